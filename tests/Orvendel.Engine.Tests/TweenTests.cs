/*
 * Runs tweens and sequences on transforms over simulated time and checks where values end and
 * which callbacks fire. The fixture is made before the objects, and RunFor then advances the
 * tweens, usually a little past their nominal end so that the last step is included. A small dt is
 * passed where a test samples values on the way. The second class covers easing curves, killing,
 * linear paths and shakes.
 */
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
        // Moved after the tween was made but before its delay ends. A start read at creation would
        // give 75 at half-way, below the accepted range; a start of 20 gives 80.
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
        // Lets the tween begin before it is killed.
        f.Run();
        // The class needs its namespace in front, because inside Orvendel.Engine.Tests the bare
        // name Tweens finds the namespace first. Completing happens within the call: the callback
        // and the end value are checked with no frame in between.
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
        // Both tweens drive X over the same second, so the outcome rests on which was made last.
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
        // Runs from 0.2 s to 0.45 s while the earlier tween lasts until 1 s. The earlier one must
        // not write X again once this ends, though its own completion still fires.
        t.LocalMoveXTo(-50, 0.25f);
        f.RunFor(1.2);
        Assert.Equal(-50, t.LocalPosition.X, 3);
        Assert.True(earlierDone);

        // Steps of one value in a looping sequence take turns, loop after loop.
        var peaks = new List<float>();
        var ends = 0;
        // One loop takes 0.2 s, three take 0.6 s. After 0.5 s two loops have ended, and after 0.7
        // s all three.
        var s = Tweens.Tweens.Sequence().Append(t.ScaleTo(2f, 0.1f).SetEase(Ease.Linear)).Append(t.ScaleTo(1f, 0.1f).SetEase(Ease.Linear))
            .AppendCallback(() => ends++).SetLoops(3);
        // Despite the list's name, this takes the scale at the end of a loop, which is back at 1;
        // the high point of 2 is tracked in OnUpdate.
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
        // Drops the moves logged while the target lived, so anything the dead tween still reports
        // would show up. The sequence itself goes on to its end with the joined tween.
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
        // The steps lie at 0 to 0.2 s, a pause to 0.5 s, and 0.5 to 0.7 s. At 0.35 s the pause is
        // running, so Y hasn't moved.
        f.RunFor(0.35, dt: 0.01);
        Assert.Equal(0, t.LocalPosition.Y, 3);
        f.RunFor(0.5, dt: 0.01);
        // The logged x=10 shows that the callback runs after the first move has reached its end
        // value.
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
        // Compared without tolerance: at time scale 0 the scaled tween may not move at all.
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
        // The straight legs alone add up to about 74 units, so 100 frames step roughly a unit
        // each; hence the tolerance of 1.5 around the middle point.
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
        // Measured from the resting X of 5. The offset has to reach at least half the punch of 10
        // without exceeding it, and the small dt keeps the peak from falling between frames.
        t.PunchPosition(new Vector3(10, 10, 0), 0.2f).OnUpdate(() => max = MathF.Max(max, t.LocalPosition.X - 5));
        f.RunFor(0.3, dt: 0.005);
        Assert.Equal(new Vector3(5, 5, 0), t.LocalPosition);
        Assert.InRange(max, 5, 10);
    }
}

/// <summary>
/// Covers the curves by direct evaluation, and through the engine the ways a motion stops: killed,
/// completed early, or run to its end.
/// </summary>
public class EaseAndMotionTests
{
    /// <summary>Every named ease starts at 0 and ends at 1; half-way it is where its curve puts it.</summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.29289f)]
    [InlineData(Ease.OutSine, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InCirc, 0.13397f)]
    [InlineData(Ease.OutCirc, 0.86603f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InBack, -0.08770f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    public void NamedEases(Ease ease, float half)
    {
        Assert.Equal(0, Easing.Evaluate(ease, 0), 4);
        Assert.Equal(1, Easing.Evaluate(ease, 1), 4);
        // OutQuad, for example, gives 1 - 0.5 x 0.5 = 0.75. InBack is below 0 here and OutElastic
        // above 1, so results between the ends must not be clamped.
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 4);
    }

    [Fact]
    public void KillingWithoutCompletionLeavesTheValueAndKillingATargetCanComplete()
    {
        using var f = new EngineFixture();
        var t = new GameObject("t").Transform;
        var done = 0;
        t.LocalMoveXTo(100, 1f).SetEase(Ease.Linear).SetId("move").OnComplete(() => done++);
        f.RunFor(0.5);
        // Kill returns how many tweens it ended. Half of a linear move to 100 leaves X near 50,
        // and the range allows for a frame either way.
        Assert.Equal(1, Tweens.Tweens.Kill("move"));
        var x = t.LocalPosition.X;
        f.RunFor(1);
        Assert.Equal(x, t.LocalPosition.X);
        Assert.InRange(x, 45, 55);
        Assert.Equal(0, done);

        t.ScaleTo(3f, 1f).OnComplete(() => done++);
        t.LocalMoveYTo(7, 1f);
        f.Run();
        // Counts the scale and Y tweens; the X move was killed before. Both jump to their end
        // values, but only the scale tween has a callback, so done becomes 1.
        Assert.Equal(2, Tweens.Tweens.KillTarget(t, complete: true));
        Assert.Equal((1, 3f, 7f), (done, t.LocalScale.X, t.LocalPosition.Y));
    }

    [Fact]
    public void ALinearPathTurnsAtItsCornersAndAShakeComesToRest()
    {
        using var f = new EngineFixture();
        var t = new GameObject("t").Transform;
        t.LocalPathTo([new Vector3(10, 0, 0), new Vector3(10, 10, 0)], 1f).SetEase(Ease.Linear);
        f.RunFor(0.5, dt: 0.05);
        // The two legs are 10 units each, so at half time a linear ease stands right on the
        // corner.
        Assert.True(Vector3.Distance(new Vector3(10, 0, 0), t.LocalPosition) < 0.01f, $"at {t.LocalPosition}");
        f.RunFor(0.6);
        Assert.Equal(new Vector3(10, 10, 0), t.LocalPosition);

        var away = 0f;
        t.ShakePosition(0.5f, strength: 8).OnUpdate(() => away = MathF.Max(away, Vector3.Distance(t.LocalPosition, new Vector3(10, 10, 0))));
        f.RunFor(0.6, dt: 0.01);
        // The shake must be visible, at least 3 units, yet stay within its strength of 8, and end
        // exactly where it began.
        Assert.InRange(away, 3, 8);
        Assert.Equal(new Vector3(10, 10, 0), t.LocalPosition);
    }
}
