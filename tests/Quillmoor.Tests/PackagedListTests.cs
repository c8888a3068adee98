/*
 * Compares the packaged bundle lists with the packing plan in the content sources. Source finds
 * the content folder, List reads one of the text lists from it, and the test sets both lists
 * against the bundle names in pack.json. It reads the source files directly and starts no game
 * run.
 */
using System.Text.Json;

namespace Quillmoor.Tests;

public class PackagedListTests
{
    /// <summary>
    /// Walks up from the folder the tests run in until a parent has content/pack.json, so it works
    /// at any build output depth inside the source tree. It throws when the root is passed without
    /// a match.
    /// </summary>
    private static string Source(params string[] parts)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(content, "pack.json")))
            {
                return Path.Combine([content, .. parts]);
            }
        }
        throw new DirectoryNotFoundException("content sources not found");
    }

    private static string[] List(string name) =>
        File.ReadAllLines(Source("resources", name + ".txt")).Select(l => l.Trim()).Where(l => l.Length > 0).ToArray();

    /// <summary>Every packed bundle is listed once, and every built-in-only entry is a bundle that is packed.</summary>
    [Fact]
    public void ThePackagedListsNameThePackedBundles()
    {
        using var plan = JsonDocument.Parse(File.ReadAllText(Source("pack.json")));
        // The resources bundle is taken out first, so neither list has to name it.
        var packed = plan.RootElement.GetProperty("bundles").EnumerateArray()
            .Select(b => b.GetProperty("bundle").GetString()!)
            .Where(b => b != "resources.assetbundle")
            .ToHashSet();
        var local = List("builds_local");
        var both = List("builds_files_both");
        Assert.All(local, e => Assert.Contains(e, packed));
        Assert.Empty(local.Intersect(both));
        Assert.All(packed, b => Assert.True(local.Contains(b) || both.Contains(b), $"{b} is in neither packaged list"));
        Assert.Equal(local.Length, local.Distinct().Count());
    }
}
