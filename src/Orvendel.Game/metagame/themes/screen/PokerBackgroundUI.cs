/*
 * Supplies the card-back tile's picture and its way of redrawing the grid, while drawing,
 * selecting and buying are inherited. An item without a bundle is the player's photo, read from a
 * file; the others load from their bundle.
 */
namespace Orvendel.Game.Metagame;

/// <summary>A card-back tile: the back itself, or the stored photo back. A purchase made from the tile's first
/// drawing redraws every tile; anything else refreshes the marks.</summary>
public sealed class PokerBackgroundUI : ThemeTileUI<PokerBackgroundConfig>
{
    public override ThemeKind Kind => ThemeKind.PokerBackground;

    public override bool IsCameraModel() => string.IsNullOrEmpty(theme_config.asset_bundle);

    public void StartPokerBackgroundUI(PokerBackgroundConfig config) => Show(config);

    public void StartPokerBackgroundUIs(List<BaseThemeUI> uis) => theme_uis = uis;

    public IEnumerator<Wait> UpdatePokerBackgroundUI() => DrawTile();

    public IEnumerator<Wait> UpdatePokerBackgroundThumbnailUI(Action<Sprite?> done) => LoadThumbnail(done);

    public void RefreshPokerBackgroundUI() => RefreshTile();

    protected override IEnumerator<Wait> LoadThumbnail(Action<Sprite?> done)
    {
        if (IsCameraModel())
        {
            var bytes = PhotoFiles.ReadBytes(PhotoFiles.DataPath(theme_config.asset_path));
            // The picture is delivered before the method returns, so the empty enumerator leaves
            // the caller nothing to wait for; Own disposes the previous photo.
            done(Own(PhotoImage.ToSprite(bytes, PhotoComposer.PokerLongSide, theme_config.asset_path)));
            return Enumerable.Empty<Wait>().GetEnumerator();
        }

        return FromBundle(theme_config.asset_path, theme_config.asset_bundle, done);
    }

    protected override void RedrawSiblings(bool bought)
    {
        foreach (var tile in theme_uis.Where(t => !t.IsDestroyed))
        {
            // BoundByRefresh is the bought tile's own flag, not the sibling's. After a selection
            // has refreshed the grid it is true, so a later purchase only refreshes marks.
            if (bought && !BoundByRefresh)
            {
                tile.RestartTile();
            }
            else
            {
                tile.RefreshTile();
            }
        }
    }
}
