using System.Globalization;

namespace Orvendel.Game.Metagame;

/// <summary>The readers of the event table and of an event's level table.</summary>
public static class MonthlyActivityTables
{
    public const string EventTable = "Assets/Builds/monthly_activitys/monthly_activitys.csv";
    public const string LevelTable = "Assets/Builds/monthly_activitys/play_levels.csv";

    /// <summary>
    /// Every non-empty line after the header, in file order; an unreadable date gives the minimum date, an unreadable
    /// number 0. Lines with fewer than six fields are bad content and are passed over.
    /// </summary>
    public static List<MonthlyActivityConfig> ReadEvents(string text)
    {
        var list = new List<MonthlyActivityConfig>();
        var lines = text.Split('\n');
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd();
            if (line.Length == 0)
            {
                continue;
            }
            var f = line.Split(',');
            if (f.Length < 6)
            {
                continue;
            }
            list.Add(new MonthlyActivityConfig
            {
                activity_id = f[0],
                string_bundle = f[1],
                xunzhang_id = f[2],
                start_date = Date(f[3]),
                limit_date = Date(f[4]),
                show_pop = int.TryParse(f[5], out var pop) ? pop : 0,
            });
        }
        return list;
    }

    private static DateTime Date(string s) => DateTime.TryParse(s, CultureInfo.CurrentCulture, DateTimeStyles.None, out var d) ? d : DateTime.MinValue;

    /// <summary>
    /// The levels of an event: line 0 names their number in its second field, line 1 is a header, and from line 2 on
    /// each pair "level,medal" makes that level a medal level, until a line is not such a pair.
    /// </summary>
    public static List<MonthlyActivityLevelConfig> ReadLevels(string text)
    {
        var lines = text.Split('\n');
        var head = lines[0].TrimEnd().Split(',');
        var count = head.Length > 1 && int.TryParse(head[1], out var n) ? n : 0;
        var medals = new Dictionary<int, int>();
        for (var i = 2; i < lines.Length; i++)
        {
            var pair = lines[i].TrimEnd().Split(',');
            if (pair.Length < 2 || !int.TryParse(pair[0], out var level) || !int.TryParse(pair[1], out var medal))
            {
                break;
            }
            medals[level] = medal;
        }
        var levels = new List<MonthlyActivityLevelConfig>();
        for (var level = 1; level <= count; level++)
        {
            var isMedal = medals.TryGetValue(level, out var index);
            levels.Add(new MonthlyActivityLevelConfig
            {
                play_level = level - 1,
                reward_style = isMedal ? MonthlyActivityStyle.Xunzhang : MonthlyActivityStyle.None,
                reward_index = isMedal ? index : 0,
            });
        }
        return levels;
    }
}
