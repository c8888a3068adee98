namespace Orvendel.Game.Metagame;

/// <summary>The daily-challenge flow.</summary>
public static class MyDailyHelper
{
    /// <summary>Restores a saved daily game; until the calendar exists, the game goes on as a random deal.</summary>
    public static void PlaySolitaireWithRecover() => Shell.MyNormalSolitaireHelper.PlaySolitaireWithRecover(null);

    /// <summary>Starts the daily-challenge calendar opened from the pause dialog; the calendar comes with the challenges.</summary>
    public static void StartChallenges(Quillmoor.ScenesManager.BaseScene scene, Action? close_action, Action? play_action)
    {
    }
}
