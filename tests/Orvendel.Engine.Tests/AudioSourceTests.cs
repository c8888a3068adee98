using Orvendel.Engine.Audio;
using Orvendel.Engine.Scenes;

namespace Orvendel.Engine.Tests;

public class AudioSourceTests
{
    /// <summary>A pause keeps the place in the clip; a stop or a new play forgets it.</summary>
    [Fact]
    public void APausedSourcePlaysOnFromWhereItWas()
    {
        using var f = new EngineFixture();
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.Clip = new AudioClip("tone", new float[2000], 1, 1000);
        source.Play();
        f.RunFor(0.5);
        source.Pause();
        Assert.True(source.IsPaused);
        Assert.False(source.IsPlaying);
        var at = source.Time;
        Assert.InRange(at, 0.45f, 0.55f);
        f.RunFor(1);
        Assert.Equal(at, source.Time);
        source.UnPause();
        Assert.True(source.IsPlaying);
        f.RunFor(0.5);
        Assert.InRange(source.Time, at + 0.45f, at + 0.55f);

        source.Stop();
        source.UnPause();
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.Equal(0, source.Time);
    }

    /// <summary>The stereo frames the device would get next, left channel only.</summary>
    private static float[] Next(GameEngine engine, int frames)
    {
        var stereo = new float[frames * 2];
        engine.Audio.Mix(stereo);
        return [.. Enumerable.Range(0, frames).Select(f => stereo[f * 2])];
    }

    /// <summary>The largest change from one sample to the next, across the seam of two blocks as well.</summary>
    private static float LargestStep(params float[][] blocks)
    {
        var all = blocks.SelectMany(b => b).ToArray();
        return all.Zip(all.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
    }

    /// <summary>
    /// Skipping the win animation, muting and starting a sound over itself cut a wave mid-swing; the device hears a
    /// ramp of a few milliseconds instead of a jump.
    /// </summary>
    [Fact]
    public void AStopAVolumeChangeAndARestartRampInsteadOfJumping()
    {
        using var f = new EngineFixture();
        var source = new GameObject("music").AddComponent<AudioSource>();
        // A held tone that fades in over its first 300 samples, as every clip of the game does.
        source.Clip = new AudioClip("held", [.. Enumerable.Range(0, Rate).Select(i => 0.5f * Math.Min(1, i / 300f))], 1, Rate);
        source.Play();
        var before = Next(f.Engine, 400);
        Assert.Equal(0.5f, before[^1], 3);
        var ramp = (int)Math.Ceiling(AudioMixer.RampSeconds * Rate);

        source.Volume = 0.2f;
        var quieter = Next(f.Engine, 400);
        Assert.True(LargestStep(before, quieter) < 0.01f, "the volume change ramps");
        Assert.Equal(0.1f, quieter[ramp + 10], 3);

        source.Stop();
        Assert.False(source.IsPlaying);
        var after = Next(f.Engine, 400);
        Assert.True(LargestStep(quieter, after) < 0.01f, "the stop ramps");
        Assert.Equal(0f, after[ramp + 10]);

        source.Volume = 1;
        source.Play();
        var first = Next(f.Engine, 400);
        source.Play();
        var again = Next(f.Engine, 400);
        Assert.True(LargestStep(first, again) < 0.01f, "the old sound ramps out under the new start");
    }

    /// <summary>Two loud clips at once: the limiter bends smoothly, with no step where it begins.</summary>
    [Fact]
    public void TheLimiterHasASmoothKneeAndNeverPassesFullScale()
    {
        const float Step = 0.001f;
        var previous = AudioMixer.Limit(0);
        for (var x = Step; x < 4; x += Step)
        {
            var y = AudioMixer.Limit(x);
            Assert.True(y - previous <= Step * 1.001f && y >= previous, $"at {x}: {previous} to {y}");
            Assert.True(y <= 1, $"at {x}: {y}");
            Assert.Equal(-y, AudioMixer.Limit(-x));
            previous = y;
        }
        Assert.Equal(0.5f, AudioMixer.Limit(0.5f));
        Assert.InRange(AudioMixer.Limit(0.901f) - AudioMixer.Limit(0.9f), 0.0005f, 0.001f);
    }

    private const int Rate = AudioMixer.Rate;
}
