using Orvendel.Game.CardGame;
using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.Shell;

/// <summary>
/// Cards stacked on a pile are drawn only where they show around the card above: through the victory's turn, its drop
/// and bounce and its shape, in a tall and a very large window, the frames shown hold the pixels of frames drawn whole.
/// </summary>
public class CoveredCardsTests
{
    [Theory]
    [InlineData(1080, 1920, 0)]
    [InlineData(3840, 2160, 0)]
    [InlineData(1080, 1920, 1)]
    public void TheVictoryShowsWhatAWholeFrameShows(int width, int height, int animation)
    {
        using var game = GameRun.Launch(new GameRunOptions { Width = width, Height = height });
        GameData.Get().play_number = Math.Max(GameData.Get().play_number, 2);
        GameData.Get().skip_end_animation = false;
        var start = new SolitaireStart(CardNumbers.Shuffled(new Random(9)));
        start.RecordWithReplayStart();
        MyNormalSolitaireHelper.PlayNormalSoltaireLevel(start, null);
        Assert.True(game.WaitUntil(() => game.Board is { } b && b.Available(), 20));
        game.Wait(1);
        MyAnimationHelper.PlayNext(animation);
        game.Board!.DebugLevelCompleted();
        for (var i = 0; i < 200; i++)
        {
            game.Step();
            if (i < 20 || i % 9 == 0)
            {
                PartialFrameTests.SameAsWhole(game, $"the victory at {width}x{height}, frame {i}");
            }
        }
        Assert.Empty(game.TakeErrors());
    }

    /// <summary>Steps the game for a while, each frame held to the same frame drawn whole; the first few faults are told.</summary>
    private static void Watch(GameRun game, float seconds, string moment, List<string> faults)
    {
        for (var t = 0f; t < seconds; t += 1 / 60f)
        {
            game.Step();
            try
            {
                PartialFrameTests.SameAsWhole(game, $"{moment}, {t:0.00} s in");
            }
            catch (Xunit.Sdk.FailException e) when (faults.Count < 10)
            {
                faults.Add(e.Message);
            }
        }
    }

    /// <summary>
    /// After another set of fronts is chosen in the shop, with the window turned from tall to wide while the pause
    /// dialog springs up and back again while the shape win runs, every frame shows what a whole frame shows: the
    /// cards over others are not taken for opaque a pixel past where they are.
    /// </summary>
    [Fact]
    public void NewFrontsAndAWindowTurnedTwiceShowWhatWholeFramesShow()
    {
        using var game = GameRun.Launch(new GameRunOptions { Width = 1080, Height = 1920 });
        var faults = new List<string>();
        for (var i = 0; i < 3 && game.Top is not PlayScene; i++)
        {
            game.Back();
            Watch(game, 1, "the first screens put away", faults);
        }
        Watch(game, 4, "the table standing", faults);
        BoosterHelper.RecordBoosterCoins(3000, 1, true);
        game.Tap(ScreenGallery.PlayPath + "layout_buttons/btn_theme", game.Play);
        Watch(game, 2, "the shop opening", faults);
        var shop = game.Find<ThemeScene>()!;
        game.Tap(shop.GetComponentsInChildren<PokerFrontUI>().Last().Transform);
        Watch(game, 1.5f, "other fronts chosen", faults);
        game.Tap("main_canvas/root/title_background/close_button", shop);
        Watch(game, 2, "back at the table", faults);
        game.Tap(ScreenGallery.PlayPath + "layout_buttons/btn_pause", game.Play);
        Watch(game, 0.15f, "the pause dialog springing up", faults);
        game.Host.Resize(1920, 1080);
        Watch(game, 1.5f, "the pause dialog in a wide window", faults);
        game.Tap("main_canvas/root/background/close_button", game.Top);
        Watch(game, 1.5f, "the pause dialog closing", faults);
        MyAnimationHelper.PlayNext(1);
        GameData.Get().skip_end_animation = false;
        game.Board!.DebugLevelCompleted();
        Watch(game, 2.5f, "the shape win", faults);
        game.Host.Resize(1080, 1920);
        Watch(game, 4, "the shape win in a tall window again", faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(game.TakeErrors());
    }
}
