using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Orvendel.Engine.Drawing;

/// <summary>
/// Pictures resampled well, once, to the size they are drawn at, so that a frame only copies pixels.
/// Bounded: the least recently drawn copies are dropped first. The cache holds its sources weakly: once nothing
/// else holds a picture (its bundle unloaded, its image gone), its copies are dropped too.
/// </summary>
internal sealed class SpriteCache(long budgetBytes = SpriteCache.MostBytes)
{
    /// <summary>What a 1080 x 1920 screen needs: its table, cards and a screenful of shop pictures, many times over.</summary>
    public const long MostBytes = 160L << 20;

    /// <summary>Screens' worth of pixels kept: every picture on the busiest screen, with room for the next one.</summary>
    public const int ScreensKept = 20;

    /// <summary>A picture drawn at ever new sizes (while it grows or shrinks) keeps only its latest copies.</summary>
    public const int SizesPerPicture = 4;

    private readonly ImageCache<(int, int, int)> copies = new(budgetBytes);

    /// <summary>The bytes held for pictures that are still alive.</summary>
    public long Bytes => copies.Bytes;

    public int Count => copies.Count;

    public long Budget => copies.Budget;

    /// <summary>Copies made so far: each is a resampling of its source, the dearest thing a frame can do.</summary>
    public int Made { get; private set; }

    /// <summary>The time spent making them, in stopwatch ticks.</summary>
    public long MadeTicks { get; private set; }

    /// <summary>Bounds the copies to what a screen of this size can show, within <see cref="MostBytes"/>.</summary>
    public void FitScreen(int width, int height) => copies.Budget = Math.Clamp((long)width * height * 4 * ScreensKept, 8L << 20, MostBytes);

    public SKImage Get(SKImage source, int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == source.Width && height == source.Height && IsNative(source))
        {
            Cover.Learn(source, source);
            return source;
        }
        var key = (RuntimeHelpers.GetHashCode(source), width, height);
        if (copies.TryGet(key, source, out var kept))
        {
            return kept;
        }
        copies.DropDead();
        copies.Trim(source, SizesPerPicture);
        Made++;
        var began = System.Diagnostics.Stopwatch.GetTimestamp();
        var image = width == source.Width && height == source.Height ? Native(source) : Resample(source, width, height);
        Cover.Learn(source, image);
        MadeTicks += System.Diagnostics.Stopwatch.GetTimestamp() - began;
        return copies.Add(key, source, image);
    }

    /// <summary>Whether drawing the picture at this size would make nothing: the copy is kept, or is the picture itself.</summary>
    public bool Holds(SKImage source, int width, int height) =>
        (width == source.Width && height == source.Height && IsNative(source)) || copies.Holds((RuntimeHelpers.GetHashCode(source), width, height), source);

    public void Clear() => copies.Clear();

    /// <summary>
    /// The frame buffer's own layout: pixels in any other order are swizzled one by one on every draw, which costs
    /// the copy of a picture many times over.
    /// </summary>
    internal const SKColorType FrameColorType = SKColorType.Bgra8888;

    private static bool IsNative(SKImage image) => !image.IsLazyGenerated && image.ColorType == FrameColorType && image.AlphaType is SKAlphaType.Premul or SKAlphaType.Opaque;

    /// <summary>The same pixels in the frame buffer's layout, exactly.</summary>
    private static SKImage Native(SKImage source)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(source.Width, source.Height, FrameColorType, SKAlphaType.Premul));
        if (!source.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0))
        {
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            canvas.DrawImage(source, 0, 0, SKSamplingOptions.Default, null);
        }
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }

    /// <summary>Halves with linear filtering while far above the target, then one cubic step: no aliasing, no blur.</summary>
    internal static SKImage Resample(SKImage source, int width, int height)
    {
        var current = source;
        while (current.Width >= width * 2 && current.Height >= height * 2)
        {
            var half = Scale(current, Math.Max(width, current.Width / 2), Math.Max(height, current.Height / 2), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
            if (!ReferenceEquals(current, source))
            {
                current.Dispose();
            }
            current = half;
        }
        var result = Scale(current, width, height, new SKSamplingOptions(new SKCubicResampler(1f / 3, 1f / 3)));
        if (!ReferenceEquals(current, source))
        {
            current.Dispose();
        }
        return result;
    }

    /// <summary>Pixels of a copy that one core resamples before the copy is shared among the cores.</summary>
    internal const int StripPixels = 500_000;

    /// <summary>
    /// How many strips of rows a copy of this size is resampled in: a picture that covers a large window (a table
    /// wider than the screen's shape, scaled to cover it) would otherwise hold the frame for most of a second.
    /// </summary>
    internal static int StripsFor(int width, int height) =>
        (int)Math.Clamp((long)width * height / StripPixels, 1, Math.Min(Environment.ProcessorCount, Math.Max(1, height / 64)));

    internal static SKImage Scale(SKImage image, int width, int height, SKSamplingOptions sampling, int? strips = null)
    {
        var info = new SKImageInfo(width, height, FrameColorType, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        var n = strips ?? StripsFor(width, height);
        var whole = new SKRect(0, 0, width, height);
        if (n <= 1)
        {
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            canvas.DrawImage(image, new SKRect(0, 0, image.Width, image.Height), whole, sampling);
        }
        else
        {
            // Each strip maps the same picture onto its own rows of the one bitmap, so every pixel is sampled from the
            // same place as in one pass, within the rounding of the strip's offset: a level at most with linear or
            // cubic sampling, but a whole row with nearest sampling, which must not come here. A picture still
            // encoded is decoded once first, not once a strip.
            using var decoded = image.IsLazyGenerated ? image.ToRasterImage(ensurePixelData: true) : null;
            var from = decoded ?? image;
            var pixels = bitmap.GetPixels();
            var rowBytes = bitmap.RowBytes;
            var rows = (height + n - 1) / n;
            Parallel.For(0, n, i =>
            {
                var top = i * rows;
                var count = Math.Min(rows, height - top);
                if (count <= 0)
                {
                    return;
                }
                using var surface = SKSurface.Create(info.WithSize(width, count), pixels + top * rowBytes, rowBytes);
                var canvas = surface.Canvas;
                canvas.Clear(SKColors.Transparent);
                canvas.Translate(0, -top);
                canvas.DrawImage(from, new SKRect(0, 0, from.Width, from.Height), whole, sampling);
                canvas.Flush();
            });
        }
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }

}
