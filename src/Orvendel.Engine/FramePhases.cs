using System.Diagnostics;

namespace Orvendel.Engine;

/// <summary>The parts of a frame, in the order a step runs them.</summary>
public enum FramePhase
{
    /// <summary>The host's events, the posted actions and the window's own events.</summary>
    Host,

    /// <summary>Hit-testing and the pointer handlers.</summary>
    Input,

    /// <summary>Start hooks, frame steps, due routines and tweens.</summary>
    Update,

    /// <summary>Layout and the end-of-frame routines.</summary>
    Layout,

    /// <summary>Walking the scene for what each canvas draws, when it changed.</summary>
    Gather,

    /// <summary>Finding what changed since the frame last shown, and where.</summary>
    Compare,

    /// <summary>Playing a large redraw's recording back in bands on several cores, part of drawing.</summary>
    Play,

    /// <summary>Drawing into the frame, gathering, comparing and playing included.</summary>
    Draw,

    /// <summary>Handing the frame to the host, which copies it to the screen.</summary>
    Show,
}

/// <summary>
/// Where the last frame's time went, phase by phase, in stopwatch ticks: what a profile of the frame reads. Taking
/// the times costs a few clock reads a frame; the drawing's split by kind of graphic is taken only when asked for.
/// </summary>
public sealed class FramePhases
{
    public static readonly FramePhase[] All = Enum.GetValues<FramePhase>();

    private readonly long[] byPhase = new long[All.Length];
    private readonly long[] bytesByPhase = new long[All.Length];
    private long bytesMark = GC.GetAllocatedBytesForCurrentThread();
    private long nestedBytes;

    /// <summary>
    /// The phase's time in the last frame, in stopwatch ticks. Recording the time of one of the step's own phases
    /// also records what it allocated since the one before (<see cref="Allocated"/>).
    /// </summary>
    public long this[FramePhase phase]
    {
        get => byPhase[(int)phase];
        internal set
        {
            byPhase[(int)phase] = value;
            if (phase is not (FramePhase.Gather or FramePhase.Compare))
            {
                var now = GC.GetAllocatedBytesForCurrentThread();
                bytesByPhase[(int)phase] += now - bytesMark - nestedBytes;
                bytesMark = now;
                nestedBytes = 0;
            }
        }
    }

    /// <summary>
    /// Bytes the last frame allocated in the phase. Unlike the times these do not nest: what gathering allocated is
    /// not counted again in the phase that asked for it, so the phases add up to the step (comparing's are counted
    /// in the drawing).
    /// </summary>
    public long Allocated(FramePhase phase) => bytesByPhase[(int)phase];

    /// <summary>Records what a phase nested in another allocated, taken out of the other.</summary>
    internal void AddNested(FramePhase phase, long ticks, long bytes)
    {
        byPhase[(int)phase] += ticks;
        bytesByPhase[(int)phase] += bytes;
        nestedBytes += bytes;
    }

    /// <summary>Share of the screen's pixels drawn in this step, 0 to 1.</summary>
    public double Redrawn { get; internal set; }

    /// <summary>Drawing time by kind of graphic, while <see cref="ByKind"/> is set.</summary>
    public Dictionary<string, long> Kinds { get; } = [];

    public bool ByKind { get; set; }

    /// <summary>
    /// What the step made for the caches, each with the time it took in ticks: pictures resampled to their size on
    /// screen, panels put together, texts shaped. Making one is the dearest thing a frame can do.
    /// </summary>
    public (int Count, long Ticks) Copies { get; internal set; }

    public (int Count, long Ticks) Panels { get; internal set; }

    public (int Count, long Ticks) Texts { get; internal set; }

    internal void Clear()
    {
        Array.Clear(byPhase);
        Array.Clear(bytesByPhase);
        bytesMark = GC.GetAllocatedBytesForCurrentThread();
        nestedBytes = 0;
        Redrawn = 0;
        Kinds.Clear();
        slowest.Clear();
        Copies = Panels = Texts = default;
    }

    /// <summary>The graphics that took longest to draw in the last frame, longest first, while <see cref="ByKind"/> is set.</summary>
    public IReadOnlyList<(string Path, long Ticks)> Slowest => slowest.Select(s => (s.Drawable.Transform.Path + " (" + s.Kind + ")", s.Ticks)).ToList();

    // Named only when read: a profiled frame would otherwise build a path for every graphic that ranks.
    private readonly List<(Scenes.Component Drawable, string Kind, long Ticks)> slowest = [];

    private const int SlowestKept = 4;

    internal void AddKind(string kind, long ticks, Scenes.Component drawable)
    {
        Kinds[kind] = Kinds.GetValueOrDefault(kind) + ticks;
        if (slowest.Count < SlowestKept || ticks > slowest[^1].Ticks)
        {
            var at = 0;
            while (at < slowest.Count && slowest[at].Ticks >= ticks)
            {
                at++;
            }
            slowest.Insert(at, (drawable, kind, ticks));
            if (slowest.Count > SlowestKept)
            {
                slowest.RemoveAt(SlowestKept);
            }
        }
    }

    public static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
