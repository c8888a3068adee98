using Orvendel.Engine.Platform;

namespace Orvendel.Engine.Audio;

/// <summary>
/// Sums every playing source into one stereo stream for the device. Without a device, sources still end on time. A
/// source's volume never jumps: a change, a stop and a start in mid-clip ramp over <see cref="RampSeconds"/>, since a
/// wave cut mid-swing is heard as a tick.
/// </summary>
public sealed class AudioMixer : IAudioSource, IDisposable
{
    public const int Rate = 44100;

    /// <summary>How long a volume change or a stop takes: short enough to feel immediate, long enough not to tick.</summary>
    public const float RampSeconds = 0.006f;

    /// <summary>Below this the sum passes unchanged; above it the limiter bends smoothly towards full scale.</summary>
    public const float LimiterKnee = 0.8f;

    private const float RampStep = 1f / (RampSeconds * Rate);

    /// <summary>A stopped source's sound, played on while its ramp falls to silence.</summary>
    private sealed class Tail(AudioClip clip, double cursor, float gain, bool loop)
    {
        public readonly AudioClip Clip = clip;
        public readonly bool Loop = loop;
        public double Cursor = cursor;
        public float Gain = gain;
    }

    private readonly GameEngine engine;
    private readonly List<AudioSource> playing = [];
    private readonly List<Tail> tails = [];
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

    private int hushed;

    /// <summary>
    /// Until the scope is disposed, sounds asked for start nothing: what is built only to be drawn where nobody sees
    /// it (a screen made ready ahead) runs its creation hooks, and their opening sounds would be heard over a table
    /// at rest.
    /// </summary>
    /// <summary>Whether sounds asked for now start nothing, see <see cref="Hush"/>.</summary>
    public bool Hushed => hushed > 0;

    public IDisposable Hush()
    {
        hushed++;
        return new Unhush(this);
    }

    private sealed class Unhush(AudioMixer mixer) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (!done)
            {
                done = true;
                mixer.hushed--;
            }
        }
    }

    internal void Start(AudioSource s, bool fromStart)
    {
        if (hushed > 0)
        {
            return;
        }
        lock (gate)
        {
            if (fromStart)
            {
                // Played again while it sounds: the old sound ramps out under the new start.
                if (s.Active && s.Clip is { } clip && s.Gain > 0)
                {
                    tails.Add(new Tail(clip, s.Cursor, s.Gain, s.Loop));
                    s.Active = false;
                }
                s.Cursor = 0;
            }
            // A clip fades in by itself from its first sample; one taken up in mid-wave ramps in.
            if (!s.Active)
            {
                s.Gain = fromStart ? s.Volume : 0;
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
            if (playing.Remove(s) && s.Clip is { } clip && s.Gain > 0)
            {
                tails.Add(new Tail(clip, s.Cursor, s.Gain, s.Loop));
            }
            s.Active = false;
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
            tails.Clear();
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
                if (!Add(stereo, clip, ref s.Cursor, ref s.Gain, s.Volume, s.Loop))
                {
                    s.Active = false;
                    playing.RemoveAt(i);
                }
            }
            for (var i = tails.Count - 1; i >= 0; i--)
            {
                var t = tails[i];
                if (!Add(stereo, t.Clip, ref t.Cursor, ref t.Gain, 0, t.Loop) || t.Gain <= 0)
                {
                    tails.RemoveAt(i);
                }
            }
        }
        for (var i = 0; i < stereo.Length; i++)
        {
            stereo[i] = Limit(stereo[i]);
        }
    }

    /// <summary>
    /// Adds one clip from its cursor, its gain moving towards <paramref name="target"/> by at most one ramp step a
    /// frame; false when a clip that does not loop has ended.
    /// </summary>
    private static bool Add(Span<float> stereo, AudioClip clip, ref double cursor, ref float gain, float target, bool loop)
    {
        var step = clip.Frequency / (double)Rate;
        var frames = stereo.Length / 2;
        for (var f = 0; f < frames; f++)
        {
            var idx = (int)cursor;
            if (idx >= clip.FrameCount)
            {
                if (!loop || clip.FrameCount == 0)
                {
                    return false;
                }
                cursor -= clip.FrameCount;
                idx = (int)cursor;
            }
            gain = gain < target ? MathF.Min(target, gain + RampStep) : MathF.Max(target, gain - RampStep);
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
            stereo[f * 2] += l * gain;
            stereo[f * 2 + 1] += r * gain;
            cursor += step;
        }
        return true;
    }

    /// <summary>
    /// The limiter: unchanged up to the knee, then a curve that leaves it with the same slope and level and bends
    /// towards full scale, so that a louder sum is never heard as a jump.
    /// </summary>
    public static float Limit(float v)
    {
        var size = MathF.Abs(v);
        if (size <= LimiterKnee)
        {
            return v;
        }
        const float room = 1 - LimiterKnee;
        return MathF.CopySign(LimiterKnee + room * MathF.Tanh((size - LimiterKnee) / room), v);
    }

    public void Dispose()
    {
        lock (gate)
        {
            playing.Clear();
            tails.Clear();
        }
    }
}
