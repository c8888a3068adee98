namespace Orvendel.Testing;

/// <summary>
/// A position without a board, for the rules alone: the piles as lists, laid out from a deal exactly as the game
/// lays it out, and moves carried out with the game's own acceptance rules. A solution line's moves play on it.
/// </summary>
public sealed class TablePosition : ITableView
{
    public readonly List<TableCard>[] Tableau = new List<TableCard>[7];
    public readonly List<int>[] Foundations = new List<int>[4];
    public readonly List<int> Waste = [];
    public readonly List<int> Stock = [];

    public TablePosition(bool drawThree = false)
    {
        DrawThree = drawThree;
        for (var i = 0; i < Tableau.Length; i++)
        {
            Tableau[i] = [];
        }
        for (var i = 0; i < Foundations.Length; i++)
        {
            Foundations[i] = [];
        }
    }

    /// <summary>The opening of a deal: the game's own layout, each pile's top card face up.</summary>
    public static TablePosition Deal(IReadOnlyList<int> deal, bool drawThree)
    {
        var start = new SolitaireStart(deal);
        var p = new TablePosition(drawThree);
        for (var k = 0; k < 7; k++)
        {
            var pile = start.normal_pokers[k];
            p.Tableau[k].AddRange(pile.Select((n, i) => new TableCard(n, i == pile.Count - 1)));
        }
        p.Stock.AddRange(start.next_hide_pokers);
        return p;
    }

    /// <summary>
    /// A position written as text, piles bottom card first: "T0: -5H 6S | F0: AC 2C | W: 3D | S: 4H" (a minus is face
    /// down; a card is its rank A, 2..10, J, Q, K and its suit S, H, C, D, or its number).
    /// </summary>
    public static TablePosition Parse(string text, bool drawThree = false)
    {
        var p = new TablePosition(drawThree);
        foreach (var part in text.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var (name, cards) = (part[..part.IndexOf(':')].Trim(), part[(part.IndexOf(':') + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Number).ToList());
            switch (name[0])
            {
                case 'T':
                    p.Tableau[name[1] - '0'].AddRange(cards.Select(n => new TableCard(Math.Abs(n), n > 0)));
                    break;
                case 'F':
                    p.Foundations[name[1] - '0'].AddRange(cards);
                    break;
                case 'W':
                    p.Waste.AddRange(cards);
                    break;
                case 'S':
                    p.Stock.AddRange(cards);
                    break;
            }
        }
        return p;
    }

    /// <summary>A card's number from its name ("10H", "-KS" face down) or from its number.</summary>
    public static int Number(string name)
    {
        if (int.TryParse(name, out var n))
        {
            return n;
        }
        var sign = name.StartsWith('-') ? -1 : 1;
        name = name.TrimStart('-');
        var rank = name[..^1] switch
        {
            "A" => 1,
            "J" => 11,
            "Q" => 12,
            "K" => 13,
            var r => int.Parse(r, System.Globalization.CultureInfo.InvariantCulture),
        };
        var suit = "SHCD".IndexOf(name[^1], StringComparison.Ordinal);
        return sign * (suit * 13 + rank);
    }

    public bool DrawThree { get; }

    public int OnFoundations => Foundations.Sum(f => f.Count);

    public IReadOnlyList<TableCard> Pile(PileId pile) => pile.Kind switch
    {
        PileKind.Tableau => Tableau[pile.Index],
        PileKind.Foundation => [.. Foundations[pile.Index].Select(n => new TableCard(n, true))],
        PileKind.Waste => [.. Waste.Select(n => new TableCard(n, true))],
        _ => [.. Stock.Select(n => new TableCard(n, false))],
    };

    /// <summary>
    /// One move of a solution line: "d" taps the stock, "w3" plays the waste to pile 3, "5f" a top card to a
    /// foundation, "26" the face-up run of pile 2 whose lowest card fits pile 6. Throws on anything the rules refuse.
    /// </summary>
    public void Play(string move)
    {
        if (move == "d")
        {
            Tap();
            return;
        }
        if (move.Length != 2)
        {
            throw new InvalidOperationException($"'{move}' is not a move");
        }
        var (from, to) = (move[0], move[1]);
        if (from == 'w')
        {
            Require(Waste.Count > 0, "the waste is empty");
            var card = Waste[^1];
            Land(card, to);
            Waste.RemoveAt(Waste.Count - 1);
            return;
        }
        var s = PileIndex(from);
        var pile = Tableau[s];
        Require(pile.Count > 0 && pile[^1].FaceUp, $"pile {s} has no face-up top card");
        int start;
        if (to == 'f')
        {
            start = pile.Count - 1;
            Land(pile[start].Number, to);
        }
        else
        {
            var t = PileIndex(to);
            Require(t != s, "a pile cannot move onto itself");
            start = pile.FindIndex(c => c.FaceUp && MoveSearch.TableauTakes(Tableau[t], c.Number));
            Require(start >= 0, $"no face-up run of pile {s} fits pile {t}");
            Tableau[t].AddRange(pile.Skip(start).Select(c => c with { FaceUp = true }));
        }
        pile.RemoveRange(start, pile.Count - start);
        if (pile.Count > 0 && !pile[^1].FaceUp)
        {
            pile[^1] = pile[^1] with { FaceUp = true };
        }
    }

    private void Land(int card, char to)
    {
        if (to == 'f')
        {
            var f = MoveSearch.FirstFoundationFor(this, card);
            Require(f >= 0, $"no foundation takes card {card}");
            Foundations[f].Add(card);
            return;
        }
        var t = PileIndex(to);
        Require(MoveSearch.TableauTakes(Tableau[t], card), $"pile {t} does not take card {card}");
        Tableau[t].Add(new TableCard(card, true));
    }

    private void Tap()
    {
        if (Stock.Count > 0)
        {
            for (var i = 0; i < (DrawThree ? 3 : 1) && Stock.Count > 0; i++)
            {
                Waste.Add(Stock[^1]);
                Stock.RemoveAt(Stock.Count - 1);
            }
            return;
        }
        Require(Waste.Count > 0, "stock and waste are both empty");
        Require(!MoveSearch.IsStuck(this, DrawThree), "the recycle finds the game stuck");
        Waste.Reverse();
        Stock.AddRange(Waste);
        Waste.Clear();
    }

    private static int PileIndex(char c)
    {
        Require(c is >= '0' and <= '6', $"'{c}' is not a pile");
        return c - '0';
    }

    private static void Require(bool condition, string message)
    {
        if (!condition)
        {
            throw new InvalidOperationException(message);
        }
    }
}
