using System.Numerics;
using Orvendel.Engine.Drawing;
using Orvendel.Engine.Platform;
using Orvendel.Engine.Tweens;
using Orvendel.Engine.UI;
using SkiaSharp;

namespace Orvendel.Engine.Tests;

/// <summary>
/// The copies a picture is drawn from: one size for a picture wherever it stands, and for a card's face the very
/// copies a turn and the face at rest ask for, made before it turns up.
/// </summary>
public class CopySizeTests
{
    /// <summary>A card-like picture with a mark in one corner, so that a shifted or resized copy shows.</summary>
    private static Sprite Face()
    {
        using var surface = SKSurface.Create(new SKImageInfo(330, 458, SKColorType.Bgra8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        c.Clear(new SKColor(250, 250, 240));
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(200, 20, 40) };
        c.DrawCircle(80, 90, 50, paint);
        paint.Color = new SKColor(20, 20, 20);
        c.DrawRect(200, 300, 90, 120, paint);
        return new Sprite("face", surface.Snapshot().ToRasterImage(ensurePixelData: true));
    }

    private static Image Picture(Transform parent, string name, Sprite sprite, Vector2 at, float scale = 1)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.AnchoredPosition = at;
        // 0.5 pixels a unit at 540 x 960: 70.7 x 98.2 pixels, never a whole number.
        go.Transform.SizeDelta = new Vector2(141.4f, 196.4f) * scale;
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>The pixels of a block of the last frame, row by row.</summary>
    private static SKColor[] Block(HeadlessHost host, SKRectI r)
    {
        using var frame = host.LastFrame();
        var pixels = new SKColor[r.Width * r.Height];
        for (var y = 0; y < r.Height; y++)
        {
            for (var x = 0; x < r.Width; x++)
            {
                pixels[y * r.Width + x] = frame.GetPixel(r.Left + x, r.Top + y);
            }
        }
        return pixels;
    }

    /// <summary>The first and last columns of row y that differ from the background, from x0 on.</summary>
    private static (int First, int Last) Span(HeadlessHost host, int y, int x0, int x1)
    {
        var background = host.PixelAt(x0, y);
        int first = -1, last = -1;
        for (var x = x0; x < x1; x++)
        {
            if (host.PixelAt(x, y) != background)
            {
                first = first < 0 ? x : first;
                last = x;
            }
        }
        return (first, last);
    }

    [Fact]
    public void APictureMovingByFractionsOfAPixelKeepsItsWidthItsPixelsAndOneCopy()
    {
        using var f = new EngineFixture();
        var canvas = f.Canvas();
        var image = Picture(canvas.Transform, "card", Face(), Vector2.Zero);
        f.Run();
        var made = f.Engine.Renderer.Cache.Made;
        var widths = new HashSet<int>();
        SKColor[]? first = null;
        for (var i = 0; i <= 20; i++)
        {
            // A twentieth of a pixel a frame (0.1 units at 0.5 pixels a unit), across one whole pixel.
            image.Transform.AnchoredPosition = new Vector2(i * 0.1f, 0);
            f.Run();
            var (left, right) = Span(f.Host, 480, 200, 340);
            widths.Add(right - left + 1);
            var block = Block(f.Host, new SKRectI(left, 440, left + 60, 520));
            first ??= block;
            Assert.Equal(first, block);
        }
        Assert.Single(widths);
        Assert.Equal(made, f.Engine.Renderer.Cache.Made);
    }

    [Fact]
    public void AFacePreparedLyingDownTurnsUpAndStandsWithoutACopyOfItsOwnAndLooksAsOneNeverTurned()
    {
        // A large card, 330 pixels wide, so that the last frames of a turn, narrower by a hair, are narrower by a pixel.
        using var f = new EngineFixture(1080, 1920);
        var canvas = f.Canvas();
        var sprite = Face();
        var oneSided = new Material("card", MaterialKind.OneSided);
        // As a card lies: its face turned half round inside a holder, so seen from behind until the holder turns too.
        var holder = new GameObject("turn");
        holder.Transform.SetParent(canvas.Transform, false);
        holder.Transform.AnchoredPosition = new Vector2(-270.3f, 0.3f);
        var face = Picture(holder.Transform, "face", sprite, Vector2.Zero, scale: 2.34f);
        face.Material = oneSided;
        face.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        // The same face, upright all along, a whole number of pixels to the right: its copy is the one the turned
        // face must end with.
        Picture(canvas.Transform, "still", sprite, new Vector2(-270.3f + 540, 0.3f), scale: 2.34f);
        f.Run();

        face.PrepareCopies();
        var prepared = f.Engine.Renderer.Cache.Made;
        holder.Transform.LocalRotateTo(new Vector3(0, 180, 0), 0.3f);
        for (var i = 0; i < 30; i++)
        {
            f.Run();
        }

        Assert.Equal(prepared, f.Engine.Renderer.Cache.Made);
        var (left, _) = Span(f.Host, 960, 60, 520);
        var (stillLeft, _) = Span(f.Host, 960, 600, 1060);
        Assert.Equal(stillLeft - 540, left);
        Assert.Equal(Block(f.Host, new SKRectI(stillLeft, 800, stillLeft + 330, 1120)), Block(f.Host, new SKRectI(left, 800, left + 330, 1120)));
    }

    [Fact]
    public void APictureWithinAPixelOfItsOwnSizeIsDrawnPixelForPixelFromIt()
    {
        using var f = new EngineFixture();
        var canvas = f.Canvas();
        using var surface = SKSurface.Create(new SKImageInfo(100, 100, SKColorType.Bgra8888, SKAlphaType.Premul));
        surface.Canvas.Clear(new SKColor(10, 200, 90));
        using (var paint = new SKPaint { Color = new SKColor(230, 30, 30) })
        {
            surface.Canvas.DrawRect(10, 10, 1, 1, paint);
        }
        var sprite = new Sprite("native", surface.Snapshot().ToRasterImage(ensurePixelData: true));
        var go = new GameObject("native");
        go.Transform.SetParent(canvas.Transform, false);
        // 100.6 pixels at 0.5 pixels a unit, a little off the pixel grid.
        go.Transform.SizeDelta = new Vector2(201.2f, 201.2f);
        go.Transform.AnchoredPosition = new Vector2(0.3f, 0.3f);
        go.AddComponent<Image>().Sprite = sprite;
        var made = f.Engine.Renderer.Cache.Made;
        f.Run();

        Assert.Equal(made, f.Engine.Renderer.Cache.Made);
        var (left, right) = Span(f.Host, 480, 150, 400);
        Assert.Equal(100, right - left + 1);
        var top = 480 - 50;
        for (; f.Host.PixelAt(left + 10, top + 10) != new SKColor(230, 30, 30) && top < 440; top++)
        {
        }
        Assert.Equal(new SKColor(230, 30, 30), f.Host.PixelAt(left + 10, top + 10));
        Assert.Equal(new SKColor(10, 200, 90), f.Host.PixelAt(left + 11, top + 10));
        Assert.Equal(new SKColor(10, 200, 90), f.Host.PixelAt(left + 10, top + 11));
    }
}
