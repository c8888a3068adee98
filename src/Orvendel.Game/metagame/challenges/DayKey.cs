using System.Globalization;

namespace Orvendel.Game.Metagame;

/// <summary>
/// The day key of a won daily challenge: year, month and day without leading zeros joined by "-" (2024-5-9). Keys are
/// compared as text; the won days of a month are the distinct days of either list whose key begins with the month's
/// prefix. An entry that is not a day key is passed over everywhere.
/// </summary>
public static class DayKey
{
    public static string Of(DateTime date) => $"{date.Year}-{date.Month}-{date.Day}";

    /// <summary>"2024-1-": the trailing "-" keeps 2024-10-3 out of January.</summary>
    public static string MonthPrefix(DateTime date) => $"{date.Year}-{date.Month}-";

    /// <summary>Reads a key back to its date; false for an entry that is not a day key.</summary>
    public static bool TryParse(string? key, out DateTime date)
    {
        date = default;
        if (string.IsNullOrEmpty(key))
        {
            return false;
        }
        var parts = key.Split('-');
        if (parts.Length != 3 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var y)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var m) || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var d)
            || y < 1 || y > 9999 || m < 1 || m > 12 || d < 1 || d > DateTime.DaysInMonth(y, m))
        {
            return false;
        }
        date = new DateTime(y, m, d);
        return Of(date) == key;
    }

    /// <summary>On-time keys, then later keys: every won day, each once per list.</summary>
    public static List<string> Union(GameData data) => [.. data.daily_challenges ?? [], .. data.daily_challenges_expired ?? []];

    /// <summary>The distinct won days of the month of the given date.</summary>
    public static int WonDays(GameData data, DateTime month)
    {
        var prefix = MonthPrefix(month);
        return Union(data).Where(k => k is not null && k.StartsWith(prefix, StringComparison.Ordinal) && TryParse(k, out _)).Distinct(StringComparer.Ordinal).Count();
    }

    public static bool MonthComplete(GameData data, DateTime month) => WonDays(data, month) >= DateTime.DaysInMonth(month.Year, month.Month);

    /// <summary>The earliest day of a list that is a day key, or null.</summary>
    public static DateTime? Earliest(IEnumerable<string>? keys)
    {
        DateTime? earliest = null;
        foreach (var k in keys ?? [])
        {
            if (TryParse(k, out var d) && (earliest is null || d < earliest))
            {
                earliest = d;
            }
        }
        return earliest;
    }
}
