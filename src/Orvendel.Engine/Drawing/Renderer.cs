using System.Numerics;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using SkiaSharp;

namespace Orvendel.Engine.Drawing;

/// <summary>
/// Draws the canvases of the scene in sorting order. The world's origin is the centre of the screen, which is
/// 19.2 world units high, with y up.
/// </summary>
public sealed class Renderer
{
    public const float ScreenWorldHeight = 19.2f;

    private readonly GameEngine engine;
    private List<Batch> batches = [];
    private long builtVersion = -1;

    internal Renderer(GameEngine engine) => this.engine = engine;

    internal SpriteCache Cache { get; } = new();

    internal TextCache Texts { get; } = new();

    internal SliceCache Slices { get; } = new();

    public int Width { get; private set; } = 1080;

    public int Height { get; private set; } = 1920;

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit => Height / ScreenWorldHeight;

    public long CachedPictureBytes => Cache.Bytes;

    public long CachedSliceBytes => Slices.Bytes;

    /// <summary>Clear colour behind every canvas.</summary>
    public SKColor ClearColor { get; set; } = SKColors.Black;

    /// <summary>Takes the size of the screen; true when it changed.</summary>
    internal bool Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
        {
            return false;
        }
        Width = width;
        Height = height;
        // The caches hold pictures at their size on screen, so what they need grows and shrinks with the screen.
        Cache.FitScreen(width, height);
        Slices.FitScreen(width, height);
        engine.MarkDirty();
        return true;
    }

    /// <summary>World to pixels, y down.</summary>
    public Matrix3x2 WorldToPixels => Matrix3x2.CreateScale(PixelsPerUnit, -PixelsPerUnit) * Matrix3x2.CreateTranslation(Width / 2f, Height / 2f);

    /// <summary>A screen point (pixels from the bottom left) to world units.</summary>
    public Vector2 ScreenToWorld(Vector2 screen) => new((screen.X - Width / 2f) / PixelsPerUnit, (screen.Y - Height / 2f) / PixelsPerUnit);

    public Vector2 WorldToScreen(Vector3 world) => new(world.X * PixelsPerUnit + Width / 2f, world.Y * PixelsPerUnit + Height / 2f);

    /// <summary>Lays every root canvas over the screen now, as each frame does before it draws.</summary>
    public void FitCanvases()
    {
        foreach (var go in engine.Scene.All())
        {
            var c = go.GetComponent<Canvas>();
            if (c is not null && go.ActiveInHierarchy)
            {
                c.FitScreen(Width, Height, PixelsPerUnit);
            }
        }
    }

    internal sealed class Item
    {
        public required Component Drawable;
        public float Alpha;
        public SKRect? Clip;
        public bool Interactable;
        public bool Blocks;
    }

    internal sealed class Batch
    {
        public required Canvas Canvas;
        public int Order;
        public int Sequence;
        public bool Raycast;
        public List<Item> Items { get; } = [];
    }

    /// <summary>The canvases with what each draws, lowest sorting order first.</summary>
    internal List<Batch> Batches
    {
        get
        {
            if (builtVersion != engine.Version)
            {
                batches = Build();
                builtVersion = engine.Version;
            }
            return batches;
        }
    }

    private List<Batch> Build()
    {
        var list = new List<Batch>();
        foreach (var root in engine.Scene.Roots)
        {
            Visit(root.Transform, null, 1, null, true, true, list);
        }
        list.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence));
        return list;
    }

    private void Visit(Transform t, Batch? batch, float alpha, SKRect? clip, bool interactable, bool blocks, List<Batch> list)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf)
        {
            return;
        }
        var canvas = go.GetComponent<Canvas>();
        if (canvas is not null)
        {
            if (!canvas.Enabled)
            {
                return;
            }
            if (batch is null || canvas.OverrideSorting)
            {
                var order = batch is not null || canvas.OverrideSorting || canvas.IsRootCanvas ? canvas.SortingOrder : 0;
                var raycaster = go.GetComponent<GraphicRaycaster>();
                batch = new Batch { Canvas = canvas, Order = order, Sequence = list.Count, Raycast = raycaster is { Enabled: true } };
                list.Add(batch);
            }
        }
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }
        if (alpha <= 0.001f && !blocks)
        {
            return;
        }
        var mask = go.GetComponent<RectMask>();
        if (mask is { Enabled: true })
        {
            var r = t.Rect;
            var m = ToSk(t.LocalToWorld * WorldToPixels);
            var device = m.MapRect(new SKRect(r.XMin, r.YMin, r.XMax, r.YMax));
            if (clip is { } c)
            {
                device.Intersect(c);
            }
            clip = device;
        }
        if (batch is not null)
        {
            foreach (var comp in go.Components)
            {
                if (comp is Graphic { Enabled: true } or ParticleSystem { Enabled: true })
                {
                    batch.Items.Add(new Item { Drawable = comp, Alpha = alpha, Clip = clip, Interactable = interactable, Blocks = blocks });
                }
            }
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            Visit(t.GetChild(i), batch, alpha, clip, interactable, blocks, list);
        }
    }

    internal static SKMatrix ToSk(Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    /// <summary>Draws the whole frame into a canvas of the renderer's size.</summary>
    public void Draw(SKCanvas target)
    {
        target.ResetMatrix();
        target.Clear(ClearColor);
        var ctx = new DrawContext(target, Cache, Texts, Slices);
        var toPixels = WorldToPixels;
        foreach (var batch in Batches)
        {
            foreach (var item in batch.Items)
            {
                if (item.Alpha <= 0.001f)
                {
                    continue;
                }
                var drawable = (Behaviour)item.Drawable;
                if (drawable.IsDestroyed)
                {
                    continue;
                }
                var graphic = drawable as Graphic;
                var local = graphic is null ? drawable.Transform.LocalToWorld : graphic.MirrorMatrix * drawable.Transform.LocalToWorld;
                ctx.Matrix = ToSk(local * toPixels);
                ctx.Alpha = item.Alpha;
                ctx.Material = graphic?.Material;
                if (ctx.Material?.Kind == MaterialKind.OneSided && ctx.Flipped)
                {
                    continue;
                }
                target.Save();
                if (item.Clip is { } clip)
                {
                    target.ResetMatrix();
                    target.ClipRect(clip);
                }
                try
                {
                    if (graphic is not null)
                    {
                        graphic.Draw(ctx);
                    }
                    else if (drawable is ParticleSystem ps)
                    {
                        ps.Draw(ctx);
                    }
                }
                catch (Exception e)
                {
                    engine.ReportException(e, $"drawing {drawable.Transform.Path}");
                }
                target.Restore();
                target.ResetMatrix();
            }
        }
    }

    /// <summary>Draws the current frame into a new picture, for tests and screenshots.</summary>
    public SKBitmap Snapshot()
    {
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        Draw(canvas);
        return bitmap;
    }
}
