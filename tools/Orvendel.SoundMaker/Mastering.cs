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
/// Turns a composed mix into a finished clip: trims the silent tail, fades both ends and sets the level for its
/// kind, never letting a peak above the ceiling.
/// </summary>
public static class Mastering
{
    /// <summary>The highest peak any clip may reach, in dBFS, with headroom for rounding and playback.</summary>
    public const double CeilingDb = -4.5;

    public const double FadeInSeconds = 0.0025;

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

    public static float[] Finish(double[] mix, SoundKind kind)
    {
        var clip = TrimTail(mix);
        var fadeOut = Math.Clamp(clip.Length * 0.2 / Score.Rate, 0.01, 0.25);
        Fade(clip, FadeInSeconds, fadeOut);

        var asFloat = Array.ConvertAll(clip, x => (float)x);
        var level = Loudness.Measure(asFloat);
        var gainDb = TargetLoudness(kind) - level.Loudness;
        gainDb = Math.Min(gainDb, CeilingDb - level.PeakDb);
        var gain = Math.Pow(10, gainDb / 20);
        return Array.ConvertAll(clip, x => (float)(x * gain));
    }

    /// <summary>Drops what follows the last sample within 70 dB of the peak.</summary>
    private static double[] TrimTail(double[] mix)
    {
        var peak = mix.Max(Math.Abs);
        var floor = peak * Math.Pow(10, -70 / 20.0);
        var last = Array.FindLastIndex(mix, x => Math.Abs(x) > floor);
        var minimum = (int)(0.03 * Score.Rate);
        return mix[..Math.Min(mix.Length, Math.Max(last + 1, minimum))];
    }

    private static void Fade(double[] clip, double inSeconds, double outSeconds)
    {
        var fadeIn = (int)(inSeconds * Score.Rate);
        var fadeOut = (int)(outSeconds * Score.Rate);
        for (var i = 0; i < fadeIn; i++)
        {
            clip[i] *= Score.Rise((double)i / fadeIn);
        }
        for (var i = 0; i < fadeOut; i++)
        {
            clip[clip.Length - 1 - i] *= Score.Rise((double)i / fadeOut);
        }
    }
}
