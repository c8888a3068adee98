/*
 * Animates a scene's content as it enters, leaves, hides or returns, normally when
 * BaseScene.PlayEffect hands over a wait and a completion. An entering method puts the content in
 * its start pose at once, before the wait, then gives Play a callback that appends its tweens.
 * Play owns the shared frame: wait, tweens, completion, and deactivation for leaving scenes. The
 * completion has to run, because PlayEffect uses it to release the back key, return the input
 * token and report the final state. Anchored position 0 and scale 1 are the resting pose that
 * entering movements end on.
 */
using System.Numerics;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.Tweens;
using Orvendel.Engine.UI;

namespace Quillmoor.ScenesManager;

/// <summary>
/// The ten standard transitions. Each is one sequence in game time with the id "______effect_{scene id}": a wait of
/// the given duration, then the animation of the scene's content root or fade group. Leaving transitions deactivate
/// the scene's object after the completion.
/// </summary>
public static class SceneEffects
{
    /// <summary>A completion without animation comes this long after the duration.</summary>
    public const float DelaySlack = 0.02f;

    public const float FadeSeconds = 0.25f;

    /// <summary>How far above its place a scene rising from below overshoots before it settles.</summary>
    public const float Overshoot = 100;

    /// <summary>
    /// Entering scales run 0.85 → 1.1 → 1; leaving ones go to 1.1 and then down to 0.85.
    /// </summary>
    public const float SmallScale = 0.85f;
    public const float LargeScale = 1.1f;

    public static string EffectId(BaseScene scene) => $"______effect_{scene.InstanceId}";

    /// <summary>
    /// PlayEffect uses this when it is given no effect. It bypasses Play, so the object stays
    /// active even after a hide. A duration of 0 completes after 0.02 s, and 0.2 after 0.22 s.
    /// </summary>
    public static void DelayEffect(BaseScene baseScene, float duration, Action? action) =>
        Tweens.Sequence().AppendInterval(duration + DelaySlack).OnComplete(() => action?.Invoke()).SetId(EffectId(baseScene)).SetTarget(baseScene);

    public static void ColorFadeInEffect(BaseScene baseScene, float duration, Action? action)
    {
        var group = Group(baseScene);
        // Set before the wait, so the scene does not show at full strength while the duration
        // runs.
        group.Alpha = 0;
        Play(baseScene, duration, action, leaving: false, s => s.Append(group.FadeTo(1, FadeSeconds)));
    }

    public static void ColorFadeOutEffect(BaseScene baseScene, float duration, Action? action)
    {
        var group = Group(baseScene);
        group.Alpha = 1;
        Play(baseScene, duration, action, leaving: true, s => s.Append(group.FadeTo(0, FadeSeconds)));
    }

    public static void DownFadeInEffect(BaseScene baseScene, float duration, Action? action)
    {
        var root = Root(baseScene);
        // Starts one reference height below its place: with 1920 it goes from -1920 up to +100 in
        // 0.3 s, then back to 0 in 0.2 s.
        SetY(root, -Reference(baseScene).Y);
        Play(baseScene, duration, action, leaving: false, s => s
            .Append(MoveY(root, Overshoot, 0.3f).SetEase(Ease.OutCirc))
            .Append(MoveY(root, 0, 0.2f)));
    }

    public static void RightFadeInEffect(BaseScene baseScene, float duration, Action? action)
    {
        var root = Root(baseScene);
        SetX(root, Reference(baseScene).X);
        Play(baseScene, duration, action, leaving: false, s => s.Append(MoveX(root, 0, FadeSeconds)));
    }

    public static void RightFadeOutEffect(BaseScene baseScene, float duration, Action? action)
    {
        var root = Root(baseScene);
        var width = Reference(baseScene).X;
        Play(baseScene, duration, action, leaving: true, s => s.Append(MoveX(root, width, FadeSeconds)));
    }

    public static void FullScreenDownFadeInEffect(BaseScene baseScene, float duration, Action? action)
    {
        var root = Root(baseScene);
        // Uses the root's actual height rather than the reference one, so the canvas must already
        // be fitted, as ShowNewScene does. Without a root the negation stays null and gives 0.
        SetY(root, -root?.Rect.Height ?? 0);
        Play(baseScene, duration, action, leaving: false, s => s.Append(MoveY(root, 0, FadeSeconds).SetEase(Ease.Linear)));
    }

    public static void DownFadeOutEffect(BaseScene baseScene, float duration, Action? action)
    {
        var root = Root(baseScene);
        var height = root?.Rect.Height ?? 0;
        Play(baseScene, duration, action, leaving: true, s => s.Append(MoveY(root, -height, FadeSeconds).SetEase(Ease.Linear)));
    }

    public static void ScaleFadeInEffect(BaseScene baseScene, float duration, Action? action)
    {
        var root = Root(baseScene);
        var group = Group(baseScene);
        if (root is not null)
        {
            root.LocalScale = new Vector3(SmallScale, SmallScale, 1);
        }
        group.Alpha = 0;
        // The two axes have different lengths, which makes the swell slightly uneven. The longest
        // tweens of the two steps, 0.3 s and 0.15 s, set the pace.
        Play(baseScene, duration, action, leaving: false, s => s
            .Append(ScaleX(root, LargeScale, 0.25f)).Join(ScaleY(root, LargeScale, 0.3f)).Join(group.FadeTo(1, 0.2f))
            .Append(ScaleX(root, 1, 0.1f)).Join(ScaleY(root, 1, 0.15f)));
    }

    public static void ScaleFadeOutEffect(BaseScene baseScene, float duration, Action? action)
    {
        var root = Root(baseScene);
        var group = Group(baseScene);
        // No start pose is set, so it begins from the current scale and alpha. The fade joins the
        // shrinking step, leaving the swell at its current opacity.
        Play(baseScene, duration, action, leaving: true, s => s
            .Append(ScaleX(root, LargeScale, 0.1f)).Join(ScaleY(root, LargeScale, 0.15f))
            .Append(ScaleX(root, SmallScale, 0.2f)).Join(ScaleY(root, SmallScale, 0.25f)).Join(group.FadeTo(0, 0.2f)));
    }

    /// <summary>The wait, the animation, then the completion and, for a leaving transition, the deactivation.</summary>
    private static void Play(BaseScene scene, float duration, Action? action, bool leaving, Action<Sequence> animate)
    {
        var seq = Tweens.Sequence().AppendInterval(duration);
        animate(seq);
        seq.OnComplete(() =>
        {
            // Runs before the deactivation and may destroy the scene, as MySceneManager.Closed
            // does, hence the check that follows.
            action?.Invoke();
            if (leaving && !scene.IsDestroyed)
            {
                // A hidden scene stays inactive until MySceneManager.Reshow activates it again.
                scene.GameObject.SetActive(false);
            }
        }).SetId(EffectId(scene)).SetTarget(scene);
    }

    private static Transform? Root(BaseScene scene) => scene.UICanvas?.Root;

    /// <summary>The fade group on the main canvas's object, added when missing.</summary>
    private static CanvasGroup Group(BaseScene scene)
    {
        // Falls back to the scene's own object, so fades work without a canvas.
        var go = scene.UICanvas?.GameObject ?? scene.GameObject;
        return go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();
    }

    private static Vector2 Reference(BaseScene scene) => scene.UICanvas?.CanvasScaler?.ReferenceResolution ?? new Vector2(1080, 1920);

    private static void SetX(Transform? t, float x)
    {
        if (t is not null)
        {
            t.AnchoredPosition = t.AnchoredPosition with { X = x };
        }
    }

    private static void SetY(Transform? t, float y)
    {
        if (t is not null)
        {
            t.AnchoredPosition = t.AnchoredPosition with { Y = y };
        }
    }

    /// <summary>A tween of one coordinate; without a root, an interval of the same length, so the timing holds.</summary>
    private static Tween MoveX(Transform? t, float x, float seconds) => t is null
        ? Tweens.Progress(seconds, _ => { })
        : t.AnchorPosXTo(x, seconds);

    private static Tween MoveY(Transform? t, float y, float seconds) => t is null
        ? Tweens.Progress(seconds, _ => { })
        : t.AnchorPosYTo(y, seconds);

    private static Tween ScaleX(Transform? t, float x, float seconds) => t is null ? Tweens.Progress(seconds, _ => { }) : t.ScaleXTo(x, seconds);

    private static Tween ScaleY(Transform? t, float y, float seconds) => t is null ? Tweens.Progress(seconds, _ => { }) : t.ScaleYTo(y, seconds);
}
