using Quillmoor.Platform;

/// <summary>
/// The content bundles: a bundle ships with the game (the built-in copy, in the content folder) and may be replaced
/// by a downloaded copy under the bundle root of the data folder, unless it is on the built-in-only list. Bundles are
/// loaded by name and unloaded by name or name prefix. The downloads and the update check build on the same paths.
/// </summary>
public static partial class AssetbundleHelper
{
    /// <summary>How often a wait for a bundle's arrival looks again, in game seconds.</summary>
    public const float ArrivalPollSeconds = 5;

    private sealed class State
    {
        public readonly Dictionary<string, AssetBundleMD5> asset_bundles_md5 = new(StringComparer.Ordinal);

        /// <summary>The remote manifest of the last successful update check; null until then.</summary>
        public Dictionary<string, string>? remote_hash_assetbundles;

        /// <summary>Bundles being downloaded now; a second download of one waits for the first.</summary>
        public readonly HashSet<string> downloading = new(StringComparer.Ordinal);

        public bool refusedAddressLogged;
    }

    private static State Run => RunState.Of<State>();

    /// <summary>The bundle root: normal or low-memory, by the device.</summary>
    public static string Root => PlatformHelper.GetBundleRootPath();

    /// <summary>The relative path of a bundle under the root.</summary>
    public static string RelativePath(string name) => Root + "/" + name;

    /// <summary>Where a downloaded copy of a bundle lives.</summary>
    public static string DownloadedPath(string name) => Path.Combine(GameEngine.Current.Host.DataFolder, Root, name);

    /// <summary>The copy shipped with the game. Both roots resolve to the one shipped set.</summary>
    public static string BuiltInPath(string name) => GameEngine.Current.Assets.ShippedPath(name);

    /// <summary>Never replaced by a download.</summary>
    public static bool IsBuiltInOnly(string name) => SingletonClass<StreamAssetHelper>.Get().IsAtLocal(RelativePath(name));

    public static IEnumerator<Wait> StartInitialized()
    {
        yield return Wait.For(StartMD5());
    }

    /// <summary>
    /// Reads the table of known-good digest pairs, a built-in text named like the bundle root: name, the digest on
    /// the device, the digest announced. A repeated name keeps its first row.
    /// </summary>
    public static IEnumerator<Wait> StartMD5()
    {
        var text = GameEngine.Current.Assets.LoadResource<TextAsset>(Root)?.Text;
        if (string.IsNullOrEmpty(text))
        {
            yield break;
        }
        var table = Run.asset_bundles_md5;
        foreach (var row in TableReader.Rows(Root, text, 3))
        {
            if (!table.TryAdd(row[0], new AssetBundleMD5(row[1], row[2].Trim())))
            {
                GameEngine.Current.Log.Error("AssetBundleMD5: " + row[0] + " already exists, please check the MD5 file.");
            }
        }
    }

    /// <summary>A pair the table accepts, or else equal digests.</summary>
    public static bool CompareMD5(string name, string remote, string local)
    {
        if (Run.asset_bundles_md5.TryGetValue(name, out var pair) && pair.newer_md5 == remote && pair.lower_md5 == local)
        {
            return true;
        }
        return string.Equals(remote, local, StringComparison.Ordinal);
    }

    /// <summary>
    /// On the device, downloaded or shipped. Names come from tables that a download may replace, so a name is held
    /// to the rule the manifest follows: one that is not a plain bundle name is on the device nowhere, and is logged.
    /// </summary>
    public static bool IsAssetbundleAtLocal(string name) => IsBundleName(name) && IsAtLocal(RelativePath(name));

    private static bool IsBundleName(string name)
    {
        if (IsPlainBundleName(name))
        {
            return true;
        }
        GameEngine.Current.Log.Warning($"[Assetbundle] \"{name}\" is not a plain bundle name; no such bundle is loaded");
        return false;
    }

    /// <summary>Downloaded into the data folder, or shipped with the game.</summary>
    public static bool IsAtLocal(string relativePath) =>
        File.Exists(Path.Combine(GameEngine.Current.Host.DataFolder, relativePath)) || SingletonClass<StreamAssetHelper>.Get().IsAtStreamAsset(relativePath);

    public static bool IsAssetBundleInMemory(string name) => GameEngine.Current.Assets.Loaded.Any(b => b.Name == name);

    /// <summary>
    /// Loads a bundle that is on the device and not yet loaded: the downloaded copy unless the bundle is built-in
    /// only, else the shipped one. It stays loaded until unloaded by name or prefix.
    /// </summary>
    public static IEnumerator<Wait> LoadingBundle(string name)
    {
        if (!IsAssetbundleAtLocal(name) || GameEngine.Current.Assets.Loaded.Any(b => FileHelper.IsSameFile(b.Name, name)))
        {
            yield break;
        }
        LoadPreferringDownload(name);
        yield return Wait.Frame;
    }

    /// <summary>
    /// Loads the downloaded copy of a bundle unless it is built-in only; a downloaded copy that does not load is
    /// removed, and the shipped copy is loaded in its place, so a bad download never costs the player the bundle.
    /// </summary>
    private static AssetBundle? LoadPreferringDownload(string name)
    {
        var assets = GameEngine.Current.Assets;
        var downloaded = DownloadedPath(name);
        if (!IsBuiltInOnly(name) && File.Exists(downloaded))
        {
            var bundle = assets.LoadBundle(downloaded);
            if (bundle is not null)
            {
                return bundle;
            }
            GameEngine.Current.Log.Warning($"[Assetbundle] the downloaded {name} does not load; it is removed and the shipped copy is used");
            TryDelete(downloaded);
        }
        return File.Exists(BuiltInPath(name)) ? assets.LoadBundle(BuiltInPath(name)) : null;
    }

    /// <summary>Waits, looking every few seconds, until the bundle is on the device, then loads it; it downloads nothing.</summary>
    public static IEnumerator<Wait> LoadingBundleWithAzure(string name)
    {
        if (!IsBundleName(name))
        {
            yield break;
        }
        while (!IsAssetbundleAtLocal(name))
        {
            yield return Wait.Seconds(ArrivalPollSeconds);
        }
        yield return Wait.For(LoadingBundle(name));
    }

    /// <summary>Unloads every loaded bundle of one of the names.</summary>
    public static void UnloadAssetBundles(IEnumerable<string> names, bool unloadAllLoadedObjects)
    {
        var set = names.ToHashSet(StringComparer.Ordinal);
        Unload(b => set.Contains(b.Name), unloadAllLoadedObjects);
    }

    /// <summary>Unloads every loaded bundle whose name starts with the prefix.</summary>
    public static void UnloadAssetBundles(string prefix, bool unloadAllLoadedObjects) =>
        Unload(b => b.Name.StartsWith(prefix, StringComparison.Ordinal), unloadAllLoadedObjects);

    private static void Unload(Func<AssetBundle, bool> which, bool unloadAllLoadedObjects)
    {
        var assets = GameEngine.Current.Assets;
        foreach (var bundle in assets.Loaded.Where(which).ToList())
        {
            assets.Unload(bundle, unloadAllLoadedObjects);
        }
    }
}
