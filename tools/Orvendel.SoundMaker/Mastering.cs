namespace Orvendel.SoundMaker;

/// <summary>What a clip is, which sets how loud it sits beside the others.</summary>
public enum SoundKind
{
    /// <summary>Button and refusal ticks: the most frequent, so the quietest.</summary>
    Tick,

    /// <summary>Panel whooshes: air, under everything.</summary>
    Whoosh,

    /// <summary>Card slides, snaps and riffles.</summary>
    Card,

    /// <summary>The rising foundation notes.</summary>
    Note,

    /// <summary>Magic and ice shimmer.</summary>
    Sparkle,

    /// <summary>The stamp.</summary>
    Stamp,

    /// <summary>Chimes for wins, coins, medals and unlocks.</summary>
    Reward,

    /// <summary>The long bed under the win animation, kept under the chimes that play over it.</summary>
    Bed,
}

/// <summary>
/// Turns a composed mix into a finished clip: lets it ring out, fades both ends and sets the level for its kind, never
/// letting a peak above the ceiling. The end fade begins only once the sound has died away by itself, so that a bell
/// is never choked while it still rings.
/// </summary>
public static class Mastering
{
    /// <summary>The highest peak any clip may reach, in dBFS, with headroom for rounding and playback.</summary>
    public const double CeilingDb = -4.5;

    public const double FadeInSeconds = 0.0025;

    /// <summary>The end fade begins where the sound has fallen this far below its loudest moment.</summary>
    public const double FadeStartDb = -30;

    /// <summary>The clip ends where the sound has fallen this far below its loudest moment.</summary>
    public const double EndDb = -40;

    /// <summary>The shortest end fade, so that even a tick does not end on a step.</summary>
    public const double MinFadeOutSeconds = 0.01;

    /// <summary>The level is followed in windows of this length: long enough to smooth a wave, short enough for a tick.</summary>
    public const double WindowSeconds = 0.005;

    public static double TargetLoudness(SoundKind kind) => kind switch
    {
        SoundKind.Tick => -26,
        SoundKind.Whoosh => -28,
        SoundKind.Card => -23,
        SoundKind.Note => -20.5,
        SoundKind.Sparkle => -21.5,
        SoundKind.Stamp => -20.5,
        SoundKind.Reward => -18.5,
        SoundKind.Bed => -23,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    public static float[] Finish(double[] mix, SoundKind kind) => Master(mix, kind).Samples;

    /// <summary>The finished clip and the sample where its end fade begins.</summary>
    public static (float[] Samples, int FadeStart) Master(double[] mix, SoundKind kind)
    {
        var (end, fadeStart) = Ending(mix);
        var clip = mix[..end];
        Fade(clip, FadeInSeconds, fadeStart);

        var asFloat = Array.ConvertAll(clip, x => (float)x);
        var level = Loudness.Measure(asFloat);
        var gainDb = TargetLoudness(kind) - level.Loudness;
        gainDb = Math.Min(gainDb, CeilingDb - level.PeakDb);
        var gain = Math.Pow(10, gainDb / 20);
        return (Array.ConvertAll(clip, x => (float)(x * gain)), fadeStart);
    }

    /// <summary>How far below its loudest window a clip's level is at a sample, in dB.</summary>
    public static double LevelAt(ReadOnlySpan<float> clip, int sample)
    {
        var levels = Envelope(Array.ConvertAll(clip.ToArray(), x => (double)x));
        var window = (int)(WindowSeconds * Score.Rate);
        var at = levels[Math.Clamp(sample / window - 1, 0, levels.Length - 1)];
        return 20 * Math.Log10(Math.Max(at, 1e-12) / levels.Max());
    }

    /// <summary>The level of each window, as RMS.</summary>
    public static double[] Envelope(ReadOnlySpan<double> mix)
    {
        var window = (int)(WindowSeconds * Score.Rate);
        var levels = new double[(mix.Length + window - 1) / window];
        for (var w = 0; w < levels.Length; w++)
        {
            var part = mix.Slice(w * window, Math.Min(window, mix.Length - w * window));
            var sum = 0.0;
            foreach (var x in part)
            {
                sum += x * x;
            }
            levels[w] = Math.Sqrt(sum / part.Length);
        }
        return levels;
    }

    /// <summary>
    /// Where the clip ends (past the last window within <see cref="EndDb"/> of the loudest) and where its end fade
    /// begins (past the last window within <see cref="FadeStartDb"/>).
    /// </summary>
    private static (int End, int FadeStart) Ending(double[] mix)
    {
        var window = (int)(WindowSeconds * Score.Rate);
        var levels = Envelope(mix);
        var loudest = levels.Max();
        int After(double db)
        {
            var floor = loudest * Math.Pow(10, db / 20);
            return (Array.FindLastIndex(levels, l => l >= floor) + 1) * window;
        }
        var minimum = (int)(0.03 * Score.Rate);
        var end = Math.Min(mix.Length, Math.Max(After(EndDb), minimum));
        var fadeStart = Math.Min(After(FadeStartDb), end - (int)(MinFadeOutSeconds * Score.Rate));
        return (end, Math.Max(0, fadeStart));
    }

    private static void Fade(double[] clip, double inSeconds, int fadeStart)
    {
        var fadeIn = (int)(inSeconds * Score.Rate);
        for (var i = 0; i < fadeIn; i++)
        {
            clip[i] *= Score.Rise((double)i / fadeIn);
        }
        var fadeOut = clip.Length - fadeStart;
        for (var i = 0; i < fadeOut; i++)
        {
            clip[clip.Length - 1 - i] *= Score.Rise((double)i / fadeOut);
        }
    }
}
