using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Orvendel.Services.Content;

/// <summary>
/// The manifest of a set of bundles: a bundle "asset_bundles.assetbundle" holding the text "asset_bundles.txt", one
/// line per bundle with its name, a comma and its MD5 digest in lower-case hex. The same files give the same bytes.
/// </summary>
public static class BundleManifest
{
    public const string BundleName = "asset_bundles.assetbundle";

    public const string TextName = "asset_bundles.txt";

    /// <summary>Where a manifest made here says it was made; any fixed time keeps the bytes stable.</summary>
    private static readonly DateTimeOffset Stamp = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>The manifest's lines for the bundle files of a folder (the manifest itself left out), by name.</summary>
    public static string Lines(string folder) => Lines(Directory.GetFiles(folder, "*.assetbundle"));

    /// <summary>The manifest's lines for the given bundle files (the manifest itself left out), by name.</summary>
    public static string Lines(IEnumerable<string> files)
    {
        var sb = new StringBuilder();
        foreach (var file in files.Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file);
            if (string.Equals(name, BundleName, StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }
            sb.Append(name).Append(',').Append(Digest(file)).Append('\n');
        }
        return sb.ToString();
    }

    public static string Digest(string file)
    {
        using var s = File.OpenRead(file);
        return Convert.ToHexStringLower(MD5.HashData(s));
    }

    /// <summary>The manifest bundle holding the given text.</summary>
    public static byte[] Pack(string lines)
    {
        using var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            var entry = zip.CreateEntry(TextName, CompressionLevel.Optimal);
            entry.LastWriteTime = Stamp;
            using var s = entry.Open();
            s.Write(Encoding.UTF8.GetBytes(lines));
        }
        return ms.ToArray();
    }
}
