/*
 * Checks the data behind the monthly events where it comes from tables, from a file and from saved
 * records. The table readers get shipped and damaged text, the deal file is loaded from the run's
 * data folder, and medals are awarded into GameData and listed again for the album. Much of this
 * fixes how bad input is treated: whether a reader stops, passes over the entry or puts a value in
 * its place. Changing one of those choices changes what players keep from a damaged file or
 * record.
 */
using Orvendel.Game.CardGame;
using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;

namespace Orvendel.Game.Tests.Metagame;

public class MonthlyDataTests
{
    [Fact]
    public void TheShippedEventsRunEveryMonthFromDecember2026ToDecember2031OnTwelveLooks()
    {
        using var run = new Run("monthly_activitys.assetbundle");
        var text = run.Engine.Assets.Find<Orvendel.Engine.Content.TextAsset>(MonthlyActivityTables.EventTable)!.Text;
        var events = MonthlyActivityTables.ReadEvents(text);
        // One month of 2026 and five full years: 1 + 5 × 12 = 61.
        Assert.Equal(61, events.Count);
        Assert.Equal(new DateTime(2026, 12, 1), events[0].start_date);
        Assert.Equal(new DateTime(2031, 12, 31, 23, 59, 59), events[^1].limit_date);
        // The bundles repeat from year to year, while the keys below must stay different for all
        // 61 events.
        Assert.Equal(12, events.Select(e => e.string_bundle).Distinct().Count());
        Assert.Equal(61, events.Select(e => e.ActivityKey).Distinct().Count());
        for (var i = 1; i < events.Count; i++)
        {
            // An event ends at 23:59:59 and the next starts one second later, so there is neither
            // a gap nor an overlap between months.
            Assert.Equal(events[i - 1].limit_date.AddSeconds(1), events[i].start_date);
        }
        foreach (var e in events)
        {
            Assert.True(e.AssetBundleExists(), e.ActivityKey);
        }
    }

    [Fact]
    public void ALevelTableNamesItsMedalLevelsUntilALineIsNoPair()
    {
        // The first line sets the number of levels, 10. Level numbers in the text count from 1 and
        // play_level from 0, so 3, 6 and 10 become 2, 5 and 9. Reading ends at the line that is no
        // pair, so the valid 8,4 after it leaves levels[7] without a medal.
        var levels = MonthlyActivityTables.ReadLevels("levels,10\r\nlevel,reward\n3,1\n6,2\n10,3\nnot,a pair\n8,4\n");
        Assert.Equal(10, levels.Count);
        Assert.Equal([2, 5, 9], levels.Where(l => l.reward_style == MonthlyActivityStyle.Xunzhang).Select(l => l.play_level));
        Assert.Equal(3, levels[9].reward_index);
        Assert.Equal(MonthlyActivityStyle.None, levels[7].reward_style);
        Assert.Empty(MonthlyActivityTables.ReadLevels(""));
    }

    [Fact]
    public void ABrokenEventRowGivesTheMinimumDateAndNoIntro()
    {
        // The first row is kept although "soon" is no date and "x" no number; they become
        // DateTime.MinValue and 0. The row with too few fields is dropped.
        var events = MonthlyActivityTables.ReadEvents("header\nactivity_01,01,2027,soon,2027-01-31 23:59:59,x\nshort,row\n");
        var e = Assert.Single(events);
        Assert.Equal(DateTime.MinValue, e.start_date);
        Assert.Equal(0, e.show_pop);
        Assert.Equal("monthly_01.assetbundle", e.thumbnailBundle);
        Assert.Equal("monthly_01_2027.assetbundle", e.rewardBundle);
    }

    [Theory]
    [InlineData("activity_01", "play_levels_activity_01.csv")]
    [InlineData("../../outside", "play_levels_______outside.csv")]
    [InlineData("/etc/passwd", "play_levels__etc_passwd.csv")]
    [InlineData("a\\b:c", "play_levels_a_b_c.csv")]
    [InlineData("", "play_levels__.csv")]
    public void AnEventIdBecomesAFileNameInsideTheDataFolder(string id, string expected)
    {
        // Dots, slashes, backslashes and colons each turn into an underscore, so "../../" gives
        // six of them after the prefix's own. An empty id gives a single underscore.
        Assert.Equal(expected, MonthlyDealFile.FileName(id));
        using var run = new Run();
        var path = Path.GetFullPath(MonthlyDealFile.PathOf(id));
        // The parent must be the data folder itself, not merely some folder below it.
        Assert.Equal(Path.GetFullPath(run.Host.DataFolder), Path.GetDirectoryName(path));
    }

    [Fact]
    public void AShortOrDamagedDealFileKeepsItsGoodLinesAndDrawsTheOthersAgain()
    {
        using var run = new Run("local.assetbundle");
        run.Complete(SolutionHelper.StartInitialized());
        // Fixed seeds give two different valid deals that are the same on each run.
        var good = string.Join(",", CardNumbers.Shuffled(new Random(3)));
        var other = string.Join(",", CardNumbers.Shuffled(new Random(4)));
        // The blank line takes no place, but "1,2,3" does: the good deal is number 0, a new one is
        // drawn for number 1, and the other lands on number 2. Numbers 3 and 4 are drawn because
        // the file is too short.
        File.WriteAllLines(MonthlyDealFile.PathOf("activity_05"), [good, "1,2,3", "", other]);
        var deals = MonthlyDealFile.Load("activity_05", 5);
        Assert.Equal(5, deals.Count);
        Assert.All(deals, d => Assert.True(CardNumbers.IsDeal(d)));
        Assert.Equal(good, string.Join(",", deals[0]));
        Assert.Equal(other, string.Join(",", deals[2]));
        // A second load must return the same five deals, the drawn ones included, or a level would
        // change its cards between visits.
        var again = MonthlyDealFile.Load("activity_05", 5);
        Assert.Equal(deals.Select(d => string.Join(",", d)), again.Select(d => string.Join(",", d)));
        Assert.Empty(run.Engine.Errors);
    }

    [Fact]
    public void AMedalIsRecordedOnlyWhenItRaisesTheRecordAndBadRecordsArePassedOverInTheAlbum()
    {
        using var run = new Run();
        var data = GameData.Get();
        var ev = new MonthlyActivityConfig { activity_id = "activity_03", xunzhang_id = "2027" };
        var day = new DateTime(2027, 3, 9, 10, 0, 0);
        // Index 2 is the first record, 1 is lower and refused, and 3 raises it.
        Assert.True(MonthlyMedals.Award(data, ev, 2, day));
        Assert.False(MonthlyMedals.Award(data, ev, 1, day.AddDays(1)));
        Assert.True(MonthlyMedals.Award(data, ev, 3, day.AddDays(2)));
        Assert.Equal(3, MonthlyMedals.Find(data, ev)!.xunzhang_index);
        Assert.True(data.has_red_point);
        // Two damaged records, one with null ticks and one with a negative tick; neither may reach
        // the album or stop it from being listed.
        data.new_xunzhangDatas!.Add(new NewXunzhangData { activity_id = "activity_04", xunzhang_id = "2027", xunzhang_index = 2, ticks = null! });
        data.new_xunzhangDatas.Add(new NewXunzhangData { activity_id = "activity_06", xunzhang_id = "2027", xunzhang_index = 1, ticks = [-5] });
        data.xunzhangDatas = [new XunzhangData { activity_id = "activity_12", xunzhang_id = "2026", xunzhang_index = 5, ticks = day.AddMonths(-3).Ticks }, new XunzhangData { activity_id = "x", xunzhang_index = 2 }];
        var entries = MonthlyMedals.Entries(data);
        Assert.Equal(2, entries.Count);
        // The first entry is the activity_12 record, whose index of 5 gives four dates. The second
        // is activity_03 with the days of its two successful awards; the refused one left no date.
        Assert.Equal(4, entries[0].dateTimes.Count);
        Assert.Equal([day, day.AddDays(2)], entries[1].dateTimes);
    }
}
