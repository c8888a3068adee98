using SkiaSharp;

namespace Orvendel.Engine.Drawing;

/// <summary>
/// Pictures made from other pictures, kept within a budget of bytes: the least recently drawn go first. Each is held
/// with its source weakly, so that once nothing else holds the source (its bundle unloaded, its image gone), what was
/// made from it is dropped too.
/// </summary>
internal sealed class ImageCache<TKey>(long budgetBytes) where TKey : notnull
{
    private readonly Dictionary<TKey, LinkedListNode<Entry>> map = [];
    private readonly LinkedList<Entry> order = new();
    private long bytes;
    private long budget = budgetBytes;

    /// <summary>The bytes the cache may hold; lowering it drops the least recently drawn pictures at once.</summary>
    public long Budget
    {
        get => budget;
        set
        {
            budget = Math.Max(0, value);
            Shrink();
        }
    }

    /// <summary>The bytes held for pictures whose sources are still alive.</summary>
    public long Bytes
    {
        get
        {
            DropDead();
            return bytes;
        }
    }

    public int Count => map.Count;

    /// <summary>The picture made from this source under this key, marked as the most recently drawn.</summary>
    public bool TryGet(TKey key, SKImage source, out SKImage image)
    {
        if (map.TryGetValue(key, out var node))
        {
            if (node.Value.Source.TryGetTarget(out var held) && ReferenceEquals(held, source))
            {
                order.Remove(node);
                order.AddFirst(node);
                image = node.Value.Image;
                return true;
            }
            Remove(node);
        }
        image = null!;
        return false;
    }

    /// <summary>Whether a picture made from this source is kept under this key; it is not marked as drawn.</summary>
    public bool Holds(TKey key, SKImage source) =>
        map.TryGetValue(key, out var node) && node.Value.Source.TryGetTarget(out var held) && ReferenceEquals(held, source);

    /// <summary>Keeps a picture made from the source; the oldest go while the budget is exceeded, never the newest.</summary>
    public SKImage Add(TKey key, SKImage source, SKImage image)
    {
        var entry = new Entry(key, new WeakReference<SKImage>(source), image, (long)image.Width * image.Height * 4);
        map[key] = order.AddFirst(entry);
        bytes += entry.Bytes;
        Shrink();
        return image;
    }

    private void Shrink()
    {
        while (bytes > budget && order.Last is { } last && last != order.First)
        {
            Remove(last);
        }
    }

    /// <summary>Drops the oldest pictures made from this source until fewer than <paramref name="limit"/> are left.</summary>
    public void Trim(SKImage source, int limit)
    {
        while (true)
        {
            LinkedListNode<Entry>? oldest = null;
            var count = 0;
            for (var node = order.First; node is not null; node = node.Next)
            {
                if (node.Value.Source.TryGetTarget(out var held) && ReferenceEquals(held, source))
                {
                    count++;
                    oldest = node;
                }
            }
            if (count < limit || oldest is null)
            {
                return;
            }
            Remove(oldest);
        }
    }

    public void DropDead()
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

    private void Remove(LinkedListNode<Entry> node)
    {
        order.Remove(node);
        map.Remove(node.Value.Key);
        bytes -= node.Value.Bytes;
        node.Value.Image.Dispose();
    }

    private sealed record Entry(TKey Key, WeakReference<SKImage> Source, SKImage Image, long Bytes);
}
