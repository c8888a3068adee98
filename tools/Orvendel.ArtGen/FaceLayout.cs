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
/// Where one front set lays its face pictures. The rank and the small suit share the top of the card, inside the part
/// that stays visible when it is covered in a tableau column (the top 60 units); a court picture leaves them free,
/// through a notch in its top-left corner or by starting below them.
/// </summary>
public sealed record FaceGeometry(
    Placement Number,
    double RankHeight,
    Placement SmallSuit,
    double SmallSuitSize,
    Placement BigSuit,
    Placement CourtFigure,
    double NotchWidth,
    double NotchHeight);

public static class FaceLayout
{
    public const double CardWidth = 165;
    public const double CardHeight = 229;
    public const double CornerRadius = 12;

    /// <summary>Rank over small suit in the top-left corner, inside the left 50 units that the fanned waste shows.</summary>
    public static readonly FaceGeometry Classic = new(
        Number: new(3, 4, 46, 38),
        RankHeight: 36,
        SmallSuit: new(16, 42, 20, 20),
        SmallSuitSize: 19,
        BigSuit: new(22.5, 86, 120, 120),
        CourtFigure: new(8, 8, 149, 213),
        NotchWidth: 44,
        NotchHeight: 58);

    /// <summary>A rank half again as tall and a suit more than twice as large, side by side across the top strip;
    /// the court picture starts below the strip.</summary>
    public static readonly FaceGeometry LargePrint = new(
        Number: new(2, 3, 68, 60),
        RankHeight: 55,
        SmallSuit: new(72, 5, 54, 54),
        SmallSuitSize: 50,
        BigSuit: new(25, 84, 115, 115),
        CourtFigure: new(8, 66, 149, 155),
        NotchWidth: 0,
        NotchHeight: 0);
}
