using System.Globalization;
using Orvendel.Engine;

namespace Orvendel.Bench;

/// <summary>
/// Where a flow's frames spend their time: the median of each phase of the step, the share of the screen drawn again,
/// the same for its slowest frames, the collections the flow ran into, and (when asked for) the drawing by kind of
/// graphic, which is taken on a run of its own so that its clock reads do not weigh on the figures.
/// </summary>
internal sealed class Breakdown
{
    /// <summary>The columns: the whole step, each phase, and the share of the screen drawn again.</summary>
    private static readonly string[] Names = ["step", .. FramePhases.All.Select(f => f.ToString().ToLowerInvariant()), "redrawn %"];

    // Room for the longest flow, so that taking a frame allocates nothing the collector would then find in the flow.
    private readonly List<double>[] phases = Names.Select(_ => new List<double>(4096)).ToArray();
    private readonly Dictionary<string, double> kinds = [];
    private readonly int[] collections = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
    private readonly long allocated = GC.GetTotalAllocatedBytes();
    private readonly long[] bytesByPhase = new long[FramePhases.All.Length];
    private readonly int[] timedCollections = new int[3];
    private long timedBytes;
    private readonly List<double> stepBytes = new(4096);
    private int frames;

    /// <summary>A timed step: its time, its phases, what it allocated and the collections it ran into, by generation.</summary>
    public void Take(double step, FramePhases p, long bytes, int gen0, int gen1, int gen2)
    {
        timedBytes += bytes;
        stepBytes.Add(bytes);
        timedCollections[0] += gen0;
        timedCollections[1] += gen1;
        timedCollections[2] += gen2;
        for (var i = 0; i < FramePhases.All.Length; i++)
        {
            bytesByPhase[i] += p.Allocated(FramePhases.All[i]);
        }
        phases[0].Add(step);
        for (var i = 0; i < FramePhases.All.Length; i++)
        {
            phases[i + 1].Add(FramePhases.Milliseconds(p[FramePhases.All[i]]));
        }
        phases[^1].Add(p.Redrawn * 100);
        if (p.ByKind)
        {
            foreach (var (kind, ticks) in p.Kinds)
            {
                kinds[kind] = kinds.GetValueOrDefault(kind) + FramePhases.Milliseconds(ticks);
            }
        }
        frames++;
    }

    public void Print(string flow)
    {
        var medians = string.Join(", ", Names.Select((n, i) => string.Create(CultureInfo.InvariantCulture, $"{n} {Stats.Median(phases[i]):F2}")));
        Console.WriteLine($"  {flow}, median by phase (ms): {medians}");
        if (frames >= 20)
        {
            // The frames at or over the 95th percentile: what the tail of the flow is made of.
            var bar = Stats.Percentile(phases[0], 95);
            var slow = Enumerable.Range(0, frames).Where(i => phases[0][i] >= bar).ToList();
            var means = string.Join(", ", Names.Select((n, c) => string.Create(CultureInfo.InvariantCulture, $"{n} {slow.Average(i => phases[c][i]):F2}")));
            Console.WriteLine($"  {flow}, mean of its {slow.Count} slowest frames (ms): {means}");
        }
        var gcs = string.Join("/", collections.Select((c, g) => GC.CollectionCount(g) - c));
        var bytes = (GC.GetTotalAllocatedBytes() - allocated) / Math.Max(1, frames) / 1024.0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {flow}, collections (gen 0/1/2) {gcs}, allocated over the flow {bytes:F1} KB a timed frame"));
        // The timed steps alone, without the untimed frames and taps that lead to them: what an animation's frame allocates.
        var each = Math.Max(1, frames);
        var byPhase = string.Join(", ", FramePhases.All.Select((f, i) => string.Create(CultureInfo.InvariantCulture, $"{f.ToString().ToLowerInvariant()} {bytesByPhase[i] / each / 1024.0:F1}")));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {flow}, the timed steps: collections (gen 0/1/2) {string.Join("/", timedCollections)}, allocated {timedBytes / each / 1024.0:F1} KB a frame (median {Stats.Median(stepBytes) / 1024:F1}, 90th percentile {Stats.Percentile(stepBytes, 90) / 1024:F1}, most {(stepBytes.Count > 0 ? stepBytes.Max() : 0) / 1024:F0}): {byPhase}"));
        if (frames > 0 && kinds.Count > 0)
        {
            var byKind = string.Join(", ", kinds.OrderByDescending(k => k.Value).Select(k => string.Create(CultureInfo.InvariantCulture, $"{k.Key} {k.Value / frames:F2}")));
            Console.WriteLine($"  {flow}, drawing by kind, mean a frame (ms): {byKind}");
        }
    }
}
