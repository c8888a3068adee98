/*
 * Plays one new player's first session in a single launched game, from the tutorial through a full
 * solution of the first deal to the deal that follows the win. Each screen appears only once the
 * one before it is dismissed, so the steps can't change places. Waits poll a condition up to a
 * limit, and the message of the one that fails tells which link of the chain broke.
 */
using Orvendel.Game.Shell;
using Orvendel.Testing;
using Quillmoor.ScenesManager;

namespace Orvendel.Game.Tests.Shell;

public class StartTests
{
    /// <summary>
    /// These moves win only the deal they were recorded for, so the test depends on a new player
    /// being given that deal first.
    /// </summary>
    private static readonly string[] FirstDealLine = Solutions.Lines("vell_start_solitaire_data_1", 1)[0];

    [Fact]
    public void ANewPlayerGoesFromLaunchThroughTheTutorialAGameItsWinAndTheTipIntoTheNextDeal()
    {
        using var game = GameRun.Launch(new GameRunOptions { WaitForPlay = false });
        // The start's worker threads take real time, which a cold or busy machine stretches while stepped frames race.
        Assert.True(game.StepUntilReal(() => game.Top is { Name: TutorialHelper.Template } t && t.Available(), 60), "the tutorial is offered on the first deal");
        var tutorial = game.Top!;
        // Next is pressed one time fewer than there are pages, because the last page is left by
        // its close button.
        for (var page = 1; page < TutorialHelper.Pages; page++)
        {
            game.Tap("main_canvas/root/next_button", tutorial);
            game.Wait(0.2f);
        }
        game.Tap("main_canvas/root/close_button", tutorial);
        // The running event introduces itself to the new player too, before any win.
        Assert.True(game.WaitUntil(() => game.Top is Orvendel.Game.Metagame.MessageThemeScene t && t.Available(), 10), "the event's introduction follows the tutorial");
        game.Top!.Transform.Find("main_canvas/root/close_button")!.GameObject.GetComponent<Orvendel.Engine.UI.Button>()!.OnClick.Invoke();
        game.Settle();
        game.Wait(1);
        Assert.IsType<PlayScene>(game.Top);
        // ToList takes a snapshot, so the order can still be compared once the board holds another
        // deal.
        var firstDeal = game.Board!.solitaire_start.random_pokers.ToList();

        game.PlayLine(FirstDealLine);
        Assert.True(game.WaitUntil(() => game.Find<LevelCompletedScene>() is { } w && w.Available(), 30), "the win animation ends in the win screen");
        Assert.Equal(1, StatisticsHelper.PlayWinNumber());
        var win = game.Find<LevelCompletedScene>()!;
        Assert.True(game.WaitUntil(win.GetGraphicRaycaster, 10), "the win screen takes input once its coins have landed");
        game.Tap("main_canvas/root/button_layouts/quit_game_button", win);

        Assert.True(game.WaitUntil(() => game.Find<FastModeScene>() is { } t && t.Available(), 5), "the fast-mode tip follows a first win");
        var tip = game.Find<FastModeScene>()!;
        game.Wait(1);
        game.Tap(FastModeScene.Toggle, tip);
        Assert.True(GameData.Get().fast_mode_setting);
        game.Tap("main_canvas/root/sure_button", tip);
        // The board must have finished dealing and hold a different card order; the play scene
        // being on top would not prove a new deal.
        Assert.True(game.WaitUntil(() => game.Top is PlayScene && game.Board is { dealing: false } b && b.solitaire_start.random_pokers.SequenceEqual(firstDeal) is false, 10),
            "the next deal comes after the tip");
        Assert.Empty(game.TakeErrors());
    }
}
