/*
 * Reads the source code, templates and data tables as text, collects the names they ask for and
 * looks them up in the language tables and the packed bundles. ReadCode supplies the code lines
 * and string constants, which CheckKeys and CheckAssets search with the regular expressions at the
 * end of the class. Each check has a local Want that tests one name and adds a miss to the shared
 * problem list, so a run goes on past the first miss. Names completed at run time are matched as
 * wildcards. The bundles must already be packed when the test starts.
 */
using System.IO.Compression;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Orvendel.Content.Tests;

/// <summary>
/// Every text key and every asset the game asks for by name, found where they are written: literal keys in the code,
/// the labels of the templates and the keys of the data tables; template, picture, table, sound and bundle names in
/// the code, the pictures of the templates and the files and bundles the data tables name. A key missing from one
/// language shows as the raw key there; a missing asset leaves a screen empty or silent, and neither fails the build.
/// </summary>
public partial class AskedForTests
{
    /// <summary>
    /// The source, content and packed bundles are all found from here, two levels above the string
    /// content's root.
    /// </summary>
    private static readonly string Repo = Path.GetFullPath(Path.Combine(StringContent.Root, "..", ".."));

    /// <summary>Names the code reads only when a build carries them, each with its fallback.</summary>
    private static readonly HashSet<string> Optional = new(StringComparer.OrdinalIgnoreCase)
    {
        // The debug panel lists tutorial deals only when a build carries that table.
        "assets/builds/local/tutorial_levels/tutorial_levels.csv",
        // The booster seeds come from the config table; the local copy is a fallback for a build without it.
        "Assets/Builds/local/play_boosters.csv",
    };

    [Fact]
    public void Every_text_key_is_in_every_language_and_every_asset_asked_for_is_packed()
    {
        var problems = new List<string>();
        var code = ReadCode();
        CheckKeys(code, problems);
        CheckAssets(code, problems);
        // The same miss at the same place can be found by two patterns, for example a sprite call
        // and a path literal, so repeated messages are dropped.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    private sealed record Line(string File, int Number, string Text)
    {
        /// <summary>
        /// This is the place that starts a problem message, as in "file.cs:12".
        /// </summary>
        public override string ToString() => $"{File}:{Number}";
    }

    private sealed record Code(IReadOnlyList<Line> Lines, IReadOnlyDictionary<string, HashSet<string>> Constants)
    {
        /// <summary>The strings an argument can be: itself when literal, the value of the named constant, else none.</summary>
        public IEnumerable<string> Values(string argument)
        {
            if (argument.StartsWith('"') || argument.StartsWith("$\"", StringComparison.Ordinal))
            {
                // Cuts from after the opening quote to the last quote, which drops the $ and
                // anything added behind the literal.
                var literal = argument.TrimStart('$')[1..argument.TrimStart('$').LastIndexOf('"')];
                // An argument that does not end in a quote has a value added to it. "level_" + id
                // becomes level_{}, and Wildcard turns the empty braces into a hole.
                return [argument.EndsWith('"') ? literal : literal + "{}"];
            }
            // Only the last part of a dotted name counts, so Keys.Title looks up Title. A name
            // that is no known string constant yields nothing and is not checked.
            return Constants.GetValueOrDefault(argument.Split('.')[^1]) ?? [];
        }
    }

    private static Code ReadCode()
    {
        var lines = new List<Line>();
        var constants = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Repo, "src"), "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(Repo, file);
            var number = 0;
            foreach (var text in File.ReadLines(file))
            {
                number++;
                // Names in whole-line comments are not requests. The number is raised before this
                // skip, so reported positions still match the file.
                if (text.TrimStart().StartsWith("//", StringComparison.Ordinal))
                {
                    continue;
                }
                lines.Add(new Line(relative, number, text));
                foreach (Match m in ConstantPattern().Matches(text))
                {
                    // Classes may use the same constant name with different values. The set keeps
                    // them all, and a use of the name then asks for each of them.
                    if (!constants.TryGetValue(m.Groups[1].Value, out var set))
                    {
                        constants[m.Groups[1].Value] = set = new HashSet<string>(StringComparer.Ordinal);
                    }
                    set.Add(m.Groups[2].Value);
                }
            }
        }
        return new Code(lines, constants);
    }

    // ---- text keys ----

    private const string AnyRegion = "";

    private static void CheckKeys(Code code, List<string> problems)
    {
        // Indexed by region, then by language file; the keys of the inner tables are what Want
        // searches.
        var tables = StringContent.Regions.ToDictionary(r => r, r => StringContent.LanguageFiles()
            .ToDictionary(l => l, l => StringContent.ReadTable(r, l)));
        void Want(string key, string region, string where)
        {
            if (key.Length == 0)
            {
                return;
            }
            // AnyRegion widens to all regions that have tables, and a match in one of them is
            // enough. A named region must hold the key itself.
            var regions = region == AnyRegion ? tables.Keys.ToList() : [region];
            if (!tables.ContainsKey(regions[0]))
            {
                problems.Add($"{where}: \"{key}\" names the region {region}, which has no tables");
                return;
            }
            // A key with a hole passes when at least one table key fits: level_{} is satisfied by
            // level_1 alone, and the other levels are not counted.
            var pattern = Wildcard(key);
            foreach (var language in StringContent.LanguageFiles())
            {
                // Languages are tested one by one, so a key present in one language does not hide
                // its absence from another.
                if (!regions.Any(r => tables[r][language].Keys.Any(pattern.IsMatch)))
                {
                    problems.Add($"{where}: text \"{key}\" is missing from {string.Join("|", regions)}/{language}");
                }
            }
        }

        // The patterns see one line at a time, so a call is recognised only when its name and
        // argument stand on the same line.
        foreach (var line in code.Lines)
        {
            // A region named on the line wins over the signs of the default one; with neither, the
            // key may be in any region. The result holds for all GetString calls on that line.
            var region = RegionPattern().Match(line.Text) is { Success: true } r ? r.Groups[1].Value
                : DefaultRegionPattern().IsMatch(line.Text) ? "normal_regions" : AnyRegion;
            foreach (Match m in KeyCallPattern().Matches(line.Text))
            {
                // Text and Pattern calls are looked up in normal_regions whatever region the line
                // names.
                var keyRegion = m.Groups["call"].Value == "GetString" ? region : "normal_regions";
                // GetString also reads stored settings, whose names are not text keys, so lines
                // that mention a settings store are passed over.
                if (m.Groups["call"].Value == "GetString" && PreferencePattern().IsMatch(line.Text))
                {
                    continue;
                }
                foreach (var key in code.Values(m.Groups["arg"].Value))
                {
                    Want(key, keyRegion, line.ToString());
                }
            }
            // A label given its key in code: every text the assignment can choose.
            if (LabelKeyPattern().Match(line.Text) is { Success: true } assigned)
            {
                foreach (Match key in LiteralPattern().Matches(assigned.Groups[1].Value))
                {
                    Want(key.Groups[1].Value, AnyRegion, line.ToString());
                }
            }
            if (AskPattern().Match(line.Text) is { Success: true } ask)
            {
                foreach (Match key in LiteralPattern().Matches(ask.Groups[1].Value))
                {
                    Want(key.Groups[1].Value, "normal_regions", line.ToString());
                }
            }
        }

        foreach (var file in Templates())
        {
            var relative = Path.GetRelativePath(Repo, file);
            // Line information must be asked for at loading, or the positions reported for
            // elements would have no line number.
            foreach (var element in XDocument.Load(file, LoadOptions.SetLineInfo).Descendants())
            {
                var where = $"{relative}:{((System.Xml.IXmlLineInfo)element).LineNumber}";
                if (element.Name.LocalName == "LocalizationLabel")
                {
                    // The path attribute names the region. A label without a key ends in Want's
                    // early return and reports nothing.
                    Want((string?)element.Attribute("key") ?? "", (string?)element.Attribute("path") ?? "normal_regions", where);
                }
                // The key can also be set from outside the label, as a dotted attribute on another
                // element, with its region in the matching path attribute.
                if (element.Attribute("LocalizationLabel.key") is { } set)
                {
                    Want(set.Value, (string?)element.Attribute("LocalizationLabel.path") ?? "normal_regions", where);
                }
            }
        }

        // Missions name their text by type; a monthly event names its title by its id.
        foreach (var type in Column(Path.Combine(Repo, "content", "config", "mission_config.csv"), "mission_type"))
        {
            Want(type, "normal_regions", "content/config/mission_config.csv");
        }
        foreach (var id in Column(Path.Combine(Repo, "content", "monthly", "activitys", "monthly_activitys.csv"), "activity_id"))
        {
            Want(id, "special_regions", "content/monthly/activitys/monthly_activitys.csv");
        }
    }

    private static IEnumerable<string> Templates() =>
        new[] { Path.Combine(Repo, "content", "templates"), Path.Combine(Repo, "content", "monthly", "templates") }
            .SelectMany(d => Directory.EnumerateFiles(d, "*.xml", SearchOption.AllDirectories));

    private static IEnumerable<string> Column(string csv, string name)
    {
        // Blank lines go first, so the first row left is the header. Cells are split at plain
        // commas, so a comma inside a cell would shift the columns after it.
        var rows = File.ReadAllLines(csv).Where(l => l.Trim().Length > 0).Select(l => l.Split(',')).ToList();
        var index = Array.IndexOf(rows[0], name);
        // A renamed column fails the test at once; otherwise the index of -1 would throw below
        // without naming the file.
        Assert.True(index >= 0, $"{csv} has no column {name}");
        return rows.Skip(1).Select(r => r[index].Trim());
    }

    // ---- assets ----

    private static void CheckAssets(Code code, List<string> problems)
    {
        var folder = Path.Combine(Repo, ".build", "content");
        // Without this stop, a missing folder would surface as an exception from the file search
        // instead of telling the reader to build first.
        Assert.True(Directory.Exists(folder), $"no packed content at {folder}; build the solution first");
        var bundles = Directory.GetFiles(folder, "*.assetbundle").ToDictionary(b => Path.GetFileName(b), b => b, StringComparer.OrdinalIgnoreCase);
        var packed = new List<string>();
        foreach (var bundle in bundles.Values)
        {
            using var zip = ZipFile.OpenRead(bundle);
            // Bundles are zip archives, and only their entry names are read. They are put in lower
            // case because Want lowers the name it looks for.
            packed.AddRange(zip.Entries.Select(e => e.FullName.ToLowerInvariant()));
        }

        void Want(string name, string where)
        {
            if (Optional.Contains(name))
            {
                return;
            }
            // A bundle is a file in the folder, not an entry inside an archive, so it is looked up
            // by file name and does not reach the path search.
            if (name.EndsWith(".assetbundle", StringComparison.OrdinalIgnoreCase))
            {
                if (!bundles.ContainsKey(name))
                {
                    problems.Add($"{where}: bundle \"{name}\" is not packed");
                }
                return;
            }
            // A bundle finds an asset by its full path, or by a name its path ends in, whatever the letter case.
            var pattern = new Regex("(^|/)" + Wildcard(name.ToLowerInvariant()).ToString().TrimStart('^'), RegexOptions.CultureInvariant);
            // Cards/back.png becomes (^|/)cards/back\.png$, which fits assets/cards/back.png but
            // not assets/mycards/back.png, because the match must begin at a folder boundary.
            if (!packed.Any(pattern.IsMatch))
            {
                problems.Add($"{where}: \"{name}\" is not packed");
            }
        }

        var sounds = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var row in File.ReadAllLines(Path.Combine(Repo, "content", "sounds", "sounds.csv")).Select(l => l.Split(',')))
        {
            if (row.Length >= 3)
            {
                // The second column is the key the code plays and the third is its clip. For a
                // repeated key the last row stays in the map, yet the clip of each row is checked.
                sounds[row[1].Trim()] = row[2].Trim();
                Want(row[2].Trim(), "content/sounds/sounds.csv");
            }
        }

        foreach (var line in code.Lines)
        {
            foreach (Match m in AssetCallPattern().Matches(line.Text))
            {
                // The remaining calls, Popup, Template, Instantiate and FindCanvas, name
                // templates, which code may write without their extension: "shop" is looked up as
                // shop.xml.
                var template = m.Groups["call"].Value is not ("Sprite" or "TextAsset");
                foreach (var name in code.Values(m.Groups["arg"].Value))
                {
                    Want(template && !name.EndsWith(".xml", StringComparison.Ordinal) ? name + ".xml" : name, line.ToString());
                }
            }
            foreach (Match m in SoundCallPattern().Matches(line.Text))
            {
                // Sound keys are compared with the table, letter case included. A key with a hole
                // passes when any row fits it.
                foreach (var key in code.Values(m.Groups["arg"].Value).Where(k => !sounds.Keys.Any(Wildcard(k).IsMatch)))
                {
                    problems.Add($"{line}: sound \"{key}\" is not in sounds.csv");
                }
            }
            foreach (Match m in ClipCallPattern().Matches(line.Text))
            {
                foreach (var clip in code.Values(m.Groups["arg"].Value))
                {
                    Want(clip, line.ToString());
                }
            }
            foreach (Match m in AssetLiteralPattern().Matches(line.Text))
            {
                Want(m.Groups[1].Value, line.ToString());
            }
        }
        // The packer refuses a template whose picture it cannot find; this names the one that went missing since.
        foreach (var file in Templates())
        {
            var relative = Path.GetRelativePath(Repo, file);
            foreach (var attribute in XDocument.Load(file, LoadOptions.SetLineInfo).Descendants().Attributes())
            {
                // Sprites can list several names parted by semicolons; the split below treats a
                // single name as a list of one.
                if (attribute.Name.LocalName is "Sprite" or "Sprites" or "Material")
                {
                    foreach (var name in attribute.Value.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                    {
                        Want(name, $"{relative}:{((System.Xml.IXmlLineInfo)attribute).LineNumber}");
                    }
                }
            }
        }
        // Data tables that name further assets: the win animation's path files, each event's look and medal bundles.
        foreach (var row in File.ReadAllLines(Path.Combine(Repo, "content", "config", "poker_paths_config.csv")).Select(l => l.Split(',')))
        {
            if (row.Length >= 3 && row[0].Trim().Length > 0)
            {
                Want("assets/builds/config/paths/" + row[0].Trim(), "content/config/poker_paths_config.csv");
            }
        }
        var events = Path.Combine(Repo, "content", "monthly", "activitys", "monthly_activitys.csv");
        // Both columns come from the same file in row order, so Zip pairs the cells of one event.
        // Values spring and 7 ask for monthly_spring.assetbundle and monthly_spring_7.assetbundle.
        foreach (var look in Column(events, "string_bundle").Zip(Column(events, "xunzhang_id")))
        {
            Want($"monthly_{look.First}.assetbundle", "content/monthly/activitys/monthly_activitys.csv");
            Want($"monthly_{look.First}_{look.Second}.assetbundle", "content/monthly/activitys/monthly_activitys.csv");
        }
        // Constants are checked by their own name or value as well, which covers those handed on
        // through variables where no call pattern sees them. The message gives the constant's
        // name, as its line is not kept.
        foreach (var (name, values) in code.Constants)
        {
            foreach (var value in values)
            {
                if (name.EndsWith("Template", StringComparison.Ordinal))
                {
                    Want(value.EndsWith(".xml", StringComparison.Ordinal) ? value : value + ".xml", $"constant {name}");
                }
                else if (value.EndsWith(".assetbundle", StringComparison.Ordinal))
                {
                    Want(value, $"constant {name}");
                }
            }
        }
    }

    /// <summary>A name with "{...}" holes, as an interpolated string writes it, matching any text in each hole.</summary>
    private static Regex Wildcard(string name) =>
        new("^" + string.Join("[^/]+", HolePattern().Split(name).Select(Regex.Escape)) + "$", RegexOptions.CultureInvariant);

    /// <summary>A literal (interpolated, or with a value added to its end), or a constant's name.</summary>
    private const string Argument = @"(?<arg>\$?""[^""]*""(?:\s*\+\s*[\w.]+)?|[A-Z]\w*(?:\.[A-Z]\w*)*)(?=\s*[,)])";

    /// <summary>
    /// Only a plain literal on the same line as the declaration is taken; an interpolated constant
    /// does not match.
    /// </summary>
    [GeneratedRegex(@"const string (\w+) = ""([^""]*)""")]
    private static partial Regex ConstantPattern();

    /// <summary>
    /// The look-behind keeps out longer names that merely end in a call's name:
    /// ShellScenes.Text("k") matches, MyText("k") does not.
    /// </summary>
    [GeneratedRegex(@"(?<![\w.])(?:\w+\.)?(?<call>Text|GetString|Pattern)\(" + Argument)]
    private static partial Regex KeyCallPattern();

    /// <summary>
    /// Takes the leading literals that are each followed by a comma. Ask("a", "b", Run) gives a and
    /// b, and the capture ends at the first argument of another kind.
    /// </summary>
    [GeneratedRegex(@"\bAsk\(((?:""[^""]*"",\s*)+)")]
    private static partial Regex AskPattern();

    /// <summary>
    /// Captures all up to the semicolon, so both literals of a conditional assignment are found in
    /// it.
    /// </summary>
    [GeneratedRegex(@"\.key = ([^;]*);")]
    private static partial Regex LabelKeyPattern();

    [GeneratedRegex(@"""([^""]*)""")]
    private static partial Regex LiteralPattern();

    [GeneratedRegex(@"LocalizationHelper\.Get\(""(\w+)""\)")]
    private static partial Regex RegionPattern();

    [GeneratedRegex(@"LocalizationHelper\.Get\((LocalizationHelper\.DefaultRegion)?\)|ShellScenes\.Text|CounterLabel")]
    private static partial Regex DefaultRegionPattern();

    [GeneratedRegex(@"Preferences|prefs\b|PlayerPrefs|FirebaseHelper")]
    private static partial Regex PreferencePattern();

    /// <summary>
    /// The alternatives share the group name call, so the caller can tell them apart by its value.
    /// For FindCanvas the lazy part skips ahead to the first later argument that is a literal or a
    /// constant's name.
    /// </summary>
    [GeneratedRegex(@"(?:(?<call>Popup)<\w+>\(|GetAsset<(?<call>Template|Sprite|TextAsset)>\(|ParticleSystemHelper\.(?<call>Instantiate)\(|(?<call>FindCanvas)\([^;]*?,)\s*" + Argument)]
    private static partial Regex AssetCallPattern();

    [GeneratedRegex(@"\b(?:PlaySound|StopSound|Sound)\(" + Argument)]
    private static partial Regex SoundCallPattern();

    /// <summary>A clip played by its own name, past the sound table.</summary>
    [GeneratedRegex(@"GetSound\(\)\.Play\(" + Argument)]
    private static partial Regex ClipCallPattern();

    /// <summary>
    /// Needs at least one slash and a listed extension, so it finds full paths wherever they stand
    /// on a line, whatever call they go to. Braces are allowed so that interpolated paths match
    /// too.
    /// </summary>
    [GeneratedRegex(@"""([\w{}\-]+(?:/[\w{}\-]+)+\.(?:png|xml|csv|mat|wav|mp3))""")]
    private static partial Regex AssetLiteralPattern();

    /// <summary>
    /// A hole ends at the first closing brace, and empty braces count, which the {} added by Values
    /// relies on.
    /// </summary>
    [GeneratedRegex(@"\{[^}]*\}")]
    private static partial Regex HolePattern();
}
