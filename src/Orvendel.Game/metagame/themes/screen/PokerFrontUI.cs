namespace Orvendel.Game.Metagame;

/// <summary>A card-front tile: the set's thumbnail; a selection redraws every tile, pictures included.</summary>
public sealed class PokerFrontUI : ThemeTileUI<PokerFrontConfig>
{
    public override ThemeKind Kind => ThemeKind.PokerFront;

    protected override bool BreatheOnSelect => false;

    public void StartPokerFrontUI(PokerFrontConfig config) => Show(config);

    public void StartPokerFrontUIs(List<BaseThemeUI> uis) => theme_uis = uis;

    public IEnumerator<Wait> UpdatePokerFrontUI() => DrawTile();

    protected override IEnumerator<Wait> LoadThumbnail(Action<Sprite?> done) =>
        FromBundle(BundledThumbnail(theme_config).Picture, BundledThumbnail(theme_config).Bundle, done);

    /// <summary>The thumbnail of a set of fronts, in a bundle of thumbnails.</summary>
    public static (string Picture, string Bundle) BundledThumbnail(PokerFrontConfig config) => (config.poker_front_thumbnail, config.asset_bundle_thumbnail);

    protected override void RedrawSiblings(bool bought)
    {
        foreach (var tile in theme_uis.Where(t => !t.IsDestroyed))
        {
            tile.RestartTile();
        }
    }
}
