using System.Globalization;

namespace Orvendel.Game.Metagame;

/// <summary>A card-front set: where its two card templates and its face pictures lie, and its bundle.</summary>
public sealed class PokerFrontConfig : ThemeItemConfig
{
    /// <summary>The folder of a set that holds its two card templates.</summary>
    public const string TemplateFolder = "templates";

    public string textures_path = "";
    public string asset_bundle_thumbnail = "";
    public string poker_front_thumbnail = "";
    public Template? poker_normal;
    public Template? poker_special;

    public static PokerFrontConfig ForSet(string identifier, int set)
    {
        var nnn = set.ToString("D3", CultureInfo.InvariantCulture);
        var root = "Assets/Builds/themes/poker_fronts/" + nnn;
        return new PokerFrontConfig
        {
            identifier = identifier,
            asset_path = root + "/" + TemplateFolder,
            textures_path = root + "/textures",
            asset_bundle = "poker_fronts_" + nnn + ".assetbundle",
            asset_bundle_thumbnail = "poker_fronts_" + nnn + "_thumbnail.assetbundle",
            poker_front_thumbnail = root + "/poker_front_thumbnail.png",
        };
    }

    /// <summary>Loads the two card templates the first time the set is applied.</summary>
    public void UpdateSolitaire()
    {
        if (poker_normal is not null)
        {
            return;
        }
        poker_normal = LoaderHelper.GetAsset<Template>(asset_path + "/poker_normal");
        poker_special = LoaderHelper.GetAsset<Template>(asset_path + "/poker_special");
    }
}
