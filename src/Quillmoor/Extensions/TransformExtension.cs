using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Orvendel.Engine;
using Orvendel.Engine.Drawing;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.Tweens;
using Orvendel.Engine.UI;
using Quillmoor.Helpers;
using Quillmoor.UI.UIs;

namespace Quillmoor.Extensions;

/// <summary>Look-ups, press feedback, curved moves and gray-out on scene objects.</summary>
public static class TransformExtension
{
    /// <summary>The object's component of type T; any error while looking counts as not found.</summary>
    public static bool FindType<T>(this Transform? transform, [NotNullWhen(true)] out T? result) where T : class
    {
        result = null;
        try
        {
            if (transform is null || transform.IsDestroyed)
            {
                return false;
            }
            result = transform.GameObject.GetComponent<T>();
        }
        catch (Exception)
        {
            result = null;
        }
        return result is not null;
    }

    /// <summary>The component of the child at the path; true when both exist.</summary>
    public static bool FindType<T>(this Transform? transform, string path, [NotNullWhen(true)] out T? result) where T : class
    {
        result = null;
        var child = Child(transform, path);
        return child is not null && child.FindType(out result);
    }

    /// <summary>Calls the callback with the component when it exists; true when it does.</summary>
    public static bool FindType<T>(this Transform? transform, Action<T>? callback) where T : class
    {
        if (!transform.FindType<T>(out var found))
        {
            return false;
        }
        callback?.Invoke(found!);
        return true;
    }

    /// <summary>The same on the child at the path; true when the child exists, whether or not it has the component.</summary>
    public static bool FindType<T>(this Transform? transform, string path, Action<T>? callback) where T : class
    {
        var child = Child(transform, path);
        if (child is null)
        {
            return false;
        }
        child.FindType(callback);
        return true;
    }

    private static Transform? Child(Transform? transform, string path) =>
        transform is null || transform.IsDestroyed ? null : transform.Find(path);

    /// <summary>Press feedback: a squash one way, the other way, and back, 0.1 s each.</summary>
    public static Sequence DOBreathe(this Transform transform) =>
        Tweens.Sequence()
            .Append(transform.ScaleXTo(0.95f, 0.1f)).Join(transform.ScaleYTo(1.05f, 0.1f))
            .Append(transform.ScaleXTo(1.05f, 0.1f)).Join(transform.ScaleYTo(0.95f, 0.1f))
            .Append(transform.ScaleXTo(1f, 0.1f)).Join(transform.ScaleYTo(1f, 0.1f))
            .SetId(transform.InstanceId).SetTarget(transform);

    public static Sequence DOBreatheY(this Transform transform) =>
        Tweens.Sequence()
            .Append(transform.ScaleYTo(1.05f, 0.1f))
            .Append(transform.ScaleYTo(0.95f, 0.1f))
            .Append(transform.ScaleYTo(1f, 0.1f))
            .SetId(transform.InstanceId).SetTarget(transform);

    /// <summary>Sets a uniform scale, then grows or shrinks through a middle scale to an end scale.</summary>
    public static Sequence DOScale(this Transform transform, float start_scale, float middle_scale, float middle_duration, float end_scale, float end_duration)
    {
        transform.LocalScale = new Vector3(start_scale, start_scale, start_scale);
        return Tweens.Sequence()
            .Append(transform.ScaleTo(middle_scale, middle_duration))
            .Append(transform.ScaleTo(end_scale, end_duration))
            .SetTarget(transform);
    }

    /// <summary>A move along the Bézier curve of the points, eased in and out; each point is shown to the callback first.</summary>
    public static ProgressTween DOLocalBeizer(this Transform transform, IReadOnlyList<Vector3> points, float duration, Action<Vector3>? tweenCallback)
    {
        var copy = points.ToArray();
        return Tweens.Progress(duration, t =>
        {
            var p = MathHelper.Beizer(copy, t);
            tweenCallback?.Invoke(p);
            transform.LocalPosition = p;
        }).SetEase(Ease.InOutSine).SetTarget(transform);
    }

    /// <summary>A curved move to the end through one control point beside the middle of the way.</summary>
    public static ProgressTween DOLocalBeizer(this Transform transform, Vector3 endValue, float duration) =>
        transform.DOLocalBeizer(BeizerPoints(transform.LocalPosition, endValue), duration, null);

    /// <summary>
    /// The three points of a curved move. The bend follows (−dx/dy, 1), not the perpendicular of the move, so it
    /// depends on the slope, and a level move always bends downwards.
    /// </summary>
    public static Vector3[] BeizerPoints(Vector3 start, Vector3 endValue)
    {
        var d = new Vector2(endValue.X - start.X, endValue.Y - start.Y);
        var length = d.Length();
        Vector2 n;
        if (d.Y != 0)
        {
            var v = new Vector2(-d.X / d.Y, 1);
            n = v.Length() > 0.00001f ? v / v.Length() : Vector2.Zero;
        }
        else
        {
            n = new Vector2(0, -1);
        }
        var control = new Vector2(start.X, start.Y) + 0.5f * d + 0.1f * length * n;
        return [start, new Vector3(control, start.Z), new Vector3(endValue.X, endValue.Y, start.Z)];
    }

    /// <summary>Scrolls the enclosing scroll view so that the item sits in its middle, on the view's own axes.</summary>
    public static Tween? CenterToSelected(this Transform rectTransform, float duration)
    {
        var scroll = rectTransform.GetComponentInParent<ScrollRect>();
        return scroll is null ? null : rectTransform.CenterToSelected(scroll.Horizontal, scroll.Vertical, duration);
    }

    public static Tween? CenterToSelected(this Transform rectTransform, bool horizontal, bool vertical, float duration)
    {
        var scroll = rectTransform.GetComponentInParent<ScrollRect>();
        if (scroll is null)
        {
            return null;
        }
        var current = scroll.NormalizedPosition;
        var target = rectTransform.CenterToSelectedNormalizedPosition();
        var end = new Vector2(horizontal ? target.X : current.X, vertical ? target.Y : current.Y);
        return Tweens.To(() => scroll.NormalizedPosition, v => scroll.NormalizedPosition = v, end, duration).SetTarget(scroll);
    }

    /// <summary>The normalised position of the enclosing scroll view at which the item's centre meets the view's centre.</summary>
    public static Vector2 CenterToSelectedNormalizedPosition(this Transform rectTransform)
    {
        var scroll = rectTransform.GetComponentInParent<ScrollRect>();
        if (scroll?.Content is not { } content)
        {
            return Vector2.Zero;
        }
        var parent = content.Parent ?? scroll.Transform;
        var middle = parent.InverseTransformPoint(GetWidgetWorldPoint(scroll.Viewport ?? scroll.Transform));
        var item = parent.InverseTransformPoint(GetWidgetWorldPoint(rectTransform));
        // Move the content by the gap, read the clamped position the view reports there, and put it back.
        var saved = content.AnchoredPosition;
        var shift = new Vector2(middle.X - item.X, middle.Y - item.Y);
        content.AnchoredPosition = saved + shift;
        var result = scroll.NormalizedPosition;
        content.AnchoredPosition = saved;
        return result;
    }

    /// <summary>The world point of a rectangle's centre.</summary>
    public static Vector3 GetWidgetWorldPoint(this Transform target)
    {
        var r = target.Rect;
        var local = target.LocalPosition + new Vector3((0.5f - target.Pivot.X) * r.Width, (0.5f - target.Pivot.Y) * r.Height, 0);
        return target.Parent is null ? local : target.Parent.TransformPoint(local);
    }

    /// <summary>A world point in the rectangle's own space.</summary>
    public static Vector3 GetWorldPointInWidget(this Transform target, Vector3 worldPoint) => target.InverseTransformPoint(worldPoint);

    /// <summary>Destroys every direct child; the list is taken first, so none is skipped.</summary>
    public static void DestroyChild(this Transform transform)
    {
        foreach (var child in transform.GetChilds())
        {
            EngineObject.Destroy(child.GameObject);
        }
    }

    public static List<Transform> GetChilds(this Transform transform) => transform.Children.ToList();

    /// <summary>
    /// Grays a subtree out with the material of that name, inactive objects included; a name that finds no material
    /// removes the gray-out.
    /// </summary>
    public static void SetGrayTransform(this Transform? transform, string? gray_material)
    {
        if (transform is null || transform.IsDestroyed)
        {
            return;
        }
        var material = LoaderHelper.GetAsset<Material>(gray_material);
        foreach (var image in transform.GameObject.GetComponentsInChildren<Image>(includeInactive: true))
        {
            image.Material = material;
        }
        foreach (var label in transform.GameObject.GetComponentsInChildren<GrayableLabel>(includeInactive: true))
        {
            label.SetGray(material is not null);
        }
        GameEngine.Current.MarkDirty();
    }
}
