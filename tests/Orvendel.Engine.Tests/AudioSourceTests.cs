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
}
