using Orvendel.Testing;

namespace Orvendel.Game.Tests;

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
}
