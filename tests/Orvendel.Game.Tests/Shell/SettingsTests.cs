/*
 * Drives the settings screen and the statistics screen behind it by tapping through a running
 * game. Playing launches a game and clears the tutorial away, OpenSettings taps the settings
 * button on the board, and the tests then press rows by their path and compare the screen with
 * GameData. Taps start transitions, so a test calls Settle before it relies on which scene is on
 * top. The statistics tests write figures straight into the record's rows and then check the
 * labels, as winning real games is not needed for that.
 */
using Orvendel.Engine.UI;
using Orvendel.Game.Shell;
using Orvendel.Testing;
using Quillmoor.Helpers;
using Quillmoor.UI.UIs;

namespace Orvendel.Game.Tests.Shell;

public class SettingsTests
{
    /// <summary>
    /// Row paths are appended to this without a slash between, so the constant from SettingScene
    /// has to end with one.
    /// </summary>
    private const string Content = "main_canvas/root/" + SettingScene.Content;

    /// <summary>
    /// When the tutorial comes up at launch it lies over the board, so it is closed first and the
    /// tests begin with the play scene in reach.
    /// </summary>
    private static GameRun Playing(GameRunOptions? options = null)
    {
        var game = GameRun.Launch(options);
        if (game.Top is { Name: TutorialHelper.Template } tutorial)
        {
            game.Tap("main_canvas/root/title_background/close_button", tutorial);
            game.Settle();
        }
        return game;
    }

    private static SettingScene OpenSettings(GameRun game)
    {
        game.Tap("main_canvas/root/solitaire_board/layout_buttons/btn_settings", game.Play);
        game.Settle();
        return Assert.IsType<SettingScene>(game.Top);
    }

    [Fact]
    public void TwoQuickTapsOnTheSettingsButtonOpenOneSettingsScreen()
    {
        using var game = Playing();
        game.Tap("main_canvas/root/solitaire_board/layout_buttons/btn_settings", game.Play);
        // There is no Settle between the two taps, so the second arrives while the first screen is
        // still opening.
        game.Tap("main_canvas/root/solitaire_board/layout_buttons/btn_settings", game.Play);
        game.Settle();
        Assert.Single(game.Default.GetScenes().OfType<SettingScene>());
    }

    /// <summary>Each switch: where it is, what the record says after a press, and what else the press does at once.</summary>
    public static readonly TheoryData<string> Switches = new()
    {
        "content_2/sound_setting",
        "content_3/fast_mode_setting",
        "content_3/three_hand_mode_setting",
        "content_3/right_hand_mode_setting",
        "content_3/auto_hint_setting",
        "content_3/skip_winning_animations_setting",
        "content_3/magic_stick_setting",
    };

    /// <summary>
    /// Gives the state each switch stands for, not always the raw field: sound is on when it is not
    /// muted, and right_hand_mode_setting is read inverted, so a new player's true comes out as
    /// false. The last arm serves the magic stick and needs magic_stick_data to exist, which a
    /// started game has seen to. A switch added to the list needs its own arm, or it would be read
    /// as the magic stick.
    /// </summary>
    private static bool Read(string path)
    {
        var data = GameData.Get();
        return path switch
        {
            "content_2/sound_setting" => !AudioHelper.GetSound().IsMuteVolume(),
            "content_3/fast_mode_setting" => data.fast_mode_setting,
            "content_3/three_hand_mode_setting" => data.three_hand_mode_setting,
            "content_3/right_hand_mode_setting" => !data.right_hand_mode_setting,
            "content_3/auto_hint_setting" => data.auto_hint_setting,
            "content_3/skip_winning_animations_setting" => data.skip_end_animation,
            _ => data.magic_stick_data!.show,
        };
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void EverySwitchTakesEffectAtOnceAndSurvivesARestart(string path)
    {
        var game = Playing();
        var settings = OpenSettings(game);
        var before = Read(path);
        var toggle = settings.Transform.Find(Content + path)!.GameObject.GetComponent<UIComplex>()!;
        // IsDefault is the look of a switch that is off, so it is the opposite of Read. For a new
        // player the right-hand row reads false and so shows its default look.
        Assert.Equal(!before, toggle.IsDefault);
        game.Tap(Content + path, settings);
        Assert.Equal(!before, Read(path));
        switch (path)
        {
            case "content_3/right_hand_mode_setting":
                // A new player's record has right_hand_mode_setting true. The press makes it
                // false, and the collect stacks move to the right edge, where the anchor is 1,
                // without waiting for a new deal.
                Assert.Equal(1f, game.Board!.Transform.Find("collect_next_layouts/collect_layouts")!.AnchorMin.X);
                break;
            case "content_3/magic_stick_setting":
                Assert.False(game.Board!.Transform.Find("magic_stick_button")!.GameObject.ActiveSelf);
                break;
        }
        using var next = game.Restart();
        Assert.Equal(!before, Read(path));
        var again = OpenSettings(next);
        // Read now gives the opposite of before, and IsDefault is the opposite of Read, so the
        // look after the restart equals before itself.
        Assert.Equal(before, again.Transform.Find(Content + path)!.GameObject.GetComponent<UIComplex>()!.IsDefault);
        Assert.Empty(next.TakeErrors());
    }

    [Fact]
    public void TheRowsOpenTheirScreensAndPagesAndTheQuitRowAsksFirst()
    {
        using var game = Playing();
        var settings = OpenSettings(game);
        game.Tap(Content + "content_4/terms_button", settings);
        game.Tap(Content + "content_4/privacy_button", settings);
        // The privacy form is waited for in real time while frames go on, and it must be closed
        // with Back before the rows under it are pressed again.
        Assert.True(game.StepUntilReal(() => Orvendel.Engine.Scenes.GameObject.Find("house_privacy_form") is not null, 20));
        game.Back();
        Assert.Null(Orvendel.Engine.Scenes.GameObject.Find("house_privacy_form"));
        Assert.Same(settings, game.Top);
        game.Tap(Content + "content_4/contact_us_button", settings);
        // Three rows have been pressed but two links were opened. The second is the mail link, so
        // only one of the terms and privacy presses left the game.
        Assert.Equal(2, game.Host.OpenedLinks.Count);
        Assert.StartsWith("mailto:", game.Host.OpenedLinks[1], StringComparison.Ordinal);
        game.Tap(Content + "content_4/tutorial_setting_button", settings);
        game.Settle();
        Assert.Equal(TutorialHelper.Template, game.Top!.Name);
        game.Back();
        game.Settle();
        game.Tap(Content + "content_1/monthly_activity_button", settings);
        game.Settle();
        var album = Assert.IsType<Orvendel.Game.Metagame.MonthlyActivityBadgeScene>(game.Top);
        // The album covers the settings, whose canvas is switched off meanwhile. It has to be on
        // again after the return, or the screen would be on top but unseen.
        Assert.False(settings.UICanvas!.Canvas!.Enabled);
        game.Tap("canvas/root/title_background/return_button", album);
        game.Settle();
        Assert.Same(settings, game.Top);
        Assert.True(settings.UICanvas!.Canvas!.Enabled);
        game.Tap(Content + "content_5/quit_button", settings);
        game.Settle();
        Assert.IsType<MessageScene>(game.Top);
        // Back on the question only dismisses it and leads to the settings. A further Back leaves
        // the settings for the play.
        game.Back();
        game.Settle();
        Assert.Same(settings, game.Top);
        game.Back();
        game.Settle();
        Assert.IsType<PlayScene>(game.Top);
    }

    [Fact]
    public void SwitchingToDrawThreeBeforeTheFirstMoveMovesNoCountAndAfterItMovesThePlay()
    {
        using var game = Playing();
        var data = GameData.Get();
        var normal = data.normal_play_count;
        var settings = OpenSettings(game);
        game.Tap(Content + "content_3/three_hand_mode_setting", settings);
        Assert.Equal(normal, data.normal_play_count);
        // The second press returns to draw one, so the move below is made, and counted, as a
        // draw-one play.
        game.Tap(Content + "content_3/three_hand_mode_setting", settings);
        game.Back();
        game.Settle();
        game.Move("d");
        settings = OpenSettings(game);
        game.Tap(Content + "content_3/three_hand_mode_setting", settings);
        // Once a card has been moved, the switch carries the running play over instead of counting
        // a new one: one off the normal count, one onto the draw-three count. The statistics rows
        // follow, row 1 falling from 1 to 0 and row 2 rising to 1.
        Assert.Equal((normal - 1, 1), (data.normal_play_count, data.three_play_count));
        Assert.Equal((0, 1), (data.statistics_datas![1].play_number, data.statistics_datas[2].play_number));
    }

    [Fact]
    public void TheStatisticsShowDashesWithoutAWinTheRateInTwoDecimalsAndAResetAtOnce()
    {
        using var game = Playing();
        var settings = OpenSettings(game);
        game.Tap(Content + "content_1/statistics_button", settings);
        game.Settle();
        var statistics = Assert.IsType<StatisticsScene>(game.Top);
        // Looks the label up on each call, so it gives what the screen shows at that moment.
        string Figure(string item) => statistics.Root().Find(StatisticsScene.Items + item + "/number_label")!.GameObject.GetComponent<Text>()!.Value;
        Assert.Equal(("--", "--%", "--:--", "--"), (Figure("total_win"), Figure("win_rate"), Figure("play_time"), Figure("best_winning_steak")));

        var row = GameData.Get().statistics_datas![1];
        (row.play_number, row.win_number, row.win_number_logic, row.hight_second, row.hight_score) = (3, 2, 2, 125, 4000);
        // Setting the row's fields does not redraw the labels, so the screen is told to. With 3
        // plays and 2 wins the rate is 2 / 3, shown as 66.67%, and 125 seconds are shown as 02:05.
        statistics.UpdateStatisticsInfo(row);
        Assert.Equal(("3", "2", "66.67%", "02:05", "4000"), (Figure("total_play"), Figure("total_win"), Figure("win_rate"), Figure("play_time"), Figure("play_score")));

        game.Tap("main_canvas/root/tab_1", statistics);
        Assert.Equal("0", Figure("total_play"));
        // The reset works on the tab being shown, so the tab with the filled row must be chosen
        // again before the button is pressed.
        game.Tap("main_canvas/root/tab_0", statistics);
        game.Tap("main_canvas/root/" + StatisticsScene.ResetButton, statistics);
        game.Settle();
        game.Tap("main_canvas/root/sure_button");
        game.Settle();
        Assert.Equal(("0", "--", "--%"), (Figure("total_play"), Figure("total_win"), Figure("win_rate")));
        // The reset clears the figures on the screen, yet PlayWinNumber still answers the 2 wins
        // set above. Code that asks it for the player's wins does not start again from zero.
        Assert.Equal(2, StatisticsHelper.PlayWinNumber());
    }

    [Fact]
    public void ATabWhoseRowTheRecordLacksShowsNoFiguresAndItsResetLeavesTheOtherRowAlone()
    {
        using var game = Playing();
        var data = GameData.Get();
        // A new record has no statistics rows, so they are brought up to date before one is taken
        // out.
        StatisticsHelper.UpdateStatistics();
        data.statistics_datas!.RemoveAll(r => r.statistics_style == StatisticsHelper.DrawThreeStyle);
        // Holds the row object itself, so the check after the reset sees any change made to it.
        var drawOne = data.statistics_datas.First(r => r.statistics_style == StatisticsHelper.DrawOneStyle);
        (drawOne.play_number, drawOne.win_number, drawOne.win_number_logic, drawOne.hight_second, drawOne.hight_score) = (5, 3, 3, 125, 4000);
        var settings = OpenSettings(game);
        game.Tap(Content + "content_1/statistics_button", settings);
        game.Settle();
        var statistics = Assert.IsType<StatisticsScene>(game.Top);
        string Figure(string item) => statistics.Root().Find(StatisticsScene.Items + item + "/number_label")!.GameObject.GetComponent<Text>()!.Value;
        Assert.Equal(("5", "3", "4000"), (Figure("total_play"), Figure("total_win"), Figure("play_score")));

        game.Tap("main_canvas/root/tab_1", statistics);
        // With no row behind the tab, the labels must show the figures of an empty one and not
        // keep the 5 plays of the tab shown before.
        Assert.Equal(("0", "--", "--", "--%"), (Figure("total_play"), Figure("total_win"), Figure("play_score"), Figure("win_rate")));
        game.Tap("main_canvas/root/" + StatisticsScene.ResetButton, statistics);
        game.Settle();
        game.Tap("main_canvas/root/sure_button");
        game.Settle();
        // The reset was confirmed on the tab without a row, and must not fall through to the
        // draw-one row.
        Assert.Equal((5, 3, 4000), (drawOne.play_number, drawOne.win_number, drawOne.hight_score));

        game.Tap("main_canvas/root/tab_0", statistics);
        Assert.Equal(("5", "3"), (Figure("total_play"), Figure("total_win")));
    }
}
