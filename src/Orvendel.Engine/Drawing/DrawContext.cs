using Orvendel.Engine.Mathematics;
using SkiaSharp;

namespace Orvendel.Engine.Drawing;

/// <summary>What a graphic needs to draw itself: the canvas, the matrix from its own units into pixels, the alpha it inherits.</summary>
public sealed class DrawContext
{
    internal DrawContext(SKCanvas canvas, SpriteCache cache, TextCache texts, SliceCache slices)
    {
        Canvas = canvas;
        Cache = cache;
        Texts = texts;
        Slices = slices;
    }

    public SKCanvas Canvas { get; internal set; }

    internal SpriteCache Cache { get; }

    internal TextCache Texts { get; }

    internal SliceCache Slices { get; }

    /// <summary>From the graphic's own space (y up) into pixels (y down).</summary>
    public SKMatrix Matrix { get; internal set; }

    public float Alpha { get; internal set; } = 1;

    public Material? Material { get; internal set; }

    /// <summary>
    /// Set by a graphic whose drawing was one picture copied pixel for pixel onto whole pixels, which any clip cuts
    /// exactly: the renderer then lets it be drawn in bands although it might have sampled.
    /// </summary>
    internal bool Copied { get; set; }

    /// <summary>A frame that is shown: what a graphic keeps from one frame to the next is updated by it, and not by a picture taken on the side.</summary>
    internal bool Remember { get; init; } = true;

    /// <summary>Seen from behind: a turn about a vertical axis past 90 degrees.</summary>
    public bool Flipped => IsFlipped(Matrix);

    internal static bool IsFlipped(SKMatrix m) => m.ScaleX * m.ScaleY - m.SkewX * m.SkewY > 0;

    /// <summary>No turn, skew or mirror (pixels are y down, units y up): the picture can be drawn pixel for pixel from a resampled copy.</summary>
    public bool AxisAligned => MathF.Abs(Matrix.SkewX) < 1e-4f && MathF.Abs(Matrix.SkewY) < 1e-4f && Matrix.ScaleX > 0 && Matrix.ScaleY < 0;

    /// <summary>
    /// The paint of the drawing thread, set afresh for each use: a graphic takes it, sets what it needs and draws, and
    /// neither disposes nor keeps it. Every use starts from Skia's defaults, so nothing one graphic set (a colour, a
    /// filter, a blend, a shader, a stroke) reaches the next. One a thread: a frame may be drawn in parts on several.
    /// </summary>
    [ThreadStatic]
    private static SKPaint? threadPaint;

    /// <summary>The thread's paint back at Skia's defaults, anti-aliased.</summary>
    internal static SKPaint FreshPaint()
    {
        var paint = threadPaint ??= new SKPaint();
        paint.Reset();
        paint.IsAntialias = true;
        return paint;
    }

    /// <summary>The thread's paint for a plain colour, the inherited alpha and the material's grey already in it.</summary>
    internal SKPaint Paint(SKColor color)
    {
        var paint = FreshPaint();
        paint.Color = color;
        return paint;
    }

    /// <summary>The thread's paint for a tint and the inherited alpha, with the material's colour treatment.</summary>
    internal SKPaint Paint(Color tint)
    {
        var paint = FreshPaint();
        var a = Math.Clamp(tint.A * Alpha, 0, 1);
        paint.Color = new SKColor(255, 255, 255, (byte)MathF.Round(a * 255));
        paint.ColorFilter = ColorFilters.For(tint, Material?.Kind == MaterialKind.Grey);
        return paint;
    }

    internal static SKColor ToSk(Color c, float alpha = 1) =>
        new((byte)MathF.Round(Math.Clamp(c.R, 0, 1) * 255), (byte)MathF.Round(Math.Clamp(c.G, 0, 1) * 255), (byte)MathF.Round(Math.Clamp(c.B, 0, 1) * 255), (byte)MathF.Round(Math.Clamp(c.A * alpha, 0, 1) * 255));

    internal SKColor Sk(Color c) => ToSk(Material?.Kind == MaterialKind.Grey ? Greyed(c) : c, Alpha);

    private static Color Greyed(Color c)
    {
        var l = 0.30f * c.R + 0.59f * c.G + 0.11f * c.B;
        return new Color(l, l, l, c.A);
    }
}
