namespace Orvendel.ArtGen;

/// <summary>A picture's place on the card: its top-left corner and size in card units, y down from the card's top
/// left corner, as the pictures are drawn.</summary>
public readonly record struct Placement(double Left, double Top, double Width, double Height)
{
    /// <summary>The centre in the card template's terms: units from the card's centre, y up.</summary>
    public (double X, double Y) CentreFromCardCentre =>
        (Left + Width / 2 - FaceLayout.CardWidth / 2, FaceLayout.CardHeight / 2 - (Top + Height / 2));
}

/// <summary>
/// Where the three face pictures lie on the card. The rank and the small suit share the top-left corner, inside the
/// part of a card that stays visible when it is covered in a tableau column (the top 60 units) and in the fanned
/// waste (the left 50 units).
/// </summary>
public static class FaceLayout
{
    public const double CardWidth = 165;
    public const double CardHeight = 229;
    public const double CornerRadius = 12;

    public static readonly Placement Number = new(3, 4, 46, 38);
    public static readonly Placement SmallSuit = new(16, 42, 20, 20);
    public static readonly Placement BigSuit = new(22.5, 86, 120, 120);
    public static readonly Placement CourtFigure = new(8, 8, 149, 213);

    /// <summary>The corner kept free of the court figure for the rank and small suit, in court-picture units.</summary>
    public const double NotchWidth = 44;
    public const double NotchHeight = 58;

    /// <summary>The rank's ink height inside its picture; the rest is room for antialiasing.</summary>
    public const double RankHeight = 36;
    public const double SmallSuitSize = 19;
}
