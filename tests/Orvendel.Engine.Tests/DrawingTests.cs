using System.Numerics;
using Orvendel.Engine.Drawing;
using Orvendel.Engine.Mathematics;
using Orvendel.Engine.UI;

namespace Orvendel.Engine.Tests;

public class DrawingTests
{
    [Fact]
    public void NothingIsRedrawnWhileNothingMoves()
    {
        using var f = new EngineFixture();
        var canvas = f.Canvas();
        var box = new GameObject("box");
        box.Transform.SetParent(canvas.Transform, false);
        box.AddComponent<Image>().Color = new Color(1, 0, 0);
        f.Run(2);
        var drawn = f.Host.FramesPresented;
        f.Run(30);
        Assert.Equal(drawn, f.Host.FramesPresented);
        box.Transform.LocalPosition = new Vector3(10, 0, 0);
        f.Run();
        Assert.Equal(drawn + 1, f.Host.FramesPresented);

        // A pointer that wanders over the window, a key no one answers: nothing to draw.
        for (var i = 0; i < 20; i++)
        {
            f.Host.MoveTo(new Vector2(100 + i, 200));
            f.Run();
        }
        f.Host.Key("F12");
        f.Run();
        Assert.Equal(drawn + 1, f.Host.FramesPresented);
    }

    [Fact]
    public void CanvasesDrawInSortingOrderAndFollowTheWindowSize()
    {
        using var f = new EngineFixture(540, 960);
        var top = f.Canvas(order: 5, name: "top");
        var bottom = f.Canvas(order: 1, name: "bottom");
        Fill(top, new Color(0, 0, 1), new Vector2(200, 200));
        Fill(bottom, new Color(1, 0, 0), new Vector2(1080, 1920));
        f.Run();
        Assert.Equal(new SkiaSharp.SKColor(0, 0, 255), f.Host.PixelAt(270, 480));
        Assert.Equal(new SkiaSharp.SKColor(255, 0, 0), f.Host.PixelAt(10, 10));
        var sizes = new List<(int, int)>();
        f.Engine.ScreenResized += (w, h) => sizes.Add((w, h));
        f.Host.Resize(1000, 500);
        f.Run();
        f.Host.Resize(1000, 500);
        f.Run();
        Assert.Equal([(1000, 500)], sizes);
        // The 1080 x 1920 reference fits by height: the red fill is 281 pixels wide, centred.
        Assert.Equal(new SkiaSharp.SKColor(255, 0, 0), f.Host.PixelAt(500, 20));
        Assert.Equal(new SkiaSharp.SKColor(0, 0, 0), f.Host.PixelAt(20, 250));
    }

    [Fact]
    public void AOneSidedPictureIsNotDrawnFromBehind()
    {
        using var f = new EngineFixture();
        var canvas = f.Canvas();
        var card = Fill(canvas, new Color(0, 1, 0), new Vector2(400, 400));
        card.GetComponent<Image>()!.Material = new Material("card", MaterialKind.OneSided);
        card.Transform.LocalEulerAngles = new Vector3(0, 120, 0);
        f.Run();
        Assert.Equal(new SkiaSharp.SKColor(0, 0, 0), f.Host.PixelAt(270, 480));
        card.Transform.LocalEulerAngles = new Vector3(0, 60, 0);
        f.Run();
        Assert.Equal(new SkiaSharp.SKColor(0, 255, 0), f.Host.PixelAt(270, 480));
    }

    [Fact]
    public void TextWrapsAndShrinksToItsBox()
    {
        using var f = new EngineFixture();
        var canvas = f.Canvas();
        var go = new GameObject("label");
        go.Transform.SetParent(canvas.Transform, false);
        go.Transform.SizeDelta = new Vector2(300, 120);
        var text = go.AddComponent<Text>();
        text.Value = "Donaudampfschifffahrtsgesellschaftskapitän und Freunde";
        text.FontSize = 60;
        text.BestFit = true;
        text.MinSize = 10;
        f.Run();
        var layout = text.Layout;
        Assert.True(layout.FontSize < 60);
        Assert.True(layout.PreferredHeight <= 120.5f);
        Assert.True(layout.PreferredWidth <= 300.5f);
    }

    private static GameObject Fill(GameObject canvas, Color color, Vector2 size)
    {
        var go = new GameObject("fill");
        go.Transform.SetParent(canvas.Transform, false);
        go.Transform.SizeDelta = size;
        go.AddComponent<Image>().Color = color;
        return go;
    }

    [Fact]
    public void ARunThatOnlyPlaysDrawsOnlyWhenAsked()
    {
        using var host = new Platform.HeadlessHost(TestContent.Folder);
        using var engine = new GameEngine(host, new EngineOptions { DrawFrames = false });
        new Scenes.GameObject("moving").AddComponent<UI.Image>();
        engine.Step();
        engine.MarkDirty();
        engine.Step();
        Assert.Equal(0, host.FramesPresented);
        engine.Present(force: true);
        Assert.Equal(1, host.FramesPresented);
    }
}
