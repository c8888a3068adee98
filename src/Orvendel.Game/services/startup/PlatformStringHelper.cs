using Orvendel.Engine.Routines;

namespace Orvendel.Game.Services;

/// <summary>The platform string table: ad-unit rows and other texts that differ by store.</summary>
public static class PlatformStringHelper
{
    public static IEnumerator<Wait> StartInitialized()
    {
        yield break;
    }
}
