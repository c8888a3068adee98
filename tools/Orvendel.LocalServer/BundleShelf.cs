using Orvendel.Services.Content;

namespace Orvendel.LocalServer;

/// <summary>
/// The bundles on offer: every bundle file of the folder, and a manifest of them made afresh whenever the folder has
/// changed, so that publishing is copying a bundle into the folder.
/// </summary>
public sealed class BundleShelf(string folder)
{
    private readonly object gate = new();
    private string stamp = "";
    private byte[] manifest = [];

    public string Folder { get; } = folder;

    /// <summary>A plain file name of a bundle in the folder; anything with a folder part or a dot name is not.</summary>
    public static bool IsPlainName(string name) =>
        name.Length is > 0 and <= 128 && name == Path.GetFileName(name) && !name.StartsWith('.') && name.IndexOfAny(['/', '\\', ':']) < 0
        && name.EndsWith(".assetbundle", StringComparison.Ordinal);

    /// <summary>The bytes of a bundle, or null when there is no such bundle.</summary>
    public byte[]? Read(string name)
    {
        if (!IsPlainName(name))
        {
            return null;
        }
        if (name == BundleManifest.BundleName)
        {
            return Manifest();
        }
        var path = Path.Combine(Folder, name);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    public bool Has(string name) => IsPlainName(name) && (name == BundleManifest.BundleName || File.Exists(Path.Combine(Folder, name)));

    private byte[] Manifest()
    {
        lock (gate)
        {
            var now = string.Join("|", Directory.GetFiles(Folder, "*.assetbundle").Order(StringComparer.Ordinal)
                .Select(f => new FileInfo(f)).Select(f => $"{f.Name}:{f.Length}:{f.LastWriteTimeUtc.Ticks}"));
            if (now != stamp)
            {
                manifest = BundleManifest.Pack(BundleManifest.Lines(Folder));
                stamp = now;
            }
            return manifest;
        }
    }
}
