/*
 * Supplies the gallery with scripted visits to the meta-game screens. Each entry writes the saved
 * data a screen needs straight into the game's data, opens the screen through the game's own
 * helpers, waits out its animations and saves pictures at chosen moments. Press then closes the
 * screens from the top down, so that the next shot starts from the play screen. The entries share
 * one running game and its data, so what one of them seeds is still there for those after it.
 */
using Quillmoor.Helpers;

namespace Orvendel.Testing;

/// <summary>The gallery's shots of the meta-game: streak, missions, calendar and trophies, the event and its medals.</summary>
public static class MetagameShots
{
    /// <summary>
    /// Runs the button's click listeners directly on whichever scene is on top, without a pointer
    /// tap. A missing scene, path or button means no click, yet the frame and the settling still
    /// happen, so a changed path shows up in the pictures and not as an exception.
    /// </summary>
    private static void Press(GameRun g, string path)
    {
        g.Top?.Transform.Find(path)?.GameObject.GetComponent<Button>()?.OnClick.Invoke();
        g.Step();
        g.Settle();
    }

    public static ScreenGallery.Shot[] All { get; } =
    [
        new("streak", (g, save) =>
        {
            var record = StreakRules.Record(GameData.Get());
            var today = MySystemHelper.Now.Date.Ticks;
            record.play_running = true;
            record.current_streak = 6;
            record.current_ticks = today - 3 * StreakRules.Day;
            // Range(3, 6) yields 3 to 8, so the six days played match the streak of 6 and end
            // three days ago. Yesterday and the day before are left as the missed days that the
            // freeze is shown for.
            record.play_ticks = [.. Enumerable.Range(3, 6).Select(d => today - d * StreakRules.Day)];
            record.booster_number = 3;
            DailyStreakHelper.StartDailyStreak(null);
            g.Wait(0.4f);
            // Taken 0.4 seconds in, while the screen is still moving; the picture after five more
            // seconds shows it at rest.
            save("streak_freezing");
            g.Wait(5);
            save("streak");
            Press(g, "main_canvas/root/streak_freeze/freeze_button");
            save("streak_freeze_offer");
            // The freeze offer lies over the streak screen, so it is closed first.
            Press(g, "main_canvas/root/title_background/close_button");
            Press(g, "main_canvas/root/button_close");
            var popup = ShellScenes.Popup<DailyStreakRewardScene>("daily_streak_reward_scene");
            popup?.StartDailyStreak(today, record);
            g.Wait(2);
            save("streak_credit");
            g.Wait(3);
            g.Settle();
        }),
        new("missions", (g, save) =>
        {
            var data = GameData.Get();
            data.mission_open = true;
            // One mission of each kind of progress: finished at 2 of 2, untouched at 0 of 1, and
            // under way at 1 of 3.
            data.play_missions =
            [
                new() { mission_group = 1, mission_type = "play_win_level", total_number = 2, current_number = 2, play_completed = true, reward_number = 40 },
                new() { mission_group = 2, mission_type = "streak_stack_step", total_number = 1, parameter1 = 40, parameter2 = 6, reward_number = 70 },
                new() { mission_group = 3, mission_type = "no_undo", total_number = 3, current_number = 1, reward_number = 120 },
            ];
            MissionScene.Open(null);
            g.Wait(1.2f);
            save("missions");
            Press(g, "main_canvas/root/title_background/close_button");
        }),
        new("calendar", (g, save) =>
        {
            var data = GameData.Get();
            // February 2027 has 28 days and 1 to 27 are filled here, so adding the 28th below
            // completes the month and brings the trophy. The keys are written without leading
            // zeros, and the March days lie before the default clock of 15 March.
            data.daily_challenges = [.. Enumerable.Range(1, 27).Select(d => $"2027-2-{d}"), "2027-3-1", "2027-3-2", "2027-3-5", "2027-3-9"];
            data.daily_challenges_expired = ["2027-3-3", "2027-3-8"];
            MyDailyHelper.OpenChallenges(MySystemHelper.Now, null, false, null, null);
            g.Wait(1);
            save("calendar");
            // As after a win: the day is recorded, the calendar opens on its month and then stamps it.
            data.daily_challenges.Add("2027-2-28");
            var february = MyDailyHelper.OpenChallenges(new DateTime(2027, 2, 1), null, false, null, null)!;
            g.Step();
            february.StartLevelCompleted(new DateTime(2027, 2, 28));
            // The stamp is caught 1.4 seconds after it starts; three seconds more lead to the
            // trophy award.
            g.Wait(1.4f);
            save("calendar_stamp");
            g.Wait(3);
            save("trophy_award");
            // Closes the award first, since the history button belongs to the calendar beneath it.
            Press(g, "normal_canvas/bg/collection_btn");
            Press(g, "main_canvas/root/default_layouts/title_background/challenges_history_button");
            save("trophies");
            Press(g, "main_canvas/root/title_background/close_button");
            // The same path is pressed twice because two calendars are open: the current month's
            // from the start of the shot and February's on top of it.
            Press(g, "main_canvas/root/default_layouts/title_background/close_button");
            Press(g, "main_canvas/root/default_layouts/title_background/close_button");
        }),
        new("event", (g, save) =>
        {
            MonthlyActivityHelper.MonthlyActivityStartScene(null);
            g.Wait(1);
            save("event_intro");
            Press(g, "main_canvas/root/close_button");
            var data = GameData.Get();
            // Two medals of this event are already in the album; the map's rewards bring the third, so the album
            // shows the three as a triangle.
            data.play_activity_index = 20;
            // The viewed index is two behind the reached one, so the map still has progress to
            // play out when it opens.
            data.play_activity_view_index = 18;
            if (MonthlyActivityHelper.builder_monthly_config is { } current)
            {
                var start = current.start_date;
                // Two time stamps, 4 and 11 days after the event's start, go with the index of 2.
                // Without a current event nothing is seeded and the album keeps what it had.
                data.new_xunzhangDatas = [new() { activity_id = current.activity_id, xunzhang_id = current.xunzhang_id, xunzhang_index = 2, month_ticks = start.Ticks, ticks = [start.AddDays(4).Ticks, start.AddDays(11).Ticks] }];
            }
            MonthlyActivityHelper.JoinActivityScene(null, false, false);
            g.Wait(1.2f);
            save("event_map_reward");
            // Leaves time for the map's rewards to finish, since the album pictured next counts on
            // the third medal they bring.
            g.Wait(10);
            save("event_map");
            Press(g, "MainCanvas/Background/top_layouts/button_xunzhang");
            g.Wait(1);
            save("medal_album");
            Press(g, "canvas/root/title_background/return_button");
            Press(g, "MainCanvas/Background/top_layouts/button_close");
        }),
    ];
}
