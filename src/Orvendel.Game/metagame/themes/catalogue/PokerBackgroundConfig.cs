namespace Orvendel.Game.Metagame;

/// <summary>A card back of the catalogue, or the player's photo when it has no bundle.</summary>
public sealed class PokerBackgroundConfig : ThemeItemConfig
{
    public const string Folder = "assets/builds/themes/poker_backgrounds/";

    /// <summary>A row of the card-back table: identifier, picture file, "1" when unlocked, price.</summary>
    public static PokerBackgroundConfig FromRow(string[] columns) => new()
    {
        identifier = columns[0],
        asset_path = Folder + columns[1].Trim(),
        asset_bundle = "poker_backgrounds_" + Path.GetFileNameWithoutExtension(columns[1].Trim()) + ".assetbundle",
        locked = columns[2] != "1",
        cost_number = ThemeTables.Price(columns[3]),
    };
}
