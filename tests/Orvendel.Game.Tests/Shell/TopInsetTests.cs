/*
 * Launches the game at several window sizes, gives the running window a 60-pixel top inset and
 * then opens the settings, statistics and win screens. The inset is set before these screens open.
 * Layout sizes are in canvas units and the notch is in pixels, so the checks multiply by the
 * canvas's ScaleFactor and allow half a pixel of rounding.
 */
using Orvendel.Game.Shell;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.Shell;

/// <summary>A window with a notch: the full-screen screens' title bands reach down past it by just its height.</summary>
public class TopInsetTests
{
    /// <summary>
    /// The band's height without a notch, in canvas units, while Notch is in pixels. At a scale
    /// factor of 0.5 a band of 288 units is right: (288 - 168) * 0.5 = 60.
    /// </summary>
    private const float Band = 168;
    private const float Notch = 60;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(1080, 2400)]
    public void TheSettingsAndStatisticsBandsGrowByTheNotchInTheirOwnUnits(int width, int height)
    {
        using var game = GameRun.Launch(new GameRunOptions { Width = width, Height = height }).PastTutorial();
        game.Host.SafeArea = (0, 0, 0, Notch);
        game.Tap("main_canvas/root/solitaire_board/layout_buttons/btn_settings", game.Play);
        game.Settle();
        var settings = Assert.IsType<SettingScene>(game.Top);
        AssertBand(settings);
        game.Tap("main_canvas/root/" + SettingScene.Content + "content_1/statistics_button", settings);
        game.Settle();
        AssertBand(Assert.IsType<StatisticsScene>(game.Top));
        Assert.Empty(game.TakeErrors());
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void TheWinScreensTopRowStepsDownByTheNotch(int width, int height)
    {
        using var game = GameRun.Launch(new GameRunOptions { Width = width, Height = height }).PastTutorial();
        game.Host.SafeArea = (0, 0, 0, Notch);
        GameData.Get().skip_end_animation = true;
        game.Board!.DebugLevelCompleted();
        Assert.True(game.WaitUntil(() => game.Top is LevelCompletedScene, 20));
        var win = (LevelCompletedScene)game.Top!;
        var top = win.Transform.Find("main_canvas/root/top_layouts")!;
        // Y grows upwards, so a step down is negative: at a scale factor of 0.5 the row has to
        // stand at -120 units.
        Assert.Equal(-Notch, top.AnchoredPosition.Y * win.UICanvas!.Canvas!.ScaleFactor, 0.5f);
    }

    /// <summary>The band below the notch keeps its own height on screen; what it grew by is the notch, in pixels.</summary>
    private static void AssertBand(Quillmoor.ScenesManager.BaseScene scene)
    {
        var scale = scene.UICanvas!.Canvas!.ScaleFactor;
        var band = scene.Transform.Find("main_canvas/root/title_background")!;
        Assert.Equal(Notch, (band.SizeDelta.Y - Band) * scale, 0.5f);
    }
}
