using Orvendel.Engine.Routines;

namespace Orvendel.Game.Shell;

/// <summary>The level-beat bands of the win screen's pace score.</summary>
public static class LevelBeatHelper
{
    public static IEnumerator<Wait> StartInitialized()
    {
        yield break;
    }
}
