/*
 * Draws a debug overlay on a canvas of its own. Awake builds the canvas and two rectangles once;
 * Update then reads the screen size and safe area each frame, so the marks follow a rotation or
 * resize. Constant pixel scaling and bottom-left anchors let Place take plain screen pixels.
 */
using Orvendel.Engine.Mathematics;

namespace Orvendel.Game.Services;

/// <summary>
/// Marks the screen's safe area in half-transparent yellow, and a black band from 100 to 200 pixels below the top, to
/// check the layout against a notch.
/// </summary>
public sealed class DebugViewUI : Behaviour
{
    /// <summary>
    /// One above DebugHelper.PanelLayer (16383), so the marks sort over the debug panel.
    /// </summary>
    public const int SortingOrder = 16384;

    public static readonly Color yellow_texture = new(1, 0.92156863f, 0.015686275f, 0.5f);
    public static readonly Color black_texture = new(0, 0, 0, 0.5f);

    private Transform? safe;
    private Transform? band;

    protected override void Awake()
    {
        var canvas = GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        GameObject.AddComponent<CanvasScaler>().UiScaleMode = ScaleMode.ConstantPixelSize;
        safe = Rectangle("safe_area", yellow_texture);
        band = Rectangle("band", black_texture);
    }

    private Transform Rectangle(string name, Color color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Transform, false);
        go.Transform.SetAnchors(Vector2.Zero, Vector2.Zero);
        go.Transform.Pivot = Vector2.Zero;
        var image = go.AddComponent<Image>();
        image.Color = color;
        // The overlay sorts above the game, so its images must let taps through.
        image.RaycastTarget = false;
        return go.Transform;
    }

    protected override void Update()
    {
        var (width, height) = Orvendel.Engine.GameEngine.Current.Host.PixelSize;
        var area = ScreenSizeHelper.SafeArea();
        Place(safe, area.X, area.Y, area.Width, area.Height);
        // Y counts up from the bottom: at height 2400 the band spans 2200 to 2300, which is 100 to
        // 200 below the top.
        Place(band, 0, height - 200, width, 100);
    }

    private static void Place(Transform? t, float x, float y, float w, float h)
    {
        if (t is null)
        {
            return;
        }
        // Writes only on a change, since this runs every frame.
        if (t.AnchoredPosition != new Vector2(x, y) || t.SizeDelta != new Vector2(w, h))
        {
            t.AnchoredPosition = new Vector2(x, y);
            t.SizeDelta = new Vector2(w, h);
        }
    }
}
