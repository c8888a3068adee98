using System.Numerics;
using Orvendel.Engine.Mathematics;

namespace Orvendel.Engine.Scenes;

/// <summary>
/// Placement of a scene object. Every object is a rectangle: anchors and pivot in its parent's rectangle,
/// an anchored position and a size delta, as well as a z, a rotation in degrees and a scale.
/// A turn about the vertical axis narrows the object; past 90 degrees it is seen from behind.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = [];
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private float z;
    private Vector3 euler;
    private Vector3 scale = Vector3.One;

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Transform Root => Parent is null ? this : Parent.Root;

    private static void Dirty() => GameEngine.Current.MarkDirty();

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { if (anchorMin != value) { anchorMin = value; Dirty(); } }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { if (anchorMax != value) { anchorMax = value; Dirty(); } }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set { if (pivot != value) { pivot = value; Dirty(); } }
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set { if (anchoredPosition != value) { anchoredPosition = value; Dirty(); } }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { if (sizeDelta != value) { sizeDelta = value; Dirty(); } }
    }

    /// <summary>The lower left corner's distance from the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var max = OffsetMax;
            sizeDelta = max - value;
            anchoredPosition = value + sizeDelta * pivot;
            Dirty();
        }
    }

    /// <summary>The upper right corner's distance from the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var min = OffsetMin;
            sizeDelta = value - min;
            anchoredPosition = min + sizeDelta * pivot;
            Dirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => euler;
        set { if (euler != value) { euler = value; Dirty(); } }
    }

    public Vector3 LocalScale
    {
        get => scale;
        set { if (scale != value) { scale = value; Dirty(); } }
    }

    /// <summary>Sets both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        anchorMax = max;
        Dirty();
    }

    /// <summary>Anchors spanning the whole parent with no margin.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        Dirty();
    }

    private Rect ParentRect => Parent?.Rect ?? new Rect(0, 0, 0, 0);

    /// <summary>The object's rectangle in its own space, relative to its pivot.</summary>
    public Rect Rect => RectIn(ParentRect);

    /// <summary>The rectangle within a parent's rectangle already known, as a walk down the tree has it.</summary>
    internal Rect RectIn(Rect p)
    {
        var w = p.Width * (anchorMax.X - anchorMin.X) + sizeDelta.X;
        var h = p.Height * (anchorMax.Y - anchorMin.Y) + sizeDelta.Y;
        return new Rect(-pivot.X * w, -pivot.Y * h, w, h);
    }

    public float Width => Rect.Width;

    public float Height => Rect.Height;

    /// <summary>Sets the size along one axis whatever the anchors.</summary>
    public void SetSize(float? width = null, float? height = null)
    {
        var p = ParentRect;
        var d = sizeDelta;
        if (width is { } w)
        {
            d.X = w - p.Width * (anchorMax.X - anchorMin.X);
        }
        if (height is { } h)
        {
            d.Y = h - p.Height * (anchorMax.Y - anchorMin.Y);
        }
        SizeDelta = d;
    }

    private Vector2 AnchorReference => AnchorReferenceIn(ParentRect);

    private Vector2 AnchorReferenceIn(Rect p) => new(
        p.X + p.Width * MathUtil.Lerp(anchorMin.X, anchorMax.X, pivot.X),
        p.Y + p.Height * MathUtil.Lerp(anchorMin.Y, anchorMax.Y, pivot.Y));

    /// <summary>Position of the pivot in the parent's space.</summary>
    public Vector3 LocalPosition
    {
        get
        {
            var r = AnchorReference;
            return new Vector3(r.X + anchoredPosition.X, r.Y + anchoredPosition.Y, z);
        }
        set
        {
            var r = AnchorReference;
            anchoredPosition = new Vector2(value.X - r.X, value.Y - r.Y);
            z = value.Z;
            Dirty();
        }
    }

    /// <summary>From this object's space into its parent's: scale, turns about x and y as narrowing, turn about z, move.</summary>
    public Matrix3x2 LocalMatrix => LocalMatrixIn(ParentRect);

    /// <summary>The local matrix within a parent's rectangle already known.</summary>
    internal Matrix3x2 LocalMatrixIn(Rect parentRect)
    {
        var r = AnchorReferenceIn(parentRect);
        var sx = scale.X * MathF.Cos(euler.Y * MathUtil.Deg2Rad);
        var sy = scale.Y * MathF.Cos(euler.X * MathUtil.Deg2Rad);
        var m = Matrix3x2.CreateScale(sx, sy);
        if (euler.Z != 0)
        {
            m *= Matrix3x2.CreateRotation(euler.Z * MathUtil.Deg2Rad);
        }
        return m * Matrix3x2.CreateTranslation(r.X + anchoredPosition.X, r.Y + anchoredPosition.Y);
    }

    public Matrix3x2 LocalToWorld => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;

    public Matrix3x2 WorldToLocal => Matrix3x2.Invert(LocalToWorld, out var inv) ? inv : Matrix3x2.Identity;

    /// <summary>The world position of the pivot; z is the sum of the local z values.</summary>
    public Vector3 Position
    {
        get
        {
            var p = Vector2.Transform(Vector2.Zero, LocalToWorld);
            return new Vector3(p, WorldZ);
        }
        set
        {
            var parentInv = Parent?.WorldToLocal ?? Matrix3x2.Identity;
            var local = Vector2.Transform(new Vector2(value.X, value.Y), parentInv);
            LocalPosition = new Vector3(local, value.Z - (Parent?.WorldZ ?? 0));
        }
    }

    private float WorldZ => z + (Parent?.WorldZ ?? 0);

    /// <summary>The product of the scales up the tree.</summary>
    public Vector3 LossyScale => Parent is null ? scale : scale * Parent.LossyScale;

    private float WorldRotationZ => euler.Z + (Parent?.WorldRotationZ ?? 0);

    public Vector3 TransformPoint(Vector3 local) => new(Vector2.Transform(new Vector2(local.X, local.Y), LocalToWorld), local.Z + WorldZ);

    public Vector3 InverseTransformPoint(Vector3 world) => new(Vector2.Transform(new Vector2(world.X, world.Y), WorldToLocal), world.Z - WorldZ);

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? GameEngine.Current.Scene.RootIndex(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            GameEngine.Current.Scene.MoveRoot(GameObject, index);
            return;
        }
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
        Dirty();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves the object under a new parent, keeping its world placement or its local one.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (IsDestroyed || newParent == Parent || (newParent is not null && newParent.IsDestroyed))
        {
            return;
        }
        for (var t = newParent; t is not null; t = t.Parent)
        {
            if (t == this)
            {
                throw new InvalidOperationException("an object cannot be its own ancestor");
            }
        }
        var go = GameObject;
        var wasActive = go.ActiveInHierarchy;
        var worldPos = Position;
        var worldScale = LossyScale;
        var worldRot = WorldRotationZ;
        var worldSize = Rect.Size;
        Detach();
        Parent = newParent;
        if (newParent is null)
        {
            go.Engine.Scene.AddRoot(go);
        }
        else
        {
            newParent.children.Add(this);
        }
        if (worldPositionStays)
        {
            var ps = newParent?.LossyScale ?? Vector3.One;
            scale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            euler = euler with { Z = worldRot - (newParent?.WorldRotationZ ?? 0) };
            SetSize(worldSize.X, worldSize.Y);
            Position = worldPos;
        }
        Dirty();
        var isActive = go.ActiveInHierarchy;
        if (wasActive != isActive)
        {
            go.PropagateActive(isActive);
        }
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    private void Detach()
    {
        if (Parent is null)
        {
            GameObject.Engine.Scene.RemoveRoot(GameObject);
        }
        else
        {
            Parent.children.Remove(this);
        }
        Parent = null;
    }

    internal void DetachForDestroy() => Detach();

    /// <summary>The descendant at a path of child names separated by "/", or null.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in t.children)
            {
                if (c.GameObject.Name == part)
                {
                    next = c;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            t = next;
        }
        return t;
    }

    /// <summary>The path of names from the root, for log messages.</summary>
    public string Path => Parent is null ? GameObject.Name : Parent.Path + "/" + GameObject.Name;
}
