using System.Numerics;
using Orvendel.Engine.Tweens;

namespace Orvendel.Engine.Tests;

public class TweenTests
{
    [Fact]
    public void DefaultEaseIsOutQuadAndTheStartIsReadWhenPlayBegins()
    {
        using var f = new EngineFixture();
        var t = new GameObject("t").Transform;
        t.LocalMoveTo(new Vector3(100, 0, 0), 1f).SetDelay(0.5f);
        t.LocalPosition = new Vector3(20, 0, 0);
        f.RunFor(0.5 + 0.5, dt: 0.05);
        // Half-way through the move from 20: out-quad gives 0.75 of the way.
        Assert.InRange(t.LocalPosition.X, 20 + 80 * 0.72f, 20 + 80 * 0.78f);
        f.RunFor(0.6);
        Assert.Equal(100, t.LocalPosition.X, 3);
    }

    [Fact]
    public void DiesSilentlyWithItsTargetAndKillingMayComplete()
    {
        using var f = new EngineFixture();
        var go = new GameObject("t");
        var completed = 0;
        go.Transform.ScaleTo(2f, 1f).OnComplete(() => completed++);
        f.Run(3);
        EngineObject.Destroy(go);
        f.RunFor(2);
        Assert.Equal(0, completed);

        var other = new GameObject("u").Transform;
        other.ScaleTo(3f, 5f).SetId("grow").OnComplete(() => completed++);
        f.Run();
        Tweens.Tweens.Kill("grow", complete: true);
        Assert.Equal(1, completed);
        Assert.Equal(3, other.LocalScale.X, 3);
    }

    [Fact]
    public void TheLaterTweenOnOneValueWins()
    {
        using var f = new EngineFixture();
        var t = new GameObject("t").Transform;
        t.LocalMoveXTo(100, 1f);
        t.LocalMoveXTo(-100, 1f);
        f.RunFor(1.2);
        Assert.Equal(-100, t.LocalPosition.X, 3);
    }

    [Fact]
    public void TheLaterTweenWinsAlsoWhenItEndsFirstAndTheEarlierStillCompletes()
    {
        using var f = new EngineFixture();
        var t = new GameObject("t").Transform;
        var earlierDone = false;
        t.LocalMoveXTo(100, 1f).OnComplete(() => earlierDone = true);
        f.RunFor(0.2);
        t.LocalMoveXTo(-50, 0.25f);
        f.RunFor(1.2);
        Assert.Equal(-50, t.LocalPosition.X, 3);
        Assert.True(earlierDone);

        // Steps of one value in a looping sequence take turns, loop after loop.
        var peaks = new List<float>();
        var ends = 0;
        var s = Tweens.Tweens.Sequence().Append(t.ScaleTo(2f, 0.1f).SetEase(Ease.Linear)).Append(t.ScaleTo(1f, 0.1f).SetEase(Ease.Linear))
            .AppendCallback(() => ends++).SetLoops(3);
        s.OnStepComplete(() => peaks.Add(t.LocalScale.X));
        var highest = 0f;
        s.OnUpdate(() => highest = MathF.Max(highest, t.LocalScale.X));
        f.RunFor(0.5, dt: 0.01);
        Assert.Equal(2, peaks.Count);
        Assert.All(peaks, p => Assert.Equal(1f, p, 2));
        Assert.Equal(2f, highest, 1);
        f.RunFor(0.2, dt: 0.01);
        Assert.Equal(1f, t.LocalScale.X, 3);
        Assert.Equal(3, ends);
    }

    [Fact]
    public void ATweenInASequenceDiesSilentlyWithItsTarget()
    {
        using var f = new EngineFixture();
        var gone = new GameObject("gone").Transform;
        var stays = new GameObject("stays").Transform;
        var log = new List<string>();
        Tweens.Tweens.Sequence()
            .Append(gone.LocalMoveXTo(10, 0.5f).OnUpdate(() => log.Add("gone moved")).OnComplete(() => log.Add("gone done")))
            .Join(stays.LocalMoveXTo(10, 0.5f))
            .OnComplete(() => log.Add("sequence done"));
        f.RunFor(0.1);
        EngineObject.Destroy(gone.GameObject);
        log.Clear();
        f.RunFor(0.6);
        Assert.Equal(["sequence done"], log);
        Assert.Equal(10, stays.LocalPosition.X, 3);
    }

    [Fact]
    public void SequencePlaysInOrderAndRunsCallbacks()
    {
        using var f = new EngineFixture();
        var t = new GameObject("t").Transform;
        var log = new List<string>();
        var s = Tweens.Tweens.Sequence();
        s.Append(t.LocalMoveXTo(10, 0.2f).SetEase(Ease.Linear));
        s.AppendCallback(() => log.Add($"x={t.LocalPosition.X:0}"));
        s.AppendInterval(0.3f);
        s.Append(t.LocalMoveYTo(5, 0.2f).SetEase(Ease.Linear));
        s.OnComplete(() => log.Add("done"));
        f.RunFor(0.35, dt: 0.01);
        Assert.Equal(0, t.LocalPosition.Y, 3);
        f.RunFor(0.5, dt: 0.01);
        Assert.Equal(["x=10", "done"], log);
        Assert.True(Vector3.Distance(new Vector3(10, 5, 0), t.LocalPosition) < 1e-4f);
    }

    [Fact]
    public void UnscaledTweensRunWhileGameTimeStandsStill()
    {
        using var f = new EngineFixture();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        f.Engine.Time.TimeScale = 0;
        a.LocalMoveXTo(10, 0.5f);
        b.LocalMoveXTo(10, 0.5f).SetUnscaled();
        f.RunFor(1);
        Assert.Equal(0, a.LocalPosition.X);
        Assert.Equal(10, b.LocalPosition.X, 3);
    }

    [Fact]
    public void CatmullRomPathEndsAtTheLastPointAndPassesThroughTheMiddle()
    {
        using var f = new EngineFixture();
        var t = new GameObject("p").Transform;
        var seen = new List<Vector3>();
        t.LocalPathTo([new Vector3(10, 30, 0), new Vector3(40, 0, 0)], 1f, PathType.CatmullRom).SetEase(Ease.Linear).OnUpdate(() => seen.Add(t.LocalPosition));
        f.RunFor(1.1, dt: 0.01);
        Assert.Equal(new Vector3(40, 0, 0), t.LocalPosition);
        Assert.Contains(seen, p => Vector3.Distance(p, new Vector3(10, 30, 0)) < 1.5f);
    }

    [Fact]
    public void PunchComesBackToRest()
    {
        using var f = new EngineFixture();
        var t = new GameObject("p").Transform;
        t.LocalPosition = new Vector3(5, 5, 0);
        var max = 0f;
        t.PunchPosition(new Vector3(10, 10, 0), 0.2f).OnUpdate(() => max = MathF.Max(max, t.LocalPosition.X - 5));
        f.RunFor(0.3, dt: 0.005);
        Assert.Equal(new Vector3(5, 5, 0), t.LocalPosition);
        Assert.InRange(max, 5, 10);
    }
}
