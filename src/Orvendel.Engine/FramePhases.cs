using System.Diagnostics;

namespace Orvendel.Engine;

/// <summary>
/// Where the last frame's time went, phase by phase, in stopwatch ticks: what a profile of the frame reads. Taking
/// the times costs a few clock reads a frame; the drawing's split by kind of graphic is taken only when asked for.
/// </summary>
public sealed class FramePhases
{
    /// <summary>The host's events, the posted actions and the window's own events.</summary>
    public long Host { get; internal set; }

    /// <summary>Hit-testing and the pointer handlers.</summary>
    public long Input { get; internal set; }

    /// <summary>Start hooks, frame steps, due routines and tweens.</summary>
    public long Update { get; internal set; }

    /// <summary>Layout and the end-of-frame routines.</summary>
    public long Layout { get; internal set; }

    /// <summary>Walking the scene for what each canvas draws, when it changed.</summary>
    public long Gather { get; internal set; }

    /// <summary>Finding what changed since the frame last shown, and where.</summary>
    public long Compare { get; internal set; }

    /// <summary>Drawing into the frame, gathering and comparing included.</summary>
    public long Draw { get; internal set; }

    /// <summary>Handing the frame to the host, which copies it to the screen.</summary>
    public long Show { get; internal set; }

    /// <summary>Share of the screen's pixels drawn in this step, 0 to 1.</summary>
    public double Redrawn { get; internal set; }

    /// <summary>Drawing time by kind of graphic, while <see cref="ByKind"/> is set.</summary>
    public Dictionary<string, long> Kinds { get; } = [];

    public bool ByKind { get; set; }

    internal void Clear()
    {
        Host = Input = Update = Layout = Gather = Compare = Draw = Show = 0;
        Redrawn = 0;
        Kinds.Clear();
    }

    internal void AddKind(string kind, long ticks) => Kinds[kind] = Kinds.GetValueOrDefault(kind) + ticks;

    public static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
