using System.Numerics;
using Orvendel.Game.CardGame;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.CardGame;

/// <summary>Pictures of the board during a deal, in the middle of a game and at a win, at a small and a large window.</summary>
public class LookTests
{
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), "orvendel-look");

    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(1080, 1920, false)]
    public void TheBoardIsDrawnDuringADealMidGameAndAtAWin(int width, int height, bool rightHand)
    {
        Directory.CreateDirectory(Folder);
        var deal = Solutions.Deals("solitaire_normal_data_1")[11];
        var line = Solutions.Lines("solitaire_normal_data_1", 1)[11];
        using var game = Player.Launch(deal, new PlayerOptions { Width = width, Height = height, RightHand = rightHand, SkipWinAnimation = false });
        var again = new SolitaireStart(deal);
        again.RecordWithReplayStart();
        game.Scene.StartPlay(again);
        game.Wait(0.35f);
        game.SaveFrame(Path.Combine(Folder, $"deal_{width}.png"));
        game.Settle();

        Assert.True(LinePlayer.Play(game, [.. line.Take(line.Length / 2)]) < 0);
        game.Hint();
        game.Wait(0.5f);
        game.SaveFrame(Path.Combine(Folder, $"middle_{width}.png"));
        game.Settle(3);

        Assert.True(LinePlayer.Play(game, [.. line.Skip(line.Length / 2).SkipLast(1)]) < 0);
        if (game.Board.visable_level_completed)
        {
            game.SaveFrame(Path.Combine(Folder, $"finish_{width}.png"));
            game.Finish();
        }
        else
        {
            game.Tap(Player.CardOf(StepBufferSystem.UndoCards(game.Board).First(c => game.Board.collect_stacks.Any(f => f.PokerAvailable(c)))));
        }
        for (var i = 0; i < 1200 && game.Board.Transform.Find("layout_buttons")!.AnchoredPosition.Y > -400; i++)
        {
            game.Step();
        }
        game.Wait(1.6f);
        game.SaveFrame(Path.Combine(Folder, $"win_{width}.png"));
        game.Wait(8);
        Assert.Contains(game.Scene.Results, r => r.level_completed);
        Assert.Empty(game.TakeErrors());
    }

    /// <summary>
    /// The top band and the toolbar's backdrop are wider than the board so as to reach the window's sides: at the
    /// widest and the tallest window the game still plays in, no strip of felt shows beyond their ends.
    /// </summary>
    [Theory]
    [InlineData(1490, 600)]
    [InlineData(540, 1340)]
    public void TheBandsReachBothSidesOfTheWidestWindow(int width, int height)
    {
        Assert.True(Math.Max(width, height) / (float)Math.Min(width, height) < WindowHelper.MaxRatio);
        using var game = Player.Launch(Solutions.Deals("solitaire_normal_data_1")[0], new PlayerOptions { Width = width, Height = height });
        game.Settle();
        foreach (var path in new[] { "default_layouts_background", "layout_buttons/background" })
        {
            var band = game.Board.Transform.Find(path)!;
            var rect = band.Rect;
            var left = game.Screen(band.TransformPoint(new Vector3(rect.X, 0, 0))).X;
            var right = game.Screen(band.TransformPoint(new Vector3(rect.X + rect.Width, 0, 0))).X;
            Assert.True(left <= 0 && right >= width, $"{path} spans {left}..{right} of a {width} wide window");
        }
    }
}
