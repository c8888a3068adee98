using SkiaSharp;

namespace Orvendel.Desktop;

/// <summary>The window's icon, drawn once at start: a card with a heart on the green of the table.</summary>
internal static class AppIcon
{
    public const int Size = 256;

    /// <summary>Straight (not premultiplied) BGRA pixels, rows top first; drawn at other sizes for the program files' icons.</summary>
    public static byte[] Pixels(int size = Size)
    {
        var info = new SKImageInfo(size, size, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(size / (float)Size);
            using var felt = new SKPaint { IsAntialias = true, Color = new SKColor(0x1F, 0x7A, 0x4D) };
            canvas.DrawRoundRect(new SKRect(8, 8, 248, 248), 48, 48, felt);
            canvas.Save();
            canvas.RotateDegrees(-8, 128, 128);
            using var shade = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 70) };
            canvas.DrawRoundRect(new SKRect(70, 42, 194, 222), 16, 16, shade);
            using var card = new SKPaint { IsAntialias = true, Color = new SKColor(0xFB, 0xF4, 0xE4) };
            canvas.DrawRoundRect(new SKRect(64, 36, 188, 214), 16, 16, card);
            using var heart = new SKPaint { IsAntialias = true, Color = new SKColor(0xC0, 0x2B, 0x2B) };
            using var builder = new SKPathBuilder();
            builder.MoveTo(126, 170);
            builder.CubicTo(80, 138, 82, 96, 106, 92);
            builder.CubicTo(118, 90, 124, 98, 126, 106);
            builder.CubicTo(128, 98, 134, 90, 146, 92);
            builder.CubicTo(170, 96, 172, 138, 126, 170);
            builder.Close();
            using var path = builder.Detach();
            canvas.DrawPath(path, heart);
            canvas.Restore();
        }
        return bitmap.Bytes;
    }
}
