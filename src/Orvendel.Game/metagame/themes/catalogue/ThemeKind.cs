namespace Orvendel.Game.Metagame;

/// <summary>The three kinds of theme item; the values are the theme screen's tab numbers.</summary>
public enum ThemeKind
{
    PokerFront = 0,
    PlayBackground = 1,
    PokerBackground = 2,
}
