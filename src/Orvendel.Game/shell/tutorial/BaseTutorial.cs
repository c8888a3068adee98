namespace Orvendel.Game.Shell;

/// <summary>
/// A spotlight: an image that darkens the whole screen but for a hole over one control, and lets touches through
/// only there. The hole is the image's own copy of its spotlight material.
/// </summary>
public abstract class BaseTutorial : Behaviour
{
    protected Image? image;
    protected Material? material;

    /// <summary>The control touches may reach; none blocks every touch.</summary>
    protected Transform? touch_target;

    protected override void Awake()
    {
        image = GetComponent<Image>() ?? GetComponentInChildren<Image>();
        if (image?.Material is { } shared)
        {
            material = shared.Clone();
            image.Material = material;
        }
        Hole(Vector2.Zero, Vector2.Zero, 0);
    }

    /// <summary>Aims the hole at a control; <paramref name="t"/> also makes the control the touch target.</summary>
    public virtual void SetTarget(Transform? target, bool t, float localScale)
    {
    }

    /// <summary>Aims the hole at a point and size in world units.</summary>
    public virtual void StartHightLight(Vector2 position, Vector2 size)
    {
    }

    /// <summary>The hole in world units and its corner radius; a hole of no size lets nothing through.</summary>
    protected void Hole(Vector2 center, Vector2 size, float radius)
    {
        if (material is null)
        {
            return;
        }
        var open = touch_target is { IsDestroyed: false } target && target.GameObject.ActiveInHierarchy;
        material.Hole = open ? new Vector4(center, size.X, size.Y) : new Vector4(center, 0, 0);
        material.HoleRadius = radius;
        GameEngine.Current.MarkDirty();
    }

    /// <summary>The world centre and size of a control's rectangle.</summary>
    protected static (Vector2 Center, Vector2 Size) WorldRect(Transform target)
    {
        var r = target.Rect;
        var a = target.TransformPoint(new Vector3(r.XMin, r.YMin, 0));
        var b = target.TransformPoint(new Vector3(r.XMax, r.YMax, 0));
        var min = Vector2.Min(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        var max = Vector2.Max(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        return ((min + max) / 2, max - min);
    }

    /// <summary>The whole screen in world units.</summary>
    protected static Vector2 ScreenSize
    {
        get
        {
            var r = GameEngine.Current.Renderer;
            return new Vector2(r.Width / r.PixelsPerUnit, r.Height / r.PixelsPerUnit);
        }
    }
}
