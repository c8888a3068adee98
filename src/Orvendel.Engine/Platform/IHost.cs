namespace Orvendel.Engine.Platform;

/// <summary>
/// Everything the engine needs of the machine. The desktop host and the headless host implement it;
/// the engine knows nothing else of either.
/// </summary>
public interface IHost
{
    /// <summary>"Linux", "Windows", "macOS", or what a test host claims to be, such as "Android".</summary>
    string PlatformName { get; }

    /// <summary>The window's drawable size in pixels.</summary>
    (int Width, int Height) PixelSize { get; }

    /// <summary>Screen refresh rate in Hz.</summary>
    float RefreshRate { get; }

    /// <summary>Seconds of real time that go on while the computer sleeps.</summary>
    double RealTime();

    /// <summary>The local wall clock; the game reads it once and then follows real time.</summary>
    DateTime LocalNow();

    /// <summary>The writable data folder of this user and installation.</summary>
    string DataFolder { get; }

    /// <summary>Folder of the shipped bundles.</summary>
    string ContentFolder { get; }

    /// <summary>System memory in megabytes.</summary>
    int SystemMemoryMb { get; }

    /// <summary>The user's language, as a culture name such as "de-DE".</summary>
    string Locale { get; }

    /// <summary>Insets of the safe area in pixels: left, bottom, right, top.</summary>
    (float Left, float Bottom, float Right, float Top) SafeArea { get; }

    /// <summary>Moves what happened since the last call into the list; waits up to the given seconds when nothing has.</summary>
    void PollEvents(List<HostEvent> events, double waitSeconds);

    /// <summary>
    /// Shows a finished frame; the pixels are BGRA, premultiplied, rows top first. <paramref name="changed"/> lists
    /// the rectangles in which it differs from the frame presented before (null: the whole frame is new), so that a
    /// host that keeps that frame need copy only them.
    /// </summary>
    void Present(ReadOnlySpan<byte> pixels, int width, int height, int rowBytes, IReadOnlyList<SkiaSharp.SKRectI>? changed = null);

    /// <summary>
    /// Memory of the host's own that the next frame of this size may be drawn in, BGRA, premultiplied, rows top first,
    /// kept from one frame to the next, so that <see cref="Present"/> given it copies nothing; 0 when the host has
    /// none, and the frame is drawn in the engine's own and copied.
    /// </summary>
    nint FrameBuffer(int width, int height, out int rowBytes)
    {
        rowBytes = 0;
        return 0;
    }

    /// <summary>Starts handing mixed audio to the device; without a device, nothing is heard.</summary>
    void StartAudio(IAudioSource source);

    string GetClipboard();

    void SetClipboard(string text);

    /// <summary>Opens a link in the system's handler; the host refuses what it does not allow.</summary>
    bool OpenUrl(string url);

    /// <summary>Asks the user for one picture; the callback gets its path, or null when none was chosen, on some thread.</summary>
    void PickImage(Action<string?, string?> done);

    /// <summary>Sends the application to the background (minimises the window).</summary>
    void SendToBackground();

    /// <summary>Asks the host to end the run; the quit hooks run first.</summary>
    void RequestQuit();

    /// <summary>The device's identifier: on the desktop a random id made once per installation.</summary>
    string DeviceId { get; }

    /// <summary>The link the application was launched with, or empty.</summary>
    string LaunchLink { get; }

    /// <summary>Shows or removes a local notification, where the platform has them.</summary>
    void Notify(int id, string title, string message, bool remove);

    /// <summary>Ends a wait for events early, from any thread: work was posted for the next frame.</summary>
    void Wake()
    {
    }
}

/// <summary>Pulls mixed samples: interleaved stereo floats at the given rate.</summary>
public interface IAudioSource
{
    int SampleRate { get; }

    void Mix(Span<float> stereo);
}
