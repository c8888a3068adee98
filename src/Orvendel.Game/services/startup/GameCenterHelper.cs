using Orvendel.Engine.Routines;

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
}
