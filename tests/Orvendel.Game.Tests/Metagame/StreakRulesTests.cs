/*
 * Checks the daily streak rules on plain GameData objects with fixed day ticks, so neither an
 * engine nor a clock is needed. Plan only says what missed days lead to; the test then carries it
 * out through Reset or Freeze, as a caller must. Credit and SystemTimeFixed change the record held
 * in the data directly.
 */
using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;

namespace Orvendel.Game.Tests.Metagame;

public class StreakRulesTests
{
    /// <summary>
    /// Early March of a leap year, so counting back a few days crosses the 29th of February.
    /// </summary>
    private static readonly long Today = new DateTime(2028, 3, 2).Ticks;

    /// <summary>
    /// Builds a switched-on streak of 5 whose last covered day lies the given number of days before
    /// Today.
    /// </summary>
    private static (GameData Data, DailyStreakData Record) Running(int lastCoveredDaysAgo, int stock)
    {
        var data = new GameData();
        var record = StreakRules.Record(data);
        record.play_running = true;
        record.current_streak = 5;
        record.current_ticks = Today - lastCoveredDaysAgo * StreakRules.Day;
        record.booster_number = stock;
        return (data, record);
    }

    [Theory]
    [InlineData(1, 3, false, 0, 3)]
    [InlineData(2, 3, false, 1, 2)]
    [InlineData(4, 3, false, 3, 0)]
    [InlineData(5, 3, true, 4, 3)]
    [InlineData(3, 1, true, 2, 1)]
    public void MissedDaysAreFrozenOneEachOrTheStreakStartsAgain(int lastCoveredDaysAgo, int stock, bool reset, long missed, int stockAfter)
    {
        var (data, record) = Running(lastCoveredDaysAgo, stock);
        Assert.Equal(missed > 0, StreakRules.DayMissed(data, Today));
        // Today is not missed yet, so the count is the distance less one. Last covered 4 days ago
        // means 3 missed days, which 3 freezes just cover; at 5 days the 4 missed exceed them, and
        // the streak resets with the stock untouched.
        var plan = StreakRules.Plan(record, Today);
        Assert.Equal(reset, plan.Reset);
        Assert.Equal(missed, plan.MissedDays);
        if (reset)
        {
            StreakRules.Reset(record);
            Assert.Equal(0, record.current_streak);
        }
        foreach (var day in plan.FrozenDays)
        {
            StreakRules.Freeze(record, day);
        }
        Assert.Equal(stockAfter, record.booster_number);
        if (!reset && missed > 0)
        {
            // The 29th of February 2028 is one of the days a freeze covers when the last win was on the 27th.
            Assert.Equal(Today - StreakRules.Day, record.current_ticks);
            // Frozen days keep the streak alive but add nothing to it.
            Assert.Equal(5, record.current_streak);
            Assert.False(StreakRules.DayMissed(data, Today));
        }
    }

    [Fact]
    public void TheFirstWinOfADayCreditsItOnceAndAClockSetBackClearsTheStreakButNotTheFreezes()
    {
        var data = new GameData();
        // No wins of the one needed: the streak stays off and no credit is due.
        StreakRules.SwitchOn(data, wins: 0, needed: 1);
        Assert.False(StreakRules.CreditDue(data, Today));
        StreakRules.SwitchOn(data, wins: 1, needed: 1);
        Assert.True(StreakRules.CreditDue(data, Today));
        StreakRules.Credit(data, Today);
        // The second credit for the same day must change nothing.
        StreakRules.Credit(data, Today);
        Assert.False(StreakRules.CreditDue(data, Today));
        Assert.Equal(1, data.daily_streak!.current_streak);
        data.daily_streak.booster_number = 2;
        // The day given lies before the last credited one, which is how a clock set back shows
        // itself.
        StreakRules.SystemTimeFixed(data, Today - StreakRules.Day);
        Assert.Equal(0, data.daily_streak.current_streak);
        Assert.Equal(0, data.daily_streak.current_ticks);
        Assert.Empty(data.daily_streak.play_ticks);
        Assert.Equal(2, data.daily_streak.booster_number);
        // The stock goes from 2 to 3, and a fourth freeze is refused.
        Assert.True(StreakRules.AddFreeze(data.daily_streak));
        Assert.False(StreakRules.AddFreeze(data.daily_streak));
    }
}
