/*
 * Builds tweens that move, size, scale, turn, punch and shake a transform or lead it along a path.
 * Plain ones hand Tweens.To a getter, a setter and an end value; punches, shakes and paths compute
 * the placement from the progress themselves. Those three keep their state in captured locals,
 * filled by a start callback that must run before the steps mean anything. Each tween is tied to
 * its transform through On, mostly with the name of the member it drives.
 */
using System.Numerics;
using Orvendel.Engine.Mathematics;
using Orvendel.Engine.Scenes;

namespace Orvendel.Engine.Tweens;

public enum RotateMode
{
    /// <summary>The shortest way to the end angles.</summary>
    Fast,

    /// <summary>From the start angles to the end angles as given, also past 360 degrees.</summary>
    FastBeyond360,
}

public enum PathType
{
    Linear,
    CatmullRom,
}

/// <summary>Tweens of placement. Each has its transform as target, so it dies with the object.</summary>
public static class TransformTweens
{
    /// <summary>
    /// Local, world, anchored and path moves share this name because all of them end up writing the
    /// anchored position; single-axis moves add ".x" or ".y".
    /// </summary>
    private const string Position = "position";
    private const string Scale = "scale";

    private static T On<T>(this T tween, Transform t) where T : Tween => tween.SetTarget(t);

    private static T On<T>(this T tween, Transform t, string member) where T : Tween => tween.Driving(t, member);

    public static Tweener<Vector3> LocalMoveTo(this Transform t, Vector3 end, float seconds) =>
        Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, end, seconds).On(t, Position);

    /// <summary>
    /// The setter converts through the parent's current matrix at each step, so the end stays a
    /// world point even while the parent moves.
    /// </summary>
    public static Tweener<Vector3> MoveTo(this Transform t, Vector3 end, float seconds) =>
        Tweens.To(() => t.Position, v => t.Position = v, end, seconds).On(t, Position);

    /// <summary>
    /// The other axes are read afresh at each step, so an x and a y tween can run together without
    /// undoing each other.
    /// </summary>
    public static Tweener<float> LocalMoveXTo(this Transform t, float x, float seconds) =>
        Tweens.To(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, x, seconds).On(t, Position + ".x");

    public static Tweener<float> LocalMoveYTo(this Transform t, float y, float seconds) =>
        Tweens.To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, y, seconds).On(t, Position + ".y");

    public static Tweener<Vector2> AnchorPosTo(this Transform t, Vector2 end, float seconds) =>
        Tweens.To(() => t.AnchoredPosition, v => t.AnchoredPosition = v, end, seconds).On(t, Position);

    public static Tweener<float> AnchorPosXTo(this Transform t, float x, float seconds) =>
        Tweens.To(() => t.AnchoredPosition.X, v => t.AnchoredPosition = t.AnchoredPosition with { X = v }, x, seconds).On(t, Position + ".x");

    public static Tweener<float> AnchorPosYTo(this Transform t, float y, float seconds) =>
        Tweens.To(() => t.AnchoredPosition.Y, v => t.AnchoredPosition = t.AnchoredPosition with { Y = v }, y, seconds).On(t, Position + ".y");

    /// <summary>
    /// Drives the size delta, which is the real size only when the anchors coincide. With anchors
    /// spanning a parent 400 wide, a delta of -50 gives a width of 350.
    /// </summary>
    public static Tweener<Vector2> SizeTo(this Transform t, Vector2 end, float seconds) =>
        Tweens.To(() => t.SizeDelta, v => t.SizeDelta = v, end, seconds).On(t, "size");

    public static Tweener<Vector3> ScaleTo(this Transform t, Vector3 end, float seconds) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, end, seconds).On(t, Scale);

    public static Tweener<Vector3> ScaleTo(this Transform t, float end, float seconds) =>
        t.ScaleTo(new Vector3(end, end, end), seconds);

    public static Tweener<float> ScaleXTo(this Transform t, float x, float seconds) =>
        Tweens.To(() => t.LocalScale.X, v => t.LocalScale = t.LocalScale with { X = v }, x, seconds).On(t, Scale + ".x");

    public static Tweener<float> ScaleYTo(this Transform t, float y, float seconds) =>
        Tweens.To(() => t.LocalScale.Y, v => t.LocalScale = t.LocalScale with { Y = v }, y, seconds).On(t, Scale + ".y");

    /// <summary>Turns to the end angles; the start angles are read as 0..360, as a stored rotation would give them.</summary>
    public static Tweener<Vector3> LocalRotateTo(this Transform t, Vector3 end, float seconds, RotateMode mode = RotateMode.Fast)
    {
        // Fast adds the wrapped difference to the start instead of heading for the end value: from
        // 350 to 10 the difference -340 wraps to 20, so the angle runs up to 370. The other mode
        // runs from 350 down to 10.
        Func<Vector3, Vector3, float, Vector3> lerp = mode == RotateMode.Fast
            ? (a, b, p) => Vector3.Lerp(a, a + new Vector3(MathUtil.WrapAngle(b.X - a.X), MathUtil.WrapAngle(b.Y - a.Y), MathUtil.WrapAngle(b.Z - a.Z)), p)
            : Vector3.Lerp;
        // Made directly because it needs its own lerp and a start filter, so it has to be added to
        // the engine's tweens by hand.
        var tween = new Tweener<Vector3>(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, end, seconds, lerp)
        {
            StartFilter = s => new Vector3(Normal(s.X), Normal(s.Y), Normal(s.Z)),
        };
        return GameEngine.Current.Tweens.Add(tween).On(t, "rotation");
    }

    private static float Normal(float a)
    {
        // The remainder keeps the sign of its input, so -90 stays -90 here and the next line makes
        // it 270; 720 becomes 0.
        a %= 360f;
        return a < 0 ? a + 360f : a;
    }

    /// <summary>Shakes the position around where it is, coming to rest there.</summary>
    public static ProgressTween PunchPosition(this Transform t, Vector3 punch, float seconds, int vibrato = 10, float elasticity = 1f)
    {
        // Shared by both lambdas and set from the local position by the second. Each step writes
        // the whole position from it, so moves made by other code meanwhile are overwritten.
        var origin = Vector3.Zero;
        return Tweens.Progress(seconds, p => t.LocalPosition = origin + punch * Punch(p, vibrato, elasticity), () => origin = t.LocalPosition)
            .SetEase(Ease.Linear).On(t);
    }

    /// <summary>A decaying swing: out to the punch, back past the start by the elasticity, and so on.</summary>
    private static float Punch(float p, int vibrato, float elasticity)
    {
        // Past the end the amplitude would turn negative; a plain 0 rests the object on its
        // origin.
        if (p >= 1)
        {
            return 0;
        }
        var swings = Math.Max(1, vibrato);
        // Each swing is half a sine wave, so odd ones go out and even ones back. With vibrato 2
        // and elasticity 0.5, p = 0.25 gives 0.75 and p = 0.75 gives -0.125.
        var phase = p * swings * MathF.PI;
        var amplitude = 1 - p;
        var s = MathF.Sin(phase);
        // Elasticity scales only the backward swings; at 0 the object never passes behind its
        // start.
        return s >= 0 ? s * amplitude : s * amplitude * Math.Clamp(elasticity, 0, 1);
    }

    public static ProgressTween ShakePosition(this Transform t, float seconds, float strength, int vibrato = 10, float randomness = 90f)
    {
        var origin = Vector3.Zero;
        var rng = GameEngine.Current.Random;
        var dir = 0f;
        // Starts at -1 so that the first step, numbered 0, already picks a direction.
        var step = -1;
        return Tweens.Progress(seconds, p =>
        {
            var s = (int)(p * vibrato);
            if (s != step)
            {
                step = s;
                // Turns roughly about face: a randomness of 90 adds between 90 and 270 degrees,
                // while 0 swings back and forth along the x axis.
                dir += 180f + ((float)rng.NextDouble() * 2 - 1) * randomness;
            }
            // The reach shrinks evenly, from 10 to 5 at half time, and is 0 at the end, which puts
            // the object back on its origin.
            var amount = p >= 1 ? 0 : strength * (1 - p);
            var rad = dir * MathUtil.Deg2Rad;
            t.LocalPosition = origin + new Vector3(MathF.Cos(rad), MathF.Sin(rad), 0) * amount;
        }, () => origin = t.LocalPosition).SetEase(Ease.Linear).On(t);
    }

    /// <summary>Moves through world points at an even speed, starting where the object is.</summary>
    public static ProgressTween PathTo(this Transform t, Vector3[] waypoints, float seconds, PathType type = PathType.Linear, int resolution = 10) =>
        Path(t, waypoints, seconds, type, resolution, world: true);

    public static ProgressTween LocalPathTo(this Transform t, Vector3[] waypoints, float seconds, PathType type = PathType.Linear, int resolution = 10) =>
        Path(t, waypoints, seconds, type, resolution, world: false);

    private static ProgressTween Path(Transform t, Vector3[] waypoints, float seconds, PathType type, int resolution, bool world)
    {
        // Stays null until the start callback builds it, and steps before that leave the object
        // where it is.
        PathCurve? curve = null;
        return Tweens.Progress(seconds, p =>
        {
            if (curve is null)
            {
                return;
            }
            var v = curve.At(p);
            if (world)
            {
                t.Position = v;
            }
            else
            {
                t.LocalPosition = v;
            }
        }, () =>
        {
            var start = world ? t.Position : t.LocalPosition;
            // The present place becomes the first point, in the same space as the waypoints, so
            // callers need not include it. The array is read only now, so changes made to it
            // before the start count.
            curve = new PathCurve([start, .. waypoints], type, resolution);
        }).On(t, Position);
    }
}
