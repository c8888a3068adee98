/*
 * Checks SpriteCache, which hands out scaled copies of pictures and returns the same copy while
 * picture and size stay the same. The tests cover the ways a copy leaves the cache: its picture is
 * collected, newer sizes of that picture push it out, or the screen's budget shrinks. The others
 * compare pixels, after a change of channel order and after resampling in strips. Sizes in bytes
 * are reckoned at 4 per pixel.
 */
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
        // The first collection finds the unreachable picture, the wait lets finalizers run, and
        // the second collection takes what they released. A strong reference from the cache to its
        // source would keep Count at 2.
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
        // The loop asks for 40 sizes, 10 to 88; the last four remain, (7744 + 7396 + 7056 + 6724)
        // x 4 = 115680 bytes.
        Assert.Equal((88L * 88 + 86 * 86 + 84 * 84 + 82 * 82) * 4, cache.Bytes);
    }

    [Fact]
    public void APictureInAnotherPixelOrderComesBackInTheFramesOwnWithTheSameColours()
    {
        var cache = new SpriteCache();
        using var bitmap = new SKBitmap(new SKImageInfo(8, 8, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Red and blue differ widely, so swapped channels would show in the colour read back.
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
        // The largest budget split over the screens kept, in pixels, rounded down to a multiple of
        // 4000 so that a copy 4000 wide has a whole number of rows.
        var large = SpriteCache.MostBytes / SpriteCache.ScreensKept / 4 / 4000 * 4000;
        var old = cache.Get(a, 4000, (int)(large / 4000));
        var recent = cache.Get(b, 4000, (int)(large / 4000));
        // Asking for the first copy again makes the second the least recently used, although it
        // was made later.
        cache.Get(a, 4000, (int)(large / 4000));
        Assert.Equal(2, cache.Count);

        // A budget of 20 screens of 200 x 200 holds one of the two copies: the one drawn last stays.
        cache.FitScreen(200, 200);
        // 200 x 200 x 4 x 20 is only 3.2 million bytes, so the budget stops at a floor of 8 MiB.
        // The larger screens below show the plain product and then the ceiling.
        Assert.Equal(8L << 20, cache.Budget);
        Assert.Equal(1, cache.Count);
        Assert.Same(old, cache.Get(a, 4000, (int)(large / 4000)));
        Assert.NotSame(recent, cache.Get(b, 4000, (int)(large / 4000)));

        cache.FitScreen(540, 960);
        Assert.Equal(540L * 960 * 4 * SpriteCache.ScreensKept, cache.Budget);
        cache.FitScreen(2160, 3840);
        Assert.Equal(SpriteCache.MostBytes, cache.Budget);
    }

    /// <summary>
    /// Inlined, the picture could stay reachable from the caller's frame and survive the
    /// collections there.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void CacheACopyOfAPictureThenLetItGo(SpriteCache cache) => cache.Get(Picture(), 40, 40);

    /// <summary>
    /// A copy large enough to be resampled in strips on the cores is the copy one pass makes: grown from a grainy
    /// picture still encoded (as a table is), and shrunk from a large one. A strip maps its rows through its own
    /// offset, so the rounding of a sample's place may move a channel by one level, never more.
    /// </summary>
    [Theory]
    [InlineData(270, 480, 2000, 3556)]
    [InlineData(3000, 2400, 1500, 1200)]
    public void ACopyResampledInStripsIsTheCopyOnePassMakes(int sourceWidth, int sourceHeight, int width, int height)
    {
        using var grain = new SKBitmap(new SKImageInfo(sourceWidth, sourceHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Grain, opaque, so that every channel of every sample counts.
        var bytes = grain.GetPixelSpan();
        new Random(5).NextBytes(bytes);
        // The pixels are premultiplied, where no colour may exceed its alpha; random alpha bytes
        // would break that.
        for (var i = 3; i < bytes.Length; i += 4)
        {
            bytes[i] = 255;
        }
        using var encoded = SKImage.FromBitmap(grain).Encode(SKEncodedImageFormat.Png, 100);
        using var source = SKImage.FromEncodedData(encoded);
        Assert.True(source.IsLazyGenerated);
        var cubic = new SKSamplingOptions(new SKCubicResampler(1f / 3, 1f / 3));
        // Confirms that the cache itself would split a copy of this size, except on a single core.
        // The calls below fix the strip count, so the comparison doesn't depend on the machine.
        Assert.True(SpriteCache.StripsFor(width, height) > 1 || Environment.ProcessorCount == 1);

        // Seven divides 3556 rows evenly into 508 but leaves 3 over from 1200, so both even and
        // uneven splits are tried.
        using var strips = SpriteCache.Scale(source, width, height, cubic, strips: 7);
        using var one = SpriteCache.Scale(source, width, height, cubic, strips: 1);
        using var a = SKBitmap.FromImage(strips);
        using var b = SKBitmap.FromImage(one);
        var pa = a.GetPixelSpan();
        var pb = b.GetPixelSpan();
        var most = 0;
        var differing = 0;
        for (var i = 0; i < pa.Length; i++)
        {
            var d = Math.Abs(pa[i] - pb[i]);
            most = Math.Max(most, d);
            differing += d > 0 ? 1 : 0;
        }
        Assert.True(most <= 1 && differing < pa.Length / 1000, $"strips differ from one pass by up to {most} levels in {differing} of {pa.Length} channels");
    }

    private static SKImage Picture()
    {
        using var bitmap = new SKBitmap(100, 100);
        bitmap.Erase(SKColors.Teal);
        return SKImage.FromBitmap(bitmap);
    }
}
