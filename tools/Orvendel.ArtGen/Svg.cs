/*
 * Builds SVG text by joining strings. Shape helpers return a whole element ending in a newline,
 * and take their look from the attribute text that Fill, Stroke or Inked returns. Group, Clipped
 * and Faded wrap markup that is already built, and Document joins definitions and body last.
 * Strings go in as they are, without XML escaping, so callers pass markup-ready text, and an id
 * used in url(#id) must be defined in the same document.
 */
using System.Globalization;
using System.Text;

namespace Orvendel.ArtGen;

/// <summary>
/// Writes the SVG subset that the content packer renders faithfully: paths, basic shapes, gradients, patterns,
/// groups with transforms, opacity and clip paths. No text, filters or external references.
/// </summary>
public static class Svg
{
    /// <summary>
    /// Rounds to two decimals and drops trailing zeros, so 12.50 gives 12.5 and 0.004 gives 0. The
    /// invariant culture keeps the decimal point a dot; a comma would act as a separator in path
    /// data.
    /// </summary>
    public static string N(double v) => Math.Round(v, 2).ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// The viewBox repeats the width and height, so one drawing unit equals one unit of the
    /// picture's stated size.
    /// </summary>
    public static string Document(double width, double height, string defs, string body)
    {
        var sb = new StringBuilder();
        sb.Append("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"").Append(N(width)).Append("\" height=\"")
            .Append(N(height)).Append("\" viewBox=\"0 0 ").Append(N(width)).Append(' ').Append(N(height)).Append("\">\n");
        if (defs.Length > 0)
        {
            sb.Append("<defs>\n").Append(defs).Append("</defs>\n");
        }

        sb.Append(body).Append("</svg>\n");
        return sb.ToString();
    }

    public static string Path(string d, string attributes) => $"<path d=\"{d}\" {attributes}/>\n";

    /// <summary>
    /// Full opacity leaves the attribute out; 0.08 adds fill-opacity="0.08".
    /// </summary>
    public static string Fill(string colour, double opacity = 1) =>
        opacity >= 1 ? $"fill=\"{colour}\"" : $"fill=\"{colour}\" fill-opacity=\"{N(opacity)}\"";

    /// <summary>
    /// Already sets fill="none", so joining it with Fill on one element would repeat an attribute
    /// and break the XML; Inked gives both. Round caps reach half the width past each end, and
    /// "butt" stops the line exactly there.
    /// </summary>
    public static string Stroke(string colour, double width, double opacity = 1, string join = "round", string cap = "round")
    {
        var alpha = opacity >= 1 ? "" : $" stroke-opacity=\"{N(opacity)}\"";
        return $"fill=\"none\" stroke=\"{colour}\" stroke-width=\"{N(width)}\" stroke-linejoin=\"{join}\" stroke-linecap=\"{cap}\"{alpha}";
    }

    /// <summary>Filled and outlined in ink, the print look of the court figures.</summary>
    public static string Inked(string fill, string ink, double width) =>
        $"fill=\"{fill}\" stroke=\"{ink}\" stroke-width=\"{N(width)}\" stroke-linejoin=\"round\" stroke-linecap=\"round\"";

    public static string Rect(double x, double y, double w, double h, double r, string attributes) =>
        $"<rect x=\"{N(x)}\" y=\"{N(y)}\" width=\"{N(w)}\" height=\"{N(h)}\" rx=\"{N(r)}\" ry=\"{N(r)}\" {attributes}/>\n";

    public static string Circle(double cx, double cy, double r, string attributes) =>
        $"<circle cx=\"{N(cx)}\" cy=\"{N(cy)}\" r=\"{N(r)}\" {attributes}/>\n";

    public static string Ellipse(double cx, double cy, double rx, double ry, string attributes) =>
        $"<ellipse cx=\"{N(cx)}\" cy=\"{N(cy)}\" rx=\"{N(rx)}\" ry=\"{N(ry)}\" {attributes}/>\n";

    /// <summary>
    /// A transform list applies from right to left: with "rotate translate scale" the content is
    /// scaled first, then moved, then turned.
    /// </summary>
    public static string Group(string transform, string content) =>
        transform.Length == 0 ? $"<g>\n{content}</g>\n" : $"<g transform=\"{transform}\">\n{content}</g>\n";

    public static string Clipped(string clipId, string content) => $"<g clip-path=\"url(#{clipId})\">\n{content}</g>\n";

    /// <summary>
    /// Fades the content as one finished layer, so overlapping shapes inside do not show through
    /// each other.
    /// </summary>
    public static string Faded(double opacity, string content) => $"<g opacity=\"{N(opacity)}\">\n{content}</g>\n";

    public static string ClipPath(string id, string shape) => $"<clipPath id=\"{id}\">\n{shape}</clipPath>\n";

    public static string Translate(double x, double y) => $"translate({N(x)} {N(y)})";

    public static string Scale(double s) => $"scale({N(s)})";

    /// <summary>
    /// Positive degrees turn clockwise on screen because y points down, matching PathBuilder's
    /// angles.
    /// </summary>
    public static string Rotate(double degrees, double cx, double cy) => $"rotate({N(degrees)} {N(cx)} {N(cy)})";

    /// <summary>
    /// The end points are in drawing units, not fractions of a shape, so shapes sharing one
    /// gradient show parts of a single run of colour.
    /// </summary>
    public static string LinearGradient(string id, double x1, double y1, double x2, double y2, params (double Offset, string Colour)[] stops) =>
        $"<linearGradient id=\"{id}\" gradientUnits=\"userSpaceOnUse\" x1=\"{N(x1)}\" y1=\"{N(y1)}\" x2=\"{N(x2)}\" y2=\"{N(y2)}\">\n{Stops(stops)}</linearGradient>\n";

    /// <summary>A top-to-bottom gradient laid across the box of each shape that uses it.</summary>
    public static string VerticalBoxGradient(string id, params (double Offset, string Colour)[] stops) =>
        $"<linearGradient id=\"{id}\" gradientUnits=\"objectBoundingBox\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\">\n{Stops(stops)}</linearGradient>\n";

    public static string RadialGradient(string id, double cx, double cy, double r, params (double Offset, string Colour)[] stops) =>
        $"<radialGradient id=\"{id}\" gradientUnits=\"userSpaceOnUse\" cx=\"{N(cx)}\" cy=\"{N(cy)}\" r=\"{N(r)}\">\n{Stops(stops)}</radialGradient>\n";

    /// <summary>
    /// Tiles are laid from the origin of the drawing's units, whichever shape is filled, and
    /// content past the tile's edge is cut off by default.
    /// </summary>
    public static string Pattern(string id, double width, double height, string content, string transform = "") =>
        $"<pattern id=\"{id}\" patternUnits=\"userSpaceOnUse\" width=\"{N(width)}\" height=\"{N(height)}\"" +
        (transform.Length > 0 ? $" patternTransform=\"{transform}\"" : "") + $">\n{content}</pattern>\n";

    private static string Stops((double Offset, string Colour)[] stops)
    {
        var sb = new StringBuilder();
        foreach (var (offset, colour) in stops)
        {
            // A stop colour may carry an opacity after a slash: "#000000/0.22" gives stop-color
            // #000000 and stop-opacity 0.22. The opacity is copied as text without passing through
            // N, so it must be written with a dot.
            var parts = colour.Split('/');
            sb.Append("<stop offset=\"").Append(N(offset)).Append("\" stop-color=\"").Append(parts[0]).Append('"');
            if (parts.Length > 1)
            {
                sb.Append(" stop-opacity=\"").Append(parts[1]).Append('"');
            }

            sb.Append("/>\n");
        }

        return sb.ToString();
    }
}
