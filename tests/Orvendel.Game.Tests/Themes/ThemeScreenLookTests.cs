/*
 * Measures the theme screen at several window sizes and in three languages: positions, tab
 * colours, tile names, price order and rows. Each theory launches a GameRun with its own window,
 * Open goes from the table to the theme screen, and OpenTab switches to the grid under test.
 * Bounds then turns elements from different parents into edges in one shared space, where a larger
 * Y is higher up. Nothing is bought or selected here, so the tiles are seen as a fresh launch
 * leaves them.
 */
using System.Numerics;
using Orvendel.Engine.Drawing;
using Orvendel.Engine.Mathematics;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.Themes;

/// <summary>How the theme screen reads: where its buttons sit, which tab looks open, and what every tile says.</summary>
public sealed class ThemeScreenLookTests
{
    /// <summary>
    /// Relative to the theme screen's transform; the closing slash lets tab and view names be
    /// appended directly.
    /// </summary>
    private const string Page = "main_canvas/root/customized_page/";

    /// <summary>
    /// Rect is in the object's own space, so two opposite corners are transformed before elements
    /// are compared. Taking the minimum and maximum keeps Left &lt;= Right and Bottom &lt;= Top
    /// even if a scale mirrors the object: corners at x 5 and 2 give Left 2 and Right 5.
    /// </summary>
    private static (float Left, float Bottom, float Right, float Top) Bounds(Transform t)
    {
        var r = t.Rect;
        var a = t.TransformPoint(new Vector3(r.X, r.Y, 0));
        var b = t.TransformPoint(new Vector3(r.X + r.Width, r.Y + r.Height, 0));
        return (MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>
    /// Presses back at most three times, and not at all once PlayScene is on top, because the theme
    /// button is looked up in game.Play. The wait after the tap gives the screen time to open, as
    /// ThemeScene.Current is read straight after it.
    /// </summary>
    private static ThemeScene Open(GameRun game)
    {
        for (var i = 0; i < 3 && game.Top is not PlayScene; i++)
        {
            game.Back();
            game.Wait(1);
        }

        game.Tap(ScreenGallery.PlayPath + "layout_buttons/btn_theme", game.Play);
        game.Wait(1.5f);
        return ThemeScene.Current!;
    }

    private static void OpenTab(GameRun game, ThemeScene screen, string tab)
    {
        game.Tap(Page + "button_layouts/" + tab, screen);
        game.Wait(1);
    }

    private static string Label(Transform tile, string path) => tile.Find(path)!.GameObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// The rows pair a portrait, a wide and a 4:3 window with a different language each; the last
    /// value is the name expected on table 6.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, "English", "Teal felt")]
    [InlineData(1920, 1080, "German", "Petrol-Filz")]
    [InlineData(1024, 768, "ChineseSimplified", "青色绒面")]
    public void TheCloseButtonIsOnTheRightTheOpenTabIsTheGreenOneAndEveryTileIsNamedAndPricedInOrder(int width, int height, string language, string teal)
    {
        using var game = GameRun.Launch(new GameRunOptions { Width = width, Height = height, Language = language });
        var screen = Open(game);
        var title = screen.Transform.Find("main_canvas/root/title_background/title_label")!;
        // The middle of the title serves as the dividing line, so the test holds at any window
        // width.
        var centre = (Bounds(title).Left + Bounds(title).Right) / 2;
        Assert.True(Bounds(screen.Transform.Find("main_canvas/root/title_background/close_button")!).Left > centre);
        Assert.True(Bounds(screen.Transform.Find("main_canvas/root/title_background/booster_coins")!).Right < centre);

        // Moves away from the tab the screen starts on, so the open colours must have followed the
        // tap and the other two tabs must show the closed ones.
        OpenTab(game, screen, "theme_play_background_btn");
        Color Fill(string tab) => screen.Transform.Find(Page + "button_layouts/" + tab)!.GameObject.GetComponent<Image>()!.Color;
        Color Ink(string tab) => screen.Transform.Find(Page + "button_layouts/" + tab + "/label")!.GameObject.GetComponent<Text>()!.Color;
        Assert.Equal(CustomizedPageView.TabOn, Fill("theme_play_background_btn"));
        Assert.Equal(CustomizedPageView.TabTextOn, Ink("theme_play_background_btn"));
        Assert.All(new[] { "theme_poker_front_btn", "theme_poker_background_btn" }, tab =>
        {
            Assert.Equal(CustomizedPageView.TabOff, Fill(tab));
            Assert.Equal(CustomizedPageView.TabTextOff, Ink(tab));
        });

        var tables = screen.GetComponentsInChildren<PlayBackgroundUI>().ToList();
        Assert.Equal(teal, Label(tables.Single(t => t.Identifier == "6").Transform, "name"));
        Assert.All(tables, t => Assert.False(string.IsNullOrWhiteSpace(Label(t.Transform, "name")), t.Identifier));
        // An active booster_coins child marks a tile that is still for sale, so owned tables are
        // left out of the price list.
        var prices = tables.Where(t => t.Transform.Find("booster_coins")!.GameObject.ActiveSelf).Select(t => t.Price).ToList();
        Assert.Equal([300, 400, 500, 600], prices.Take(4));
        // Compares the list with its sorted self: prices may repeat but never fall from one tile
        // to the next.
        Assert.Equal(prices.Order(), prices);

        // The mark of the table in use and every price stand inside their tile, clear of its edge and of the name.
        var inUse = tables.Single(t => t.Transform.Find("select")!.GameObject.ActiveSelf);
        // Three other tiles and the one in use are measured; the latter is appended so that its
        // select mark is covered wherever it stands in the grid.
        foreach (var tile in tables.Where(t => t != inUse).Take(3).Append(inUse))
        {
            var box = Bounds(tile.Transform);
            var mark = Bounds(tile.Transform.Find(tile == inUse ? "select" : "booster_coins")!);
            var name = Bounds(tile.Transform.Find("name")!);
            // Touching the tile's edge already fails. The upper side is covered by the next check,
            // where the mark may touch the name but not overlap it.
            Assert.True(mark.Bottom > box.Bottom && mark.Left > box.Left && mark.Right < box.Right, tile.Identifier);
            Assert.True(mark.Top <= name.Bottom, tile.Identifier);
        }

        OpenTab(game, screen, "theme_poker_background_btn");
        var backs = screen.GetComponentsInChildren<PokerBackgroundUI>().Where(t => t.Transform.Find("booster_coins")!.GameObject.ActiveSelf).Select(t => t.Price).ToList();
        Assert.Equal(backs.Order(), backs);
        Assert.Empty(game.TakeErrors());
    }
    /// <summary>A wide window shows the tiles in as many columns as its width holds, the row centred under the tabs
    /// and clear of the window's edges; a portrait window keeps its three columns.</summary>
    [Theory]
    [InlineData(1080, 1920, new[] { 3, 3, 1 })]
    [InlineData(540, 960, new[] { 3, 3, 1 })]
    [InlineData(1024, 768, new[] { 7 })]
    [InlineData(1920, 1080, new[] { 7 })]
    [InlineData(2560, 1440, new[] { 7 })]
    public void TheTilesFillTheWidthOfAWideWindowInRowsCentredUnderTheTabs(int width, int height, int[] rows)
    {
        using var game = GameRun.Launch(new GameRunOptions { Width = width, Height = height });
        var screen = Open(game);
        OpenTab(game, screen, "theme_play_background_btn");
        // Takes direct children that are active, so hidden ones do not disturb the counts: 3 + 3 +
        // 1 and 7 are the same seven tiles.
        var tiles = screen.Transform.Find(Page + "theme_play_background_view/viewport/content")!.Children
            .Where(t => t.GameObject.ActiveSelf).Select(Bounds).ToList();
        // Tiles whose top edges round to the same whole number form a row. Y grows upwards, so
        // descending order puts the top row first, as in the expected 3, 3, 1.
        var byRow = tiles.GroupBy(b => MathF.Round(b.Top)).OrderByDescending(r => r.Key).ToList();
        Assert.Equal(rows, byRow.Select(r => r.Count()));

        var tabs = Bounds(screen.Transform.Find(Page + "button_layouts")!);
        var first = byRow[0].ToList();
        // The first row's span, from its leftmost to its rightmost edge, must share its middle
        // with the tab bar, to within one unit.
        Assert.Equal((tabs.Left + tabs.Right) / 2, (first.Min(b => b.Left) + first.Max(b => b.Right)) / 2, 1f);
        var window = Bounds(screen.Transform.Find("main_canvas/root")!);
        Assert.All(tiles, b => Assert.True(b.Left > window.Left && b.Right < window.Right, $"{b.Left}..{b.Right} of {window.Left}..{window.Right}"));
        Assert.Empty(game.TakeErrors());
    }
}
