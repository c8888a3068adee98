using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Orvendel.Engine.Platform;
using SDL;
using static SDL.SDL3;

namespace Orvendel.Desktop;

/// <summary>The machine as SDL shows it: one resizable, high-density window, the mouse and touch, the keyboard, one audio device.</summary>
internal sealed unsafe class SdlHost : IHost, IDisposable
{
    public const string Title = "Orvendel Solitaire";

    private readonly SDL_Window* window;
    private readonly ConcurrentQueue<HostEvent> injected = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private SDL_AudioStream* audio;
    private GCHandle audioHandle;
    private bool mouseDown;
    private bool minimized;
    private float[] mixBuffer = [];
    private volatile bool raise;
    private bool presented;
    private SDL_Surface* lastSurface;
    private (int Width, int Height) lastSize;
    private PlacementTrail placement;
    // Whether the window was maximised when last seen on screen: minimising clears the maximised flag, though the
    // window comes back maximised.
    private bool shownMaximized;

    public SdlHost(string dataFolder, string contentFolder, string launchLink)
    {
        DataFolder = dataFolder;
        ContentFolder = contentFolder;
        LaunchLink = launchLink;
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0");
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        // On X11 the XInput2 path reports a click a second time, as a press and release right after the first pair,
        // so one tap on a button ran its action twice. The core pointer events carry every press once, and the
        // X server turns a touch screen's touches into them too.
        SDL_SetHint("SDL_VIDEO_X11_XINPUT2", "0");
        SDL_SetHint(SDL_HINT_APP_NAME, Title);
        // Skia draws in software; the window's own framebuffer shows it best. A renderer behind the surface would
        // copy every frame once more (through a software OpenGL where there is no graphics card) and make the
        // window anew to get it.
        SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER") is null)
        {
            var x11 = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
            var wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
            if (!x11 && !wayland)
            {
                throw new NoDisplayException("neither DISPLAY nor WAYLAND_DISPLAY is set");
            }
            // Probing a display server that is not there only fills the terminal with its complaints.
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, wayland ? "wayland,x11" : "x11");
        }
        // The icon is drawn while the video system starts: its drawing is the first use of the drawing library,
        // which has its own start-up to go through.
        var icon = Task.Run(() => AppIcon.Pixels());
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
        {
            throw new NoDisplayException(SDL_GetError() ?? "no video");
        }
        var display = SDL_GetPrimaryDisplay();
        SDL_Rect usable;
        var height = 900;
        if (SDL_GetDisplayUsableBounds(display, &usable))
        {
            height = (int)(usable.h * 0.9);
        }
        var width = height * 9 / 16;
        // As it was last closed, where that still lies on a screen; else the first start's size, where the system puts it.
        var kept = WindowPlacement.Read(dataFolder)?.Within(WorkAreas(), MinWidth, MinHeight);
        window = SDL_CreateWindow(Title, kept?.Width ?? width, kept?.Height ?? height, SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        if (window == null)
        {
            throw new NoDisplayException(SDL_GetError() ?? "no window");
        }
        SDL_SetWindowMinimumSize(window, MinWidth, MinHeight);
        if (kept is not null)
        {
            SDL_SetWindowPosition(window, kept.X, kept.Y);
        }
        SDL_ShowWindow(window);
        if (kept?.Maximized == true)
        {
            SDL_MaximizeWindow(window);
        }
        // Until the system reports where it put the window, the kept figures are the best there are.
        placement = new PlacementTrail(kept ?? CurrentPlacement());
        shownMaximized = kept?.Maximized == true;
        SetIcon(icon.Result);
        var mode = SDL_GetCurrentDisplayMode(display);
        RefreshRate = mode != null && mode->refresh_rate > 0 ? mode->refresh_rate : 60;
        SDL_StartTextInput(window);
    }

    private const int MinWidth = 360;
    private const int MinHeight = 480;

    private static List<(int X, int Y, int Width, int Height)> WorkAreas()
    {
        var areas = new List<(int X, int Y, int Width, int Height)>();
        int count;
        var displays = SDL_GetDisplays(&count);
        if (displays == null)
        {
            return areas;
        }
        for (var i = 0; i < count; i++)
        {
            SDL_Rect r;
            if (SDL_GetDisplayUsableBounds(displays[i], &r) && r.w > 0 && r.h > 0)
            {
                areas.Add((r.x, r.y, r.w, r.h));
            }
        }
        SDL_free(displays);
        return areas;
    }

    private WindowPlacement CurrentPlacement()
    {
        int x, y, w, h;
        SDL_GetWindowPosition(window, &x, &y);
        SDL_GetWindowSize(window, &w, &h);
        return new WindowPlacement(x, y, w, h, (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_MAXIMIZED) != 0);
    }

    /// <summary>Follows the window's place and size while it is neither maximised, minimised nor full screen.</summary>
    private void FollowPlacement(SDL_EventType type)
    {
        var flags = SDL_GetWindowFlags(window);
        if ((flags & (SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_HIDDEN)) == 0)
        {
            shownMaximized = type == SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED || (flags & SDL_WindowFlags.SDL_WINDOW_MAXIMIZED) != 0;
        }
        if (type == SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED)
        {
            placement.Maximised(RealTime());
            return;
        }
        if ((flags & (SDL_WindowFlags.SDL_WINDOW_MAXIMIZED | SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_FULLSCREEN | SDL_WindowFlags.SDL_WINDOW_HIDDEN)) != 0)
        {
            return;
        }
        placement.Seen(CurrentPlacement(), RealTime());
    }

    private void SetIcon(byte[] pixels)
    {
        fixed (byte* p = pixels)
        {
            var icon = SDL_CreateSurfaceFrom(AppIcon.Size, AppIcon.Size, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, (IntPtr)p, AppIcon.Size * 4);
            if (icon != null)
            {
                SDL_SetWindowIcon(window, icon);
                SDL_DestroySurface(icon);
            }
        }
    }

    public string PlatformName => OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    public (int Width, int Height) PixelSize
    {
        get
        {
            int w, h;
            SDL_GetWindowSizeInPixels(window, &w, &h);
            return (Math.Max(1, w), Math.Max(1, h));
        }
    }

    public float RefreshRate { get; }

    public string DataFolder { get; }

    public string ContentFolder { get; }

    public int SystemMemoryMb => SDL_GetSystemRAM();

    public string Locale
    {
        get
        {
            var env = Environment.GetEnvironmentVariable("LANGUAGE") ?? Environment.GetEnvironmentVariable("LC_ALL") ?? Environment.GetEnvironmentVariable("LANG");
            if (!string.IsNullOrEmpty(env) && env != "C" && env != "POSIX")
            {
                return env.Split('.', ':')[0].Replace('_', '-');
            }
            return System.Globalization.CultureInfo.CurrentUICulture.Name;
        }
    }

    public (float Left, float Bottom, float Right, float Top) SafeArea => (0, 0, 0, 0);

    public string LaunchLink { get; }

    public string DeviceId { get; set; } = "unknown";

    /// <summary>Whether the window's place is written to the data folder at the end; not where the game keeps nothing.</summary>
    public bool KeepsPlacement { get; set; }

    public double RealTime() => BootClock.Seconds(clock);

    public DateTime LocalNow() => DateTime.Now;

    /// <summary>An event from another thread (a signal, a second start); it wakes the main loop and arrives at once.</summary>
    public void Inject(HostEvent e)
    {
        injected.Enqueue(e);
        Wake();
    }

    public void Wake()
    {
        var wake = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_USER };
        SDL_PushEvent(&wake);
    }

    /// <summary>A second start: the window comes to the front, with the link the second start was given, if any.</summary>
    public void HandOver(string link)
    {
        raise = true;
        Inject(new HostEvent(HostEventKind.Link, Text: link));
    }

    /// <summary>Scale from window points (what SDL reports for the mouse) to pixels.</summary>
    private float Density => Math.Max(0.5f, SDL_GetWindowPixelDensity(window));

    public void PollEvents(List<HostEvent> events, double waitSeconds)
    {
        TakeInjected(events);
        SDL_Event e;
        var got = events.Count == 0 && waitSeconds > 0.0005
            ? SDL_WaitEventTimeout(&e, (int)Math.Ceiling(waitSeconds * 1000))
            : SDL_PollEvent(&e);
        while (got)
        {
            Translate(e, events);
            got = SDL_PollEvent(&e);
        }
        TakeInjected(events);
        EventsTakenAt = RealTime();
    }

    /// <summary>When the last frame's events were taken, on <see cref="RealTime"/>'s clock: the moment its work began.</summary>
    public double EventsTakenAt { get; private set; }

    private void TakeInjected(List<HostEvent> events)
    {
        while (injected.TryDequeue(out var i))
        {
            if (i.Kind != HostEventKind.Link || i.Text.Length > 0)
            {
                events.Add(i);
            }
        }
        if (raise)
        {
            raise = false;
            SDL_RestoreWindow(window);
            SDL_RaiseWindow(window);
        }
    }

    private Vector2 Point(float x, float y)
    {
        var d = Density;
        var (_, h) = PixelSize;
        return new Vector2(x * d, h - y * d);
    }

    private void Translate(SDL_Event e, List<HostEvent> events)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                events.Add(new HostEvent(HostEventKind.Quit));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.button == 1:
                mouseDown = true;
                events.Add(new HostEvent(HostEventKind.PointerDown, 0, Point(e.button.x, e.button.y)));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.button == 1:
                mouseDown = false;
                events.Add(new HostEvent(HostEventKind.PointerUp, 0, Point(e.button.x, e.button.y)));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                events.Add(new HostEvent(HostEventKind.PointerMove, 0, Point(e.motion.x, e.motion.y), Pressed: mouseDown));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                events.Add(new HostEvent(HostEventKind.Wheel, 0, Point(e.wheel.mouse_x, e.wheel.mouse_y), new Vector2(e.wheel.x, e.wheel.y)));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
            case SDL_EventType.SDL_EVENT_FINGER_UP:
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                {
                    var (w, h) = PixelSize;
                    var p = new Vector2(e.tfinger.x * w, h - e.tfinger.y * h);
                    var id = 1 + (int)((ulong)e.tfinger.fingerID % 1000);
                    var kind = (SDL_EventType)e.type switch
                    {
                        SDL_EventType.SDL_EVENT_FINGER_DOWN => HostEventKind.PointerDown,
                        SDL_EventType.SDL_EVENT_FINGER_MOTION => HostEventKind.PointerMove,
                        _ => HostEventKind.PointerUp,
                    };
                    events.Add(new HostEvent(kind, id, p));
                    break;
                }
            case SDL_EventType.SDL_EVENT_KEY_DOWN when !e.key.repeat:
                events.Add(new HostEvent(HostEventKind.Key, Text: KeyName(e.key.key), Pressed: true));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                events.Add(new HostEvent(HostEventKind.TextInput, Text: Marshal.PtrToStringUTF8((IntPtr)e.text.text) ?? ""));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
                FollowPlacement((SDL_EventType)e.type);
                events.Add(new HostEvent(HostEventKind.Resized));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOVED:
                FollowPlacement((SDL_EventType)e.type);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                // Uncovered: show the last frame again; a changed size is redrawn through its own event.
                if (presented)
                {
                    SDL_UpdateWindowSurface(window);
                }
                events.Add(new HostEvent(HostEventKind.Resized));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                if (!minimized)
                {
                    minimized = true;
                    events.Add(new HostEvent(HostEventKind.Minimized));
                }
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
                FollowPlacement((SDL_EventType)e.type);
                if (minimized)
                {
                    minimized = false;
                    events.Add(new HostEvent(HostEventKind.Restored));
                }
                events.Add(new HostEvent(HostEventKind.Resized));
                break;
        }
    }

    private static string KeyName(SDL_Keycode key) => key switch
    {
        SDL_Keycode.SDLK_ESCAPE => "Escape",
        SDL_Keycode.SDLK_AC_BACK => "Escape",
        SDL_Keycode.SDLK_RETURN => "Return",
        SDL_Keycode.SDLK_BACKSPACE => "Backspace",
        SDL_Keycode.SDLK_SPACE => "Space",
        SDL_Keycode.SDLK_F12 => "F12",
        _ => key.ToString().Replace("SDLK_", "", StringComparison.Ordinal),
    };

    public nint FrameBuffer(int width, int height, out int rowBytes)
    {
        rowBytes = 0;
        var surface = SDL_GetWindowSurface(window);
        // BGRA bytes in memory are these formats on a little-endian machine: the frame can be drawn in the window's own.
        if (surface == null || !Direct(surface) || SDL_MUSTLOCK(surface) || surface->w != width || surface->h != height)
        {
            return 0;
        }
        rowBytes = surface->pitch;
        return (nint)surface->pixels;
    }

    private static bool Direct(SDL_Surface* surface) =>
        surface->format == SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 || surface->format == SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888;

    public void Present(ReadOnlySpan<byte> pixels, int width, int height, int rowBytes, IReadOnlyList<SkiaSharp.SKRectI>? changed = null)
    {
        var surface = SDL_GetWindowSurface(window);
        if (surface == null)
        {
            return;
        }
        var w = Math.Min(width, surface->w);
        var h = Math.Min(height, surface->h);
        var direct = Direct(surface);
        // Only the changed rectangles are copied and sent while the window's surface still holds the frame before.
        var partial = changed is not null && direct && presented && surface == lastSurface && w == lastSize.Width && h == lastSize.Height;
        fixed (byte* src = pixels)
        {
            // A frame drawn in the window's surface itself is only sent.
            if ((nint)src != surface->pixels)
            {
                SDL_LockSurface(surface);
                Copy(src, rowBytes, surface, w, h, partial ? changed : null, direct);
                SDL_UnlockSurface(surface);
            }
        }
        if (partial)
        {
            if (changed!.Count > 0)
            {
                var rects = stackalloc SDL_Rect[changed.Count];
                for (var i = 0; i < changed.Count; i++)
                {
                    rects[i] = new SDL_Rect { x = changed[i].Left, y = changed[i].Top, w = changed[i].Width, h = changed[i].Height };
                }
                SDL_UpdateWindowSurfaceRects(window, rects, changed.Count);
            }
        }
        else
        {
            SDL_UpdateWindowSurface(window);
        }
        presented = true;
        lastSurface = surface;
        lastSize = (w, h);
    }

    private static void Copy(byte* src, int rowBytes, SDL_Surface* surface, int w, int h, IReadOnlyList<SkiaSharp.SKRectI>? changed, bool direct)
    {
        if (changed is not null)
        {
            foreach (var r in changed)
            {
                var left = Math.Max(0, r.Left);
                var right = Math.Min(w, r.Right);
                for (var y = Math.Max(0, r.Top); y < Math.Min(h, r.Bottom) && right > left; y++)
                {
                    Buffer.MemoryCopy(src + y * rowBytes + left * 4, (byte*)surface->pixels + y * surface->pitch + left * 4, surface->pitch - left * 4, (right - left) * 4);
                }
            }
        }
        else if (direct)
        {
            // BGRA bytes in memory are these formats on a little-endian machine: copy row by row.
            for (var y = 0; y < h; y++)
            {
                Buffer.MemoryCopy(src + y * rowBytes, (byte*)surface->pixels + y * surface->pitch, surface->pitch, w * 4);
            }
        }
        else
        {
            SDL_ConvertPixels(w, h, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, (IntPtr)src, rowBytes, surface->format, surface->pixels, surface->pitch);
        }
    }

    public void StartAudio(IAudioSource source)
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            throw new InvalidOperationException(SDL_GetError() ?? "no audio");
        }
        var wanted = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 2, freq = source.SampleRate };
        audioHandle = GCHandle.Alloc(new AudioFeed(source, this));
        audio = SDL_OpenAudioDeviceStream((SDL_AudioDeviceID)0xFFFFFFFFu, &wanted, &Feed, GCHandle.ToIntPtr(audioHandle));
        if (audio == null)
        {
            audioHandle.Free();
            throw new InvalidOperationException(SDL_GetError() ?? "no audio device");
        }
        SDL_ResumeAudioStreamDevice(audio);
    }

    private sealed record AudioFeed(IAudioSource Source, SdlHost Host);

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Feed(IntPtr user, SDL_AudioStream* stream, int additional, int total)
    {
        if (additional <= 0 || GCHandle.FromIntPtr(user).Target is not AudioFeed feed)
        {
            return;
        }
        var floats = additional / sizeof(float);
        var host = feed.Host;
        if (host.mixBuffer.Length < floats)
        {
            host.mixBuffer = new float[floats];
        }
        var span = host.mixBuffer.AsSpan(0, floats);
        try
        {
            feed.Source.Mix(span);
        }
        catch
        {
            span.Clear();
        }
        fixed (float* p = span)
        {
            SDL_PutAudioStreamData(stream, (IntPtr)p, floats * sizeof(float));
        }
    }

    public string GetClipboard() => SDL_GetClipboardText() ?? "";

    public void SetClipboard(string text) => SDL_SetClipboardText(text);

    /// <summary>Links the game may open: https, mail, and the pages shipped with it.</summary>
    public static bool IsAllowedLink(string url, string contentFolder)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return false;
        }
        if (uri.Scheme is "https" or "mailto")
        {
            return true;
        }
        if (uri.IsFile)
        {
            var pages = Path.GetFullPath(Path.Combine(contentFolder, "pages")) + Path.DirectorySeparatorChar;
            return Path.GetFullPath(uri.LocalPath).StartsWith(pages, StringComparison.Ordinal) && File.Exists(uri.LocalPath);
        }
        return false;
    }

    public bool OpenUrl(string url) => IsAllowedLink(url, ContentFolder) && SDL_OpenURL(url);

    public void PickImage(Action<string?, string?> done)
    {
        // The filter must outlive the dialog; the request frees it when the answer comes.
        var request = new PickRequest(done, Marshal.StringToCoTaskMemUTF8("Pictures"), Marshal.StringToCoTaskMemUTF8("jpg;jpeg;png;webp;bmp;gif"), Marshal.AllocHGlobal(sizeof(SDL_DialogFileFilter)));
        var filter = (SDL_DialogFileFilter*)request.Filter;
        filter->name = (byte*)request.Name;
        filter->pattern = (byte*)request.Pattern;
        var handle = GCHandle.Alloc(request);
        // The dialog is the game's own window for the player, so it carries the game's name; left untitled, the
        // program behind it puts its own name there.
        var props = SDL_CreateProperties();
        SDL_SetPointerProperty(props, SDL_PROP_FILE_DIALOG_WINDOW_POINTER, (IntPtr)window);
        SDL_SetPointerProperty(props, SDL_PROP_FILE_DIALOG_FILTERS_POINTER, request.Filter);
        SDL_SetNumberProperty(props, SDL_PROP_FILE_DIALOG_NFILTERS_NUMBER, 1);
        SDL_SetStringProperty(props, SDL_PROP_FILE_DIALOG_TITLE_STRING, PickerTitle);
        SDL_ShowFileDialogWithProperties(SDL_FileDialogType.SDL_FILEDIALOG_OPENFILE, &Picked, GCHandle.ToIntPtr(handle), props);
        SDL_DestroyProperties(props);
    }

    /// <summary>The title of the window in which the player picks a photo.</summary>
    public const string PickerTitle = Title;

    private sealed record PickRequest(Action<string?, string?> Done, IntPtr Name, IntPtr Pattern, IntPtr Filter)
    {
        public void Free()
        {
            Marshal.FreeCoTaskMem(Name);
            Marshal.FreeCoTaskMem(Pattern);
            Marshal.FreeHGlobal(Filter);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Picked(IntPtr user, byte** files, int filter)
    {
        var handle = GCHandle.FromIntPtr(user);
        var request = (PickRequest)handle.Target!;
        handle.Free();
        request.Free();
        if (files == null)
        {
            request.Done(null, SDL_GetError() ?? "no file dialog");
            return;
        }
        request.Done(files[0] == null ? null : Marshal.PtrToStringUTF8((IntPtr)files[0]), null);
    }

    public void SendToBackground() => SDL_MinimizeWindow(window);

    public void RequestQuit() => Inject(new HostEvent(HostEventKind.Quit));

    public void Notify(int id, string title, string message, bool remove)
    {
        // The desktop has no local notifications of the game's kind.
    }

    public void Dispose()
    {
        if (audio != null)
        {
            SDL_DestroyAudioStream(audio);
            audio = null;
            audioHandle.Free();
        }
        if (KeepsPlacement)
        {
            // Kept for the next start: where the window was, as the player left it, and maximised also when it was
            // minimised from there, since it comes back so.
            var flags = SDL_GetWindowFlags(window);
            var maximized = (flags & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0 ? shownMaximized : (flags & SDL_WindowFlags.SDL_WINDOW_MAXIMIZED) != 0;
            (placement.Normal with { Maximized = maximized }).TryWrite(DataFolder);
        }
        SDL_DestroyWindow(window);
        SDL_Quit();
    }
}

internal sealed class NoDisplayException(string message) : Exception(message);
