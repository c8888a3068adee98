using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Orvendel.Engine.Drawing;

/// <summary>
/// Where a picture is fully opaque, and what that spares: whatever is drawn under a graphic's opaque pixels is
/// overwritten by them, so a graphic lying under another (the cards stacked on a pile, a table under a full-screen
/// backdrop) is drawn only where it still shows. The pixels are the same as drawing everything, at a fraction of the
/// work where many pictures lie on top of one another.
/// </summary>
internal static class Cover
{
    /// <summary>Pictures smaller than this many pixels are not worth reading for their opaque middle.</summary>
    private const int LeastPixels = 48 * 48;

    /// <summary>
    /// Pixels kept clear of the edge of the opaque middle as found on one copy: another copy's resampling, linear
    /// sampling while the picture turns or grows, and anti-aliased edges soften a pixel or two past it.
    /// </summary>
    public const float Margin = 3;

    /// <summary>The opaque middle of each picture, as shares of its width and height left out on each side; negative when it has none.</summary>
    private static readonly ConditionalWeakTable<SKImage, StrongBox<(float X, float Y)>> Insets = new();

    /// <summary>How many pictures have been read so far: what a graphic covers may have changed since.</summary>
    public static int Read => read;

    private static int read;

    public static bool TryInsets(SKImage source, out (float X, float Y) insets)
    {
        if (Insets.TryGetValue(source, out var box) && box.Value.X >= 0)
        {
            insets = box.Value;
            return true;
        }
        insets = default;
        return false;
    }

    /// <summary>Reads, once for each source, the opaque middle of a copy of it in the frame buffer's layout.</summary>
    public static void Learn(SKImage source, SKImage copy)
    {
        if (!Insets.TryGetValue(source, out _))
        {
            Insets.AddOrUpdate(source, new StrongBox<(float, float)>(Middle(copy)));
            Interlocked.Increment(ref read);
        }
    }

    /// <summary>
    /// The largest rectangle, centred and alike on opposite sides, whose every pixel is fully opaque, as insets in
    /// shares of the size: rounded corners leave out a little of each side; a picture with holes or soft edges that
    /// leave less than half of it opaque has none.
    /// </summary>
    internal static (float X, float Y) Middle(SKImage copy)
    {
        var none = (-1f, -1f);
        var w = copy.Width;
        var h = copy.Height;
        if ((long)w * h < LeastPixels || copy.ColorType != SKColorType.Bgra8888 || copy.PeekPixels() is not { } pixmap)
        {
            return none;
        }
        using (pixmap)
        {
            var bytes = pixmap.GetPixelSpan();
            var rowBytes = pixmap.RowBytes;
            var cx = w / 2;
            // For each row, the run of opaque pixels through the middle column.
            var from = new int[h];
            var to = new int[h];
            for (var y = 0; y < h; y++)
            {
                var row = bytes.Slice(y * rowBytes, w * 4);
                if (row[cx * 4 + 3] != 255)
                {
                    from[y] = w;
                    to[y] = -1;
                    continue;
                }
                var a = cx;
                while (a > 0 && row[(a - 1) * 4 + 3] == 255)
                {
                    a--;
                }
                var b = cx;
                while (b < w - 1 && row[(b + 1) * 4 + 3] == 255)
                {
                    b++;
                }
                from[y] = a;
                to[y] = b;
            }
            var best = (Area: 0L, X: 0, Y: 0);
            for (var k = 0; k < w / 4; k++)
            {
                var top = h / 2;
                while (top > 0 && from[top - 1] <= k && to[top - 1] >= w - 1 - k)
                {
                    top--;
                }
                var bottom = h / 2;
                if (from[bottom] > k || to[bottom] < w - 1 - k)
                {
                    continue;
                }
                while (bottom < h - 1 && from[bottom + 1] <= k && to[bottom + 1] >= w - 1 - k)
                {
                    bottom++;
                }
                var ky = Math.Max(top, h - 1 - bottom);
                var area = (long)(w - 2 * k) * (h - 2 * ky);
                if (area > best.Area)
                {
                    best = (area, k, ky);
                }
            }
            return best.Area * 2 < (long)w * h ? none : (best.X / (float)w, best.Y / (float)h);
        }
    }

    /// <summary>
    /// Of the opaque rectangles of the graphics drawn in one rectangle of the frame (by their place in the order), the
    /// one above the graphic at <paramref name="index"/> that covers most of what it would draw there; -1 for none.
    /// </summary>
    public static int Over(List<(int Index, SKRectI Rect)> covers, int index, SKRectI drawn, out bool whole)
    {
        whole = false;
        var found = -1;
        long most = 0;
        for (var c = covers.Count - 1; c >= 0 && covers[c].Index > index; c--)
        {
            var r = covers[c].Rect;
            if (r.Contains(drawn))
            {
                whole = true;
                return c;
            }
            if (r.IntersectsWith(drawn))
            {
                var i = SKRectI.Intersect(r, drawn);
                var area = (long)i.Width * i.Height;
                if (area > most)
                {
                    most = area;
                    found = c;
                }
            }
        }
        return found;
    }
}
