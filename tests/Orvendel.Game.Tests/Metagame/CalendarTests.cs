/*
 * Drives the daily-challenge calendar and the trophy shelf through the game's own screens, with
 * the clock set to fixed dates. Won days are year-month-day keys in the shared GameData record, so
 * each test fills that record before opening a scene, then lets time run before it inspects the
 * result. Two tests work on Screens and find objects by path; the December test launches whole
 * game runs and judges the trophies by their rendered pixels.
 */
using Orvendel.Engine.Mathematics;
using Orvendel.Engine.UI;
using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;
using Quillmoor.ScenesManager;

namespace Orvendel.Game.Tests.Metagame;

public class CalendarTests
{
    [Fact]
    public void WinningTheLastDayOfALeapFebruaryStampsItAndAwardsTheMonthsTrophy()
    {
        using var s = new Screens();
        s.SetClock(new DateTime(2028, 2, 29, 21, 0, 0));
        var data = GameData.Get();
        data.play_install_ticks = new DateTime(2027, 11, 5).Ticks;
        // Days 1 to 27 come from this list and day 28 from the expired one, which gives 28 of 29
        // and leaves just the 29th to win. The malformed entry and the December key must not add
        // to the count.
        data.daily_challenges = [.. Enumerable.Range(1, 27).Select(d => $"2028-2-{d}"), "not a day"];
        data.daily_challenges_expired = ["2028-2-28", "2027-12-25"];
        var calendar = ChallengesScene.Open(new DateTime(2028, 2, 29), null, false, null, null)!;
        s.Run(0.6);
        Assert.Equal(28, calendar.complete_date_num);
        Assert.Equal(29, calendar.month_total);
        Assert.Equal("Play", s.Find("main_canvas/root/default_layouts/play_button/label")!.GetComponent<Text>()!.Value);
        s.Frame("calendar_february");
        Assert.True(MyDailyHelper.RecordWin(MyDailyHelper.TargetList(data, new DateTime(2028, 2, 29)), new DateTime(2028, 2, 29)));
        // A second win on the same day is refused. The false also shows that the first call stored
        // the 29th in daily_challenges, the list TargetList chose for a win on the day itself.
        Assert.False(MyDailyHelper.RecordWin(data.daily_challenges, new DateTime(2028, 2, 29)));
        calendar = ChallengesScene.Open(new DateTime(2028, 2, 29), null, false, null, null)!;
        s.Run(0.6);
        Assert.Equal("Replay", s.Find("main_canvas/root/default_layouts/play_button/label")!.GetComponent<Text>()!.Value);
        // Recording the win and showing it are separate: the win is already in the record, and
        // this call plays the stamp. One second later the stamp can be pictured, and three more
        // bring the award scene to the top.
        calendar.StartLevelCompleted(new DateTime(2028, 2, 29));
        s.Run(1.0);
        s.Frame("calendar_stamp");
        s.Run(3.0);
        var award = MySceneManager.GetDefault().GetTopScene()!;
        Assert.Equal("booster_get_scene", award.GameObject.Name);
        s.Frame("trophy_award");
        award.Transform.Find("normal_canvas/bg/collection_btn")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        s.Run(1.0);
        // White is the neutral tint, so the icon shows its own colours now that the month is
        // complete.
        Assert.Equal(Color.White, s.Find("main_canvas/root/default_layouts/trophys/trophy_icon")!.GetComponent<Image>()!.Color);
        s.Frame("calendar_trophy_home");
        s.Find("main_canvas/root/default_layouts/title_background/challenges_history_button")!.GetComponent<Button>()!.OnClick.Invoke();
        s.Run(0.6);
        s.Frame("trophies_2028");
        Assert.True(DayKey.MonthComplete(data, new DateTime(2028, 2, 1)));
        // The year shows its twelve months: the two so far, January dim and February won, and ten still to come.
        var shelf = s.Find("main_canvas/root/scroll_view/viewport/content")!.Transform.Children.Select(c => c.Find("icon")!.GameObject.GetComponent<Image>()!.Color).ToList();
        Assert.Equal(12, shelf.Count);
        Assert.Equal([ChallengesScene.NotWon, Color.White], shelf[..2]);
        Assert.All(shelf[2..], c => Assert.True(c.A < 0.5f && c.R < 0.1f));
    }

    [Fact]
    public void AStampedDayShowsItsNumberOnceAndInsideItsCellBeforeDuringAndAfterTheStamp()
    {
        using var s = new Screens();
        s.SetClock(new DateTime(2027, 2, 28, 21, 0, 0));
        var data = GameData.Get();
        // February 2027 has 28 days, so the win recorded below completes the month.
        data.daily_challenges = [.. Enumerable.Range(1, 27).Select(d => $"2027-2-{d}")];
        ChallengesScene.Open(new DateTime(2027, 2, 28), null, false, null, null);
        s.Run(0.6);
        Assert.True(MyDailyHelper.RecordWin(MyDailyHelper.TargetList(data, new DateTime(2027, 2, 28)), new DateTime(2027, 2, 28)));
        var calendar = ChallengesScene.Open(new DateTime(2027, 2, 28), null, false, null, null)!;
        s.Run(0.6);

        // Counts only texts that are active in the hierarchy and equal the day, so a hidden label
        // does not matter but two visible ones fail. The position check applies only when the
        // number is a direct child of the cell.
        void NumberOnceInside(string day, string when)
        {
            var cell = s.Find("main_canvas/root/default_layouts/trophys/daily_contents/2027-2-" + day)!.Transform;
            var shown = cell.GetComponentsInChildren<Text>().Where(t => t.GameObject.ActiveInHierarchy && t.Value == day).ToList();
            Assert.True(shown.Count == 1, $"{when}: day {day} shows its number {shown.Count} times");
            var number = shown[0].Transform;
            if (number.Parent == cell)
            {
                // The corner number of a won day: its box from the cell's top-left corner, y up.
                var left = number.AnchoredPosition.X - number.Pivot.X * number.SizeDelta.X;
                // The pivot turns the anchored position into an edge. With pivot 0.5 and width 40,
                // X = 30 puts the left edge at 10, inside the cell, while X = 10 puts it at -10,
                // outside.
                var top = number.AnchoredPosition.Y + (1 - number.Pivot.Y) * number.SizeDelta.Y;
                Assert.True(left >= 0 && top <= 0, $"{when}: day {day}'s number reaches past the cell's edge ({left}, {top})");
            }
        }

        NumberOnceInside("3", "a day won earlier");
        NumberOnceInside("28", "today, won and selected");
        calendar.StartLevelCompleted(new DateTime(2027, 2, 28));
        s.Run(1.0);
        NumberOnceInside("28", "while the stamp is lifted");
        s.Run(2.5);
        NumberOnceInside("28", "once the stamp has landed");
    }

    /// <summary>How far a picture's pixels stray from grey: the largest gap between two channels, over a grid on it.</summary>
    private static int Colourfulness(Orvendel.Testing.GameRun game, Orvendel.Engine.Scenes.Transform icon)
    {
        var r = icon.Rect;
        var most = 0;
        // Sampling keeps to the middle of the icon, from 20 to 80 percent each way, so its border
        // and what lies around it stay out of the result.
        for (var u = 0.2f; u <= 0.8f; u += 0.05f)
        {
            for (var v = 0.2f; v <= 0.8f; v += 0.05f)
            {
                var p = game.Engine.Renderer.WorldToScreen(icon.TransformPoint(new System.Numerics.Vector3(r.X + u * r.Width, r.Y + v * r.Height, 0)));
                // Screen Y grows upwards but pixel rows count from the top, hence the flip: in a
                // 960-pixel-high frame, Y = 0 reads row 959.
                var c = game.Host.PixelAt((int)p.X, game.Host.PixelSize.Height - 1 - (int)p.Y);
                // Grey has equal channels and scores 0; a pixel of 200, 150, 40 scores 160, its
                // red-blue gap.
                most = Math.Max(most, Math.Max(Math.Abs(c.Red - c.Blue), Math.Max(Math.Abs(c.Red - c.Green), Math.Abs(c.Green - c.Blue))));
            }
        }
        return most;
    }

    [Fact]
    public void APlayerWhoBeganInDecemberSeesOnlyDecembersTrophyWonOnTheShelf()
    {
        using var december = Orvendel.Testing.GameRun.Launch(new() { Clock = new DateTime(2026, 12, 1, 10, 0, 0) });
        // Every day of December is won, then in January the player looks at last year's shelf.
        GameData.Get().daily_challenges = [.. Enumerable.Range(1, 31).Select(d => $"2026-12-{d}")];
        // The shelf is read in this second run, so the December wins have to survive the restart.
        using var game = december.Restart(december.Options with { Clock = new DateTime(2027, 1, 6, 10, 0, 0) });
        MyDailyHelper.OpenChallenges(new DateTime(2027, 1, 6), null, false, null, null);
        game.Settle();
        game.Tap("main_canvas/root/default_layouts/title_background/challenges_history_button");
        game.Settle();
        var shelf = Assert.IsType<ChallengesHistoryScene>(game.Top);
        game.Tap("main_canvas/root/btn_previous_year", shelf);
        game.Settle();
        Assert.Equal("2026", shelf.Transform.Find("main_canvas/root/year_title")!.GameObject.GetComponent<Text>()!.Value);
        game.Step();
        var icons = shelf.Transform.Find("main_canvas/root/scroll_view/viewport/content")!.Transform.Children.Select(c => c.Find("icon")!).ToList();
        Assert.Equal(12, icons.Count);
        var looks = icons.Select(i => Colourfulness(game, i)).ToList();
        // Icons stand in month order, so index 11 is December. The gap between the limits, above
        // 60 for won and below 16 for not won, tolerates a slight tint without confusing the two
        // looks.
        Assert.True(looks[11] > 60, $"December's trophy is not in its colours: {looks[11]}");
        Assert.All(looks[..11], l => Assert.True(l < 16, $"a month not won shows its trophy in colour: {string.Join(", ", looks)}"));
        Assert.Empty(game.TakeErrors());
    }
}
