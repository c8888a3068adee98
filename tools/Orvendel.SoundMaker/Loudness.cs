namespace Orvendel.SoundMaker;

/// <summary>Level figures of a clip, in decibels relative to full scale.</summary>
public readonly record struct Level(double PeakDb, double RmsDb, double Loudness);

/// <summary>
/// Measures clips the way they are heard. Whole-clip RMS punishes a short tick for the silence after it, so the
/// loudness figure is taken over the sounding part only: the ear-weighted signal (a +4 dB shelf above 1.7 kHz and a
/// cut below 40 Hz) in 10 ms windows, averaging those within 20 dB of the loudest window.
/// </summary>
public static class Loudness
{
    private const int Window = Score.Rate / 100;

    public static Level Measure(IReadOnlyList<float> samples)
    {
        var peak = 0.0;
        var sum = 0.0;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
            sum += (double)s * s;
        }
        var rms = Math.Sqrt(sum / Math.Max(1, samples.Count));
        return new Level(Db(peak), Db(rms), Sounding(samples));
    }

    private static double Sounding(IReadOnlyList<float> samples)
    {
        var shelf = Biquad.HighShelf(1681.97, 4.0, 0.7072);
        var low = Biquad.HighPass(38.14, 0.5003);
        var windows = new List<double>();
        var acc = 0.0;
        for (var i = 0; i < samples.Count; i++)
        {
            var y = low.Process(shelf.Process(samples[i]));
            acc += y * y;
            if ((i + 1) % Window == 0 || i == samples.Count - 1)
            {
                windows.Add(acc / ((i % Window) + 1));
                acc = 0;
            }
        }
        var loudest = windows.Count == 0 ? 0 : windows.Max();
        var sounding = windows.Where(w => w >= loudest * 0.01).ToList();
        var mean = sounding.Count == 0 ? 0 : sounding.Average();
        return mean <= 0 ? double.NegativeInfinity : -0.691 + 10 * Math.Log10(mean);
    }

    public static double Db(double amplitude) => amplitude <= 0 ? double.NegativeInfinity : 20 * Math.Log10(amplitude);
}
