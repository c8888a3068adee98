using System.Globalization;

namespace Orvendel.Bench;

/// <summary>One measured figure, its target and whether it meets it; printed as a table at the end of a run.</summary>
internal sealed record Figure(string Name, double Value, string Unit, string Target, bool? Met)
{
    public string Line() =>
        $"{Name,-58} {Value.ToString(Value >= 100 ? "F0" : "F2", CultureInfo.InvariantCulture),9} {Unit,-4} {Target,-22} {(Met is null ? "" : Met.Value ? "ok" : "MISS")}";
}

internal static class Stats
{
    public static double Median(IReadOnlyList<double> values) => Percentile(values, 50);

    /// <summary>The nearest-rank percentile: the smallest value that at least p percent of the values do not exceed.</summary>
    public static double Percentile(IReadOnlyList<double> values, double p)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }
        var sorted = values.OrderBy(v => v).ToArray();
        var rank = (int)Math.Ceiling(p / 100 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
