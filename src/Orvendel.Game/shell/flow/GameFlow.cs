using Quillmoor.UI;

namespace Orvendel.Game.Shell;

/// <summary>What every game flow does alike: put the play screen up for a deal, and the common steps after a win.</summary>
public static class GameFlow
{
    public const float Dim = 0.8f;

    /// <summary>Shows the banner, sets the flow's type, reuses or opens the play screen and closes everything else on the default stack.</summary>
    public static PlayScene? Prepare(GameType type)
    {
        MyAdHelper.ShowBanner();
        // A win still finishing on the table is over once another deal comes.
        WinOutcome.NextDeal();
        GameData.Get().game_type = type;
        var stack = MySceneManager.GetDefault();
        var scene = stack.GetScenes().OfType<PlayScene>().FirstOrDefault();
        scene ??= stack.Navigation<PlayScene>("play_scene", null, null);
        if (scene is null)
        {
            Orvendel.Engine.GameEngine.Current.Log.Error("the play screen cannot be opened");
            return null;
        }
        foreach (var other in stack.GetScenes())
        {
            if (other != scene)
            {
                stack.Close(other, null, null, null);
            }
        }
        BackgroundHelper.Get().UpdateBackgroundColor(new Orvendel.Engine.Mathematics.Color(0, 0, 0, 0));
        return scene;
    }

    /// <summary>
    /// The board of the play screen while its game is still in play and was dealt by the given flow: not won, not
    /// given up for a new deal, and no other flow's deal since. Null otherwise, and then a flow deals anew.
    /// </summary>
    public static CardGame.SolitaireBoard? RunningGame(GameType type)
    {
        var scene = MySceneManager.GetDefault().GetScenes().OfType<PlayScene>().FirstOrDefault();
        var board = scene?.solitaire_board;
        if (board is null || board.IsDestroyed || board.solitaire_completed || board.solitaire_start is null || WinOutcome.Winning)
        {
            return null;
        }
        return GameData.Get().game_type == type ? board : null;
    }

    /// <summary>Back to the game on the play screen: every other screen of the default stack closes, the table shows through.</summary>
    public static void ContinueRunning()
    {
        var stack = MySceneManager.GetDefault();
        foreach (var other in stack.GetScenes().Where(s => s is not PlayScene))
        {
            stack.Close(other, null, null, null);
        }
        BackgroundHelper.Get().UpdateBackgroundColor(new Orvendel.Engine.Mathematics.Color(0, 0, 0, 0));
    }

    /// <summary>
    /// Puts a prepared deal of a flow on the play screen with the flow's actions. What a win records is done the
    /// moment its last card lands (<see cref="WinOutcome"/>); the game call then only shows it.
    /// </summary>
    public static void Play(GameType type, SolitaireStart start, Action start_call, Action replay_call, Action<SolitaireResult> record_win,
        Action<CardGame.SolitaireBoard, SolitaireResult> game_call)
    {
        var scene = Prepare(type);
        if (scene is null)
        {
            return;
        }
        WinOutcome.Arm(start, record_win);
        scene.StartPlay(start, start_call, replay_call, (board, result) =>
        {
            if (result.level_completed)
            {
                WinOutcome.Settle(start, result);
            }
            else
            {
                // A loss is kept before the flow shows what follows it.
                GameData.KeepNow();
            }
            game_call(board, result);
        });
    }

    /// <summary>
    /// The same deal from its opening, for the replay buttons. A saved opening is mended as it is read, so one that
    /// cannot be replayed was built by the game itself: that is logged as an error, and the deal's cards are dealt
    /// afresh in its mode and day rather than leaving the player without a game.
    /// </summary>
    public static SolitaireStart Replayed(SolitaireStart start)
    {
        try
        {
            return start.ReplayStart();
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            Orvendel.Engine.GameEngine.Current.Log.Error("replay: the opening of this deal cannot be read: " + e.Message);
            return start.Redealt();
        }
    }

    /// <summary>The common start of a flow's game: the streak is touched, the statistics count the start.</summary>
    public static Action StartCall(SolitaireStart start) => () =>
    {
        GameData.Get().streak_level_start = true;
        StatisticsHelper.LevelStart(start);
    };

    /// <summary>The common record of a win: missions, then statistics.</summary>
    public static void RecordWin(SolitaireStart start, SolitaireResult result)
    {
        MissionHelper.UpdateMissionWithWinLevel(start, result);
        StatisticsHelper.LevelCompleted(start, result);
    }

    /// <summary>The win screen as a queue step; its continue action closes it and then runs the flow's own action.</summary>
    public static MyStackHelper.StackMethod WinScreenStep(SolitaireResult result, Action afterContinue) => () =>
    {
        var stack = MySceneManager.GetDefault();
        var win = stack.Popup<LevelCompletedScene>("level_completed_scene", SceneEffects.DownFadeInEffect, null, null, Dim);
        if (win is null)
        {
            return false;
        }
        win.StartLevelCompleted(result, _ =>
        {
            afterContinue();
            stack.Close(win, null, null, null);
        });
        return true;
    };

    /// <summary>The fast-mode tip, for a new player who has just won a first game.</summary>
    public static bool FastModeTipStep()
    {
        if (GameData.Get().fast_mode_setting || StatisticsHelper.PlayWinNumber() > 1 || FirebaseHelper.GetIntValue("disable_fast_mode") > 0)
        {
            return false;
        }
        return MySceneManager.GetDefault().Popup<FastModeScene>("fast_mode_scene", SceneEffects.DownFadeInEffect, null, null, Dim) is not null;
    }
}
