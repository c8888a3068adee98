using System.Text;

namespace Orvendel.SoundMaker;

/// <summary>
/// A small seeded generator, so that every clip comes out the same on every run.
/// </summary>
public sealed class Rng(ulong seed)
{
    private ulong state = seed;

    /// <summary>A generator seeded from a clip's name: stable across runs, unlike string hash codes.</summary>
    public static Rng ForName(string name)
    {
        var hash = 14695981039346656037UL;
        foreach (var b in Encoding.UTF8.GetBytes(name))
        {
            hash = (hash ^ b) * 1099511628211UL;
        }
        return new Rng(hash);
    }

    public ulong Next()
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Unit() => (Next() >> 11) * (1.0 / (1UL << 53));

    public double Range(double low, double high) => low + (high - low) * Unit();

    /// <summary>One sample of white noise in [-1, 1).</summary>
    public double Noise() => Unit() * 2 - 1;
}
