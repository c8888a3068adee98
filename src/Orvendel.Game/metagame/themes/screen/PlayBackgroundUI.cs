namespace Orvendel.Game.Metagame;

/// <summary>A table tile: the table's thumbnail, or the stored photo's; a selection refreshes the other tiles' marks.</summary>
public sealed class PlayBackgroundUI : ThemeTileUI<PlayBackgroundConfig>
{
    /// <summary>The photo thumbnail is drawn this size, in pixels along its longer side.</summary>
    public const int ThumbnailLongSide = 800;

    public override ThemeKind Kind => ThemeKind.PlayBackground;

    protected override bool BreatheOnSelect => true;

    public override bool IsCameraModel() => string.IsNullOrEmpty(theme_config.asset_bundle);

    public void StartPlayBackgroundUI(PlayBackgroundConfig config) => Show(config);

    public void StartPlayBackgroundUIs(List<BaseThemeUI> uis) => theme_uis = uis;

    public IEnumerator<Wait> UpdatePlayBackgroundUI() => DrawTile();

    public IEnumerator<Wait> UpdatePlayBackgroundThumbnailUI(Action<Sprite?> done) => LoadThumbnail(done);

    public void RefreshPlayBackgroundUI() => RefreshTile();

    protected override IEnumerator<Wait> LoadThumbnail(Action<Sprite?> done)
    {
        if (BundledThumbnail(theme_config) is not { } bundled)
        {
            var bytes = PhotoFiles.ReadBytes(PhotoFiles.DataPath(theme_config.asset_path_thumbnail));
            done(Own(PhotoImage.ToSprite(bytes, ThumbnailLongSide, theme_config.asset_path_thumbnail)));
            return Enumerable.Empty<Wait>().GetEnumerator();
        }

        return FromBundle(bundled.Picture, bundled.Bundle, done);
    }

    /// <summary>The thumbnail of a table from its bundle, or null for the photo's, which is read from a file.</summary>
    public static (string Picture, string Bundle)? BundledThumbnail(PlayBackgroundConfig config) =>
        string.IsNullOrEmpty(config.asset_bundle_thumbnail) ? null : (config.asset_path_thumbnail, config.asset_bundle_thumbnail);

    protected override void RedrawSiblings(bool bought)
    {
        foreach (var tile in theme_uis.Where(t => !t.IsDestroyed))
        {
            tile.RefreshTile();
        }
    }
}
