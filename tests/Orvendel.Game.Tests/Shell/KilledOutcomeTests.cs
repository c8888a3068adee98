using System.Numerics;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.Shell;

/// <summary>
/// What the player is shown as done is on the disk before it is shown: a purchase and a collected mission reward
/// survive the process being killed the moment after, each whole.
/// </summary>
public sealed class KilledOutcomeTests
{
    private static void TapNow(GameRun game, Transform target)
    {
        var r = target.Rect;
        game.TapAt(game.Engine.Renderer.WorldToScreen(target.TransformPoint(new Vector3(r.X + r.Width / 2, r.Y + r.Height / 2, 0))));
    }

    /// <summary>
    /// Moments to kill at, in seconds after the press: the press itself, the frame of its release and the frame after,
    /// then random moments up to <paramref name="within"/>; ORVENDEL_KILLS sets how many in all.
    /// </summary>
    private static IEnumerable<float> Moments(int seed, float within)
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("ORVENDEL_KILLS"), out var n) ? n : 5;
        var random = new Random(seed);
        for (var k = 0; k < kills; k++)
        {
            yield return k < 3 ? k * GameRun.Frame : (float)random.NextDouble() * within;
        }
    }

    /// <summary>
    /// Presses a place and kills the game: at once, before the press is taken, for no seconds; otherwise once the
    /// release has been taken in the next frame and the given seconds have passed.
    /// </summary>
    private static GameRun KillAfterPress(GameRun game, Transform target, float seconds)
    {
        var r = target.Rect;
        var at = game.Engine.Renderer.WorldToScreen(target.TransformPoint(new Vector3(r.X + r.Width / 2, r.Y + r.Height / 2, 0)));
        game.Host.Press(at);
        if (seconds > 0)
        {
            game.Step();
            game.Host.Release(at);
            game.Step();
            game.Wait(seconds - 2 * GameRun.Frame);
        }
        Assert.Empty(game.TakeErrors());
        return game.Kill();
    }

    /// <summary>
    /// A kill in the middle of a write on another thread: the next start finds the file as far as it was written, and
    /// the kill itself never trips over the writer's hold on it.
    /// </summary>
    [Fact]
    public void AKillWhileAFileIsBeingWrittenLeavesWhatWasWrittenSoFar()
    {
        var game = GameRun.Launch();
        var path = Path.Combine(game.DataFolder, "preferences.json.bak.1.2.tmp");
        GameRun next;
        using (var writer = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            writer.Write("{\"half"u8);
            writer.Flush();
            next = game.Kill();
        }
        using (next)
        {
            Assert.Equal("{\"half", File.ReadAllText(Path.Combine(next.DataFolder, Path.GetFileName(path))));
        }
    }

    /// <summary>
    /// A table bought with every coin, and the game killed at a moment of the purchase: the next start finds it
    /// either whole (the coins spent, the table owned and in use) or not at all, and whole once the dialog closed.
    /// </summary>
    [Fact]
    public void ATableBoughtIsWholeOrNotAtAllWhereverTheGameIsKilled()
    {
        foreach (var moment in Moments(7, 1.5f))
        {
            var game = GameRun.Launch();
            for (var i = 0; i < 3 && game.Top is not PlayScene; i++)
            {
                game.Back();
                game.Wait(1);
            }
            BoosterHelper.BoosterInitialized(BoosterHelper.booster_coins);
            BoosterHelper.RecordBoosterCoins(300 - BoosterHelper.GetBoosterNumber(BoosterHelper.booster_coins), 1, booster_invoke: true);
            // The coins the purchase begins from are on the disk, so that a kill before it leaves them as they were.
            GameData.KeepNow();
            TapNow(game, game.Play!.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "btn_theme").Transform);
            game.Wait(1.5f);
            var screen = ThemeScene.Current!;
            TapNow(game, screen.Transform.Find("main_canvas/root/customized_page/button_layouts/theme_play_background_btn")!);
            game.Wait(1);
            TapNow(game, screen.GetComponentsInChildren<PlayBackgroundUI>().Single(t => t.Identifier == "3").Transform);
            game.Wait(1);
            var dialog = game.Find<BuyThemeConfirmScene>()!;
            using var next = KillAfterPress(game, dialog.Transform.Find("main_canvas/root/unlock_button")!, moment);
            var data = GameData.Get();
            var kept = (BoosterHelper.GetBoosterNumber(BoosterHelper.booster_coins), data.select_play_background, data.play_backgrounds?.Contains("3") ?? false);
            if (moment > 0)
            {
                Assert.Equal((0, "3", true), kept);
            }
            else
            {
                Assert.True(kept is (0, "3", true) or (300, not "3", false), $"killed {moment:0.00} s after the press: {kept}");
            }
            Assert.Empty(next.TakeErrors());
        }
    }

    /// <summary>
    /// Completed missions collected by opening the missions screen, and the game killed at a moment of their flights:
    /// the next start finds every reward paid and collected once, or none of them.
    /// </summary>
    [Fact]
    public void CollectedMissionRewardsAreWholeOrNotAtAllWhereverTheGameIsKilled()
    {
        foreach (var moment in Moments(11, 3))
        {
            var game = GameRun.Launch(new GameRunOptions { DataFolder = MissionsDone() });
            var before = BoosterHelper.GetBoosterNumber(BoosterHelper.booster_coins);
            using var next = KillAfterPress(game, game.Play!.Transform.Find("main_canvas/root/solitaire_board/default_layouts/button_mission")!, moment);
            var kept = (BoosterHelper.GetBoosterNumber(BoosterHelper.booster_coins) - before, string.Concat(GameData.Get().play_missions!.Select(m => m.play_collected ? 'c' : '-')));
            if (moment > 0)
            {
                Assert.Equal((160, "c-c"), kept);
            }
            else
            {
                Assert.True(kept is (160, "c-c") or (0, "---"), $"killed {moment:0.00} s after the press: {kept}");
            }
            Assert.Empty(next.TakeErrors());
        }
    }

    public enum WandLeave
    {
        Kill,
        Close,
        LongAbsence,
    }

    /// <summary>
    /// The magic wand pressed, and the game killed during its flight just after one of the record's timed writes, or
    /// its window closed then, or the player away for long enough that the game comes back to the table from its
    /// record: the wand is spent exactly when its card lies on a foundation, then and at the next start.
    /// </summary>
    [Theory]
    [InlineData(0.3f, WandLeave.Kill)]
    [InlineData(1.2f, WandLeave.Kill)]
    [InlineData(1.6f, WandLeave.Kill)]
    [InlineData(0.3f, WandLeave.Close)]
    [InlineData(1.2f, WandLeave.Close)]
    [InlineData(1.6f, WandLeave.Close)]
    [InlineData(0.3f, WandLeave.LongAbsence)]
    [InlineData(1.6f, WandLeave.LongAbsence)]
    [InlineData(1.7f, WandLeave.LongAbsence)]
    public void AWandInFlightIsSpentOnlyWithItsCardLiftedWhetherTheGameIsKilledClosedOrLeftLong(float seconds, WandLeave leave)
    {
        var game = GameRun.Launch().PastTutorial();
        Assert.True(game.WaitUntil(() => game.Board is { dealing: false }));
        game.Settle();
        var wands = GameData.Get().magic_stick_data!.count;
        game.Tap("main_canvas/root/solitaire_board/magic_stick_button", game.Play);
        game.Wait(seconds);
        Assert.True(game.Board!.resurrection_system.resurrection_running);
        (int Spent, int Lifted) Table(GameRun run) =>
            (wands - GameData.Get().magic_stick_data!.count, run.Board!.collect_stacks.Sum(f => f.current_pokers.Count));
        if (leave == WandLeave.LongAbsence)
        {
            // Back after the long absence, the table is laid again from the record, which was written before the press.
            game.Away(SolitaireApp.LongAbsence + 60);
            Assert.True(game.WaitUntil(() => game.Board is { dealing: false, solitaire_playing: true }));
            game.Settle();
            Assert.Equal((0, 0), Table(game));
        }
        else if (leave == WandLeave.Kill)
        {
            // What the timed write of a changed record puts on the disk at this moment.
            GameData.KeepNow();
        }
        using var next = leave == WandLeave.Close ? game.Restart() : game.Kill();
        Assert.True(next.WaitUntil(() => next.Board is { dealing: false }));
        // A closed window lets the wand land first; a kill comes back to the table as it was before the press.
        Assert.Equal(leave == WandLeave.Close ? (1, 1) : (0, 0), Table(next));
        Assert.Empty(next.TakeErrors());
    }

    /// <summary>
    /// A magic wand or a streak freeze won by watching a video to its end, and the game killed the moment the video
    /// closes, as the reward is shown: the next start has it.
    /// </summary>
    [Theory]
    [InlineData("wand")]
    [InlineData("freeze")]
    public void ARewardWonByAVideoIsKeptWhenTheGameIsKilledAsItIsShown(string reward)
    {
        var game = GameRun.Launch().PastTutorial();
        Assert.True(game.WaitUntil(() => game.Board is { dealing: false }));
        game.Settle();
        var data = GameData.Get();
        data.magic_stick_data!.count = 0;
        var streak = StreakRules.Record(data);
        streak.play_running = true;
        streak.booster_number = 2;
        GameData.KeepNow();
        if (reward == "wand")
        {
            game.Play!.SetMagicStick();
            game.Tap("main_canvas/root/solitaire_board/magic_stick_button", game.Play);
        }
        else
        {
            DailyStreakHelper.StartDailyStreak(null);
            game.Settle();
            game.Tap("main_canvas/root/streak_freeze/freeze_button", game.Top);
        }
        game.Settle();
        game.Tap("main_canvas/root/watch_button", game.Top);
        Assert.True(game.StepUntilReal(() => GameObject.Find("house_ad_rewarded") is not null, 20));
        game.Wait(6);
        game.Tap(GameObject.Find("house_ad_rewarded")!.GetComponentsInChildren<Transform>().First(t => t.GameObject.Name == "close_button"));
        Assert.True(game.StepUntilReal(() => game.Top?.GameObject.Name != "waiting_video_scene", 20));
        Assert.Equal(reward == "wand" ? (1, 2) : (0, 3), (data.magic_stick_data.count, streak.booster_number));
        Assert.Empty(game.TakeErrors());

        using var next = game.Kill();
        var kept = GameData.Get();
        Assert.Equal(reward == "wand" ? (1, 2) : (0, 3), (kept.magic_stick_data!.count, StreakRules.Record(kept).booster_number));
        Assert.Empty(next.TakeErrors());
    }

    /// <summary>
    /// A photo of the player's own picked as the table, and the game killed the moment it shows as the one in use:
    /// the next start finds it stored and in use, not a stored photo beside the table the player had left.
    /// </summary>
    [Fact]
    public void APhotoPickedAsTheTableIsInUseAfterAKillTheMomentItShows()
    {
        var game = GameRun.Launch().PastTutorial();
        ThemeHelper.ViewThemeScene(null);
        game.Wait(1.5f);
        var screen = ThemeScene.Current!;
        TapNow(game, screen.Transform.Find("main_canvas/root/customized_page/button_layouts/theme_play_background_btn")!);
        game.Wait(1);
        var picked = Path.Combine(game.DataFolder, "picked.jpg");
        var photo = Themes.TestImages.Jpeg(800, 600);
        File.WriteAllBytes(picked, photo);
        game.Host.NextPickedImage = picked;
        TapNow(game, screen.GetComponentsInChildren<CameraModelUI>().Single(t => t.GameObject.ActiveInHierarchy).Transform);
        Assert.True(game.WaitUntil(() => GameData.Get().select_play_background == ThemeHelper.CameraIdentifier, 2));
        using var next = game.Kill();
        Assert.Equal(ThemeHelper.CameraIdentifier, GameData.Get().select_play_background);
        Assert.Equal(photo, File.ReadAllBytes(Path.Combine(next.DataFolder, ThemeHelper.UploadPlayBackground)));
        Assert.Empty(next.TakeErrors());
    }

    /// <summary>A data folder whose player has two of today's three missions completed and not yet collected.</summary>
    private static string MissionsDone()
    {
        using var run = new Bare();
        var data = GameData.Get();
        data.mission_open = true;
        data.mission_new_player = false;
        data.daily_ticks = new DateTime(2027, 3, 15).Ticks;
        data.play_number = 3;
        data.normal_play_count = 3;
        data.play_missions =
        [
            new() { mission_group = 1, mission_type = "play_win_level", total_number = 2, current_number = 2, play_completed = true, reward_number = 40 },
            new() { mission_group = 2, mission_type = "no_undo", total_number = 2, current_number = 1, reward_number = 70 },
            new() { mission_group = 3, mission_type = "win_level_step", total_number = 1, parameter1 = 110, current_number = 1, play_completed = true, reward_number = 120 },
        ];
        data.FlushData();
        run.Engine.Preferences.Save();
        var folder = Path.Combine(Path.GetTempPath(), "orvendel-missions-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.Copy(Path.Combine(run.DataFolder, Orvendel.Engine.Content.Preferences.FileName), Path.Combine(folder, Orvendel.Engine.Content.Preferences.FileName));
        return folder;
    }
}
