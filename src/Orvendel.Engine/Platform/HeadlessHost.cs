using System.Numerics;
using SkiaSharp;

namespace Orvendel.Engine.Platform;

/// <summary>
/// A host without a window: a stepped clock, scripted input, a temporary data folder, and a record of the frames
/// shown, sounds played, links opened and notifications sent. It runs the real game far faster than real time and can draw any frame.
/// </summary>
public sealed class HeadlessHost : IHost, IDisposable
{
    private readonly List<HostEvent> queue = [];
    private readonly bool ownsData;
    private byte[] lastFrame = [];
    private int lastWidth;
    private int lastHeight;
    private double now;
    private DateTime wallStart;

    public HeadlessHost(string contentFolder, string? dataFolder = null, int width = 540, int height = 960)
    {
        ContentFolder = contentFolder;
        if (dataFolder is null)
        {
            dataFolder = Path.Combine(Path.GetTempPath(), "orvendel-test-" + Guid.NewGuid().ToString("N"));
            ownsData = true;
        }
        Directory.CreateDirectory(dataFolder);
        DataFolder = dataFolder;
        PixelSize = (width, height);
        wallStart = new DateTime(2026, 12, 29, 10, 0, 0, DateTimeKind.Local);
    }

    public string PlatformName { get; set; } = "Linux";

    public (int Width, int Height) PixelSize { get; private set; }

    public float RefreshRate { get; set; } = 60;

    public string DataFolder { get; }

    public string ContentFolder { get; }

    public int SystemMemoryMb { get; set; } = 8192;

    public string Locale { get; set; } = "en-US";

    public (float Left, float Bottom, float Right, float Top) SafeArea { get; set; }

    public string LaunchLink { get; set; } = "";

    public string DeviceId { get; set; } = "headless-device";

    public List<string> OpenedLinks { get; } = [];

    /// <summary>The names of the clips started, in order.</summary>
    public List<string> SoundsPlayed { get; } = [];

    public List<(int Id, string Title, string Message, bool Remove)> Notifications { get; } = [];

    public string Clipboard { get; set; } = "";

    /// <summary>What the next image pick answers: a path, or null for a cancelled dialog.</summary>
    public string? NextPickedImage { get; set; }

    public int FramesPresented { get; private set; }

    public bool SentToBackground { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>The wall clock at the host's real time 0; moving it is a change of the device's clock.</summary>
    public DateTime WallStart
    {
        get => wallStart;
        set => wallStart = value;
    }

    public double RealTime() => now;

    public DateTime LocalNow() => wallStart.AddSeconds(now);

    /// <summary>Moves the host's clock on.</summary>
    public void Advance(double seconds) => now += seconds;

    public void PollEvents(List<HostEvent> events, double waitSeconds)
    {
        events.AddRange(queue);
        queue.Clear();
    }

    public void Enqueue(HostEvent e) => queue.Add(e);

    public void Resize(int width, int height)
    {
        PixelSize = (width, height);
        queue.Add(new HostEvent(HostEventKind.Resized));
    }

    /// <summary>A point in pixels from the top left, as a screenshot shows it, turned into a host point.</summary>
    public Vector2 FromTopLeft(float x, float y) => new(x, PixelSize.Height - y);

    public void Press(Vector2 p, int pointer = 0) => queue.Add(new HostEvent(HostEventKind.PointerDown, pointer, p));

    public void MoveTo(Vector2 p, int pointer = 0) => queue.Add(new HostEvent(HostEventKind.PointerMove, pointer, p));

    public void Release(Vector2 p, int pointer = 0) => queue.Add(new HostEvent(HostEventKind.PointerUp, pointer, p));

    public void Key(string key) => queue.Add(new HostEvent(HostEventKind.Key, Text: key, Pressed: true));

    public void Wheel(Vector2 at, float notches)
    {
        queue.Add(new HostEvent(HostEventKind.PointerMove, 0, at));
        queue.Add(new HostEvent(HostEventKind.Wheel, 0, at, new Vector2(0, notches)));
    }

    public void Minimize() => queue.Add(new HostEvent(HostEventKind.Minimized));

    public void Restore() => queue.Add(new HostEvent(HostEventKind.Restored));

    public void Close() => queue.Add(new HostEvent(HostEventKind.Quit));

    public void HandOverLink(string link) => queue.Add(new HostEvent(HostEventKind.Link, Text: link));

    public nint FrameBuffer(int width, int height, out int rowBytes)
    {
        rowBytes = width * 4;
        if (lastFrame.Length != rowBytes * height)
        {
            // Pinned, so that the engine's surfaces over it stay valid from one frame to the next.
            lastFrame = GC.AllocateArray<byte>(rowBytes * height, pinned: true);
        }
        return System.Runtime.InteropServices.Marshal.UnsafeAddrOfPinnedArrayElement(lastFrame, 0);
    }

    public void Present(ReadOnlySpan<byte> pixels, int width, int height, int rowBytes, IReadOnlyList<SKRectI>? changed = null)
    {
        if (lastFrame.Length > 0 && pixels.Length == lastFrame.Length && System.Runtime.CompilerServices.Unsafe.AreSame(ref System.Runtime.InteropServices.MemoryMarshal.GetReference(pixels), ref lastFrame[0]))
        {
            // Drawn in place: the frame is already here.
            lastWidth = width;
            lastHeight = height;
            FramesPresented++;
            return;
        }
        if (changed is not null && lastFrame.Length == pixels.Length && width == lastWidth && height == lastHeight && rowBytes == width * 4)
        {
            foreach (var r in changed)
            {
                for (var y = Math.Max(0, r.Top); y < Math.Min(height, r.Bottom); y++)
                {
                    var from = y * rowBytes + Math.Max(0, r.Left) * 4;
                    var length = (Math.Min(width, r.Right) - Math.Max(0, r.Left)) * 4;
                    if (length > 0)
                    {
                        pixels.Slice(from, length).CopyTo(lastFrame.AsSpan(from, length));
                    }
                }
            }
            FramesPresented++;
            return;
        }
        if (lastFrame.Length != pixels.Length)
        {
            lastFrame = new byte[pixels.Length];
        }
        pixels.CopyTo(lastFrame);
        lastWidth = width;
        lastHeight = height;
        FramesPresented++;
    }

    /// <summary>The last frame shown, as a picture.</summary>
    public SKBitmap LastFrame()
    {
        var bitmap = new SKBitmap(new SKImageInfo(Math.Max(1, lastWidth), Math.Max(1, lastHeight), SKColorType.Bgra8888, SKAlphaType.Premul));
        if (lastFrame.Length > 0)
        {
            System.Runtime.InteropServices.Marshal.Copy(lastFrame, 0, bitmap.GetPixels(), Math.Min(lastFrame.Length, bitmap.ByteCount));
        }
        return bitmap;
    }

    /// <summary>
    /// Where the last frame shown differs from the same frame drawn afresh in one pass, every channel counted: how
    /// many pixels, and the first from the top left with both colours; null when they agree. A frame drawn only where
    /// it changed, or played back in bands, must hold the pixels of the whole one.
    /// </summary>
    public string? DifferenceFromWhole(Drawing.Renderer renderer)
    {
        using var shown = LastFrame();
        using var whole = renderer.Snapshot();
        if (shown.Width != whole.Width || shown.Height != whole.Height)
        {
            return $"the frame shown is {shown.Width}x{shown.Height}, drawn whole {whole.Width}x{whole.Height}";
        }
        var a = shown.GetPixelSpan();
        var b = whole.GetPixelSpan();
        var differing = 0;
        var first = -1;
        for (var i = 0; i < a.Length; i += 4)
        {
            if (a[i] != b[i] || a[i + 1] != b[i + 1] || a[i + 2] != b[i + 2] || a[i + 3] != b[i + 3])
            {
                differing++;
                first = first < 0 ? i / 4 : first;
            }
        }
        if (differing == 0)
        {
            return null;
        }
        var (x, y) = (first % shown.Width, first / shown.Width);
        return $"{differing} pixels differ from the frame drawn whole, the first at ({x}, {y}): {shown.GetPixel(x, y)}, drawn whole {whole.GetPixel(x, y)}";
    }

    public void SaveLastFrame(string path)
    {
        using var bitmap = LastFrame();
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>The colour of a pixel of the last frame, from the top left.</summary>
    public SKColor PixelAt(int x, int y)
    {
        var i = (y * lastWidth + x) * 4;
        return i + 3 < lastFrame.Length ? new SKColor(lastFrame[i + 2], lastFrame[i + 1], lastFrame[i], lastFrame[i + 3]) : SKColors.Transparent;
    }

    public void StartAudio(IAudioSource source) => throw new InvalidOperationException("the headless host has no audio device");

    public string GetClipboard() => Clipboard;

    public void SetClipboard(string text) => Clipboard = text;

    public bool OpenUrl(string url)
    {
        OpenedLinks.Add(url);
        return true;
    }

    public void PickImage(Action<string?, string?> done) => done(NextPickedImage, null);

    public void SendToBackground()
    {
        SentToBackground = true;
        queue.Add(new HostEvent(HostEventKind.Minimized));
    }

    public void RequestQuit()
    {
        QuitRequested = true;
        queue.Add(new HostEvent(HostEventKind.Quit));
    }

    public void Notify(int id, string title, string message, bool remove) => Notifications.Add((id, title, message, remove));

    public void Dispose()
    {
        if (ownsData)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
