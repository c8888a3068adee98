namespace Orvendel.Testing;

/// <summary>
/// Games in progress written as text, for visits that start from a chosen position. The cards the text leaves out
/// lie face down at the bottom of the stock, or of the tableau pile named by "R: T6".
/// </summary>
public static class Positions
{
    /// <summary>A saved game of the position, resumed exactly as the board restores one.</summary>
    public static SolitaireStart Saved(string text, bool drawThree = false)
    {
        var parts = text.Split('|', StringSplitOptions.TrimEntries).ToList();
        var rest = parts.FirstOrDefault(p => p.StartsWith("R:", StringComparison.Ordinal));
        parts.Remove(rest ?? "");
        var p = TablePosition.Parse(string.Join("|", parts), drawThree);
        var used = p.Tableau.SelectMany(t => t.Select(c => c.Number)).Concat(p.Foundations.SelectMany(f => f)).Concat(p.Waste).Concat(p.Stock).ToHashSet();
        var missing = Enumerable.Range(1, CardNumbers.DeckSize).Where(n => !used.Contains(n)).ToList();
        var into = rest?[2..].Trim() ?? "S";
        if (into.StartsWith('T'))
        {
            p.Tableau[into[1] - '0'].InsertRange(0, missing.Select(n => new TableCard(n, false)));
        }
        else
        {
            p.Stock.InsertRange(0, missing);
        }
        var start = new SolitaireStart
        {
            random_pokers = [.. Enumerable.Range(1, 52)],
            reverse_clone_data = true,
            next_open_pokers = [.. p.Waste],
            next_hide_pokers = [.. p.Stock],
            collect_pokers = [.. p.Foundations.Select(f => f.ToList())],
            normal_pokers = [.. p.Tableau.Select(t => t.Select(c => c.FaceUp ? c.Number : -c.Number).ToList())],
        };
        return start;
    }

    /// <summary>An Ace of Hearts on the waste, the rest in the stock; the foundations are empty.</summary>
    public static SolitaireStart AceOnWaste => Saved("W: AH | R: S");
}

/// <summary>Cards by their short names, as positions are written.</summary>
public static class CardNames
{
    public static string Name(int number)
    {
        var rank = (number - 1) % 13 + 1;
        var r = rank switch { 1 => "A", 11 => "J", 12 => "Q", 13 => "K", _ => rank.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        return r + "SHCD"[(number - 1) / 13];
    }

    public static Card Card(string name) => (Card)Math.Abs(TablePosition.Number(name));

    /// <summary>A pile as written in a position: "T3: -5S 4H".</summary>
    public static string Show(Player game, PileId pile)
    {
        var label = pile.Kind switch
        {
            PileKind.Tableau => "T" + pile.Index,
            PileKind.Foundation => "F" + pile.Index,
            PileKind.Waste => "W",
            _ => "S",
        };
        var cards = game.Board.Stack(pile).Pokers.Select(c => (pile.Kind == PileKind.Tableau && !c.poker_opening ? "-" : "") + Name(c.poker_number));
        return (label + ": " + string.Join(" ", cards)).TrimEnd();
    }
}
