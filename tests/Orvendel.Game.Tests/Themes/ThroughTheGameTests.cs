/*
 * Plays the themes through the whole game: one test buys a table from the toolbar and restarts,
 * the other earns coins from videos while the theme screen is open. AtTheTable clears what covers
 * the table after launch, and Tap presses the middle of an element and lets the game run on.
 * WatchAVideo goes from the coin counter to the closed video and returns while the reward is still
 * to be shown. The tests compare the balance held by BoosterHelper with what the screen displays.
 */
using System.Numerics;
using Orvendel.Engine.Drawing;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;
using Orvendel.Testing;
using Quillmoor.Helpers;

namespace Orvendel.Game.Tests.Themes;

/// <summary>The themes in the whole game, from the splash on: the toolbar's button, the shop, and a restart.</summary>
public sealed class ThroughTheGameTests
{
    /// <summary>
    /// Aims at the middle of the rectangle whatever the pivot: with X -50 and Width 100 the local
    /// point is 0. Callers shorten the wait when they need to see what happens directly after the
    /// tap.
    /// </summary>
    private static void Tap(GameRun game, Transform target, float wait = 1)
    {
        var r = target.Rect;
        game.TapAt(game.Engine.Renderer.WorldToScreen(target.TransformPoint(new Vector3(r.X + r.Width / 2, r.Y + r.Height / 2, 0))));
        game.Wait(wait);
    }

    /// <summary>A first launch shows the tutorial over the deal; the back key puts it away.</summary>
    private static GameRun AtTheTable()
    {
        var game = GameRun.Launch();
        // Stops as soon as the table is on top, so no back press reaches the table itself.
        for (var i = 0; i < 3 && game.Top is not PlayScene; i++)
        {
            game.Back();
            game.Wait(1);
        }
        return game;
    }

    [Fact]
    public void ATableBoughtFromTheToolbarIsBehindTheGameAndStaysAfterARestart()
    {
        using var game = AtTheTable();

        BoosterHelper.BoosterInitialized(BoosterHelper.booster_coins);
        // Records the difference to 300, not 300 itself: a player holding 120 gets 180. The
        // balance then equals the price of table 3, and the purchase must leave exactly 0.
        BoosterHelper.RecordBoosterCoins(300 - BoosterHelper.GetBoosterNumber(BoosterHelper.booster_coins), 1, booster_invoke: true);
        Tap(game, game.Play!.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "btn_theme").Transform, wait: 1.5f);
        var screen = ThemeScene.Current!;
        Tap(game, screen.Transform.Find("main_canvas/root/customized_page/button_layouts/theme_play_background_btn")!);
        var tile = screen.GetComponentsInChildren<PlayBackgroundUI>().Single(t => t.Identifier == "3");
        Tap(game, tile.Transform);
        Tap(game, game.Find<BuyThemeConfirmScene>()!.Transform.Find("main_canvas/root/unlock_button")!);

        Assert.Equal(0, BoosterHelper.GetBoosterNumber(BoosterHelper.booster_coins));
        Assert.Equal("3", GameData.Get().select_play_background);
        Tap(game, screen.Transform.Find("main_canvas/root/title_background/close_button")!);
        Assert.Null(ThemeScene.Current);
        var table = LoaderHelper.GetAsset<Sprite>("assets/builds/themes/play_backgrounds/3.png");
        // The same sprite object must be behind the game, and the next check makes sure it is
        // really displayed and not just assigned.
        Assert.Same(table, ThemeHelper.play_background_full_scene!.Sprite);
        Assert.True(ThemeHelper.play_background_full_scene.GameObject.ActiveInHierarchy);
        Assert.Empty(game.TakeErrors());

        using var again = game.Restart();
        // One step is enough after a restart for the table to exist, without the back presses of a
        // first launch.
        again.Step();
        Assert.NotNull(again.Play);
        Assert.Equal("3", GameData.Get().select_play_background);
        Assert.Contains("3", GameData.Get().play_backgrounds!);
        // Compared by name, so the check does not depend on a sprite object loaded in the earlier
        // run.
        Assert.Equal("3.png", ThemeHelper.play_background_full_scene!.Sprite!.Name);
        Assert.Empty(again.TakeErrors());
    }

    /// <summary>The coin counter opens the offer of coins for a video, which is watched to its end.</summary>
    private static void WatchAVideo(GameRun game, ThemeScene screen)
    {
        Tap(game, screen.Transform.Find(MyDirtyHelper.ThemeCounter)!);
        Tap(game, game.Find<GetMoreCoinsScene>()!.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "watch_button").Transform);
        Assert.True(game.StepUntilReal(() => GameObject.Find("house_ad_rewarded") is not null, 20));
        // Lets the video play to its end before its close button is tapped.
        game.Wait(6);
        // The short wait returns control early, because the callers look for the flying coins next
        // and a full second could miss their start.
        Tap(game, GameObject.Find("house_ad_rewarded")!.GetComponentsInChildren<Transform>().First(t => t.GameObject.Name == "close_button"), wait: 0.1f);
    }

    /// <summary>
    /// A coin in flight is a direct child of the screen's canvas bearing the template's name;
    /// objects deeper down do not count.
    /// </summary>
    private static bool CoinsInTheAir(ThemeScene screen) => screen.UICanvas!.Transform.Children.Any(c => c.GameObject.Name == MyDirtyHelper.CoinTemplate);

    [Fact]
    public void CoinsWonByAVideoFlyIntoTheThemeScreensCounterWithTheirAmountAndArePaidOnce()
    {
        using var game = AtTheTable();
        var before = BoosterHelper.GetBoosterNumber(BoosterHelper.booster_coins);
        Tap(game, game.Play!.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "btn_theme").Transform, wait: 1.5f);
        var screen = ThemeScene.Current!;
        var counter = screen.Transform.Find(MyDirtyHelper.ThemeCounter + "/label")!.GameObject.GetComponent<Text>()!;
        WatchAVideo(game, screen);

        // The coins burst out over the theme screen with their amount, and the counter counts up as they land.
        Assert.True(game.StepUntilReal(() => screen.Transform.GetComponentsInChildren<Text>().Any(t => t.GameObject.ActiveInHierarchy && t.Value == "x50"), 20));
        Assert.True(CoinsInTheAir(screen));
        var shown = new HashSet<string>();
        // Runs 2.5 seconds frame by frame and collects each different text the counter shows on
        // the way.
        for (var t = 0f; t < 2.5f; t += GameRun.Frame)
        {
            game.Step();
            shown.Add(counter.Value);
        }
        Assert.Equal((before + 50).ToString(System.Globalization.CultureInfo.InvariantCulture), counter.Value);
        // A counter that jumped would show two values at most, the old and the new balance, so
        // more than three prove that it counted up.
        Assert.True(shown.Count > 3, "the counter jumps to the new balance: " + string.Join(", ", shown));
        Assert.Equal(before + 50, BoosterHelper.GetBoosterNumber(BoosterHelper.booster_coins));

        // A second video, and the screen is closed while its coins are in the air: they are paid all the same, once.
        WatchAVideo(game, screen);
        Assert.True(game.StepUntilReal(() => CoinsInTheAir(screen), 20));
        game.Wait(0.5f);
        // Half a second into the flight the coins must still be there, otherwise the screen would
        // be closed after they landed and the test would prove nothing.
        Assert.True(CoinsInTheAir(screen));
        // No wait here; the next line steps the game until the screen has gone, for 3 seconds at
        // most.
        Tap(game, screen.Transform.Find("main_canvas/root/title_background/close_button")!, wait: 0);
        Assert.True(game.WaitUntil(() => ThemeScene.Current is null, 3));
        // Leaves time for a late or repeated payment to show. Two videos at 50 make before + 100;
        // a lost reward would give before + 50 and a double one before + 150.
        game.Wait(3);
        Assert.Equal(before + 100, BoosterHelper.GetBoosterNumber(BoosterHelper.booster_coins));
        Assert.Empty(game.TakeErrors());
    }
}
