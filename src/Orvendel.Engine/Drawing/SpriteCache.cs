using SkiaSharp;

namespace Orvendel.Engine.Drawing;

/// <summary>
/// Pictures resampled well, once, to the size they are drawn at, so that a frame only copies pixels.
/// Bounded: the least recently drawn copies are dropped first.
/// </summary>
internal sealed class SpriteCache(long budgetBytes = 160L << 20)
{
    private readonly Dictionary<(SKImage, int, int), LinkedListNode<Entry>> map = [];
    private readonly LinkedList<Entry> order = new();
    private long bytes;

    public long Bytes => bytes;

    public int Count => map.Count;

    public SKImage Get(SKImage source, int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == source.Width && height == source.Height)
        {
            return source;
        }
        var key = (source, width, height);
        if (map.TryGetValue(key, out var node))
        {
            order.Remove(node);
            order.AddFirst(node);
            return node.Value.Image;
        }
        var image = Resample(source, width, height);
        var entry = new Entry(key, image, (long)width * height * 4);
        map[key] = order.AddFirst(entry);
        bytes += entry.Bytes;
        while (bytes > budgetBytes && order.Last is { } last && last != order.First)
        {
            order.RemoveLast();
            map.Remove(last.Value.Key);
            bytes -= last.Value.Bytes;
            last.Value.Image.Dispose();
        }
        return image;
    }

    public void Clear()
    {
        foreach (var e in order)
        {
            e.Image.Dispose();
        }
        order.Clear();
        map.Clear();
        bytes = 0;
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

    private static SKImage Scale(SKImage image, int width, int height, SKSamplingOptions sampling)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawImage(image, new SKRect(0, 0, image.Width, image.Height), new SKRect(0, 0, width, height), sampling);
        }
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }

    private sealed record Entry((SKImage, int, int) Key, SKImage Image, long Bytes);
}
