/*
 * Buys and selects themes by tapping the theme screen of a launched game, then checks coins, saved
 * selection, pictures and layout. Each test launches its own ThemeGame, which sets the coin
 * balance before the themes start, and disposes of it at the end. The ThemeGame helpers that open
 * the screen or tap a tab or tile also wait a second, so the assertions see a settled screen.
 * Tests that must look at the moment while a theme applies call Player.TapAt directly, which
 * leaves the waiting to them.
 */
using System.Numerics;
using Orvendel.Engine.Drawing;
using Orvendel.Engine.UI;
using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;
using Orvendel.Testing;
using Quillmoor.Helpers;

namespace Orvendel.Game.Tests.Themes;

public sealed class ShopTests
{
    /// <summary>
    /// The front sets are told apart by the size of the ace of spades' rank picture: this one is in
    /// use at launch, the larger one after set 2 is chosen.
    /// </summary>
    private static readonly Vector2 ClassicRank = new(46, 38);
    private static readonly Vector2 LargePrintRank = new(68, 60);

    [Fact]
    public void AnItemBoughtWithExactlyItsPriceIsOwnedSelectedAndOnEveryCard()
    {
        // The balance equals the price of back 3, so this is the smallest amount that still buys
        // it: 200 - 200 leaves 0. The next test takes 199, one coin short.
        using var game = ThemeGame.Launch(coins: 200);
        game.OpenThemes(ThemeKind.PokerBackground);
        var tile = game.Tile(ThemeKind.PokerBackground, "3");
        Assert.True(tile.Transform.Find("booster_coins")!.GameObject.ActiveSelf);

        game.Tap(tile.Transform);
        var dialog = game.Open<BuyThemeConfirmScene>();
        Assert.NotNull(dialog);
        Assert.Equal("200", dialog!.Transform.Find("main_canvas/root/content/number_label")!.GameObject.GetComponent<Text>()!.Value);
        game.TapIn(dialog, "unlock_button");

        Assert.Equal(0, game.Coins);
        Assert.Null(game.Open<BuyThemeConfirmScene>());
        // The stored balance is already 0 at this point; the label on the theme screen gets
        // another second before it is read.
        game.Player.Wait(1);
        Assert.Equal("0", ThemeScene.Current!.Transform.Find("main_canvas/root/title_background/booster_coins/label")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal("3", game.Data.select_poker_background);
        Assert.Contains("3", game.Data.poker_backgrounds!);
        // Looked up again so that the checks read the tile now in the grid, whether or not the
        // purchase replaced the object.
        tile = game.Tile(ThemeKind.PokerBackground, "3");
        Assert.True(tile.Transform.Find("select")!.GameObject.ActiveSelf);
        Assert.False(tile.Transform.Find("booster_coins")!.GameObject.ActiveSelf);
        // Compares references, not pictures: the cards must show the very sprite the loader
        // returns for this path.
        Assert.Same(LoaderHelper.GetAsset<Sprite>("assets/builds/themes/poker_backgrounds/back_003.png"), game.BackOfCards);

        // The selected tile ignores taps; the first back, owned, is selected by a tap.
        game.Tap(tile.Transform);
        Assert.Null(game.Open<BuyThemeConfirmScene>());
        game.Tap(game.Tile(ThemeKind.PokerBackground, "1").Transform);
        Assert.Equal("1", game.Data.select_poker_background);
        Assert.Empty(game.Player.TakeErrors());
    }

    [Fact]
    public void APlayerShortOfThePriceIsLedToTheCoinDialogAndKeepsTheCoins()
    {
        // One coin below the price of 200, so the tap must lead to the offer of coins and not to
        // the purchase dialog.
        using var game = ThemeGame.Launch(coins: 199);
        game.OpenThemes(ThemeKind.PokerBackground);
        game.Tap(game.Tile(ThemeKind.PokerBackground, "3").Transform);

        Assert.Null(game.Open<BuyThemeConfirmScene>());
        Assert.Equal(199, game.Coins);
        // Back 1 is the selection a launch starts with, so finding it here means the refused tap
        // changed nothing.
        Assert.Equal("1", game.Data.select_poker_background);
        Assert.NotNull(game.Open<GetMoreCoinsScene>());
        Assert.Empty(game.Player.TakeErrors());
    }

    [Fact]
    public void AFrontSetAppliesToTheGameInProgressAndIsStillThereAfterARestart()
    {
        // Launch gives 0 coins by default, so set 2 has to apply without a purchase.
        using var game = ThemeGame.Launch();
        Assert.Equal(ClassicRank, game.RankPictureOf(Card.AceOfSpades));
        game.OpenThemes();
        game.Tap(game.Tile(ThemeKind.PokerFront, "2").Transform);

        Assert.Equal("2", game.Data.select_poker_front);
        Assert.Equal(LargePrintRank, game.RankPictureOf(Card.AceOfSpades));
        Assert.True(game.Tile(ThemeKind.PokerFront, "2").Transform.Find("select")!.GameObject.ActiveSelf);
        // Kept to compare after the restart: an equal pile shows that the same deal was resumed
        // and not a new one dealt.
        var before = game.Player.Tableau(6);

        // Replaces game.Player and runs the theme start-up again, so the rank picture read below
        // comes from the new run and its saved selection.
        game.Restart();
        Assert.Equal(before, game.Player.Tableau(6));
        Assert.Equal(LargePrintRank, game.RankPictureOf(Card.AceOfSpades));
        Assert.Empty(game.Player.TakeErrors());
    }

    [Fact]
    public void TheScreenOpensOnceAndItsCloseButtonIsHeldWhileAThemeApplies()
    {
        using var game = ThemeGame.Launch();
        var scene = game.OpenThemes(ThemeKind.PlayBackground);
        // A second request while the screen is already open; the single ThemeScene on the stack
        // shows that it added none.
        ThemeHelper.ViewThemeScene(null);
        game.Player.Wait(1);
        Assert.Single(Quillmoor.ScenesManager.MySceneManager.GetDefault().GetScenes().OfType<ThemeScene>());
        var close = scene.Transform.Find("main_canvas/root/title_background/close_button")!.GameObject.GetComponent<Button>()!;
        // Tap would wait a second, and the checks further down show that the theme has finished
        // applying by then. TapAt returns early enough to see IsApplying set and the button held.
        game.Player.TapAt(game.Centre(game.Tile(ThemeKind.PlayBackground, "2").Transform));
        Assert.True(ThemeHelper.IsApplying);
        Assert.False(close.Interactable);
        game.Player.Wait(1);
        Assert.False(ThemeHelper.IsApplying);
        Assert.True(close.Interactable);
        Assert.Equal("2", game.Data.select_play_background);
        Assert.Same(LoaderHelper.GetAsset<Sprite>("assets/builds/themes/play_backgrounds/2.png"), ThemeHelper.play_background_full_scene!.Sprite);
    }

    [Fact]
    public void TheBackKeyClosesThePurchaseDialogThenTheScreenAsTheirCloseButtonsDoButNotWhileAThemeApplies()
    {
        // More than the 200 that back 3 costs, so the tap opens the purchase dialog; with too few
        // coins it would open the coin offer.
        using var game = ThemeGame.Launch(coins: 500);
        var scene = game.OpenThemes(ThemeKind.PokerBackground);
        game.Tap(game.Tile(ThemeKind.PokerBackground, "3").Transform);
        Assert.NotNull(game.Open<BuyThemeConfirmScene>());

        // Back cancels the purchase alone: the coins stay, the screen stays.
        game.Player.Host.Key("Escape");
        game.Player.Wait(1);
        Assert.Null(game.Open<BuyThemeConfirmScene>());
        Assert.Same(scene, game.Top);
        Assert.Equal(500, game.Coins);
        // The list of owned backs may be null when none has been bought, which counts as empty
        // here.
        Assert.DoesNotContain("3", game.Data.poker_backgrounds ?? []);

        // While a theme applies the close button is held, and so is the back key.
        game.TapTab(ThemeKind.PlayBackground);
        game.Player.TapAt(game.Centre(game.Tile(ThemeKind.PlayBackground, "2").Transform));
        Assert.True(ThemeHelper.IsApplying);
        game.Player.Host.Key("Escape");
        // A single step handles the key while the theme is still applying; a longer wait would let
        // the apply finish first.
        game.Player.Step();
        Assert.False(scene.IsDestroyed);
        game.Player.Wait(1);
        // Still on top a second later, so the key pressed during the apply was dropped and not
        // kept for afterwards.
        Assert.Same(scene, game.Top);

        // The same key now closes the screen, because nothing is applying any more.
        game.Player.Host.Key("Escape");
        game.Player.Wait(1);
        Assert.True(scene.IsDestroyed);
        Assert.IsNotType<ThemeScene>(game.Top);
        Assert.Empty(game.Player.TakeErrors());
    }

    [Fact]
    public void TheScreenSitsBelowTheTopInsetInCanvasUnits()
    {
        using var game = ThemeGame.Launch();
        var (_, height) = game.Player.Host.PixelSize;
        // The last value is the top inset, in pixels. It is set before the screen opens, so the
        // layout is checked as first shown.
        game.Player.Host.SafeArea = (0, 0, 0, height / 20f);
        var root = game.OpenThemes().Transform.Find("main_canvas/root")!;

        // The inset is a twentieth of the window; the canvas is 1920 units high.
        var title = root.Find("title_background")!;
        var page = root.Find("customized_page")!;
        // 1920 / 20 = 96 units of inset. The title bar grows from 168 to 264 units and the page's
        // top edge moves down by the same 264, while its bottom edge stays at 0; if only one of
        // them moved, the two would overlap or leave a gap.
        Assert.Equal(168 + 96, title.SizeDelta.Y, 1);
        Assert.Equal(-168 - 96, page.OffsetMax.Y, 1);
        Assert.Equal(0, page.OffsetMin.Y, 1);
        Assert.Equal(Vector2.Zero, page.Find("theme_poker_front_view")!.OffsetMin);
    }
}
