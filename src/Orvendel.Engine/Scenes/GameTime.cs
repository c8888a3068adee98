namespace Orvendel.Engine.Scenes;

/// <summary>Game time (scaled, with a capped step, still while in the background) and real time.</summary>
public sealed class GameTime
{
    /// <summary>A long stall (a breakpoint, a slow disk) never moves the game more than this in one frame.</summary>
    public const float MaxStep = 1f / 3f;

    private readonly Func<double> hostClock;
    private readonly double realStart;

    // Time lived through without the host's clock moving: the frames run unseen before the quit hooks.
    private double lived;

    internal GameTime(Func<double> realClock)
    {
        hostClock = realClock;
        realStart = realClock();
        LastReal = realStart;
    }

    public float TimeScale { get; set; } = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of game time since start.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>Real seconds since start; goes on in the background.</summary>
    public double RealtimeSinceStartup => realClock() - realStart;

    internal double LastReal { get; private set; }

    private double realClock() => hostClock() + lived;

    /// <summary>Moves both clocks on by the given seconds, as if they had passed; the next frame steps by them.</summary>
    internal void Live(double seconds) => lived += seconds;

    internal void Advance(bool paused)
    {
        var now = realClock();
        var real = Math.Max(0, now - LastReal);
        LastReal = now;
        FrameCount++;
        if (paused)
        {
            DeltaTime = 0;
            UnscaledDeltaTime = 0;
            return;
        }
        UnscaledDeltaTime = (float)Math.Min(real, MaxStep);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
    }
}
