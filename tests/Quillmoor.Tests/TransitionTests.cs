/*
 * Checks when the standard scene transitions complete and what state they leave the scene in. A
 * test builds a dialog scene under the default scene manager, starts an effect on it, and steps
 * the engine in frames of 1/200 s before reading the clock, position, scale or active flag. The
 * TestRun has to be created first, since the scene and its clock live in that engine.
 * SceneEffectCatalogue maps the names used in test data to the effect delegates.
 */
using System.Numerics;
using Orvendel.Engine.Tweens;
using Quillmoor.ScenesManager;

namespace Quillmoor.Tests;

public class TransitionTests
{
    /// <summary>
    /// Steps of 5 ms are fine enough for times compared to two decimals.
    /// </summary>
    private const float Fine = 1f / 200f;

    private static BaseScene Scene(TestRun run)
    {
        var go = SceneFixture.Make("dialog");
        go.Transform.SetParent(MySceneManager.GetDefault().Transform, false);
        return go.GetComponent<BaseScene>()!;
    }

    /// <summary>Runs a transition with the given delay and tells when its completion came, counted from its start.</summary>
    private static double CompletionAfter(TestRun run, SceneEffect effect, float delay, BaseScene? scene = null)
    {
        scene ??= Scene(run);
        var start = run.Engine.Time.Time;
        // Stays at -1 if the completion never comes, which no expected time can match.
        var done = -1.0;
        effect(scene, delay, () => done = run.Engine.Time.Time - start);
        // 300 steps make 1.5 s, well past the longest expected time of 0.9 s.
        run.Frames(300, Fine);
        return done;
    }

    [Theory]
    [InlineData("DelayEffect", 0.2f, 0.22)]
    [InlineData("ColorFadeInEffect", 0f, 0.25)]
    [InlineData("ColorFadeOutEffect", 0.1f, 0.35)]
    [InlineData("DownFadeInEffect", 0f, 0.5)]
    [InlineData("RightFadeInEffect", 0f, 0.25)]
    [InlineData("RightFadeOutEffect", 0f, 0.25)]
    [InlineData("FullScreenDownFadeInEffect", 0f, 0.25)]
    [InlineData("DownFadeOutEffect", 0f, 0.25)]
    [InlineData("ScaleFadeInEffect", 0f, 0.45)]
    [InlineData("ScaleFadeOutEffect", 0.5f, 0.9)]
    public void EachTransitionCompletesOnItsTime(string name, float delay, double expected)
    {
        using var run = new TestRun();
        var effect = SceneEffectCatalogue.ByName(name);
        var scene = Scene(run);
        // The expected time includes the delay: ScaleFadeOutEffect with a delay of 0.5 s is due at
        // 0.9 s, so 0.4 s is its own.
        Assert.Equal(expected, CompletionAfter(run, effect, delay, scene), 2);
        var leaving = name.EndsWith("OutEffect", StringComparison.Ordinal);
        // A leaving effect must have deactivated the scene by now, while an entering one or a
        // plain delay leaves it active.
        Assert.Equal(!leaving, scene.GameObject.ActiveSelf);
    }

    [Fact]
    public void AShortMoveBegunDuringASceneLeavingWinsOverTheLeaving()
    {
        using var run = new TestRun();
        var scene = Scene(run);
        var root = scene.UICanvas!.Root!;
        SceneEffects.DownFadeOutEffect(scene, 0, null);
        // The second move starts 0.025 s into a leaving that lasts 0.25 s and is itself over after
        // 0.05 s. If the leaving still drove the position, it would carry the root away from 40
        // during the remaining frames.
        run.Frames(5, Fine);
        root.AnchorPosYTo(40, 0.05f);
        run.Frames(100, Fine);
        Assert.Equal(40, root.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void RisingFromBelowOvershootsThenSettles()
    {
        using var run = new TestRun();
        var scene = Scene(run);
        var root = scene.UICanvas!.Root!;
        SceneEffects.DownFadeInEffect(scene, 0, null);
        // Read before any frame has run: the effect must place the root below the screen at once,
        // or the dialog would flash at its resting place.
        Assert.Equal(-1920, root.AnchoredPosition.Y);
        run.Frames(60, Fine);
        // After 0.3 s the root is 100 units above its rest, and at 0.5 s, when the effect
        // completes, it is back at 0.
        Assert.Equal(100, root.AnchoredPosition.Y, 0);
        run.Frames(40, Fine);
        Assert.Equal(0, root.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void ALeavingTransitionWithoutACompletionStillHidesTheScene()
    {
        using var run = new TestRun();
        var scene = Scene(run);
        SceneEffects.ScaleFadeOutEffect(scene, 0, null);
        // 0.45 s, just past the 0.4 s that this effect takes without a delay.
        run.Frames(90, Fine);
        Assert.False(scene.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(SceneEffects.SmallScale, SceneEffects.SmallScale, 1), scene.UICanvas!.Root!.LocalScale);
    }

    [Fact]
    public void TransitionsRunInGameTime()
    {
        using var run = new TestRun();
        run.Engine.Time.TimeScale = 0.5f;
        var scene = Scene(run);
        var realStart = run.Engine.Time.UnscaledTime;
        var done = -1.0;
        SceneEffects.RightFadeInEffect(scene, 0, () => done = run.Engine.Time.UnscaledTime - realStart);
        // Frames are counted in real time, so 0.25 s of game time at half speed should take 0.5 s
        // on the unscaled clock.
        run.Frames(300, Fine);
        Assert.Equal(0.5, done, 2);
    }
}

/// <summary>The standard transitions by name, for tables of cases.</summary>
internal static class SceneEffectCatalogue
{
    /// <summary>
    /// Attribute arguments cannot hold delegates, so test cases carry a name and find the effect
    /// here; a new case needs an entry in this table.
    /// </summary>
    public static readonly (string Name, SceneEffect Effect)[] All =
    [
        ("DelayEffect", SceneEffects.DelayEffect),
        ("ColorFadeInEffect", SceneEffects.ColorFadeInEffect),
        ("ColorFadeOutEffect", SceneEffects.ColorFadeOutEffect),
        ("DownFadeInEffect", SceneEffects.DownFadeInEffect),
        ("RightFadeInEffect", SceneEffects.RightFadeInEffect),
        ("RightFadeOutEffect", SceneEffects.RightFadeOutEffect),
        ("FullScreenDownFadeInEffect", SceneEffects.FullScreenDownFadeInEffect),
        ("DownFadeOutEffect", SceneEffects.DownFadeOutEffect),
        ("ScaleFadeInEffect", SceneEffects.ScaleFadeInEffect),
        ("ScaleFadeOutEffect", SceneEffects.ScaleFadeOutEffect),
    ];

    /// <summary>
    /// The match is exact, and a name that is not listed throws.
    /// </summary>
    public static SceneEffect ByName(string name) => All.First(e => e.Name == name).Effect;
}
