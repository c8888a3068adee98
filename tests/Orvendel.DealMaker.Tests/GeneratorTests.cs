/*
 * Runs the generator on a tiny plan, compares two runs with equal seeds, and replays the resulting
 * lines on Table. Describe turns the sets into one text, so a single comparison covers cards,
 * flags and lines.
 */
namespace Orvendel.DealMaker.Tests;

public class GeneratorTests
{
    static readonly DealSetPlan Tiny = new(NormalEasy: 2, NormalOther: 2, Three: 2, Daily: 2, StartEach: 1);

    [Fact]
    public void The_same_seed_gives_the_same_sets_and_their_lines_win()
    {
        var first = Generator.Generate(Tiny, seed: 7, budget: 20_000, batchSize: 48).Sets;
        var second = Generator.Generate(Tiny, seed: 7, budget: 20_000, batchSize: 48).Sets;
        Assert.Equal(Describe(first), Describe(second));

        // Two easy and two other deals from the plan make four.
        Assert.Equal(4, first.Normal.Count);
        Assert.Equal(2, first.Normal.Count(d => d.Easy));
        // Daily deals enter twice, since each carries a line for draw one and another for draw
        // three.
        foreach (var (deal, line, draw) in first.Normal.Select(d => (d, d.DrawOne, 1))
            .Concat(first.Three.Select(d => (d, d.DrawThree, 3)))
            .Concat(first.Daily.SelectMany(d => new[] { (d, d.DrawOne, 1), (d, d.DrawThree, 3) })))
        {
            var table = new Table(deal.Cards, draw);
            foreach (string move in line!.Split(' '))
                table.Play(move);
            Assert.Equal(52, table.OnFoundations);
        }
    }

    [Fact]
    public void Different_seeds_give_different_deals()
    {
        // Changing either argument alone must change the deal.
        Assert.NotEqual(Deals.Shuffle(7, 1), Deals.Shuffle(8, 1));
        Assert.NotEqual(Deals.Shuffle(7, 1), Deals.Shuffle(7, 2));
    }

    static string Describe(DealSets sets) => string.Join('\n',
        new[] { sets.Normal, sets.Three, sets.Daily, sets.VipStart, sets.VellStart }
            .SelectMany(set => set.Select(d => $"{DealFiles.DealLine(d, flagged: true)}|{d.DrawOne}|{d.DrawThree}"))
            .Append("#"));
}
