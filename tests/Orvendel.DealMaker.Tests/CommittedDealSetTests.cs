/*
 * Replays the deal files on Table and Greedy. ReadLines enforces the file layout, ReadSet turns
 * each line into cards and an optional flag, and the tests compare or play the result. Sets and
 * solutions are tied by position only: line n of a solution file belongs to line n of its set, so
 * reordering one means reordering the other.
 */
namespace Orvendel.DealMaker.Tests;

/// <summary>
/// Checks the deal sets the game ships, and their winning lines, against the rules alone: every line of every set
/// is a well-formed deal, and its line wins on the test's own table.
/// </summary>
public class CommittedDealSetTests
{
    static readonly string Folder = FindDealFolder();

    /// <summary>
    /// Each row gives the set, its exact number of deals, whether lines start with an easy flag,
    /// and the draw sizes that each need a solution file.
    /// </summary>
    [Theory]
    [InlineData("solitaire_normal_data_1.csv", 2000, true, new[] { 1 })]
    [InlineData("solitaire_three_data_1.csv", 1000, false, new[] { 3 })]
    [InlineData("solitaire_daily_data_1.csv", 1461, false, new[] { 1, 3 })]
    [InlineData("vip_start_solitaire_data_1.csv", 10, false, new[] { 1 })]
    [InlineData("vell_start_solitaire_data_1.csv", 10, false, new[] { 1 })]
    public void Every_deal_is_well_formed_and_its_line_wins(string file, int count, bool flagged, int[] draws)
    {
        var deals = ReadSet(file, flagged).Select(d => d.Cards).ToList();
        Assert.Equal(count, deals.Count);
        // Deals are joined into text because Distinct would compare arrays by reference and find
        // no duplicates.
        Assert.Equal(count, deals.Select(d => string.Join(',', d)).Distinct().Count());

        foreach (int draw in draws)
        {
            // For solitaire_three_data_1.csv and draw 3 this reads
            // solutions/solitaire_three_data_1.draw3.txt.
            var lines = ReadLines(Path.Combine("solutions", Path.GetFileNameWithoutExtension(file) + $".draw{draw}.txt"));
            Assert.Equal(count, lines.Length);
            for (int n = 0; n < count; n++)
            {
                // Play changes the table, so each line starts on a new one.
                var table = new Table(deals[n], draw);
                string[] moves = lines[n].Split(' ');
                for (int m = 0; m < moves.Length; m++)
                {
                    // Table reports an illegal move with this exception; catching it adds the deal
                    // and move, both counted from 1.
                    try
                    {
                        table.Play(moves[m]);
                    }
                    catch (InvalidOperationException e)
                    {
                        Assert.Fail($"{file} deal {n + 1}, draw {draw}, move {m + 1} '{moves[m]}': {e.Message}");
                    }
                }
                // A line can be legal throughout and still stop early, so the final count is
                // checked separately.
                Assert.True(table.OnFoundations == 52, $"{file} deal {n + 1}, draw {draw}: the line ends with {table.OnFoundations} cards up");
            }
        }
    }

    [Fact]
    public void Easy_flags_and_start_deals_match_the_greedy_player()
    {
        var normal = ReadSet("solitaire_normal_data_1.csv", flagged: true);
        Assert.Equal(1000, normal.Count(d => d.Easy));
        // Checked in both directions: a flagged deal must be won by Greedy, and an unflagged one
        // must make it give up with null.
        foreach (var (cards, easy) in normal)
            Assert.True(easy == (Greedy.Play(cards) != null), $"easy flag {easy} on {string.Join(',', cards)}");

        foreach (string file in new[] { "vip_start_solitaire_data_1.csv", "vell_start_solitaire_data_1.csv" })
        {
            var games = ReadSet(file, flagged: false).Select(d => Greedy.Play(d.Cards)).ToList();
            Assert.All(games, Assert.NotNull);
            // Start deals must stand in ascending order, recycles first and moves second: 0
            // recycles with 90 moves comes before 1 recycle with 80.
            var order = games.Select(g => (g!.Recycles, g.Moves)).ToList();
            Assert.Equal(order.OrderBy(o => o.Recycles).ThenBy(o => o.Moves), order);
        }
    }

    [Fact]
    public void No_deal_stands_in_two_sets()
    {
        var files = new[] { "solitaire_normal_data_1.csv", "solitaire_three_data_1.csv", "solitaire_daily_data_1.csv",
            "vip_start_solitaire_data_1.csv", "vell_start_solitaire_data_1.csv" };
        // Only the normal set carries a flag, so its name decides how the file is read. The key
        // holds the cards alone, so a flag cannot hide a duplicate.
        var all = files.SelectMany(f => ReadSet(f, f.Contains("normal")).Select(d => string.Join(',', d.Cards))).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
    }

    /// <summary>Reads a set, checking each line's shape: the easy flag where the set has one, then 52 distinct card numbers.</summary>
    static List<(int[] Cards, bool Easy)> ReadSet(string file, bool flagged)
    {
        var deals = new List<(int[], bool)>();
        foreach (string line in ReadLines(file))
        {
            var fields = line.Split(',');
            bool easy = false;
            if (flagged)
            {
                Assert.True(fields[0] is "0" or "1", $"{file}: flag '{fields[0]}'");
                easy = fields[0] == "1";
                // The flag must be dropped before parsing, or the check below would see 53
                // numbers.
                fields = fields[1..];
            }
            var cards = fields.Select(int.Parse).ToArray();
            // Comparing the sorted cards with 1 to 52 rejects a missing, repeated or out-of-range
            // card in one step.
            Assert.Equal(Enumerable.Range(1, 52), cards.Order());
            deals.Add((cards, easy));
        }
        return deals;
    }

    static string[] ReadLines(string relative)
    {
        string text = File.ReadAllText(Path.Combine(Folder, relative));
        // Splitting on '\n' would leave a '\r' attached to the last move of each solution line.
        Assert.DoesNotContain('\r', text);
        Assert.False(text.EndsWith('\n'), $"{relative} ends in a line break, which a reader may take for an empty deal");
        // With no final break, n deals have n - 1 line breaks and give exactly n elements.
        return text.Split('\n');
    }

    /// <summary>
    /// Climbs from the test binaries' folder; the nearest ancestor that has content/deals wins.
    /// </summary>
    static string FindDealFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", "deals");
            if (Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException("content/deals was not found above the test's folder.");
    }
}
