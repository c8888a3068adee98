using System.Numerics;
using Orvendel.Engine.Mathematics;
using Orvendel.Engine.Scenes;

namespace Orvendel.Engine.UI;

/// <summary>A view that moves its content by drag, with inertia, and by the wheel; the content stays within its bounds.</summary>
public class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public Transform? Content { get; set; }

    /// <summary>The visible window; the view's own rectangle when not set.</summary>
    public Transform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of speed left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Units moved by one notch of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 120;

    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    private Vector2 lastPointer;

    private Transform View => Viewport ?? Transform;

    /// <summary>Pixels of screen to units of the content's parent.</summary>
    private Vector2 PixelsToLocal(Vector2 pixels)
    {
        var parent = Content?.Parent ?? Transform;
        var s = parent.LossyScale;
        var ppu = GameEngine.Current.Renderer.PixelsPerUnit;
        return new Vector2(pixels.X / ppu / (s.X == 0 ? 1 : s.X), pixels.Y / ppu / (s.Y == 0 ? 1 : s.Y));
    }

    /// <summary>How far the content can move on each axis.</summary>
    private Vector2 Range
    {
        get
        {
            if (Content is null)
            {
                return Vector2.Zero;
            }
            var c = Content.Rect.Size;
            var v = View.Rect.Size;
            return new Vector2(MathF.Max(0, c.X - v.X), MathF.Max(0, c.Y - v.Y));
        }
    }

    /// <summary>0 at the left or bottom, 1 at the right or top.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null)
            {
                return Vector2.Zero;
            }
            var (min, max) = Bounds();
            var p = Content.AnchoredPosition;
            var x = max.X - min.X <= 0 ? 0 : (max.X - p.X) / (max.X - min.X);
            // At its home the content shows its top: 1.
            var y = max.Y - min.Y <= 0 ? 1 : (max.Y - p.Y) / (max.Y - min.Y);
            return new Vector2(MathUtil.Clamp01(x), MathUtil.Clamp01(y));
        }
        set
        {
            if (Content is null)
            {
                return;
            }
            var (min, max) = Bounds();
            var p = Content.AnchoredPosition;
            if (Horizontal)
            {
                p.X = max.X - MathUtil.Clamp01(value.X) * (max.X - min.X);
            }
            if (Vertical)
            {
                p.Y = max.Y - MathUtil.Clamp01(value.Y) * (max.Y - min.Y);
            }
            SetContent(p);
        }
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    /// <summary>The anchored positions of the content at its two ends, from the position where its top left meets the view's.</summary>
    private (Vector2 Min, Vector2 Max) Bounds()
    {
        var home = HomePosition();
        var range = Range;
        return (new Vector2(home.X - range.X, home.Y), new Vector2(home.X, home.Y + range.Y));
    }

    private Vector2 HomePosition()
    {
        // The anchored position at which the content's top left lies at the view's top left.
        var c = Content!;
        var v = View.Rect;
        var lp = c.LocalPosition;
        var cr = c.Rect;
        var leftNow = lp.X + cr.XMin;
        var topNow = lp.Y + cr.YMax;
        var viewLeft = ToContentParent(new Vector2(v.XMin, 0)).X;
        var viewTop = ToContentParent(new Vector2(0, v.YMax)).Y;
        return c.AnchoredPosition + new Vector2(viewLeft - leftNow, viewTop - topNow);
    }

    private Vector2 ToContentParent(Vector2 viewLocal)
    {
        var world = View.TransformPoint(new Vector3(viewLocal, 0));
        var parent = Content!.Parent ?? View;
        var local = parent.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    private void SetContent(Vector2 p)
    {
        if (Content is null)
        {
            return;
        }
        var (min, max) = Bounds();
        p = Vector2.Clamp(p, min, max);
        if (!Horizontal)
        {
            p.X = Content.AnchoredPosition.X;
        }
        if (!Vertical)
        {
            p.Y = Content.AnchoredPosition.Y;
        }
        if (p != Content.AnchoredPosition)
        {
            Content.AnchoredPosition = p;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    public virtual void OnBeginDrag(PointerEventData e)
    {
        IsDragging = true;
        Velocity = Vector2.Zero;
        // From the press on, so that the content keeps to the finger and the way to the drag threshold is not lost.
        lastPointer = e.PressPosition;
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (!IsDragging || Content is null)
        {
            return;
        }
        var d = PixelsToLocal(e.Position - lastPointer);
        lastPointer = e.Position;
        SetContent(Content.AnchoredPosition + d);
        var dt = Math.Max(1e-3f, GameEngine.Current.Time.UnscaledDeltaTime);
        Velocity = Vector2.Lerp(Velocity, d / dt, 0.5f);
    }

    public virtual void OnEndDrag(PointerEventData e) => IsDragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (Content is null)
        {
            return;
        }
        var amount = e.ScrollDelta.Y * ScrollSensitivity;
        var p = Content.AnchoredPosition;
        if (Vertical)
        {
            p.Y -= amount;
        }
        else if (Horizontal)
        {
            p.X += amount;
        }
        Velocity = Vector2.Zero;
        SetContent(p);
    }

    protected internal override void Update()
    {
        if (IsDragging || Content is null || !Inertia || Velocity == Vector2.Zero)
        {
            return;
        }
        var dt = GameEngine.Current.Time.UnscaledDeltaTime;
        var before = Content.AnchoredPosition;
        SetContent(before + Velocity * dt);
        Velocity *= MathF.Pow(DecelerationRate, dt);
        if (Velocity.Length() < 1 || Content.AnchoredPosition == before)
        {
            Velocity = Vector2.Zero;
        }
    }
}
