using Orvendel.Engine.Mathematics;

/// <summary>Safe-area insets and the banner height, in screen pixels.</summary>
public static class ScreenSizeHelper
{
    /// <summary>The safe area, from the bottom left.</summary>
    public static Rect SafeArea()
    {
        var host = GameEngine.Current.Host;
        var (w, h) = host.PixelSize;
        var (left, bottom, right, top) = host.SafeArea;
        return new Rect(left, bottom, w - left - right, h - bottom - top);
    }

    public static float ScreenOffsetTop()
    {
        var safe = SafeArea();
        return GameEngine.Current.Host.PixelSize.Height - (safe.Height + safe.Y);
    }

    public static float ScreenOffsetBottom() => SafeArea().Y;

    /// <summary>A height in screen pixels in the local units of an object, as a bar grows by the top inset.</summary>
    public static float PixelsToLocal(Orvendel.Engine.Scenes.Transform transform, float pixels)
    {
        var pixelHeight = Math.Max(1, GameEngine.Current.Host.PixelSize.Height);
        var worldPerPixel = 19.2f / pixelHeight;
        var scale = transform.LossyScale.Y;
        return scale <= 0 ? 0 : pixels * worldPerPixel / scale;
    }

    /// <summary>The size of the window in the units of a canvas scaled from this reference so that all of it shows.</summary>
    public static System.Numerics.Vector2 CanvasUnits(float referenceWidth = 1080, float referenceHeight = 1920)
    {
        var (w, h) = GameEngine.Current.Host.PixelSize;
        var scale = MathF.Max(1e-6f, MathF.Min(w / referenceWidth, h / referenceHeight));
        return new System.Numerics.Vector2(w / scale, h / scale);
    }

    /// <summary>The height of the banner now shown, 0 without one.</summary>
    public static float GetHeightInPixels() => GoogleAdHelper.GetHeightInPixels();
}
