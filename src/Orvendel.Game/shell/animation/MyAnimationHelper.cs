using Orvendel.Engine.Routines;

namespace Orvendel.Game.Shell;

/// <summary>The win animations and their path table.</summary>
public static class MyAnimationHelper
{
    public static IEnumerator<Wait> StartInitialized()
    {
        yield break;
    }
}
