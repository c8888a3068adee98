using SkiaSharp;

namespace Orvendel.Engine.Drawing;

/// <summary>
/// Plays a recorded frame back on several cores at once, each thread into its own band of rows of the one frame
/// buffer. Every band's canvas covers the whole buffer and is only clipped to its rows, so that each draw meets the
/// very matrix it would meet in one pass. A clip puts the same pixels as one pass for pictures copied pixel for pixel,
/// text and upright rectangles, but an edge it cuts through a turned picture or a particle is shaded anew: such a
/// graphic is recorded on its own and drawn whole by one thread, in its place in the order, while the threads of the
/// bands it covers wait for it. The threads are the engine's own and wait on a signal between frames, using no core
/// at rest; the calling thread plays the first band itself.
/// </summary>
internal sealed class Bands : IDisposable
{
    /// <summary>
    /// The fewest pixels worth a band of their own: below it, waking a thread and walking the recording once more
    /// costs about what the band saves.
    /// </summary>
    internal const int DefaultBandPixels = 160_000;

    private readonly int most;
    private readonly int bandPixels;
    private readonly List<Worker> workers = [];
    private readonly ManualResetEventSlim finished = new(false);
    private readonly SKRectI[] bands;
    private readonly SKPictureRecorder recorder = new();
    private readonly List<Segment> segments = [];
    private int[] waiting = [];
    private int[] drawn = [];
    private SKRectI across;
    private bool[] blocked = [];
    private int count;
    private bool alone;
    private int pending;
    private Exception? failure;
    private nint pixels;
    private SKImageInfo info;
    private int rowBytes;
    private SKSurface? own;
    private bool disposed;

    /// <param name="threads">How many threads draw a large frame, the calling one included; 1 draws in one pass.</param>
    /// <param name="bandPixels">The fewest pixels a band is given.</param>
    internal Bands(int threads, int bandPixels = DefaultBandPixels)
    {
        most = Math.Max(1, threads);
        this.bandPixels = Math.Max(1, bandPixels);
        bands = new SKRectI[most];
    }

    /// <summary>Bands for this machine: one thread for each core the process may run on.</summary>
    internal static Bands ForCores() => new(Environment.ProcessorCount);

    /// <summary>How many bands the last frame played in; 0 when it was drawn in one pass.</summary>
    internal int LastBands { get; private set; }

    /// <summary>How many graphics of the last frame were drawn across bands by one thread.</summary>
    internal int LastAlone { get; private set; }

    /// <summary>Whether an area of this many pixels is worth recording and playing in bands.</summary>
    internal bool Worth(long area) => most > 1 && area >= 2L * bandPixels;

    /// <summary>Where the bands draw: a buffer that stays at its place (a pinned or native one) while frames are drawn.</summary>
    internal void Target(nint pixels, SKImageInfo info, int rowBytes)
    {
        if (pixels == this.pixels && info == this.info && rowBytes == this.rowBytes)
        {
            return;
        }
        this.pixels = pixels;
        this.info = info;
        this.rowBytes = rowBytes;
        own?.Dispose();
        own = null;
        foreach (var w in workers)
        {
            w.Surface?.Dispose();
            w.Surface = null;
        }
    }

    /// <summary>
    /// Splits the changed rectangles into bands and starts a recording of the frame, to be drawn on
    /// <see cref="Canvas"/>; false (and nothing is recorded) when they make a single band.
    /// </summary>
    internal bool Begin(List<SKRectI> changed, List<SKRectI> uncut)
    {
        count = Split(changed);
        Avoid(uncut);
        LastBands = 0;
        LastAlone = 0;
        if (count < 2)
        {
            return false;
        }
        alone = false;
        Canvas = recorder.BeginRecording(SKRect.Create(info.Width, info.Height));
        return true;
    }

    /// <summary>The canvas the frame is recorded on, until the next <see cref="Share"/>.</summary>
    internal SKCanvas Canvas { get; private set; } = null!;

    /// <summary>Whether a graphic over these pixels would be cut by the edge between two bands.</summary>
    internal bool Cuts(SKRectI bounds)
    {
        for (var i = 1; i < count; i++)
        {
            if (bounds.Top < bands[i].Top && bounds.Bottom > bands[i].Top)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Keeps the recording in the order of drawing: a graphic that a band's edge would cut
    /// (<paramref name="cut"/>) starts a recording of its own, unless one drawn by one thread is already open, and
    /// any other graphic goes back to what all bands draw. True when <see cref="Canvas"/> is a new one, holding no
    /// clip yet.
    /// </summary>
    internal bool Before(bool cut)
    {
        if (cut ? alone : !alone)
        {
            return false;
        }
        segments.Add(new Segment(recorder.EndRecording(), alone, across));
        alone = false;
        Canvas = recorder.BeginRecording(SKRect.Create(info.Width, info.Height));
        return true;
    }

    /// <summary>
    /// After a graphic that a band's edge would cut: unless it drew exactly under any clip, its recording is drawn
    /// by one thread, across the bands that its pixels cover.
    /// </summary>
    internal void After(bool exact, SKRectI bounds)
    {
        if (alone)
        {
            across = SKRectI.Union(across, bounds);
        }
        else if (!exact)
        {
            alone = true;
            across = bounds;
        }
    }

    /// <summary>
    /// Plays the recording into the buffer given to <see cref="Target"/>, each band on a thread of its own within its
    /// rows. What one thread draws across bands is drawn by the last of those bands' threads to reach it, while the
    /// others wait for it: none of them draws past it before it is done. Returns once the whole frame is drawn.
    /// </summary>
    internal void Play()
    {
        segments.Add(new Segment(recorder.EndRecording(), alone, across));
        LastBands = count;
        own ??= SKSurface.Create(info, pixels, rowBytes);
        if (waiting.Length < segments.Count)
        {
            waiting = new int[segments.Count * 2];
            drawn = new int[segments.Count * 2];
        }
        for (var i = 0; i < segments.Count; i++)
        {
            drawn[i] = 0;
            waiting[i] = 0;
            if (segments[i].Alone)
            {
                LastAlone++;
                for (var b = 0; b < count; b++)
                {
                    waiting[i] += Covers(segments[i].Bounds, bands[b]) ? 1 : 0;
                }
            }
        }
        failure = null;
        pending = count - 1;
        finished.Reset();
        while (workers.Count < count - 1)
        {
            workers.Add(new Worker(this, workers.Count + 1));
        }
        for (var i = 1; i < count; i++)
        {
            workers[i - 1].Go.Release();
        }
        try
        {
            Draw(own, 0);
        }
        catch (Exception e)
        {
            failure = e;
        }
        finished.Wait();
        foreach (var segment in segments)
        {
            segment.Picture.Dispose();
        }
        segments.Clear();
        if (failure is { } f)
        {
            throw new InvalidOperationException("a band of the frame failed to draw", f);
        }
    }

    private static bool Covers(SKRectI bounds, SKRectI band) => bounds.Top < band.Bottom && bounds.Bottom > band.Top;

    private void Draw(SKSurface surface, int index)
    {
        var canvas = surface.Canvas;
        var band = bands[index];
        var clip = SKRect.Create(band.Left, band.Top, band.Width, band.Height);
        for (var i = 0; i < segments.Count; i++)
        {
            var segment = segments[i];
            if (!segment.Alone)
            {
                canvas.Save();
                canvas.ClipRect(clip);
                canvas.DrawPicture(segment.Picture);
                canvas.Restore();
            }
            else if (Covers(segment.Bounds, band))
            {
                if (Interlocked.Decrement(ref waiting[i]) == 0)
                {
                    try
                    {
                        canvas.DrawPicture(segment.Picture);
                    }
                    finally
                    {
                        Volatile.Write(ref drawn[i], 1);
                    }
                }
                else
                {
                    // The others are drawing too, so the wait is short: spin rather than sleep through it.
                    var spin = default(SpinWait);
                    while (Volatile.Read(ref drawn[i]) == 0 && Volatile.Read(ref failure) is null)
                    {
                        spin.SpinOnce(sleep1Threshold: -1);
                    }
                }
            }
        }
        canvas.Flush();
    }

    /// <summary>Splits the rows of the changed rectangles into bands of about equal pixels; returns how many.</summary>
    private int Split(List<SKRectI> changed)
    {
        long area = 0;
        int top = int.MaxValue, bottom = int.MinValue;
        foreach (var r in changed)
        {
            area += (long)r.Width * r.Height;
            top = Math.Min(top, r.Top);
            bottom = Math.Max(bottom, r.Bottom);
        }
        var count = (int)Math.Clamp(area / bandPixels, 1, Math.Min(most, Math.Max(1, bottom - top)));
        var share = area / (double)count;
        var filled = 0L;
        var at = top;
        for (var i = 0; i < count; i++)
        {
            var end = bottom;
            if (i < count - 1)
            {
                // Row by row down to where this band's share of the changed pixels is reached.
                var goal = share * (i + 1);
                end = at;
                while (end < bottom && filled < goal)
                {
                    filled += WidthAt(changed, end);
                    end++;
                }
            }
            bands[i] = new SKRectI(0, at, info.Width, end);
            at = end;
        }
        return count;
    }

    /// <summary>
    /// Moves the edges between bands off the graphics that must not be cut, where a row free of them is near: each
    /// one left cut is drawn by one thread while the others wait.
    /// </summary>
    private void Avoid(List<SKRectI> uncut)
    {
        if (count < 2 || uncut.Count == 0)
        {
            return;
        }
        var top = bands[0].Top;
        var rows = bands[count - 1].Bottom - top;
        if (blocked.Length < rows)
        {
            blocked = new bool[rows];
        }
        Array.Clear(blocked, 0, rows);
        var reach = rows / count / 3;
        foreach (var r in uncut)
        {
            // One taller than a band cannot be kept whole in one anyway.
            if (r.Height > rows / count)
            {
                continue;
            }
            for (var y = Math.Max(r.Top + 1, top); y < Math.Min(r.Bottom, top + rows); y++)
            {
                blocked[y - top] = true;
            }
        }
        for (var i = 1; i < count; i++)
        {
            var at = bands[i].Top;
            // An empty last band starts where the rows end: nothing lies there to keep whole.
            for (var d = 1; d <= reach && at - top < rows && blocked[at - top]; d++)
            {
                if (at - d > bands[i - 1].Top && !blocked[at - d - top])
                {
                    at -= d;
                    break;
                }
                if (at + d < bands[i].Bottom && !blocked[at + d - top])
                {
                    at += d;
                    break;
                }
            }
            bands[i - 1].Bottom = at;
            bands[i].Top = at;
        }
    }

    private static int WidthAt(List<SKRectI> changed, int row)
    {
        var width = 0;
        foreach (var r in changed)
        {
            if (row >= r.Top && row < r.Bottom)
            {
                width += r.Width;
            }
        }
        return width;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        foreach (var w in workers)
        {
            w.Go.Release();
        }
        foreach (var w in workers)
        {
            w.Thread.Join();
            w.Surface?.Dispose();
            w.Go.Dispose();
        }
        own?.Dispose();
        recorder.Dispose();
        finished.Dispose();
    }

    private readonly record struct Segment(SKPicture Picture, bool Alone, SKRectI Bounds);

    private sealed class Worker
    {
        private readonly Bands owner;
        private readonly int index;

        public Worker(Bands owner, int index)
        {
            this.owner = owner;
            this.index = index;
            Thread = new Thread(Run) { IsBackground = true, Name = "Orvendel band " + index };
            Thread.Start();
        }

        public Thread Thread { get; }

        /// <summary>Released once for each frame this worker draws a band of, and once more to end it.</summary>
        public SemaphoreSlim Go { get; } = new(0);

        public SKSurface? Surface { get; set; }

        private void Run()
        {
            while (true)
            {
                Go.Wait();
                if (owner.disposed)
                {
                    return;
                }
                try
                {
                    Surface ??= SKSurface.Create(owner.info, owner.pixels, owner.rowBytes);
                    owner.Draw(Surface, index);
                }
                catch (Exception e)
                {
                    owner.failure = e;
                }
                if (Interlocked.Decrement(ref owner.pending) == 0)
                {
                    owner.finished.Set();
                }
            }
        }
    }
}
