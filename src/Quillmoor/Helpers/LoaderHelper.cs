using Orvendel.Engine;
using Orvendel.Engine.Content;

namespace Quillmoor.Helpers;

/// <summary>
/// The one asset lookup: the loaded content bundles in the engine's order, then the built-in resources. A bundle
/// loaded later thus overrides a built-in resource of the same name; there is no lookup in the file system.
/// </summary>
public static class LoaderHelper
{
    /// <summary>The file extension of object templates.</summary>
    public const string TemplateExtension = ".xml";

    private const string ResourcesFolder = "Resources/";
    private const string InnerResourcesFolder = "/Resources/";

    /// <summary>The asset of that name, or null. The first bundle that holds the name decides, even when its asset does not load as T.</summary>
    public static T? GetAsset<T>(string? fileName) where T : class => Lookup<T>(fileName, broad: false);

    /// <summary>Looks only in the named loaded bundles, matching bundle and asset names loosely; no built-in fallback.</summary>
    public static T? GetAsset<T>(IEnumerable<string> assetbundles, string fileName) where T : class
    {
        var loaded = GameEngine.Current.Assets.Loaded;
        foreach (var wanted in assetbundles)
        {
            foreach (var bundle in loaded)
            {
                if (!FileHelper.IsSameFile(bundle.Name, wanted))
                {
                    continue;
                }
                foreach (var asset in bundle.AssetNames)
                {
                    if (FileHelper.IsSameFile(asset, fileName))
                    {
                        return bundle.LoadAsset<T>(asset);
                    }
                }
            }
        }
        return null;
    }

    public static T? GetAsset<T>(string assetbundle, string fileName) where T : class => GetAsset<T>([assetbundle], fileName);

    /// <summary>Like <see cref="GetAsset{T}(string)"/>, but a bundle also matches a longer asset path that ends in the name.</summary>
    public static T? GetAssetByBroad<T>(string? fileName) where T : class => Lookup<T>(fileName, broad: true);

    private static T? Lookup<T>(string? fileName, bool broad) where T : class
    {
        if (string.IsNullOrEmpty(fileName))
        {
            return null;
        }
        fileName = WithTemplateExtension<T>(fileName);
        foreach (var bundle in GameEngine.Current.Assets.Loaded)
        {
            if (bundle.Contains(fileName))
            {
                return bundle.LoadAsset<T>(fileName);
            }
            if (!broad)
            {
                continue;
            }
            foreach (var asset in bundle.AssetNames)
            {
                if (FileHelper.IsSameFile(asset, fileName))
                {
                    return bundle.LoadAsset<T>(asset);
                }
            }
        }
        return FromResources<T>(fileName);
    }

    /// <summary>Whether a loaded bundle holds the exact name, or else the built-in resources hold it.</summary>
    public static bool IsAssetInMemory(string? fileName)
    {
        if (string.IsNullOrEmpty(fileName))
        {
            return false;
        }
        if (GameEngine.Current.Assets.Loaded.Any(b => b.Contains(fileName)))
        {
            return true;
        }
        return GameEngine.Current.Assets.HasResource(FileHelper.GetFileNameWithoutExtension(fileName).Replace('\\', '/'));
    }

    private static string WithTemplateExtension<T>(string fileName) =>
        typeof(T) == typeof(Template) && !Path.HasExtension(fileName) ? fileName + TemplateExtension : fileName;

    /// <summary>A built-in resource: a leading or inner "Resources" folder is dropped, then the extension.</summary>
    private static T? FromResources<T>(string fileName) where T : class
    {
        var path = fileName;
        if (path.StartsWith(ResourcesFolder, StringComparison.Ordinal))
        {
            path = path[ResourcesFolder.Length..];
        }
        var inner = path.IndexOf(InnerResourcesFolder, StringComparison.Ordinal);
        if (inner >= 0)
        {
            path = path[(inner + InnerResourcesFolder.Length)..];
        }
        path = FileHelper.GetFileNameWithoutExtension(path).Replace('\\', '/');
        return GameEngine.Current.Assets.LoadResource<T>(path);
    }
}
