using Orvendel.Game.CardGame;
using Orvendel.Game.Metagame;
using Orvendel.Game.Shell;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.Shell;

/// <summary>The faces of the cards lying face down are copied while the table stands, at the sizes the victory shows them at.</summary>
public class PreparedFacesTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void TheVictoryTurnsUpEveryCardWithoutCopyingAFace(int width, int height)
    {
        using var game = GameRun.Launch(new GameRunOptions { Width = width, Height = height });
        GameData.Get().play_number = Math.Max(GameData.Get().play_number, 2);
        var start = new SolitaireStart(CardNumbers.Shuffled(new Random(5)));
        start.RecordWithReplayStart();
        MyNormalSolitaireHelper.PlayNormalSoltaireLevel(start, null);
        Assert.True(game.WaitUntil(() => game.Board is { } b && b.Available(), 20));
        game.Wait(1);
        var board = game.Board!;
        Assert.Contains(board.normal_stacks.SelectMany(s => s.current_pokers), c => !c.poker_opening);

        board.DebugLevelCompleted();
        var copies = 0;
        // The turn up and the frames after it, before the animation moves the cards.
        for (var i = 0; i < 25; i++)
        {
            game.Step();
            copies += game.Engine.Phases.Copies.Count;
        }
        // The one copy allowed is the event button's: it slides away drawn from the copy of its picture unscaled,
        // not a card's face (without the faces made ready, the turn makes 58).
        Assert.InRange(copies, 0, 1);
        Assert.All(board.collect_stacks.SelectMany(s => s.current_pokers), c => Assert.True(c.poker_opening));
        Assert.Empty(game.TakeErrors());
    }
}

/// <summary>The screens made ready behind a standing table are made where nobody sees or hears them.</summary>
public class PreparedScreensTests
{
    [Theory]
    [InlineData("play_start_scene")]
    [InlineData("level_completed_scene")]
    [InlineData("daily_streak_reward_scene")]
    public void AScreenMadeReadyBehindTheTableIsNeitherSeenNorHeard(string screen)
    {
        using var game = GameRun.Launch(new GameRunOptions { Width = 1080, Height = 1920 });
        game.Settle();
        game.Host.SoundsPlayed.Clear();
        var template = Quillmoor.Helpers.LoaderHelper.GetAsset<Orvendel.Engine.Content.Template>(screen);
        Assert.NotNull(template);

        Orvendel.Engine.Drawing.Preparation.Prepare(template);
        game.Step();
        game.Step();

        Assert.Empty(game.Host.SoundsPlayed);
        Assert.Equal(0, game.Front.SceneCount());
        Assert.Empty(game.TakeErrors());
    }
}
