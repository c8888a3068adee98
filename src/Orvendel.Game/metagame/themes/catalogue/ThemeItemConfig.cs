namespace Orvendel.Game.Metagame;

/// <summary>What every item of the theme catalogue has, whatever its kind: its name, its picture and bundle, and its price.</summary>
public abstract class ThemeItemConfig
{
    public string identifier = "";
    public string asset_path = "";
    public string asset_bundle = "";
    public bool locked;
    public int cost_number;
}
