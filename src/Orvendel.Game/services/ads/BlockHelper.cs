namespace Orvendel.Game.Services;

/// <summary>
/// Busy tokens, held while an interstitial or rewarded card runs with its waiting screen. They block no input; only
/// the return from the background reads them, so that the game is not rebuilt under a running card.
/// </summary>
public static class BlockHelper
{
    private sealed class State
    {
        public readonly List<string> busys = [];
    }

    private static State S => RunState.Of<State>();

    /// <summary>Makes a new token and holds it.</summary>
    public static void AppendBusy(out string raycaster)
    {
        raycaster = Guid.NewGuid().ToString();
        if (!S.busys.Contains(raycaster))
        {
            S.busys.Add(raycaster);
        }
    }

    /// <summary>Releases a token; one that is not held is ignored.</summary>
    public static void RemoveBusy(string raycaster) => S.busys.Remove(raycaster);

    public static bool IsBusying() => S.busys.Count > 0;
}
