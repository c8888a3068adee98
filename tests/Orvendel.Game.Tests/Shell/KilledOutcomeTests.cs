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

    [Fact]
    public void ATableBoughtAndTheGameKilledAtOnceIsOwnedAndPaidForAfterTheNextStart()
    {
        var game = GameRun.Launch();
        for (var i = 0; i < 3 && game.Top is not PlayScene; i++)
        {
            game.Back();
            game.Wait(1);
        }
        BoosterHelper.BoosterInitialized(BoosterHelper.booster_coins);
        BoosterHelper.RecordBoosterCoins(300 - BoosterHelper.GetBoosterNumber(BoosterHelper.booster_coins), 1, booster_invoke: true);
        TapNow(game, game.Play!.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "btn_theme").Transform);
        game.Wait(1.5f);
        var screen = ThemeScene.Current!;
        TapNow(game, screen.Transform.Find("main_canvas/root/customized_page/button_layouts/theme_play_background_btn")!);
        game.Wait(1);
        TapNow(game, screen.GetComponentsInChildren<PlayBackgroundUI>().Single(t => t.Identifier == "3").Transform);
        game.Wait(1);
        TapNow(game, game.Find<BuyThemeConfirmScene>()!.Transform.Find("main_canvas/root/unlock_button")!);
        Assert.Equal(0, BoosterHelper.GetBoosterNumber(BoosterHelper.booster_coins));
        Assert.Empty(game.TakeErrors());

        using var next = game.Kill();
        var data = GameData.Get();
        Assert.Equal((0, "3"), (BoosterHelper.GetBoosterNumber(BoosterHelper.booster_coins), data.select_play_background));
        Assert.Contains("3", data.play_backgrounds!);
        Assert.Empty(next.TakeErrors());
    }

    [Fact]
    public void MissionRewardsCollectedAndTheGameKilledBeforeTheirCoinsLandArePaidOnceAfterTheNextStart()
    {
        string folder;
        using (var run = new Bare())
        {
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
            folder = Path.Combine(Path.GetTempPath(), "orvendel-missions-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            File.Copy(Path.Combine(run.DataFolder, Orvendel.Engine.Content.Preferences.FileName), Path.Combine(folder, Orvendel.Engine.Content.Preferences.FileName));
        }
        var game = GameRun.Launch(new GameRunOptions { DataFolder = folder });
        var before = BoosterHelper.GetBoosterNumber(BoosterHelper.booster_coins);
        game.Tap("main_canvas/root/solitaire_board/default_layouts/button_mission", game.Play);
        Assert.NotNull(game.Find<MissionScene>());
        Assert.Empty(game.TakeErrors());

        using var next = game.Kill();
        Assert.Equal(before + 160, BoosterHelper.GetBoosterNumber(BoosterHelper.booster_coins));
        Assert.Equal([true, false, true], GameData.Get().play_missions!.Select(m => m.play_collected));
        Assert.False(MissionHelper.HasReward());
        Assert.Empty(next.TakeErrors());
    }
}
