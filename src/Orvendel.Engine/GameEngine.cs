using System.Collections.Concurrent;
using Orvendel.Engine.Audio;
using Orvendel.Engine.Content;
using Orvendel.Engine.Drawing;
using Orvendel.Engine.Platform;
using Orvendel.Engine.Routines;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.Tweens;
using Orvendel.Engine.UI;

namespace Orvendel.Engine;

public sealed record EngineOptions
{
    /// <summary>Seeds the engine's randomness, so that a seed reproduces a run.</summary>
    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>Keeps every error logged, so that a test can fail on it.</summary>
    public bool CollectErrors { get; init; }

    /// <summary>Draws each changed frame; a run that only plays (a test, a tool) draws when asked.</summary>
    public bool DrawFrames { get; init; } = true;
    /// <summary>
    /// Threads that draw a large redraw, each in a band of the frame's rows, the drawing thread included; null takes
    /// one for each core the process may run on, and 1 draws every frame in one pass.
    /// </summary>
    public int? DrawThreads { get; init; }

    /// <summary>The fewest pixels a band is given; a redraw of less than two bands is drawn in one pass. Null takes the measured default.</summary>
    public int? BandPixels { get; init; }

    /// <summary>Hears every message from the first one on, also those logged while the engine is being made.</summary>
    public Action<string, string, LogLevel>? LogListener { get; init; }
}

/// <summary>
/// One run of the game: its scene, time, randomness, routines, tweens, input, drawing, sound, stored preferences
/// and content. The running engine is reached through <see cref="Current"/>, which flows to the threads a run starts,
/// so that tests run side by side and a new engine is a fresh start on the same data folder.
/// </summary>
public sealed class GameEngine : IDisposable
{
    private static readonly AsyncLocal<GameEngine?> Ambient = new();
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly List<HostEvent> events = [];
    private long drawnVersion = -1;
    private bool showWhole = true;
    private byte[] frame = [];
    private SkiaSharp.SKSurface? frameSurface;
    private nint framePixels;
    private SkiaSharp.SKImageInfo frameInfo;
    private int frameRowBytes;
    private Bands? bands;

    public GameEngine(IHost host, EngineOptions? options = null)
    {
        NativeHeap.Tune();
        Options = options ?? new EngineOptions();
        Host = host;
        Ambient.Value = this;
        if (Options.LogListener is { } listener)
        {
            Log.MessageLogged += listener;
        }
        Random = new Random(Options.Seed);
        Time = new GameTime(host.RealTime);
        Routines = new RoutineScheduler(this);
        Renderer = new Renderer(this);
        var (w, h) = host.PixelSize;
        Renderer.Resize(w, h);
        Input = new Input(this);
        Events = new EventSystem(this);
        Audio = new AudioMixer(this);
        Preferences = new Preferences(host.DataFolder, Log);
        Assets = new AssetRegistry(this);
        Web = new WebRequests(this);
        if (host is HeadlessHost headless)
        {
            Audio.ClipStarted += headless.SoundsPlayed.Add;
        }
        Assets.RegisterFonts();
        Audio.Open();
        Log.MessageLogged += (message, stack, level) =>
        {
            if (level == LogLevel.Error && Options.CollectErrors)
            {
                lock (Errors)
                {
                    Errors.Add(message + (stack.Length > 0 ? "\n" + stack : ""));
                }
            }
        };
    }

    /// <summary>The engine of the run this code belongs to.</summary>
    public static GameEngine Current => Ambient.Value ?? throw new InvalidOperationException("no engine is running on this thread");

    public static bool HasCurrent => Ambient.Value is not null;

    public EngineOptions Options { get; }

    public IHost Host { get; }

    public Scene Scene { get; } = new();

    public GameTime Time { get; }

    public Log Log { get; } = new();

    public Random Random { get; }

    public RunState State { get; } = new();

    public RoutineScheduler Routines { get; }

    public TweenManager Tweens { get; } = new();

    public Renderer Renderer { get; }

    public Input Input { get; }

    public EventSystem Events { get; }

    public AudioMixer Audio { get; }

    public Preferences Preferences { get; }

    public AssetRegistry Assets { get; }

    public WebRequests Web { get; }

    internal BehaviourRegistry Behaviours { get; } = new();

    /// <summary>Errors logged so far, when collected.</summary>
    public List<string> Errors { get; } = [];

    /// <summary>Counts every change to what is drawn; a frame is drawn only when it moved.</summary>
    public long Version { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsQuitting { get; private set; }

    public bool HasQuit { get; private set; }

    /// <summary>Frames a second while something moves.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal bool InEndOfFrame { get; private set; }

    /// <summary>A link handed over while running, by a second start of the application.</summary>
    public event Action<string>? LinkReceived;

    /// <summary>The screen took a new size in pixels: what follows it can listen here rather than look at every frame.</summary>
    public event Action<int, int>? ScreenResized;

    public int FramesDrawn { get; private set; }

    /// <summary>Where the last step's time went.</summary>
    public FramePhases Phases { get; } = new();

    /// <summary>Makes this engine the current one for the calling context.</summary>
    public void MakeCurrent() => Ambient.Value = this;

    public void MarkDirty() => Version++;

    /// <summary>Runs an action on the main thread at the start of the next frame; callable from any thread.</summary>
    public void Post(Action action)
    {
        posted.Enqueue(action);
        Host.Wake();
    }

    internal void Guard(Component c, Action hook)
    {
        try
        {
            hook();
        }
        catch (Exception e)
        {
            ReportFailure(c, e);
        }
    }

    internal void ReportFailure(Component c, Exception e) => ReportException(e, $"{c.GetType().Name} on {(c.IsDestroyed ? "a destroyed object" : c.Transform.Path)}");

    /// <summary>An exception in one hook, routine, tween or handler is logged, and the frame goes on.</summary>
    public void ReportException(Exception e, string context) => Log.Exception(e, context);

    /// <summary>One frame: input, start hooks, frame steps, due routines, tweens, layout, end-of-frame routines, drawing.</summary>
    public void Step(double waitSeconds = 0)
    {
        MakeCurrent();
        events.Clear();
        Host.PollEvents(events, waitSeconds);
        Phases.Clear();
        var made = Renderer.MadeSoFar;
        var mark = System.Diagnostics.Stopwatch.GetTimestamp();
        Time.Advance(IsPaused);
        Audio.Tick();
        while (posted.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                ReportException(e, "queued action");
            }
        }
        HandleHostEvents();
        if (HasQuit)
        {
            return;
        }
        Renderer.FitCanvases();
        Phases[FramePhase.Host] = Lap(ref mark);
        Input.BeginFrame();
        if (!IsPaused)
        {
            Events.Process(Input.PointerEvents);
        }
        Input.EndEvents();
        Phases[FramePhase.Input] = Lap(ref mark);
        RunBehaviours(IsPaused, mark);
        if (!IsPaused && Options.DrawFrames)
        {
            Present();
        }
        Renderer.TakeMade(made, Phases);
    }

    /// <summary>Start hooks, frame steps, due routines, tweens, layout and the end of the frame.</summary>
    private void RunBehaviours(bool paused, long mark = 0)
    {
        Behaviours.RunStarts(this);
        if (!paused)
        {
            Behaviours.RunUpdates(this);
            Routines.RunDue();
            Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        }
        Behaviours.RunStarts(this);
        Phases[FramePhase.Update] = Lap(ref mark);
        Layout.Run(this);
        InEndOfFrame = true;
        Routines.RunEndOfFrame();
        InEndOfFrame = false;
        Layout.Run(this);
        Phases[FramePhase.Layout] = Lap(ref mark);
    }

    /// <summary>Ticks since the mark, which moves on to now.</summary>
    private static long Lap(ref long mark)
    {
        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        var ticks = now - mark;
        mark = now;
        return ticks;
    }

    private void HandleHostEvents()
    {
        foreach (var e in events)
        {
            switch (e.Kind)
            {
                case HostEventKind.Resized:
                    var (w, h) = Host.PixelSize;
                    if (Renderer.Resize(w, h))
                    {
                        ScreenResized?.Invoke(Renderer.Width, Renderer.Height);
                    }
                    // Also sent when the window was uncovered (a dialog closed over it): show the whole frame again.
                    showWhole = true;
                    MarkDirty();
                    break;
                case HostEventKind.Minimized:
                    SetPaused(true);
                    break;
                case HostEventKind.Restored:
                    SetPaused(false);
                    break;
                case HostEventKind.Quit:
                    Quit();
                    break;
                case HostEventKind.Link:
                    Log.Info("link handed over: " + Log.Quote(e.Text));
                    LinkReceived?.Invoke(e.Text);
                    break;
                default:
                    Input.Feed(e);
                    break;
            }
        }
    }

    /// <summary>The application goes to the background or comes back; repeated notices of one state are ignored.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }
        IsPaused = paused;
        Audio.Paused = paused;
        Log.Info(paused ? "to the background" : "back from the background");
        Behaviours.Broadcast(b => b.OnApplicationPause(paused), this);
        MarkDirty();
    }

    /// <summary>Game seconds the unseen frames before the quit hooks may take at most.</summary>
    public const float QuitSettleLimit = 60;

    /// <summary>The step of each unseen frame before the quit hooks.</summary>
    public const float QuitSettleStep = 1f / 30f;

    private readonly List<QuitHold> quitHolds = [];

    /// <summary>
    /// Marks work in flight that must reach its end before the run ends: when the application is closed while a hold
    /// is open, frames run unseen (no input, no drawing) until every hold is released, then the quit hooks run. A hold
    /// still open after <see cref="QuitSettleLimit"/> game seconds gets its <paramref name="unfinished"/> action.
    /// </summary>
    public IDisposable HoldQuit(string what, Action? unfinished = null)
    {
        var hold = new QuitHold(this, what, unfinished);
        quitHolds.Add(hold);
        return hold;
    }

    public int QuitHolds => quitHolds.Count;

    private sealed class QuitHold(GameEngine engine, string what, Action? unfinished) : IDisposable
    {
        public string What { get; } = what;

        public Action? Unfinished { get; } = unfinished;

        public void Dispose() => engine.quitHolds.Remove(this);
    }

    /// <summary>Lets the work under the holds run to its end, then runs the quit hooks once; the run ends after them.</summary>
    public void Quit()
    {
        if (IsQuitting)
        {
            return;
        }
        IsQuitting = true;
        Log.Info("quitting");
        Settle();
        Behaviours.Broadcast(b => b.OnApplicationQuit(), this);
        HasQuit = true;
    }

    private void Settle()
    {
        for (var lived = 0f; quitHolds.Count > 0 && lived < QuitSettleLimit; lived += QuitSettleStep)
        {
            Time.Live(QuitSettleStep);
            Time.Advance(paused: false);
            RunBehaviours(paused: false);
        }
        foreach (var hold in quitHolds.ToArray())
        {
            Log.Warning($"quit: {hold.What} did not finish in time");
            try
            {
                hold.Unfinished?.Invoke();
            }
            catch (Exception e)
            {
                ReportException(e, "quit hold");
            }
        }
        quitHolds.Clear();
    }

    /// <summary>Draws and shows the frame when something changed since the last one.</summary>
    public void Present(bool force = false)
    {
        if (!force && drawnVersion == Version)
        {
            return;
        }
        var mark = System.Diagnostics.Stopwatch.GetTimestamp();
        // A frame drawn outside the step (a forced one, right after new canvases came) lays them over the screen first.
        Renderer.FitCanvases();
        drawnVersion = Version;
        var w = Renderer.Width;
        var h = Renderer.Height;
        // Drawn in the host's own memory where it has some, so that showing the frame copies nothing.
        var pixels = Host.FrameBuffer(w, h, out var rowBytes);
        // A window's surface may be made anew at the same place when the window changed or was uncovered: what it
        // holds then is drawn again whole.
        var lost = pixels != 0 && showWhole;
        if (pixels == 0)
        {
            rowBytes = w * 4;
            if (frame.Length != rowBytes * h)
            {
                // Pinned, so that the surfaces over it (the frame's and each band's) are made once for its size.
                frame = GC.AllocateUninitializedArray<byte>(rowBytes * h, pinned: true);
            }
            pixels = System.Runtime.InteropServices.Marshal.UnsafeAddrOfPinnedArrayElement(frame, 0);
        }
        var info = new SkiaSharp.SKImageInfo(w, h, SkiaSharp.SKColorType.Bgra8888, SkiaSharp.SKAlphaType.Premul);
        var holdsLast = frameSurface is not null && pixels == framePixels && info == frameInfo && rowBytes == frameRowBytes && !lost;
        if (!holdsLast)
        {
            frameSurface?.Dispose();
            frameSurface = SkiaSharp.SKSurface.Create(info, pixels, rowBytes);
            (framePixels, frameInfo, frameRowBytes) = (pixels, info, rowBytes);
            bands ??= Options.DrawThreads is { } threads ? new Bands(threads, Options.BandPixels ?? Bands.DefaultBandPixels) : Bands.ForCores();
            bands.Target(pixels, info, rowBytes);
        }
        Renderer.DrawShown(frameSurface!.Canvas, holdsLast, bands);
        frameSurface.Canvas.Flush();
        FramesDrawn++;
        Phases[FramePhase.Draw] = Lap(ref mark);
        unsafe
        {
            Host.Present(new ReadOnlySpan<byte>((void*)pixels, rowBytes * h), w, h, rowBytes, showWhole || !holdsLast ? null : Renderer.Changed);
        }
        showWhole = false;
        Phases[FramePhase.Show] = Lap(ref mark);
    }

    /// <summary>Seconds until the next frame is needed: 0 while something moves, longer at rest.</summary>
    public double IdleSeconds()
    {
        if (!posted.IsEmpty)
        {
            return 0;
        }
        if (IsPaused)
        {
            return 0.5;
        }
        var busy = drawnVersion != Version || Tweens.ActiveCount > 0 || Input.AnyPressed;
        var soonest = Routines.SecondsUntilDue(out var needsFrames);
        if (busy || needsFrames)
        {
            return 1.0 / Math.Max(1, TargetFrameRate);
        }
        const double restStep = 0.25;
        return Math.Clamp(soonest ?? restStep, 0, restStep);
    }

    public void Dispose()
    {
        Audio.Dispose();
        bands?.Dispose();
        frameSurface?.Dispose();
        Renderer.Cache.Clear();
        Renderer.Slices.Clear();
        Assets.UnloadAll();
        Preferences.Save();
        if (Ambient.Value == this)
        {
            Ambient.Value = null;
        }
    }
}
