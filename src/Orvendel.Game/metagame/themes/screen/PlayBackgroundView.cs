/*
 * Draws the table tab through the inherited DrawGrid, whose callback hands the photo tile the
 * configs and a tile list still empty then.
 */
namespace Orvendel.Game.Metagame;

/// <summary>The table grid, after its photo tile.</summary>
public sealed class PlayBackgroundView : ThemeBaseView
{
    protected override ThemeKind Kind => ThemeKind.PlayBackground;

    public IEnumerator<Wait> UpdatePlayBackground(List<PlayBackgroundConfig> theme_configs) =>
        DrawGrid<PlayBackgroundConfig, PlayBackgroundUI>(theme_configs, animate: true, (photo, configs, uis) => photo.StartPlayBackgroundCameraModel(configs, uis));
}
