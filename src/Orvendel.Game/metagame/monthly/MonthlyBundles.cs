using Orvendel.Engine;
using Orvendel.Engine.Routines;

namespace Orvendel.Game.Metagame;

/// <summary>Where an event's bundles are: on the device (shipped with the game) and loaded.</summary>
public static class MonthlyBundles
{
    public static bool IsAtLocal(string name) => IsInMemory(name) || File.Exists(GameEngine.Current.Assets.ShippedPath(name));

    public static bool IsInMemory(string name) => GameEngine.Current.Assets.Get(name) is not null;

    /// <summary>Opens a bundle on the device unless it is open; one that is missing is logged and passed over.</summary>
    public static IEnumerator<Wait> Load(string name)
    {
        var assets = GameEngine.Current.Assets;
        if (assets.Get(name) is null)
        {
            var path = assets.ShippedPath(name);
            if (File.Exists(path))
            {
                assets.LoadBundle(path);
            }
            else
            {
                GameEngine.Current.Log.Warning($"monthly event: bundle {name} is not on the device");
            }
        }
        yield break;
    }

    public static void Unload(string name)
    {
        var assets = GameEngine.Current.Assets;
        if (assets.Get(name) is { } bundle)
        {
            assets.Unload(bundle, false);
        }
    }
}
