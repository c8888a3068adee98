/*
 * Drives the mission screen, its button and its coin counter through running frames, and checks
 * that rewards reach the balance once, whatever the animation or the clock does meanwhile. Some
 * tests open scenes on a bare engine through Screens, while others launch the game through GameRun
 * and tap the button. Where rewards are paid, missions are written into GameData before the screen
 * opens, because opening it is what pays the completed ones. Frames then have to run for coins to
 * land, scenes to close and a new day to be noticed.
 */
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;
using Quillmoor.ScenesManager;

namespace Orvendel.Game.Tests.Metagame;

public class MissionScreenTests
{
    /// <summary>
    /// The balance itself comes from BoosterHelper; data only decides whether it is read, and null
    /// gives 0.
    /// </summary>
    private static int Coins(GameData data) => data is null ? 0 : BoosterHelper.GetBoosterNumber(MissionScene.Coins);

    [Fact]
    public void ACollectedMissionIsPaidOnceEvenWhenTheScreenClosesBeforeItsCoinsFly()
    {
        using var s = new Screens();
        // Two minutes before midnight: the first checks use 4.3 seconds and stay in the old day,
        // and the 125 seconds run at the end pass into the new year.
        s.SetClock(new DateTime(2027, 12, 31, 23, 58, 0));
        // Screens only loads bundles, so the mission table is read in here, ahead of the new set
        // drawn at midnight.
        MissionHelper.LoadTable(Quillmoor.Helpers.LoaderHelper.GetAsset<Orvendel.Engine.Content.TextAsset>(MissionHelper.MissionTable)?.Text);
        var data = GameData.Get();
        // Matches the date of the clock, so the missions written below belong to the current day.
        data.daily_ticks = new DateTime(2027, 12, 31).Ticks;
        data.mission_open = true;
        // The first and third are complete and worth 40 + 120 = 160; the second stands at 1 of 2,
        // so its 70 must stay unpaid.
        data.play_missions =
        [
            new() { mission_group = 1, mission_type = "play_win_level", total_number = 2, current_number = 2, play_completed = true, reward_number = 40 },
            new() { mission_group = 2, mission_type = "no_undo", total_number = 2, current_number = 1, reward_number = 70 },
            new() { mission_group = 3, mission_type = "win_level_step", total_number = 1, parameter1 = 110, current_number = 1, play_completed = true, reward_number = 120 },
        ];
        var before = Coins(data);
        var screen = MissionScene.Open(null)!;
        // No frame has run since Open, so the payment cannot depend on the coin animation.
        Assert.Equal(before + 160, Coins(data));
        Assert.All(data.play_missions.Where(m => m.play_completed), m => Assert.True(m.play_collected));
        s.Run(0.3);
        s.Frame("missions");
        // Closed after 0.3 seconds with the animation cut short; the frames that follow must add
        // nothing to the balance.
        MySceneManager.GetDefault().Close(screen, null, null, null);
        s.Run(2);
        Assert.Equal(before + 160, Coins(data));
        // Opening again finds the missions marked play_collected and must not pay a second time.
        MissionScene.Open(null);
        s.Run(2);
        Assert.Equal(before + 160, Coins(data));
        Assert.False(MissionHelper.HasReward());

        // Midnight passes with the screen open: a new day draws a new set of missions.
        s.Run(125);
        Assert.Equal(new DateTime(2028, 1, 1).Ticks, data.daily_ticks);
        // The new set has one mission for each group, in group order, and starts from zero.
        Assert.Equal([1, 2, 3], data.play_missions!.Select(m => m.mission_group));
        Assert.All(data.play_missions, m => Assert.Equal(0, m.current_number));
    }

    [Fact]
    public void MidnightBeforeTheCoinsFlyLeavesTheCounterShowingEveryCoinPaid()
    {
        using var s = new Screens();
        // Within a day of the machine's clock, so that the moved clock keeps its fractions of a second.
        var today = Quillmoor.Helpers.MySystemHelper.Now.Date;
        // Midnight comes 1.2 seconds after this, inside the 3 seconds run below, so the day
        // changes while the screen is still showing its rewards.
        s.SetClock(today.AddDays(1).AddSeconds(-1.2));
        var data = GameData.Get();
        data.daily_ticks = today.Ticks;
        data.mission_open = true;
        // Three rewards of 40 are due, 120 coins in all.
        data.play_missions = [.. new[] { 1, 2, 3 }.Select(g => new MissionConfig { mission_group = g, mission_type = "play_win_level", total_number = 2, current_number = 2, play_completed = true, reward_number = 40 })];
        MissionScene.Open(null);
        s.Run(3);
        Assert.Equal(today.AddDays(1).Ticks, data.daily_ticks);
        // The label is compared with the balance formatted by the same helper, so a reward paid
        // but not yet shown at the end of the run fails here.
        Assert.Equal(Quillmoor.Extensions.StringExtension.ToLongString(Coins(data)), s.Find("main_canvas/root/booster_coins/label")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void BeforeTheUnlockTheMissionButtonTellsTheWinsStillNeededAndItsAnswerClosesTheNotice()
    {
        using var s = new Screens();
        // A button built by hand with the same icon/redpoint nesting as the one on the table,
        // enough for UpdateMissionButton to work on.
        var button = new GameObject("button_mission").AddComponent<Button>();
        var dot = new GameObject("redpoint");
        var icon = new GameObject("icon");
        icon.Transform.SetParent(button.Transform, false);
        dot.Transform.SetParent(icon.Transform, false);
        MissionHelper.UpdateMissionButton(button);
        Assert.False(dot.ActiveSelf);
        button.OnClick.Invoke();
        s.Run(0.5);
        s.Frame("missions_locked");
        var notice = Assert.IsType<MessageScene>(MySceneManager.GetDefault().GetTopScene());
        Assert.Equal("mission_start_scene", notice.GameObject.Name);
        // The wins still missing are the configured level minus the wins so far. It must be above
        // 0, or missions would be unlocked and there would be no notice to check.
        var left = Orvendel.Game.Services.FirebaseHelper.GetIntValue("daily_mission_level") - StatisticsHelper.PlayWinNumber();
        Assert.True(left > 0);
        Assert.Contains(left.ToString(), s.Find("main_canvas/root/message_background/message_label")!.GetComponent<Text>()!.Value);
        s.Find("main_canvas/root/sure_button")!.GetComponent<Button>()!.OnClick.Invoke();
        s.Run(0.5);
        // Nothing was open beneath the notice, so closing it leaves the stack empty.
        Assert.Null(MySceneManager.GetDefault().GetTopScene());
    }

    /// <summary>With the mission button shown the counters move left for it, yet stay on the screen and clear of it.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(432, 960)]
    [InlineData(720, 960)]
    public void TheCountersMakeRoomForTheMissionButtonAndStayOnTheScreen(int width, int height)
    {
        using var game = Orvendel.Testing.GameRun.Launch(new Orvendel.Testing.GameRunOptions { Width = width, Height = height });
        var layouts = game.Play!.Transform.Find("main_canvas/root/solitaire_board/default_layouts")!;
        // The room is only made for a visible button, so the positions below mean nothing unless
        // it is showing.
        Assert.True(layouts.Find("button_mission")!.GameObject.ActiveInHierarchy);
        // Takes a point at the given local x, halfway up the element's rect, through world space
        // to screen pixels, so that elements under different parents can be compared.
        float ScreenX(Transform t, float localX) => game.Engine.Renderer.WorldToScreen(t.TransformPoint(new System.Numerics.Vector3(localX, t.Rect.Center.Y, 0))).X;
        var moves = layouts.Find("mode_layouts/moves_label")!;
        var timing = layouts.Find("mode_layouts/timing_label")!;
        var icon = layouts.Find("button_mission/icon")!;
        Assert.True(ScreenX(moves, moves.Rect.X) >= 0, "the move counter leaves the screen");
        // Measured from the left edge by the width the text needs, not by its box, which may be
        // wider than the figures in it.
        var timingRight = ScreenX(timing, timing.Rect.X + timing.GameObject.GetComponent<Text>()!.PreferredSize.X);
        Assert.True(timingRight < ScreenX(icon, icon.Rect.X), "the time runs into the mission button");
    }

    [Fact]
    public void TheCoinCounterCountsUpAsEachMissionsCoinsLand()
    {
        using var game = Orvendel.Testing.GameRun.Launch();
        // Goes back until the table is on top, three times at most, so that a scene that refuses
        // to close fails the test instead of hanging it.
        for (var i = 0; i < 3 && game.Top is not PlayScene; i++)
        {
            game.Back();
            game.Wait(1);
        }
        // Two missions were completed in play; the red dot on the button says their rewards wait.
        var data = GameData.Get();
        data.mission_open = true;
        data.play_missions =
        [
            new() { mission_group = 1, mission_type = "play_win_level", total_number = 2, current_number = 2, play_completed = true, reward_number = 40 },
            new() { mission_group = 2, mission_type = "no_undo", total_number = 2, current_number = 1, reward_number = 70 },
            new() { mission_group = 3, mission_type = "no_hint", total_number = 1, current_number = 1, play_completed = true, reward_number = 120 },
        ];
        // The missions were replaced directly in the data, so the button has to be refreshed by
        // hand.
        MissionHelper.UpdateMissionButton(MissionHelper.button_mission);
        var before = BoosterHelper.GetBoosterNumber(MissionScene.Coins);
        game.Tap("main_canvas/root/solitaire_board/default_layouts/button_mission", game.Play);
        var screen = Assert.IsType<MissionScene>(game.Top);
        var label = screen.Transform.Find("main_canvas/root/booster_coins/label")!.GameObject.GetComponent<Text>()!;
        var shown = new List<int>();
        // Reads the label after every frame for four seconds, leaving out frames in which it is
        // hidden, so that steps between the balances are caught as well.
        for (var t = 0f; t < 4; t += Orvendel.Testing.GameRun.Frame)
        {
            game.Step();
            if (label.GameObject.ActiveInHierarchy)
            {
                shown.Add(int.Parse(label.Value, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture));
            }
        }
        // The counter opens on the balance before the rewards and climbs through the figures between, never down.
        Assert.Equal(before, shown[0]);
        Assert.Equal(before + 160, shown[^1]);
        // A list equal to its own sorted copy never goes down.
        Assert.Equal(shown.Order(), shown);
        // From a balance of 500 this asks for a figure in 501 to 539 and then one in 541 to 659,
        // so the counter may not jump over either reward.
        Assert.Contains(shown, n => n > before && n < before + 40);
        Assert.Contains(shown, n => n > before + 40 && n < before + 160);
        Assert.Empty(game.TakeErrors());
    }

    [Fact]
    public void AWinPastMidnightCountsForTheNewDaysMissionsAndTheDotPromisesWhatTheScreenPays()
    {
        // Midnight is 120 seconds away. Closing the opening scenes takes a few seconds at most,
        // and the wait of 150 seconds below then crosses it.
        using var game = Orvendel.Testing.GameRun.Launch(new() { Clock = new DateTime(2027, 3, 15, 23, 58, 0) });
        for (var i = 0; i < 3 && game.Top is not PlayScene; i++)
        {
            game.Back();
            game.Wait(1);
        }
        var data = GameData.Get();
        data.mission_open = true;
        // One win would complete these if they still counted. The list is kept to show later that
        // it was replaced and that the win left it alone.
        var yesterdays = new List<MissionConfig>
        {
            new() { mission_group = 1, mission_type = "play_win_level", total_number = 1, reward_number = 40 },
            new() { mission_group = 2, mission_type = "no_hint", total_number = 1, reward_number = 70 },
            new() { mission_group = 3, mission_type = "no_magic", total_number = 1, reward_number = 120 },
        };
        data.play_missions = yesterdays;
        MissionHelper.UpdateMissionButton(MissionHelper.button_mission);

        // The session runs on past midnight; then a game is won.
        game.Wait(150);
        Assert.Equal(new DateTime(2027, 3, 16).Ticks, data.daily_ticks);
        Assert.NotSame(yesterdays, data.play_missions);
        // Whatever the new day drew, its first mission is one that a win completes, so that the dot has a reward to
        // promise and the screen one to pay.
        var drawn = data.play_missions![0];
        // Keeps the drawn group, so the set still has the same groups as the draw.
        data.play_missions[0] = new MissionConfig { mission_group = drawn.mission_group, mission_type = "play_win_level", total_number = 1, reward_number = 40 };
        game.Board!.DebugLevelCompleted();
        Assert.True(game.WaitUntil(() => game.Top is not PlayScene, 30));
        YearTests.Drain(game);
        Assert.All(yesterdays, m => Assert.False(m.play_completed));

        var today = data.play_missions!;
        // Worked out before the screen opens and marks them collected. The same win may complete
        // other missions of the draw, so the sum is at least 40 and not exactly 40.
        var owed = today.Where(m => m.play_completed && !m.play_collected).Sum(m => m.reward_number);
        Assert.True(owed >= 40, $"the win completed none of the new day's missions: {owed}");
        var dot = game.Play!.Transform.Find("main_canvas/root/solitaire_board/default_layouts/button_mission/icon/redpoint")!.GameObject;
        Assert.Equal(owed > 0, dot.ActiveSelf);
        var coins = BoosterHelper.GetBoosterNumber(MissionScene.Coins);
        game.Tap("main_canvas/root/solitaire_board/default_layouts/button_mission", game.Play);
        game.Wait(4);
        // Opening the screen must not draw again, or the reward promised by the dot would be lost.
        Assert.Same(today, data.play_missions);
        Assert.Equal(coins + owed, BoosterHelper.GetBoosterNumber(MissionScene.Coins));
        Assert.Empty(game.TakeErrors());
    }
}
