using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Orvendel.Engine.Drawing;

/// <summary>
/// Nine-slice pictures put together once at a size on screen, so that a panel that stays the same size is copied
/// rather than stretched with filtering at every frame (a dialog's centre is most of the window). Bounded like the
/// picture cache.
/// </summary>
internal sealed class SliceCache(long budgetBytes = SliceCache.MostBytes)
{
    /// <summary>Enough for the panels of the screens of a few games on a 4K screen, where a dialog's panel alone is 6 MB.</summary>
    public const long MostBytes = 96L << 20;

    /// <summary>Panels are at most a screen each, and few are open at once.</summary>
    public const int ScreensKept = 6;

    private readonly ImageCache<Key> composed = new(budgetBytes);

    public int Count => composed.Count;

    public long Bytes => composed.Bytes;

    public long Budget => composed.Budget;

    /// <summary>Panels put together so far, and the time that took in stopwatch ticks.</summary>
    public int Made { get; private set; }

    public long MadeTicks { get; private set; }

    public void FitScreen(int width, int height) => composed.Budget = Math.Clamp((long)width * height * 4 * ScreensKept, 4L << 20, MostBytes);

    /// <summary>
    /// The slices of <paramref name="scaled"/> (a copy of <paramref name="source"/> at the scale drawn) laid out by
    /// <paramref name="compose"/> over a rectangle of the given size at the origin.
    /// </summary>
    public SKImage Get(SKImage source, SKImage scaled, SKRectI center, int width, int height, Action<SKCanvas, SKImage, SKRectI, SKRect> compose)
    {
        var key = new Key(RuntimeHelpers.GetHashCode(source), scaled.Width, scaled.Height, center, width, height);
        if (composed.TryGet(key, source, out var kept))
        {
            return kept;
        }
        composed.DropDead();
        Made++;
        var began = System.Diagnostics.Stopwatch.GetTimestamp();
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SpriteCache.FrameColorType, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            compose(canvas, scaled, center, new SKRect(0, 0, width, height));
        }
        bitmap.SetImmutable();
        var image = SKImage.FromBitmap(bitmap);
        MadeTicks += System.Diagnostics.Stopwatch.GetTimestamp() - began;
        return composed.Add(key, source, image);
    }

    public void Clear() => composed.Clear();

    private readonly record struct Key(int Source, int ScaledWidth, int ScaledHeight, SKRectI Center, int Width, int Height);
}
