using Orvendel.Engine.UI;
using Orvendel.Game.Metagame;
using Orvendel.Game.Services;
using Orvendel.Game.Shell;
using Orvendel.Testing;
using Quillmoor.ScenesManager;

namespace Orvendel.Game.Tests.Metagame;

/// <summary>
/// One player through a month, a year's end and a leap day: the game is closed and started again on the same data
/// each day, with the clock of that day. Wins come from the board's own debug win, so that every win goes through
/// the real flows, the post-screen queue and the screens that follow it.
/// </summary>
public class YearTests
{
    private static GameRun Day(GameRun? game, DateTime when)
    {
        var options = new GameRunOptions { Clock = when, DrawFrames = false };
        var next = game is null ? GameRun.Launch(options) : game.Restart(options);
        next.Step();
        Assert.Empty(next.TakeErrors());
        Drain(next);
        return next;
    }

    /// <summary>Answers what the queue shows after a win until the table is back, or a calendar or map waits.</summary>
    internal static BaseScene? Drain(GameRun game)
    {
        for (var i = 0; i < 40; i++)
        {
            game.Settle();
            CloseHouseCards(game);
            switch (game.Top)
            {
                case LevelCompletedScene win:
                    Press(win, "main_canvas/root/button_layouts/quit_game_button");
                    break;
                case FastModeScene tip:
                    Press(tip, "main_canvas/root/sure_button");
                    break;
                case DailyStreakRewardScene:
                    game.Wait(1);
                    break;
                case DailyStreakScene streak:
                    game.Wait(6);
                    Press(streak, "main_canvas/root/button_close");
                    break;
                case WaitingVideoScene:
                    // The video's answer comes from the ads kit's thread, which a busy machine holds back in real time
                    // while the stepped clock races on.
                    game.StepUntilReal(() => game.Top is not WaitingVideoScene, 20);
                    break;
                case RateScene rate:
                    Press(rate, "main_canvas/root/layout_buttons/close_button");
                    break;
                case MessageThemeScene intro:
                    Press(intro, "main_canvas/root/close_button");
                    break;
                case { } tutorial when tutorial.GameObject.Name.StartsWith("tutorial_scene", StringComparison.Ordinal):
                    Press(tutorial, "main_canvas/root/title_background/close_button");
                    break;
                case ChallengesScene or MonthlyActivityScene:
                    var waiting = game.Top;
                    game.Wait(8);
                    if (game.Top == waiting)
                    {
                        return waiting;
                    }
                    break;
                case { } other when other.GameObject.Name.StartsWith("booster_get_scene", StringComparison.Ordinal):
                    game.Wait(1);
                    Press(other, "normal_canvas/bg/collection_btn");
                    break;
                case { } loading when loading.GameObject.Name.StartsWith("loading_scene", StringComparison.Ordinal):
                    game.WaitPastLoading();
                    break;
                case PlayScene when game.Board is { dealing: false } && MyStackHelper.stacks.Count == 0:
                    game.Wait(1);
                    return game.Top;
                case PlayScene:
                    // A queued step may wait on the ads kit's thread (an interstitial's answer), which a busy machine
                    // holds back in real time while the stepped clock races on.
                    game.StepUntilReal(() => game.Top is not PlayScene || (game.Board is { dealing: false } && MyStackHelper.stacks.Count == 0), 20);
                    break;
                default:
                    game.Wait(0.5f);
                    break;
            }
        }
        throw new InvalidOperationException($"the queue did not come back to the table: {game.Top?.GameObject.Name}");
    }

    /// <summary>After enough wins an interstitial or an app-open card covers the screen: the player closes it.</summary>
    private static void CloseHouseCards(GameRun game)
    {
        foreach (var name in new[] { "house_ad_interstitial", "house_ad_app_open" })
        {
            if (Orvendel.Engine.Scenes.GameObject.Find(name) is { } card)
            {
                card.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GameObject.Name == "close_button")?.OnClick.Invoke();
                game.Settle();
            }
        }
    }

    /// <summary>Presses a button of a screen as its click would.</summary>
    private static void Press(BaseScene scene, string path) =>
        (scene.Transform.Find(path)?.GameObject.GetComponent<Button>() ?? throw new InvalidOperationException($"{scene.GameObject.Name} has no {path}")).OnClick.Invoke();

    private static BaseScene? Win(GameRun game)
    {
        // The deal is laid out first: a new deal's layout begins a frame after it is put on the play screen.
        game.Wait(1.5f);
        Assert.True(game.WaitUntil(() => game.Board is { dealing: false, solitaire_playing: true }, 10));
        game.Board!.DebugLevelCompleted();
        var left = game.WaitUntil(() => game.Top is not PlayScene, 30);
        Assert.True(left, $"still on the table: {GameData.Get().game_type} {string.Join("|", game.TakeErrors())} {game.Board?.solitaire_start.daily_challenges}");
        return Drain(game);
    }

    private static void CloseTop(GameRun game)
    {
        var top = game.Top!;
        var close = top.Transform.Find("main_canvas/root/default_layouts/title_background/close_button")
            ?? top.Transform.Find("MainCanvas/Background/top_layouts/button_close");
        close!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        game.Settle();
    }

    [Fact]
    public void APlayerLivesThroughALeapFebruaryAYearsEndAndAMonthlyEvent()
    {
        GameRun? game = null;
        try
        {
            // Every day of February 2028, the 29th included: a regular win for the streak, then the day's challenge.
            for (var day = new DateTime(2028, 2, 1, 9, 0, 0); day.Month == 2; day = day.AddDays(1))
            {
                game = Day(game, day);
                Win(game);
                var today = MyDailyHelper.OpenChallenges(day, null, false, null, null)!;
                game.Settle();
                Press(today, "main_canvas/root/default_layouts/play_button");
                var calendar = Win(game);
                Assert.IsType<ChallengesScene>(calendar);
                if (day.Day == 29)
                {
                    game.SaveFrame(Frames("calendar_after_leap_day"));
                }
                CloseTop(game);
            }
            var data = GameData.Get();
            Assert.True(DayKey.MonthComplete(data, new DateTime(2028, 2, 1)));
            Assert.Equal(29, data.daily_challenges!.Count(k => k.StartsWith("2028-2-", StringComparison.Ordinal)));
            // The first win switched the streak on without crediting its day; every later day was credited.
            var streak = data.daily_streak!;
            Assert.Equal(28, streak.current_streak);

            // Missions opened at the second win and were completed along the way: the screen pays each of them once.
            Assert.True(data.mission_open);
            var coins = BoosterHelper.GetBoosterNumber("booster_coins");
            var owed = data.play_missions!.Where(m => m.play_completed && !m.play_collected).Sum(m => m.reward_number);
            Assert.True(owed > 0);
            MissionScene.Open(null);
            game!.Wait(3);
            Assert.Equal(coins + owed, BoosterHelper.GetBoosterNumber("booster_coins"));

            // Two days away: the streak screen freezes the 1st and 2nd of March; four days away later: it starts again.
            game = Day(game, new DateTime(2028, 3, 3, 20, 0, 0));
            Assert.Equal(1, streak.booster_number = GameData.Get().daily_streak!.booster_number);
            Win(game);
            Assert.Equal(29, GameData.Get().daily_streak!.current_streak);
            game = Day(game, new DateTime(2028, 3, 8, 20, 0, 0));
            Assert.Equal(0, GameData.Get().daily_streak!.current_streak);

            // The year's end: the last day of 2028 and the first of 2029 are both credited, and draw new missions.
            game = Day(game, new DateTime(2028, 12, 31, 23, 0, 0));
            Win(game);
            game = Day(game, new DateTime(2029, 1, 1, 0, 30, 0));
            Win(game);
            Assert.Equal(2, GameData.Get().daily_streak!.current_streak);
            Assert.Equal(new DateTime(2029, 1, 1).Ticks, GameData.Get().daily_ticks);

            // January's event started with the year: thirty levels played from its map to the grand medal.
            data = GameData.Get();
            var january = MonthlyActivityHelper.builder_monthly_config!;
            Assert.Equal("activity_01_2029", data.play_activity_id);
            var map = MonthlyActivityHelper.JoinActivityScene(null, false, false)!;
            game.Settle();
            for (var level = 0; level < 30; level++)
            {
                Press(map, "MainCanvas/Background/bottom_layouts/play_button");
                map = Assert.IsType<MonthlyActivityScene>(Win(game));
                Assert.Equal(level + 1, data.play_activity_view_index);
            }
            game.SaveFrame(Frames("event_map_done"));
            var medals = MonthlyMedals.Find(data, january)!;
            Assert.Equal(4, medals.xunzhang_index);
            Assert.Equal(4, medals.ticks.Count);
            Assert.True(map.Transform.Find("MainCanvas/Background/bottom_layouts/done_button")!.GameObject.ActiveSelf);
            Press(map, "MainCanvas/Background/bottom_layouts/done_button");

            // February's event starts on its first day, from level one.
            game = Day(game, new DateTime(2029, 2, 1, 10, 0, 0));
            Assert.Equal("activity_02_2029", GameData.Get().play_activity_id);
            Assert.Equal(0, GameData.Get().play_activity_index);
            Assert.Equal(4, MonthlyMedals.Find(GameData.Get(), january)!.xunzhang_index);
        }
        finally
        {
            game?.Dispose();
        }
    }

    private static string Frames(string name)
    {
        var folder = Environment.GetEnvironmentVariable("ORVENDEL_FRAMES") ?? Path.GetTempPath();
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, name + ".png");
    }
}

public class ContinueTests
{
    [Fact]
    public void TheCalendarContinuesOnlyADailyGameStillInPlayAndDealsAWonDayAnew()
    {
        using var game = GameRun.Launch(new GameRunOptions { Clock = new DateTime(2028, 2, 10, 9, 0, 0) });
        var day = new DateTime(2028, 2, 10);
        MyDailyHelper.OpenChallenges(day, null, false, null, null);
        game.Settle();
        game.Top!.Transform.Find("main_canvas/root/default_layouts/play_button")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        game.Wait(2);
        var first = game.Board!.solitaire_start;
        Assert.True(first.daily_challenges);

        // From the pause menu: the same day goes on with the same game.
        var continued = false;
        MyDailyHelper.OpenChallenges(day, null, false, () => continued = true, null);
        game.Settle();
        game.Top!.Transform.Find("main_canvas/root/default_layouts/play_button")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        game.Wait(1);
        Assert.True(continued);
        Assert.Same(first, game.Board!.solitaire_start);

        // Won, paged away and back, and chosen again: the finished board is not continued, the day is dealt anew.
        game.Board.DebugLevelCompleted();
        Assert.True(game.WaitUntil(() => game.Top is not PlayScene, 40));
        var calendar = Assert.IsType<ChallengesScene>(YearTests.Drain(game));
        calendar.Transform.Find("main_canvas/root/default_layouts/trophys/btn_previous_month")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        game.Wait(1);
        calendar.Transform.Find("main_canvas/root/default_layouts/trophys/btn_next_month")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        game.Wait(1);
        calendar.Transform.Find("main_canvas/root/default_layouts/trophys/daily_contents/2028-2-10")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        calendar.Transform.Find("main_canvas/root/default_layouts/play_button")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        game.Wait(2);
        Assert.NotSame(first, game.Board!.solitaire_start);
        Assert.Equal(day, game.Board.solitaire_start.daily_challenge_date.Date);
        Assert.True(game.Board.solitaire_playing || game.Board.dealing);
    }
}
