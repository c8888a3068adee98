using Orvendel.Engine.Scenes;
using Quillmoor.ScenesManager;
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
        if (WinKeeper.Winning)
        {
            WinKeeper.Abandoned();
        }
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
