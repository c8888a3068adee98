using System.Text.Json;
using Orvendel.Engine.Content;

namespace Orvendel.Desktop;

/// <summary>
/// Where and how large the window was when it was last closed, kept in the data folder, so that the next start
/// opens it there again. The position and size are those of the window when not maximised.
/// </summary>
internal sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Maximized)
{
    public const string FileName = "window.json";

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>The placement kept in the folder, or null when there is none or it cannot be read.</summary>
    public static WindowPlacement? Read(string dataFolder)
    {
        try
        {
            // A few dozen bytes: anything much larger is not this file, and a link is not followed, since its length
            // says nothing of what lies behind it (an endless device reads as empty).
            var bytes = AtomicFile.ReadBounded(Path.Combine(dataFolder, FileName), 4096);
            return bytes is null ? null : JsonSerializer.Deserialize<WindowPlacement>(bytes, Json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            return null;
        }
    }

    public bool TryWrite(string dataFolder)
    {
        try
        {
            AtomicFile.WriteText(Path.Combine(dataFolder, FileName), JsonSerializer.Serialize(this, Json));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// The placement brought within the work area of a screen that is still there: the one that holds the window's
    /// centre, or else the one it overlaps most. It keeps its size where that fits, no smaller than the window's
    /// least, and moves no further than it must to lie within that area. Null when it lies on no screen at all, or
    /// its figures make no window.
    /// </summary>
    public WindowPlacement? Within(IReadOnlyList<(int X, int Y, int Width, int Height)> workAreas, int minWidth, int minHeight)
    {
        if (Width <= 0 || Height <= 0 || Width > 1 << 15 || Height > 1 << 15 || Math.Abs((long)X) > 1 << 20 || Math.Abs((long)Y) > 1 << 20)
        {
            return null;
        }
        var cx = X + Width / 2;
        var cy = Y + Height / 2;
        (int X, int Y, int Width, int Height)? area = null;
        long best = 0;
        foreach (var a in workAreas)
        {
            if (cx >= a.X && cx < a.X + a.Width && cy >= a.Y && cy < a.Y + a.Height)
            {
                area = a;
                break;
            }
            var overlap = (long)Math.Max(0, Math.Min(X + Width, a.X + a.Width) - Math.Max(X, a.X)) * Math.Max(0, Math.Min(Y + Height, a.Y + a.Height) - Math.Max(Y, a.Y));
            if (overlap > best)
            {
                best = overlap;
                area = a;
            }
        }
        if (area is not { } w)
        {
            return null;
        }
        var width = Math.Clamp(Width, Math.Min(minWidth, w.Width), w.Width);
        var height = Math.Clamp(Height, Math.Min(minHeight, w.Height), w.Height);
        var x = Math.Clamp(X, w.X, w.X + w.Width - width);
        var y = Math.Clamp(Y, w.Y, w.Y + w.Height - height);
        return this with { X = x, Y = y, Width = width, Height = height };
    }
}
