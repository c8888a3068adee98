using System.Globalization;
using Orvendel.Engine;

namespace Orvendel.Bench;

/// <summary>
/// Where a flow's frames spend their time: the median of each phase of the step, the share of the screen drawn again,
/// and the drawing by kind of graphic. Taken on a run of its own after the figures, so that the clock reads of the
/// split by kind do not weigh on them.
/// </summary>
internal sealed class Breakdown
{
    /// <summary>The columns: the whole step, each phase, and the share of the screen drawn again.</summary>
    private static readonly string[] Names = ["step", .. FramePhases.All.Select(f => f.ToString().ToLowerInvariant()), "redrawn %"];

    private readonly List<double>[] phases = Names.Select(_ => new List<double>()).ToArray();
    private readonly Dictionary<string, double> kinds = [];
    private int frames;

    public void Take(double step, FramePhases p)
    {
        double[] values = [step, .. FramePhases.All.Select(f => FramePhases.Milliseconds(p[f])), p.Redrawn * 100];
        for (var i = 0; i < values.Length; i++)
        {
            phases[i].Add(values[i]);
        }
        foreach (var (kind, ticks) in p.Kinds)
        {
            kinds[kind] = kinds.GetValueOrDefault(kind) + FramePhases.Milliseconds(ticks);
        }
        frames++;
    }

    public void Print(string flow)
    {
        var medians = string.Join(", ", Names.Select((n, i) => string.Create(CultureInfo.InvariantCulture, $"{n} {Stats.Median(phases[i]):F2}")));
        Console.WriteLine($"  {flow}, median by phase (ms): {medians}");
        if (frames > 0 && kinds.Count > 0)
        {
            var byKind = string.Join(", ", kinds.OrderByDescending(k => k.Value).Select(k => string.Create(CultureInfo.InvariantCulture, $"{k.Key} {k.Value / frames:F2}")));
            Console.WriteLine($"  {flow}, drawing by kind, mean a frame (ms): {byKind}");
        }
    }
}
