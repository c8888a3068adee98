using System.Numerics;
using Orvendel.Engine.Drawing;
using Orvendel.Engine.Mathematics;
using Orvendel.Engine.UI;
using SkiaSharp;

namespace Orvendel.Engine.Tests;

/// <summary>What canvases, groups, masks, materials and pictures draw, and what they let hits reach.</summary>
public class UiTests
{
    // The fixture's window is 540 x 960 pixels over a 1080 x 1920 reference: one unit is half a pixel.
    private static readonly Vector2 Centre = new(270, 480);

    private static GameObject Box(GameObject parent, string name, Vector2 size, Color color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.SizeDelta = size;
        go.AddComponent<Image>().Color = color;
        return go;
    }

    private static Sprite Picture(int w, int h, Func<int, int, SKColor> pixel, Vector4 border = default)
    {
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                bitmap.SetPixel(x, y, pixel(x, y));
            }
        }
        return new Sprite("test", SKImage.FromBitmap(bitmap), 1, border);
    }

    private static bool Near(SKColor a, SKColor b, int tolerance = 12) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance && Math.Abs(a.Blue - b.Blue) <= tolerance;

    [Fact]
    public void NineSliceKeepsItsCornersAndAMirroredPictureIsDrawnMirrored()
    {
        using var f = new EngineFixture();
        var canvas = f.Canvas();
        // 30 x 30 pixels, 10 of border all round: red corners, green edges, blue centre.
        var sliced = Picture(30, 30, (x, y) =>
        {
            var edgeX = x < 10 || x >= 20;
            var edgeY = y < 10 || y >= 20;
            return edgeX && edgeY ? SKColors.Red : edgeX || edgeY ? SKColors.Lime : SKColors.Blue;
        }, new Vector4(10, 10, 10, 10));
        var panel = Box(canvas, "panel", new Vector2(400, 200), Color.White);
        var image = panel.GetComponent<Image>()!;
        image.Sprite = sliced;
        image.Type = ImageType.Sliced;
        f.Run();
        // The panel is 200 x 100 pixels from (170, 430); its corners stay 5 pixels wide, as the border is 10 units.
        Assert.True(Near(f.Host.PixelAt(172, 432), SKColors.Red));
        Assert.True(Near(f.Host.PixelAt(270, 432), SKColors.Lime));
        Assert.True(Near(f.Host.PixelAt(172, 480), SKColors.Lime));
        Assert.True(Near(f.Host.PixelAt(270, 480), SKColors.Blue));
        Assert.True(Near(f.Host.PixelAt(367, 527), SKColors.Red));

        // Red above blue, turned upside down by a negative scale.
        image.Type = ImageType.Simple;
        image.Sprite = Picture(4, 4, (_, y) => y < 2 ? SKColors.Red : SKColors.Blue);
        panel.Transform.LocalScale = new Vector3(1, -1, 1);
        f.Run();
        Assert.True(Near(f.Host.PixelAt(270, 440), SKColors.Blue));
        Assert.True(Near(f.Host.PixelAt(270, 520), SKColors.Red));
    }

    [Fact]
    public void ANineSliceThatKeepsItsSizeIsDrawnTheSameFromItsComposedCopy()
    {
        using var f = new EngineFixture();
        var canvas = f.Canvas();
        var sliced = Picture(30, 30, (x, y) => x < 10 || y >= 20 ? SKColors.Red : SKColors.Blue, new Vector4(10, 10, 10, 10));
        var panel = Box(canvas, "panel", new Vector2(400, 200), new Color(0.5f, 1, 1, 0.6f));
        var image = panel.GetComponent<Image>()!;
        image.Sprite = sliced;
        image.Type = ImageType.Sliced;
        f.Run();
        using var drawn = f.Host.LastFrame();
        // The next frames, at the same size, copy the slices put together once, tint and alpha applied to the whole.
        for (var i = 0; i < 2; i++)
        {
            f.Engine.MarkDirty();
            f.Run();
        }
        using var copied = f.Host.LastFrame();
        for (var y = 420; y < 540; y += 3)
        {
            for (var x = 160; x < 380; x += 3)
            {
                // Where an edge is stretched, its filtered colour is rounded once more before the tint: a few levels.
                Assert.True(Near(drawn.GetPixel(x, y), copied.GetPixel(x, y), 8), $"pixel {x},{y}: {drawn.GetPixel(x, y)} then {copied.GetPixel(x, y)}");
            }
        }
    }

    /// <summary>A panel and a picture under one root, and a card beside them, as a dialog and a table have them.</summary>
    private static (Transform Root, Transform Card) SpringScene(EngineFixture f)
    {
        var canvas = f.Canvas();
        var root = new GameObject("root");
        root.Transform.SetParent(canvas.Transform, false);
        var panel = Box(root, "panel", new Vector2(800, 600), Color.White).GetComponent<Image>()!;
        panel.Sprite = Picture(60, 60, (x, y) => new SKColor((byte)(x * 4), (byte)(y * 4), 200), new Vector4(20, 20, 20, 20));
        panel.Type = ImageType.Sliced;
        var badge = Box(root, "badge", new Vector2(300, 300), Color.White).GetComponent<Image>()!;
        badge.Sprite = Picture(64, 64, (x, y) => (x / 8 + y / 8) % 2 == 0 ? SKColors.Gold : SKColors.Purple);
        var card = Box(canvas, "card", new Vector2(240, 340), Color.White);
        card.Transform.AnchoredPosition = new Vector2(0, -700);
        card.GetComponent<Image>()!.Sprite = Picture(48, 68, (x, y) => x < 24 ? SKColors.Ivory : SKColors.Crimson);
        return (root.Transform, card.Transform);
    }

    [Fact]
    public void APanelThatSpringsUpAndACardThatTurnsDrawFromACopyOrTwoAndThenStandAsIfTheyNeverMoved()
    {
        using var still = new EngineFixture();
        SpringScene(still);
        still.Run(3);
        using var expected = still.Host.LastFrame();

        using var f = new EngineFixture();
        var (root, card) = SpringScene(f);
        var before = f.Engine.Renderer.Cache.Made;
        var panelsBefore = f.Engine.Renderer.Slices.Made;
        // The panel grows from a tenth past its size and settles, while the card turns face up: 30 sizes of each.
        for (var i = 0; i <= 30; i++)
        {
            var t = i / 30f;
            var scale = t < 0.6f ? 0.1f + t / 0.6f * 1.05f : 1.15f - (t - 0.6f) / 0.4f * 0.15f;
            root.LocalScale = new Vector3(scale, scale, 1);
            card.LocalEulerAngles = new Vector3(0, 85 * (1 - t), 0);
            f.Run();
        }
        // Each picture was made at most at its size at rest and at one size near its turn; a copy per frame would be 90.
        Assert.InRange(f.Engine.Renderer.Cache.Made - before, 3, 6);
        // The panel is put together once, at its size at rest, and that one is scaled through the whole spring.
        Assert.Equal(1, f.Engine.Renderer.Slices.Made - panelsBefore);

        f.Run(2);
        using var stood = f.Host.LastFrame();
        for (var y = 0; y < stood.Height; y += 2)
        {
            for (var x = 0; x < stood.Width; x += 2)
            {
                Assert.True(expected.GetPixel(x, y) == stood.GetPixel(x, y), $"pixel {x},{y}: {expected.GetPixel(x, y)} still, {stood.GetPixel(x, y)} after the spring");
            }
        }
    }

    [Fact]
    public void ANestedCanvasWithItsOwnOrderDrawsAndTakesHitsAboveAHigherCanvas()
    {
        using var f = new EngineFixture();
        var board = f.Canvas(order: 0, name: "board");
        var card = Box(board, "card", new Vector2(200, 200), new Color(0, 1, 0));
        var overlay = f.Canvas(order: 5, name: "overlay");
        Box(overlay, "cover", new Vector2(1080, 1920), new Color(1, 0, 0));
        f.Run();
        Assert.Equal(new SKColor(255, 0, 0), f.Host.PixelAt(270, 480));
        Assert.Equal("cover", f.Engine.Events.Raycast(Centre)!.Name);

        var lifted = card.AddComponent<Canvas>();
        lifted.OverrideSorting = true;
        lifted.SortingOrder = 10;
        card.AddComponent<GraphicRaycaster>();
        f.Run();
        Assert.Equal(new SKColor(0, 255, 0), f.Host.PixelAt(270, 480));
        Assert.Equal("card", f.Engine.Events.Raycast(Centre)!.Name);
    }

    [Fact]
    public void GroupsFadeTheirSubtreeAndCanLetHitsThroughOrHoldButtonsBack()
    {
        using var f = new EngineFixture();
        var low = f.Canvas(order: 0, name: "low");
        var below = Box(low, "below", new Vector2(600, 600), Color.Black);
        var high = f.Canvas(order: 1, name: "high");
        var faded = Box(high, "faded", new Vector2(600, 600), Color.White);
        var clicks = 0;
        var button = faded.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);
        var group = faded.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        f.Run();
        Assert.InRange(f.Host.PixelAt(270, 480).Red, 120, 135);

        group.Interactable = false;
        f.Tap(Centre);
        Assert.Equal(0, clicks);
        group.Interactable = true;
        f.Tap(Centre);
        Assert.Equal(1, clicks);

        group.BlocksRaycasts = false;
        f.Run();
        Assert.Equal(below, f.Engine.Events.Raycast(Centre));
        group.Alpha = 0;
        f.Run();
        Assert.Equal(new SKColor(0, 0, 0), f.Host.PixelAt(270, 480));
    }

    [Fact]
    public void AMaskClipsDrawingAndHitsToItsRectangle()
    {
        using var f = new EngineFixture();
        var canvas = f.Canvas();
        var window = new GameObject("window");
        window.Transform.SetParent(canvas.Transform, false);
        window.Transform.SizeDelta = new Vector2(200, 200);
        window.AddComponent<RectMask>();
        var content = Box(window, "content", new Vector2(800, 800), new Color(0, 0, 1));
        f.Run();
        Assert.Equal(new SKColor(0, 0, 255), f.Host.PixelAt(270, 480));
        Assert.Equal(new SKColor(0, 0, 0), f.Host.PixelAt(270, 380));
        Assert.Equal(content, f.Engine.Events.Raycast(Centre));
        Assert.Null(f.Engine.Events.Raycast(Centre + new Vector2(0, 100)));
    }

    [Fact]
    public void GreyAndSpotlightMaterials()
    {
        using var f = new EngineFixture();
        var low = f.Canvas(order: 0, name: "low");
        var target = Box(low, "target", new Vector2(300, 300), new Color(1, 0, 0));
        var clicks = 0;
        target.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        target.GetComponent<Image>()!.Material = new Material("grey", MaterialKind.Grey);
        f.Run();
        var grey = f.Host.PixelAt(270, 480);
        Assert.True(grey.Red == grey.Green && grey.Green == grey.Blue && grey.Red is > 60 and < 95, $"grey, not {grey}");

        // A dimming cover with a hole over the target: the hole shows it and lets its taps through, the rest is dimmed.
        var high = f.Canvas(order: 1, name: "high");
        var dim = Box(high, "dim", new Vector2(1080, 1920), new Color(0, 0, 0, 0.8f));
        var spot = new Material("spot", MaterialKind.Spotlight) { Hole = new Vector4(0, 0, 1, 1), HoleRadius = 0.1f };
        dim.GetComponent<Image>()!.Material = spot;
        f.Run();
        Assert.Equal(grey, f.Host.PixelAt(270, 480));
        Assert.True(f.Host.PixelAt(270 + 60, 480).Red < grey.Red / 2);
        f.Tap(Centre);
        Assert.Equal(1, clicks);
        f.Tap(Centre + new Vector2(60, 0));
        Assert.Equal(1, clicks);
    }
}
