/*
 * Draws one small picture stretched over a 200 by 200 headless screen and reads single pixels
 * back. Start makes the host and engine, and must come before Picture builds the canvas. One test
 * goes through a normal step, the other forces a frame without any step before it.
 */
using System.Numerics;
using Orvendel.Engine.Drawing;
using Orvendel.Engine.Mathematics;
using Orvendel.Engine.Platform;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using SkiaSharp;

namespace Orvendel.Engine.Tests;

public class RenderTests
{
    private static (HeadlessHost, GameEngine) Start()
    {
        var host = new HeadlessHost(TestContent.Folder, width: 200, height: 200);
        return (host, new GameEngine(host, new EngineOptions { Seed = 1, CollectErrors = true }));
    }

    /// <summary>
    /// The bitmap is 4 by 4, so each of its pixels covers 50 by 50 on the screen, and points well
    /// inside such a square can be probed.
    /// </summary>
    private static Image Picture(bool mirrorX, bool mirrorY)
    {
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(200, 200);
        var go = new GameObject("picture");
        go.Transform.SetParent(canvas.Transform, false);
        go.Transform.Stretch();
        // Left half red, right half blue; the top row green.
        using var bitmap = new SKBitmap(4, 4);
        for (var x = 0; x < 4; x++)
        {
            for (var y = 0; y < 4; y++)
            {
                bitmap.SetPixel(x, y, y == 0 ? SKColors.Lime : x < 2 ? SKColors.Red : SKColors.Blue);
            }
        }
        var image = go.AddComponent<Image>();
        image.Sprite = new Sprite("quarters", SKImage.FromBitmap(bitmap));
        image.MirrorX = mirrorX;
        image.MirrorY = mirrorY;
        return image;
    }

    [Theory]
    [InlineData(false, false, 255, 0, 0)]
    [InlineData(true, false, 0, 0, 255)]
    [InlineData(false, true, 255, 0, 0)]
    public void AMirroredPictureIsDrawnTheOtherWayRound(bool mirrorX, bool mirrorY, byte r, byte g, byte b)
    {
        var (host, engine) = Start();
        // The inner using ends first, so the engine is disposed before the host it runs on.
        using (host)
        using (engine)
        {
            Picture(mirrorX, mirrorY);
            engine.Step();
            // (20, 100) lies in the leftmost column, below the green row: red as drawn, blue when
            // mirrored sideways. Mirroring top to bottom leaves it red.
            Assert.Equal(new SKColor(r, g, b), host.PixelAt(20, 100));
            var top = host.PixelAt(100, mirrorY ? 190 : 10);
            Assert.True(top.Green > 200 && top.Red < 50, $"top row {top}");
        }
    }

    /// <summary>A frame forced right after new canvases came draws them laid over the screen, not at their raw size.</summary>
    [Fact]
    public void AForcedFrameLaysNewCanvasesOverTheScreenFirst()
    {
        var (host, engine) = Start();
        using (host)
        using (engine)
        {
            var picture = Picture(false, false);
            // No step has run yet, so the layout must happen within this call for the width to be
            // 200.
            engine.Present(force: true);
            Assert.Equal(new SKColor(255, 0, 0), host.PixelAt(20, 100));
            Assert.Equal(200, picture.Transform.Rect.Width, 1);
        }
    }
}
