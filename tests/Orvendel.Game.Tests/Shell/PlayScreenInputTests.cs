/*
 * Launches the game past its tutorial and presses play screen buttons while a deal or the wand is
 * under way, checking which scene is on top after each step. The loops run until the animation
 * ends, with a cap on frames so that a stuck one cannot hang the test. Another test follows the
 * toolbar and its chevron through hiding, showing and a new deal.
 */
using Orvendel.Game.Shell;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.Shell;

/// <summary>What the play screen's buttons answer while the board animates behind its input block.</summary>
public class PlayScreenInputTests
{
    private const string Toolbar = "main_canvas/root/solitaire_board/layout_buttons/";

    [Fact]
    public void DuringTheDealNeitherTheMenuNorTheThemesOpenAndOnceTheCardsLieTheMenuDoes()
    {
        using var game = GameRun.Launch().PastTutorial();
        // The background's canvas has to lie on a lower layer than the play screen's own, 2770
        // under 2800.
        Assert.Equal((2800, 2770), (game.Play!.GetLayer(), game.Play.BackgroundCanvasUI!.GetLayer()));
        Assert.Equal("main_canvas", game.Play.UICanvas!.Name);

        game.Tap(Toolbar + "btn_pause", game.Play);
        game.Settle();
        game.Tap("main_canvas/root/background/button_layouts/new_game_button");
        Assert.True(game.WaitUntil(() => game.Top is PlayScene && game.Board is { dealing: true }, 5));
        for (var frame = 0; game.Board is { dealing: true } && frame < 300; frame++)
        {
            // Even frames press the menu button and odd frames the themes button, so both are
            // tried throughout the deal.
            game.Tap(Toolbar + (frame % 2 == 0 ? "btn_pause" : "btn_theme"), game.Play);
            game.Step();
            Assert.True(game.Top is PlayScene, $"{game.Top?.Name} opened over the deal at frame {frame}");
        }
        Assert.True(game.WaitUntil(() => game.Board is { dealing: false }, 10));
        game.Settle();
        // The same button that was refused during the deal now opens the menu, which shows that
        // the presses above were aimed at a working button.
        game.Tap(Toolbar + "btn_pause", game.Play);
        game.Settle();
        Assert.IsType<PlayStartScene>(game.Top);
        Assert.Empty(game.TakeErrors());
    }

    [Fact]
    public void WhileTheWandLiftsACardTheThemesStayShut()
    {
        using var game = GameRun.Launch().PastTutorial();
        Assert.True(game.WaitUntil(() => game.Board is { dealing: false }, 10));
        game.Settle();
        game.Tap("main_canvas/root/solitaire_board/magic_stick_button", game.Play);
        var wand = game.Board!.resurrection_system;
        // Without a running wand the loop below would not be entered and the test would prove
        // nothing.
        Assert.True(wand.resurrection_running);
        for (var frame = 0; wand.resurrection_running && frame < 300; frame++)
        {
            game.Tap(Toolbar + "btn_theme", game.Play);
            game.Step();
            Assert.True(game.Top is PlayScene, $"{game.Top?.Name} opened over the wand at frame {frame}");
        }
        // Tells a wand that finished from a loop that merely ran out of its 300 frames.
        Assert.False(wand.resurrection_running);
        Assert.Empty(game.TakeErrors());
    }

    [Fact]
    public void TheChevronPointsUpWhileTheBarIsHiddenAndDownWhileItShowsAndANewDealShowsTheBar()
    {
        using var game = GameRun.Launch().PastTutorial();
        const string Toggle = "main_canvas/root/solitaire_board/visible_button";
        var chevron = game.Play!.Transform.Find(Toggle + "/icon")!;
        var bar = game.Play.Transform.Find(Toolbar.TrimEnd('/'))!;
        // The cosine reads the turn without caring whether an angle is given as 0 or 360: 1 is the
        // unturned icon, pointing down while the bar shows, and -1 is the half turn, pointing up.
        // Rounding removes the float error.
        float Turn() => MathF.Round(MathF.Cos(chevron.LocalEulerAngles.Z * MathF.PI / 180), 3);

        Assert.Equal(1, Turn());
        game.Tap(Toggle, game.Play);
        game.Wait(0.6f);
        Assert.True(bar.AnchoredPosition.Y < 0);
        Assert.Equal(-1, Turn());
        game.Tap(Toggle, game.Play);
        game.Wait(0.6f);
        Assert.Equal(0, bar.AnchoredPosition.Y);
        Assert.Equal(1, Turn());

        // Hides the bar before the new deal, so that finding it shown afterwards is the deal's
        // doing.
        game.Tap(Toggle, game.Play);
        game.Wait(0.6f);
        game.Tap(Toolbar + "btn_pause", game.Play);
        game.Settle();
        game.Tap("main_canvas/root/background/button_layouts/new_game_button");
        // The new deal is laid out with the bar shown, and a press the moment its cards are down hides it; once the
        // deal stands, the next press shows it again.
        Assert.True(game.WaitUntil(() => game.Board is { dealing: true }, 10), "a new deal is dealt");
        Assert.Equal(0, bar.AnchoredPosition.Y);
        Assert.Equal(1, Turn());
        Assert.True(game.WaitUntil(() => game.Top is PlayScene && game.Board is { dealing: false, solitaire_playing: true }, 10));
        game.Tap(Toggle, game.Play);
        game.Wait(0.6f);
        Assert.True(bar.AnchoredPosition.Y < 0, "a press the moment the cards are down hides the bar");
        Assert.Equal(-1, Turn());
        // Another second passes so that anything still finishing after the deal would have had
        // time to bring the bar back.
        game.Wait(1);
        Assert.True(bar.AnchoredPosition.Y < 0);
        Assert.Equal(-1, Turn());
        game.Tap(Toggle, game.Play);
        game.Wait(0.6f);
        Assert.Equal(0, bar.AnchoredPosition.Y);
        Assert.Equal(1, Turn());
        Assert.Empty(game.TakeErrors());
    }
}
