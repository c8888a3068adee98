using System.Globalization;

namespace Orvendel.Game.Metagame;

/// <summary>
/// Reads the three theme tables into catalogues and merges their dated rows into the release schedule. A line that
/// is not part of a valid table (too few columns for its kind, a start date without an end date, a set number that
/// is no number) is logged and skipped, so a damaged table never stops the start-up.
/// </summary>
public static class ThemeTables
{
    public const string PokerBackgroundTable = "theme_poker_background_config_1.csv";
    public const string PlayBackgroundTable = "theme_play_background_config_1.csv";
    public const string PokerFrontTable = "theme_poker_front_config_1.csv";

    /// <summary>Dates in the tables are read under the application's culture.</summary>
    private static readonly CultureInfo DateCulture = CultureInfo.GetCultureInfo("en-US");

    public static List<PokerBackgroundConfig> PokerBackgrounds(GameData data) =>
        Read(PokerBackgroundTable, ThemeKind.PokerBackground, priceColumn: 3, PokerBackgroundConfig.FromRow, data);

    public static List<PlayBackgroundConfig> PlayBackgrounds(GameData data) =>
        Read(PlayBackgroundTable, ThemeKind.PlayBackground, priceColumn: 4, PlayBackgroundConfig.FromRow, data);

    public static List<PokerFrontConfig> PokerFronts(GameData data) =>
        Read(PokerFrontTable, ThemeKind.PokerFront, priceColumn: 3, FrontFromRow, data);

    /// <summary>A price in coins; 0 when the field is not a decimal number.</summary>
    public static int Price(string field) =>
        int.TryParse(field.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var price) ? price : 0;

    private static PokerFrontConfig FrontFromRow(string[] columns)
    {
        var set = int.Parse(columns[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);
        var config = PokerFrontConfig.ForSet(columns[0].Trim(), set);
        config.locked = columns[2] != "1";
        config.cost_number = Price(columns[3]);
        return config;
    }

    /// <summary>The table's text: the configuration copy first, else the local one; null when neither exists.</summary>
    public static string? Text(string fileName) =>
        (LoaderHelper.GetAsset<TextAsset>("assets/builds/config/" + fileName)
         ?? LoaderHelper.GetAsset<TextAsset>("assets/builds/local/" + fileName))?.Text;

    private static List<T> Read<T>(string fileName, ThemeKind kind, int priceColumn, Func<string[], T> fromRow, GameData data)
    {
        var items = new List<T>();
        var text = Text(fileName);
        if (text is null)
        {
            GameEngine.Current.Log.Warning($"theme table {fileName} is missing");
            return items;
        }

        var lines = text.Split('\n');
        for (var i = 1; i < lines.Length; i++)
        {
            var columns = lines[i].TrimEnd('\r').Split(',');
            if (columns.Length < 2)
            {
                continue;
            }

            if (!TryRow(columns, priceColumn, fromRow, out var item, out var window))
            {
                GameEngine.Current.Log.Warning($"theme table {fileName}: line {i + 1} is not a valid row and is skipped");
                continue;
            }

            items.Add(item);
            if (window is { } w)
            {
                // The schedule exists from the first dated row on; a player record without one has nothing to announce.
                Merge(data.poker_datas ??= [], kind, columns[0], w.Start, w.End);
            }
        }

        return items;
    }

    private static bool TryRow<T>(string[] columns, int priceColumn, Func<string[], T> fromRow, out T item, out (long Start, long End)? window)
    {
        item = default!;
        window = null;
        if (columns.Length <= priceColumn)
        {
            return false;
        }

        var start = columns.Length > priceColumn + 1 ? columns[priceColumn + 1].Trim('\r') : "";
        if (start.Length > 0)
        {
            if (columns.Length <= priceColumn + 2 || columns[priceColumn + 2].Trim().Length == 0)
            {
                return false;
            }

            window = (Ticks(start), Ticks(columns[priceColumn + 2]));
        }

        try
        {
            item = fromRow(columns);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
        catch (OverflowException)
        {
            return false;
        }
    }

    /// <summary>A date that does not parse counts as the lowest date.</summary>
    private static long Ticks(string field) =>
        DateTime.TryParse(field.Trim(), DateCulture, DateTimeStyles.None, out var date) ? date.Ticks : DateTime.MinValue.Ticks;

    /// <summary>Items of different kinds released on one date share one entry; an entry once made keeps its window
    /// and its shown mark, so reading the tables again neither duplicates nor revives an announcement.</summary>
    public static void Merge(List<PokerData> schedule, ThemeKind kind, string identifier, long start, long end)
    {
        var entry = schedule.FirstOrDefault(e => e.ticks == start);
        if (entry is null)
        {
            entry = new PokerData { ticks = start, end_ticks = end };
            schedule.Add(entry);
        }

        switch (kind)
        {
            case ThemeKind.PokerFront when string.IsNullOrEmpty(entry.poker_front_identifier):
                entry.poker_front_identifier = identifier;
                break;
            case ThemeKind.PlayBackground when string.IsNullOrEmpty(entry.background_identifier):
                entry.background_identifier = identifier;
                break;
            case ThemeKind.PokerBackground when string.IsNullOrEmpty(entry.poker_background_identifier):
                entry.poker_background_identifier = identifier;
                break;
        }
    }

    /// <summary>The identifier an entry names for a kind, or empty.</summary>
    public static string IdentifierOf(PokerData entry, ThemeKind kind) => kind switch
    {
        ThemeKind.PokerFront => entry.poker_front_identifier,
        ThemeKind.PlayBackground => entry.background_identifier,
        _ => entry.poker_background_identifier,
    };
}
