using System.Numerics;
using Orvendel.Engine.Drawing;
using Orvendel.Engine.Mathematics;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using SkiaSharp;

namespace Orvendel.Engine.Tests;

/// <summary>A frame played back in bands on several threads must hold the pixels of the same frame drawn in one pass.</summary>
public class BandTests
{
    private static Image Box(Transform parent, string name, Vector2 at, Vector2 size, SKColor colour, Sprite? sprite = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.AnchoredPosition = at;
        go.Transform.SizeDelta = size;
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = new Color(colour.Red / 255f, colour.Green / 255f, colour.Blue / 255f, 1);
        return image;
    }

    private static Sprite Picture(int w, int h)
    {
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Bgra8888, SKAlphaType.Premul));
        surface.Canvas.Clear(new SKColor(200, 60, 40));
        using var paint = new SKPaint { Color = new SKColor(240, 220, 90) };
        surface.Canvas.DrawCircle(w * 0.3f, h * 0.3f, w * 0.2f, paint);
        return new Sprite("picture", surface.Snapshot().ToRasterImage(ensurePixelData: true));
    }

    // The first changed rectangle ends on a turned picture, that two bands' edge cuts and one thread draws; the next
    // rectangle, a bar far below it, lies in a third band: its clearing belongs to that band, not to the turned picture.
    [Fact]
    public void ARectangleAfterATurnedPictureIsClearedInItsOwnBand()
    {
        using var f = new EngineFixture(1080, 1920, drawThreads: 3, bandPixels: 1);
        var root = f.Canvas();
        var turned = Box(root.Transform, "turned", new Vector2(0, 500), new Vector2(300, 300), SKColors.White, Picture(64, 64));
        turned.Transform.LocalEulerAngles = new Vector3(0, 0, 20);
        var bar = Box(root.Transform, "bar", new Vector2(0, -500), new Vector2(540, 200), new SKColor(30, 90, 200));
        f.Run();
        for (var i = 1; i <= 30; i++)
        {
            turned.Transform.AnchoredPosition = new Vector2(i % 2 * 3, 500);
            bar.Transform.AnchoredPosition = new Vector2(0, -500 - i % 3 * 4);
            f.Run();
            Assert.True(f.Engine.Phases[FramePhase.Play] > 0, $"frame {i} was not played in bands");
            f.AssertShownIsWhole($"frame {i}");
        }
    }
}
