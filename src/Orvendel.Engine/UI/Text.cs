/*
 * Draws a label by asking a cache of shaped text for the layout that matches its settings and
 * rectangle, then painting that layout's runs once per shadow copy and last for the text itself.
 * The setters store a value and call Restyle only when it differs. Draw and Extent both walk the
 * enabled Shadow components of the same object and ask them for offsets, so the two must agree on
 * what is painted. Offsets and rectangles have y up while a layout has y down, so signs turn
 * wherever the two meet.
 */
using System.Numerics;
using Orvendel.Engine.Drawing;
using Orvendel.Engine.Mathematics;
using SkiaSharp;

namespace Orvendel.Engine.UI;

/// <summary>A label: wraps, aligns, can shrink to its box, understands colour tags, and draws its shadows and outlines.</summary>
public sealed class Text : Graphic
{
    private string text = "";
    private float fontSize = 42;
    private string? font;
    private bool bold;
    private TextAnchor alignment = TextAnchor.MiddleCenter;
    private bool wrap = true;
    private bool bestFit;
    private float minSize = 20;
    private float lineSpacing = 1;

    public Text()
    {
        Color = new Color(0.2f, 0.16f, 0.11f);
        RaycastTarget = false;
    }

    private void Dirty() => Restyle();

    public string Value
    {
        get => text;
        // Null is stored as an empty string, so the rest of the class can read the length without
        // a check.
        set { var v = value ?? ""; if (text != v) { text = v; Dirty(); } }
    }

    public float FontSize
    {
        get => fontSize;
        set { if (fontSize != value) { fontSize = value; Dirty(); } }
    }

    /// <summary>The family name; the default family when empty.</summary>
    public string? Font
    {
        get => font;
        set { if (font != value) { font = value; Dirty(); } }
    }

    public bool Bold
    {
        get => bold;
        set { if (bold != value) { bold = value; Dirty(); } }
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set { if (alignment != value) { alignment = value; Dirty(); } }
    }

    public bool Wrap
    {
        get => wrap;
        set { if (wrap != value) { wrap = value; Dirty(); } }
    }

    /// <summary>Shrinks the text, down to <see cref="MinSize"/>, until it fits its box.</summary>
    public bool BestFit
    {
        get => bestFit;
        set { if (bestFit != value) { bestFit = value; Dirty(); } }
    }

    public float MinSize
    {
        get => minSize;
        set { if (minSize != value) { minSize = value; Dirty(); } }
    }

    public float LineSpacing
    {
        get => lineSpacing;
        set { if (lineSpacing != value) { lineSpacing = value; Dirty(); } }
    }

    public bool RichText { get; set { if (field != value) { field = value; Restyle(); } } } = true;

    /// <summary>
    /// The colour handed over is white, not the label's own: DrawRuns puts Color in when painting,
    /// so a change of Color leaves these settings, and the layout fetched with them, the same.
    /// </summary>
    private TextSettings Settings(float width, float height) =>
        new(text, font, bold, fontSize, width, height, alignment, wrap, bestFit, minSize, lineSpacing, RichText, Color.White);

    /// <summary>The laid-out text in the current rectangle.</summary>
    public TextLayout Layout
    {
        get
        {
            var r = Transform.Rect;
            return GameEngine.Current.Renderer.Texts.Get(Settings(r.Width, r.Height));
        }
    }

    /// <summary>The width the text takes on one line, and the height it takes wrapped at the current width.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var r = Transform.Rect;
            // Through the cache of shaped text: a fitter asks at every layout pass, and a pass runs at every frame of an animation.
            var texts = GameEngine.Current.Renderer.Texts;
            // Wrapping and best fit are off and the box is far larger than a usual label, so the
            // width measured is that of the text at its full font size.
            var one = texts.Get(new TextSettings(text, font, bold, fontSize, 100000, 100000, alignment, false, false, minSize, lineSpacing, RichText, Color.White));
            // Best fit is off here too, so the height is that of the unshrunk text. Without
            // wrapping, or while the rectangle has no width yet, the one-line layout gives the
            // height.
            var wrapped = wrap && r.Width > 0 ? texts.Get(Settings(r.Width, 100000) with { BestFit = false }) : one;
            return new Vector2(one.PreferredWidth, wrapped.PreferredHeight);
        }
    }

    internal override void Draw(DrawContext ctx)
    {
        if (text.Length == 0)
        {
            return;
        }
        var r = Transform.Rect;
        var layout = ctx.Texts.Get(Settings(r.Width, r.Height));
        var canvas = ctx.Canvas;
        canvas.SetMatrix(ctx.Matrix);
        // The origin moves to the box's top left and the y axis is flipped, because the runs are
        // placed downwards from there.
        canvas.Translate(r.XMin, r.YMax);
        canvas.Scale(1, -1);
        // One buffer serves each effect in turn; an Offsets override must write no more than
        // MostOffsets entries.
        Span<Vector2> offsets = stackalloc Vector2[Shadow.MostOffsets];
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Shadow { Enabled: true } effect)
            {
                continue;
            }
            var n = effect.Offsets(offsets);
            for (var k = 0; k < n; k++)
            {
                DrawRuns(ctx, layout, offsets[k], effect.EffectColor);
            }
        }
        // Painted after the effects so that the text lies on top of its copies.
        DrawRuns(ctx, layout, Vector2.Zero, null);
    }

    internal override bool ClipExact(DrawContext context) => true;

    internal override SKRect Extent()
    {
        var r = Transform.Rect;
        var box = Image.ToSk(r);
        if (text.Length == 0)
        {
            return box;
        }
        var ink = LayoutIn(r).Ink;
        var reach = 0f;
        Span<Vector2> offsets = stackalloc Vector2[Shadow.MostOffsets];
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Shadow { Enabled: true } effect)
            {
                var n = effect.Offsets(offsets);
                for (var k = 0; k < n; k++)
                {
                    // The largest shift on either axis widens all four sides alike: a distance of
                    // (3, -2) gives a reach of 3.
                    reach = MathF.Max(reach, MathF.Max(MathF.Abs(offsets[k].X), MathF.Abs(offsets[k].Y)));
                }
            }
        }
        // The runs are placed y down from the box's top left.
        var inked = new SKRect(r.XMin + ink.Left - reach, r.YMax - ink.Bottom - reach, r.XMin + ink.Right + reach, r.YMax - ink.Top + reach);
        return ink.IsEmpty ? box : SKRect.Union(box, inked);
    }

    private TextLayout LayoutIn(Rect r) => GameEngine.Current.Renderer.Texts.Get(Settings(r.Width, r.Height));

    private void DrawRuns(DrawContext ctx, TextLayout layout, Vector2 offset, Color? effect)
    {
        var paint = DrawContext.FreshPaint();
        var runs = layout.Runs;
        var blobs = layout.Blobs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            // Runs and blobs run in step by index; a run without a blob has nothing to draw.
            if (blobs[i] is not { } blob)
            {
                continue;
            }
            // An effect's colour replaces the runs' colours, tagged ones included. Otherwise white
            // stands for "no colour of its own" and takes the label's Color, so a run tagged plain
            // white does too. Other colours keep their hue and only fade with the label: alpha 0.8
            // under a label at 0.5 gives 0.4.
            var c = effect ?? (run.Color == Color.White ? Color : run.Color with { A = run.Color.A * Color.A });
            paint.Color = ctx.Sk(c);
            // The offset's y is subtracted because the canvas now points down: (1, -1) moves a
            // copy right and below.
            ctx.Canvas.DrawText(blob, run.X + offset.X, run.Y - offset.Y, paint);
        }
    }
}

/// <summary>A copy of the text behind it, moved and coloured.</summary>
public class Shadow : Behaviour
{
    private Color effectColor = new(0, 0, 0, 0.5f);
    private Vector2 effectDistance = new(1, -1);

    public Color EffectColor
    {
        get => effectColor;
        set { if (effectColor != value) { effectColor = value; Restyle(); } }
    }

    public Vector2 EffectDistance
    {
        get => effectDistance;
        set { if (effectDistance != value) { effectDistance = value; Restyle(); } }
    }

    /// <summary>The most copies one effect draws.</summary>
    internal const int MostOffsets = 8;

    /// <summary>Writes where the copies lie, relative to the text, and returns how many there are.</summary>
    internal virtual int Offsets(Span<Vector2> into)
    {
        into[0] = effectDistance;
        return 1;
    }
}

/// <summary>Copies of the text around it, as a rim.</summary>
public sealed class Outline : Shadow
{
    /// <summary>
    /// Four corners, then four sides: a distance of (2, -2) yields (±2, ±2), (±2, 0) and (0, ±2).
    /// The signs of the distance only change the order. With a zero on one axis some copies
    /// coincide, yet all eight are still written and counted.
    /// </summary>
    internal override int Offsets(Span<Vector2> into)
    {
        var d = EffectDistance;
        into[0] = new Vector2(d.X, d.Y);
        into[1] = new Vector2(-d.X, d.Y);
        into[2] = new Vector2(d.X, -d.Y);
        into[3] = new Vector2(-d.X, -d.Y);
        into[4] = new Vector2(d.X, 0);
        into[5] = new Vector2(-d.X, 0);
        into[6] = new Vector2(0, d.Y);
        into[7] = new Vector2(0, -d.Y);
        return MostOffsets;
    }
}
