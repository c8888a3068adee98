using System.Numerics;
using Orvendel.Engine.Drawing;
using SkiaSharp;

namespace Quillmoor.Extensions;

/// <summary>Pictures of the player's photos: decoding, cropping to a mask and laying one over another. Rows count from the bottom.</summary>
public static class SpriteExtension
{
    /// <summary>A picture decoded from image bytes; bytes that are no image give a 2 × 2 empty one.</summary>
    public static SKBitmap ToTexture2D(this byte[] buffer) => buffer.ToTextureWithEmpty() ?? new SKBitmap(2, 2);

    /// <summary>A picture decoded from image bytes, or null when they are no image.</summary>
    public static SKBitmap? ToTextureWithEmpty(this byte[] buffer)
    {
        if (buffer.Length == 0)
        {
            return null;
        }
        using var codec = SKCodec.Create(new SKMemoryStream(buffer));
        if (codec is null)
        {
            return null;
        }
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        return SKBitmap.Decode(codec, info);
    }

    public static Sprite ToSprite(this byte[] buffer) => buffer.ToTexture2D().ToSprite();

    /// <summary>A sprite over the whole picture, its pivot in the middle.</summary>
    public static Sprite ToSprite(this SKBitmap source) => new("texture", SKImage.FromBitmap(source));

    /// <summary>
    /// The picture cut to the mask's shape: each opaque mask pixel takes the picture's pixel under it, the picture
    /// shrunk by a whole factor and centred; the rest stays transparent.
    /// </summary>
    public static SKBitmap BanndingWithTexture(this SKBitmap originalImage, SKBitmap whiteTexture)
    {
        var w = whiteTexture.Width;
        var h = whiteTexture.Height;
        var s = Math.Min(originalImage.Width / w, originalImage.Height / h);
        if (s < 2)
        {
            s = 1;
        }
        var ox = (int)((originalImage.Width - w * s) * 0.5f);
        var oy = (int)((originalImage.Height - h * s) * 0.5f);
        var result = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var mask = whiteTexture.Pixels;
        var picture = originalImage.Pixels;
        var pixels = new SKColor[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (mask[Index(whiteTexture, x, y)].Alpha == 0)
                {
                    continue;
                }
                var px = ox + s * x;
                var py = oy + s * y;
                if (px >= 0 && py >= 0 && px < originalImage.Width && py < originalImage.Height)
                {
                    pixels[Index(result, x, y)] = picture[Index(originalImage, px, py)];
                }
            }
        }
        result.Pixels = pixels;
        return result;
    }

    /// <summary>
    /// Lays the foreground, centred, over the background, blending each channel by the foreground's alpha; pixels
    /// outside the background are left out. The background is changed and returned.
    /// </summary>
    public static SKBitmap FusionTexture(this SKBitmap foregroundTexture, SKBitmap backgroundTexture)
    {
        var ox = (backgroundTexture.Width - foregroundTexture.Width) / 2;
        var oy = (backgroundTexture.Height - foregroundTexture.Height) / 2;
        var fg = foregroundTexture.Pixels;
        var bg = backgroundTexture.Pixels;
        for (var y = 0; y < foregroundTexture.Height; y++)
        {
            for (var x = 0; x < foregroundTexture.Width; x++)
            {
                var bx = ox + x;
                var by = oy + y;
                if (bx < 0 || by < 0 || bx >= backgroundTexture.Width || by >= backgroundTexture.Height)
                {
                    continue;
                }
                var f = ToVector(fg[Index(foregroundTexture, x, y)]);
                var i = Index(backgroundTexture, bx, by);
                var b = ToVector(bg[i]);
                var a = f.W;
                bg[i] = ToColor(b + (f * a - b) * Math.Clamp(a, 0, 1));
            }
        }
        backgroundTexture.Pixels = bg;
        return backgroundTexture;
    }

    /// <summary>The array index of a pixel counted from the bottom left.</summary>
    private static int Index(SKBitmap b, int x, int y) => (b.Height - 1 - y) * b.Width + x;

    private static Vector4 ToVector(SKColor c) => new(c.Red / 255f, c.Green / 255f, c.Blue / 255f, c.Alpha / 255f);

    private static SKColor ToColor(Vector4 v) => new(Byte(v.X), Byte(v.Y), Byte(v.Z), Byte(v.W));

    private static byte Byte(float f) => (byte)Math.Clamp(MathF.Round(f * 255f), 0, 255);
}
