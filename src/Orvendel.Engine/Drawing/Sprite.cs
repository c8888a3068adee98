using System.Numerics;
using SkiaSharp;

namespace Orvendel.Engine.Drawing;

/// <summary>
/// A picture with its natural size in reference units. The pixels may be finer than the units
/// (a picture rendered at twice its size is drawn sharp on a large window).
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, SKImage image, float pixelsPerUnit = 1f, Vector4 border = default)
    {
        Name = name;
        Image = image;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 1 : pixelsPerUnit;
        Border = border;
    }

    public string Name { get; }

    public SKImage Image { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice margins in units: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    public Vector2 Size => new(Image.Width / PixelsPerUnit, Image.Height / PixelsPerUnit);

    public bool HasBorder => Border != Vector4.Zero;
}
