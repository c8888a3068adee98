/*
 * Checks how the panel components of the UI shift or resize themselves for the screen's insets.
 * The theory sets the host's safe area, has Panel build a fresh canvas and panel of the given
 * type, and compares position and height with the expected change in canvas units. The safe area
 * has to be set before Panel is called, because the first checks come with no frame in between.
 */
using System.Numerics;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;

namespace Quillmoor.Tests;

public class LayoutPanelTests
{
    /// <summary>A panel of 600 × 300 at (0, 0), pivot in the middle, made on a canvas of the reference size 1080 × 1920.</summary>
    private static Transform Panel(Type panel)
    {
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        var go = new GameObject("panel");
        // The object stays inactive until parent, size and component are in place, so the panel
        // component first becomes active with its final geometry.
        go.SetActive(false);
        go.Transform.SetParent(canvas.Transform, false);
        go.Transform.SizeDelta = new Vector2(600, 300);
        go.AddComponent(panel);
        go.SetActive(true);
        return go.Transform;
    }

    /// <summary>Insets of 110 and 60 px at 1080 × 2400, of 55 and 30 px at 540 × 960, where a unit is half a pixel.</summary>
    [Theory]
    [InlineData(typeof(SafeAreaPositionPannel), 1080, 2400, -110, 0, 0)]
    [InlineData(typeof(SafeAreaPositionPannel), 540, 960, -110, 0, 0)]
    [InlineData(typeof(SafeAreaSizePannel), 1080, 2400, 0, 110, 0)]
    [InlineData(typeof(SafeAreaOffsetSizePannel), 1080, 2400, -55, -110, 0)]
    [InlineData(typeof(BottomPositionPannel), 1080, 2400, 60, 0, 0)]
    [InlineData(typeof(BottomSizePannel), 540, 960, 0, 60, 0)]
    [InlineData(typeof(BannerPositionPanenl), 1080, 2400, 0, 0, 0)]
    [InlineData(typeof(BannerHalfPositionPanenl), 1080, 2400, 0, 0, 0)]
    [InlineData(typeof(BannerSizePannel), 1080, 2400, 0, 0, 0)]
    [InlineData(typeof(BannerOffsetSizePannel), 1080, 2400, 0, 0, 0)]
    public void PanelsKeepClearOfTheInsetsOnce(Type panel, int width, int height, float dy, float dh, float dx)
    {
        using var run = new TestRun(width, height);
        run.Host.SafeArea = (0, height == 2400 ? 60 : 30, 0, height == 2400 ? 110 : 55);
        var t = Panel(panel);
        Assert.Equal(new Vector2(dx, dy), t.AnchoredPosition);
        Assert.Equal(300 + dh, t.SizeDelta.Y, 3);
        var top = t.AnchoredPosition.Y + t.SizeDelta.Y / 2;
        var bottom = t.AnchoredPosition.Y - t.SizeDelta.Y / 2;
        if (panel == typeof(SafeAreaOffsetSizePannel))
        {
            // The height is 300 - 110 = 190 and the centre -55, so the top is -55 + 95 = 40 and
            // the bottom -55 - 95 = -150. The bottom edge stays where it was and the top drops by
            // the whole inset.
            Assert.Equal((40f, -150f), (top, bottom));
        }
        // Further frames must not apply the inset a second time.
        run.Frames(2);
        Assert.Equal(new Vector2(dx, dy), t.AnchoredPosition);
    }
}
