namespace Orvendel.Game.Metagame;

/// <summary>The player's selection and owned list of each kind, and the apply that follows a change.</summary>
public static class ThemeSelection
{
    public static string? Selected(ThemeKind kind)
    {
        var data = GameData.Get();
        return kind switch
        {
            ThemeKind.PokerFront => data.select_poker_front,
            ThemeKind.PlayBackground => data.select_play_background,
            _ => data.select_poker_background,
        };
    }

    public static void Select(ThemeKind kind, string identifier)
    {
        var data = GameData.Get();
        switch (kind)
        {
            case ThemeKind.PokerFront:
                data.select_poker_front = identifier;
                break;
            case ThemeKind.PlayBackground:
                data.select_play_background = identifier;
                break;
            default:
                data.select_poker_background = identifier;
                break;
        }
    }

    public static List<string> OwnedList(ThemeKind kind)
    {
        var data = GameData.Get();
        return kind switch
        {
            ThemeKind.PokerFront => data.poker_fronts ??= [],
            ThemeKind.PlayBackground => data.play_backgrounds ??= [],
            _ => data.poker_backgrounds ??= [],
        };
    }

    /// <summary>The photo counts as owned for tables and backs without being listed.</summary>
    public static bool IsOwned(ThemeKind kind, string identifier) =>
        (kind != ThemeKind.PokerFront && identifier == ThemeHelper.CameraIdentifier) || OwnedList(kind).Contains(identifier);

    public static void Apply(ThemeKind kind)
    {
        switch (kind)
        {
            case ThemeKind.PokerFront:
                ThemeHelper.UpdateThemePokerFront();
                break;
            case ThemeKind.PlayBackground:
                ThemeHelper.UpdateThemePlayBackground();
                break;
            default:
                ThemeHelper.UpdateThemePokerBackground();
                break;
        }
    }

    /// <summary>Whether an item is still to come: its release date lies ahead, it has not been announced, and the
    /// player record keeps unreleased items out of the shop.</summary>
    public static bool IsUnreleased(ThemeKind kind, string identifier)
    {
        var data = GameData.Get();
        var entry = data.poker_datas?.FirstOrDefault(e => ThemeTables.IdentifierOf(e, kind) == identifier);
        return entry is not null && Quillmoor.Helpers.MySystemHelper.Now.Ticks < entry.ticks && !entry.is_show && data.theme_activity_new_player;
    }
}
