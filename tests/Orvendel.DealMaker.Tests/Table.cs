namespace Orvendel.DealMaker.Tests;

/// <summary>
/// The card table as the game plays it, written as plainly as possible and apart from the generator's own model:
/// real stock and waste lists, seven tableau piles with a face flag per card, and four foundations open to any suit
/// (the first that accepts a card gets it, as a tap sends it). <see cref="Play"/> carries out one move of a solution
/// line and throws on anything the game would not allow.
/// </summary>
sealed class Table
{
    readonly int draw;
    public readonly List<int> Stock = [];
    public readonly List<int> Waste = [];
    public readonly List<(int Card, bool Up)>[] Piles = new List<(int, bool)>[7];
    public readonly List<int>[] Foundations = new List<int>[4];

    public Table(IReadOnlyList<int> deal, int draw)
    {
        this.draw = draw;
        var reversed = deal.Reverse().ToList();
        for (int k = 0; k < 7; k++)
        {
            var cards = reversed.Skip(k * (k + 1) / 2).Take(k + 1).ToList();
            Piles[k] = cards.Select((c, i) => (c, i == k)).ToList();
        }
        Stock.AddRange(reversed.Skip(28));
        for (int f = 0; f < 4; f++)
            Foundations[f] = [];
    }

    public int OnFoundations => Foundations.Sum(f => f.Count);

    static int Suit(int card) => (card - 1) / 13;

    static int Rank(int card) => (card - 1) % 13;

    static int Colour(int card) => Suit(card) % 2;

    public bool PileTakes(int pile, int card)
    {
        var cards = Piles[pile];
        if (cards.Count == 0)
            return Rank(card) == 12;
        int top = cards[^1].Card;
        return Colour(top) != Colour(card) && Rank(top) == Rank(card) + 1;
    }

    public int FoundationFor(int card)
    {
        for (int f = 0; f < 4; f++)
        {
            var cards = Foundations[f];
            if (cards.Count == 0 ? Rank(card) == 0 : Suit(cards[^1]) == Suit(card) && Rank(cards[^1]) + 1 == Rank(card))
                return f;
        }
        return -1;
    }

    public bool FitsAnywhere(int card) => FoundationFor(card) >= 0 || Enumerable.Range(0, 7).Any(k => PileTakes(k, card));

    public void Play(string move)
    {
        if (move == "d")
        {
            Tap();
            return;
        }
        if (move.Length != 2)
            throw new InvalidOperationException($"'{move}' is not a move");
        char from = move[0], to = move[1];
        if (from == 'w')
        {
            Require(Waste.Count > 0, "the waste is empty");
            int card = Waste[^1];
            Place([card], to);
            Waste.RemoveAt(Waste.Count - 1);
            return;
        }
        int source = Pile(from);
        var pile = Piles[source];
        Require(pile.Count > 0, $"pile {source} is empty");
        int start;
        if (to == 'f')
        {
            start = pile.Count - 1;
        }
        else
        {
            int target = Pile(to);
            Require(target != source, "a pile cannot move onto itself");
            start = -1;
            for (int i = 0; i < pile.Count && start < 0; i++)
            {
                if (pile[i].Up && PileTakes(target, pile[i].Card))
                    start = i;
            }
            Require(start >= 0, $"no face-up run of pile {source} fits pile {target}");
        }
        Require(pile[start].Up, $"the top of pile {source} is face down");
        Place(pile.Skip(start).Select(c => c.Card).ToList(), to);
        pile.RemoveRange(start, pile.Count - start);
        if (pile.Count > 0 && !pile[^1].Up)
            pile[^1] = (pile[^1].Card, true);
    }

    void Place(List<int> cards, char to)
    {
        if (to == 'f')
        {
            Require(cards.Count == 1, "only one card goes to a foundation");
            int f = FoundationFor(cards[0]);
            Require(f >= 0, $"no foundation takes card {cards[0]}");
            Foundations[f].Add(cards[0]);
            return;
        }
        int target = Pile(to);
        Require(PileTakes(target, cards[0]), $"pile {target} does not take card {cards[0]}");
        Piles[target].AddRange(cards.Select(c => (c, true)));
    }

    void Tap()
    {
        if (Stock.Count > 0)
        {
            for (int i = 0; i < draw && Stock.Count > 0; i++)
            {
                Waste.Add(Stock[^1]);
                Stock.RemoveAt(Stock.Count - 1);
            }
            return;
        }
        Require(Waste.Count > 0, "stock and waste are both empty");
        // The board reports a lost game at a recycle when nothing the stock can bring up fits anywhere; a solution
        // line must never come there.
        Require(StockSequenceAfterRecycle().Any(FitsAnywhere), "a recycle with nothing in the stock that fits");
        Stock.AddRange(Enumerable.Reverse(Waste));
        Waste.Clear();
    }

    /// <summary>The cards that will lie on top of the waste after each tap, once the waste is turned over.</summary>
    IEnumerable<int> StockSequenceAfterRecycle()
    {
        if (draw == 1)
            return Waste;
        if (Waste.Count <= 1)
            return [];
        var tops = new List<int>();
        for (int end = 0; end < Waste.Count; end += draw)
            tops.Add(Waste[Math.Min(end + draw, Waste.Count) - 1]);
        return tops;
    }

    static int Pile(char c)
    {
        Require(c is >= '0' and <= '6', $"'{c}' is not a pile");
        return c - '0';
    }

    static void Require(bool condition, string message)
    {
        if (!condition)
            throw new InvalidOperationException(message);
    }
}
