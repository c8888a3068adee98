namespace Orvendel.ArtGen;

public enum CourtRank
{
    Jack,
    Queen,
    King,
}

public enum RobePattern
{
    None,
    Chevron,
    Lozenge,
    Dots,
    Stripes,
}

public enum Attribute
{
    Sword,
    Sceptre,
    Orb,
    Axe,
    Rose,
    Tulip,
    Fan,
    Halberd,
    Sprig,
    Arrow,
    Pennant,
}

/// <summary>The colours of one court family: the robe, the front panel down its middle, the trim of collars and cuffs,
/// an accent for jewels, the hair, and the motif woven into the robe.</summary>
public sealed record CourtColours(
    string Robe,
    string RobeShade,
    string Placket,
    string PlacketMotif,
    string Trim,
    string Accent,
    string Hair,
    RobePattern Pattern,
    string PatternInk);

public enum BeardCut
{
    Pointed,
    Forked,
    Rounded,
}

/// <summary>One court picture: who it is, how it is dressed, what it holds, the suit it wears as a brooch, and the
/// cut of a king's beard.</summary>
public sealed record CourtStyle(CourtRank Rank, CourtColours Colours, Attribute Attribute, Suit? Emblem, string SuitInk,
    BeardCut Beard = BeardCut.Pointed);

public static class CourtStyles
{
    private static readonly CourtColours SpadeColours = new(Palette.Blue, Palette.BlueDark, Palette.Brass, Palette.Black,
        Palette.Black, Palette.Red, Palette.Black, RobePattern.Chevron, Palette.BlueLight);

    private static readonly CourtColours HeartColours = new(Palette.Red, Palette.RedDark, Palette.Ivory, Palette.Red,
        Palette.Brass, Palette.Blue, Palette.Brass, RobePattern.Lozenge, Palette.BrassLight);

    private static readonly CourtColours ClubColours = new(Palette.Black, "#0E1014", Palette.Red, Palette.BrassLight,
        Palette.Brass, Palette.Red, Palette.Brass, RobePattern.Dots, Palette.Brass);

    private static readonly CourtColours DiamondColours = new(Palette.Brass, Palette.BrassDark, Palette.Blue, Palette.BrassLight,
        Palette.Red, Palette.Blue, Palette.Black, RobePattern.Stripes, Palette.BrassDark);

    private static readonly CourtColours BlackCommon = new(Palette.Black, "#0E1014", Palette.Blue, Palette.BrassLight,
        Palette.Brass, Palette.Blue, Palette.Black, RobePattern.None, Palette.Brass);

    private static readonly CourtColours RedCommon = new(Palette.Red, Palette.RedDark, Palette.Brass, Palette.Ivory,
        Palette.Brass, Palette.Blue, Palette.Brass, RobePattern.None, Palette.BrassLight);

    /// <summary>The twelve suit courts: each suit keeps its colours on all three, and each figure has its own attribute.</summary>
    public static CourtStyle For(Suit suit, CourtRank rank)
    {
        var colours = suit switch
        {
            Suit.Spade => SpadeColours,
            Suit.Heart => HeartColours,
            Suit.Club => ClubColours,
            _ => DiamondColours,
        };
        var attribute = (suit, rank) switch
        {
            (Suit.Spade, CourtRank.King) => Attribute.Sword,
            (Suit.Heart, CourtRank.King) => Attribute.Sceptre,
            (Suit.Club, CourtRank.King) => Attribute.Orb,
            (Suit.Diamond, CourtRank.King) => Attribute.Axe,
            (Suit.Spade, CourtRank.Queen) => Attribute.Sceptre,
            (Suit.Heart, CourtRank.Queen) => Attribute.Rose,
            (Suit.Club, CourtRank.Queen) => Attribute.Tulip,
            (Suit.Diamond, CourtRank.Queen) => Attribute.Fan,
            (Suit.Spade, CourtRank.Jack) => Attribute.Halberd,
            (Suit.Heart, CourtRank.Jack) => Attribute.Sprig,
            (Suit.Club, CourtRank.Jack) => Attribute.Arrow,
            _ => Attribute.Pennant,
        };
        var beard = suit switch
        {
            Suit.Club => BeardCut.Forked,
            Suit.Diamond => BeardCut.Rounded,
            _ => BeardCut.Pointed,
        };
        return new CourtStyle(rank, colours, attribute, suit, SuitShapes.IsRed(suit) ? Palette.Red : Palette.Black, beard);
    }

    /// <summary>The plainer figures for a set that draws no court of its own for a suit: one per colour and rank.</summary>
    public static CourtStyle Common(bool red, CourtRank rank)
    {
        var attribute = (red, rank) switch
        {
            (false, CourtRank.King) => Attribute.Sword,
            (false, CourtRank.Queen) => Attribute.Sceptre,
            (false, CourtRank.Jack) => Attribute.Halberd,
            (true, CourtRank.King) => Attribute.Sceptre,
            (true, CourtRank.Queen) => Attribute.Rose,
            _ => Attribute.Sprig,
        };
        return new CourtStyle(rank, red ? RedCommon : BlackCommon, attribute, null, red ? Palette.Red : Palette.Black);
    }
}
