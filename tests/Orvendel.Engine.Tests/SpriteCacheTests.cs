using System.Runtime.CompilerServices;
using Orvendel.Engine.Drawing;
using SkiaSharp;

namespace Orvendel.Engine.Tests;

public class SpriteCacheTests
{
    [Fact]
    public void CopiesOfAPictureNothingElseHoldsAreDropped()
    {
        var cache = new SpriteCache();
        using var kept = Picture();
        var copy = cache.Get(kept, 50, 50);
        Assert.Same(copy, cache.Get(kept, 50, 50));
        CacheACopyOfAPictureThenLetItGo(cache);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal(50L * 50 * 4, cache.Bytes);
        Assert.Equal(1, cache.Count);
        Assert.Same(copy, cache.Get(kept, 50, 50));
    }

    [Fact]
    public void APictureDrawnAtEverNewSizesKeepsOnlyItsLatestCopies()
    {
        var cache = new SpriteCache();
        using var growing = Picture();
        for (var size = 10; size < 90; size += 2)
        {
            cache.Get(growing, size, size);
        }

        Assert.Equal(SpriteCache.SizesPerPicture, cache.Count);
        Assert.Equal((88L * 88 + 86 * 86 + 84 * 84 + 82 * 82) * 4, cache.Bytes);
    }

    [Fact]
    public void APictureInAnotherPixelOrderComesBackInTheFramesOwnWithTheSameColours()
    {
        var cache = new SpriteCache();
        using var bitmap = new SKBitmap(new SKImageInfo(8, 8, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(new SKColor(200, 40, 10));
        using var source = SKImage.FromBitmap(bitmap);
        var copy = cache.Get(source, 8, 8);
        using var read = SKBitmap.FromImage(copy);

        Assert.Equal(SpriteCache.FrameColorType, copy.ColorType);
        Assert.Equal(new SKColor(200, 40, 10), read.GetPixel(3, 3));
    }

    [Fact]
    public void ASmallerScreenDropsTheLeastRecentlyDrawnCopiesDownToItsBudget()
    {
        var cache = new SpriteCache();
        using var a = Picture();
        using var b = Picture();
        var large = SpriteCache.MostBytes / SpriteCache.ScreensKept / 4 / 4000 * 4000;
        var old = cache.Get(a, 4000, (int)(large / 4000));
        var recent = cache.Get(b, 4000, (int)(large / 4000));
        cache.Get(a, 4000, (int)(large / 4000));
        Assert.Equal(2, cache.Count);

        // A budget of 20 screens of 200 x 200 holds one of the two copies: the one drawn last stays.
        cache.FitScreen(200, 200);
        Assert.Equal(8L << 20, cache.Budget);
        Assert.Equal(1, cache.Count);
        Assert.Same(old, cache.Get(a, 4000, (int)(large / 4000)));
        Assert.NotSame(recent, cache.Get(b, 4000, (int)(large / 4000)));

        cache.FitScreen(540, 960);
        Assert.Equal(540L * 960 * 4 * SpriteCache.ScreensKept, cache.Budget);
        cache.FitScreen(2160, 3840);
        Assert.Equal(SpriteCache.MostBytes, cache.Budget);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void CacheACopyOfAPictureThenLetItGo(SpriteCache cache) => cache.Get(Picture(), 40, 40);

    private static SKImage Picture()
    {
        using var bitmap = new SKBitmap(100, 100);
        bitmap.Erase(SKColors.Teal);
        return SKImage.FromBitmap(bitmap);
    }
}
