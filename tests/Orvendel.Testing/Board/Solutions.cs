using System.Globalization;

namespace Orvendel.Testing;

/// <summary>The committed deal sets and their winning lines, read from the source tree.</summary>
public static class Solutions
{
    public static string DealsFolder => Path.Combine(ContentFolder.Repository, "content", "deals");

    /// <summary>The deal lists of a set file, without the easy flag of the draw-one set.</summary>
    public static List<List<int>> Deals(string set)
    {
        var flagged = set.StartsWith("solitaire_normal", StringComparison.Ordinal);
        return [.. File.ReadAllLines(Path.Combine(DealsFolder, set + ".csv")).Select(l => (flagged ? l[2..] : l).Split(',').Select(n => int.Parse(n, CultureInfo.InvariantCulture)).ToList())];
    }

    /// <summary>The winning lines of a set for a draw count, line n for deal n.</summary>
    public static List<string[]> Lines(string set, int draw) =>
        [.. File.ReadAllLines(Path.Combine(DealsFolder, "solutions", $"{set}.draw{draw}.txt")).Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))];

    public static readonly (string Set, int Draw)[] All =
    [
        ("solitaire_normal_data_1", 1),
        ("solitaire_three_data_1", 3),
        ("solitaire_daily_data_1", 1),
        ("solitaire_daily_data_1", 3),
        ("vip_start_solitaire_data_1", 1),
        ("vell_start_solitaire_data_1", 1),
    ];
}
