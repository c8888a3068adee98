/*
 * Turns each bundle of the plan into a list of entries, each with a name, a source and a delegate
 * that makes the bytes. Collect only decides what goes in; the drawing, expanding and reading
 * happen later, when Write calls the delegates on several threads. What Write needs besides the
 * bytes travels through three shared dictionaries: spriteInfo is filled while collecting,
 * templateProblems and pendingAssetChecks while templates are expanded. Write must therefore make
 * the entries before it looks at the last two.
 */
using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using System.Xml.Linq;
using Orvendel.Engine.Content;

namespace Orvendel.Packer;

/// <summary>
/// What goes into a bundle: the files of its parts as the plan filters them, pictures drawn from vector art with
/// their sprite data, expanded templates, and the second names of the alias lists.
/// </summary>
internal sealed partial class Packer
{
    /// <summary>
    /// What goes into a bundle, or null when its plan names something that is not there: a missing folder, or an
    /// include that matches no file (a renamed source would otherwise leave a bundle without it).
    /// </summary>
    private List<Entry>? Collect(PackBundle bundle, string templateRoot, Dictionary<string, XElement> styles)
    {
        var list = new List<Entry>();
        // Turned off rather than returning at once, so that one run reports every missing folder
        // and include of the bundle.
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
                // A part that brings the fonts may do without a folder; for other parts a missing
                // folder means an incomplete bundle.
                if (!part.Fonts)
                {
                    errors.Add($"{bundle.Bundle}: no folder content/{part.From}");
                    complete = false;
                }
                continue;
            }
            var slices = ReadSlices(from);
            var unmatched = new HashSet<string>(part.Include, StringComparer.Ordinal);
            // The order of enumeration is not guaranteed by the file system, and both the stamp
            // and the archive follow the order of this list, so it is sorted.
            foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                // Forward slashes on every platform, because the plan's prefixes, the keys of
                // ReadSlices and the entry names are all matched against this form.
                var rel = Path.GetRelativePath(from, file).Replace('\\', '/');
                // Prefixes are plain text, not folders: "ui" also covers "ui2/a.png", while "ui/"
                // does not. Exclusion comes before inclusion, so an include whose files are all
                // excluded still counts as unmatched below.
                if (part.Exclude.Any(x => rel.StartsWith(x, StringComparison.Ordinal)) || Skipped.Contains(Path.GetFileName(rel)))
                {
                    continue;
                }
                if (part.Include.Count > 0)
                {
                    // Collects every matching prefix, not just the first, so that overlapping
                    // includes such as "ui/" and "ui/icons/" are both ticked off.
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
                    // The entry takes the extension of what is drawn: "icons/a.svg" with To "ui"
                    // becomes "ui/icons/a.png".
                    var name = Join(part.To, Path.ChangeExtension(rel, ".png"));
                    var scale = part.Scale;
                    list.Add(new Entry(name, () => SvgRender.ToPng(file, scale), file));
                    // The picture is drawn scale times larger and records the same number as
                    // "ppu": 100 units at scale 2 make 200 pixels, and 200 / 2 gives the 100 units
                    // back.
                    var info = new Dictionary<string, object> { ["ppu"] = scale };
                    // The slice table is keyed by the source name with its .svg extension, not by
                    // the .png name of the entry.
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
                // Empty for a list directly in from, which Path.Combine passes over. Both sides of
                // an alias line are relative to the folder of its list.
                var dir = Path.GetDirectoryName(Path.GetRelativePath(from, alias))!.Replace('\\', '/');
                foreach (var line in File.ReadAllLines(alias))
                {
                    // The new name stands on the left and the existing file on the right, as in
                    // "b.png = a.png". Splitting into at most two pieces lets the file name
                    // contain "=" itself; lines without "=" or without a left side are passed
                    // over.
                    var parts = line.Split('=', 2, StringSplitOptions.TrimEntries);
                    if (parts.Length != 2 || parts[0].Length == 0)
                    {
                        continue;
                    }
                    var source = Path.Combine(from, dir, parts[1]);
                    if (!File.Exists(source))
                    {
                        // Reported without touching complete: the bundle can still be written
                        // without this name, but the run ends with exit code 1.
                        errors.Add($"{alias}: \"{parts[1]}\" does not exist");
                        continue;
                    }
                    // The second name is used as written, so an alias of an .svg has to carry the
                    // extension of the drawn picture itself.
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

    /// <summary>
    /// Sprite data by bundle and entry name. The bundle is part of the key because two bundles may
    /// hold a picture of the same name; Write picks out its own.
    /// </summary>
    private readonly ConcurrentDictionary<(string Bundle, string Name), Dictionary<string, object>> spriteInfo = new();

    /// <summary>
    /// Merges the slices.json tables found under folder into one map keyed by path from folder: the
    /// key "box.svg" in "panel/slices.json" becomes "panel/box.svg".
    /// </summary>
    private static Dictionary<string, float[]> ReadSlices(string folder)
    {
        var map = new Dictionary<string, float[]>(StringComparer.Ordinal);
        foreach (var f in Directory.EnumerateFiles(folder, "slices.json", SearchOption.AllDirectories))
        {
            // The relative path of folder to itself is ".", which must not end up in the key.
            var dir = Path.GetRelativePath(folder, Path.GetDirectoryName(f)!).Replace('\\', '/');
            var table = JsonSerializer.Deserialize<Dictionary<string, float[]>>(File.ReadAllText(f)) ?? [];
            foreach (var (k, v) in table)
            {
                map[dir == "." ? k : dir + "/" + k] = v;
            }
        }
        return map;
    }

    /// <summary>
    /// Judges by the first 512 characters, without parsing, whether an .xml file is a template or
    /// is copied as it is. After an XML declaration, "&lt;object" has to appear within those
    /// characters.
    /// </summary>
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

    /// <summary>
    /// Parse problems by source file. ExpandTemplate has already reported them; Write only uses
    /// their count to hold the bundle back.
    /// </summary>
    private readonly ConcurrentDictionary<string, List<Template.Problem>> templateProblems = new();

    /// <summary>
    /// Runs on the worker threads of Write. Each call has its own expander, so the Errors read here
    /// belong to this file alone.
    /// </summary>
    private byte[] ExpandTemplate(string file, string templateRoot, Dictionary<string, XElement> styles)
    {
        var expander = new TemplateExpander(templateRoot, styles);
        var doc = expander.Expand(file);
        foreach (var e in expander.Errors)
        {
            errors.Add(e);
        }
        // No formatting, so that the writer adds no indentation of its own to the text of the
        // template.
        var text = doc.ToString(SaveOptions.DisableFormatting);
        var problems = new List<Template.Problem>();
        // Read from the expanded tree, whose pieces remember the file and line they were written at.
        var template = Template.Parse(file, doc.Root!, problems);
        templateProblems[file] = problems;
        foreach (var p in problems)
        {
            errors.Add($"{p.File ?? file}: {p}");
        }
        // Asset names are checked in Write, which has the names of all bundles. The key must equal
        // the Source of the entry, since Write looks it up by that.
        pendingAssetChecks[file] = template;
        return Encoding.UTF8.GetBytes(text);
    }

    private readonly ConcurrentDictionary<string, Template> pendingAssetChecks = new();

    /// <summary>
    /// Join("ui/", "a.png") and Join("ui", "a.png") both give "ui/a.png"; an empty To leaves the
    /// name alone.
    /// </summary>
    private static string Join(string to, string rel) => string.IsNullOrEmpty(to) ? rel : to.TrimEnd('/') + "/" + rel;
}
