/*
 * Keeps the opened asset bundles in load order and finds assets by name across them, with one
 * built-in bundle as the last resort. LoadBundle adds to the list, Unload and UnloadAll take from
 * it, and Find walks it from the oldest. The list is its own lock, and readers work on a copy. The
 * built-in bundle stays out of that list: it is opened on first use, and LoadResource and
 * RegisterFonts read it directly.
 */
namespace Orvendel.Engine.Content;

/// <summary>The loaded content bundles, in load order, and the built-in resources.</summary>
public sealed class AssetRegistry
{
    /// <summary>The bundle of built-in resources, shipped in the content folder.</summary>
    public const string ResourcesBundle = "resources.assetbundle";

    private readonly GameEngine engine;
    private readonly List<AssetBundle> loaded = [];
    private AssetBundle? resources;
    /// <summary>
    /// Set before the first attempt to open, so a missing or damaged built-in bundle is not tried
    /// and logged again at every lookup.
    /// </summary>
    private bool resourcesTried;

    internal AssetRegistry(GameEngine engine) => this.engine = engine;

    public IReadOnlyList<AssetBundle> Loaded
    {
        get
        {
            lock (loaded)
            {
                // A copy, so that callers can loop without the lock while bundles are added or
                // removed.
                return loaded.ToArray();
            }
        }
    }

    /// <summary>The shipped bundle file of a name, in the content folder.</summary>
    public string ShippedPath(string bundleName) => Path.Combine(engine.Host.ContentFolder, bundleName);

    /// <summary>Loads a bundle file; a damaged one is logged with its name and reason, and gives null.</summary>
    public AssetBundle? LoadBundle(string path)
    {
        var name = Path.GetFileName(path);
        // Bundles are known by file name without regard to case, so a second path ending in the
        // same name returns the bundle already loaded and the new path is not opened.
        var existing = Get(name);
        if (existing is not null)
        {
            return existing;
        }
        try
        {
            var bundle = AssetBundle.Open(path);
            lock (loaded)
            {
                loaded.Add(bundle);
            }
            return bundle;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or NotSupportedException)
        {
            engine.Log.Error($"bundle {name} cannot be loaded: {e.Message}");
            return null;
        }
    }

    public AssetBundle? Get(string name)
    {
        lock (loaded)
        {
            return loaded.FirstOrDefault(b => string.Equals(b.Name, name, StringComparison.OrdinalIgnoreCase));
        }
    }

    public void Unload(AssetBundle bundle, bool unloadAllLoadedObjects)
    {
        lock (loaded)
        {
            // Leaves the list before it is unloaded, so a lookup that starts afterwards cannot
            // pick a bundle that is going away.
            loaded.Remove(bundle);
        }
        bundle.Unload(unloadAllLoadedObjects);
    }

    public void UnloadAll()
    {
        // Loaded gives a copy, which is what allows Unload to shrink the list during this loop.
        foreach (var b in Loaded)
        {
            Unload(b, true);
        }
        resources?.Unload(true);
        resources = null;
        // Clearing the flag lets the next use open the built-in bundle again; without it,
        // resources would stay null.
        resourcesTried = false;
    }

    private AssetBundle? Resources
    {
        get
        {
            if (!resourcesTried)
            {
                resourcesTried = true;
                var path = ShippedPath(ResourcesBundle);
                if (File.Exists(path))
                {
                    try
                    {
                        resources = AssetBundle.Open(path);
                    }
                    catch (Exception e) when (e is IOException or InvalidDataException)
                    {
                        engine.Log.Error($"built-in resources cannot be loaded: {e.Message}");
                    }
                }
            }
            return resources;
        }
    }

    /// <summary>A built-in resource by its path without extension, folders kept.</summary>
    public T? LoadResource<T>(string path) where T : class
    {
        var name = ResourceName(path);
        // A name is found only when the built-in bundle is open, hence the '!' on Resources.
        return name is null ? null : Resources!.LoadAsset<T>(name);
    }

    public bool HasResource(string path) => ResourceName(path) is not null;

    /// <summary>
    /// Turns a path without extension into the full asset name by comparing it with each name in
    /// the bundle, ignoring case and slash direction. For example, "UI\Icon" finds "ui/icon.png":
    /// the folder "ui" and the bare name "icon" join as "ui/icon". When two names differ just in
    /// extension, the first listed wins.
    /// </summary>
    private string? ResourceName(string path)
    {
        var res = Resources;
        if (res is null || string.IsNullOrEmpty(path))
        {
            return null;
        }
        var p = path.Replace('\\', '/');
        foreach (var n in res.AssetNames)
        {
            var dir = Path.GetDirectoryName(n)?.Replace('\\', '/');
            var bare = Path.GetFileNameWithoutExtension(n);
            var without = string.IsNullOrEmpty(dir) ? bare : dir + "/" + bare;
            if (string.Equals(without, p, StringComparison.OrdinalIgnoreCase))
            {
                return n;
            }
        }
        return null;
    }

    /// <summary>Registers the typefaces shipped in the built-in resources' "fonts" folder; "X-Regular" is also "X".</summary>
    public void RegisterFonts()
    {
        var res = Resources;
        if (res is null)
        {
            return;
        }
        foreach (var n in res.AssetNames)
        {
            if (!n.StartsWith("fonts/", StringComparison.OrdinalIgnoreCase) || !(n.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || n.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)))
            {
                continue;
            }
            var face = res.LoadAsset<SkiaSharp.SKTypeface>(n);
            if (face is null)
            {
                continue;
            }
            var name = Path.GetFileNameWithoutExtension(n);
            Fonts.Register(name, face);
            // "Body-Regular" is registered under that name and again as "Body", so text asking for
            // the plain family name gets the regular face.
            if (name.EndsWith("-Regular", StringComparison.Ordinal))
            {
                Fonts.Register(name[..^"-Regular".Length], face);
            }
        }
    }

    /// <summary>The plain lookup: the first loaded bundle that has the name, then the built-in resources.</summary>
    public T? Find<T>(string name) where T : class
    {
        foreach (var b in Loaded)
        {
            if (b.Contains(name))
            {
                // The first bundle that contains the name decides: if its asset does not load as
                // T, the null is returned and later bundles are not asked.
                return b.LoadAsset<T>(name);
            }
        }
        if (Resources is { } res && res.Contains(name))
        {
            return res.LoadAsset<T>(name);
        }
        return null;
    }
}
