/*
 * Checks how game time, real time, routines and sound advance when frames are long, slowed or run
 * while the window is minimized. Frame lengths are passed in as dt, so seconds pass without
 * waiting. One frame runs after Minimize before a value is noted, so that the pause has taken hold
 * when the still period is measured.
 */
using Orvendel.Engine.Audio;
using Orvendel.Engine.Routines;

namespace Orvendel.Engine.Tests;

public class TimeTests
{
    /// <summary>
    /// Records pause callbacks in order and also serves as the behaviour that the routines run on.
    /// </summary>
    private sealed class Watcher : Behaviour
    {
        public readonly List<string> Log = [];

        protected internal override void OnApplicationPause(bool paused) => Log.Add(paused ? "pause" : "resume");
    }

    [Fact]
    public void GameTimeIsScaledCappedAndStillInTheBackgroundWhileRealTimeGoesOn()
    {
        using var f = new EngineFixture();
        var time = f.Engine.Time;
        var watcher = new GameObject("w").AddComponent<Watcher>();
        f.Run();
        var log = new List<string>();
        IEnumerator<Wait> Body()
        {
            yield return Wait.Seconds(1);
            log.Add("game second");
        }
        IEnumerator<Wait> Real()
        {
            yield return Wait.RealSeconds(12);
            log.Add("real seconds");
        }
        watcher.StartRoutine(Body());
        watcher.StartRoutine(Real());

        // A stall of five seconds moves the game by the capped step only.
        var before = (time.Time, time.RealtimeSinceStartup);
        f.Run(1, dt: 5);
        Assert.Equal(GameTime.MaxStep, time.DeltaTime, 4);
        Assert.Equal(before.Time + GameTime.MaxStep, time.Time, 4);
        Assert.Equal(before.RealtimeSinceStartup + 5, time.RealtimeSinceStartup, 4);

        time.TimeScale = 0.5f;
        f.Run(1, dt: 0.1);
        Assert.Equal(0.05f, time.DeltaTime, 4);
        time.TimeScale = 1;

        f.Host.Minimize();
        f.Run();
        var still = time.Time;
        // Adds 10 real seconds to the 5.1 before, which passes the 12 that Real waits for. Yet the
        // log stays empty: routines are held too, and the overdue one resumes in the first frame
        // after Restore.
        f.Run(100, dt: 0.1);
        Assert.Equal(still, time.Time);
        Assert.Empty(log);
        f.Host.Restore();
        f.Run(1);
        Assert.Equal(["pause", "resume"], watcher.Log);
        Assert.Equal(["real seconds"], log);
        f.RunFor(1);
        Assert.Equal(["real seconds", "game second"], log);
    }

    [Fact]
    public void SoundsMixTogetherAreRecordedAndHoldStillInTheBackground()
    {
        using var f = new EngineFixture();
        var mixer = f.Engine.Audio;
        var one = new GameObject("a").AddComponent<AudioSource>();
        var two = new GameObject("b").AddComponent<AudioSource>();
        one.Clip = new AudioClip("low", Enumerable.Repeat(0.25f, AudioMixer.Rate).ToArray(), 1, AudioMixer.Rate);
        two.Clip = new AudioClip("high", Enumerable.Repeat(0.5f, AudioMixer.Rate / 2).ToArray(), 1, AudioMixer.Rate);
        // Volume scales the samples before they are summed: 0.25 + 0.5 x 0.5 = 0.5, the value
        // expected from Mix.
        two.Volume = 0.5f;
        one.Play();
        two.Play();
        Assert.Equal(["low", "high"], f.Host.SoundsPlayed);

        var buffer = new float[8];
        mixer.Mix(buffer);
        Assert.All(buffer, v => Assert.Equal(0.5f, v, 4));

        // The headless host has no device: silence, not an error, and sounds still end on time.
        f.Run(1, dt: 0.3);
        // The clips last 1 s and 0.5 s. At 0.3 s both play; after the pause, two more frames reach
        // 0.9 s and only the longer is left; two more pass its end.
        Assert.True(two.IsPlaying);
        f.Host.Minimize();
        f.Run();
        var at = one.Time;
        f.Run(10, dt: 0.3);
        Assert.Equal(at, one.Time);
        mixer.Mix(buffer);
        Assert.All(buffer, v => Assert.Equal(0f, v));
        f.Host.Restore();
        f.Run(2, dt: 0.3);
        Assert.False(two.IsPlaying);
        Assert.True(one.IsPlaying);
        f.Run(2, dt: 0.3);
        Assert.False(mixer.IsPlaying);
    }
}
