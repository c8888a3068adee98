namespace Orvendel.Game.Metagame;

/// <summary>The card-front grid; on the screen's first tab it appears all at once.</summary>
public sealed class PokerFrontView : ThemeBaseView
{
    protected override ThemeKind Kind => ThemeKind.PokerFront;

    public IEnumerator<Wait> UpdatePokerFront(List<PokerFrontConfig> theme_configs, bool flag) =>
        DrawGrid<PokerFrontConfig, PokerFrontUI>(theme_configs, animate: !flag);
}
