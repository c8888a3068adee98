namespace Orvendel.Game.Metagame;

/// <summary>The table grid, after its photo tile.</summary>
public sealed class PlayBackgroundView : ThemeBaseView
{
    protected override ThemeKind Kind => ThemeKind.PlayBackground;

    protected override string TileTemplate => "theme_play_background_item";

    public IEnumerator<Wait> UpdatePlayBackground(List<PlayBackgroundConfig> theme_configs) =>
        DrawGrid(theme_configs, c => c.identifier, (tile, c) => ((PlayBackgroundUI)tile).StartPlayBackgroundUI(c), animate: true,
            camera: (photo, configs, uis) => photo.StartPlayBackgroundCameraModel(configs, uis));
}
