namespace Orvendel.SoundMaker;

/// <summary>
/// A second-order filter (transposed direct form II) with the usual low-pass, high-pass, band-pass and high-shelf
/// designs. Sweeping voices call a Set method as they go; the state carries over, so a sweep does not click.
/// </summary>
public sealed class Biquad
{
    private double b0, b1, b2, a1, a2;
    private double z1, z2;

    public static Biquad LowPass(double freq, double q = 0.7071) => new Biquad().SetLowPass(freq, q);

    public static Biquad HighPass(double freq, double q = 0.7071) => new Biquad().SetHighPass(freq, q);

    public static Biquad HighShelf(double freq, double gainDb, double q) => new Biquad().SetHighShelf(freq, gainDb, q);

    public Biquad SetLowPass(double freq, double q = 0.7071)
    {
        var (cos, alpha) = Angle(freq, q);
        return Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public Biquad SetHighPass(double freq, double q = 0.7071)
    {
        var (cos, alpha) = Angle(freq, q);
        return Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with 0 dB at the centre, so a sweep keeps its level.</summary>
    public Biquad SetBandPass(double freq, double q)
    {
        var (cos, alpha) = Angle(freq, q);
        return Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public Biquad SetHighShelf(double freq, double gainDb, double q)
    {
        var (cos, alpha) = Angle(freq, q);
        var a = Math.Pow(10, gainDb / 40);
        var s = 2 * Math.Sqrt(a) * alpha;
        return Set(
            a * ((a + 1) + (a - 1) * cos + s),
            -2 * a * ((a - 1) + (a + 1) * cos),
            a * ((a + 1) + (a - 1) * cos - s),
            (a + 1) - (a - 1) * cos + s,
            2 * ((a - 1) - (a + 1) * cos),
            (a + 1) - (a - 1) * cos - s);
    }

    public double Process(double x)
    {
        var y = b0 * x + z1;
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }

    private static (double Cos, double Alpha) Angle(double freq, double q)
    {
        var f = Math.Clamp(freq, 10, Score.Rate * 0.45);
        var w = 2 * Math.PI * f / Score.Rate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }

    private Biquad Set(double nb0, double nb1, double nb2, double na0, double na1, double na2)
    {
        b0 = nb0 / na0;
        b1 = nb1 / na0;
        b2 = nb2 / na0;
        a1 = na1 / na0;
        a2 = na2 / na0;
        return this;
    }
}
