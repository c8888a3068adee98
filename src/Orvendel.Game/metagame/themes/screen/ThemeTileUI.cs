namespace Orvendel.Game.Metagame;

/// <summary>A tile of one kind: the catalogue entry it shows, which gives the tile its name and price.</summary>
public abstract class ThemeTileUI<TConfig> : BaseThemeUI where TConfig : ThemeItemConfig, new()
{
    public TConfig theme_config = new();

    public override string Identifier => theme_config.identifier;

    public override int Price => theme_config.cost_number;

    /// <summary>Shows the entry: sets it and starts the tile's draw routine.</summary>
    public void Show(TConfig config)
    {
        theme_config = config;
        StartRoutine(DrawTile());
    }
}
