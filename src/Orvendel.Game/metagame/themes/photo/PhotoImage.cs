using SkiaSharp;

namespace Orvendel.Game.Metagame;

/// <summary>
/// The player's photos as pictures: decoded no larger than they are shown, turned upright by their orientation tag,
/// and refused when they are no image or too large to decode safely. A JPEG is decoded at a reduced scale straight
/// from the file, so a 24-megapixel photo never exists at full size in memory. A format that cannot decode at a
/// reduced scale (a PNG) decodes whole, for as long as it takes to scale it down.
/// </summary>
public static class PhotoImage
{
    /// <summary>A picture larger than this many pixels is refused, whatever its format.</summary>
    public const long MaxSourcePixels = 120_000_000;

    /// <summary>The longest side a table photo keeps; it covers a 1080 x 1920 window with room to crop.</summary>
    public const int TableLongSide = 2400;

    /// <summary>Decodes image bytes into an upright picture whose longer side is at most maxSide; null when the bytes
    /// are no image or the picture is too large.</summary>
    public static SKBitmap? Decode(byte[]? bytes, int maxSide)
    {
        if (bytes is null || bytes.Length == 0)
        {
            return null;
        }

        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is null)
        {
            return null;
        }

        var full = codec.Info;
        var pixels = (long)full.Width * full.Height;
        if (full.Width <= 0 || full.Height <= 0 || pixels > MaxSourcePixels)
        {
            return null;
        }

        var wanted = Math.Min(1f, maxSide / (float)Math.Max(full.Width, full.Height));
        var size = codec.GetScaledDimensions(wanted);
        using var decoded = DecodeWhole(codec, size);
        if (decoded is null)
        {
            return null;
        }

        // Scaled down before it is turned, so that a picture decoded at full size is never copied at full size.
        using var fitted = Math.Max(decoded.Width, decoded.Height) > maxSide ? Fit(decoded, maxSide) : null;
        using var upright = Upright(fitted ?? decoded, codec.EncodedOrigin);
        return Fit(upright, maxSide);
    }

    private static SKBitmap? DecodeWhole(SKCodec codec, SKSizeI size)
    {
        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var decoded = new SKBitmap(info);
        var result = codec.GetPixels(info, decoded.GetPixels());
        if (result is SKCodecResult.Success or SKCodecResult.IncompleteInput)
        {
            return decoded;
        }

        decoded.Dispose();
        return null;
    }

    /// <summary>A picture of the photo for drawing, or null; on the felt, its transparent parts show the table's felt.</summary>
    public static Sprite? ToSprite(byte[]? bytes, int maxSide, string name, bool onFelt = false)
    {
        using var bitmap = Decode(bytes, maxSide);
        if (bitmap is null)
        {
            return null;
        }

        if (!onFelt)
        {
            return new Sprite(name, SKImage.FromBitmap(bitmap));
        }

        using var felt = OnFelt(bitmap);
        return new Sprite(name, SKImage.FromBitmap(felt));
    }

    /// <summary>The felt of the shipped table, centre to edge, as it lies beneath a table picture.</summary>
    private static readonly (float At, SKColor Colour)[] Felt =
    [
        (0, SKColor.Parse("#1F7A4D")), (0.42f, SKColor.Parse("#1C6F46")), (0.75f, SKColor.Parse("#165F3C")), (1, SKColor.Parse("#0C3F28")),
    ];

    /// <summary>
    /// The picture laid on the felt: the window shows nothing behind the table, so a table photo's transparent parts
    /// would show black; on the felt they show the table, as a card back's show its white card.
    /// </summary>
    public static SKBitmap OnFelt(SKBitmap picture)
    {
        var result = new SKBitmap(new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(result);
        var centre = new SKPoint(picture.Width / 2f, picture.Height / 2f);
        using var felt = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(centre, centre.Length, [.. Felt.Select(f => f.Colour)], [.. Felt.Select(f => f.At)], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, picture.Width, picture.Height, felt);
        using var image = SKImage.FromBitmap(picture);
        canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
        return result;
    }

    /// <summary>The photo drawn turned and mirrored as its orientation tag says the camera held it.</summary>
    private static SKBitmap Upright(SKBitmap source, SKEncodedOrigin origin)
    {
        var swap = origin is SKEncodedOrigin.LeftTop or SKEncodedOrigin.RightTop or SKEncodedOrigin.RightBottom or SKEncodedOrigin.LeftBottom;
        var (w, h) = swap ? (source.Height, source.Width) : (source.Width, source.Height);
        var target = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(target);
        canvas.Clear(SKColors.Transparent);
        var m = origin switch
        {
            SKEncodedOrigin.TopRight => new SKMatrix(-1, 0, w, 0, 1, 0, 0, 0, 1),
            SKEncodedOrigin.BottomRight => new SKMatrix(-1, 0, w, 0, -1, h, 0, 0, 1),
            SKEncodedOrigin.BottomLeft => new SKMatrix(1, 0, 0, 0, -1, h, 0, 0, 1),
            SKEncodedOrigin.LeftTop => new SKMatrix(0, 1, 0, 1, 0, 0, 0, 0, 1),
            SKEncodedOrigin.RightTop => new SKMatrix(0, -1, w, 1, 0, 0, 0, 0, 1),
            SKEncodedOrigin.RightBottom => new SKMatrix(0, -1, w, -1, 0, h, 0, 0, 1),
            SKEncodedOrigin.LeftBottom => new SKMatrix(0, 1, 0, -1, 0, h, 0, 0, 1),
            _ => SKMatrix.Identity,
        };
        canvas.SetMatrix(m);
        using var image = SKImage.FromBitmap(source);
        canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
        return target;
    }

    /// <summary>The picture resampled so that its longer side is at most maxSide, as unpremultiplied pixels.</summary>
    private static SKBitmap Fit(SKBitmap source, int maxSide)
    {
        var k = Math.Min(1f, maxSide / (float)Math.Max(source.Width, source.Height));
        var w = Math.Max(1, (int)MathF.Round(source.Width * k));
        var h = Math.Max(1, (int)MathF.Round(source.Height * k));
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var result = new SKBitmap(info);
        source.ScalePixels(result, new SKSamplingOptions(SKCubicResampler.Mitchell));
        return result;
    }
}
