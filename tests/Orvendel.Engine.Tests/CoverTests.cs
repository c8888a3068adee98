/*
 * Paints small pictures and checks what Cover.Middle reads from them. A picture with an opaque
 * middle gives insets as fractions of its width and height, and one without gives a negative X.
 * Picture paints each shape on a transparent bitmap, so whatever a shape leaves out stays
 * see-through.
 */
using Orvendel.Engine.Drawing;
using SkiaSharp;

namespace Orvendel.Engine.Tests;

/// <summary>The opaque middle read from a picture, which lets what lies under it go undrawn there.</summary>
public class CoverTests
{
    private static SKImage Picture(Action<SKCanvas> paint, int w = 120, int h = 160)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Bgra8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            paint(canvas);
        }
        // An immutable bitmap lets FromBitmap share its pixels instead of copying them. They are
        // reference counted, so the image outlives the bitmap disposed here.
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }

    private static readonly SKPaint Solid = new() { IsAntialias = true, Color = new SKColor(240, 240, 230) };

    [Fact]
    public void AnOpaqueCardWithRoundCornersHasAMiddleClearOfItsCorners()
    {
        using var card = Picture(c => c.DrawRoundRect(0, 0, 120, 160, 16, 16, Solid));
        // With a radius of 16 the curve cuts in by 16 * (1 - 0.707), about 4.7 pixels, which lies
        // within the 3 to 8 allowed below.
        var (x, y) = Cover.Middle(card);

        // The corners' curve reaches about 0.3 of their radius into the card; the rest of it is opaque.
        Assert.InRange(x * 120, 3, 8);
        Assert.InRange(y * 160, 3, 8);
        using var whole = Picture(c => c.DrawRect(0, 0, 120, 160, Solid));
        Assert.Equal((0f, 0f), Cover.Middle(whole));
    }

    [Theory]
    [InlineData("translucent")]
    [InlineData("hole")]
    [InlineData("small")]
    [InlineData("round")]
    public void APictureThatLetsMuchOfWhatIsUnderItShowHasNone(string kind)
    {
        using var picture = kind switch
        {
            "translucent" => Picture(c => c.DrawRect(0, 0, 120, 160, new SKPaint { Color = new SKColor(240, 240, 230, 250) })),
            "hole" => Picture(c =>
            {
                c.DrawRect(0, 0, 120, 160, Solid);
                // Clear erases to full transparency whatever the paint's colour, leaving a slot
                // through the opaque card.
                c.DrawRect(50, 20, 20, 120, new SKPaint { BlendMode = SKBlendMode.Clear });
            }),
            "small" => Picture(c => c.DrawRect(0, 0, 40, 40, Solid), 40, 40),
            _ => Picture(c => c.DrawCircle(60, 80, 40, Solid)),
        };
        Assert.True(Cover.Middle(picture).X < 0);
    }
}
