namespace Orvendel.ArtGen;

public enum Motif
{
    Snowflake,
    Heart,
    Sprout,
    Umbrella,
    Blossom,
    Sun,
    Wave,
    Star,
    Apple,
    MapleLeaf,
    Acorn,
    Pine,
}

public enum Season
{
    Winter,
    Spring,
    Summer,
    Autumn,
}

/// <summary>
/// One month of the year: its emblem and its palette. Every trophy, event button, event picture, medal and map of the
/// month is drawn from these few values. Main is the emblem's enamel, Deep its shadow and ink, Light the pale ground,
/// Accent the second colour of the motif.
/// </summary>
public sealed record MonthLook(int Number, Motif Motif, Season Season, string Main, string Deep, string Light, string Accent)
{
    public string Id => Number.ToString("D2");

    public static readonly MonthLook[] Year =
    [
        new(1, Motif.Snowflake, Season.Winter, "#4F86C6", "#1D3D6E", "#DCEBF8", "#FFFFFF"),
        new(2, Motif.Heart, Season.Winter, "#D0456A", "#6F1A35", "#F8D5DF", "#FFE1A6"),
        new(3, Motif.Sprout, Season.Spring, "#58A145", "#22521C", "#DDF0D2", "#F1DE6E"),
        new(4, Motif.Umbrella, Season.Spring, "#8B6FD0", "#3B2A70", "#E6DEF7", "#7FD0E8"),
        new(5, Motif.Blossom, Season.Spring, "#D664AE", "#6C1F55", "#F8DAEE", "#FFD766"),
        new(6, Motif.Sun, Season.Summer, "#E7A52A", "#7A4C0C", "#FBEBC4", "#FFF4C2"),
        new(7, Motif.Wave, Season.Summer, "#1F9C98", "#0B4A4A", "#D1F0EE", "#F6E7C1"),
        new(8, Motif.Star, Season.Summer, "#3A49A6", "#161D52", "#DCE0F6", "#F6C34A"),
        new(9, Motif.Apple, Season.Autumn, "#C4362F", "#5E1512", "#F6D8D3", "#6FA843"),
        new(10, Motif.MapleLeaf, Season.Autumn, "#D9692A", "#6A2C0B", "#F9E0CC", "#F3C04A"),
        new(11, Motif.Acorn, Season.Autumn, "#8C5A36", "#3E2414", "#EEDDCC", "#9AA84A"),
        new(12, Motif.Pine, Season.Winter, "#1F7D52", "#0B3A24", "#D8EFE2", "#D23A32"),
    ];
}
