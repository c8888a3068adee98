namespace Orvendel.ArtGen;

/// <summary>A metal as three tones: shadow, body and shine.</summary>
public sealed record Metal(string Dark, string Body, string Shine)
{
    public static readonly Metal Bronze = new("#7A4A22", "#B8753D", "#EBB27A");
    public static readonly Metal Silver = new("#6E7884", "#AEB7C2", "#EEF2F6");
    public static readonly Metal Gold = new("#8E6218", "#D9A437", "#F8DB86");
    public static readonly Metal Iron = new("#5A5E63", "#8D9298", "#C9CDD2");

    /// <summary>The same metal in greys of equal brightness.</summary>
    public Metal Greyed() => new(Colour.Grey(Dark), Colour.Grey(Body), Colour.Grey(Shine));

    public string Gradient(string id, double x1, double y1, double x2, double y2) =>
        Svg.LinearGradient(id, x1, y1, x2, y2, (0, Shine), (0.45, Body), (1, Dark));
}
