/*
 * Drives the two streak screens, DailyStreakScene and DailyStreakRewardScene, through a Screens
 * harness with a set clock, and checks both what they draw and what they leave in the saved
 * record. The first test prepares a record with a gap in it, opens the screen and lets the frames
 * run until the gap is frozen, then clicks through the freeze offer by invoking the buttons
 * directly. The second cuts the reward animation short and reads the record back in a second run
 * on the same data folder. Record and clock have to be set before a popup is started, since the
 * popup works from them.
 */
using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;
using Orvendel.Engine.UI;

namespace Orvendel.Game.Tests.Metagame;

public class StreakScreenTests
{
    [Fact]
    public void TheStreakScreenFreezesTheMissedDaysAcrossASundayAndThenTakesItsButtons()
    {
        using var s = new Screens();
        s.SetClock(new DateTime(2028, 3, 2, 9, 0, 0));
        var today = DailyStreakScene.Today();
        var data = GameData.Get();
        var record = StreakRules.Record(data);
        record.play_running = true;
        record.current_streak = 4;
        // With the clock on 2 March 2028 the last credited day is Sunday 27 February, so 28 and 29
        // February and 1 March are missed. Freezing them must move current_ticks to yesterday,
        // keep the streak at 4 and leave no freezes in stock.
        record.current_ticks = today - 4 * StreakRules.Day;
        record.play_ticks.Add(record.current_ticks);
        var screen = s.Popup<DailyStreakScene>("daily_streak_scene");
        screen.StartDailyStreak(record, null);
        s.Run(0.2);
        s.Frame("streak_screen_freezing");
        s.Run(0.5);
        // The flake in flight keeps the canvas's scale; made at the root and moved there, it was a hundred times its
        // size and slowed every frame it was drawn in.
        var flake = s.Find("main_canvas/root/play_freeze");
        Assert.NotNull(flake);
        Assert.Equal(s.Find("main_canvas/root")!.Transform.LossyScale.X, flake.Transform.LossyScale.X, 5);
        s.Run(4.0);
        s.Frame("streak_screen_frozen");
        Assert.Equal(0, record.booster_number);
        Assert.Equal(today - StreakRules.Day, record.current_ticks);
        Assert.Equal(4, record.current_streak);
        // The week shown starts on the Sunday on or before today: 2 March is a Thursday, DayOfWeek
        // 4, which gives 27 February.
        Assert.Equal(new DateTime(today).AddDays(-(int)new DateTime(today).DayOfWeek), screen.current_start_date);
        Assert.NotNull(screen.FindCell(today - StreakRules.Day)?.Find("freeze"));
        Assert.True(screen.FindCell(today - StreakRules.Day)!.Find("freeze")!.GameObject.ActiveSelf);
        var freeze = s.Find("main_canvas/root/streak_freeze/freeze_button")!.GetComponent<Button>()!;
        Assert.True(freeze.Interactable);
        freeze.OnClick.Invoke();
        s.Run(0.5);
        s.Frame("streak_freeze_offer");
        // With no video to show the player is told so, and the offer stays open and grants nothing.
        s.Find("main_canvas/root/watch_button")!.GetComponent<Button>()!.OnClick.Invoke();
        s.Run(0.5);
        Assert.IsType<MessageScene>(Quillmoor.ScenesManager.MySceneManager.GetDefault().GetTopScene());
        s.Find("main_canvas/root/sure_button")!.GetComponent<Button>()!.OnClick.Invoke();
        s.Run(0.5);
        Assert.IsType<FreezeVideoScene>(Quillmoor.ScenesManager.MySceneManager.GetDefault().GetTopScene());
        s.Find("main_canvas/root/cancel_button")!.GetComponent<Button>()!.OnClick.Invoke();
        s.Run(0.5);
        // The offer is opened a second time because it has two ways out, cancel and close. Both
        // must lead back to the streak screen with the stock still at 0.
        freeze.OnClick.Invoke();
        s.Run(0.5);
        s.Find("main_canvas/root/title_background/close_button")!.GetComponent<Button>()!.OnClick.Invoke();
        s.Run(0.5);
        Assert.IsType<DailyStreakScene>(Quillmoor.ScenesManager.MySceneManager.GetDefault().GetTopScene());
        Assert.Equal(0, record.booster_number);
        Assert.Equal("0/3", s.Find("main_canvas/root/streak_freeze/progress_background/label")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void TheDayCreditIsKeptWhenTheWindowClosesDuringItsAnimation()
    {
        // A folder name of its own keeps other runs' data out, and passing it to both Screens lets
        // the second one load what the first one saved.
        var folder = Path.Combine(Path.GetTempPath(), "orvendel-streak-" + Guid.NewGuid().ToString("N"));
        using (var s = new Screens(dataFolder: folder))
        {
            s.SetClock(new DateTime(2028, 2, 29, 20, 0, 0));
            var record = StreakRules.Record(GameData.Get());
            record.play_running = true;
            var popup = s.Popup<DailyStreakRewardScene>("daily_streak_reward_scene");
            popup.StartDailyStreak(DailyStreakScene.Today(), record);
            s.Run(1.8);
            s.Frame("streak_credit");
            // The save happens 1.8 seconds in, so the credit has to be in the record by then. If
            // it were written only when the animation ended, the second run would not find a
            // streak of 1.
            GameData.Get().FlushData();
            s.Engine.Preferences.Save();
        }
        using (var again = new Screens(dataFolder: folder))
        {
            var record = GameData.Get().daily_streak!;
            Assert.Equal(1, record.current_streak);
            // The credited day is stored as its midnight, not as the 20:00 at which the screen was
            // opened.
            Assert.Equal(new DateTime(2028, 2, 29).Ticks, record.current_ticks);
        }
    }
}
