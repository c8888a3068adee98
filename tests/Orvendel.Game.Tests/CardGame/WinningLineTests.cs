using Orvendel.Testing;

namespace Orvendel.Game.Tests.CardGame;

/// <summary>
/// A sample of the committed winning lines played to the win by taps and drags on the real board, in both draw
/// modes and both hand layouts. Set ORVENDEL_LONG_RUN to play many more.
/// </summary>
public class WinningLineTests
{
    private static int PerSet => Environment.GetEnvironmentVariable("ORVENDEL_LONG_RUN") is { Length: > 0 } ? 25 : 1;

    public static TheoryData<string, int, int, bool> Sample()
    {
        var data = new TheoryData<string, int, int, bool>();
        var random = new Random(4);
        var k = 0;
        foreach (var (set, draw) in Solutions.All)
        {
            var count = Solutions.Deals(set).Count;
            for (var i = 0; i < PerSet; i++)
            {
                data.Add(set, draw, random.Next(count), k++ % 2 == 0);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Sample))]
    public void ALineIsWonByTapsAndDragsOnTheBoard(string set, int draw, int index, bool rightHand)
    {
        var deal = Solutions.Deals(set)[index];
        var line = Solutions.Lines(set, draw)[index];
        using var game = Player.Launch(deal, new PlayerOptions { DrawThree = draw == 3, RightHand = rightHand });
        var refused = LinePlayer.Play(game, line);
        Assert.True(refused < 0, $"move {refused + 1} ({(refused >= 0 ? line[refused] : "")}) was not carried out");
        if (game.OnFoundations < 52 && game.Board.visable_level_completed)
        {
            game.Finish();
        }
        game.Wait(6);
        Assert.Equal(52, game.OnFoundations);
        Assert.Contains(game.Scene.Results, r => r.level_completed);
        Assert.Equal("", Orvendel.Game.Shell.GameData.Get().string_play_data);
        Assert.Empty(game.TakeErrors());
    }

    /// <summary>
    /// The whole game: from the splash to a deal on the real play screen, won by taps and drags, to the win screen;
    /// also in a maximised wide window, where the board fills the height.
    /// </summary>
    [Theory]
    [InlineData(false, 540, 960)]
    [InlineData(true, 540, 960)]
    [InlineData(false, 1920, 1080)]
    public void ALineIsWonOnThePlayScreenAndTheWinScreenFollows(bool skipWinAnimation, int width, int height)
    {
        var (set, draw) = Solutions.All.First();
        var deal = Solutions.Deals(set)[3];
        var line = Solutions.Lines(set, draw)[3];
        var start = new Orvendel.Game.CardGame.SolitaireStart(deal);
        start.RecordWithReplayStart();
        using var game = Player.Launch(start, new PlayerOptions { FromSplash = true, DrawThree = draw == 3, SkipWinAnimation = skipWinAnimation, Width = width, Height = height });
        Assert.Same(start, game.Board.solitaire_start);
        Assert.True(game.Top is Orvendel.Game.Shell.PlayScene, $"top is {game.Top?.Name}; {game.Board.Available()} {game.Board.dealing}");
        var refused = LinePlayer.Play(game, line);
        Assert.True(refused < 0, $"move {refused + 1} ({(refused >= 0 ? line[refused] : "")}) was not carried out");
        if (game.OnFoundations < 52 && game.Board.visable_level_completed)
        {
            game.Finish();
        }
        Assert.True(game.WaitUntil(() => Orvendel.Game.Shell.StatisticsHelper.PlayWinNumber() == 1, 40), "the win did not reach the flow");
        Assert.False(game.Board.solitaire_playing);
        Assert.Equal("", Orvendel.Game.Shell.GameData.Get().string_play_data);
        // The win screen's template comes with the screens; until it is packed the queue logs it and goes on.
        const string WinScreen = "level_completed_scene";
        if (Quillmoor.Helpers.LoaderHelper.GetAsset<Orvendel.Engine.Content.Template>(WinScreen) is not null)
        {
            Assert.True(game.WaitUntil(() => game.Top is Orvendel.Game.Shell.LevelCompletedScene, 10), $"the win screen did not come; top is {game.Top?.Name}");
            Assert.Empty(game.TakeErrors());
        }
        else
        {
            Assert.True(game.WaitUntil(() => game.Play?.SceneState == "Hided", 10), "nothing followed the win");
            Assert.DoesNotContain(game.TakeErrors(), e => !e.Contains(WinScreen, StringComparison.Ordinal));
        }
    }
}
