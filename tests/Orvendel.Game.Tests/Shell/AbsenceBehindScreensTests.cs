/*
 * Opens a full-screen screen over the table, keeps the game away for a little over three hours,
 * and checks that the table returns on top and is really drawn. Some screens open straight from
 * the toolbar, others need a second tap inside the first one. The scene stack alone would not show
 * a background left switched off, so a pixel of the last frame is read as well.
 */
using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.Shell;

/// <summary>A long absence while a full-screen screen stands over the table: the table comes back whole.</summary>
public class AbsenceBehindScreensTests
{
    private const string Toolbar = "main_canvas/root/solitaire_board/layout_buttons/";

    public static readonly TheoryData<string> Screens = ["settings", "statistics", "themes", "calendar", "album"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void AfterThreeHoursAwayWithAFullScreenScreenOpenTheTableShowsAgain(string screen)
    {
        using var game = GameRun.Launch().PastTutorial();
        game.Tap(Toolbar + screen switch { "themes" => "btn_theme", "calendar" => "btn_pause", _ => "btn_settings" }, game.Play);
        game.Settle();
        var inner = screen switch
        {
            "statistics" => "main_canvas/root/" + SettingScene.Content + "content_1/statistics_button",
            "album" => "main_canvas/root/" + SettingScene.Content + "content_1/monthly_activity_button",
            "calendar" => "main_canvas/root/background/button_layouts/challenges_button",
            _ => null,
        };
        if (inner is not null)
        {
            game.Tap(inner);
            game.Settle();
        }
        // SettingScene on top counts only in the settings case; elsewhere it would mean that the
        // second tap opened nothing.
        Assert.True(game.Top is not PlayScene and not SettingScene || screen == "settings", $"{game.Top?.Name} stands over the table");
        // The covered table has its background switched off, which is the state the return must
        // undo.
        Assert.False(ThemeHelper.play_background_full_scene!.GameObject.ActiveSelf);

        // Three hours are 10800 seconds; this is one more.
        game.Away(10801);
        Assert.True(game.WaitUntil(() => game.Find<LoadingScene>() is null && game.Board is { dealing: false }, 10));
        game.Settle();

        Assert.IsType<PlayScene>(game.Top);
        using var frame = game.Host.LastFrame();
        var table = frame.GetPixel(frame.Width / 2, frame.Height * 3 / 5);
        // The channels add up to at most 60 on a nearly black pixel, as when no picture is drawn.
        Assert.True(table.Red + table.Green + table.Blue > 60, $"the table is drawn {table}, not the picture");
        Assert.True(ThemeHelper.play_background_full_scene!.GameObject.ActiveInHierarchy);
        Assert.Empty(game.TakeErrors());
    }
}
