/*
 * Pins down the text form of a day key, year-month-day without leading zeros, and how won days are
 * counted across the two lists in GameData. The counting test opens a Run before it fills the
 * shared record.
 */
using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;

namespace Orvendel.Game.Tests.Metagame;

public class DayKeyTests
{
    [Theory]
    [InlineData("2024-5-9", true)]
    [InlineData("2028-2-29", true)]
    [InlineData("2027-2-29", false)]
    [InlineData("2024-05-09", false)]
    [InlineData("2024-13-1", false)]
    [InlineData("hello", false)]
    [InlineData("", false)]
    [InlineData("2024-1-1-1", false)]
    public void OnlyTheKeyFormWithoutLeadingZerosIsADayKey(string key, bool valid) =>
        Assert.Equal(valid, DayKey.TryParse(key, out _));

    [Fact]
    public void TheWonDaysOfAMonthCountEachDayOnceAndPassOverWhatIsNotADayKey()
    {
        using var run = new Run();
        var data = GameData.Get();
        data.daily_challenges = ["2024-1-3", "2024-10-3", "2024-1-", "2024-1-x", "2024-1-04"];
        data.daily_challenges_expired = ["2024-1-3", "2024-1-31"];
        // The 3rd is in both lists but counts once, and the 31st comes from the expired list,
        // making 2.
        Assert.Equal(2, DayKey.WonDays(data, new DateTime(2024, 1, 15)));
        Assert.Equal(1, DayKey.WonDays(data, new DateTime(2024, 10, 1)));
        Assert.Equal(new DateTime(2024, 1, 3), DayKey.Earliest(data.daily_challenges));
        Assert.Equal("2024-1-", DayKey.MonthPrefix(new DateTime(2024, 1, 20)));
    }
}
