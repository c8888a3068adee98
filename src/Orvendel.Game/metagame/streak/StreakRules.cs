namespace Orvendel.Game.Metagame;

/// <summary>What the streak screen does to the record when days were missed: freeze each of them, or start again.</summary>
public sealed record FreezePlan(bool Reset, long MissedDays, IReadOnlyList<long> FrozenDays);

/// <summary>
/// The daily streak's rules on its record, apart from the screens that show them. A day is the tick count of its
/// local midnight; the streak is credited by a day's first random-deal win and survives missed days by freezes.
/// </summary>
public static class StreakRules
{
    public const long Day = TimeSpan.TicksPerDay;
    public const int MaxFreezes = 3;

    /// <summary>The record, made when missing, with both lists.</summary>
    public static DailyStreakData Record(GameData data)
    {
        data.daily_streak ??= new DailyStreakData();
        data.daily_streak.play_ticks ??= [];
        data.daily_streak.freeze_ticks ??= [];
        return data.daily_streak;
    }

    /// <summary>Switches the streak on for good once enough games are won.</summary>
    public static void SwitchOn(GameData data, int wins, int needed)
    {
        var record = Record(data);
        if (!record.play_running && wins >= needed)
        {
            record.play_running = true;
        }
    }

    /// <summary>A clock set back before the last covered day clears the streak; the freezes stay.</summary>
    public static void SystemTimeFixed(GameData data, long today)
    {
        var record = Record(data);
        if (record.play_running && today < record.current_ticks)
        {
            record.play_ticks.Clear();
            record.freeze_ticks.Clear();
            record.current_streak = 0;
            record.current_ticks = 0;
        }
    }

    /// <summary>Some day between the last covered one and today was neither credited nor frozen.</summary>
    public static bool DayMissed(GameData data, long today)
    {
        var record = Record(data);
        return record.play_running && record.current_ticks != 0 && record.current_ticks < today - Day;
    }

    /// <summary>Today still waits for its credit.</summary>
    public static bool CreditDue(GameData data, long today)
    {
        var record = Record(data);
        return record.play_running && record.current_ticks != today;
    }

    /// <summary>Credits today: it becomes the last covered day and, the first time, one more day of the streak.</summary>
    public static void Credit(GameData data, long today) => Credit(Record(data), today);

    public static void Credit(DailyStreakData record, long today)
    {
        record.play_ticks ??= [];
        record.current_ticks = today;
        if (!record.play_ticks.Contains(today))
        {
            record.play_ticks.Add(today);
            record.current_streak++;
        }
    }

    /// <summary>
    /// What the missed days come to: nothing when none were missed; a reset when there are more of them than
    /// freezes; otherwise one freeze per missed day, from the day after the last covered one to yesterday.
    /// </summary>
    public static FreezePlan Plan(DailyStreakData record, long today)
    {
        var yesterday = today - Day;
        if (record.current_ticks < 1 || yesterday - record.current_ticks < Day)
        {
            return new FreezePlan(false, 0, []);
        }
        var missed = (yesterday - record.current_ticks) / Day;
        if (missed > record.booster_number)
        {
            return new FreezePlan(true, missed, []);
        }
        var days = new List<long>();
        for (var d = record.current_ticks + Day; d <= yesterday; d += Day)
        {
            days.Add(d);
        }
        return new FreezePlan(false, missed, days);
    }

    public static void Reset(DailyStreakData record)
    {
        record.current_streak = 0;
        record.current_ticks = 0;
        record.play_ticks.Clear();
        record.freeze_ticks.Clear();
    }

    /// <summary>Spends one freeze on a missed day, which becomes the last covered day; the streak count stays.</summary>
    public static void Freeze(DailyStreakData record, long day)
    {
        record.current_ticks = day;
        record.freeze_ticks.Add(day);
        record.booster_number--;
    }

    /// <summary>One more freeze, never above the stock's limit.</summary>
    public static bool AddFreeze(DailyStreakData record)
    {
        if (record.booster_number >= MaxFreezes)
        {
            return false;
        }
        record.booster_number++;
        return true;
    }
}
