using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Orvendel.Engine.Drawing;

/// <summary>
/// Pictures resampled well, once, to the size they are drawn at, so that a frame only copies pixels.
/// Bounded: the least recently drawn copies are dropped first. The cache holds its sources weakly: once nothing
/// else holds a picture (its bundle unloaded, its image gone), its copies are dropped too.
/// </summary>
internal sealed class SpriteCache(long budgetBytes = 160L << 20)
{
    /// <summary>A picture drawn at ever new sizes (while it grows or shrinks) keeps only its latest copies.</summary>
    public const int SizesPerPicture = 4;

    private readonly Dictionary<(int, int, int), LinkedListNode<Entry>> map = [];
    private readonly LinkedList<Entry> order = new();
    private long bytes;

    /// <summary>The bytes held for pictures that are still alive.</summary>
    public long Bytes
    {
        get
        {
            DropDead();
            return bytes;
        }
    }

    public int Count => map.Count;

    public SKImage Get(SKImage source, int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == source.Width && height == source.Height)
        {
            return source;
        }
        var key = (RuntimeHelpers.GetHashCode(source), width, height);
        if (map.TryGetValue(key, out var node))
        {
            if (node.Value.Source.TryGetTarget(out var held) && ReferenceEquals(held, source))
            {
                order.Remove(node);
                order.AddFirst(node);
                return node.Value.Image;
            }
            Remove(node);
        }
        DropDead();
        DropOldSizes(source, key.Item1);
        var image = Resample(source, width, height);
        var entry = new Entry(key, new WeakReference<SKImage>(source), image, (long)width * height * 4);
        map[key] = order.AddFirst(entry);
        bytes += entry.Bytes;
        while (bytes > budgetBytes && order.Last is { } last && last != order.First)
        {
            Remove(last);
        }
        return image;
    }

    private void Remove(LinkedListNode<Entry> node)
    {
        order.Remove(node);
        map.Remove(node.Value.Key);
        bytes -= node.Value.Bytes;
        node.Value.Image.Dispose();
    }

    private void DropOldSizes(SKImage source, int id)
    {
        LinkedListNode<Entry>? oldest = null;
        var count = 0;
        for (var node = order.First; node is not null; node = node.Next)
        {
            if (node.Value.Key.Item1 == id && node.Value.Source.TryGetTarget(out var held) && ReferenceEquals(held, source))
            {
                count++;
                oldest = node;
            }
        }
        if (count >= SizesPerPicture && oldest is not null)
        {
            Remove(oldest);
        }
    }

    private void DropDead()
    {
        for (var node = order.First; node is not null;)
        {
            var next = node.Next;
            if (!node.Value.Source.TryGetTarget(out _))
            {
                Remove(node);
            }
            node = next;
        }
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

    private sealed record Entry((int, int, int) Key, WeakReference<SKImage> Source, SKImage Image, long Bytes);
}
