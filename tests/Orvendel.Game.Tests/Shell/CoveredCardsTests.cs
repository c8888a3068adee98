using Orvendel.Game.CardGame;
using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.Shell;

/// <summary>
/// Cards stacked on a pile are drawn only where they show around the card above: through the victory's turn, its drop
/// and bounce and its shape, in a tall and a very large window, the frames shown hold the pixels of frames drawn whole.
/// </summary>
public class CoveredCardsTests
{
    [Theory]
    [InlineData(1080, 1920, 0)]
    [InlineData(3840, 2160, 0)]
    [InlineData(1080, 1920, 1)]
    public void TheVictoryShowsWhatAWholeFrameShows(int width, int height, int animation)
    {
        using var game = GameRun.Launch(new GameRunOptions { Width = width, Height = height });
        GameData.Get().play_number = Math.Max(GameData.Get().play_number, 2);
        GameData.Get().skip_end_animation = false;
        var start = new SolitaireStart(CardNumbers.Shuffled(new Random(9)));
        start.RecordWithReplayStart();
        MyNormalSolitaireHelper.PlayNormalSoltaireLevel(start, null);
        Assert.True(game.WaitUntil(() => game.Board is { } b && b.Available(), 20));
        game.Wait(1);
        MyAnimationHelper.PlayNext(animation);
        game.Board!.DebugLevelCompleted();
        for (var i = 0; i < 200; i++)
        {
            game.Step();
            if (i < 20 || i % 9 == 0)
            {
                PartialFrameTests.SameAsWhole(game, $"the victory at {width}x{height}, frame {i}");
            }
        }
        Assert.Empty(game.TakeErrors());
    }
}
