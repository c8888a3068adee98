using System.Text.Json;

namespace Orvendel.Packer;

/// <summary>One source folder of a bundle and where its files go inside it.</summary>
internal sealed record PackPart
{
    public string From { get; init; } = "";

    public string To { get; init; } = "";

    /// <summary>When given, only these paths (relative to From, by prefix) go in.</summary>
    public List<string> Include { get; init; } = [];

    /// <summary>Paths (relative to From) that stay out, by prefix.</summary>
    public List<string> Exclude { get; init; } = [];

    /// <summary>Pixels per unit for pictures drawn from vector sources.</summary>
    public float Scale { get; init; } = 2;

    /// <summary>Also adds the typeface files.</summary>
    public bool Fonts { get; init; }
}

internal sealed record PackBundle
{
    public string Bundle { get; init; } = "";

    public List<PackPart> Parts { get; init; } = [];

    /// <summary>Instead of parts: the manifest of every other bundle of the plan, with their digests.</summary>
    public bool Manifest { get; init; }
}

/// <summary>content/pack.json: which folders make which bundle.</summary>
internal sealed record PackPlan
{
    public List<PackBundle> Bundles { get; init; } = [];

    /// <summary>Folders copied as they are beside the bundles: pages the system's browser opens.</summary>
    public List<PackPart> Files { get; init; } = [];

    public static PackPlan Read(string path) =>
        JsonSerializer.Deserialize<PackPlan>(File.ReadAllText(path), new JsonSerializerOptions { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })
        ?? throw new InvalidDataException("empty pack plan");
}
