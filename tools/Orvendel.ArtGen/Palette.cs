/*
 * Holds colours as #RRGGBB strings that drawing code puts unchanged into SVG attributes and
 * gradient stops. Keep them as plain hex: an opacity suffix such as "/0.5" is split off only for
 * gradient stops, and in a fill or stroke it would end up inside the colour.
 */
namespace Orvendel.ArtGen;

/// <summary>The shared colour tokens of the table and the classic cards.</summary>
public static class Palette
{
    public const string Ivory = "#FFFDF7";
    public const string IvoryShade = "#F8F3E6";
    public const string Red = "#C62828";
    public const string Black = "#1C1F26";
    public const string Brass = "#C9A24A";
    public const string BrassLight = "#E6C777";
    public const string BrassDark = "#8E6B2A";
    public const string Blue = "#23407A";
    public const string BlueLight = "#5A78B0";
    public const string BlueDark = "#172A52";
    public const string RedDark = "#8E1B1B";
    public const string Skin = "#F5E1C8";
    public const string SkinShade = "#E7C9A6";
    public const string Panel = "#FBF5E8";
    public const string FeltCentre = "#1F7A4D";
    public const string FeltEdge = "#0C3F28";
    public const string Navy = "#16284A";
    public const string NavyLight = "#203863";
}
