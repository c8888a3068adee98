using Orvendel.Engine.Routines;

namespace Orvendel.Game.Metagame;

/// <summary>The monthly event: start-up, refresh, restore of an interrupted event game, and its button on the play screen.</summary>
public static class MonthlyActivityHelper
{
    /// <summary>The medal album's template.</summary>
    public const string MedalsTemplate = "monthly_activity_xunzhang_scene";

    /// <summary>Starts the medal album opened from the settings; the album comes with the monthly event.</summary>
    public static void StartMonthlyActivityBadgeScene(Quillmoor.ScenesManager.BaseScene album, Action? close_action)
    {
    }

    public static IEnumerator<Wait> StartInitialized()
    {
        yield break;
    }

    public static IEnumerator<Wait> DownloadAssetbundles()
    {
        yield break;
    }

    /// <summary>A saved event game whose event is gone becomes a random-deal game.</summary>
    public static void LevelClear()
    {
        var data = GameData.Get();
        if (data.game_type == GameType.Monthly_Game)
        {
            data.game_type = GameType.Random_Game;
        }
    }

    public static void PlaySolitaireWithRecover() => Shell.MyNormalSolitaireHelper.PlaySolitaireWithRecover(null);

    public static void OpenNextMonthlyActivity()
    {
    }

    public static void UpdateMonthlyButton(Shell.PlayScene scene)
    {
        scene.Transform.Find("main_canvas/root/solitaire_board/activity_button")?.GameObject.SetActive(false);
    }

    public static void CheckActivity(Action next) => next();
}
