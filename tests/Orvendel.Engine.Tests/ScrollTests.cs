/*
 * Exercises a vertical ScrollRect through pointer input sent to the fixture's host. List builds
 * the scene, and both tests read the outcome from the content's AnchoredPosition.Y, which is 0 at
 * the start of the list and 800 at its end. Each batch of input is followed by a Run or RunFor
 * before anything is asserted, so that a frame can take it in.
 */
using System.Numerics;
using Orvendel.Engine.Mathematics;
using Orvendel.Engine.UI;

namespace Orvendel.Engine.Tests;

public class ScrollTests
{
    /// <summary>A list 400 units high over content of 1200: the content can move 800 units, never further.</summary>
    private static (ScrollRect Scroll, Transform Content) List(EngineFixture f)
    {
        var view = new GameObject("view");
        view.Transform.SetParent(f.Canvas().Transform, false);
        view.Transform.SizeDelta = new Vector2(400, 400);
        view.AddComponent<Image>().Color = Color.Black;
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = new GameObject("content").Transform;
        content.SetParent(view.Transform, false);
        // With anchors and pivot on the top edge, offset 0 shows the start of the list and
        // scrolling on raises Y.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 1200);
        scroll.Content = content;
        f.Run();
        return (scroll, content);
    }

    [Fact]
    public void DragMovesTheContentThenItGlidesToAStopWithinItsBounds()
    {
        using var f = new EngineFixture();
        var (scroll, content) = List(f);
        var p = new Vector2(270, 480);
        f.Host.Press(p);
        f.Run();
        for (var i = 1; i <= 5; i++)
        {
            f.Host.MoveTo(p + new Vector2(0, 10 * i));
            f.Run();
        }
        // Pixels are two units here; the content keeps to the finger from the press on.
        Assert.Equal(100, content.AnchoredPosition.Y, 1);
        f.Host.Release(p + new Vector2(0, 50));
        f.Run();
        var released = content.AnchoredPosition.Y;
        f.RunFor(0.5);
        Assert.True(content.AnchoredPosition.Y > released + 20, "it glides on");
        // Velocity must reach exactly zero, not just grow small, so that the ten further frames
        // can demand an unchanged position.
        f.RunFor(5);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        var rest = content.AnchoredPosition.Y;
        f.Run(10);
        Assert.Equal(rest, content.AnchoredPosition.Y);
        Assert.InRange(rest, released, 800);

        // A fling far past the end stops at the end.
        for (var n = 0; n < 4; n++)
        {
            // One drag covers 200 pixels, or 400 units, so two use up the whole range and the
            // others push against the end.
            f.Host.Press(p);
            f.Run();
            f.Host.MoveTo(p + new Vector2(0, 200));
            f.Run();
            f.Host.Release(p + new Vector2(0, 200));
            f.RunFor(2);
        }
        Assert.Equal(800, content.AnchoredPosition.Y, 1);
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void TheWheelScrollsTheListUnderThePointer()
    {
        using var f = new EngineFixture();
        var (scroll, content) = List(f);
        f.Host.Wheel(new Vector2(270, 480), -1);
        f.Run();
        Assert.Equal(scroll.ScrollSensitivity, content.AnchoredPosition.Y, 1);
        // Three notches back after one forward would pass the start by two; the offset is held at
        // 0 instead.
        f.Host.Wheel(new Vector2(270, 480), 3);
        f.Run();
        Assert.Equal(0, content.AnchoredPosition.Y, 1);
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);
        // The view covers 200 x 200 pixels around (270, 480), so this point lies outside it and
        // the list must stay put.
        f.Host.Wheel(new Vector2(20, 20), -1);
        f.Run();
        Assert.Equal(0, content.AnchoredPosition.Y, 1);
    }
}
