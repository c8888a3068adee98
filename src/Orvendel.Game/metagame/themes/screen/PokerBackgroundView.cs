namespace Orvendel.Game.Metagame;

/// <summary>The card-back grid, after its photo tile.</summary>
public sealed class PokerBackgroundView : ThemeBaseView
{
    protected override ThemeKind Kind => ThemeKind.PokerBackground;

    protected override string TileTemplate => "theme_poker_background_item";

    public IEnumerator<Wait> UpdatePokerBackground(List<PokerBackgroundConfig> theme_configs) =>
        DrawGrid(theme_configs, c => c.identifier, (tile, c) => ((PokerBackgroundUI)tile).StartPokerBackgroundUI(c), animate: true,
            camera: (photo, configs, uis) => photo.StartPokerBackgroundCameraModel(configs, uis));
}
