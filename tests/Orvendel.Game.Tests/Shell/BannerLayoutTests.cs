/*
 * Launches a game with ten wins on record, shows the banner and widens the window, then checks
 * that the banner has grown and that the toolbar still stands above it. A tap on the settings
 * button at the end proves that it can be reached as well as seen.
 */
using System.Numerics;
using Orvendel.Engine.Scenes;
using Orvendel.Game.Services;
using Orvendel.Game.Shell;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.Shell;

/// <summary>A player with the banner shown resizes the window: what stands on the banner's height follows it.</summary>
public class BannerLayoutTests
{
    private const string Toolbar = "main_canvas/root/solitaire_board/layout_buttons";

    /// <summary>The lowest pixel row of an object's rectangle, counted from the bottom of the window.</summary>
    private static float BottomEdge(GameRun game, Transform t)
    {
        // The middle of the lower edge goes from the object's own coordinates through the world to
        // the window, so canvas scaling is included.
        var r = t.Rect;
        return game.Engine.Renderer.WorldToScreen(t.TransformPoint(new Vector3(r.Center.X, r.YMin, 0))).Y;
    }

    [Theory]
    [InlineData(1080, 960)]
    [InlineData(1920, 1080)]
    public void AWindowMadeWiderWithTheBannerShownKeepsTheToolbarAboveTheBannerAndItsButtonsAnswer(int width, int height)
    {
        using var first = GameRun.Launch();
        StatisticsHelper.UpdateStatistics();
        // Set before the restart, so that the second run begins with these wins.
        GameData.Get().statistics_datas!.First(r => r.statistics_style == StatisticsHelper.DrawOneStyle).win_number_logic = 10;
        using var game = first.Restart().PastTutorial();
        MyAdHelper.ShowBanner();
        // The height stays zero until the banner is there.
        Assert.True(game.WaitUntil(() => ScreenSizeHelper.GetHeightInPixels() > 0, 5));
        game.Settle();
        Assert.Equal(84, ScreenSizeHelper.GetHeightInPixels());

        game.Host.Resize(width, height);
        game.Settle();
        var banner = ScreenSizeHelper.GetHeightInPixels();
        Assert.True(banner > 84, $"the banner is {banner} px high in the wider window");
        var settings = game.Play!.Transform.Find(Toolbar + "/btn_settings")!;
        // One pixel is allowed for rounding.
        Assert.True(BottomEdge(game, settings) >= banner - 1, $"the settings button reaches down to {BottomEdge(game, settings)} px, into the banner of {banner} px");

        game.Tap(settings);
        game.Settle();
        Assert.IsType<SettingScene>(game.Top);
        Assert.Empty(game.TakeErrors());
    }
}
