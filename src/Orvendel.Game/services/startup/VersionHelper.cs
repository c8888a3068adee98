using Orvendel.Engine.Routines;

namespace Orvendel.Game.Services;

/// <summary>The store-version table and the update check.</summary>
public static class VersionHelper
{
    public static IEnumerator<Wait> StartInitialized()
    {
        yield break;
    }

    /// <summary>Runs <paramref name="next"/> at once when no update is offered.</summary>
    public static void ApplicationVersion(Action next) => next();
}
