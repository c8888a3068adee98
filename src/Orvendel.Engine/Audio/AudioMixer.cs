using Orvendel.Engine.Platform;

namespace Orvendel.Engine.Audio;

/// <summary>Sums every playing source into one stereo stream for the device. Without a device, sources still end on time.</summary>
public sealed class AudioMixer : IAudioSource, IDisposable
{
    public const int Rate = 44100;

    private readonly GameEngine engine;
    private readonly List<AudioSource> playing = [];
    private readonly object gate = new();
    private bool deviceDriven;
    private double lastReal;

    internal AudioMixer(GameEngine engine)
    {
        this.engine = engine;
        lastReal = engine.Host.RealTime();
    }

    public int SampleRate => Rate;

    /// <summary>In the background nothing is heard and nothing moves on; sounds go on where they were on return.</summary>
    public bool Paused { get; internal set; }

    /// <summary>Names of clips started, in order: the headless host lists them for tests.</summary>
    public event Action<string>? ClipStarted;

    public bool IsPlaying
    {
        get
        {
            lock (gate)
            {
                return playing.Count > 0;
            }
        }
    }

    /// <summary>Opens the device, once; a host without one stays silent.</summary>
    public void Open()
    {
        try
        {
            engine.Host.StartAudio(this);
            deviceDriven = true;
        }
        catch (Exception e)
        {
            engine.Log.Warning("no sound: " + e.Message);
        }
    }

    internal void Start(AudioSource s, bool fromStart)
    {
        lock (gate)
        {
            if (fromStart)
            {
                s.Cursor = 0;
            }
            s.Active = true;
            if (!playing.Contains(s))
            {
                playing.Add(s);
            }
        }
        if (fromStart)
        {
            ClipStarted?.Invoke(s.Clip?.Name ?? "");
        }
    }

    internal void Stop(AudioSource s)
    {
        lock (gate)
        {
            s.Active = false;
            playing.Remove(s);
        }
    }

    /// <summary>Advances sources by real time when no device pulls samples.</summary>
    internal void Tick()
    {
        var now = engine.Host.RealTime();
        var dt = now - lastReal;
        lastReal = now;
        if (deviceDriven || Paused)
        {
            return;
        }
        lock (gate)
        {
            for (var i = playing.Count - 1; i >= 0; i--)
            {
                var s = playing[i];
                if (s.Clip is null)
                {
                    s.Active = false;
                    playing.RemoveAt(i);
                    continue;
                }
                s.Cursor += dt * s.Clip.Frequency;
                if (s.Cursor >= s.Clip.FrameCount)
                {
                    if (s.Loop)
                    {
                        s.Cursor %= Math.Max(1, s.Clip.FrameCount);
                    }
                    else
                    {
                        s.Active = false;
                        playing.RemoveAt(i);
                    }
                }
            }
        }
    }

    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        if (Paused)
        {
            return;
        }
        lock (gate)
        {
            for (var i = playing.Count - 1; i >= 0; i--)
            {
                var s = playing[i];
                var clip = s.Clip;
                if (clip is null || s.IsDestroyed)
                {
                    s.Active = false;
                    playing.RemoveAt(i);
                    continue;
                }
                var step = clip.Frequency / (double)Rate;
                var frames = stereo.Length / 2;
                var vol = s.Volume;
                for (var f = 0; f < frames; f++)
                {
                    var idx = (int)s.Cursor;
                    if (idx >= clip.FrameCount)
                    {
                        if (!s.Loop)
                        {
                            s.Active = false;
                            break;
                        }
                        s.Cursor -= clip.FrameCount;
                        idx = (int)s.Cursor;
                    }
                    float l, r;
                    if (clip.Channels == 1)
                    {
                        l = r = clip.Samples[idx];
                    }
                    else
                    {
                        l = clip.Samples[idx * clip.Channels];
                        r = clip.Samples[idx * clip.Channels + 1];
                    }
                    stereo[f * 2] += l * vol;
                    stereo[f * 2 + 1] += r * vol;
                    s.Cursor += step;
                }
                if (!s.Active)
                {
                    playing.RemoveAt(i);
                }
            }
        }
        for (var i = 0; i < stereo.Length; i++)
        {
            // Soft limit, so that many sounds at once never clip harshly.
            var v = stereo[i];
            stereo[i] = v > 0.9f || v < -0.9f ? MathF.Tanh(v) : v;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            playing.Clear();
        }
    }
}
