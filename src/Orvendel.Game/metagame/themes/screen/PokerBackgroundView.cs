/*
 * Draws the card-back tab with tiles growing in one by one; the photo tile receives the same list
 * that later collects the back tiles.
 */
namespace Orvendel.Game.Metagame;

/// <summary>The card-back grid, after its photo tile.</summary>
public sealed class PokerBackgroundView : ThemeBaseView
{
    protected override ThemeKind Kind => ThemeKind.PokerBackground;

    public IEnumerator<Wait> UpdatePokerBackground(List<PokerBackgroundConfig> theme_configs) =>
        DrawGrid<PokerBackgroundConfig, PokerBackgroundUI>(theme_configs, animate: true, (photo, configs, uis) => photo.StartPokerBackgroundCameraModel(configs, uis));
}
