namespace Orvendel.ArtGen;

/// <summary>Mixing of "#RRGGBB" colours, so that a family of pictures derives its shades from a few tokens.</summary>
public static class Colour
{
    public static string Mix(string a, string b, double t) => ModernPalette.Mix(a, b, t);

    public static string Lighter(string c, double t) => Mix(c, "#FFFFFF", t);

    public static string Darker(string c, double t) => Mix(c, "#000000", t);

    /// <summary>The colour's grey of equal luminance, for the locked and not-yet-won looks.</summary>
    public static string Grey(string c)
    {
        int C(int i) => Convert.ToInt32(c.Substring(1 + i * 2, 2), 16);
        var y = (int)Math.Round(0.299 * C(0) + 0.587 * C(1) + 0.114 * C(2));
        return $"#{y:X2}{y:X2}{y:X2}";
    }
}
