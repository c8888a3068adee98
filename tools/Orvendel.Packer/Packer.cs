using System.Collections.Concurrent;
using System.IO.Compression;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Xml.Linq;
using Orvendel.Engine.Content;
using Orvendel.Services.Content;

namespace Orvendel.Packer;

/// <summary>
/// Packs content/ into bundles: vector art becomes pictures, templates are expanded and checked, the rest is copied.
/// Bundles are made in parallel, and only those whose sources changed.
/// </summary>
internal sealed class Packer(string contentDir, string outDir, bool force)
{
    private static readonly HashSet<string> Skipped = new(StringComparer.OrdinalIgnoreCase) { "slices.json", "styles.xml", "aliases.txt", "README.md", ".gitkeep" };

    private readonly ConcurrentBag<string> errors = [];

    public IReadOnlyCollection<string> Errors => errors;

    public int Built { get; private set; }

    public int Unchanged { get; private set; }

    private sealed record Entry(string Name, Func<byte[]> Make, string Source);

    public int Run()
    {
        RegisterComponents();
        var plan = PackPlan.Read(Path.Combine(contentDir, "pack.json"));
        Directory.CreateDirectory(outDir);
        var templateRoot = Path.Combine(contentDir, "templates");
        var styleErrors = new List<string>();
        var styles = TemplateExpander.ReadStyles(Path.Combine(templateRoot, "styles.xml"), styleErrors);
        foreach (var e in styleErrors)
        {
            errors.Add(e);
        }
        var entries = plan.Bundles.Where(b => !b.Manifest).ToDictionary(b => b.Bundle, b => Collect(b, templateRoot, styles));
        var allNames = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var list in entries.Values)
        {
            foreach (var e in list ?? [])
            {
                allNames.Add(e.Name);
                allNames.Add(Path.GetFileName(e.Name));
            }
        }
        var built = 0;
        var skipped = 0;
        Parallel.ForEach(plan.Bundles.Where(b => !b.Manifest), b =>
        {
            var list = entries[b.Bundle];
            var target = Path.Combine(outDir, b.Bundle);
            var stampFile = target + ".stamp";
            if (list is null)
            {
                // A bundle that misses part of what its plan names is not written, and an older one goes: either
                // would pass for packed and fail only when the game looks for what is missing.
                File.Delete(target);
                File.Delete(stampFile);
                return;
            }
            var stamp = Stamp(b, list);
            if (!force && File.Exists(target) && File.Exists(stampFile) && File.ReadAllText(stampFile) == stamp)
            {
                Interlocked.Increment(ref skipped);
                return;
            }
            if (Write(b.Bundle, list, target, allNames))
            {
                File.WriteAllText(stampFile, stamp);
                Interlocked.Increment(ref built);
            }
            else if (File.Exists(stampFile))
            {
                File.Delete(stampFile);
            }
        });
        foreach (var m in plan.Bundles.Where(b => b.Manifest))
        {
            if (WriteManifest(m.Bundle, plan.Bundles.Where(b => !b.Manifest).Select(b => Path.Combine(outDir, b.Bundle))))
            {
                built++;
            }
            else
            {
                skipped++;
            }
        }
        foreach (var part in plan.Files)
        {
            CopyFolder(part);
        }
        Built = built;
        Unchanged = skipped;
        foreach (var e in errors.OrderBy(x => x, StringComparer.Ordinal))
        {
            Console.Error.WriteLine(e);
        }
        return errors.IsEmpty ? 0 : 1;
    }

    /// <summary>
    /// Mirrors a source folder as plain files: a file is written only when it changed, and one whose source is gone
    /// goes too, so that a removed page can no longer be opened.
    /// </summary>
    private void CopyFolder(PackPart part)
    {
        var from = Path.Combine(contentDir, part.From);
        var to = Path.Combine(outDir, part.To);
        if (!Directory.Exists(from))
        {
            errors.Add($"{part.From}: no such folder");
            return;
        }
        var kept = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(from, file);
            if (Skipped.Contains(Path.GetFileName(file)))
            {
                continue;
            }
            var target = Path.Combine(to, rel);
            kept.Add(Path.GetFullPath(target));
            var bytes = File.ReadAllBytes(file);
            if (File.Exists(target) && File.ReadAllBytes(target).AsSpan().SequenceEqual(bytes))
            {
                continue;
            }
            AtomicFile.Write(target, bytes);
        }
        foreach (var stale in Directory.Exists(to) ? Directory.EnumerateFiles(to, "*", SearchOption.AllDirectories) : [])
        {
            if (!kept.Contains(Path.GetFullPath(stale)))
            {
                File.Delete(stale);
            }
        }
    }

    /// <summary>Templates may name the components of every project of the game, and only those.</summary>
    private static void RegisterComponents()
    {
        var dir = AppContext.BaseDirectory;
        foreach (var dll in Directory.GetFiles(dir, "*.dll"))
        {
            var name = Path.GetFileNameWithoutExtension(dll);
            if (name.StartsWith("Orvendel.", StringComparison.Ordinal) || name == "Quillmoor")
            {
                ComponentTypes.Register(Assembly.LoadFrom(dll));
            }
        }
    }

    /// <summary>Writes the manifest when its digests changed; false when it stayed as it was.</summary>
    private bool WriteManifest(string name, IEnumerable<string> bundles)
    {
        var present = bundles.Where(File.Exists).ToList();
        var bytes = BundleManifest.Pack(BundleManifest.Lines(present));
        var target = Path.Combine(outDir, name);
        if (File.Exists(target) && File.ReadAllBytes(target).AsSpan().SequenceEqual(bytes))
        {
            return false;
        }
        AtomicFile.Write(target, bytes);
        return true;
    }

    /// <summary>
    /// What goes into a bundle, or null when its plan names something that is not there: a missing folder, or an
    /// include that matches no file (a renamed source would otherwise leave a bundle without it).
    /// </summary>
    private List<Entry>? Collect(PackBundle bundle, string templateRoot, Dictionary<string, XElement> styles)
    {
        var list = new List<Entry>();
        var complete = true;
        foreach (var part in bundle.Parts)
        {
            var from = Path.Combine(contentDir, part.From);
            if (part.Fonts)
            {
                foreach (var (name, bytes) in InterFont.Files())
                {
                    list.Add(new Entry(Join(part.To, name), () => bytes, "font:" + name));
                }
                list.Add(new Entry(Join(part.To, "Inter-LICENSE.txt"), () => Encoding.UTF8.GetBytes(InterLicence.Notice), "font:licence"));
            }
            if (!Directory.Exists(from))
            {
                if (!part.Fonts)
                {
                    errors.Add($"{bundle.Bundle}: no folder content/{part.From}");
                    complete = false;
                }
                continue;
            }
            var slices = ReadSlices(from);
            var unmatched = new HashSet<string>(part.Include, StringComparer.Ordinal);
            foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var rel = Path.GetRelativePath(from, file).Replace('\\', '/');
                if (part.Exclude.Any(x => rel.StartsWith(x, StringComparison.Ordinal)) || Skipped.Contains(Path.GetFileName(rel)))
                {
                    continue;
                }
                if (part.Include.Count > 0)
                {
                    var matches = part.Include.Where(x => rel.StartsWith(x, StringComparison.Ordinal)).ToList();
                    if (matches.Count == 0)
                    {
                        continue;
                    }
                    unmatched.ExceptWith(matches);
                }
                var ext = Path.GetExtension(rel).ToLowerInvariant();
                if (ext == ".svg")
                {
                    var name = Join(part.To, Path.ChangeExtension(rel, ".png"));
                    var scale = part.Scale;
                    list.Add(new Entry(name, () => SvgRender.ToPng(file, scale), file));
                    var info = new Dictionary<string, object> { ["ppu"] = scale };
                    if (slices.TryGetValue(rel, out var border))
                    {
                        info["border"] = border;
                    }
                    spriteInfo[(bundle.Bundle, name)] = info;
                }
                else if (ext == ".xml" && IsTemplate(file))
                {
                    var name = Join(part.To, rel);
                    list.Add(new Entry(name, () => ExpandTemplate(file, templateRoot, styles), file));
                }
                else
                {
                    list.Add(new Entry(Join(part.To, rel), () => File.ReadAllBytes(file), file));
                }
            }
            foreach (var alias in Directory.EnumerateFiles(from, "aliases.txt", SearchOption.AllDirectories))
            {
                var dir = Path.GetDirectoryName(Path.GetRelativePath(from, alias))!.Replace('\\', '/');
                foreach (var line in File.ReadAllLines(alias))
                {
                    var parts = line.Split('=', 2, StringSplitOptions.TrimEntries);
                    if (parts.Length != 2 || parts[0].Length == 0)
                    {
                        continue;
                    }
                    var source = Path.Combine(from, dir, parts[1]);
                    if (!File.Exists(source))
                    {
                        errors.Add($"{alias}: \"{parts[1]}\" does not exist");
                        continue;
                    }
                    var aliasName = Join(part.To, Path.Combine(dir, parts[0]).Replace('\\', '/'));
                    if (Path.GetExtension(source).Equals(".svg", StringComparison.OrdinalIgnoreCase))
                    {
                        // A picture under a second name is drawn like its source.
                        var scale = part.Scale;
                        list.Add(new Entry(aliasName, () => SvgRender.ToPng(source, scale), source));
                        spriteInfo[(bundle.Bundle, aliasName)] = new Dictionary<string, object> { ["ppu"] = scale };
                        continue;
                    }
                    list.Add(new Entry(aliasName, () => File.ReadAllBytes(source), source));
                }
            }
            foreach (var pattern in unmatched.Order(StringComparer.Ordinal))
            {
                errors.Add($"{bundle.Bundle}: include \"{pattern}\" matches no file in content/{part.From}");
                complete = false;
            }
        }
        return complete ? list : null;
    }

    private readonly ConcurrentDictionary<(string Bundle, string Name), Dictionary<string, object>> spriteInfo = new();

    private static Dictionary<string, float[]> ReadSlices(string folder)
    {
        var map = new Dictionary<string, float[]>(StringComparer.Ordinal);
        foreach (var f in Directory.EnumerateFiles(folder, "slices.json", SearchOption.AllDirectories))
        {
            var dir = Path.GetRelativePath(folder, Path.GetDirectoryName(f)!).Replace('\\', '/');
            var table = JsonSerializer.Deserialize<Dictionary<string, float[]>>(File.ReadAllText(f)) ?? [];
            foreach (var (k, v) in table)
            {
                map[dir == "." ? k : dir + "/" + k] = v;
            }
        }
        return map;
    }

    private static bool IsTemplate(string file)
    {
        using var r = new StreamReader(file);
        var head = new char[512];
        var n = r.Read(head, 0, head.Length);
        var text = new string(head, 0, n).TrimStart('\uFEFF', ' ', '\n', '\r', '\t');
        // A template may also be one include of another template, with its own name and changes.
        return text.StartsWith("<object", StringComparison.Ordinal) || text.StartsWith("<include", StringComparison.Ordinal)
            || (text.StartsWith("<?xml", StringComparison.Ordinal) && text.Contains("<object", StringComparison.Ordinal));
    }

    private readonly ConcurrentDictionary<string, List<Template.Problem>> templateProblems = new();

    private byte[] ExpandTemplate(string file, string templateRoot, Dictionary<string, XElement> styles)
    {
        var expander = new TemplateExpander(templateRoot, styles);
        var doc = expander.Expand(file);
        foreach (var e in expander.Errors)
        {
            errors.Add(e);
        }
        var text = doc.ToString(SaveOptions.DisableFormatting);
        var problems = new List<Template.Problem>();
        // Read from the expanded tree, whose pieces remember the file and line they were written at.
        var template = Template.Parse(file, doc.Root!, problems);
        templateProblems[file] = problems;
        foreach (var p in problems)
        {
            errors.Add($"{p.File ?? file}: {p}");
        }
        pendingAssetChecks[file] = template;
        return Encoding.UTF8.GetBytes(text);
    }

    private readonly ConcurrentDictionary<string, Template> pendingAssetChecks = new();

    private static string Join(string to, string rel) => string.IsNullOrEmpty(to) ? rel : to.TrimEnd('/') + "/" + rel;

    private string Stamp(PackBundle b, List<Entry> list)
    {
        var sb = new StringBuilder();
        sb.Append(File.GetLastWriteTimeUtc(typeof(Packer).Assembly.Location).Ticks).Append('\n');
        sb.Append(JsonSerializer.Serialize(b)).Append('\n');
        foreach (var t in Directory.EnumerateFiles(Path.Combine(contentDir, "templates"), "*.xml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            sb.Append(t).Append(File.GetLastWriteTimeUtc(t).Ticks).Append('\n');
        }
        foreach (var e in list)
        {
            sb.Append(e.Name).Append('|').Append(e.Source);
            if (File.Exists(e.Source))
            {
                var fi = new FileInfo(e.Source);
                sb.Append('|').Append(fi.Length).Append('|').Append(fi.LastWriteTimeUtc.Ticks);
            }
            sb.Append('\n');
        }
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString())));
    }

    private bool Write(string bundleName, List<Entry> list, string target, HashSet<string> allNames)
    {
        var made = new ConcurrentDictionary<string, byte[]>(StringComparer.Ordinal);
        var ok = true;
        Parallel.ForEach(list, e =>
        {
            try
            {
                made[e.Name] = e.Make();
            }
            catch (Exception ex) when (ex is IOException or InvalidDataException or System.Xml.XmlException or FormatException)
            {
                errors.Add($"{e.Source}: {ex.Message}");
                ok = false;
            }
        });
        foreach (var e in list)
        {
            if (pendingAssetChecks.TryRemove(e.Source, out var template))
            {
                foreach (var (file, line, type, raw) in template.Places())
                {
                    if (!ValueParser.IsAssetType(type) || raw.Length == 0)
                    {
                        continue;
                    }
                    foreach (var name in raw.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                    {
                        if (!allNames.Contains(name))
                        {
                            errors.Add($"{file ?? e.Source}: line {line}: no asset \"{name}\"");
                            ok = false;
                        }
                    }
                }
                if (templateProblems.TryGetValue(e.Source, out var problems) && problems.Count > 0)
                {
                    ok = false;
                }
            }
        }
        if (!ok)
        {
            return false;
        }
        var tmp = target + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write))
        using (var zip = new ZipArchive(fs, ZipArchiveMode.Create))
        {
            foreach (var e in list)
            {
                var level = Path.GetExtension(e.Name) is ".png" or ".jpg" or ".webp" ? CompressionLevel.NoCompression : CompressionLevel.Optimal;
                var entry = zip.CreateEntry(e.Name, level);
                entry.LastWriteTime = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
                using var s = entry.Open();
                s.Write(made[e.Name]);
            }
            var sprites = spriteInfo.Where(p => p.Key.Bundle == bundleName).ToDictionary(p => p.Key.Name, p => p.Value);
            if (sprites.Count > 0)
            {
                var entry = zip.CreateEntry(AssetBundle.SpriteTable);
                using var s = entry.Open();
                JsonSerializer.Serialize(s, sprites);
            }
        }
        File.Move(tmp, target, overwrite: true);
        return true;
    }
}
