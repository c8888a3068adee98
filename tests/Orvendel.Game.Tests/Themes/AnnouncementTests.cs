/*
 * Checks one dated card front from hidden to announced to shown, in a launched game whose server
 * clock is moved forward. ThemeHelper.CheckNewPoker drives it: the callback runs at once when
 * nothing is due, and otherwise waits until the popup is answered. The running count of callbacks
 * therefore tells at each step whether the game was held up.
 */
using Orvendel.Game.Metagame;
using Quillmoor.Helpers;

namespace Orvendel.Game.Tests.Themes;

public sealed class AnnouncementTests
{
    [Fact]
    public void ADatedItemIsHiddenUntilItsDateThenAnnouncedOnceAndShown()
    {
        using var game = ThemeGame.Launch();
        game.OpenThemes();
        Assert.DoesNotContain(game.Tiles(ThemeKind.PokerFront), t => t.Identifier == "3");
        // The theme screen is closed first, so that finding it open later proves that the popup's
        // button opened it.
        var close = ThemeScene.Current!.Transform.Find("main_canvas/root/title_background/close_button")!;
        game.Tap(close);
        Assert.Null(ThemeScene.Current);

        var continued = 0;
        ThemeHelper.CheckNewPoker(() => continued++);
        Assert.Equal(1, continued);
        Assert.Null(game.Open<MessageThemeScene>());

        // AdjustServerTime is given a span, so the target date is turned into its distance from
        // the present server time.
        MySystemHelper.AdjustServerTime(new DateTime(2027, 6, 10) - MySystemHelper.Now);
        ThemeHelper.CheckNewPoker(() => continued++);
        game.Player.Wait(1);
        var popup = game.Open<MessageThemeScene>();
        Assert.NotNull(popup);
        Assert.Equal(1, continued);

        // The main button counts the announcement and opens the theme screen on the card fronts, the new set there.
        game.TapIn(popup!, "sure_button");
        Assert.Equal(2, continued);
        Assert.NotNull(ThemeScene.Current);
        Assert.Contains(game.Tiles(ThemeKind.PokerFront), t => t.Identifier == "3");

        ThemeHelper.CheckNewPoker(() => continued++);
        Assert.Equal(3, continued);
        Assert.Null(game.Open<MessageThemeScene>());
        Assert.Empty(game.Player.TakeErrors());
    }
}
