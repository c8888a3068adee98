/*
 * Checks what the renderer puts on screen and when it draws at all, by building objects in a
 * headless engine, stepping frames and then reading pixels or the count of frames presented. Most
 * of the pixel positions follow from a 540 x 960 window over a 1080 x 1920 reference, which gives
 * half a pixel a unit. Fill and Picture supply the plain boxes and the two-coloured sprite. The
 * last tests need no canvas: one switches drawing off, the other parses colours.
 */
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
        // The first frames have drawn the new box, so the count from here on grows only when
        // something causes a redraw.
        var drawn = f.Host.FramesPresented;
        f.Run(30);
        Assert.Equal(drawn, f.Host.FramesPresented);
        box.Transform.LocalPosition = new Vector3(10, 0, 0);
        f.Run();
        // Thirty idle frames added nothing, while one move adds exactly one frame, although the
        // clock advances in both cases.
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
        // The canvas that must end on top is made first, so the order of creation alone would give
        // the wrong picture.
        var top = f.Canvas(order: 5, name: "top");
        var bottom = f.Canvas(order: 1, name: "bottom");
        Fill(top, new Color(0, 0, 1), new Vector2(200, 200));
        Fill(bottom, new Color(1, 0, 0), new Vector2(1080, 1920));
        f.Run();
        // The blue square is 200 units, or 100 pixels, wide and covers 220 to 320 across and 430
        // to 530 down. The point (270, 480) is therefore blue, and (10, 10) shows only the canvas
        // below.
        Assert.Equal(new SkiaSharp.SKColor(0, 0, 255), f.Host.PixelAt(270, 480));
        Assert.Equal(new SkiaSharp.SKColor(255, 0, 0), f.Host.PixelAt(10, 10));
        var sizes = new List<(int, int)>();
        f.Engine.ScreenResized += (w, h) => sizes.Add((w, h));
        f.Host.Resize(1000, 500);
        f.Run();
        // Resizing to the size the window already has must raise no second event, so the list ends
        // with a single entry.
        f.Host.Resize(1000, 500);
        f.Run();
        Assert.Equal([(1000, 500)], sizes);
        // The 1080 x 1920 reference fits by height: the red fill is 281 pixels wide, centred.
        Assert.Equal(new SkiaSharp.SKColor(255, 0, 0), f.Host.PixelAt(500, 20));
        // Centred in 1000 pixels, the fill runs from about 359 to 641, so column 20 lies outside
        // it and shows the black background.
        Assert.Equal(new SkiaSharp.SKColor(0, 0, 0), f.Host.PixelAt(20, 250));
    }

    [Fact]
    public void AOneSidedPictureIsNotDrawnFromBehind()
    {
        using var f = new EngineFixture();
        var canvas = f.Canvas();
        var card = Fill(canvas, new Color(0, 1, 0), new Vector2(400, 400));
        card.GetComponent<Image>()!.Material = new Material("card", MaterialKind.OneSided);
        // Past 90 degrees the back faces the viewer, so 120 hides the picture. At 60 the front
        // shows again, narrowed to about half its width but still covering the centre.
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
        // A size below 60 shows that the text did shrink. The two checks after it allow half a
        // unit of rounding over the 300 x 120 box.
        Assert.True(layout.FontSize < 60);
        Assert.True(layout.PreferredHeight <= 120.5f);
        Assert.True(layout.PreferredWidth <= 300.5f);
    }

    /// <summary>
    /// Graphics share one paint a thread, set afresh for each: whatever one set (a tint's filter, the grey material, a
    /// dashed stroke, an alpha) must not reach the next. Each graphic of a frame gives the pixels it gives alone, in
    /// either order, and a plain picture after a tinted grey one keeps its own colours.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GraphicsDrawnOneAfterAnotherGiveThePixelsEachGivesAlone(bool reversed)
    {
        using var f = new EngineFixture();
        var canvas = f.Canvas();
        var picture = Picture(new SkiaSharp.SKColor(40, 160, 220), new SkiaSharp.SKColor(230, 200, 30));
        var grey = new Material("grey", MaterialKind.Grey);
        var made = new List<GameObject>();
        // Records each object in made, which the loop below uses to show them one at a time.
        GameObject Add(string name, Vector2 at, Vector2 size)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(canvas.Transform, false);
            go.Transform.AnchoredPosition = at;
            go.Transform.SizeDelta = size;
            made.Add(go);
            return go;
        }
        // Held as actions and not run at once, so that the list can be reversed before any object
        // exists and the objects are then created in the opposite order.
        var parts = new List<Action>
        {
            () =>
            {
                var image = Add("tinted grey", new Vector2(-300, 600), new Vector2(300, 300)).AddComponent<Image>();
                image.Sprite = picture;
                image.Color = new Color(1, 0.5f, 0.25f, 0.7f);
                image.Material = grey;
            },
            () => Add("plain", new Vector2(300, 600), new Vector2(300, 300)).AddComponent<Image>().Sprite = picture,
            () =>
            {
                var line = Add("dashed line", new Vector2(-300, 150), new Vector2(300, 300)).AddComponent<LineRenderer>();
                line.SetPositions([new Vector2(-120, -120), new Vector2(120, 120)]);
                line.Width = 30;
                line.Dash = 20;
                line.Color = new Color(1, 0.2f, 0.2f);
            },
            () =>
            {
                var fill = Add("rounded fill", new Vector2(300, 150), new Vector2(300, 300)).AddComponent<Image>();
                fill.Color = new Color(0.2f, 0.9f, 0.3f, 0.8f);
                fill.CornerRadius = 40;
            },
            () =>
            {
                var image = Add("tinted", new Vector2(-300, -300), new Vector2(300, 300)).AddComponent<Image>();
                image.Sprite = picture;
                image.Color = new Color(0.3f, 1, 0.6f);
            },
            () =>
            {
                var text = Add("label", new Vector2(300, -300), new Vector2(400, 200)).AddComponent<Text>();
                text.Value = "Klondike";
                text.FontSize = 80;
                text.Color = new Color(1, 1, 1, 0.9f);
            },
            () =>
            {
                var image = Add("greyed", new Vector2(0, -700), new Vector2(300, 300)).AddComponent<Image>();
                image.Sprite = picture;
                image.Material = grey;
            },
        };
        if (reversed)
        {
            parts.Reverse();
        }
        foreach (var part in parts)
        {
            part();
        }
        f.Run();
        using var together = f.Engine.Renderer.Snapshot();
        // No graphic reaches the corner: the widest ends 500 units from the centre, and the canvas
        // ends at 540. Its pixel can therefore stand for the background.
        var background = together.GetPixel(0, 0);
        foreach (var go in made)
        {
            foreach (var other in made)
            {
                // Leaves only one graphic active, in the very place it had among the others.
                other.SetActive(other == go);
            }
            f.Run();
            // Drawn on a thread of its own, whose paint nothing has touched yet.
            SkiaSharp.SKBitmap? drawnAlone = null;
            var thread = new Thread(() => drawnAlone = f.Engine.Renderer.Snapshot());
            thread.Start();
            // Waiting here keeps the engine from being stepped while the other thread draws, and
            // has the bitmap ready before it is read.
            thread.Join();
            using var alone = drawnAlone!;
            var drawn = 0;
            for (var y = 0; y < alone.Height; y++)
            {
                for (var x = 0; x < alone.Width; x++)
                {
                    var pixel = alone.GetPixel(x, y);
                    // The graphics do not overlap, so a pixel that one of them covers alone must
                    // be the same in the joint picture. Background pixels are skipped because
                    // another graphic may cover them there.
                    if (pixel != background)
                    {
                        drawn++;
                        Assert.True(pixel == together.GetPixel(x, y), $"{go.Name} at {x},{y}: {pixel} alone, {together.GetPixel(x, y)} after the others");
                    }
                }
            }
            // Without a least number of pixels, a graphic that drew nothing would pass the
            // comparison above unchecked.
            Assert.True(drawn > 500, go.Name + " drew nothing");
        }
        // The plain picture, drawn right after the tinted grey one or long after it, shows its own colours.
        var plain = made.Single(g => g.Name == "plain");
        var centre = f.Engine.Renderer.WorldToScreen(plain.Transform.Position);
        // Screen Y counts up from the bottom and bitmap rows down from the top, hence the flip.
        // The sprite's 64 pixels are shown over 150, so 20 pixels off the centre is about 8.5 in
        // the sprite, near (40, 40). That is clear of the disc around (20, 20) with radius 12, so
        // the fill colour is expected.
        Assert.Equal(new SkiaSharp.SKColor(40, 160, 220), together.GetPixel((int)centre.X + 20, together.Height - (int)centre.Y + 20));
    }

    /// <summary>An opaque square of one colour with a disc of another in its upper left.</summary>
    private static Sprite Picture(SkiaSharp.SKColor fill, SkiaSharp.SKColor mark)
    {
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(64, 64, SkiaSharp.SKColorType.Bgra8888, SkiaSharp.SKAlphaType.Premul));
        using var paint = new SkiaSharp.SKPaint { Color = fill };
        surface.Canvas.DrawRect(0, 0, 64, 64, paint);
        paint.Color = mark;
        paint.IsAntialias = true;
        surface.Canvas.DrawCircle(20, 20, 12, paint);
        return new Sprite("square", surface.Snapshot().ToRasterImage(ensurePixelData: true));
    }

    /// <summary>
    /// Sets no position, so the box stays in the middle of the canvas, where the tests sample it.
    /// </summary>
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
        // Made without the fixture because DrawFrames has to be off. Step then presents nothing,
        // not even after MarkDirty, and only the forced Present raises the count.
        using var engine = new GameEngine(host, new EngineOptions { DrawFrames = false });
        new Scenes.GameObject("moving").AddComponent<UI.Image>();
        engine.Step();
        engine.MarkDirty();
        engine.Step();
        Assert.Equal(0, host.FramesPresented);
        engine.Present(force: true);
        Assert.Equal(1, host.FramesPresented);
    }

    [Theory]
    [InlineData("red", "FFFF0000")]
    [InlineData("Yellow", "FFFFFF00")]
    [InlineData("#00FF0080", "8000FF00")]
    public void ColoursAreReadByNameAsWellAsByDigits(string text, string argb)
    {
        // The text has alpha last and ToArgb has it first: #00FF0080 is red 00, green FF, blue 00,
        // alpha 80, which comes back as 8000FF00. Names match in either case, as red and Yellow
        // show, and an unknown name returns false.
        Assert.True(Mathematics.Color.TryParse(text, out var c));
        Assert.Equal(Convert.ToUInt32(argb, 16), c.ToArgb());
        Assert.False(Mathematics.Color.TryParse("reddish", out _));
    }
}
