/*
 * Runs the whole packing: reads the plan, collects the entries of all bundles, writes the changed
 * bundles in parallel, then the manifest and the plain files. Each bundle has a ".stamp" file
 * beside it with a hash of its inputs, and an equal stamp lets Run skip the bundle. Collecting has
 * to finish first because templates in one bundle may name assets of another, and the manifest
 * comes after the bundles because it is made from the files on disk. Problems gather in errors
 * from all threads and decide the exit code at the end.
 */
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
internal sealed partial class Packer(string contentDir, string outDir, bool force)
{
    /// <summary>
    /// Inputs of the packer and notes, matched by bare file name in any folder and in any case.
    /// Collect and CopyFolder both leave them out.
    /// </summary>
    private static readonly HashSet<string> Skipped = new(StringComparer.OrdinalIgnoreCase) { "slices.json", "styles.xml", "aliases.txt", "README.md", ".gitkeep" };

    /// <summary>
    /// Added to from the worker threads of Run and Write, hence a concurrent collection without an
    /// order.
    /// </summary>
    private readonly ConcurrentBag<string> errors = [];

    public IReadOnlyCollection<string> Errors => errors;

    public int Built { get; private set; }

    /// <summary>
    /// Set with Built at the end of Run, and counts unchanged manifests too. A bundle that failed
    /// is in neither number, only in Errors.
    /// </summary>
    public int Unchanged { get; private set; }

    /// <summary>
    /// Make is called in Write and may run on any thread. Source is normally the file behind the
    /// entry and serves the stamp, the messages and the lookup of pending checks; for the fonts it
    /// is just a label.
    /// </summary>
    private sealed record Entry(string Name, Func<byte[]> Make, string Source);

    public int Run()
    {
        // Has to come before the templates are parsed, which happens inside Write.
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
        // Null marks a bundle whose plan could not be met. Two bundles of the same name in the
        // plan make ToDictionary throw.
        var entries = plan.Bundles.Where(b => !b.Manifest).ToDictionary(b => b.Bundle, b => Collect(b, templateRoot, styles));
        // Templates may name an asset by its full name or by file name alone, in any case:
        // "ui/btn.png" is entered as itself and as "btn.png". Bundles that are skipped as
        // unchanged are included too.
        var allNames = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var list in entries.Values)
        {
            foreach (var e in list ?? [])
            {
                allNames.Add(e.Name);
                allNames.Add(Path.GetFileName(e.Name));
            }
        }
        // Locals, because Interlocked needs a reference and a property cannot be passed by one.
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
            // The stamp alone is not enough: a bundle deleted by hand has to be packed again
            // although its stamp still matches.
            if (!force && File.Exists(target) && File.Exists(stampFile) && File.ReadAllText(stampFile) == stamp)
            {
                Interlocked.Increment(ref skipped);
                return;
            }
            if (Write(b.Bundle, list, target, allNames))
            {
                // Written only after the bundle is in place, so an interrupted run leaves no new
                // stamp beside an old bundle.
                File.WriteAllText(stampFile, stamp);
                Interlocked.Increment(ref built);
            }
            else if (File.Exists(stampFile))
            {
                // Without a stamp the next run tries again, even if the sources return to the
                // state the old stamp described.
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
        // Sorted because the threads add errors in a changing order.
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
        // Full paths of the files that belong in the target. The folder at To is owned by this
        // part: whatever else lies in it is deleted below, so two parts need separate folders.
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
        // The target may not exist yet when the source had no files to copy. Only files are
        // removed; emptied folders stay.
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
        // Looks only beside the packer itself, so a project's components are known once its DLL is
        // copied to the packer's output folder.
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
        // Bundles that were not written and have no earlier file are left out rather than failing
        // the manifest.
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

    /// <summary>The hash of the packer's own sources, project and package versions, put in by its build.</summary>
    private static readonly string PackerSource = typeof(Packer).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
        .OfType<System.Reflection.AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "PackerSource")?.Value
        ?? File.GetLastWriteTimeUtc(typeof(Packer).Assembly.Location).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Hashes all that should cause a repack: the packer, the bundle's plan, and the name, source,
    /// size and time of each entry. Times stand in for contents, so touching a file repacks its
    /// bundle.
    /// </summary>
    private string Stamp(PackBundle b, List<Entry> list)
    {
        var sb = new StringBuilder();
        sb.Append(PackerSource).Append('\n');
        sb.Append(JsonSerializer.Serialize(b)).Append('\n');
        // All templates and the styles count for every bundle, because a template can include
        // others that are not in the bundle's own list.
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

    /// <summary>
    /// Makes all entries, checks the templates among them and only then writes the archive. False
    /// means that nothing was written and an earlier bundle at target is untouched.
    /// </summary>
    private bool Write(string bundleName, List<Entry> list, string target, HashSet<string> allNames)
    {
        var made = new ConcurrentDictionary<string, byte[]>(StringComparer.Ordinal);
        // Set from several threads, but only ever to false, and read after the loop has ended.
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
            // Only templates that were expanded without an exception have a check waiting; for
            // other entries this finds nothing.
            if (pendingAssetChecks.TryRemove(e.Source, out var template))
            {
                foreach (var (file, line, type, raw) in template.Places())
                {
                    if (!ValueParser.IsAssetType(type) || raw.Length == 0)
                    {
                        continue;
                    }
                    // One value may list several assets: "a.png; b.png" is checked as two names.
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
        // Written under another name and moved at the end, so that target is never a half-written
        // archive.
        var tmp = target + ".tmp";
        // Both must be closed before the move: the archive writes its directory of entries when it
        // is disposed.
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write))
        using (var zip = new ZipArchive(fs, ZipArchiveMode.Create))
        {
            foreach (var e in list)
            {
                // These formats are compressed already, and packing them again would cost time for
                // almost no gain.
                var level = Path.GetExtension(e.Name) is ".png" or ".jpg" or ".webp" ? CompressionLevel.NoCompression : CompressionLevel.Optimal;
                var entry = zip.CreateEntry(e.Name, level);
                // A fixed time keeps the moment of packing out of the entry.
                entry.LastWriteTime = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
                // Closed at the end of each pass; an archive in Create mode allows one open entry
                // at a time.
                using var s = entry.Open();
                s.Write(made[e.Name]);
            }
            // Keys lose the bundle and keep the entry name. A bundle without drawn pictures gets
            // no table.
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
