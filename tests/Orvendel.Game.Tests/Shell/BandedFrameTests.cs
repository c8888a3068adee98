using Orvendel.Engine;
using Orvendel.Game.CardGame;
using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.Shell;

/// <summary>The game's frames played back in bands on several threads, against the same frames drawn whole in one pass.</summary>
public class BandedFrameTests
{
    private sealed class Counted(GameRun game)
    {
        public int Banded;

        public void Step(string moment)
        {
            game.Step();
            if (game.Engine.Phases[FramePhase.Play] == 0)
            {
                return;
            }
            Banded++;
            PartialFrameTests.SameAsWhole(game, moment);
        }
    }

    // Every redraw of more than a pixel or two goes to the bands, also the narrow ones of a card in flight, so that
    // band edges cut through turning cards, text, particles and springing panels.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void AWinAndADialogPlayedInBandsShowWhatOnePassShows(int animation)
    {
        using var game = GameRun.Launch(new GameRunOptions { Width = 1080, Height = 1920, DrawThreads = 5, BandPixels = 1 });
        var frames = new Counted(game);
        game.Tap(ScreenGallery.PlayPath + "layout_buttons/btn_pause", game.Play);
        for (var i = 0; i < 60; i++)
        {
            frames.Step($"the pause dialog opening, frame {i}");
        }
        var pause = game.Find<PlayStartScene>();
        Assert.NotNull(pause);
        game.Tap("main_canvas/root/background/close_button", pause);
        game.Settle();

        GameData.Get().skip_end_animation = false;
        MyAnimationHelper.PlayNext(animation);
        game.Board!.DebugLevelCompleted();
        for (var i = 0; i < 400 && game.Find<LevelCompletedScene>()?.Available() != true; i++)
        {
            frames.Step($"the win, frame {i}");
        }
        for (var i = 0; i < 90; i++)
        {
            frames.Step($"the win screen coming in, frame {i}");
        }
        Assert.NotNull(game.Find<LevelCompletedScene>());
        Assert.True(frames.Banded > 100, $"only {frames.Banded} frames were played in bands");
    }
}
