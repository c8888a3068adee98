using System.Numerics;
using Orvendel.Engine.Drawing;
using Orvendel.Engine.Mathematics;
using Orvendel.Engine.Scenes;
using SkiaSharp;

namespace Orvendel.Engine.UI;

/// <summary>Something a canvas draws and that can take hits.</summary>
public abstract class Graphic : Behaviour
{
    private Color color = Color.White;
    private Material? material;
    private bool mirrorX;
    private bool mirrorY;

    public Color Color
    {
        get => color;
        set { if (color != value) { color = value; Restyle(); } }
    }

    public float Alpha
    {
        get => color.A;
        set => Color = color with { A = value };
    }

    public Material? Material
    {
        get => material;
        set { if (material != value) { material = value; Restyle(); } }
    }

    /// <summary>Drawn mirrored left to right about the centre of its rectangle.</summary>
    public bool MirrorX
    {
        get => mirrorX;
        set { if (mirrorX != value) { mirrorX = value; Restyle(); } }
    }

    /// <summary>Drawn mirrored top to bottom about the centre of its rectangle.</summary>
    public bool MirrorY
    {
        get => mirrorY;
        set { if (mirrorY != value) { mirrorY = value; Restyle(); } }
    }

    /// <summary>From the graphic's own space into its object's: the mirror, if any, about the rectangle's centre.</summary>
    internal Matrix3x2 MirrorMatrix => MirrorMatrixIn(Transform.Rect);

    internal Matrix3x2 MirrorMatrixIn(Rect rect) => mirrorX || mirrorY
        ? Matrix3x2.CreateScale(mirrorX ? -1 : 1, mirrorY ? -1 : 1, rect.Center)
        : Matrix3x2.Identity;

    /// <summary>Takes hits; a graphic that only decorates can let them through.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Draws in the graphic's own rectangle; the context holds the matrix into pixels.</summary>
    internal abstract void Draw(DrawContext context);

    /// <summary>Where in its own space (y up) the graphic may put pixels: its rectangle, unless it reaches past it.</summary>
    internal virtual SKRect Extent() => Image.ToSk(Transform.Rect);

    /// <summary>
    /// The pixels (in the frame) that the graphic paints fully opaque however it is drawn this frame, so that what lies
    /// under them need not be drawn there; empty when it knows of none.
    /// </summary>
    internal virtual SKRectI Opaque(DrawContext context) => SKRectI.Empty;

    /// <summary>
    /// False when the next drawing would not give the same pixels as the last one though nothing about the graphic
    /// changed (a panel that is put together once it has kept its size): it is then drawn again whole.
    /// </summary>
    internal virtual bool Settled(DrawContext context) => true;

    /// <summary>
    /// True when the pixels it gives do not depend on how far the clip reaches: a picture copied pixel for pixel, or
    /// text. Anti-aliased shapes, dashes and sampled pictures can come out a shade different when cut by a clip, so a
    /// rectangle drawn again that reaches into one of them is widened to hold all of it.
    /// </summary>
    internal virtual bool ClipExact(DrawContext context) => false;

    /// <summary>Whether a point in the graphic's own space hits it.</summary>
    internal virtual bool Hit(Vector2 local) => Transform.Rect.Contains(local);
}
