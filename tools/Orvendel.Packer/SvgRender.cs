/*
 * Draws an SVG file onto a transparent bitmap at a given number of pixels per unit and returns it
 * as PNG bytes.
 */
using SkiaSharp;
using Svg.Skia;

namespace Orvendel.Packer;

/// <summary>Vector art drawn once, at build time, into pictures of the size the game wants.</summary>
internal static class SvgRender
{
    public static byte[] ToPng(string path, float scale)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(path) ?? throw new InvalidDataException("not a readable SVG");
        var bounds = picture.CullRect;
        // Rounded up so that no edge is cut off, and at least 1 because a bitmap needs a size:
        // 24.3 units at scale 2 give 49 pixels.
        var w = Math.Max(1, (int)MathF.Ceiling(bounds.Width * scale));
        var h = Math.Max(1, (int)MathF.Ceiling(bounds.Height * scale));
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            // Moves the picture's top left corner to 0,0. It follows Scale, so the offset is in
            // units of the drawing, not in pixels.
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
