using System.IO.Compression;
using System.Numerics;
using System.Text.Json;
using Orvendel.Engine.Audio;
using Orvendel.Engine.Drawing;
using SkiaSharp;

namespace Orvendel.Engine.Content;

/// <summary>
/// A zip file of assets, named by its file name. It finds an asset whatever the letter case, by its full path or by its
/// bare file name. Entries that climb out of their folder or are too large to read safely are refused.
/// </summary>
public sealed class AssetBundle : IDisposable
{
    /// <summary>No single asset of ours comes near this; a larger entry is damage or an attack.</summary>
    public const long MaxEntryBytes = 96L << 20;

    /// <summary>The entry with the picture sizes of the sprites in the bundle.</summary>
    public const string SpriteTable = "__sprites.json";

    private readonly ZipArchive zip;
    private readonly FileStream? stream;
    private readonly Dictionary<string, ZipArchiveEntry> byPath = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, ZipArchiveEntry> byFileName = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, object> loaded = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, (float Ppu, Vector4 Border)> spriteInfo = new(StringComparer.OrdinalIgnoreCase);
    private readonly object gate = new();

    private AssetBundle(string name, string path, ZipArchive zip, FileStream? stream)
    {
        Name = name;
        FilePath = path;
        this.zip = zip;
        this.stream = stream;
        foreach (var e in zip.Entries)
        {
            if (e.FullName.EndsWith('/'))
            {
                continue;
            }
            if (!IsSafeName(e.FullName))
            {
                throw new InvalidDataException($"entry \"{e.FullName}\" climbs out of its folder");
            }
            if (e.Length > MaxEntryBytes || e.Length < 0)
            {
                throw new InvalidDataException($"entry \"{e.FullName}\" is too large ({e.Length} bytes)");
            }
            var name2 = e.FullName.Replace('\\', '/');
            byPath[name2] = e;
            byFileName.TryAdd(System.IO.Path.GetFileName(name2), e);
        }
        if (byPath.TryGetValue(SpriteTable, out var table))
        {
            ReadSpriteTable(table);
        }
        AssetNames = byPath.Keys.Where(k => k != SpriteTable).ToArray();
    }

    public string Name { get; }

    public string FilePath { get; }

    public IReadOnlyList<string> AssetNames { get; }

    public bool IsUnloaded { get; private set; }

    /// <summary>Opens a bundle file; a truncated or damaged one gives an error that says which and why.</summary>
    public static AssetBundle Open(string path)
    {
        var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        try
        {
            var zip = new ZipArchive(fs, ZipArchiveMode.Read, leaveOpen: false);
            return new AssetBundle(System.IO.Path.GetFileName(path), path, zip, fs);
        }
        catch
        {
            fs.Dispose();
            throw;
        }
    }

    internal static bool IsSafeName(string name)
    {
        var n = name.Replace('\\', '/');
        if (n.StartsWith('/') || n.Contains(':'))
        {
            return false;
        }
        return !n.Split('/').Any(part => part == "..");
    }

    private void ReadSpriteTable(ZipArchiveEntry entry)
    {
        try
        {
            using var doc = JsonDocument.Parse(ReadEntry(entry));
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var ppu = p.Value.TryGetProperty("ppu", out var v) ? v.GetSingle() : 1f;
                var border = Vector4.Zero;
                if (p.Value.TryGetProperty("border", out var b) && b.GetArrayLength() == 4)
                {
                    border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
                }
                spriteInfo[p.Name] = (ppu, border);
            }
        }
        catch (JsonException)
        {
        }
    }

    private ZipArchiveEntry? Entry(string name)
    {
        var n = name.Replace('\\', '/');
        if (byPath.TryGetValue(n, out var e))
        {
            return e;
        }
        return n.Contains('/') ? null : byFileName.GetValueOrDefault(n);
    }

    /// <summary>Whether the bundle holds an asset of this full path or bare file name.</summary>
    public bool Contains(string name) => !IsUnloaded && Entry(name) is not null;

    private static byte[] ReadEntry(ZipArchiveEntry e)
    {
        using var s = e.Open();
        var buffer = new byte[e.Length];
        var read = 0;
        while (read < buffer.Length)
        {
            var n = s.Read(buffer, read, buffer.Length - read);
            if (n == 0)
            {
                throw new InvalidDataException($"entry \"{e.FullName}\" is truncated");
            }
            read += n;
        }
        return buffer;
    }

    /// <summary>Loads an asset as the given kind; the same asset loaded twice is the same object.</summary>
    public T? LoadAsset<T>(string name) where T : class
    {
        lock (gate)
        {
            var e = Entry(name);
            if (e is null || IsUnloaded)
            {
                return null;
            }
            var key = e.FullName + "|" + typeof(T).Name;
            if (loaded.TryGetValue(key, out var cached))
            {
                return cached as T;
            }
            object? asset;
            try
            {
                asset = Decode<T>(e.FullName, ReadEntry(e));
            }
            catch (Exception ex) when (ex is InvalidDataException or IOException or System.Xml.XmlException or FormatException)
            {
                // A damaged asset is reported with its name and is then simply absent.
                if (GameEngine.HasCurrent)
                {
                    GameEngine.Current.Log.Error($"asset {e.FullName} in {Name} cannot be read: {ex.Message}");
                }
                return null;
            }
            if (asset is not null)
            {
                loaded[key] = asset;
            }
            return asset as T;
        }
    }

    private object? Decode<T>(string fullName, byte[] bytes)
    {
        var t = typeof(T);
        var format = AssetFormats.Detect(bytes);
        if (t == typeof(byte[]))
        {
            return bytes;
        }
        if (t == typeof(TextAsset))
        {
            return new TextAsset(System.IO.Path.GetFileName(fullName), bytes);
        }
        if (t == typeof(Sprite) && !AssetFormats.IsImage(format))
        {
            throw new InvalidDataException("not a picture");
        }
        if (t == typeof(Sprite))
        {
            var image = SKImage.FromEncodedData(bytes) ?? throw new InvalidDataException($"\"{fullName}\" is not a readable picture");
            var (ppu, border) = spriteInfo.GetValueOrDefault(fullName, (1f, Vector4.Zero));
            // Kept encoded: pictures are drawn from their copies at screen size, so the decoded source is only
            // needed while a copy is made, and holding every source decoded would cost more than all the copies.
            return new Sprite(System.IO.Path.GetFileName(fullName), image, ppu, border);
        }
        if (t == typeof(AudioClip) && format == AssetFormat.Wav)
        {
            return AudioClip.FromWav(System.IO.Path.GetFileName(fullName), bytes);
        }
        if (t == typeof(Template) && format == AssetFormat.Template)
        {
            return ParseTemplate(fullName, bytes);
        }
        if (t == typeof(Material) && format == AssetFormat.Material)
        {
            return MaterialAsset.Parse(fullName, bytes);
        }
        if (t == typeof(SKTypeface) && format == AssetFormat.Font)
        {
            return SKTypeface.FromData(SKData.CreateCopy(bytes));
        }
        if (t == typeof(object))
        {
            return format switch
            {
                AssetFormat.Template => ParseTemplate(fullName, bytes),
                AssetFormat.Wav => AudioClip.FromWav(System.IO.Path.GetFileName(fullName), bytes),
                _ => new TextAsset(System.IO.Path.GetFileName(fullName), bytes),
            };
        }
        return null;
    }

    /// <summary>
    /// A template of this bundle, which looks its assets up here first; what it cannot read is logged with the
    /// template's name and line, and left out.
    /// </summary>
    private Template ParseTemplate(string fullName, byte[] bytes)
    {
        var problems = new List<Template.Problem>();
        var template = Template.Parse(fullName, System.Text.Encoding.UTF8.GetString(bytes), problems);
        if (problems.Count > 0 && GameEngine.HasCurrent)
        {
            foreach (var p in problems)
            {
                GameEngine.Current.Log.Error($"template {fullName}: {p}");
            }
        }
        template.Bundle = this;
        return template;
    }

    /// <summary>Closes the bundle; with <paramref name="unloadAllLoadedObjects"/> its loaded assets are dropped too.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        lock (gate)
        {
            if (IsUnloaded)
            {
                return;
            }
            IsUnloaded = true;
            if (unloadAllLoadedObjects)
            {
                loaded.Clear();
            }
            zip.Dispose();
            stream?.Dispose();
        }
    }

    public void Dispose() => Unload(true);
}
