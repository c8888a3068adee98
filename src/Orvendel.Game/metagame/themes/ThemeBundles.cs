using Orvendel.Engine;
using Orvendel.Engine.Routines;

namespace Orvendel.Game.Metagame;

/// <summary>
/// The theme items' bundles and the photo files, as the themes need them: every theme bundle ships with the game,
/// so a bundle is on the device when its shipped file is, and loading one is opening that file.
/// </summary>
internal static class ThemeBundles
{
    public static bool IsAssetbundleAtLocal(string bundle)
    {
        var assets = GameEngine.Current.Assets;
        return assets.Get(bundle) is not null || File.Exists(assets.ShippedPath(bundle));
    }

    /// <summary>Loads the bundle when it is not loaded yet and goes on in the next frame, as a load from storage
    /// does; a bundle that is not on the device stays missing.</summary>
    public static IEnumerator<Wait> LoadingBundle(string bundle)
    {
        Load(bundle);
        yield return Wait.Frame;
    }

    public static void Load(string bundle)
    {
        var assets = GameEngine.Current.Assets;
        if (assets.Get(bundle) is null && File.Exists(assets.ShippedPath(bundle)))
        {
            assets.LoadBundle(assets.ShippedPath(bundle));
        }
    }

    public static void UnloadAssetBundles(IEnumerable<string> bundles, bool unloadAllLoadedObjects)
    {
        var assets = GameEngine.Current.Assets;
        foreach (var name in bundles.Distinct(StringComparer.OrdinalIgnoreCase))
        {
            if (assets.Get(name) is { } bundle)
            {
                assets.Unload(bundle, unloadAllLoadedObjects);
            }
        }
    }

    /// <summary>A file of the writable data folder.</summary>
    public static string DataPath(string fileName) => Path.Combine(GameEngine.Current.Host.DataFolder, fileName);

    public static bool IsAtLocal(string fileName) => File.Exists(DataPath(fileName));

    /// <summary>All bytes of a file, or null when it is missing or cannot be read.</summary>
    public static byte[]? ReadBytes(string fullPath)
    {
        try
        {
            return File.Exists(fullPath) ? File.ReadAllBytes(fullPath) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameEngine.Current.Log.Warning($"{fullPath} could not be read: {e.Message}");
            return null;
        }
    }
}
