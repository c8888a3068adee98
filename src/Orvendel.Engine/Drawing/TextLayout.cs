/*
 * Turns a TextSettings into glyph runs with fixed positions, ready to draw. Build cuts the text
 * into spans of one colour and weight, searches for a smaller size when best fit is on, then has
 * Place set the runs. The size test and the placing both go through Lines, Words, ByFace and
 * MakeFont, so a text is measured with the fonts it is placed with. Coordinates start at the box's
 * top left with y down, and runs may lie outside the box. Glyph blobs and ink bounds are worked
 * out from the runs on first use and then kept.
 */
using System.Globalization;
using System.Text;
using Orvendel.Engine.Mathematics;
using SkiaSharp;

namespace Orvendel.Engine.Drawing;

/// <summary>
/// The order counts: Place reads the row as value / 3 and the column as value % 3, so MiddleRight
/// (5) gives row 1, column 2.
/// </summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>What decides a layout; equal settings give the same, cached, layout.</summary>
public readonly record struct TextSettings(
    string Text,
    string? Font,
    bool Bold,
    float FontSize,
    float Width,
    float Height,
    TextAnchor Alignment,
    bool Wrap,
    bool BestFit,
    float MinSize,
    float LineSpacing,
    bool RichText,
    Color Color);

/// <summary>One piece of a laid-out text: a string in one typeface and colour at a baseline point, y down from the box top.</summary>
public readonly record struct GlyphRun(string Text, SKTypeface Face, float Size, float X, float Y, Color Color, bool FakeBold);

public sealed class TextLayout
{
    public required IReadOnlyList<GlyphRun> Runs { get; init; }

    /// <summary>
    /// The size the runs were placed at, which best fit may have made smaller than the size asked
    /// for.
    /// </summary>
    public float FontSize { get; init; }

    /// <summary>
    /// Width of the widest line after wrapping; blanks at the ends of lines are not counted.
    /// </summary>
    public float PreferredWidth { get; init; }

    /// <summary>
    /// Line count times line height. An empty text still counts as one line.
    /// </summary>
    public float PreferredHeight { get; init; }

    /// <summary>
    /// Null means not measured yet; an empty rectangle is a real answer, for a text without ink.
    /// </summary>
    private SKRect? ink;

    private SKTextBlob?[]? blobs;

    /// <summary>
    /// The glyphs of each run, placed from its origin, made at the first draw and kept with the layout: a text drawn
    /// at every frame would otherwise make a font and its glyphs again each time. Null for a run with no glyphs. Frames
    /// drawn in parts on several threads may make them twice at once; one of the two is kept.
    /// </summary>
    internal SKTextBlob?[] Blobs
    {
        get
        {
            if (Volatile.Read(ref blobs) is { } made)
            {
                return made;
            }
            // Filled completely before it is published, so another thread sees either no array or
            // a finished one.
            var fresh = new SKTextBlob?[Runs.Count];
            for (var i = 0; i < fresh.Length; i++)
            {
                var run = Runs[i];
                using var font = MakeFont(run.Face, run.Size, run.FakeBold);
                font.Embolden = run.FakeBold;
                fresh[i] = SKTextBlob.Create(run.Text, font);
            }
            // CompareExchange returns what was there before: null if this thread's array went in,
            // otherwise the other thread's array, which is then used by both.
            return Interlocked.CompareExchange(ref blobs, fresh, null) ?? fresh;
        }
    }

    /// <summary>Where the glyphs' ink lies, y down from the box's top left; a text may reach past its box.</summary>
    internal SKRect Ink
    {
        get
        {
            if (ink is { } known)
            {
                return known;
            }
            var all = SKRect.Empty;
            foreach (var run in Runs)
            {
                using var font = MakeFont(run.Face, run.Size, run.FakeBold);
                font.Embolden = run.FakeBold;
                font.MeasureText(run.Text, out var b);
                // Blanks leave no ink; once inflated, their empty box would count as some.
                if (b.IsEmpty)
                {
                    continue;
                }
                // Emboldening and anti-aliasing reach a little past the outlines that are measured.
                b.Offset(run.X, run.Y);
                b.Inflate(run.Size * 0.06f + 1, run.Size * 0.06f + 1);
                // The first box replaces the empty start value, since a union with it could
                // stretch the result to the origin.
                all = all.IsEmpty ? b : SKRect.Union(all, b);
            }
            ink = all;
            return all;
        }
    }

    private readonly record struct Span(string Text, Color Color, bool Bold);

    /// <summary>
    /// A stretch that is not broken across lines. It has several parts when colour or weight
    /// changes inside it, and no parts when it only stands for an empty line.
    /// </summary>
    private sealed class Word
    {
        public List<(string Text, Color Color, bool Bold)> Parts { get; } = [];
        public bool SpaceBefore;
        public bool NewLine;
        public float Width;
    }

    /// <summary>Wraps and places a text, shrinking it to its box when asked.</summary>
    public static TextLayout Build(TextSettings s)
    {
        // Without rich text the whole string is one span, and any tags in it are drawn as written.
        var spans = s.RichText ? ParseRich(s.Text, s.Color, s.Bold) : [new Span(s.Text, s.Color, s.Bold)];
        var size = s.FontSize;
        // Best fit needs a box with both sides above zero; otherwise the asked size stands.
        if (s.BestFit && s.Width > 0 && s.Height > 0)
        {
            var lo = Math.Max(1, s.MinSize);
            var hi = s.FontSize;
            // The full size is tried first, so a text that already fits keeps its exact size and
            // costs one test.
            if (!Fits(spans, s, hi))
            {
                // Halves the range until it is at most 0.5 wide. From 10 to 40 with a true limit
                // of 31.2, the tests at 25, 28.75, 30.625 and 31.09 fit, those at 32.5 and 31.56
                // do not, and the result is 31. The lower bound itself is not tested, so a text
                // too big even there still overflows.
                while (hi - lo > 0.5f)
                {
                    var mid = (lo + hi) / 2;
                    if (Fits(spans, s, mid))
                    {
                        lo = mid;
                    }
                    else
                    {
                        hi = mid;
                    }
                }
                size = MathF.Floor(lo);
            }
        }
        return Place(spans, s, size);
    }

    private static bool Fits(List<Span> spans, TextSettings s, float size)
    {
        var lines = Lines(spans, s, size, out var widest);
        var height = lines.Count * LineHeight(s, size);
        // The half unit absorbs rounding. The width has to hold with wrapping too, because a
        // single word wider than the box stays on its line and sticks out.
        return height <= s.Height + 0.5f && (!s.Wrap || widest <= s.Width + 0.5f) && (s.Wrap || widest <= s.Width + 0.5f);
    }

    /// <summary>
    /// A spacing of zero or less counts as 1. Size 20 with spacing 1.5 gives 20 * 1.22 * 1.5 =
    /// 36.6.
    /// </summary>
    private static float LineHeight(TextSettings s, float size) => size * 1.22f * (s.LineSpacing <= 0 ? 1 : s.LineSpacing);

    private static TextLayout Place(List<Span> spans, TextSettings s, float size)
    {
        var lines = Lines(spans, s, size, out var widest);
        var lineHeight = LineHeight(s, size);
        var total = lines.Count * lineHeight;
        var v = (int)s.Alignment / 3;
        var h = (int)s.Alignment % 3;
        // With middle or lower alignment, top turns negative when the text is taller than the box,
        // so it spills over both edges or the upper one.
        var top = v switch
        {
            0 => 0f,
            1 => (s.Height - total) / 2,
            _ => s.Height - total,
        };
        var runs = new List<GlyphRun>();
        var ascent = size * 0.93f;
        for (var i = 0; i < lines.Count; i++)
        {
            var (words, width) = lines[i];
            var x = h switch
            {
                0 => 0f,
                1 => (s.Width - width) / 2,
                _ => s.Width - width,
            };
            // Extra line spacing is split evenly above and below the line. At size 20 and spacing
            // 1.5 the extra is 36.6 - 24.4 = 12.2, so the first baseline is top + 6.1 + 18.6 + 1.4
            // = top + 26.1.
            var baseline = top + i * lineHeight + (lineHeight - size * 1.22f) / 2 + ascent + size * 0.07f;
            var first = true;
            foreach (var w in words)
            {
                // A blank before the first word of a line is dropped, just as Lines leaves it out
                // of the width; the two must agree or centred and right-aligned lines shift.
                if (w.SpaceBefore && !first)
                {
                    x += SpaceWidth(s, size);
                }
                first = false;
                foreach (var (text, color, bold) in w.Parts)
                {
                    foreach (var (piece, face) in ByFace(text, s.Font, bold))
                    {
                        using var font = MakeFont(face, size, bold);
                        // Stores whether MakeFont really emboldened, not whether bold was asked
                        // for, so Blobs and Ink can rebuild the same font.
                        runs.Add(new GlyphRun(piece, face, size, x, baseline, color, font.Embolden));
                        x += font.MeasureText(piece);
                    }
                }
            }
        }
        return new TextLayout { Runs = runs, FontSize = size, PreferredWidth = widest, PreferredHeight = total };
    }

    /// <summary>
    /// The one place where font options are set, for measuring and drawing alike; a change here
    /// moves both together. The caller disposes the font.
    /// </summary>
    internal static SKFont MakeFont(SKTypeface face, float size, bool bold)
    {
        var font = new SKFont(face, size) { Subpixel = true, Edging = SKFontEdging.SubpixelAntialias, Hinting = SKFontHinting.Slight };
        // Thickens the outlines only when the typeface is not bold itself, which would otherwise
        // be emboldened twice.
        if (bold && !face.IsBold)
        {
            font.Embolden = true;
        }
        return font;
    }

    /// <summary>
    /// Uses the weight of the settings, not that of the span around the blank; Lines and Place
    /// share it, so their widths match.
    /// </summary>
    private static float SpaceWidth(TextSettings s, float size)
    {
        using var font = MakeFont(Fonts.Get(s.Font, s.Bold), size, s.Bold);
        return font.MeasureText(" ");
    }

    /// <summary>
    /// Fills each line with as many words as go in, and returns at least one line, even for no
    /// words.
    /// </summary>
    private static List<(List<Word> Words, float Width)> Lines(List<Span> spans, TextSettings s, float size, out float widest)
    {
        var words = Words(spans, s, size);
        var lines = new List<(List<Word>, float)>();
        var current = new List<Word>();
        var width = 0f;
        var space = SpaceWidth(s, size);
        widest = 0;
        foreach (var w in words)
        {
            var add = (current.Count > 0 && w.SpaceBefore ? space : 0) + w.Width;
            // The count check keeps an overlong word from leaving an empty line before it. In a
            // width of 100 with a blank of 5, a word of 60 takes one of 35 beside it (100), but
            // one of 36 (101) wraps and loses its blank.
            if (w.NewLine || (s.Wrap && current.Count > 0 && width + add > s.Width + 0.01f))
            {
                lines.Add((current, width));
                widest = MathF.Max(widest, width);
                current = [];
                width = 0;
                add = w.Width;
            }
            // A word without parts has done its work by starting a line.
            if (w.Parts.Count > 0)
            {
                current.Add(w);
                width += add;
            }
        }
        lines.Add((current, width));
        widest = MathF.Max(widest, width);
        return lines;
    }

    /// <summary>Breaks at blanks, and between any two characters of scripts written without blanks.</summary>
    private static List<Word> Words(List<Span> spans, TextSettings s, float size)
    {
        var words = new List<Word>();
        var word = new Word();
        // Blanks and line breaks are remembered here and handed to the next word that starts, so a
        // run of blanks counts as one.
        var pendingSpace = false;
        var pendingNewLine = false;

        void Flush()
        {
            if (word.Parts.Count > 0)
            {
                words.Add(word);
            }
            word = new Word();
        }

        foreach (var span in spans)
        {
            var sb = new StringBuilder();

            // Moves the buffered characters into the current word as a part, without ending the
            // word.
            void Push()
            {
                if (sb.Length > 0)
                {
                    // Only the first part takes the pending marks, as they describe what stands
                    // before the whole word.
                    if (word.Parts.Count == 0)
                    {
                        word.SpaceBefore = pendingSpace;
                        word.NewLine = pendingNewLine;
                        pendingSpace = false;
                        pendingNewLine = false;
                    }
                    word.Parts.Add((sb.ToString(), span.Color, span.Bold));
                    sb.Clear();
                }
            }

            // Goes by text elements, so combining marks stay with their letter and a carriage
            // return with its line feed.
            var e = StringInfo.GetTextElementEnumerator(span.Text);
            while (e.MoveNext())
            {
                var el = e.GetTextElement();
                if (el == "\n" || el == "\r\n")
                {
                    Push();
                    Flush();
                    // A second break in a row needs a word of its own, or the empty line would
                    // vanish: "A\n\nB" gives three lines.
                    if (pendingNewLine)
                    {
                        words.Add(new Word { NewLine = true });
                    }
                    pendingNewLine = true;
                    pendingSpace = false;
                    continue;
                }
                if (el == " " || el == "\t")
                {
                    Push();
                    Flush();
                    pendingSpace = true;
                    continue;
                }
                if (IsBreakAnywhere(el))
                {
                    Push();
                    Flush();
                    sb.Append(el);
                    Push();
                    if (!IsClosingPunctuation(el))
                    {
                        Flush();
                    }
                    continue;
                }
                sb.Append(el);
            }
            // The word is not flushed at the end of a span, so "ab<b>cd</b>" stays one word in two
            // parts and cannot wrap at the tag.
            Push();
        }
        Flush();
        // A break at the very end has no following word to carry it; "A\n" therefore gets an empty
        // second line.
        if (pendingNewLine)
        {
            words.Add(new Word { NewLine = true });
        }
        foreach (var w in words)
        {
            foreach (var (text, _, bold) in w.Parts)
            {
                foreach (var (piece, face) in ByFace(text, s.Font, bold))
                {
                    using var font = MakeFont(face, size, bold);
                    w.Width += font.MeasureText(piece);
                }
            }
        }
        return words;
    }

    private static bool IsBreakAnywhere(string el)
    {
        // Only the first code point decides, so a character followed by combining marks is classed
        // by its base.
        var c = char.ConvertToUtf32(el, 0);
        return c is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x3000 and <= 0x303F;
    }

    private static bool IsClosingPunctuation(string el) => "，。！？、；：）」』】".Contains(el, StringComparison.Ordinal);

    /// <summary>Splits a string where the drawing typeface changes, for characters only a fallback font has.</summary>
    internal static List<(string, SKTypeface)> ByFace(string text, string? fontName, bool bold)
    {
        var primary = Fonts.Get(fontName, bold);
        var result = new List<(string, SKTypeface)>();
        var sb = new StringBuilder();
        SKTypeface? current = null;
        // Steps over both halves of a surrogate pair, so that one character is not looked up
        // twice.
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            var cp = char.ConvertToUtf32(text, i);
            var face = Fonts.For(primary, cp);
            // Typefaces are compared as objects; a different object starts a new piece even if it
            // stands for the same font.
            if (current is not null && !ReferenceEquals(face, current))
            {
                result.Add((sb.ToString(), current));
                sb.Clear();
            }
            current = face;
            sb.Append(char.ConvertFromUtf32(cp));
        }
        if (current is not null && sb.Length > 0)
        {
            result.Add((sb.ToString(), current));
        }
        return result;
    }

    /// <summary>Colour tags (&lt;color=#RRGGBB&gt;…&lt;/color&gt;) and bold tags (&lt;b&gt;…&lt;/b&gt;).</summary>
    private static List<Span> ParseRich(string text, Color baseColor, bool baseBold)
    {
        var spans = new List<Span>();
        var colors = new Stack<Color>();
        // The base colour stays at the bottom, as a closing tag pops only when more than one is
        // left, so Emit can peek at any time.
        colors.Push(baseColor);
        // A depth rather than a flag, so nested bold tags end only with the outermost one.
        var bold = 0;
        var sb = new StringBuilder();
        var i = 0;

        // Has to run before the colour or the bold depth changes, because it stamps the text
        // gathered so far with the current ones.
        void Emit()
        {
            if (sb.Length > 0)
            {
                spans.Add(new Span(sb.ToString(), colors.Peek(), baseBold || bold > 0));
                sb.Clear();
            }
        }

        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var end = text.IndexOf('>', i);
                if (end > i)
                {
                    var tag = text[(i + 1)..end].Trim();
                    var lower = tag.ToLowerInvariant();
                    if (lower.StartsWith("color=", StringComparison.Ordinal) && Color.TryParse(tag[6..].Trim('"', '\''), out var c))
                    {
                        Emit();
                        // The tag's alpha is scaled by the base colour's, so coloured parts fade
                        // with the text: 0.8 in a base of 0.5 gives 0.4.
                        colors.Push(c with { A = c.A * baseColor.A });
                        i = end + 1;
                        continue;
                    }
                    if (lower == "/color" && colors.Count > 1)
                    {
                        Emit();
                        colors.Pop();
                        i = end + 1;
                        continue;
                    }
                    if (lower == "b")
                    {
                        Emit();
                        bold++;
                        i = end + 1;
                        continue;
                    }
                    if (lower == "/b")
                    {
                        Emit();
                        // A closing tag without an opening one is swallowed and leaves the depth
                        // at zero.
                        bold = Math.Max(0, bold - 1);
                        i = end + 1;
                        continue;
                    }
                }
            }
            // Unknown or malformed tags, and a '<' that is not closed, end up here and are shown
            // as plain characters.
            sb.Append(text[i]);
            i++;
        }
        Emit();
        return spans;
    }
}
