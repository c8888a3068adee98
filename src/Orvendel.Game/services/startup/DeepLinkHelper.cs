using Orvendel.Engine.Routines;

namespace Orvendel.Game.Services;

/// <summary>The link that opens the monthly event, at launch and while running.</summary>
public static class DeepLinkHelper
{
    public static IEnumerator<Wait> StartInitialized()
    {
        yield break;
    }

    public static void StartWithApplication()
    {
    }
}
