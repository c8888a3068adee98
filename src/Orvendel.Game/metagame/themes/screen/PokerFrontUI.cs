namespace Orvendel.Game.Metagame;

/// <summary>A card-front tile: the set's thumbnail; a selection redraws every tile, pictures included.</summary>
public sealed class PokerFrontUI : BaseThemeUI
{
    public PokerFrontConfig theme_config = new();

    public override ThemeKind Kind => ThemeKind.PokerFront;

    public override string Identifier => theme_config.identifier;

    public override int Price => theme_config.cost_number;

    protected override bool BreatheOnSelect => false;

    public void StartPokerFrontUI(PokerFrontConfig config)
    {
        theme_config = config;
        StartRoutine(UpdatePokerFrontUI());
    }

    public void StartPokerFrontUIs(List<BaseThemeUI> uis) => theme_uis = uis;

    public IEnumerator<Wait> UpdatePokerFrontUI() => DrawTile();

    protected override IEnumerator<Wait> LoadThumbnail(Action<Sprite?> done) =>
        FromBundle(theme_config.poker_front_thumbnail, theme_config.asset_bundle_thumbnail, done);

    protected override void RedrawSiblings(bool bought)
    {
        foreach (var tile in theme_uis.Where(t => !t.IsDestroyed))
        {
            tile.RestartTile();
        }
    }
}
