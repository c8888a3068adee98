using Orvendel.Services.Content;

/// <summary>
/// The content update check: the manifest names every bundle with its digest, and each bundle on the device whose
/// digest differs is fetched again; bundles not on the device yet are fetched once the check has told their digests.
/// </summary>
public static partial class AssetbundleHelper
{
    public const string ManifestBundle = BundleManifest.BundleName;

    public const string ManifestText = BundleManifest.TextName;

    /// <summary>The remote manifest of the last successful update check, in the file's order; null until then.</summary>
    public static IReadOnlyDictionary<string, string>? remote_hash_assetbundles => Run.remote_hash_assetbundles;

    /// <summary>
    /// A bundle name as a manifest may give it: a plain file name of a bundle. Anything that could name a place
    /// outside the bundle root (folders, "..", drive letters, hidden names) is not one.
    /// </summary>
    public static bool IsPlainBundleName(string? name) =>
        name is { Length: > 12 and <= 128 } && name.EndsWith(".assetbundle", StringComparison.Ordinal) && !name.StartsWith('.')
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.') && !name.Contains("..", StringComparison.Ordinal);

    private static bool IsDigest(string text) => text.Length == 32 && text.All(char.IsAsciiHexDigitLower);

    /// <summary>
    /// The manifest's map of bundle name to digest: lines "name,md5". A line that does not split into two fields, a
    /// name that is not a plain bundle name or a digest that is not one is skipped; of a repeated name the first counts.
    /// </summary>
    public static Dictionary<string, string> LoadHashFromAssetbundle(AssetBundle? bundle)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        var text = bundle?.LoadAsset<TextAsset>(ManifestText)?.Text;
        if (text is null)
        {
            return map;
        }
        foreach (var line in text.Split('\n'))
        {
            var fields = line.Split(',');
            if (fields.Length != 2)
            {
                continue;
            }
            var digest = fields[1].TrimEnd();
            if (!IsPlainBundleName(fields[0]) || !IsDigest(digest))
            {
                if (line.Trim().Length > 0)
                {
                    GameEngine.Current.Log.Warning($"[Assetbundle] manifest line \"{line.Trim()}\" is not a bundle and its digest; skipped");
                }
                continue;
            }
            map.TryAdd(fields[0], digest);
        }
        return map;
    }

    /// <summary>
    /// The content update check: fetch the manifest, then every bundle on the device whose digest differs from the
    /// one announced (unless the override table accepts the pair). Built-in-only bundles are never fetched.
    /// </summary>
    public static IEnumerator<Wait> DownloadAssetbundles()
    {
        if (DownloadServer is null)
        {
            yield break;
        }
        var builtInPath = BuiltInPath(ManifestBundle);
        if (!File.Exists(builtInPath))
        {
            yield break;
        }
        Dictionary<string, string> builtIn;
        using (var shipped = AssetBundle.Open(builtInPath))
        {
            builtIn = LoadHashFromAssetbundle(shipped);
        }
        var manifest = new AssetbundleConfig { string_bundle = RelativePath(ManifestBundle), keep_loaded = true };
        yield return Wait.For(DownloadFromAzure(manifest));
        if (manifest.asset_bundle is not { } loaded)
        {
            yield break;
        }
        var remote = LoadHashFromAssetbundle(loaded);
        Run.remote_hash_assetbundles = remote;
        if (remote.Count > 0)
        {
            foreach (var (name, digest) in remote)
            {
                if (name == ManifestBundle || IsBuiltInOnly(name) || !IsAssetbundleAtLocal(name))
                {
                    continue;
                }
                var downloaded = DownloadedPath(name);
                var local = File.Exists(downloaded) ? FileHelper.GetMD5HashFromFile(downloaded) : builtIn.GetValueOrDefault(name, "");
                if (!CompareMD5(name, digest, local))
                {
                    yield return Wait.For(DownloadFromAzure(new AssetbundleConfig { string_bundle = RelativePath(name), string_hash = digest }));
                }
                yield return Wait.Frame;
            }
        }
        GameEngine.Current.Assets.Unload(loaded, true);
    }

    /// <summary>
    /// Fetches bundles that are not on the device yet, once an update check has told their digests. Without a content
    /// address nothing can ever arrive, so it ends at once.
    /// </summary>
    public static IEnumerator<Wait> ReadyAssetBundle(IEnumerable<string> names)
    {
        if (DownloadServer is null)
        {
            yield break;
        }
        while (Run.remote_hash_assetbundles is null)
        {
            yield return Wait.Frame;
        }
        foreach (var name in names)
        {
            if (!IsPlainBundleName(name))
            {
                continue;
            }
            if (IsAssetbundleAtLocal(name))
            {
                yield return Wait.Frame;
                continue;
            }
            if (Run.remote_hash_assetbundles.TryGetValue(name, out var digest))
            {
                yield return Wait.For(DownloadFromAzure(new AssetbundleConfig { string_bundle = RelativePath(name), string_hash = digest }));
            }
        }
    }
}
