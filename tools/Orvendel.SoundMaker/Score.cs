namespace Orvendel.SoundMaker;

/// <summary>
/// A clip being composed: a mono mix at the output rate and the voices that are placed into it. Every voice starts
/// from zero (a sine at phase 0, a raised-cosine attack) so that nothing placed mid-clip clicks.
/// </summary>
public sealed class Score(double seconds, Rng random)
{
    public const int Rate = 44100;

    private readonly double[] mix = new double[(int)Math.Ceiling(seconds * Rate)];

    public double[] Samples => mix;

    public Rng Random => random;

    /// <summary>A rise from 0 to 1 along half a cosine, x in [0, 1].</summary>
    public static double Rise(double x) => x <= 0 ? 0 : x >= 1 ? 1 : 0.5 - 0.5 * Math.Cos(Math.PI * x);

    /// <summary>A struck envelope: a short rise, then an exponential decay with the given time constant.</summary>
    public static double Hit(double t, double attack, double decay) =>
        t < attack ? Rise(t / attack) : Math.Exp(-(t - attack) / decay);

    /// <summary>A smooth hump over the duration, highest at peakAt (a fraction of it), zero at both ends.</summary>
    public static double Hump(double t, double duration, double peakAt)
    {
        var top = duration * peakAt;
        return t < top ? Rise(t / top) : 1 - Rise((t - top) / (duration - top));
    }

    /// <summary>A decaying sine partial.</summary>
    public void Tone(double at, double freq, double amp, double decay, double attack = 0.002)
    {
        if (freq >= Rate * 0.45)
        {
            return;
        }
        var w = 2 * Math.PI * freq / Rate;
        Place(at, attack + decay * 9.3, (i, t) => amp * Hit(t, attack, decay) * Math.Sin(w * i));
    }

    /// <summary>A decaying sine whose pitch falls from f0 towards f1: the body of a thud or a knock.</summary>
    public void Glide(double at, double f0, double f1, double glideTime, double amp, double decay, double attack = 0.001)
    {
        var phase = 0.0;
        Place(at, attack + decay * 9.3, (_, t) =>
        {
            var y = amp * Hit(t, attack, decay) * Math.Sin(phase);
            phase += 2 * Math.PI * (f1 + (f0 - f1) * Math.Exp(-t / glideTime)) / Rate;
            return y;
        });
    }

    /// <summary>
    /// A held tone with soft ramps at both ends and a slow tremolo, made of two slightly detuned sines for warmth.
    /// </summary>
    public void Swell(double at, double duration, double freq, double amp, double ramp, double tremoloHz)
    {
        var w1 = 2 * Math.PI * freq * 0.9992 / Rate;
        var w2 = 2 * Math.PI * freq * 1.0008 / Rate;
        Place(at, duration, (i, t) =>
        {
            var env = Rise(t / ramp) * Rise((duration - t) / ramp) * (1 + 0.15 * Math.Sin(2 * Math.PI * tremoloHz * t));
            return amp * env * 0.5 * (Math.Sin(w1 * i) + Math.Sin(w2 * i));
        });
    }

    /// <summary>
    /// Band-passed noise whose centre may move, scaled so that amp is roughly its RMS whatever the band.
    /// </summary>
    public void Noise(double at, double duration, Func<double, double> envelope, Func<double, double> centre, double q)
    {
        var band = new Biquad();
        // Two low-pass stages take the hiss off the top: these are soft sounds, heard often.
        var soften = Biquad.LowPass(7000);
        var softer = Biquad.LowPass(9000);
        var f = centre(0);
        Place(at, duration, (i, t) =>
        {
            if (i % 16 == 0)
            {
                f = centre(t);
                band.SetBandPass(f, q);
            }
            var share = Math.PI / 2 * (f / q) / (Rate / 2.0);
            var y = band.Process(random.Noise()) / Math.Sqrt(share / 3);
            return envelope(t) * softer.Process(soften.Process(y));
        });
    }

    /// <summary>A soft marimba-like note: a strong fundamental, the bar's fourth-ish mode, a faint knock.</summary>
    public void Mallet(double at, double freq, double amp, double brightness = 1)
    {
        var ring = 0.42 * Math.Pow(294 / freq, 0.35);
        Tone(at, freq, amp, ring, 0.0015);
        Tone(at, freq * 3.93, amp * 0.2 * brightness, ring * 0.18, 0.001);
        Tone(at, freq * 9.16, amp * 0.04 * brightness, ring * 0.07, 0.0008);
        Burst(at, amp * 0.05, 0.0006, 0.003, freq * 2.5, 0.9);
    }

    /// <summary>A warm bell: a beating pair at the fundamental, soft harmonics and one faint inharmonic partial.</summary>
    public void Chime(double at, double freq, double amp, double ring = 1)
    {
        var d = 0.8 * ring * Math.Pow(880 / freq, 0.3);
        Tone(at, freq, amp * 0.7, d, 0.002);
        Tone(at, freq * 1.0018, amp * 0.35, d * 0.9, 0.002);
        Tone(at, freq * 2, amp * 0.22, d * 0.5, 0.0015);
        Tone(at, freq * 3, amp * 0.08, d * 0.3, 0.0015);
        Tone(at, freq * 4.16, amp * 0.05, d * 0.16, 0.001);
    }

    /// <summary>A small coin: a short metallic ring of spread partials.</summary>
    public void Ting(double at, double freq, double amp)
    {
        Tone(at, freq, amp, 0.22, 0.0008);
        Tone(at, freq * 2.32, amp * 0.3, 0.09, 0.0006);
        Tone(at, freq * 4.25, amp * 0.12, 0.05, 0.0005);
    }

    /// <summary>One glint of a sparkle: a high sine with a faint octave.</summary>
    public void Sparkle(double at, double freq, double amp, double decay)
    {
        Tone(at, freq, amp, decay, 0.001);
        Tone(at, freq * 2.01, amp * 0.15, decay * 0.5, 0.001);
    }

    /// <summary>A small woody tick: a short tone, a faint overtone and a breath of noise on the attack.</summary>
    public void Tick(double at, double freq, double amp, double decay)
    {
        Tone(at, freq, amp, decay, 0.0008);
        Tone(at, freq * 2.72, amp * 0.2, decay * 0.5, 0.0006);
        Burst(at, amp * 0.04, 0.0004, 0.0015, freq * 3, 1);
    }

    /// <summary>A card meeting the table: a very short bright crack over a small low body.</summary>
    public void Snap(double at, double amp, double centre, double body = 1)
    {
        Burst(at, amp, 0.0006, 0.0045, centre, 1.1);
        Glide(at, 260, 170, 0.012, amp * 0.9 * body, 0.014);
    }

    /// <summary>Paper gliding over felt: noise with a moving band and a grainy, uneven level.</summary>
    public void Slide(double at, double duration, double amp, double f0, double f1)
    {
        var grain = Biquad.LowPass(60);
        Noise(at, duration, t =>
        {
            var rough = 0.7 + 1.2 * Math.Abs(grain.Process(random.Noise()));
            return amp * Hump(t, duration, 0.55) * rough;
        }, t => f0 * Math.Pow(f1 / f0, t / duration), 0.8);
    }

    /// <summary>Moving air: a band of noise sweeping between two pitches, with a quieter layer above it.</summary>
    public void Whoosh(double at, double duration, double amp, double f0, double f1, double peakAt)
    {
        double Centre(double t) => f0 * Math.Pow(f1 / f0, t / duration);
        Noise(at, duration, t => amp * Hump(t, duration, peakAt), Centre, 1.4);
        Noise(at, duration, t => amp * 0.35 * Hump(t, duration, peakAt), t => Centre(t) * 2.2, 2);
    }

    /// <summary>A soft thud: a falling low sine with a short dull burst of noise.</summary>
    public void Thud(double at, double amp)
    {
        Glide(at, 150, 62, 0.03, amp, 0.07, 0.0015);
        Burst(at, amp * 0.5, 0.001, 0.015, 200, 0.7);
    }

    /// <summary>A slap of paper: a brief band of mid-high noise.</summary>
    public void Slap(double at, double amp, double centre, double decay) => Burst(at, amp, 0.0005, decay, centre, 0.9);

    /// <summary>A struck burst of band-passed noise, let ring until it is far below hearing.</summary>
    public void Burst(double at, double amp, double attack, double decay, double centre, double q) =>
        Noise(at, attack + decay * 9.3, t => amp * Hit(t, attack, decay), _ => centre, q);

    private void Place(double at, double duration, Func<int, double, double> voice)
    {
        var start = (int)Math.Round(at * Rate);
        var length = Math.Min(mix.Length - start, (int)Math.Ceiling(duration * Rate));
        for (var i = 0; i < length; i++)
        {
            mix[start + i] += voice(i, (double)i / Rate);
        }
    }
}
