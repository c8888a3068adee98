/*
 * Runs tweens on a headless engine whose clock is moved by hand, a sixtieth of a second a step,
 * and checks the values they leave behind. One test covers fades on three kinds of component, the
 * other the timing of a sequence.
 */
using Orvendel.Engine.Audio;
using Orvendel.Engine.Platform;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.Tweens;
using Orvendel.Engine.UI;

namespace Orvendel.Engine.Tests;

public class FadeTweenTests
{
    [Fact]
    public void FadesReachTheirEndAndDieWithTheirComponent()
    {
        using var host = new HeadlessHost(TestContent.Folder);
        using var engine = new GameEngine(host, new EngineOptions { Seed = 1, CollectErrors = true });
        var go = new GameObject("faded");
        var image = go.AddComponent<Image>();
        var group = go.AddComponent<CanvasGroup>();
        var source = go.AddComponent<AudioSource>();
        image.FadeTo(0.25f, 0.5f);
        group.FadeTo(0, 0.5f);
        source.VolumeTo(0.5f, 0.5f);
        var gone = new GameObject("gone").AddComponent<Image>();
        gone.FadeTo(0, 1);
        // This fade would last 1 second, but the loop covers only 40 / 60, about 0.67. A count of
        // zero active tweens therefore shows that it ended with its component and did not simply
        // run out.
        EngineObject.Destroy(gone.GameObject);
        for (var i = 0; i < 40; i++)
        {
            host.Advance(1 / 60.0);
            engine.Step();
        }
        Assert.Equal(0.25f, image.Color.A, 3);
        Assert.Equal(0f, group.Alpha, 3);
        Assert.Equal(0.5f, source.Volume, 3);
        Assert.Equal(0, engine.Tweens.ActiveCount);
        Assert.Empty(engine.Errors);
    }
}

public class SequenceTests
{
    /// <summary>A tween appended after joined ones starts when the longest of them has ended.</summary>
    [Fact]
    public void AppendPlaysAfterEverythingBeforeIt()
    {
        using var host = new HeadlessHost(TestContent.Folder);
        using var engine = new GameEngine(host, new EngineOptions { Seed = 1, CollectErrors = true });
        var go = new GameObject("scaled");
        var t = go.Transform;
        // Stays negative if the callback never runs, which the check on the time would then catch.
        var ended = -1.0;
        var seq = Tweens.Tweens.Sequence()
            .AppendInterval(0.1f)
            .Append(t.ScaleXTo(2, 0.2f)).Join(t.ScaleYTo(2, 0.3f))
            .Append(t.ScaleXTo(1, 0.1f))
            .AppendCallback(() => ended = engine.Time.Time);
        // The joined pair counts by its longer part: 0.1 + 0.3 + 0.1 = 0.5.
        Assert.Equal(0.5f, seq.Duration, 4);
        for (var i = 0; i < 21; i++)
        {
            host.Advance(1 / 60.0);
            engine.Step();
        }
        // At 21 / 60 = 0.35 seconds the X scale has been at 2 since 0.3, while Y runs on until
        // 0.4. Had the next tween started at 0.3, X would already be falling.
        Assert.Equal(2f, t.LocalScale.X, 3);
        for (var i = 0; i < 10; i++)
        {
            host.Advance(1 / 60.0);
            engine.Step();
        }
        Assert.Equal(0.5, ended, 1);
        Assert.Equal(1f, t.LocalScale.X, 3);
    }
}
