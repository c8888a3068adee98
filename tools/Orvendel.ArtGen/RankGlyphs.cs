namespace Orvendel.ArtGen;

/// <summary>A rank drawn as pen strokes on a cap height of 100; the strokes are clipped to the glyph box, which
/// squares off every slanted end and sharp joint on the baseline and the cap line.</summary>
public sealed record Glyph(double Width, IReadOnlyList<string> Strokes);

/// <summary>
/// The rank letters of the card faces: a geometric monoline face of our own, drawn with a broad pen of
/// <see cref="Weight"/> units. Centre lines sit half a stroke inside the box, so the ink spans 0..100 exactly.
/// </summary>
public static class RankGlyphs
{
    public const double CapHeight = 100;
    public const double Weight = 17;
    private const double Half = Weight / 2;
    private const double Top = Half;
    private const double Bottom = CapHeight - Half;

    /// <summary>The glyph for a rank index 0..12 (ace, two to ten, jack, queen, king).</summary>
    public static Glyph ForRank(int rankIndex) => rankIndex switch
    {
        0 => Ace(),
        1 => Two(),
        2 => Three(),
        3 => Four(),
        4 => Five(),
        5 => Six(),
        6 => Seven(),
        7 => Eight(),
        8 => Nine(),
        9 => Ten(),
        10 => Jack(),
        11 => Queen(),
        12 => King(),
        _ => throw new ArgumentOutOfRangeException(nameof(rankIndex)),
    };

    private static Glyph Ace() => new(74,
    [
        new PathBuilder().M(1, 114).L(37, 6).L(73, 114),
        new PathBuilder().M(14, 68).L(60, 68),
    ]);

    private static Glyph Two()
    {
        const double cx = 30, cy = Top + 23.5, r = 23.5;
        var t = TangentAngle(cx, cy, r, Half, Bottom, clockwiseSide: true);
        return new(62,
        [
            new PathBuilder().Arc(cx, cy, r, 162, t + 360).L(Half + 1, Bottom).L(62, Bottom),
        ]);
    }

    private static Glyph Three() => new(60,
    [
        new PathBuilder().Arc(29, Top + 20, 20, 198, 450).L(21, Top + 40)
            .M(21, Top + 40).L(30, Top + 40).Arc(30, Bottom - 21.5, 21.5, 270, 520),
    ]);

    private static Glyph Four() => new(66,
    [
        new PathBuilder().M(47, 112).L(47, 3).L(3, 70).L(66, 70),
    ]);

    private static Glyph Five() => new(67,
    [
        new PathBuilder().M(62, Top).L(16, Top).L(16, Bottom - 51).L(33, Bottom - 51)
            .Arc(33, Bottom - 25.5, 25.5, 270, 505),
    ]);

    private static Glyph Six() => new(64, [SixStrokes()]);

    private static Glyph Nine() =>
        new(64, [Rotated(SixStrokes(), 64, CapHeight)]);

    /// <summary>A round bowl whose left side rises, as an arc of a much larger circle, into the stem.</summary>
    private static string SixStrokes()
    {
        const double r = 23.5, cx = Half + r, cy = Bottom - r, stemRadius = 62;
        return new PathBuilder().Arc(Half + stemRadius, cy, stemRadius, 249, 180).Arc(cx, cy, r, 180, -180);
    }

    private static Glyph Seven() => new(60,
    [
        new PathBuilder().M(0, Top).L(57, Top).L(19, 112),
    ]);

    private static Glyph Eight() => new(62,
    [
        new PathBuilder().Circle(31, Top + 18.5, 18.5),
        new PathBuilder().Circle(31, Bottom - 22.5, 22.5),
    ]);

    private static Glyph Ten() => new(97,
    [
        new PathBuilder().M(-2, 26).L(25, 2).L(25, 112),
        Zero(39),
    ]);

    private static string Zero(double x)
    {
        const double r = 20.5;
        var cx = x + 29;
        return new PathBuilder().Arc(cx, Top + r, r, 180, 360).L(cx + r, Bottom - r)
            .Arc(cx, Bottom - r, r, 0, 180).Z();
    }

    private static Glyph Jack() => new(60,
    [
        new PathBuilder().M(51.5, -5).L(51.5, Bottom - 23).Arc(28.5, Bottom - 23, 23, 0, 150),
    ]);

    private static Glyph Queen() => new(86,
    [
        new PathBuilder().Arc(43, 50, 43 - Half, 50 - Half, 0, 360).Z(),
        new PathBuilder().M(50, 64).L(90, 108),
    ]);

    private static Glyph King() => new(68,
    [
        new PathBuilder().M(Half, -5).L(Half, 105),
        new PathBuilder().M(68, -6).L(13, 64),
        new PathBuilder().M(31, 43).L(72, 110),
    ]);

    /// <summary>The angle of the point where a line from (px, py) touches the circle; of the two, the one passed
    /// when the circle is drawn clockwise towards the line (or anticlockwise, for the other side).</summary>
    private static double TangentAngle(double cx, double cy, double r, double px, double py, bool clockwiseSide)
    {
        var dx = px - cx;
        var dy = py - cy;
        var toPoint = Math.Atan2(dy, dx) * 180 / Math.PI;
        var offset = Math.Acos(r / Math.Sqrt(dx * dx + dy * dy)) * 180 / Math.PI;
        return clockwiseSide ? toPoint - offset : toPoint + offset;
    }

    /// <summary>Turns path data half a turn within a box of the given size (a nine is a six upside down).</summary>
    private static string Rotated(string path, double width, double height)
    {
        var parts = path.Split(' ');
        var result = new List<string>();
        var arcIndex = -1;
        var expectX = true;
        foreach (var token in parts)
        {
            var command = char.IsLetter(token[0]) ? token[0] : '\0';
            var number = command == '\0' ? token : token[1..];
            if (command != '\0')
            {
                arcIndex = command == 'A' ? 0 : -1;
                expectX = true;
            }

            string mapped;
            if (number.Length == 0)
            {
                mapped = "";
            }
            else if (arcIndex is >= 0 and < 5)
            {
                mapped = number;
                arcIndex++;
            }
            else
            {
                var v = double.Parse(number, System.Globalization.CultureInfo.InvariantCulture);
                mapped = Svg.N(expectX ? width - v : height - v);
                expectX = !expectX;
            }

            result.Add(command == '\0' ? mapped : command + mapped);
        }

        return string.Join(' ', result);
    }
}
