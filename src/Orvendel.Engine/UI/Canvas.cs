using System.Numerics;
using Orvendel.Engine.Scenes;

namespace Orvendel.Engine.UI;

public enum RenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
    WorldSpace,
}

/// <summary>
/// A layer of drawing and of hits. A canvas at the top of a tree covers the screen at its scaler's scale;
/// a nested one draws with its parent unless it takes its own sorting order.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int sortingOrder;
    private bool overrideSorting;

    public int SortingOrder
    {
        get => sortingOrder;
        set { if (sortingOrder != value) { sortingOrder = value; GameEngine.Current.MarkDirty(); } }
    }

    /// <summary>A nested canvas with its own sorting order, for drawing and for hits alike.</summary>
    public bool OverrideSorting
    {
        get => overrideSorting;
        set { if (overrideSorting != value) { overrideSorting = value; GameEngine.Current.MarkDirty(); } }
    }

    public RenderMode RenderMode { get; set { if (field != value) { field = value; GameEngine.Current.MarkDirty(); } } } = RenderMode.ScreenSpaceCamera;

    /// <summary>Canvas units to pixels.</summary>
    public float ScaleFactor { get; internal set; } = 1;

    /// <summary>No enabled canvas above it.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c is not null && c.GameObject.ActiveInHierarchy)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Lays a root canvas over the whole screen.</summary>
    internal void FitScreen(int width, int height, float pixelsPerUnit)
    {
        if (RenderMode == RenderMode.WorldSpace || !IsRootCanvas)
        {
            return;
        }
        var scaler = GameObject.GetComponent<CanvasScaler>();
        var scale = scaler?.ScaleFor(width, height) ?? 1f;
        if (scale <= 0)
        {
            scale = 1;
        }
        ScaleFactor = scale;
        var t = Transform;
        var size = new Vector2(width / scale, height / scale);
        var worldScale = scale / pixelsPerUnit;
        if (t.SizeDelta != size || t.LocalScale.X != worldScale || t.AnchoredPosition != Vector2.Zero || t.Pivot != new Vector2(0.5f, 0.5f))
        {
            t.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
            t.Pivot = new Vector2(0.5f, 0.5f);
            t.SizeDelta = size;
            t.LocalScale = new Vector3(worldScale, worldScale, 1);
            t.LocalEulerAngles = Vector3.Zero;
            t.Position = Vector3.Zero;
        }
    }
}

public enum ScaleMode
{
    ConstantPixelSize,
    ScaleWithScreenSize,
}

/// <summary>Scales a canvas from a reference size so that all of it stays visible.</summary>
public sealed class CanvasScaler : Behaviour
{
    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    public float ScaleFactor { get; set; } = 1;

    /// <summary>Canvas units to pixels on a screen of this size.</summary>
    public float ScaleFor(int width, int height)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize)
        {
            return ScaleFactor;
        }
        return MathF.Min(width / ReferenceResolution.X, height / ReferenceResolution.Y);
    }
}

/// <summary>The hit tester of a canvas; switched off, the canvas takes no input.</summary>
[RequireComponent(typeof(Canvas))]
public sealed class GraphicRaycaster : Behaviour;

/// <summary>Fades a subtree and can keep it from taking input.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1;

    public float Alpha
    {
        get => alpha;
        set { var v = Math.Clamp(value, 0, 1); if (alpha != v) { alpha = v; GameEngine.Current.MarkDirty(); } }
    }

    public bool Interactable { get; set { if (field != value) { field = value; GameEngine.Current.MarkDirty(); } } } = true;

    public bool BlocksRaycasts { get; set { if (field != value) { field = value; GameEngine.Current.MarkDirty(); } } } = true;

    public bool IgnoreParentGroups { get; set { if (field != value) { field = value; GameEngine.Current.MarkDirty(); } } }
}
