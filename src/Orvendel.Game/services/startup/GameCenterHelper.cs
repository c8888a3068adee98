namespace Orvendel.Game.Services;

/// <summary>The leaderboard facade; there is no leaderboard on this platform, so it does nothing.</summary>
public static class GameCenterHelper
{
    public static IEnumerator<Wait> StartInitialized()
    {
        yield break;
    }

    public static void ReportScore(string board, long value)
    {
    }

    /// <summary>Whether a leaderboard can be shown; never on this platform.</summary>
    public static bool Available() => false;

    public static void ShowLeaderboard()
    {
    }
}
