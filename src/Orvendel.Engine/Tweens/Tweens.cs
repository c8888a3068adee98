using System.Numerics;
using Orvendel.Engine.Mathematics;

namespace Orvendel.Engine.Tweens;

/// <summary>Making tweens, and the fluent settings every tween shares.</summary>
public static class Tweens
{
    private static TweenManager Manager => GameEngine.Current.Tweens;

    public static Sequence Sequence() => Manager.Add(new Sequence());

    public static Tweener<float> To(Func<float> get, Action<float> set, float end, float seconds) =>
        Manager.Add(new Tweener<float>(get, set, end, seconds, MathUtil.Lerp));

    public static Tweener<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float seconds) =>
        Manager.Add(new Tweener<Vector2>(get, set, end, seconds, Vector2.Lerp));

    public static Tweener<Vector3> To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float seconds) =>
        Manager.Add(new Tweener<Vector3>(get, set, end, seconds, Vector3.Lerp));

    public static Tweener<Color> To(Func<Color> get, Action<Color> set, Color end, float seconds) =>
        Manager.Add(new Tweener<Color>(get, set, end, seconds, Color.Lerp));

    /// <summary>A tween that hands its eased progress 0..1 to a function.</summary>
    public static ProgressTween Progress(float seconds, Action<float> apply, Action? begin = null) =>
        Manager.Add(new ProgressTween(seconds, apply, begin));

    /// <summary>Calls back after a delay; a tween timer, so it can be killed by id and follows the time scale unless unscaled.</summary>
    public static ProgressTween DelayedCall(float seconds, Action call, bool unscaled = false)
    {
        var t = Progress(0, _ => { });
        t.Delay = seconds;
        t.Unscaled = unscaled;
        t.Ease = Ease.Linear;
        t.OnCompleteAction = call;
        return t;
    }

    public static int Kill(object id, bool complete = false) => Manager.Kill(id, complete);

    public static int KillTarget(object target, bool complete = false) => Manager.KillTarget(target, complete);

    public static bool IsTweening(object id) => Manager.IsTweening(id);

    /// <summary>
    /// Targets an object and names the value of it that the tween drives, so that a later tween on it wins; a tween
    /// made with <see cref="To(Func{float}, Action{float}, float, float)"/> claims its value only through this.
    /// </summary>
    public static T Driving<T>(this T t, object target, string member) where T : Tween
    {
        t.Drives = new ValueKey(target, member);
        t.Target = target;
        return t;
    }

    public static T SetId<T>(this T t, object? id) where T : Tween
    {
        t.Id = id;
        return t;
    }

    public static T SetTarget<T>(this T t, object? target) where T : Tween
    {
        t.Target = target;
        return t;
    }

    public static T SetDelay<T>(this T t, float seconds) where T : Tween
    {
        t.Delay = seconds;
        return t;
    }

    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t.Ease = ease;
        return t;
    }

    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        t.Loops = loops;
        t.LoopType = type;
        return t;
    }

    /// <summary>Runs on real time, whatever the time scale.</summary>
    public static T SetUnscaled<T>(this T t, bool unscaled = true) where T : Tween
    {
        t.Unscaled = unscaled;
        return t;
    }

    public static T OnStart<T>(this T t, Action a) where T : Tween
    {
        t.OnStartAction += a;
        return t;
    }

    public static T OnUpdate<T>(this T t, Action a) where T : Tween
    {
        t.OnUpdateAction += a;
        return t;
    }

    public static T OnComplete<T>(this T t, Action a) where T : Tween
    {
        t.OnCompleteAction += a;
        return t;
    }

    public static T OnKill<T>(this T t, Action a) where T : Tween
    {
        t.OnKillAction += a;
        return t;
    }

    public static T OnStepComplete<T>(this T t, Action a) where T : Tween
    {
        t.OnStepCompleteAction += a;
        return t;
    }

    public static Tweener<TV> From<TV>(this Tweener<TV> t, TV start)
    {
        t.SetFrom(start);
        return t;
    }
}
