using System.Numerics;
using Orvendel.Engine.Drawing;
using Orvendel.Engine.Mathematics;
using SkiaSharp;

namespace Orvendel.Engine.UI;

public enum ImageType
{
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>Shows a share of the picture, for progress bars.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
}

/// <summary>A picture, or a plain colour when it has none.</summary>
public sealed class Image : Graphic
{
    private Sprite? sprite;
    private float fillAmount = 1;
    private float cornerRadius;
    private (int, int) lastSliceSize;
    private (int, int) lastDrawSize;
    private float lastGrowth = 1;
    private bool lastSampled;
    private bool sprang;
    private bool lastComposed;
    private float lastSliceGrowth = 1;
    private SKMatrix poseMatrix;
    private bool poseSamples;

    /// <summary>Slices put together on their own: the tint and alpha come when the whole is drawn.</summary>
    private static readonly SKPaint SlicePaint = new() { IsAntialias = true };

    public Sprite? Sprite
    {
        get => sprite;
        set { if (sprite != value) { sprite = value; Restyle(); } }
    }

    public ImageType Type { get; set { if (field != value) { field = value; Restyle(); } } }

    public FillMethod FillMethod { get; set { if (field != value) { field = value; Restyle(); } } }

    public float FillAmount
    {
        get => fillAmount;
        set { var v = MathUtil.Clamp01(value); if (fillAmount != v) { fillAmount = v; Restyle(); } }
    }

    /// <summary>Keeps the picture's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set { if (field != value) { field = value; Restyle(); } } }

    /// <summary>Rounded corners for a plain colour, in units.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set { if (cornerRadius != value) { cornerRadius = value; Restyle(); } }
    }

    /// <summary>Gives the rectangle the natural size of the picture.</summary>
    public void SetNativeSize()
    {
        if (sprite is not null)
        {
            Transform.SetSize(sprite.Size.X, sprite.Size.Y);
        }
    }

    internal override void Draw(DrawContext ctx)
    {
        var rect = Transform.Rect;
        // Scaled to nothing, as a figure is before it pops in, it covers no pixel: no copy is made for it.
        if (rect.Width <= 0 || rect.Height <= 0 || ctx.Matrix.ScaleX * ctx.Matrix.ScaleY - ctx.Matrix.SkewX * ctx.Matrix.SkewY == 0)
        {
            return;
        }
        if (Material?.Kind == MaterialKind.Spotlight)
        {
            DrawSpotlight(ctx, rect);
            return;
        }
        var canvas = ctx.Canvas;
        if (sprite is null)
        {
            var fill = ctx.Paint(ctx.Sk(Color));
            canvas.SetMatrix(ctx.Matrix);
            var r = ToSk(rect);
            if (cornerRadius > 0)
            {
                canvas.DrawRoundRect(r, cornerRadius, cornerRadius, fill);
            }
            else
            {
                canvas.DrawRect(r, fill);
            }
            return;
        }
        var dest = Fitted(rect);
        var whole = dest;
        var paint = ctx.Paint(Color);
        if (Type == ImageType.Sliced && sprite.HasBorder)
        {
            DrawSliced(ctx, dest, paint);
            return;
        }
        var srcRect = new SKRect(0, 0, sprite.Image.Width, sprite.Image.Height);
        if (Type == ImageType.Filled && fillAmount < 1)
        {
            if (fillAmount <= 0)
            {
                return;
            }
            if (FillMethod == FillMethod.Horizontal)
            {
                dest = dest with { Width = dest.Width * fillAmount };
                srcRect.Right = srcRect.Left + srcRect.Width * fillAmount;
            }
            else
            {
                dest = dest with { Height = dest.Height * fillAmount };
                srcRect.Top = srcRect.Bottom - srcRect.Height * fillAmount;
            }
        }
        var growth = 1f;
        if (ctx.AxisAligned && Type != ImageType.Filled)
        {
            var device = ctx.Matrix.MapRect(ToSk(dest));
            var x = MathF.Round(device.Left);
            var y = MathF.Round(device.Top);
            var (w, h) = CopySize(device);
            if (w <= 0 || h <= 0)
            {
                return;
            }
            // A card turning about its upright axis stays upright but narrows at every frame, and a figure that
            // pops in grows: while the size changes, a copy near it is sampled instead of a new one made each frame.
            // A pixel either way is rounding as the picture moves.
            var size = (w, h);
            // Upright at the size it stood at in the last frame, as nearly every picture of a frame is: nothing
            // changes, and its parents need no looking at.
            // Not so after a sampled frame: the last frames of a turn are upright within a hair, yet may still be
            // a pixel short of the copy it stands in.
            var stands = size == lastDrawSize && lastGrowth == 1 && !lastSampled && Upright(ctx.Matrix);
            var turned = false;
            if (!stands)
            {
                (growth, turned) = Pose(ctx.Matrix);
            }
            // Back at its size, the picture is drawn exactly at once: the frame may stand for long.
            var changing = turned || (growth != 1 && (lastDrawSize == default || growth != lastGrowth
                || Math.Abs(w - lastDrawSize.Item1) > 1 || Math.Abs(h - lastDrawSize.Item2) > 1));
            // A frame drawn again on the side, after the one shown, draws the picture as that frame did.
            if (!ctx.Remember && size == lastDrawSize)
            {
                changing = lastSampled;
            }
            if (ctx.Remember)
            {
                lastDrawSize = size;
                lastGrowth = growth;
                lastSampled = changing;
            }
            if (!changing)
            {
                var image = ctx.Cache.Get(sprite.Image, w, h);
                canvas.ResetMatrix();
                canvas.DrawImage(image, x, y, new SKSamplingOptions(SKFilterMode.Nearest), paint);
                ctx.Copied = true;
                return;
            }
        }
        // Turning, growing or cut: sample a copy near the size on screen, linearly. A card that turns keeps its
        // height, so the longer axis picks the copy, and a picture that grows or shrinks with its parents takes the
        // copy of its size at rest: one copy serves the whole turn or growth instead of a new one at every frame.
        if (!ctx.AxisAligned || Type == ImageType.Filled)
        {
            growth = Growth();
        }
        var scale = LongerAxisScale(ctx.Matrix) / growth;
        // A growth that explains the change keeps the size at rest steady, and so does a picture that only turns: the
        // copy at that size is the very one the picture stands on (and that a screen made ready beforehand holds),
        // not a second one a step larger. Steps are for sizes nothing explains.
        var (restWidth, restHeight) = AtScale(whole, scale);
        var approx = growth != 1 || ctx.Cache.Holds(sprite.Image, restWidth, restHeight)
            ? ctx.Cache.Get(sprite.Image, restWidth, restHeight)
            : ctx.Cache.Get(sprite.Image, Quantise(whole.Width * scale), Quantise(whole.Height * scale));
        var kx = approx.Width / (float)sprite.Image.Width;
        var ky = approx.Height / (float)sprite.Image.Height;
        var src = new SKRect(srcRect.Left * kx, srcRect.Top * ky, srcRect.Right * kx, srcRect.Bottom * ky);
        canvas.SetMatrix(ctx.Matrix);
        var d = ToSk(dest);
        canvas.Save();
        canvas.Scale(1, -1, 0, (d.Top + d.Bottom) / 2);
        canvas.DrawImage(approx, src, d, Sampling(growth, ctx.Matrix.MapRect(d)), paint);
        canvas.Restore();
    }

    /// <summary>
    /// Makes, before the picture is shown, the copy it will be drawn from where it stands: the one at its size
    /// upright, which a turn about its upright axis samples on the way there too. The picture may be hidden or seen
    /// from behind, since only its size on screen counts: a card's face lying down is made ready for the moment it
    /// turns up, rather than all the faces of a table making their copies in the frame they turn up together.
    /// </summary>
    public void PrepareCopies()
    {
        var rect = Transform.Rect;
        if (sprite is null || Type != ImageType.Simple || Material?.Kind == MaterialKind.Spotlight || rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }
        var renderer = GameEngine.Current.Renderer;
        var m = Renderer.ToSk(MirrorMatrix * Transform.LocalToWorld * renderer.WorldToPixels);
        // Part way through a turn it has no upright size to read; seen from behind it is upright, mirrored.
        if (MathF.Abs(m.SkewX) >= 1e-4f || MathF.Abs(m.SkewY) >= 1e-4f || !Upright(m))
        {
            return;
        }
        // The copy at its size upright is also the one a turn samples, once it is held.
        var (w, h) = CopySize(m.MapRect(ToSk(Fitted(rect))));
        renderer.Cache.Get(sprite.Image, w, h);
    }

    /// <summary>
    /// The middle of an opaque picture or plain rectangle drawn at full alpha, turned about no more than an axis of the
    /// screen: whatever copy it is drawn from and however it is sampled, those pixels are its own.
    /// </summary>
    internal override SKRectI Opaque(DrawContext ctx)
    {
        var rect = Transform.Rect;
        var m = ctx.Matrix;
        if (rect.Width <= 0 || rect.Height <= 0 || Material?.Kind == MaterialKind.Spotlight
            || MathF.Round(Math.Clamp(Color.A * ctx.Alpha, 0, 1) * 255) < 255 || MathF.Abs(m.SkewX) >= 1e-4f || MathF.Abs(m.SkewY) >= 1e-4f)
        {
            return SKRectI.Empty;
        }
        var insets = (X: 0f, Y: 0f);
        var margin = Cover.Margin;
        if (sprite is null)
        {
            if (cornerRadius > 0)
            {
                return SKRectI.Empty;
            }
        }
        else if (Type != ImageType.Simple || !Cover.TryInsets(sprite.Image, out insets))
        {
            return SKRectI.Empty;
        }
        var dest = Fitted(rect);
        var inner = new SKRect(dest.XMin + dest.Width * insets.X, dest.YMin + dest.Height * insets.Y, dest.XMax - dest.Width * insets.X, dest.YMax - dest.Height * insets.Y);
        var device = m.MapRect(inner);
        if (sprite is not null)
        {
            // A picture drawn larger than its pixels blurs its edge over more pixels of the screen.
            margin += 2 * MathF.Max(1, MathF.Max(device.Width / (sprite.Image.Width * (1 - 2 * insets.X)), device.Height / (sprite.Image.Height * (1 - 2 * insets.Y))));
        }
        device.Inflate(-margin, -margin);
        return device.Width <= 0 || device.Height <= 0
            ? SKRectI.Empty
            : new SKRectI((int)MathF.Ceiling(device.Left), (int)MathF.Ceiling(device.Top), (int)MathF.Floor(device.Right), (int)MathF.Floor(device.Bottom));
    }

    /// <summary>
    /// Whether the next drawing under this matrix puts the copy it stands on pixel for pixel on the screen, as a
    /// picture standing at the size of its last frame is drawn. Only then are its pixels the same under a clip with a
    /// hole in it: sampled while it grows, turns or changes size, its edge along the hole comes out a shade different.
    /// </summary>
    internal bool DrawnPixelForPixel(SKMatrix m)
    {
        var rect = Transform.Rect;
        if (sprite is null || Type == ImageType.Filled || (Type == ImageType.Sliced && sprite.HasBorder) || Material?.Kind == MaterialKind.Spotlight
            || rect.Width <= 0 || rect.Height <= 0 || MathF.Abs(m.SkewX) >= 1e-4f || MathF.Abs(m.SkewY) >= 1e-4f || m.ScaleX <= 0 || m.ScaleY >= 0)
        {
            return false;
        }
        return CopySize(m.MapRect(ToSk(Fitted(rect)))) == lastDrawSize && lastGrowth == 1 && !lastSampled && Upright(m);
    }

    /// <summary>
    /// The size of the copy a picture standing upright is drawn from: its own extent rounded, not the distance between
    /// its rounded edges, so that a picture moving by fractions of a pixel keeps one copy rather than two that take
    /// turns a pixel apart. Within a pixel of the picture's own size, it is drawn pixel for pixel from the picture.
    /// </summary>
    private (int Width, int Height) CopySize(SKRect device)
    {
        var image = sprite!.Image;
        return MathF.Abs(device.Width - image.Width) < 1 && MathF.Abs(device.Height - image.Height) < 1
            ? (image.Width, image.Height)
            : ((int)MathF.Round(device.Width), (int)MathF.Round(device.Height));
    }

    /// <summary>The rectangle the picture fills: all of it, or its middle at the picture's proportions.</summary>
    private Rect Fitted(Rect rect)
    {
        if (!PreserveAspect || sprite is null)
        {
            return rect;
        }
        var s = sprite.Size;
        var k = MathF.Min(rect.Width / s.X, rect.Height / s.Y);
        return new Rect(rect.Center.X - s.X * k / 2, rect.Center.Y - s.Y * k / 2, s.X * k, s.Y * k);
    }

    private static bool Upright(SKMatrix m) => MathF.Abs(MathF.Abs(m.ScaleX) - MathF.Abs(m.ScaleY)) <= 0.005f * MathF.Abs(m.ScaleY);

    /// <summary>Pixels per unit along the axis the matrix stretches most.</summary>
    private static float LongerAxisScale(SKMatrix m) =>
        MathF.Max(MathF.Sqrt(m.ScaleX * m.ScaleX + m.SkewY * m.SkewY), MathF.Sqrt(m.SkewX * m.SkewX + m.ScaleY * m.ScaleY));

    /// <summary>Beyond these the copy at rest is too far from the size on screen to sample it well.</summary>
    private const float LeastGrowth = 1f / 16, MostGrowth = 4;

    /// <summary>
    /// How much this object and its parents up to their canvas are scaled now: 1 at rest. A panel that springs up
    /// draws from the copy made for its size at rest, which it needs again once it stands.
    /// </summary>
    private float Growth() => Pose(SKMatrix.Identity).Growth;

    /// <summary>
    /// The growth, and whether the picture is drawn narrower one way than its scales make it: turned about an axis
    /// of the screen, as a card turning over is.
    /// </summary>
    private (float Growth, bool Turned) Pose(SKMatrix m)
    {
        float gx = 1, gy = 1;
        for (var t = Transform; t is not null && t.GameObject.GetComponent<Canvas>() is null; t = t.Parent)
        {
            var s = t.LocalScale;
            gx *= MathF.Abs(s.X);
            gy *= MathF.Abs(s.Y);
        }
        var growth = MathF.Max(gx, gy);
        var sx = MathF.Abs(m.ScaleX);
        var sy = MathF.Abs(m.ScaleY);
        var narrowing = MathF.Abs(sx * gy - sy * gx) / (sy * gx);
        var turned = narrowing > 0.005f || (narrowing > 1e-4f && NarrowedByAPixel(sx, sy, gx, gy));
        return (growth < LeastGrowth || growth > MostGrowth ? 1 : growth, turned);
    }

    /// <summary>
    /// Whether the last frames of a turn, though narrower by only a hair, round to another size in pixels than the
    /// picture upright: drawn exactly, each would want a copy of its own for a frame or two.
    /// </summary>
    private bool NarrowedByAPixel(float sx, float sy, float gx, float gy)
    {
        var rect = Transform.Rect;
        return sx * gy < sy * gx
            ? (int)MathF.Round(sx * rect.Width) != (int)MathF.Round(sy * gx / gy * rect.Width)
            : (int)MathF.Round(sy * rect.Height) != (int)MathF.Round(sx * gy / gx * rect.Height);
    }

    /// <summary>
    /// Linear, as at rest. While a copy at rest is drawn well below its size, linear from the nearest of its
    /// halvings (blending between two halvings costs many times either). A panel over a quarter of the screen near
    /// its size takes the nearest pixel: linear filtering over it costs more than a whole frame of copies, and the
    /// few frames of a spring show no difference on a soft panel; smaller pictures keep their smooth edges.
    /// </summary>
    private static SKSamplingOptions Sampling(float growth, SKRect device, bool panel = false)
    {
        if (growth == 1)
        {
            return new SKSamplingOptions(SKFilterMode.Linear);
        }
        if (growth < 0.7f)
        {
            return new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Nearest);
        }
        var renderer = GameEngine.Current.Renderer;
        var most = renderer.Width * renderer.Height / 4f;
        // A whole panel costs its pixels whatever the screen: on a larger one it takes the nearest pixel from the
        // size that it does on a tall 1080 x 1920 screen.
        if (panel)
        {
            most = MathF.Min(most, NearestPanelPixels);
        }
        return device.Width * device.Height > most
            ? new SKSamplingOptions(SKFilterMode.Nearest)
            : new SKSamplingOptions(SKFilterMode.Linear);
    }

    /// <summary>A quarter of a tall 1080 x 1920 screen, in pixels.</summary>
    private const float NearestPanelPixels = 1080 * 1920 / 4f;

    /// <summary>Sizes in steps, so that a growing picture does not resample at every frame.</summary>
    private static int Quantise(float px)
    {
        var n = Math.Max(1, (int)MathF.Ceiling(px));
        var step = n < 64 ? 4 : n < 256 ? 16 : 64;
        return (n + step - 1) / step * step;
    }

    private void DrawSliced(DrawContext ctx, Rect dest, SKPaint paint)
    {
        var s = sprite!;
        // Turning, a panel keeps its corners from the copy at its upright size rather than one per angle.
        var pxPerUnit = ctx.AxisAligned
            ? MathF.Sqrt(MathF.Abs(ctx.Matrix.ScaleX * ctx.Matrix.ScaleY - ctx.Matrix.SkewX * ctx.Matrix.SkewY))
            : LongerAxisScale(ctx.Matrix);
        var canvas = ctx.Canvas;
        SKRect at = default;
        SKRect device = default;
        var size = (0, 0);
        if (ctx.AxisAligned)
        {
            device = ctx.Matrix.MapRect(ToSk(dest));
            at = SKRect.Create(MathF.Round(device.Left), MathF.Round(device.Top), MathF.Round(device.Width), MathF.Round(device.Height));
            size = ((int)at.Width, (int)at.Height);
        }
        // A panel that springs up or shrinks away is drawn from its slices at rest, scaled: resampling the picture at
        // every frame of the growth would cost more than the rest of the frame.
        // A frame drawn again on the side, after the one shown, draws the panel as that frame did.
        var asShown = !ctx.Remember && ctx.AxisAligned && size == lastSliceSize;
        var growth = asShown ? lastSliceGrowth : !ctx.AxisAligned || size != lastSliceSize ? Growth() : 1;
        var growing = growth != 1;
        var copyPerUnit = growing ? pxPerUnit / growth : pxPerUnit;
        var k = copyPerUnit / s.PixelsPerUnit;
        var image = ctx.Cache.Get(s.Image, Math.Max(1, (int)MathF.Round(s.Image.Width * k)), Math.Max(1, (int)MathF.Round(s.Image.Height * k)));
        var kx = image.Width / (float)s.Image.Width;
        var ky = image.Height / (float)s.Image.Height;
        var b = s.Border * s.PixelsPerUnit;
        var center = new SKRectI(
            (int)MathF.Round(b.X * kx),
            (int)MathF.Round(b.W * ky),
            Math.Max((int)MathF.Round(b.X * kx) + 1, image.Width - (int)MathF.Round(b.Z * kx)),
            Math.Max((int)MathF.Round(b.W * ky) + 1, image.Height - (int)MathF.Round(b.Y * ky)));
        if (ctx.AxisAligned && !growing)
        {
            canvas.ResetMatrix();
            // A panel that kept its size since the last frame is put together once and copied from then on; one
            // that grows or shrinks is drawn slice by slice, since each frame wants another size. One that has just
            // sprung into place stands from now on, so it is put together at once.
            var compose = asShown ? lastComposed : Composes(size);
            if (compose)
            {
                var composed = ctx.Slices.Get(s.Image, image, center, size.Item1, size.Item2, (c, img, cut, r) => DrawNine(c, img, cut, r, SlicePaint));
                canvas.DrawImage(composed, at.Left, at.Top, new SKSamplingOptions(SKFilterMode.Nearest), paint);
                ctx.Copied = true;
            }
            else
            {
                DrawNine(canvas, image, center, at, paint);
            }
            // A picture of the frame taken on the side leaves the panel's history to the frames shown.
            if (ctx.Remember)
            {
                lastSliceSize = size;
                lastSliceGrowth = 1;
                lastComposed = compose;
                sprang = false;
            }
            return;
        }
        if (ctx.Remember)
        {
            if (ctx.AxisAligned)
            {
                lastSliceSize = size;
                lastSliceGrowth = growth;
            }
            sprang = growing;
        }
        if (ctx.AxisAligned && size.Item1 > 0 && size.Item2 > 0)
        {
            // Springing upright, the panel is the one put together at its size at rest, scaled as a whole: slices
            // scaled one by one would show their seams. That size comes from the size on screen before rounding, as
            // the panel standing rounds it: a rounded size divided by a small growth would be off by a pixel or more
            // at every frame, and each frame would put a new panel together.
            var rest = (Math.Max(1, (int)MathF.Round(device.Width / growth)), Math.Max(1, (int)MathF.Round(device.Height / growth)));
            var whole = ctx.Slices.Get(s.Image, image, center, rest.Item1, rest.Item2, (c, img, cut, r) => DrawNine(c, img, cut, r, SlicePaint));
            canvas.ResetMatrix();
            canvas.DrawImage(whole, at, Sampling(growth, at, panel: true), paint);
            return;
        }
        canvas.SetMatrix(ctx.Matrix);
        var d = ToSk(dest);
        canvas.Save();
        canvas.Scale(1, -1, 0, (d.Top + d.Bottom) / 2);
        canvas.Scale(1 / copyPerUnit, 1 / copyPerUnit, d.Left, d.Top);
        DrawNine(canvas, image, center, SKRect.Create(d.Left, d.Top, d.Width * copyPerUnit, d.Height * copyPerUnit), paint, Sampling(growing ? growth : 1, ctx.Matrix.MapRect(d)));
        canvas.Restore();
    }

    internal override bool ClipExact(DrawContext ctx) =>
        sprite is not null && Material?.Kind != MaterialKind.Spotlight && ctx.AxisAligned && Type != ImageType.Filled && !(Type == ImageType.Sliced && sprite.HasBorder)
        && !MaySample(ctx);

    /// <summary>
    /// Whether this frame may draw the picture sampled from a nearby copy, as it does while it turns or grows: a clip
    /// can shade such a picture a little differently, so it is drawn again whole. Errs towards yes; the pose is looked
    /// up only when the matrix changed.
    /// </summary>
    private bool MaySample(DrawContext ctx)
    {
        if (!Upright(ctx.Matrix))
        {
            return true;
        }
        if (ctx.Matrix != poseMatrix)
        {
            poseMatrix = ctx.Matrix;
            var (growth, turned) = Pose(ctx.Matrix);
            poseSamples = turned || growth != 1;
        }
        return poseSamples || lastSampled;
    }

    private bool Composes((int, int) size) => (size == lastSliceSize || sprang) && size.Item1 > 0 && size.Item2 > 0;

    /// <summary>The size in pixels a panel drawn upright takes, or null when it is not drawn upright as one.</summary>
    private (int, int)? UprightSliceSize(DrawContext ctx)
    {
        if (Type != ImageType.Sliced || sprite is not { HasBorder: true } || Material?.Kind == MaterialKind.Spotlight || !ctx.AxisAligned)
        {
            return null;
        }
        var rect = Transform.Rect;
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return null;
        }
        var device = ctx.Matrix.MapRect(ToSk(Fitted(rect)));
        return ((int)MathF.Round(device.Width), (int)MathF.Round(device.Height));
    }

    /// <summary>
    /// The copy a picture drawn under this matrix samples while it grows or turns, and stands on once upright: the
    /// size of all of it on screen at rest.
    /// </summary>
    internal (int Width, int Height) RestCopySize(SKMatrix m) => AtScale(Fitted(Transform.Rect), LongerAxisScale(m) / Growth());

    private static (int Width, int Height) AtScale(Rect r, float scale) =>
        (Math.Max(1, (int)MathF.Round(r.Width * scale)), Math.Max(1, (int)MathF.Round(r.Height * scale)));

    /// <summary>
    /// A panel drawn slice by slice in the last frame and put together in the next one may differ by a rounding, and a
    /// picture sampled while it grew or turned is drawn exactly once it stands: either is drawn again whole.
    /// </summary>
    internal override bool Settled(DrawContext ctx) =>
        !lastSampled && (UprightSliceSize(ctx) is not { } size || Composes(size) == lastComposed);

    /// <summary>Corners at their size, edges stretched one way, the centre both ways.</summary>
    private static void DrawNine(SKCanvas canvas, SKImage image, SKRectI center, SKRect dst, SKPaint paint) =>
        DrawNine(canvas, image, center, dst, paint, new SKSamplingOptions(SKFilterMode.Linear));

    private static void DrawNine(SKCanvas canvas, SKImage image, SKRectI center, SKRect dst, SKPaint paint, SKSamplingOptions sampling)
    {
        float[] sx = [0, center.Left, center.Right, image.Width];
        float[] sy = [0, center.Top, center.Bottom, image.Height];
        var left = center.Left;
        var right = image.Width - center.Right;
        var top = center.Top;
        var bottom = image.Height - center.Bottom;
        var kx = MathF.Min(1, dst.Width / Math.Max(1, left + right));
        var ky = MathF.Min(1, dst.Height / Math.Max(1, top + bottom));
        float[] dx = [dst.Left, dst.Left + left * kx, dst.Right - right * kx, dst.Right];
        float[] dy = [dst.Top, dst.Top + top * ky, dst.Bottom - bottom * ky, dst.Bottom];
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                var src = new SKRect(sx[x], sy[y], sx[x + 1], sy[y + 1]);
                var d = new SKRect(dx[x], dy[y], dx[x + 1], dy[y + 1]);
                if (src.Width > 0 && src.Height > 0 && d.Width > 0 && d.Height > 0)
                {
                    canvas.DrawImage(image, src, d, sampling, paint);
                }
            }
        }
    }

    private void DrawSpotlight(DrawContext ctx, Rect rect)
    {
        var canvas = ctx.Canvas;
        canvas.SetMatrix(ctx.Matrix);
        canvas.Save();
        var hole = Material!.Hole;
        if (hole.Z > 0 && hole.W > 0)
        {
            var inv = Transform.WorldToLocal;
            var c = Vector2.Transform(new Vector2(hole.X, hole.Y), inv);
            var corner = Vector2.Transform(new Vector2(hole.X + hole.Z / 2, hole.Y + hole.W / 2), inv);
            var half = Vector2.Abs(corner - c);
            var radius = MathF.Abs(Vector2.Transform(new Vector2(hole.X + Material.HoleRadius, hole.Y), inv).X - c.X);
            using var round = new SKRoundRect(new SKRect(c.X - half.X, c.Y - half.Y, c.X + half.X, c.Y + half.Y), radius, radius);
            canvas.ClipRoundRect(round, SKClipOperation.Difference, true);
        }
        canvas.DrawRect(ToSk(rect), ctx.Paint(ctx.Sk(Color)));
        canvas.Restore();
    }

    internal override bool Hit(Vector2 local)
    {
        if (!base.Hit(local))
        {
            return false;
        }
        if (Material?.Kind != MaterialKind.Spotlight)
        {
            return true;
        }
        // The hole lets touches through to the control it shows.
        var hole = Material.Hole;
        var world = Vector2.Transform(local, Transform.LocalToWorld);
        return !(MathF.Abs(world.X - hole.X) <= hole.Z / 2 && MathF.Abs(world.Y - hole.Y) <= hole.W / 2);
    }

    internal static SKRect ToSk(Rect r) => new(r.XMin, r.YMin, r.XMax, r.YMax);
}
