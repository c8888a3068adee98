using System.Numerics;
using Orvendel.Engine.Mathematics;
using Orvendel.Engine.Scenes;
using Orvendel.Game.CardGame;
using Orvendel.Game.Shell;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.Shell;

/// <summary>
/// A player opens the game in a window of each common size, builds the longest columns the game can have and resizes
/// the window: the cards are as large as the window allows, and no column runs under the toolbar or a button.
/// </summary>
public class WideWindowTests
{
    private const string Board = "main_canvas/root/solitaire_board/";

    /// <summary>Six face-down cards under a King-to-Ace run, on the first and the last column.</summary>
    private const string OuterColumns =
        "T0: -QS -10S -8S -6S -4S -2S KS QH JS 10H 9S 8H 7S 6H 5S 4H 3S 2H AS"
        + " | T6: -QC -10C -8C -6C -4C -2C KC QD JC 10D 9C 8D 7C 6D 5C 4D 3C 2D AC";

    /// <summary>The same column in the middle, under the toolbar's toggle.</summary>
    private const string MiddleColumn = "T3: -QS -10S -8S -6S -4S -2S KS QH JS 10H 9S 8H 7S 6H 5S 4H 3S 2H AS";

    /// <summary>A window's size and the card width it shows: exactly that in a portrait window, at least that in a wide one.</summary>
    public static TheoryData<int, int, float> Sizes() => new()
    {
        // Portrait windows keep the board filling them across, as before.
        { 540, 960, 165 * 540 / 1260f },
        { 1080, 1920, 165 * 1080 / 1260f },
        { 1080, 2400, 165 * 1080 / 1260f },
        // Wide windows fill their height: at least half as large again as the board drawn at a portrait's height.
        { 1024, 768, 85 },
        { 1920, 1080, 120 },
        { 2560, 1440, 160 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheLongestColumnsStayClearOfTheToolbarAndTheButtonsWithCardsAsLargeAsTheWindowAllows(int width, int height, float cardWidth)
    {
        using var game = GameRun.Launch(new GameRunOptions { Width = width, Height = height }).PastTutorial();
        game.CloseEventIntro();
        Lay(game, OuterColumns);
        Check(game, cardWidth, [0, 6]);
        Lay(game, MiddleColumn);
        Check(game, cardWidth, [3]);

        // The layout follows the window as it is resized, in the deal on the table.
        game.Host.Resize(1920, 1080);
        game.Settle();
        Check(game, 120, [3]);
        game.Host.Resize(width, height);
        game.Settle();
        Check(game, cardWidth, [3]);
        Assert.Empty(game.TakeErrors());
    }

    /// <summary>A won game in a maximised window: the side buttons slide out of the window for the win animation.</summary>
    [Fact]
    public void TheSideButtonsLeaveAWideWindowForTheWinAnimation()
    {
        using var game = GameRun.Launch(new GameRunOptions { Width = 1920, Height = 1080 }).PastTutorial();
        game.CloseEventIntro();
        game.Board!.DebugLevelCompleted();
        game.Wait(1.5f);
        var wand = Pixels(game, game.Play!.Transform.Find(Board + "magic_stick_button")!);
        Assert.True(wand.XMin >= 1920, $"the magic wand waits at {wand.XMin:0} px, inside the window, during the win animation");

        // Made wider while the cards circle, the window still shows neither the wand nor the toolbar.
        game.Host.Resize(2560, 1080);
        game.Step();
        game.Step();
        wand = Pixels(game, game.Play.Transform.Find(Board + "magic_stick_button")!);
        var toolbar = Pixels(game, game.Play.Transform.Find(Board + "layout_buttons/btn_settings")!);
        Assert.True(wand.XMin >= 2560 && toolbar.YMax <= 0, $"after the resize the wand stands at {wand.XMin:0} px and the toolbar reaches up to {toolbar.YMax:0} px");
        Assert.Empty(game.TakeErrors());
    }

    /// <summary>The position is dealt through the random-deal flow, as a replay is.</summary>
    private static void Lay(GameRun game, string position)
    {
        MyNormalSolitaireHelper.PlayNormalSoltaireLevel(Positions.Saved(position), null);
        game.Settle();
        game.WaitUntil(() => game.Board is { dealing: false } b && b.Available(), 10);
        game.Wait(0.5f);
    }

    private static void Check(GameRun game, float cardWidth, int[] columns)
    {
        var (w, h) = game.Host.PixelSize;
        var board = game.Board!;
        var card = Pixels(game, board.normal_stacks[columns[0]].Pokers[0].Transform);
        if (w < h)
        {
            Assert.Equal(cardWidth, card.Width, 0.5f);
        }
        else
        {
            Assert.True(card.Width >= cardWidth, $"cards are {card.Width:0.0} px wide at {w} x {h}, less than {cardWidth}");
        }

        var toolbar = Pixels(game, game.Play!.Transform.Find(Board + "layout_buttons/btn_settings")!);
        var buttons = new[] { "magic_stick_button", "visible_button" }
            .Select(n => (Name: n, Rect: Pixels(game, game.Play.Transform.Find(Board + n)!))).ToList();
        foreach (var k in columns)
        {
            var column = board.normal_stacks[k].Pokers;
            Assert.Equal(19, column.Count);
            var last = Pixels(game, column[^1].Transform);
            Assert.True(last.YMin > toolbar.YMax, $"column {k} reaches down to {last.YMin:0} px at {w} x {h}, into the toolbar at {toolbar.YMax:0} px");
            foreach (var (name, rect) in buttons.Where(b => b.Rect.XMin < last.XMax && b.Rect.XMax > last.XMin))
            {
                Assert.True(last.YMin > rect.YMax, $"column {k} runs under the {name} at {w} x {h}: its last card ends at {last.YMin:0} px, the button's top is at {rect.YMax:0} px");
            }
        }

        // The band and the toolbar reach across the whole window; a side button stands inside it, and in a wide
        // window beside the board rather than over a column.
        var band = Pixels(game, game.Play.Transform.Find(Board + "default_layouts_background")!);
        var bar = Pixels(game, game.Play.Transform.Find(Board + "layout_buttons/background")!);
        Assert.True(band.XMin <= 0 && band.XMax >= w && bar.XMin <= 0 && bar.XMax >= w, $"the band or the toolbar leaves the window's sides bare at {w} x {h}");
        var wand = buttons[0].Rect;
        Assert.True(wand.XMin >= 0 && wand.XMax <= w && wand.YMin >= 0, $"the magic wand stands outside the window at {w} x {h}");
        var lastColumn = Pixels(game, board.normal_stacks[6].Transform);
        if (w > h)
        {
            Assert.True(wand.XMin > lastColumn.XMax, $"the magic wand stands over the last column at {w} x {h}");
        }
    }

    /// <summary>An object's rectangle on screen, in pixels from the bottom left.</summary>
    private static Rect Pixels(GameRun game, Transform t)
    {
        var r = t.Rect;
        var a = game.Engine.Renderer.WorldToScreen(t.TransformPoint(new Vector3(r.XMin, r.YMin, 0)));
        var b = game.Engine.Renderer.WorldToScreen(t.TransformPoint(new Vector3(r.XMax, r.YMax, 0)));
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
