using Orvendel.Engine;
using Orvendel.Engine.Routines;

namespace Orvendel.Game.Services;

/// <summary>
/// The content bundles. Only the shipped copies exist so far: a bundle is opened once from the content folder, and
/// there is nothing to download.
/// </summary>
public static class AssetbundleHelper
{
    public static IEnumerator<Wait> StartInitialized()
    {
        yield break;
    }

    /// <summary>Opens a shipped bundle unless it is open; a missing bundle is logged and skipped.</summary>
    public static IEnumerator<Wait> LoadingBundle(string name)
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
                GameEngine.Current.Log.Warning($"bundles: {name} is not shipped");
            }
        }
        yield break;
    }

    public static IEnumerator<Wait> DownloadAssetbundles()
    {
        yield break;
    }
}
