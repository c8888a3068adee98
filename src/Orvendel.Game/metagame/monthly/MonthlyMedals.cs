namespace Orvendel.Game.Metagame;

/// <summary>One event's row of the medal album: its ids, when it was, and the times of its medals.</summary>
public sealed record MedalEntry(string activity_id, string xunzhang_id, DateTime month_datetime, List<DateTime> dateTimes);

/// <summary>The medal records: the award rule of a medal level, and the album's entries built from both record kinds.</summary>
public static class MonthlyMedals
{
    /// <summary>
    /// Records a medal level of an event as won: the event's record is found or made, and raised when the medal is
    /// above the highest earned. True when the record was raised.
    /// </summary>
    public static bool Award(GameData data, MonthlyActivityConfig config, int reward_index, DateTime now)
    {
        data.new_xunzhangDatas ??= [];
        var record = Find(data, config);
        if (record is null)
        {
            record = new NewXunzhangData { activity_id = config.activity_id, xunzhang_id = config.xunzhang_id, month_ticks = now.Ticks };
            data.new_xunzhangDatas.Add(record);
        }
        record.ticks ??= [];
        if (record.xunzhang_index >= reward_index)
        {
            return false;
        }
        record.ticks.Add(now.Ticks);
        record.xunzhang_index = reward_index;
        data.has_red_point = true;
        return true;
    }

    public static NewXunzhangData? Find(GameData data, MonthlyActivityConfig config) =>
        data.new_xunzhangDatas?.FirstOrDefault(r => r is not null && r.activity_id == config.activity_id && r.xunzhang_id == config.xunzhang_id);

    /// <summary>
    /// The album's entries: every older record with one time for all its medals (5 stands for 4), then every medal
    /// record with the times of its medals. A record without medal times, or whose times are not dates, is passed
    /// over: it has nothing to show. The working date fields of the records are brought up to date on the way.
    /// </summary>
    public static List<MedalEntry> Entries(GameData data)
    {
        var entries = new List<MedalEntry>();
        foreach (var old in data.xunzhangDatas ?? [])
        {
            if (old is null || !IsDate(old.ticks) || old.xunzhang_index <= 0)
            {
                continue;
            }
            var time = new DateTime(old.ticks);
            old.dateTime = time;
            var count = Math.Min(old.xunzhang_index, 4);
            entries.Add(new MedalEntry(old.activity_id, old.xunzhang_id, time, [.. Enumerable.Repeat(time, count)]));
        }
        foreach (var record in data.new_xunzhangDatas ?? [])
        {
            var times = record?.ticks?.Where(IsDate).Select(t => new DateTime(t)).ToList();
            if (record is null || times is null || times.Count == 0)
            {
                continue;
            }
            record.month_datetime = times[0];
            record.dateTimes = times;
            entries.Add(new MedalEntry(record.activity_id, record.xunzhang_id, times[0], times));
        }
        return entries;
    }

    private static bool IsDate(long ticks) => ticks > 0 && ticks <= DateTime.MaxValue.Ticks;

    /// <summary>The debug unlock: four medals, dated at its start, for every other event the player has no record of.</summary>
    public static void UnlockAll(GameData data, IEnumerable<MonthlyActivityConfig> configs, MonthlyActivityConfig? current)
    {
        var records = data.new_xunzhangDatas ?? [];
        foreach (var row in configs)
        {
            if (row.activity_id == current?.activity_id || records.Any(r => r.activity_id == row.activity_id))
            {
                continue;
            }
            records.Add(new NewXunzhangData
            {
                activity_id = row.activity_id,
                xunzhang_id = row.xunzhang_id,
                xunzhang_index = 4,
                month_ticks = row.start_date.Ticks,
                month_datetime = row.start_date,
                ticks = [.. Enumerable.Repeat(row.start_date.Ticks, 4)],
            });
        }
        data.new_xunzhangDatas = records;
    }
}
