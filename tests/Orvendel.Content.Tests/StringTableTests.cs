/*
 * Holds the string tables on disk to the language list and to the reference table of their region.
 * Tables pairs each region with each listed language, so a failure points to one table; the
 * reference language is paired too and gets the same text checks. Placeholders reduces a text to
 * its set of format items, which is what two translations of a key must share.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Orvendel.Content.Tests;

public partial class StringTableTests
{
    /// <summary>
    /// Two regions and five languages would give ten cases. Regions come from the folders on disk,
    /// so a new folder is tested without a change here.
    /// </summary>
    public static TheoryData<string, string> Tables()
    {
        var data = new TheoryData<string, string>();
        foreach (var region in StringContent.Regions)
        {
            foreach (var language in StringContent.LanguageFiles())
            {
                data.Add(region, language);
            }
        }
        return data;
    }

    [Fact]
    public void Language_list_names_five_languages_each_with_a_table_in_every_region()
    {
        using var doc = StringContent.ReadLanguages();
        var root = doc.RootElement;
        Assert.Equal(JsonValueKind.Object, root.ValueKind);
        // The comparison is ordered and exact: an extra member fails, and so does a changed order.
        Assert.Equal(["Configs"], root.EnumerateObject().Select(m => m.Name));

        foreach (var item in root.GetProperty("Configs").EnumerateArray())
        {
            Assert.Equal(["Title", "FileName", "FontName"], item.EnumerateObject().Select(m => m.Name));
            Assert.All(item.EnumerateObject(), m => Assert.False(string.IsNullOrWhiteSpace(m.Value.GetString())));
        }
        var files = StringContent.LanguageFiles();
        // Order counts here, while the folder check below sorts both sides because a directory
        // listing has no promised order.
        Assert.Equal(["English", "ChineseSimplified", "German", "Spanish", "French"], files);

        Assert.Contains("normal_regions", StringContent.Regions);
        foreach (var region in StringContent.Regions)
        {
            var present = Directory.GetFiles(Path.Combine(StringContent.Root, region), "*.json")
                .Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal);
            // Equality works both ways: a missing table fails, and so does a leftover one for an
            // unlisted language.
            Assert.Equal(files.Order(StringComparer.Ordinal), present);
        }
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Table_matches_the_reference_keys_and_placeholders(string region, string language)
    {
        var table = StringContent.ReadTable(region, language);
        var reference = StringContent.ReadTable(region, StringContent.ReferenceLanguage);

        var missing = reference.Keys.Except(table.Keys).Order(StringComparer.Ordinal).ToList();
        var extra = table.Keys.Except(reference.Keys).Order(StringComparer.Ordinal).ToList();
        // Must come before the loop, where reference[key] would throw on a key the reference
        // lacks.
        Assert.True(missing.Count == 0 && extra.Count == 0,
            $"{region}/{language}: missing [{string.Join(", ", missing)}], not in {StringContent.ReferenceLanguage} [{string.Join(", ", extra)}]");
        foreach (var (key, text) in table)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{region}/{language}: \"{key}\" is empty");
            // Sets ignore order and repetition, so "{0} of {1}" matches "{1}: {0}", but "{0:N0}"
            // and "{0}" differ.
            Assert.True(Placeholders(reference[key]).SetEquals(Placeholders(text)),
                $"{region}/{language}: \"{key}\" has {Show(text)}, {StringContent.ReferenceLanguage} has {Show(reference[key])}");
            // The game formats these texts with string.Format; a stray brace would throw at run time.
            var args = Enumerable.Repeat<object>(7, 10).ToArray();
            // The ten arguments cover {0} to {9}; a higher index throws and fails the test.
            var formatted = Record.Exception(() => string.Format(CultureInfo.InvariantCulture, text, args));
            Assert.True(formatted is null, $"{region}/{language}: \"{key}\" is not a valid format: {formatted?.Message}");
            Assert.False(text.IndexOfAny(['"', '\'']) >= 0, $"{region}/{language}: \"{key}\" uses a straight quote");
        }
        // The key is optional. When present, it must name a culture the platform knows, spelled
        // exactly as that culture's own Name.
        if (table.TryGetValue("CultureInfo", out var culture))
        {
            Assert.Equal(culture, CultureInfo.GetCultureInfo(culture, predefinedOnly: true).Name);
        }
    }

    /// <summary>
    /// Escaped braces go first, so "{{0}}" counts as literal text and not as a placeholder.
    /// </summary>
    private static HashSet<string> Placeholders(string text) =>
        PlaceholderPattern().Matches(text.Replace("{{", "").Replace("}}", "")).Select(m => m.Value).ToHashSet();

    private static string Show(string text) => "[" + string.Join(" ", Placeholders(text).Order()) + "]";

    /// <summary>
    /// Matches a whole item with optional alignment and format, such as "{0,-5:N2}". "{name}" does
    /// not match and is left to the string.Format check.
    /// </summary>
    [GeneratedRegex(@"\{\d+(,-?\d+)?(:[^{}]*)?\}")]
    private static partial Regex PlaceholderPattern();
}
