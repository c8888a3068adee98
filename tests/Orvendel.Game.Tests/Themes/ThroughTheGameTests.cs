using System.Numerics;
using Orvendel.Engine.Drawing;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;
using Orvendel.Testing;
using Quillmoor.Helpers;

namespace Orvendel.Game.Tests.Themes;

/// <summary>The themes in the whole game, from the splash on: the toolbar's button, the shop, and a restart.</summary>
public sealed class ThroughTheGameTests
{
    private static void Tap(GameRun game, Transform target, float wait = 1)
    {
        var r = target.Rect;
        game.TapAt(game.Engine.Renderer.WorldToScreen(target.TransformPoint(new Vector3(r.X + r.Width / 2, r.Y + r.Height / 2, 0))));
        game.Wait(wait);
    }

    [Fact]
    public void ATableBoughtFromTheToolbarIsBehindTheGameAndStaysAfterARestart()
    {
        using var game = GameRun.Launch();
        // A first launch shows the tutorial over the deal; the back key puts it away.
        for (var i = 0; i < 3 && game.Top is not PlayScene; i++)
        {
            game.Back();
            game.Wait(1);
        }

        BoosterHelper.BoosterInitialized(BoosterHelper.booster_coins);
        BoosterHelper.RecordBoosterCoins(300 - BoosterHelper.GetBoosterNumber(BoosterHelper.booster_coins), 1, booster_invoke: true);
        Tap(game, game.Play!.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "btn_theme").Transform, wait: 1.5f);
        var screen = ThemeScene.Current!;
        Tap(game, screen.Transform.Find("main_canvas/root/customized_page/button_layouts/theme_play_background_btn")!);
        var tile = screen.GetComponentsInChildren<PlayBackgroundUI>().Single(t => t.Identifier == "3");
        Tap(game, tile.Transform);
        Tap(game, game.Find<BuyThemeConfirmScene>()!.Transform.Find("main_canvas/root/unlock_button")!);

        Assert.Equal(0, BoosterHelper.GetBoosterNumber(BoosterHelper.booster_coins));
        Assert.Equal("3", GameData.Get().select_play_background);
        Tap(game, screen.Transform.Find("main_canvas/root/title_background/close_button")!);
        Assert.Null(ThemeScene.Current);
        var table = LoaderHelper.GetAsset<Sprite>("assets/builds/themes/play_backgrounds/3.png");
        Assert.Same(table, ThemeHelper.play_background_full_scene!.Sprite);
        Assert.True(ThemeHelper.play_background_full_scene.GameObject.ActiveInHierarchy);
        Assert.Empty(game.TakeErrors());

        using var again = game.Restart();
        again.Step();
        Assert.NotNull(again.Play);
        Assert.Equal("3", GameData.Get().select_play_background);
        Assert.Contains("3", GameData.Get().play_backgrounds!);
        Assert.Equal("3.png", ThemeHelper.play_background_full_scene!.Sprite!.Name);
        Assert.Empty(again.TakeErrors());
    }
}
