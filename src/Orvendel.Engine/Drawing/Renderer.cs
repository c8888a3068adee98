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
    private readonly List<Batch> batches = [];
    private long builtVersion = -1;

    // The batches and items of the last gathering, taken again by the next one: an animation gathers at every frame,
    // and a new object for every graphic would give the collector work in the middle of it.
    private readonly List<Batch> batchPool = [];
    private readonly List<Item> itemPool = [];
    private int batchesUsed;
    private int itemsUsed;

    internal Renderer(GameEngine engine) => this.engine = engine;

    internal SpriteCache Cache { get; } = new();

    internal TextCache Texts { get; } = new();

    internal SliceCache Slices { get; } = new();

    /// <summary>What the caches have made so far: copies, panels and texts, each with its ticks.</summary>
    internal (int, long, int, long, int, long) MadeSoFar => (Cache.Made, Cache.MadeTicks, Slices.Made, Slices.MadeTicks, Texts.Made, Texts.MadeTicks);

    internal void TakeMade((int, long, int, long, int, long) before, FramePhases phases)
    {
        var now = MadeSoFar;
        phases.Copies = (now.Item1 - before.Item1, now.Item2 - before.Item2);
        phases.Panels = (now.Item3 - before.Item3, now.Item4 - before.Item4);
        phases.Texts = (now.Item5 - before.Item5, now.Item6 - before.Item6);
    }

    public int Width { get; private set; } = 1080;

    public int Height { get; private set; } = 1920;

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit => Height / ScreenWorldHeight;

    public long CachedPictureBytes => Cache.Bytes;

    public long CachedSliceBytes => Slices.Bytes;

    /// <summary>Clear colour behind every canvas.</summary>
    public SKColor ClearColor
    {
        get;
        set
        {
            field = value;
            redrawAll = true;
            engine.MarkDirty();
        }
    } = SKColors.Black;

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
        redrawAll = true;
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
        foreach (var root in engine.Scene.Roots)
        {
            FitCanvases(root.Transform);
        }
    }

    /// <summary>
    /// Lays the root canvases of one tree over the screen, also while the tree still waits under an inactive parent,
    /// so that its creation hooks read their canvases' scale for this screen. The first canvas down each active
    /// branch is a root canvas; none below it can be one, so the walk goes no further (it runs twice a frame, and the
    /// cards and controls lie under canvases).
    /// </summary>
    public void FitCanvases(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }
        if (go.GetComponent<Canvas>() is { } c)
        {
            c.FitScreen(Width, Height, PixelsPerUnit);
            return;
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            FitCanvases(t.GetChild(i));
        }
    }

    /// <summary>
    /// A graphic as one gathering found it. Items and batches are taken again by the next gathering, so none is kept
    /// past the frame that asked for them.
    /// </summary>
    internal sealed class Item
    {
        public Component Drawable = null!;

        /// <summary>The object's placement in the world and its rectangle, as the walk that gathered it found them.</summary>
        public Matrix3x2 World;
        public Rect Rect;
        public float Alpha;
        public SKRect? Clip;
        public bool Interactable;
        public bool Blocks;
    }

    internal sealed class Batch
    {
        public Canvas Canvas = null!;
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
                var start = System.Diagnostics.Stopwatch.GetTimestamp();
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                Build();
                builtVersion = engine.Version;
                engine.Phases.AddNested(FramePhase.Gather, System.Diagnostics.Stopwatch.GetTimestamp() - start, GC.GetAllocatedBytesForCurrentThread() - bytes);
            }
            return batches;
        }
    }

    private void Build()
    {
        batches.Clear();
        batchesUsed = 0;
        itemsUsed = 0;
        var roots = engine.Scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i].Transform, null, 1, null, true, true, Matrix3x2.Identity, new Rect(0, 0, 0, 0), batches);
        }
        batches.Sort(ByOrder);
        // What the pools hold past this gathering points at nothing, so that a destroyed graphic is not kept alive.
        for (var i = itemsUsed; i < itemPool.Count && itemPool[i].Drawable is not null; i++)
        {
            itemPool[i].Drawable = null!;
        }
        for (var i = batchesUsed; i < batchPool.Count && batchPool[i].Canvas is not null; i++)
        {
            batchPool[i].Canvas = null!;
            batchPool[i].Items.Clear();
        }
    }

    private static readonly Comparison<Batch> ByOrder = (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);

    /// <summary>The next unused object of a pool, a new one when all are in use.</summary>
    private static T Take<T>(List<T> pool, ref int used) where T : new()
    {
        if (used == pool.Count)
        {
            pool.Add(new T());
        }
        return pool[used++];
    }

    private Batch NewBatch(Canvas canvas, int order, int sequence, bool raycast)
    {
        var b = Take(batchPool, ref batchesUsed);
        b.Canvas = canvas;
        b.Order = order;
        b.Sequence = sequence;
        b.Raycast = raycast;
        b.Items.Clear();
        return b;
    }

    private Item NewItem(Component drawable, Matrix3x2 world, Rect rect, float alpha, SKRect? clip, bool interactable, bool blocks)
    {
        var item = Take(itemPool, ref itemsUsed);
        item.Drawable = drawable;
        item.World = world;
        item.Rect = rect;
        item.Alpha = alpha;
        item.Clip = clip;
        item.Interactable = interactable;
        item.Blocks = blocks;
        return item;
    }

    private void Visit(Transform t, Batch? batch, float alpha, SKRect? clip, bool interactable, bool blocks, Matrix3x2 parentWorld, Rect parentRect, List<Batch> list)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf)
        {
            return;
        }
        // Placements are worked out on the way down, once for each object, rather than up the tree for each graphic.
        var rect = t.RectIn(parentRect);
        var world = t.LocalMatrixIn(parentRect) * parentWorld;
        // One look through the components finds what the walk needs of them.
        Canvas? canvas = null;
        CanvasGroup? group = null;
        RectMask? mask = null;
        var drawables = 0;
        // By index: the list's enumerator through its interface would be an object for every object walked.
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas c when canvas is null && !c.IsDestroyed:
                    canvas = c;
                    break;
                case CanvasGroup g when group is null && !g.IsDestroyed:
                    group = g;
                    break;
                case RectMask m when mask is null && !m.IsDestroyed:
                    mask = m;
                    break;
                case Graphic or ParticleSystem:
                    drawables++;
                    break;
            }
        }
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
                batch = NewBatch(canvas, order, list.Count, raycaster is { Enabled: true });
                list.Add(batch);
            }
        }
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
        if (mask is { Enabled: true })
        {
            var m = ToSk(world * WorldToPixels);
            var device = m.MapRect(new SKRect(rect.XMin, rect.YMin, rect.XMax, rect.YMax));
            if (clip is { } c)
            {
                device.Intersect(c);
            }
            clip = device;
        }
        if (batch is not null && drawables > 0)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { Enabled: true } or ParticleSystem { Enabled: true })
                {
                    batch.Items.Add(NewItem(components[i], world, rect, alpha, clip, interactable, blocks));
                }
            }
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            Visit(t.GetChild(i), batch, alpha, clip, interactable, blocks, world, rect, list);
        }
    }

    internal static SKMatrix ToSk(Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    /// <summary>What was drawn of one graphic in the frame last shown, to tell whether it must be drawn again.</summary>
    private sealed class Shown
    {
        public SKMatrix Matrix;
        public Rect Rect;
        public float Alpha;
        public SKRect? Clip;
        public long Look;
        public bool Visible;

        /// <summary>The pixels it may have covered; empty when it was not drawn.</summary>
        public SKRectI Bounds;

        /// <summary>What it paints fully opaque, and how many pictures had been read for that when it was found.</summary>
        public SKRectI Opaque;
        public int CoverRead;

        /// <summary>Its place in the drawing order, and the frame that last saw it.</summary>
        public int Index;
        public int Frame;
    }

    private readonly record struct Planned(Item Item, Behaviour Drawable, SKMatrix Matrix, bool Visible, SKRectI Bounds, bool WholeOnly, Shown Shown, SKRectI Opaque);

    /// <summary>The opaque rectangles of the graphics drawn in the rectangle of the frame being drawn, in drawing order.</summary>
    private readonly List<(int Index, SKRectI Rect)> covers = [];

    private readonly Dictionary<Component, Shown> shown = new(ReferenceEqualityComparer.Instance);
    private readonly List<Planned> planned = [];
    private readonly List<(int Before, int Now)> kept = [];
    private readonly List<Component> gone = [];
    private readonly List<SKRectI> dirty = [];
    private int shownFrame;
    private bool redrawAll = true;

    /// <summary>Where the frame last drawn by <see cref="DrawShown"/> differs from the one before; null when it was drawn whole.</summary>
    internal IReadOnlyList<SKRectI>? Changed { get; private set; }

    /// <summary>A frame redrawn in full rather than in part once more than this share of the screen changed.</summary>
    private const double WholeShare = 0.6;

    /// <summary>
    /// Draws the whole of the next frame shown, for a change to what is drawn that no setter records (every setter of
    /// a graphic, its material, its placement or its canvas already leads to the part it changed being drawn again).
    /// </summary>
    public void RedrawAll() => redrawAll = true;

    /// <summary>
    /// Draws the frame to be shown into a target that still holds the frame last shown (when
    /// <paramref name="holdsLast"/>), drawing again only the pixels of what changed since: a graphic that moved,
    /// turned, took another look, came or went, or changed its place in the order, where it was and where it is now.
    /// The rest of the frame is left as it was, the same pixels a whole redraw would give.
    /// A large redraw, given <paramref name="bands"/>, is drawn into a recording on this thread, where the graphics
    /// keep what they keep from frame to frame and fill the caches, and the recording is played back in bands on
    /// several cores.
    /// </summary>
    internal void DrawShown(SKCanvas target, bool holdsLast, Bands? bands = null)
    {
        var whole = redrawAll || !holdsLast;
        redrawAll = false;
        Changed = null;
        shownFrame++;
        var toPixels = WorldToPixels;
        var screen = new SKRectI(0, 0, Width, Height);
        var ctx = new DrawContext(target, Cache, Texts, Slices);
        var dirty = this.dirty;
        dirty.Clear();
        planned.Clear();
        kept.Clear();
        var batches = Batches;
        var began = System.Diagnostics.Stopwatch.GetTimestamp();
        foreach (var batch in batches)
        {
            foreach (var item in batch.Items)
            {
                var visible = Prepare(item, toPixels, out var drawable, out var matrix);
                var graphic = drawable as Graphic;
                var look = Math.Max(drawable.GameObject.Look, graphic?.Material?.Look ?? 0);
                var rect = item.Rect;
                var isNew = !shown.TryGetValue(drawable, out var was);
                if (was is null)
                {
                    was = new Shown { Index = -1 };
                    shown[drawable] = was;
                }
                var same = !isNew && was.Visible == visible && was.Look == look && was.Alpha == item.Alpha && was.Clip == item.Clip
                    && was.Matrix == matrix && was.Rect == rect;
                var bounds = same ? was.Bounds : visible ? BoundsOf(item, drawable, matrix, screen) : SKRectI.Empty;
                var wholeOnly = visible && graphic is null;
                var opaque = SKRectI.Empty;
                if (visible && graphic is not null)
                {
                    ctx.Matrix = matrix;
                    ctx.Material = graphic.Material;
                    same &= graphic.Settled(ctx);
                    wholeOnly = !graphic.ClipExact(ctx);
                    // What an unchanged graphic covers is as it was, unless pictures have been read since.
                    if (same && was.CoverRead == Cover.Read)
                    {
                        opaque = was.Opaque;
                    }
                    else
                    {
                        ctx.Alpha = item.Alpha;
                        opaque = graphic.Opaque(ctx);
                        opaque = item.Clip is { } clip && !opaque.IsEmpty ? SKRectI.Intersect(opaque, new SKRectI((int)MathF.Ceiling(clip.Left), (int)MathF.Ceiling(clip.Top), (int)MathF.Floor(clip.Right), (int)MathF.Floor(clip.Bottom))) : opaque;
                    }
                }
                was.Opaque = opaque;
                was.CoverRead = Cover.Read;
                if (!same && !whole)
                {
                    Add(dirty, was.Bounds);
                    Add(dirty, bounds);
                }
                if (was.Index >= 0)
                {
                    kept.Add((was.Index, planned.Count));
                }
                was.Matrix = matrix;
                was.Rect = rect;
                was.Alpha = item.Alpha;
                was.Clip = item.Clip;
                was.Look = look;
                was.Visible = visible;
                was.Bounds = bounds;
                was.Frame = shownFrame;
                planned.Add(new Planned(item, drawable, matrix, visible, bounds, wholeOnly, was, opaque));
            }
        }
        gone.Clear();
        foreach (var (drawable, was) in shown)
        {
            if (was.Frame != shownFrame)
            {
                gone.Add(drawable);
                Add(dirty, was.Bounds);
            }
        }
        foreach (var drawable in gone)
        {
            shown.Remove(drawable);
        }
        // Of the graphics drawn last time too, those outside the longest run still in their old order are the ones
        // that changed places: each is drawn again where it lies, over or under what it now overlaps.
        if (!whole)
        {
            foreach (var at in OutOfOrder(kept))
            {
                Add(dirty, planned[at].Bounds);
            }
        }
        for (var i = 0; i < planned.Count; i++)
        {
            planned[i].Shown.Index = i;
        }

        var area = whole ? (long)Width * Height : MergeHoldingWhole(dirty, screen, out whole);
        engine.Phases[FramePhase.Compare] = System.Diagnostics.Stopwatch.GetTimestamp() - began;
        Changed = whole ? null : dirty;
        if (area == 0)
        {
            return;
        }
        if (area >= WholeShare * Width * Height)
        {
            whole = true;
            area = (long)Width * Height;
            dirty.Clear();
            dirty.Add(screen);
            Changed = null;
        }
        engine.Phases.Redrawn = area / ((double)Width * Height);
        // The split by kind times each graphic's own drawing, which a recording would not show.
        var banded = false;
        if (bands is not null && !engine.Phases.ByKind && bands.Worth(area))
        {
            uncut.Clear();
            foreach (var p in planned)
            {
                if (p.Visible && p.WholeOnly && !BandSafe(p))
                {
                    uncut.Add(p.Bounds);
                }
            }
            banded = bands.Begin(dirty, uncut);
        }
        var canvas = banded ? bands!.Canvas : target;
        ctx.Canvas = canvas;
        canvas.ResetMatrix();
        // Each rectangle on its own, under a plain rectangular clip: a clip of many rectangles costs much more
        // for every picture drawn under it, and to save and restore.
        foreach (var r in dirty)
        {
            // The clearing of a rectangle belongs to every band it lies in, not to a graphic of the rectangle before
            // that one thread draws: that thread would clear rows where other bands draw at the same time.
            if (banded && bands!.Before(cut: false))
            {
                canvas = ctx.Canvas = bands.Canvas;
            }
            canvas.Save();
            canvas.ClipRect(r);
            canvas.Clear(ClearColor);
            covers.Clear();
            for (var i = 0; i < planned.Count; i++)
            {
                if (planned[i].Visible && planned[i].Opaque.IntersectsWith(r))
                {
                    covers.Add((i, SKRectI.Intersect(planned[i].Opaque, r)));
                }
            }
            for (var i = 0; i < planned.Count; i++)
            {
                var p = planned[i];
                if (p.Visible && p.Bounds.IntersectsWith(r))
                {
                    // Under an opaque graphic drawn later, only what still shows around it is drawn.
                    var over = Cover.Over(covers, i, SKRectI.Intersect(p.Bounds, r), out var hidden);
                    if (hidden)
                    {
                        continue;
                    }
                    // A shape's anti-aliased edge, a particle or a picture sampled can come out a shade different
                    // under a clip with a hole in it; a picture drawn pixel for pixel and text come out the same.
                    if (over >= 0 && !(p.Drawable is Text || (p.Drawable is Image image && image.DrawnPixelForPixel(p.Matrix))))
                    {
                        over = -1;
                    }
                    // A graphic that a clip may shade differently is recorded on its own where a band's edge would
                    // cut it, and drawn whole by one thread in its place in the order, unless it turned out to copy
                    // its picture pixel for pixel.
                    var cut = banded && p.WholeOnly && !BandSafe(p) && bands!.Cuts(p.Bounds);
                    if (banded && bands!.Before(cut))
                    {
                        canvas = ctx.Canvas = bands.Canvas;
                        canvas.Save();
                        canvas.ClipRect(r);
                    }
                    if (over >= 0)
                    {
                        canvas.Save();
                        canvas.ClipRect(covers[over].Rect, SKClipOperation.Difference);
                    }
                    ctx.Copied = false;
                    DrawItem(ctx, canvas, p.Item, p.Drawable, p.Matrix);
                    if (over >= 0)
                    {
                        canvas.Restore();
                    }
                    if (cut)
                    {
                        bands!.After(exact: ctx.Copied && p.Drawable is Image, p.Bounds);
                    }
                }
            }
            canvas.Restore();
        }
        if (banded)
        {
            var played = System.Diagnostics.Stopwatch.GetTimestamp();
            bands!.Play();
            engine.Phases[FramePhase.Play] = System.Diagnostics.Stopwatch.GetTimestamp() - played;
        }
    }

    private readonly List<SKRectI> uncut = [];

    /// <summary>
    /// Whether a graphic that a clip of any shape may shade differently still puts the same pixels when cut by the
    /// straight edge between two bands: an upright picture, panel or plain rectangle, whose edges stay on the rows
    /// and columns (a turned one's edges are cut and shaded anew where the clip meets them).
    /// </summary>
    private static bool BandSafe(Planned p) =>
        p.Drawable is Image { Sprite: null, CornerRadius: <= 0 } image && image.Material?.Kind != MaterialKind.Spotlight
        && MathF.Abs(p.Matrix.SkewX) < 1e-4f && MathF.Abs(p.Matrix.SkewY) < 1e-4f;

    /// <summary>
    /// Merges the rectangles, widening each that reaches into a graphic that must be drawn whole until it holds all of
    /// it; gives up (and the frame is drawn whole) if that does not settle in a few rounds.
    /// </summary>
    private long MergeHoldingWhole(List<SKRectI> rects, SKRectI screen, out bool whole)
    {
        whole = false;
        for (var round = 0; round < 8; round++)
        {
            var area = Merge(rects, screen);
            var widened = false;
            foreach (var p in planned)
            {
                if (!p.Visible || !p.WholeOnly || p.Bounds.IsEmpty)
                {
                    continue;
                }
                for (var i = 0; i < rects.Count; i++)
                {
                    if (rects[i].IntersectsWith(p.Bounds) && !rects[i].Contains(p.Bounds))
                    {
                        rects[i] = SKRectI.Union(rects[i], p.Bounds);
                        widened = true;
                    }
                }
            }
            if (!widened)
            {
                return area;
            }
        }
        whole = true;
        return (long)Width * Height;
    }

    /// <summary>The most rectangles a frame is drawn again in; more are merged into their nearest.</summary>
    private const int MostRectangles = 6;

    private static void Add(List<SKRectI> dirty, SKRectI r)
    {
        if (!r.IsEmpty)
        {
            dirty.Add(r);
        }
    }

    /// <summary>
    /// Merges overlapping rectangles, and rectangles whose union costs little more than the two, until none
    /// overlaps and at most <see cref="MostRectangles"/> are left; returns the pixels they cover.
    /// </summary>
    private static long Merge(List<SKRectI> rects, SKRectI screen)
    {
        for (var i = rects.Count - 1; i >= 0; i--)
        {
            var r = SKRectI.Intersect(rects[i], screen);
            if (r.IsEmpty)
            {
                rects.RemoveAt(i);
            }
            else
            {
                rects[i] = r;
            }
        }
        if (rects.Count > 64)
        {
            // So many changes (a new theme, a screen coming in) are drawn again as one.
            var all = rects[0];
            foreach (var r in rects)
            {
                all = SKRectI.Union(all, r);
            }
            rects.Clear();
            rects.Add(all);
        }
        while (rects.Count > 1)
        {
            // The pair whose union adds the fewest pixels beyond the two; overlapping pairs add none or less.
            var (bi, bj, best) = (-1, -1, long.MaxValue);
            for (var i = 0; i < rects.Count; i++)
            {
                for (var j = i + 1; j < rects.Count; j++)
                {
                    var u = SKRectI.Union(rects[i], rects[j]);
                    var extra = AreaOf(u) - AreaOf(rects[i]) - AreaOf(rects[j]);
                    if (rects[i].IntersectsWith(rects[j]))
                    {
                        extra = Math.Min(extra, 0);
                    }
                    if (extra < best)
                    {
                        (bi, bj, best) = (i, j, extra);
                    }
                }
            }
            var overlapping = rects[bi].IntersectsWith(rects[bj]);
            if (!overlapping && rects.Count <= MostRectangles && best > 0)
            {
                break;
            }
            rects[bi] = SKRectI.Union(rects[bi], rects[bj]);
            rects.RemoveAt(bj);
        }
        long area = 0;
        foreach (var r in rects)
        {
            area += AreaOf(r);
        }
        return area;
    }

    private static long AreaOf(SKRectI r) => (long)r.Width * r.Height;

    /// <summary>The pixels a graphic may cover, a little generously, within its clip and the screen.</summary>
    private static SKRectI BoundsOf(Item item, Behaviour drawable, SKMatrix matrix, SKRectI screen)
    {
        var local = drawable switch
        {
            Graphic g => g.Extent(),
            ParticleSystem ps => ps.Extent(),
            _ => SKRect.Empty,
        };
        if (local.IsEmpty)
        {
            return SKRectI.Empty;
        }
        var device = matrix.MapRect(local);
        // Anti-aliased edges and pictures placed on whole pixels reach a pixel or so past the exact outline.
        device.Inflate(2, 2);
        if (item.Clip is { } clip)
        {
            device.Intersect(clip);
        }
        var r = SKRectI.Ceiling(device);
        return r.IntersectsWith(screen) ? SKRectI.Intersect(r, screen) : SKRectI.Empty;
    }

    [ThreadStatic]
    private static List<int>? outOfOrder;

    [ThreadStatic]
    private static int[]? runTails;

    [ThreadStatic]
    private static int[]? runBack;

    [ThreadStatic]
    private static bool[]? onRunFlags;

    /// <summary>The positions (second of each pair) that are not on a longest increasing run of the first values.</summary>
    private static List<int> OutOfOrder(List<(int Before, int Now)> pairs)
    {
        // The working arrays and the answer are kept for the next frame (a frame compares at every step of an
        // animation), one set a thread; the answer is read before the next call.
        var outside = outOfOrder ??= [];
        outside.Clear();
        var n = pairs.Count;
        if (n == 0)
        {
            return outside;
        }
        // Patience sorting: tails[k] ends the best run of length k + 1 found so far; back links rebuild it.
        if (runTails is null || runTails.Length < n)
        {
            runTails = new int[n * 2];
            runBack = new int[n * 2];
            onRunFlags = new bool[n * 2];
        }
        var tails = runTails;
        var back = runBack!;
        var length = 0;
        for (var i = 0; i < n; i++)
        {
            var v = pairs[i].Before;
            int lo = 0, hi = length;
            while (lo < hi)
            {
                var mid = (lo + hi) / 2;
                if (pairs[tails[mid]].Before < v)
                {
                    lo = mid + 1;
                }
                else
                {
                    hi = mid;
                }
            }
            back[i] = lo > 0 ? tails[lo - 1] : -1;
            tails[lo] = i;
            length = Math.Max(length, lo + 1);
        }
        var onRun = onRunFlags!;
        Array.Clear(onRun, 0, n);
        for (var i = length > 0 ? tails[length - 1] : -1; i >= 0; i = back[i])
        {
            onRun[i] = true;
        }
        for (var i = 0; i < n; i++)
        {
            if (!onRun[i])
            {
                outside.Add(pairs[i].Now);
            }
        }
        return outside;
    }

    /// <summary>Whether an item is drawn at all, and the matrix from its own space into pixels.</summary>
    private static bool Prepare(Item item, Matrix3x2 toPixels, out Behaviour drawable, out SKMatrix matrix)
    {
        drawable = (Behaviour)item.Drawable;
        matrix = SKMatrix.Identity;
        if (item.Alpha <= 0.001f || drawable.IsDestroyed)
        {
            return false;
        }
        var graphic = drawable as Graphic;
        // A picture or colour whose alpha rounds to nothing leaves every pixel as it is (a fade's overlay at rest).
        if (graphic is Image && MathF.Round(Math.Clamp(graphic.Color.A * item.Alpha, 0, 1) * 255) == 0)
        {
            return false;
        }
        var local = graphic is null ? item.World : graphic.MirrorMatrixIn(item.Rect) * item.World;
        matrix = ToSk(local * toPixels);
        // The one-sided material leaves a graphic seen from behind undrawn.
        return !(graphic?.Material?.Kind == MaterialKind.OneSided && DrawContext.IsFlipped(matrix));
    }

    private void DrawItem(DrawContext ctx, SKCanvas target, Item item, Behaviour drawable, SKMatrix matrix)
    {
        var graphic = drawable as Graphic;
        ctx.Matrix = matrix;
        ctx.Alpha = item.Alpha;
        ctx.Material = graphic?.Material;
        var byKind = engine.Phases.ByKind;
        var began = byKind ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
        // Saving the canvas is needed only for a clip of the item's own; a graphic restores what it saves itself,
        // and one that failed half-way is put back below.
        var saved = target.SaveCount;
        if (item.Clip is { } clip)
        {
            target.Save();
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
        target.RestoreToCount(saved);
        target.ResetMatrix();
        if (byKind)
        {
            engine.Phases.AddKind(KindOf(drawable), System.Diagnostics.Stopwatch.GetTimestamp() - began, drawable);
        }
    }

    /// <summary>Draws the whole frame into a canvas of the renderer's size, as a picture on the side: the frames shown are not affected.</summary>
    public void Draw(SKCanvas target)
    {
        target.ResetMatrix();
        target.Clear(ClearColor);
        var ctx = new DrawContext(target, Cache, Texts, Slices) { Remember = false };
        var toPixels = WorldToPixels;
        foreach (var batch in Batches)
        {
            foreach (var item in batch.Items)
            {
                if (Prepare(item, toPixels, out var drawable, out var matrix))
                {
                    DrawItem(ctx, target, item, drawable, matrix);
                }
            }
        }
    }

    internal static string KindOf(Behaviour drawable) => drawable switch
    {
        Image { Sprite: null } => "Image, colour",
        Image i => ImageKinds[(int)i.Type],
        _ => drawable.GetType().Name,
    };

    /// <summary>Named once: a profiled frame names the kind of every graphic it draws.</summary>
    private static readonly string[] ImageKinds = Enum.GetValues<ImageType>().Select(t => "Image, " + t.ToString().ToLowerInvariant()).ToArray();

    /// <summary>Draws the current frame into a new picture, for tests and screenshots.</summary>
    public SKBitmap Snapshot()
    {
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        Draw(canvas);
        return bitmap;
    }
}
