namespace Orvendel.Game.Services;

/// <summary>Busy tokens, held while an ad runs with its waiting screen; only the return from the background reads them.</summary>
public static class BlockHelper
{
    private sealed class State
    {
        public readonly HashSet<string> tokens = [];
    }

    private static State S => Orvendel.Engine.Scenes.RunState.Of<State>();

    public static string AppendBusy()
    {
        var token = Guid.NewGuid().ToString();
        S.tokens.Add(token);
        return token;
    }

    public static void RemoveBusy(string token) => S.tokens.Remove(token);

    public static bool IsBusying() => S.tokens.Count > 0;
}
