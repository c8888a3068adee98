using SkiaSharp;

namespace Orvendel.Game.Metagame;

/// <summary>
/// Makes the pictures of the player's photos: the photo, scaled to cover the mask without distortion, cut to the
/// built-in mask and laid on the built-in frame, as PNG. The built-in pictures are loaded for one composition only.
/// </summary>
public static class PhotoComposer
{
    public const string PlayBackgroundMask = "play_background_inner";
    public const string PlayBackgroundFrame = "play_background";
    public const string PokerMask = "poker_inner";
    public const string PokerFrame = "poker_back";

    /// <summary>A card-back photo is decoded at most this large before it is cut; the back itself is far smaller.</summary>
    public const int PokerLongSide = 1024;

    /// <summary>The composed picture as PNG bytes, or null when a built-in picture is missing.</summary>
    public static byte[]? Compose(SKBitmap photo, string mask, string frame)
    {
        using var maskBitmap = Load(mask);
        using var frameBitmap = Load(frame);
        if (maskBitmap is null || frameBitmap is null)
        {
            return null;
        }

        using var covering = Cover(photo, maskBitmap.Width, maskBitmap.Height);
        using var cut = covering.BanndingWithTexture(maskBitmap);
        cut.FusionTexture(frameBitmap);
        using var image = SKImage.FromBitmap(frameBitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    private static SKBitmap? Load(string name)
    {
        var sprite = LoaderHelper.GetAsset<Sprite>(name);
        if (sprite is null)
        {
            return null;
        }

        var bitmap = new SKBitmap(new SKImageInfo(sprite.Image.Width, sprite.Image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        sprite.Image.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
        return bitmap;
    }

    /// <summary>The photo scaled by one factor so that it just covers width x height; the mask then takes its middle.</summary>
    public static SKBitmap Cover(SKBitmap photo, int width, int height)
    {
        var k = Math.Max(width / (float)photo.Width, height / (float)photo.Height);
        var w = Math.Max(width, (int)MathF.Ceiling(photo.Width * k));
        var h = Math.Max(height, (int)MathF.Ceiling(photo.Height * k));
        var result = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        photo.ScalePixels(result, new SKSamplingOptions(SKCubicResampler.Mitchell));
        return result;
    }
}
