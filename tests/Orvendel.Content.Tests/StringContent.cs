using System.Text.Json;

namespace Orvendel.Content.Tests;

/// <summary>Reads the shipped language list and string tables straight from the content folder.</summary>
internal static class StringContent
{
    public const string ReferenceLanguage = "English";

    public static string Root { get; } = FindRoot();

    /// <summary>Region name to folder; a region is every folder beside "languages.json".</summary>
    public static IReadOnlyList<string> Regions { get; } =
        Directory.GetDirectories(Root).Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToList();

    public static JsonDocument ReadLanguages() => Parse(Path.Combine(Root, "languages.json"));

    public static IReadOnlyList<string> LanguageFiles()
    {
        using var doc = ReadLanguages();
        return doc.RootElement.GetProperty("Configs").EnumerateArray()
            .Select(item => item.GetProperty("FileName").GetString() ?? "")
            .ToList();
    }

    public static string TablePath(string region, string language) => Path.Combine(Root, region, language + ".json");

    /// <summary>
    /// The table as the game builds it: a flat object of key to text. Every member must be a string and appear once,
    /// since the game keeps only one text per key and shows any other value as its raw JSON.
    /// </summary>
    public static IReadOnlyDictionary<string, string> ReadTable(string region, string language)
    {
        using var doc = Parse(TablePath(region, language));
        Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            Assert.True(member.Value.ValueKind == JsonValueKind.String,
                $"{region}/{language}: \"{member.Name}\" is {member.Value.ValueKind}, not a string");
            Assert.True(table.TryAdd(member.Name, member.Value.GetString()!),
                $"{region}/{language}: \"{member.Name}\" appears twice");
        }
        return table;
    }

    private static JsonDocument Parse(string path) =>
        JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { AllowTrailingCommas = false });

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "strings");
            if (File.Exists(Path.Combine(candidate, "languages.json")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("content/strings/languages.json not found above " + AppContext.BaseDirectory);
    }
}
