/*
 * Holds the fixed parameters of the front sets, card backs and tables as static values, built once
 * when the class is initialised. Each entry opens with its number; for a front set CardTemplates
 * writes that number with three digits into the texture path, so set 2 gives "002". Nothing is
 * drawn here: a new look is a new entry with the next number.
 */
namespace Orvendel.ArtGen;

/// <summary>Every front set, back and table the game ships, as the parameters they are drawn from.</summary>
public static class Catalogue
{
    /// <summary>
    /// Most inks and body shades and the rank weight come from shared constants, so a change to
    /// Palette or RankGlyphs.Weight moves this set, while the other two keep their literal values.
    /// </summary>
    public static readonly FrontSet Classic = new(1, "classic", FaceLayout.Classic,
        new SuitInks(Palette.Black, Palette.Red, Palette.Black, Palette.Red), CourtKind.Classic,
        new BodyLook("#FFFEFA", Palette.Ivory, Palette.IvoryShade, Palette.Black, 0.8, 0.2, Palette.Brass),
        RankGlyphs.Weight, ShadedSuits: true);

    /// <summary>Pure black and a deep red on white, a heavier pen, and a dark edge that holds the card against any felt.</summary>
    public static readonly FrontSet LargePrint = new(2, "large print", FaceLayout.LargePrint,
        new SuitInks("#000000", "#B0161B", "#000000", "#B0161B"), CourtKind.Simplified,
        new BodyLook("#FFFFFF", "#FFFFFF", "#F6F6F4", "#000000", 1.3, 0.6, "#000000"),
        RankWeight: 19, ShadedSuits: false);

    /// <summary>One colour per suit, a lighter pen, flat suits and geometric courts on cool white.</summary>
    public static readonly FrontSet Modern = new(3, "four-colour modern", FaceLayout.Classic,
        new SuitInks("#1C1F26", "#D32F2F", "#1F7A3A", "#1E5DBA"), CourtKind.Modern,
        new BodyLook("#FFFFFF", "#FFFFFF", "#F2F4F7", "#2A3140", 0.8, 0.3, "#C3CAD6"),
        RankWeight: 13.5, ShadedSuits: false);

    /// <summary>
    /// Must stay below the three sets: static initialisers run in textual order, so an array built
    /// above them would hold nulls.
    /// </summary>
    public static readonly FrontSet[] FrontSets = [Classic, LargePrint, Modern];

    /// <summary>
    /// The first back takes its colours from Palette; the others spell theirs out, so a palette
    /// change reaches back 1 only.
    /// </summary>
    public static readonly BackStyle[] Backs =
    [
        new(1, Palette.Navy, Palette.NavyLight, Palette.Brass, Palette.BrassLight, BackPattern.Lattice, Medallion.Rosette),
        new(2, "#6B1424", "#8E2236", "#E3C583", "#F3E2B5", BackPattern.Lattice, Medallion.Lozenge),
        new(3, "#1E4A33", "#2C6246", "#D9B45A", "#EFD593", BackPattern.Rosettes, Medallion.Rosette),
        new(4, "#0F4456", "#1C6279", "#DCE9EC", "#FFFFFF", BackPattern.Waves, Medallion.Compass),
        new(5, "#1C1F4A", "#2E3373", "#F0C75E", "#FBE5A6", BackPattern.Stars, Medallion.Star),
        new(6, "#17181C", "#2A2C33", "#D4AF5A", "#F1D894", BackPattern.DecoFan, Medallion.Fan),
        new(7, "#8C1C1C", "#A82A26", "#D9B45A", "#F2D98A", BackPattern.Tartan, Medallion.Lozenge),
        new(8, "#2F5D3A", "#3E744A", "#F4EAD2", "#FFFFFF", BackPattern.Chevrons, Medallion.Compass),
        new(9, "#5A1E3C", "#74294F", "#E0B15C", "#F6D68E", BackPattern.Mosaic, Medallion.Star),
        new(10, "#0B1630", "#17284F", "#E8D9A8", "#FFF6D8", BackPattern.Celestial, Medallion.Sun),
    ];

    /// <summary>
    /// Each seed repeats its table's number, which keeps the seeds distinct. Table 5 alone names a
    /// surface; the others take the parameter's default.
    /// </summary>
    public static readonly TableStyle[] Tables =
    [
        new(1, Palette.FeltCentre, Palette.FeltEdge, Seed: 1),
        new(2, "#2A5A8C", "#0C1D3B", Seed: 2),
        new(3, "#8E2A3C", "#360A15", Seed: 3),
        new(4, "#5C6E7C", "#202932", Seed: 4),
        new(5, "#8A5A36", "#3A2213", Seed: 5, TableSurface.Walnut),
        new(6, "#1F8480", "#083736", Seed: 6),
        new(7, "#4C5056", "#17181B", Seed: 7),
        new(8, "#74406F", "#2A1128", Seed: 8),
    ];
}
