namespace Orvendel.Game.CardGame;

/// <summary>
/// The one fixed enumeration of the legal moves of a position, in five categories, tableau piles always scanned 0..6
/// and foundations 0..3. The hint count and cycle, the idle hint and the stuck test follow it; the robot follows it
/// with its own variations.
/// </summary>
public static class MoveSearch
{
    public const int Tableaus = 7;
    public const int Foundations = 4;

    /// <summary>The moves in search order. Lazy: each candidate is judged on the position when it is reached.</summary>
    public static IEnumerable<FoundMove> Moves(ITableView view)
    {
        foreach (var m in RunsToTableau(view))
        {
            yield return m;
        }
        foreach (var m in TableauToFoundation(view))
        {
            yield return m;
        }
        foreach (var m in WasteMoves(view))
        {
            yield return m;
        }
        foreach (var m in RunsFreeingFoundationCard(view, freedMustBeFaceUp: true))
        {
            yield return m;
        }
        foreach (var m in FoundationToTableau(view))
        {
            yield return m;
        }
    }

    public static int Count(ITableView view) => Moves(view).Count();

    public static bool AnyMove(ITableView view) => Moves(view).Any();

    /// <summary>Category 1: the run from the lowest face-up card of a pile onto another pile.</summary>
    public static IEnumerable<FoundMove> RunsToTableau(ITableView view)
    {
        for (var t = 0; t < Tableaus; t++)
        {
            for (var s = 0; s < Tableaus; s++)
            {
                if (s == t)
                {
                    continue;
                }
                var source = view.Pile(PileId.Tableau(s));
                var f = LowestFaceUp(source);
                if (f < 0)
                {
                    continue;
                }
                var target = view.Pile(PileId.Tableau(t));
                var card = source[f].Number;
                if (!TableauTakes(target, card) || (f == 0 && target.Count == 0))
                {
                    continue;
                }
                if (f == source.Count - 1 && FirstFoundationFor(view, card) >= 0)
                {
                    continue;
                }
                yield return new FoundMove(PileId.Tableau(s), f, PileId.Tableau(t));
            }
        }
    }

    /// <summary>Category 2: a tableau top card to the first foundation that takes it, at most one move per pile.</summary>
    public static IEnumerable<FoundMove> TableauToFoundation(ITableView view)
    {
        for (var s = 0; s < Tableaus; s++)
        {
            var source = view.Pile(PileId.Tableau(s));
            if (source.Count == 0)
            {
                continue;
            }
            var f = FirstFoundationFor(view, source[^1].Number);
            if (f >= 0)
            {
                yield return new FoundMove(PileId.Tableau(s), source.Count - 1, PileId.Foundation(f));
            }
        }
    }

    /// <summary>Category 3: the waste's top card to every foundation, then every tableau pile, that takes it.</summary>
    public static IEnumerable<FoundMove> WasteMoves(ITableView view)
    {
        for (var f = 0; f < Foundations; f++)
        {
            var waste = view.Pile(PileId.Waste);
            if (waste.Count > 0 && FoundationTakes(view.Pile(PileId.Foundation(f)), waste[^1].Number))
            {
                yield return new FoundMove(PileId.Waste, waste.Count - 1, PileId.Foundation(f));
            }
        }
        for (var t = 0; t < Tableaus; t++)
        {
            var waste = view.Pile(PileId.Waste);
            if (waste.Count > 0 && TableauTakes(view.Pile(PileId.Tableau(t)), waste[^1].Number))
            {
                yield return new FoundMove(PileId.Waste, waste.Count - 1, PileId.Tableau(t));
            }
        }
    }

    /// <summary>
    /// Category 4: a run whose move lays bare a card that a foundation takes. The robot also counts a freed card that
    /// still lies face down.
    /// </summary>
    public static IEnumerable<FoundMove> RunsFreeingFoundationCard(ITableView view, bool freedMustBeFaceUp)
    {
        for (var t = 0; t < Tableaus; t++)
        {
            for (var s = 0; s < Tableaus; s++)
            {
                if (s == t)
                {
                    continue;
                }
                var source = view.Pile(PileId.Tableau(s));
                var target = view.Pile(PileId.Tableau(t));
                var e = -1;
                for (var i = 0; i < source.Count; i++)
                {
                    if (source[i].FaceUp && TableauTakes(target, source[i].Number))
                    {
                        e = i;
                        break;
                    }
                }
                if (e <= 0)
                {
                    continue;
                }
                var freed = source[e - 1];
                if ((freedMustBeFaceUp && !freed.FaceUp) || FirstFoundationFor(view, freed.Number) < 0)
                {
                    continue;
                }
                yield return new FoundMove(PileId.Tableau(s), e, PileId.Tableau(t));
            }
        }
    }

    /// <summary>Category 5: a foundation card back to a tableau pile, so that a pile's lowest face-up card may follow it.</summary>
    public static IEnumerable<FoundMove> FoundationToTableau(ITableView view)
    {
        for (var p = 0; p < Tableaus; p++)
        {
            var pile = view.Pile(PileId.Tableau(p));
            var b = LowestFaceUp(pile);
            if (b < 0)
            {
                continue;
            }
            var lowest = pile[b].Number;
            var f = -1;
            for (var i = 0; i < Foundations; i++)
            {
                var foundation = view.Pile(PileId.Foundation(i));
                if (foundation.Count > 0 && CardNumbers.Links(foundation[^1].Number, lowest))
                {
                    f = i;
                    break;
                }
            }
            if (f < 0)
            {
                continue;
            }
            for (var k = 0; k < Tableaus; k++)
            {
                var foundation = view.Pile(PileId.Foundation(f));
                if (foundation.Count > 0 && TableauTakes(view.Pile(PileId.Tableau(k)), foundation[^1].Number))
                {
                    yield return new FoundMove(PileId.Foundation(f), foundation.Count - 1, PileId.Tableau(k));
                }
            }
        }
    }

    /// <summary>The index of the first face-up card from the bottom, or −1.</summary>
    public static int LowestFaceUp(IReadOnlyList<TableCard> pile)
    {
        for (var i = 0; i < pile.Count; i++)
        {
            if (pile[i].FaceUp)
            {
                return i;
            }
        }
        return -1;
    }

    public static bool TableauTakes(IReadOnlyList<TableCard> pile, int card) =>
        CardNumbers.TableauAccepts(pile.Count == 0 ? null : pile[^1].Number, card);

    public static bool FoundationTakes(IReadOnlyList<TableCard> pile, int card) =>
        CardNumbers.FoundationAccepts(pile.Count == 0 ? null : pile[^1].Number, card);

    /// <summary>The first foundation in index order that takes the card, or −1.</summary>
    public static int FirstFoundationFor(ITableView view, int card)
    {
        for (var f = 0; f < Foundations; f++)
        {
            if (FoundationTakes(view.Pile(PileId.Foundation(f)), card))
            {
                return f;
            }
        }
        return -1;
    }

    /// <summary>The first tableau pile in index order that takes the card, or −1.</summary>
    public static int FirstTableauFor(ITableView view, int card, int skip = -1)
    {
        for (var t = 0; t < Tableaus; t++)
        {
            if (t != skip && TableauTakes(view.Pile(PileId.Tableau(t)), card))
            {
                return t;
            }
        }
        return -1;
    }

    public static bool FitsAnywhere(ITableView view, int card) => FirstFoundationFor(view, card) >= 0 || FirstTableauFor(view, card) >= 0;

    /// <summary>
    /// The cards the stock can still bring into play: in draw one the stock and then the waste; in draw three the
    /// waste tops of successive draws of three through the stock, then through the stock followed, when the waste
    /// holds more than one card, by the waste from top to bottom.
    /// </summary>
    public static List<T> StockSequence<T>(IReadOnlyList<T> stock, IReadOnlyList<T> waste, bool drawThree)
    {
        if (!drawThree)
        {
            return [.. stock, .. waste];
        }
        var second = new List<T>(stock);
        if (waste.Count > 1)
        {
            second.AddRange(waste.Reverse());
        }
        return [.. DrawTops(stock), .. DrawTops(second)];
    }

    /// <summary>The card on top of the waste after each draw of three from a pile whose end is its top.</summary>
    public static List<T> DrawTops<T>(IReadOnlyList<T> pile)
    {
        var copy = new List<T>(pile);
        var result = new List<T>();
        while (copy.Count > 0)
        {
            var last = default(T)!;
            for (var i = 0; i < 3 && copy.Count > 0; i++)
            {
                last = copy[^1];
                copy.RemoveAt(copy.Count - 1);
            }
            result.Add(last);
        }
        return result;
    }

    /// <summary>No move on the board and no card the stock can bring up fits anywhere.</summary>
    public static bool IsStuck(ITableView view, bool drawThree)
    {
        if (AnyMove(view))
        {
            return false;
        }
        var stock = view.Pile(PileId.Stock).Select(c => c.Number).ToList();
        var waste = view.Pile(PileId.Waste).Select(c => c.Number).ToList();
        return !StockSequence(stock, waste, drawThree).Any(card => FitsAnywhere(view, card));
    }
}
