using System.Runtime.CompilerServices;
using System.Numerics;
using Orvendel.Engine.Mathematics;
using Orvendel.Engine.Scenes;

namespace Orvendel.Engine.UI;

/// <summary>Overrides of the sizes a layout group reads from a child, or keeps it out of the layout.</summary>
public sealed class LayoutElement : Behaviour
{
    public bool IgnoreLayout { get; set { field = value; GameEngine.Current.MarkDirty(); } }

    public float PreferredWidth { get; set { field = value; GameEngine.Current.MarkDirty(); } } = -1;

    public float PreferredHeight { get; set { field = value; GameEngine.Current.MarkDirty(); } } = -1;

    public float FlexibleWidth { get; set { field = value; GameEngine.Current.MarkDirty(); } } = -1;

    public float FlexibleHeight { get; set { field = value; GameEngine.Current.MarkDirty(); } } = -1;
}

public readonly record struct Padding(float Left, float Right, float Top, float Bottom);

/// <summary>Places its active children in a row, a column or a grid.</summary>
public abstract class LayoutGroup : Behaviour
{
    public Padding Padding { get; set { field = value; GameEngine.Current.MarkDirty(); } }

    public float Spacing { get; set { field = value; GameEngine.Current.MarkDirty(); } }

    public TextAnchor ChildAlignment { get; set { field = value; GameEngine.Current.MarkDirty(); } } = TextAnchor.UpperLeft;

    public bool ChildControlWidth { get; set { field = value; GameEngine.Current.MarkDirty(); } }

    public bool ChildControlHeight { get; set { field = value; GameEngine.Current.MarkDirty(); } }

    public bool ChildForceExpandWidth { get; set { field = value; GameEngine.Current.MarkDirty(); } }

    public bool ChildForceExpandHeight { get; set { field = value; GameEngine.Current.MarkDirty(); } }

    /// <summary>Places the children now.</summary>
    public abstract void Arrange();

    /// <summary>The size the group needs for its children.</summary>
    public abstract Vector2 Preferred();

    // Filled afresh by each pass over this group: the layout runs at every frame of an animation. A group's pass
    // reads its children's groups, never its own, so one list a group is enough.
    private readonly List<Transform> items = [];

    /// <summary>The children the group places, in order; the list is the group's own, valid until its next pass.</summary>
    protected List<Transform> Items()
    {
        var list = items;
        list.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (!c.GameObject.ActiveSelf)
            {
                continue;
            }
            var le = c.GameObject.GetComponent<LayoutElement>();
            if (le is { IgnoreLayout: true, Enabled: true })
            {
                continue;
            }
            list.Add(c);
        }
        return list;
    }

    protected static void Place(Transform child, float left, float top, float width, float height, bool setWidth, bool setHeight)
    {
        // Children are laid out from the top left of the group.
        if (child.AnchorMin != new Vector2(0, 1) || child.AnchorMax != new Vector2(0, 1))
        {
            child.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        }
        var size = child.SizeDelta;
        var w = setWidth ? width : size.X;
        var h = setHeight ? height : size.Y;
        if (w != size.X || h != size.Y)
        {
            child.SizeDelta = new Vector2(w, h);
        }
        var pos = new Vector2(left + child.Pivot.X * w, -top - (1 - child.Pivot.Y) * h);
        if (child.AnchoredPosition != pos)
        {
            child.AnchoredPosition = pos;
        }
    }

    internal static Vector2 PreferredOf(Transform t)
    {
        var go = t.GameObject;
        var le = go.GetComponent<LayoutElement>();
        var size = t.Rect.Size;
        var group = go.GetComponent<LayoutGroup>();
        if (group is { Enabled: true })
        {
            size = group.Preferred();
        }
        else if (go.GetComponent<Text>() is { } text && go.GetComponent<ContentSizeFitter>() is not null)
        {
            size = text.PreferredSize;
        }
        if (le is { Enabled: true })
        {
            if (le.PreferredWidth >= 0)
            {
                size.X = le.PreferredWidth;
            }
            if (le.PreferredHeight >= 0)
            {
                size.Y = le.PreferredHeight;
            }
        }
        return size;
    }

    internal static float Flexible(Transform t, bool horizontal)
    {
        var le = t.GameObject.GetComponent<LayoutElement>();
        if (le is not { Enabled: true })
        {
            return 0;
        }
        return Math.Max(0, horizontal ? le.FlexibleWidth : le.FlexibleHeight);
    }
}

/// <summary>A row (horizontal) or a column (vertical).</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    protected abstract bool Horizontal { get; }

    public override Vector2 Preferred()
    {
        var items = Items();
        float main = 0, cross = 0;
        foreach (var c in items)
        {
            var p = PreferredOf(c);
            main += Horizontal ? p.X : p.Y;
            cross = MathF.Max(cross, Horizontal ? p.Y : p.X);
        }
        main += Math.Max(0, items.Count - 1) * Spacing;
        return Horizontal
            ? new Vector2(main + Padding.Left + Padding.Right, cross + Padding.Top + Padding.Bottom)
            : new Vector2(cross + Padding.Left + Padding.Right, main + Padding.Top + Padding.Bottom);
    }

    public override void Arrange()
    {
        var items = Items();
        var r = Transform.Rect;
        var innerW = r.Width - Padding.Left - Padding.Right;
        var innerH = r.Height - Padding.Top - Padding.Bottom;
        // On the stack for the groups of a screen, which hold a few children each.
        var count = items.Count;
        Span<Vector2> sizes = count <= 64 ? stackalloc Vector2[count] : new Vector2[count];
        Span<float> flex = count <= 64 ? stackalloc float[count] : new float[count];
        Span<float> mains = count <= 64 ? stackalloc float[count] : new float[count];
        // Sums are taken in double, as the sums of the base library are, so that places stay what they were.
        double used = 0, flexSum = 0;
        for (var i = 0; i < count; i++)
        {
            sizes[i] = PreferredOf(items[i]);
            used += Horizontal ? sizes[i].X : sizes[i].Y;
        }
        var controlMain = Horizontal ? ChildControlWidth : ChildControlHeight;
        var controlCross = Horizontal ? ChildControlHeight : ChildControlWidth;
        var expandMain = Horizontal ? ChildForceExpandWidth : ChildForceExpandHeight;
        var expandCross = Horizontal ? ChildForceExpandHeight : ChildForceExpandWidth;
        var mainSpace = Horizontal ? innerW : innerH;
        var crossSpace = Horizontal ? innerH : innerW;
        var extra = mainSpace - ((float)used + Math.Max(0, items.Count - 1) * Spacing);
        for (var i = 0; i < count; i++)
        {
            flex[i] = Flexible(items[i], Horizontal);
            flexSum += flex[i];
        }
        var flexTotal = (float)flexSum;
        double mainSum = 0;
        for (var i = 0; i < items.Count; i++)
        {
            mains[i] = Horizontal ? sizes[i].X : sizes[i].Y;
            if (controlMain && extra > 0)
            {
                if (flexTotal > 0)
                {
                    mains[i] += extra * flex[i] / flexTotal;
                }
                else if (expandMain)
                {
                    mains[i] += extra / items.Count;
                }
            }
            mainSum += mains[i];
        }
        var total = (float)mainSum + Math.Max(0, items.Count - 1) * Spacing;
        var h = (int)ChildAlignment % 3;
        var v = (int)ChildAlignment / 3;
        var align = Horizontal ? h : v;
        var crossAlign = Horizontal ? v : h;
        var cursor = (expandMain && !controlMain && items.Count > 0) ? 0 : align switch
        {
            0 => 0f,
            1 => (mainSpace - total) / 2,
            _ => mainSpace - total,
        };
        var gap = Spacing;
        if (expandMain && !controlMain && items.Count > 0)
        {
            // Without size control, expanding spreads the children over the space.
            gap = Spacing + (mainSpace - total) / items.Count;
            cursor = gap / 2 - Spacing / 2;
        }
        for (var i = 0; i < items.Count; i++)
        {
            var crossSize = controlCross && expandCross ? crossSpace : (Horizontal ? sizes[i].Y : sizes[i].X);
            var crossPos = crossAlign switch
            {
                0 => 0f,
                1 => (crossSpace - crossSize) / 2,
                _ => crossSpace - crossSize,
            };
            if (Horizontal)
            {
                Place(items[i], Padding.Left + cursor, Padding.Top + crossPos, mains[i], crossSize, controlMain, controlCross);
            }
            else
            {
                Place(items[i], Padding.Left + crossPos, Padding.Top + cursor, crossSize, mains[i], controlCross, controlMain);
            }
            cursor += mains[i] + gap;
        }
    }
}

public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override bool Horizontal => true;
}

public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override bool Horizontal => false;
}

/// <summary>Cells of one size, filled row by row, a fixed number of columns or as many as fit.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set { field = value; GameEngine.Current.MarkDirty(); } } = new(100, 100);

    public Vector2 GridSpacing { get; set { field = value; GameEngine.Current.MarkDirty(); } }

    /// <summary>0: as many as fit, and no more than there are cells, so that a single short row is aligned as a whole.</summary>
    public int Columns { get; set { field = value; GameEngine.Current.MarkDirty(); } }

    private int ColumnCount(float width, int cells)
    {
        if (Columns > 0)
        {
            return Columns;
        }
        var inner = width - Padding.Left - Padding.Right;
        var fit = (int)MathF.Floor((inner + GridSpacing.X) / (CellSize.X + GridSpacing.X));
        return Math.Max(1, Math.Min(fit, cells));
    }

    public override Vector2 Preferred()
    {
        var n = Items().Count;
        var cols = ColumnCount(Transform.Rect.Width, n);
        var rows = (n + cols - 1) / cols;
        return new Vector2(
            Padding.Left + Padding.Right + cols * CellSize.X + Math.Max(0, cols - 1) * GridSpacing.X,
            Padding.Top + Padding.Bottom + rows * CellSize.Y + Math.Max(0, rows - 1) * GridSpacing.Y);
    }

    public override void Arrange()
    {
        var items = Items();
        var r = Transform.Rect;
        var cols = ColumnCount(r.Width, items.Count);
        var used = cols * CellSize.X + Math.Max(0, cols - 1) * GridSpacing.X;
        var inner = r.Width - Padding.Left - Padding.Right;
        var h = (int)ChildAlignment % 3;
        var x0 = Padding.Left + (h == 0 ? 0 : h == 1 ? (inner - used) / 2 : inner - used);
        for (var i = 0; i < items.Count; i++)
        {
            var col = i % cols;
            var row = i / cols;
            Place(items[i], x0 + col * (CellSize.X + GridSpacing.X), Padding.Top + row * (CellSize.Y + GridSpacing.Y), CellSize.X, CellSize.Y, true, true);
        }
    }
}

public enum FitMode
{
    Unconstrained,
    PreferredSize,
}

/// <summary>Sizes its own rectangle to what its text or layout group needs.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode HorizontalFit { get; set { field = value; GameEngine.Current.MarkDirty(); } }

    public FitMode VerticalFit { get; set { field = value; GameEngine.Current.MarkDirty(); } }

    internal void Fit()
    {
        var t = Transform;
        Vector2 preferred;
        if (GameObject.GetComponent<LayoutGroup>() is { Enabled: true } g)
        {
            preferred = g.Preferred();
        }
        else if (GameObject.GetComponent<Text>() is { } text)
        {
            preferred = text.PreferredSize;
        }
        else
        {
            return;
        }
        var r = t.Rect;
        float? w = HorizontalFit == FitMode.PreferredSize && MathF.Abs(r.Width - preferred.X) > 0.01f ? preferred.X : null;
        float? h = VerticalFit == FitMode.PreferredSize && MathF.Abs(r.Height - preferred.Y) > 0.01f ? preferred.Y : null;
        if (w is not null || h is not null)
        {
            t.SetSize(w, h);
        }
    }
}

/// <summary>The layout pass of a frame: sizes from the leaves up, then places from the top down.</summary>
public static class Layout
{
    private static readonly ConditionalWeakTable<GameEngine, StrongBox<long>> LastRun = new();

    internal static void Run(GameEngine engine)
    {
        var last = LastRun.GetOrCreateValue(engine);
        if (last.Value == engine.Version)
        {
            return;
        }
        var roots = Taken();
        roots.AddRange(engine.Scene.Roots);
        foreach (var root in roots)
        {
            Rebuild(((GameObject)root).Transform);
        }
        Given(roots);
        last.Value = engine.Version;
    }

    /// <summary>Lays a subtree out at once.</summary>
    public static void ForceRebuild(Transform root) => Rebuild(root);

    // Lists lent to a pass and given back after it: a layout pass runs at every frame of an animation, and one may
    // run inside another (a fitter that lays out a subtree at once), so each takes its own.
    [ThreadStatic]
    private static Stack<List<object>>? lists;

    private static List<object> Taken() => lists is { Count: > 0 } ? lists.Pop() : [];

    private static void Given(List<object> list)
    {
        list.Clear();
        (lists ??= new()).Push(list);
    }

    private static void Rebuild(Transform root)
    {
        var order = Taken();
        Collect(root, order);
        if (order.Count == 0)
        {
            Given(order);
            return;
        }
        for (var i = order.Count - 1; i >= 0; i--)
        {
            if (order[i] is ContentSizeFitter f)
            {
                f.Fit();
            }
        }
        foreach (var c in order)
        {
            if (c is LayoutGroup g)
            {
                g.Arrange();
            }
            else if (c is ContentSizeFitter f)
            {
                f.Fit();
            }
        }
        Given(order);
    }

    private static void Collect(Transform t, List<object> order)
    {
        // Only the root of the walk can lie under an inactive parent; below it, each object's own flag decides.
        if (!t.GameObject.ActiveInHierarchy)
        {
            return;
        }
        CollectActive(t, order);
    }

    private static void CollectActive(Transform t, List<object> order)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup { Enabled: true } or ContentSizeFitter { Enabled: true })
            {
                order.Add(components[i]);
            }
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            CollectActive(t.GetChild(i), order);
        }
    }
}
