using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.Shell;

/// <summary>A long absence while a full-screen screen stands over the table: the table comes back whole.</summary>
public class AbsenceBehindScreensTests
{
    private const string Toolbar = "main_canvas/root/solitaire_board/layout_buttons/";

    public static readonly TheoryData<string> Screens = ["settings", "statistics", "themes"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void AfterThreeHoursAwayWithAFullScreenScreenOpenTheTableShowsAgain(string screen)
    {
        using var game = GameRun.Launch().PastTutorial();
        game.Tap(Toolbar + (screen == "themes" ? "btn_theme" : "btn_settings"), game.Play);
        game.Settle();
        if (screen == "statistics")
        {
            game.Tap("main_canvas/root/" + SettingScene.Content + "content_1/statistics_button");
            game.Settle();
        }
        Assert.False(ThemeHelper.play_background_full_scene!.GameObject.ActiveSelf);

        game.Away(10801);
        Assert.True(game.WaitUntil(() => game.Find<LoadingScene>() is null && game.Board is { dealing: false }, 10));
        game.Settle();

        Assert.IsType<PlayScene>(game.Top);
        using var frame = game.Host.LastFrame();
        var table = frame.GetPixel(frame.Width / 2, frame.Height * 3 / 5);
        Assert.True(table.Red + table.Green + table.Blue > 60, $"the table is drawn {table}, not the picture");
        Assert.True(ThemeHelper.play_background_full_scene!.GameObject.ActiveInHierarchy);
        Assert.Empty(game.TakeErrors());
    }
}
