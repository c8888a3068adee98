/*
 * Defines the suits and builds each mark as SVG path data with PathBuilder, for callers to scale
 * and colour.
 */
namespace Orvendel.ArtGen;

/// <summary>
/// The numeric values go into preview file names, as in 1_00.svg for the ace of hearts, so a new
/// order changes which card a name stands for.
/// </summary>
public enum Suit
{
    Spade,
    Heart,
    Club,
    Diamond,
}

/// <summary>The four suit marks, each drawn once in a 100 x 100 box (y down) and only scaled for every use.</summary>
public static class SuitShapes
{
    /// <summary>
    /// Kept by hand beside the enum: a new suit needs an entry here and a case in Path, which
    /// throws for values it does not list.
    /// </summary>
    public static readonly Suit[] All = [Suit.Spade, Suit.Heart, Suit.Club, Suit.Diamond];

    public static bool IsRed(Suit suit) => suit is Suit.Heart or Suit.Diamond;

    /// <summary>
    /// The club's circles, diamond and stem overlap and all run clockwise; under the nonzero rule a
    /// part turned the other way would cut holes.
    /// </summary>
    public static string Path(Suit suit) => suit switch
    {
        Suit.Heart => new PathBuilder()
            .M(50, 97)
            .C(42, 87, 3, 64, 3, 33)
            .C(3, 14, 16, 4, 29, 4)
            .C(40, 4, 47, 11, 50, 20)
            .C(53, 11, 60, 4, 71, 4)
            .C(84, 4, 97, 14, 97, 33)
            .C(97, 64, 58, 87, 50, 97)
            .Z(),
        Suit.Spade => new PathBuilder()
            .M(50, 2)
            .C(57, 17, 97, 37, 97, 62)
            .C(97, 77, 86, 86, 73, 86)
            .C(63, 86, 56, 82, 53, 76)
            .C(54, 86, 59, 93, 69, 98)
            .L(31, 98)
            .C(41, 93, 46, 86, 47, 76)
            .C(44, 82, 37, 86, 27, 86)
            .C(14, 86, 3, 77, 3, 62)
            .C(3, 37, 43, 17, 50, 2)
            .Z(),
        Suit.Club => new PathBuilder()
            .Circle(50, 26, 22)
            .Circle(26, 59, 22)
            .Circle(74, 59, 22)
            .Polygon((50, 36), (68, 62), (50, 70), (32, 62))
            .M(53.5, 60).C(53.5, 80, 58, 91, 69, 98).L(31, 98).C(42, 91, 46.5, 80, 46.5, 60).Z(),
        Suit.Diamond => new PathBuilder()
            .M(50, 1)
            .C(60, 20, 73, 36, 89, 50)
            .C(73, 64, 60, 80, 50, 99)
            .C(40, 80, 27, 64, 11, 50)
            .C(27, 36, 40, 20, 50, 1)
            .Z(),
        _ => throw new ArgumentOutOfRangeException(nameof(suit)),
    };
}
