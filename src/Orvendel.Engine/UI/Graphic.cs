using System.Numerics;
using Orvendel.Engine.Drawing;
using Orvendel.Engine.Mathematics;
using Orvendel.Engine.Scenes;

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
        set { color = value; GameEngine.Current.MarkDirty(); }
    }

    public float Alpha
    {
        get => color.A;
        set => Color = color with { A = value };
    }

    public Material? Material
    {
        get => material;
        set { material = value; GameEngine.Current.MarkDirty(); }
    }

    /// <summary>Drawn mirrored left to right about the centre of its rectangle.</summary>
    public bool MirrorX
    {
        get => mirrorX;
        set { mirrorX = value; GameEngine.Current.MarkDirty(); }
    }

    /// <summary>Drawn mirrored top to bottom about the centre of its rectangle.</summary>
    public bool MirrorY
    {
        get => mirrorY;
        set { mirrorY = value; GameEngine.Current.MarkDirty(); }
    }

    /// <summary>From the graphic's own space into its object's: the mirror, if any, about the rectangle's centre.</summary>
    internal Matrix3x2 MirrorMatrix => mirrorX || mirrorY
        ? Matrix3x2.CreateScale(mirrorX ? -1 : 1, mirrorY ? -1 : 1, Transform.Rect.Center)
        : Matrix3x2.Identity;

    /// <summary>Takes hits; a graphic that only decorates can let them through.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Draws in the graphic's own rectangle; the context holds the matrix into pixels.</summary>
    internal abstract void Draw(DrawContext context);

    /// <summary>Whether a point in the graphic's own space hits it.</summary>
    internal virtual bool Hit(Vector2 local) => Transform.Rect.Contains(local);
}
