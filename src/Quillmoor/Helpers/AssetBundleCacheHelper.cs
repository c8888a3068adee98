namespace Quillmoor.Helpers;

/// <summary>The cache of content bundles.</summary>
public static class AssetBundleCacheHelper
{
    /// <summary>
    /// Drops the cached versions of a bundle. The engine keeps no copy of a bundle besides the loaded one, which its
    /// owner unloads, so nothing more is to be dropped; the call stays so that callers say what they mean.
    /// </summary>
    public static void CacheBundle(string? assetbundle)
    {
        _ = assetbundle;
    }
}
