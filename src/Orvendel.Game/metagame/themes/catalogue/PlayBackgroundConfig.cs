namespace Orvendel.Game.Metagame;

/// <summary>A table background of the catalogue, or the player's photo when it has no bundle.</summary>
public sealed class PlayBackgroundConfig : ThemeItemConfig
{
    public const string Folder = "assets/builds/themes/play_backgrounds/";
    public const string ThumbnailFolder = "assets/builds/themes/play_backgrounds_thumbnail/";

    public string asset_path_thumbnail = "";
    public string asset_bundle_thumbnail = "";

    /// <summary>A row of the table-background table: identifier, thumbnail file, picture file, "1" when unlocked, price.</summary>
    public static PlayBackgroundConfig FromRow(string[] columns) => new()
    {
        identifier = columns[0],
        asset_path = Folder + columns[2].Trim(),
        asset_bundle = "play_backgrounds_" + Path.GetFileNameWithoutExtension(columns[2].Trim()) + ".assetbundle",
        asset_path_thumbnail = ThumbnailFolder + columns[1].Trim(),
        asset_bundle_thumbnail = "play_backgrounds_thumbnail_" + Path.GetFileNameWithoutExtension(columns[1].Trim()) + ".assetbundle",
        locked = columns[3] != "1",
        cost_number = ThemeTables.Price(columns[4]),
    };
}
