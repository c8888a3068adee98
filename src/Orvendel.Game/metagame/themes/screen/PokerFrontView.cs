namespace Orvendel.Game.Metagame;

/// <summary>The card-front grid; on the screen's first tab it appears all at once.</summary>
public sealed class PokerFrontView : ThemeBaseView
{
    protected override ThemeKind Kind => ThemeKind.PokerFront;

    protected override string TileTemplate => "theme_poker_front_item";

    public IEnumerator<Wait> UpdatePokerFront(List<PokerFrontConfig> theme_configs, bool flag) =>
        DrawGrid(theme_configs, c => c.identifier, (tile, c) => ((PokerFrontUI)tile).StartPokerFrontUI(c), animate: !flag, camera: null);
}
