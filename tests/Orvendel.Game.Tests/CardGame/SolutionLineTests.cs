/*
 * Replays the stored winning lines against the rules model alone, with no board or window. Each
 * theory case is one set and draw count from Solutions.All; its deals and lines are paired by
 * index, so line i must belong to deal i. Deals run in parallel and put failures in a shared bag,
 * so one case reports all its failing deals.
 */
using Orvendel.Testing;

namespace Orvendel.Game.Tests.CardGame;

public class SolutionLineTests
{
    public static TheoryData<string, int> Sets()
    {
        var data = new TheoryData<string, int>();
        foreach (var (set, draw) in Solutions.All)
        {
            data.Add(set, draw);
        }
        return data;
    }

    /// <summary>Every committed winning line plays to 52 collected cards under the game's own rules.</summary>
    [Theory]
    [MemberData(nameof(Sets))]
    public void EveryLineWinsUnderTheGamesRules(string set, int draw)
    {
        var deals = Solutions.Deals(set);
        var lines = Solutions.Lines(set, draw);
        Assert.Equal(deals.Count, lines.Count);
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(0, deals.Count, i =>
        {
            var position = TablePosition.Deal(deals[i], draw == 3);
            // A refused move ends only its own deal: it becomes a message numbered from 1, and the
            // others play on.
            try
            {
                foreach (var move in lines[i])
                {
                    position.Play(move);
                }
                if (position.OnFoundations != 52)
                {
                    failures.Add($"deal {i + 1}: {position.OnFoundations} cards collected at the end");
                }
            }
            catch (InvalidOperationException e)
            {
                failures.Add($"deal {i + 1}: {e.Message}");
            }
        });
        Assert.Empty(failures);
    }
}
