using System.Globalization;

namespace Orvendel.Bench;

/// <summary>One measured figure, its target and whether it meets it; printed as a table at the end of a run.</summary>
internal sealed record Figure(string Name, double Value, string Unit, string Target, bool? Met)
{
    private const string Mark = "figure\t";

    /// <summary>One line that <see cref="Decode"/> reads back: how a figure measured in another process comes back.</summary>
    public string Encode() =>
        Mark + string.Join('\t', Name, Value.ToString("R", CultureInfo.InvariantCulture), Unit, Target, Met is null ? "" : Met.Value ? "1" : "0");

    public static Figure? Decode(string line)
    {
        if (!line.StartsWith(Mark, StringComparison.Ordinal))
        {
            return null;
        }
        var f = line[Mark.Length..].Split('\t');
        return f.Length == 5 ? new Figure(f[0], double.Parse(f[1], CultureInfo.InvariantCulture), f[2], f[3], f[4] switch { "1" => true, "0" => false, _ => null }) : null;
    }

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
