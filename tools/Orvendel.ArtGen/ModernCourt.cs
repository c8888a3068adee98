using System.Text;
using static Orvendel.ArtGen.Svg;

namespace Orvendel.ArtGen;

/// <summary>The flat colours of the modern courts: each suit's ink with a pale tint and a middle tone, and the
/// gold, skin and hair that all of them share.</summary>
public static class ModernPalette
{
    public const string Gold = "#F0B429";
    public const string GoldDeep = "#C98A12";
    public const string Skin = "#F5D3B3";
    public const string SkinShade = "#E6B48E";
    public const string Hair = "#2A2422";
    public const string Grey = "#D9DCE1";
    public const string White = "#FFFFFF";
    public const string Steel = "#E3E7EE";

    public static (string Ink, string Tint, string Mid) For(FrontSet set, Suit suit)
    {
        var ink = set.Inks.For(suit);
        return (ink, Mix(ink, White, 0.86), Mix(ink, White, 0.42));
    }

    /// <summary>Too dark to take a deeper shade that still reads against it.</summary>
    public static bool IsDark(string hex) =>
        Enumerable.Range(0, 3).Sum(i => Convert.ToInt32(hex.Substring(1 + i * 2, 2), 16)) < 3 * 60;

    public static string Mix(string a, string b, double t)
    {
        int C(string hex, int i) => Convert.ToInt32(hex.Substring(1 + i * 2, 2), 16);
        var parts = Enumerable.Range(0, 3).Select(i => (int)Math.Round(C(a, i) + (C(b, i) - C(a, i)) * t));
        return "#" + string.Concat(parts.Select(p => p.ToString("X2")));
    }
}

/// <summary>
/// A modern court: a flat, outline-free figure built from circles, arcs and straight cuts, set on a pale tint of
/// its suit's colour inside the notched panel. The king is bearded and crowned, the queen long-haired under a tiara,
/// the jack in a cap with a feather; each holds its suit's attribute, simplified to two or three shapes.
/// </summary>
public sealed class ModernCourt
{
    private readonly FrontSet _set;
    private readonly CourtRank _rank;
    private readonly Suit _suit;
    private readonly bool _emblem;
    private readonly string _ink;
    private readonly string _tint;
    private readonly string _mid;
    private StringBuilder _art = new();
    private readonly StringBuilder _defs = new();
    private readonly double _w;
    private readonly double _h;

    /// <summary>The figure's axis, head centre and radius, and shoulder line.</summary>
    private const double A = 84;
    private const double HeadY = 88;
    private const double HeadR = 18;
    private const double Shoulder = 124;

    private ModernCourt(FrontSet set, Suit suit, CourtRank rank, bool emblem)
    {
        _set = set;
        _suit = suit;
        _rank = rank;
        _emblem = emblem;
        (_ink, _tint, _mid) = ModernPalette.For(set, suit);
        _w = set.Geometry.CourtFigure.Width;
        _h = set.Geometry.CourtFigure.Height;
    }

    public static string Draw(FrontSet set, Suit suit, CourtRank rank, bool emblem) =>
        new ModernCourt(set, suit, rank, emblem).Compose();

    private void Add(string s) => _art.Append(s);

    private string Compose()
    {
        var g = _set.Geometry;
        var panel = CardFaces.CourtPanelPath(0, 0, _w, _h, g.NotchWidth, g.NotchHeight, 7);
        _defs.Append(ClipPath("panel", Path(panel, "")));
        Add(Rect(-1, -1, _w + 2, _h + 2, 0, Fill(_tint)));
        // Two large discs behind the figure: a white halo for the head and a tone for the ground.
        Add(Circle(A, HeadY - 2, 52, Fill(ModernPalette.White)));
        Add(Path(new PathBuilder().M(-1, _h - 40).L(_w + 1, _h - 64).L(_w + 1, _h + 1).L(-1, _h + 1).Z(), Fill(_mid, 0.35)));
        if (_rank == CourtRank.Queen)
        {
            HairBack();
        }

        Robe();
        if (_rank == CourtRank.Queen)
        {
            Locks();
        }

        Head();
        Headwear();
        Hands();
        return Document(_w, _h, _defs.ToString(), Clipped("panel", _art.ToString()) + Path(panel, Stroke(_ink, 0.8, 0.35)));
    }

    private void Robe()
    {
        var s = Shoulder;
        // The cut says the rank before the face does: the king broad in the shoulder, the queen's gown flaring
        // from narrow shoulders, the jack's tunic straight.
        var (shoulder, hem) = _rank switch
        {
            CourtRank.King => (64.0, 70.0),
            CourtRank.Queen => (54.0, 76.0),
            _ => (58.0, 62.0),
        };
        var robe = new PathBuilder().M(A - hem, _h + 2).L(A - shoulder, s + 22).Q(A - shoulder + 4, s, A - 30, s - 6)
            .L(A + 30, s - 6).Q(A + shoulder - 4, s, A + shoulder, s + 22).L(A + hem, _h + 2).Z();
        Add(Path(robe, Fill(_ink)));
        _defs.Append(ClipPath("robe", Path(robe, "")));
        // The centre panel of the robe says the rank: gold for the king, white for the queen, the tone for the jack.
        var panelFill = _rank switch
        {
            CourtRank.King => ModernPalette.Gold,
            CourtRank.Queen => ModernPalette.White,
            _ => _mid,
        };
        Add(Path(new PathBuilder().M(A - 13, s - 6).L(A + 13, s - 6).L(A + 20, _h + 2).L(A - 20, _h + 2).Z(), Fill(panelFill)));
        var band = new StringBuilder();
        (_art, band) = (band, _art);
        Band(s + 30);
        (_art, band) = (band, _art);
        Add(Clipped("robe", band.ToString()));

        if (_rank == CourtRank.King)
        {
            // The cape's collar: two white quarter discs over the shoulders.
            foreach (var side in new[] { -1, 1 })
            {
                Add(Path(new PathBuilder().M(A, s - 6).L(A + side * 50, s - 2).Q(A + side * 36, s + 20, A + side * 14, s + 16).Z(), Fill(ModernPalette.White)));
                for (var k = 0; k < 3; k++)
                {
                    Add(Circle(A + side * (22 + k * 9), s + 4 + (k == 1 ? 4 : 0), 1.6, Fill(_ink)));
                }
            }
        }

        // The neck opening.
        Add(Path(new PathBuilder().Polygon((A - 13, s - 6), (A + 13, s - 6), (A, s + 12)), Fill(ModernPalette.Skin)));
        if (_rank == CourtRank.Queen)
        {
            for (var i = 0; i < 5; i++)
            {
                Add(Circle(A - 8 + i * 4, s - 2 + (i is 1 or 3 ? 2.5 : i == 2 ? 3.5 : 0), 1.6, Fill(ModernPalette.White)));
            }
        }

        var (ex, ey) = (A, s + 58.0);
        if (_emblem)
        {
            Add(Circle(ex, ey, 15, Fill(_rank == CourtRank.Queen ? _ink : ModernPalette.White)));
            const double size = 18;
            Add(Group(Translate(ex - size / 2, ey - size / 2) + " " + Scale(size / 100),
                Path(SuitShapes.Path(_suit), Fill(_rank == CourtRank.Queen ? ModernPalette.White : _ink))));
        }
        else
        {
            Add(Circle(ex, ey, 9, Fill(ModernPalette.White)));
            Add(Circle(ex, ey, 4.5, Fill(ModernPalette.Gold)));
        }
    }

    /// <summary>A woven band across the chest, its own for each rank: the jack's pennants, the queen's scallops,
    /// the king's gold with jewels.</summary>
    private void Band(double y)
    {
        switch (_rank)
        {
            case CourtRank.King:
                Add(Rect(A - 70, y, 140, 9, 0, Fill(ModernPalette.Gold)));
                for (var i = -4; i <= 4; i++)
                {
                    Add(Path(new PathBuilder().Polygon((A + i * 14, y + 1.5), (A + i * 14 + 3, y + 4.5), (A + i * 14, y + 7.5), (A + i * 14 - 3, y + 4.5)),
                        Fill(i == 0 ? ModernPalette.White : _ink)));
                }

                break;
            case CourtRank.Queen:
                for (var i = -6; i < 6; i++)
                {
                    var x = A + i * 12;
                    Add(Path(new PathBuilder().M(x, y).Arc(x + 6, y, 6, 6, 180, 360).Z(), Fill(i % 2 == 0 ? ModernPalette.White : ModernPalette.Gold)));
                }

                break;
            default:
                for (var i = -5; i < 5; i++)
                {
                    var x = A + i * 12;
                    Add(Path(new PathBuilder().Polygon((x, y), (x + 12, y), (x + 6, y + 9)), Fill(i % 2 == 0 ? ModernPalette.Gold : ModernPalette.White)));
                }

                // The jack's tunic is belted under the emblem.
                Add(Rect(A - 70, y + 48, 140, 7, 0, Fill(ModernPalette.GoldDeep)));
                Add(Rect(A - 6, y + 46, 12, 11, 2, Fill(ModernPalette.Gold)));
                break;
        }
    }

    private void Head()
    {
        Add(Rect(A - 7, HeadY + 10, 14, Shoulder - HeadY - 10, 0, Fill(ModernPalette.SkinShade)));
        if (_rank != CourtRank.Queen)
        {
            foreach (var side in new[] { -1, 1 })
            {
                Add(Circle(A + side * HeadR, HeadY + 1, 4, Fill(ModernPalette.Skin)));
            }
        }

        Add(Circle(A, HeadY, HeadR, Fill(ModernPalette.Skin)));
        switch (_rank)
        {
            case CourtRank.King:
                // A beard of one half disc under a flat moustache.
                Add(Path(new PathBuilder().M(A - HeadR, HeadY + 2).Arc(A, HeadY + 2, HeadR, HeadR + 12, 180, 0).Z(), Fill(ModernPalette.Grey)));
                Add(Path(new PathBuilder().M(A - 9, HeadY + 9).Q(A, HeadY + 4, A + 9, HeadY + 9).Q(A, HeadY + 8, A - 9, HeadY + 9).Z(), Fill(ModernPalette.White)));
                Add(Rect(A - 3, HeadY + 12, 6, 2, 1, Fill(_ink, 0.6)));
                break;
            case CourtRank.Queen:
                // Parted in the middle: two sweeps meet in a small notch under the tiara.
                Add(Path(new PathBuilder().M(A - HeadR - 1, HeadY + 1).Arc(A, HeadY + 1, HeadR + 1, 180, 360)
                    .Q(A + 13, HeadY - 12, A + 2, HeadY - 12).L(A, HeadY - 15).L(A - 2, HeadY - 12)
                    .Q(A - 13, HeadY - 12, A - HeadR - 1, HeadY + 1).Z(), Fill(QueenHair)));
                Add(Rect(A - 3.5, HeadY + 10, 7, 2.6, 1.3, Fill(SuitShapes.IsRed(_suit) ? _ink : "#D6455D")));
                foreach (var side in new[] { -1, 1 })
                {
                    Add(Circle(A + side * 10, HeadY + 6, 3, Fill("#F29C9C", 0.6)));
                }

                break;
            default:
                Add(Path(new PathBuilder().M(A - HeadR - 1, HeadY + 2).Arc(A, HeadY, HeadR + 1, 175, 365).L(A + HeadR - 4, HeadY - 4).Q(A, HeadY - 12, A - HeadR + 4, HeadY - 4).Z(), Fill(ModernPalette.Hair)));
                Add(Path(new PathBuilder().M(A - 4, HeadY + 10).Q(A, HeadY + 13, A + 4, HeadY + 10), Stroke(_ink, 1.4)));
                break;
        }

        foreach (var side in new[] { -1, 1 })
        {
            Add(Circle(A + side * 6.5, HeadY + 1, 2.1, Fill(ModernPalette.Hair)));
            Add(Rect(A + side * 6.5 - 3.5, HeadY - 5.5 - (_rank == CourtRank.King ? 0.5 : 0), 7, _rank == CourtRank.King ? 2.2 : 1.5, 0.8,
                Fill(_rank == CourtRank.King ? "#9A9EA6" : ModernPalette.Hair)));
        }
    }

    /// <summary>The queen's hair colour, one to a suit, so that the four queens differ at a glance.</summary>
    private string QueenHair => _suit switch
    {
        Suit.Heart => "#6A3421",
        Suit.Diamond => "#7B5431",
        Suit.Club => "#4B3424",
        // Fair, so that her locks still read over the black gown.
        _ => "#B07D45",
    };

    private string HairLight => ModernPalette.Mix(QueenHair, ModernPalette.White, 0.3);

    /// <summary>The mass of long hair behind the head, rounded over the crown and falling behind the shoulders.</summary>
    private void HairBack()
    {
        var back = new PathBuilder().M(A - 25, Shoulder + 8).L(A - 27, HeadY + 6)
            .C(A - 28, HeadY - 16, A - 15, HeadY - 23, A, HeadY - 23)
            .C(A + 15, HeadY - 23, A + 28, HeadY - 16, A + 27, HeadY + 6).L(A + 25, Shoulder + 8).Z();
        Add(Path(back, Fill(ModernPalette.Mix(QueenHair, "#000000", 0.18))));
    }

    /// <summary>
    /// A lock on each side, from the temple down the cheek and over the shoulder, ending in a curl that turns
    /// outwards; a lit strand runs down each to give it its round.
    /// </summary>
    private void Locks()
    {
        foreach (var side in new[] { -1.0, 1.0 })
        {
            double X(double dx) => A + side * dx;
            var lockPath = new PathBuilder().M(X(17), HeadY - 8)
                .Q(X(31), HeadY + 4, X(29), HeadY + 26)
                .Q(X(28), Shoulder + 2, X(34), Shoulder + 12)
                .Q(X(30), Shoulder + 19, X(22), Shoulder + 12)
                .Q(X(19), Shoulder + 4, X(19), HeadY + 28)
                .Q(X(18), HeadY + 12, X(14), HeadY + 4).Z();
            Add(Path(lockPath, Fill(QueenHair)));
            Add(Path(new PathBuilder().M(X(22), HeadY + 2).Q(X(26), HeadY + 14, X(24.5), HeadY + 30).Q(X(24), Shoulder + 2, X(28), Shoulder + 9), Stroke(HairLight, 1.5, 0.75)));
        }
    }

    private void Headwear()
    {
        var top = HeadY - HeadR;
        switch (_rank)
        {
            case CourtRank.King:
                {
                    var crown = new PathBuilder().M(A - 21, top + 6).L(A - 23, top - 22).L(A - 11, top - 10).L(A, top - 30)
                        .L(A + 11, top - 10).L(A + 23, top - 22).L(A + 21, top + 6).Z();
                    Add(Path(crown, Fill(ModernPalette.Gold)));
                    Add(Rect(A - 21, top - 1, 42, 7, 0, Fill(ModernPalette.GoldDeep)));
                    foreach (var dx in new[] { -12.0, 0, 12 })
                    {
                        Add(Circle(A + dx, top + 2.5, 2.4, Fill(dx == 0 ? _ink : ModernPalette.White)));
                    }

                    foreach (var (dx, dy) in new[] { (-23.0, -22.0), (0.0, -30.0), (23.0, -22.0) })
                    {
                        Add(Circle(A + dx, top + dy, 3, Fill(ModernPalette.Gold)));
                    }

                    break;
                }

            case CourtRank.Queen:
                {
                    Add(Path(new PathBuilder().M(A - 17, top + 6).Arc(A, top + 8, 17, 12, 190, 350).L(A + 14, top + 2).Arc(A, top + 8, 13, 8, 345, 195).Z(),
                        Fill(ModernPalette.Gold)));
                    foreach (var (dx, dy, r) in new[] { (0.0, -10.0, 4.0), (-10.0, -5.0, 2.8), (10.0, -5.0, 2.8) })
                    {
                        Add(Circle(A + dx, top + dy, r, Fill(ModernPalette.Gold)));
                    }

                    Add(Circle(A, top - 10, 1.8, Fill(_ink)));
                    break;
                }

            default:
                {
                    var feather = new PathBuilder().M(A + 10, top + 2).Q(A + 20, top - 24, A + 42, top - 34).Q(A + 32, top - 10, A + 16, top + 4).Z();
                    Add(Path(feather, Fill(ModernPalette.Gold)));
                    Add(Path(new PathBuilder().M(A + 13, top + 2).Q(A + 22, top - 18, A + 40, top - 32), Stroke(ModernPalette.GoldDeep, 1)));
                    Add(Path(new PathBuilder().M(A - 24, top + 7).Q(A - 20, top - 12, A + 2, top - 12).Q(A + 24, top - 12, A + 26, top + 5).Z(), Fill(_ink)));
                    Add(Rect(A - 24, top + 3, 50, 6, 3, Fill(_mid)));
                    break;
                }
        }
    }

    private void Hands()
    {
        var (hx, hy) = (A + 40.0, Shoulder + 50);
        var attribute = CourtStyles.For(_suit, _rank).Attribute;
        if (!_emblem)
        {
            attribute = _rank switch
            {
                CourtRank.King => Attribute.Sword,
                CourtRank.Queen => Attribute.Rose,
                _ => Attribute.Halberd,
            };
        }

        var rest = (X: A - 30.0, Y: Shoulder + 62);
        Sleeve(A - 50, A - 58, Shoulder + 44, rest.X, rest.Y);
        Sleeve(A + 50, A + 60, Shoulder + 34, hx, hy);
        HeldAttribute(attribute, hx, hy);
        foreach (var (x, y) in new[] { (hx, hy), rest })
        {
            Add(Circle(x, y, 7, Fill(ModernPalette.Skin)));
            // The thumb over the fingers, a short arc in the skin's shade.
            Add(Path(new PathBuilder().M(x - 4.5, y - 1.5).Q(x, y - 4.5, x + 4.5, y - 1.5), Stroke(ModernPalette.SkinShade, 1.6)));
        }
    }

    /// <summary>A sleeve from the shoulder, bent at the elbow, to a gold cuff just short of the hand; it takes a
    /// deeper tone of the robe, or a lighter one on a robe too dark to go deeper.</summary>
    private void Sleeve(double shoulderX, double elbowX, double elbowY, double handX, double handY)
    {
        var colour = ModernPalette.IsDark(_ink) ? ModernPalette.Mix(_ink, ModernPalette.White, 0.22) : ModernPalette.Mix(_ink, "#000000", 0.22);
        var (dx, dy) = (handX - elbowX, handY - elbowY);
        var length = Math.Sqrt(dx * dx + dy * dy);
        var (ux, uy) = (dx / length, dy / length);
        var (wx, wy) = (handX - ux * 6, handY - uy * 6);
        Add(Path(new PathBuilder().M(shoulderX, Shoulder + 4).L(elbowX, elbowY).L(wx, wy), Stroke(colour, 15, join: "round", cap: "round")));
        Add(Path(new PathBuilder().M(wx - ux * 5, wy - uy * 5).L(wx + ux * 1, wy + uy * 1), Stroke(ModernPalette.Gold, 16, cap: "butt")));
    }

    /// <summary>Each attribute in two or three flat shapes, upright in the hand at (x, y).</summary>
    private void HeldAttribute(Attribute attribute, double x, double y)
    {
        const string rod = ModernPalette.GoldDeep;
        switch (attribute)
        {
            case Attribute.Sword:
                Add(Path(new PathBuilder().Polygon((x - 4, y - 12), (x - 4, y - 100), (x, y - 110), (x + 4, y - 100), (x + 4, y - 12)), Fill(ModernPalette.Steel)));
                Add(Rect(x - 13, y - 14, 26, 5, 2.5, Fill(ModernPalette.Gold)));
                Add(Rect(x - 2.5, y - 10, 5, 22, 2.5, Fill(_ink)));
                break;
            case Attribute.Sceptre:
                Add(Rect(x - 2.5, y - 82, 5, 100, 2.5, Fill(ModernPalette.Gold)));
                Add(Circle(x, y - 88, 8, Fill(ModernPalette.Gold)));
                Add(Circle(x, y - 88, 3.5, Fill(_ink)));
                break;
            case Attribute.Orb:
                Add(Circle(x, y - 18, 14, Fill(ModernPalette.Gold)));
                Add(Rect(x - 14, y - 20, 28, 4, 0, Fill(_ink)));
                Add(Rect(x - 2, y - 42, 4, 12, 0, Fill(ModernPalette.Gold)));
                Add(Rect(x - 6, y - 38, 12, 4, 0, Fill(ModernPalette.Gold)));
                break;
            case Attribute.Axe:
                Add(Rect(x - 2.5, y - 96, 5, 120, 2.5, Fill(rod)));
                Add(Path(new PathBuilder().M(x + 2, y - 92).Arc(x + 2, y - 76, 18, 16, -90, 90).Z(), Fill(ModernPalette.Steel)));
                break;
            case Attribute.Rose:
                Add(Rect(x - 1.5, y - 52, 3, 60, 1.5, Fill("#3C8A4A")));
                Add(Path(new PathBuilder().M(x, y - 30).Q(x + 12, y - 40, x + 16, y - 30).Q(x + 8, y - 24, x, y - 30).Z(), Fill("#3C8A4A")));
                Add(Circle(x, y - 60, 10, Fill(SuitShapes.IsRed(_suit) ? _mid : "#D6455D")));
                Add(Circle(x, y - 60, 5, Fill(SuitShapes.IsRed(_suit) ? _ink : "#A82A3F")));
                break;
            case Attribute.Tulip:
                Add(Rect(x - 1.5, y - 48, 3, 56, 1.5, Fill("#3C8A4A")));
                Add(Path(new PathBuilder().M(x - 9, y - 70).L(x - 4.5, y - 62).L(x, y - 72).L(x + 4.5, y - 62).L(x + 9, y - 70).Q(x + 10, y - 48, x, y - 48).Q(x - 10, y - 48, x - 9, y - 70).Z(),
                    Fill(ModernPalette.Gold)));
                break;
            case Attribute.Fan:
                for (var i = 0; i < 6; i++)
                {
                    var a0 = 200 + i * 23.3;
                    Add(Path(new PathBuilder().M(x, y - 4).Arc(x, y - 4, 30, a0, a0 + 23.3).Z(), Fill(i % 2 == 0 ? ModernPalette.Gold : ModernPalette.White)));
                }

                break;
            case Attribute.Halberd:
                Add(Rect(x - 2.5, y - 120, 5, 150, 2.5, Fill(rod)));
                Add(Path(new PathBuilder().Polygon((x, y - 138), (x + 5, y - 120), (x - 5, y - 120)), Fill(ModernPalette.Steel)));
                Add(Path(new PathBuilder().M(x + 2, y - 116).Arc(x + 2, y - 104, 14, 12, -90, 90).Z(), Fill(ModernPalette.Steel)));
                break;
            case Attribute.Sprig:
                Add(Rect(x - 1.5, y - 70, 3, 78, 1.5, Fill("#3C8A4A")));
                for (var i = 0; i < 4; i++)
                {
                    var side = i % 2 == 0 ? 1 : -1;
                    var ly = y - 20 - i * 13;
                    Add(Path(new PathBuilder().M(x, ly).Q(x + side * 8, ly - 10, x + side * 14, ly - 8).Q(x + side * 8, ly, x, ly).Z(), Fill("#3C8A4A")));
                }

                Add(Circle(x, y - 74, 4, Fill(ModernPalette.Gold)));
                break;
            case Attribute.Arrow:
                Add(Rect(x - 1.8, y - 100, 3.6, 140, 1.8, Fill(rod)));
                Add(Path(new PathBuilder().Polygon((x, y - 116), (x + 7, y - 98), (x - 7, y - 98)), Fill(ModernPalette.Steel)));
                Add(Path(new PathBuilder().Polygon((x - 7, y + 26), (x, y + 34), (x + 7, y + 26), (x + 7, y + 40), (x, y + 34), (x - 7, y + 40)), Fill(ModernPalette.Gold)));
                break;
            default:
                Add(Rect(x - 2.5, y - 104, 5, 140, 2.5, Fill(rod)));
                Add(Path(new PathBuilder().Polygon((x + 2, y - 104), (x + 30, y - 94), (x + 2, y - 82)), Fill(ModernPalette.Gold)));
                Add(Circle(x, y - 108, 4, Fill(ModernPalette.Gold)));
                break;
        }
    }
}
