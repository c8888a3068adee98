namespace Orvendel.DealMaker.Tests;

/// <summary>
/// The easy-deal player, played here on the test's own table: the first of a foundation move (piles 0..6, then the
/// waste), a move of a pile's lowest face-up card that turns a card up, the waste to the first pile that takes it,
/// a tap on the stock; it loses when a whole pass through the stock brought nothing else.
/// </summary>
static class Greedy
{
    public sealed record Result(int Moves, int Recycles);

    public static Result? Play(IReadOnlyList<int> deal)
    {
        var table = new Table(deal, 1);
        int moves = 0, recycles = 0;
        bool progress = false;
        while (table.OnFoundations < 52)
        {
            if (moves++ >= 2000)
                return null;
            string? move = Choose(table);
            if (move == null)
            {
                if (table.Stock.Count == 0)
                {
                    // Turning the waste over again is pointless when the last pass moved nothing or no waste card fits.
                    if (!progress || !table.Waste.Any(table.FitsAnywhere))
                        return null;
                    recycles++;
                    progress = false;
                }
                move = "d";
            }
            else
            {
                progress = true;
            }
            table.Play(move);
        }
        return new Result(moves, recycles);
    }

    static string? Choose(Table table)
    {
        for (int k = 0; k < 7; k++)
        {
            if (table.Piles[k].Count > 0 && table.FoundationFor(table.Piles[k][^1].Card) >= 0)
                return $"{k}f";
        }
        if (table.Waste.Count > 0 && table.FoundationFor(table.Waste[^1]) >= 0)
            return "wf";
        for (int from = 0; from < 7; from++)
        {
            var pile = table.Piles[from];
            int lowest = pile.FindIndex(c => c.Up);
            if (lowest <= 0)
                continue;
            for (int to = 0; to < 7; to++)
            {
                if (to != from && table.PileTakes(to, pile[lowest].Card))
                    return $"{from}{to}";
            }
        }
        if (table.Waste.Count > 0)
        {
            for (int to = 0; to < 7; to++)
            {
                if (table.PileTakes(to, table.Waste[^1]))
                    return $"w{to}";
            }
        }
        return null;
    }
}
