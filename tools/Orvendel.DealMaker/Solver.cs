namespace Orvendel.DealMaker;

/// <summary>What one solve found: the winning line (none when the deal was not won within the budget) and the nodes used.</summary>
public sealed record SolveResult(string? Line, long Nodes, bool OutOfBudget);

/// <summary>
/// A depth-first Klondike solver. Moves are generated in an order that tends to win early (turn cards up, build
/// the foundations, play from the talon), a foundation move that can never be regretted is made without trying
/// anything else, and every position reached is remembered under a key that ignores the order of the tableau piles,
/// so no position is searched twice. Cards never come back from the foundations, and the stock is handled as a
/// list of reachable cards rather than single draws, which keeps the lines short and the tree small.
/// One instance serves one thread; it is reused from solve to solve.
/// </summary>
public sealed class Solver
{
    const int MaxDepth = 400;
    const int MaxMoves = 128;

    static readonly ulong[] TalonKeys = MakeTalonKeys();

    readonly Move[] moves = new Move[MaxDepth * MaxMoves];
    readonly Move[] path = new Move[MaxDepth + 60];
    readonly VisitedTable visited;
    readonly long budget;
    Position position = null!;
    long nodes;
    bool outOfBudget;
    int pathLength;

    public Solver(long budget)
    {
        this.budget = budget;
        visited = new VisitedTable(budget + 1);
    }

    public SolveResult Solve(ReadOnlySpan<int> deal, int drawCount)
    {
        position = Position.Deal(deal, drawCount);
        visited.Clear();
        nodes = 0;
        outOfBudget = false;
        pathLength = 0;
        if (!Search(0))
            return new SolveResult(null, nodes, outOfBudget);
        string line = MoveText.Write(Position.Deal(deal, drawCount), path.AsSpan(0, pathLength));
        return new SolveResult(line, nodes, false);
    }

    bool Search(int depth)
    {
        var p = position;
        if (p.OnFoundations == 52)
        {
            pathLength = depth;
            return true;
        }
        if (p.FaceDownCount() == 0 && (p.DrawCount == 1 || p.TalonLength == 0))
        {
            Finish(depth);
            return true;
        }
        if (depth >= MaxDepth)
            return false;
        if (++nodes > budget)
        {
            outOfBudget = true;
            return false;
        }
        if (!visited.Add(Key()))
            return false;

        var buffer = moves.AsSpan(depth * MaxMoves, MaxMoves);
        int count = Generate(buffer);
        for (int i = 0; i < count; i++)
        {
            var move = buffer[i];
            int undo = Apply(move);
            path[depth] = move;
            if (Search(depth + 1))
                return true;
            Undo(move, undo);
            if (outOfBudget)
                return false;
        }
        return false;
    }

    /// <summary>
    /// With every tableau card face up (and, in draw three, the talon empty) the game is won: the lowest card still
    /// in play is always a pile top or, in draw one, a talon card the stock can bring up, and it fits its foundation.
    /// </summary>
    void Finish(int depth)
    {
        var p = position;
        while (p.OnFoundations < 52)
        {
            var move = FinishingMove();
            Apply(move);
            path[depth++] = move;
        }
        pathLength = depth;
    }

    Move FinishingMove()
    {
        var p = position;
        for (int k = 0; k < 7; k++)
        {
            if (p.Length[k] > 0 && p.FitsFoundation(p.Top(k)))
                return Move.PileToFoundation(k, 0);
        }
        int best = -1, bestTaps = int.MaxValue;
        for (int i = 0; i < p.TalonLength; i++)
        {
            int taps = p.TapsToTop(i);
            if (taps >= 0 && taps < bestTaps && p.FitsFoundation(p.Talon[i]))
            {
                best = i;
                bestTaps = taps;
            }
        }
        if (best < 0)
            throw new InvalidOperationException("A position with every card face up has no foundation move.");
        return Move.Talon(p, best, -1, 0);
    }

    int Apply(in Move move)
    {
        var p = position;
        switch (move.Kind)
        {
            case MoveKind.TalonToFoundation:
                {
                    int drawn = p.Drawn;
                    p.AddToFoundation(p.TakeFromTalon(move.Index));
                    return drawn;
                }
            case MoveKind.TalonToPile:
                {
                    int drawn = p.Drawn;
                    p.PutOnPile(move.To, p.TakeFromTalon(move.Index));
                    return drawn;
                }
            case MoveKind.PileToFoundation:
                {
                    int card = p.Top(move.From);
                    return card | (p.PileToFoundation(move.From) ? 256 : 0);
                }
            default:
                {
                    int count = p.Length[move.From] - move.Index;
                    return count | (p.MoveRun(move.From, move.Index, move.To) ? 256 : 0);
                }
        }
    }

    void Undo(in Move move, int undo)
    {
        var p = position;
        switch (move.Kind)
        {
            case MoveKind.TalonToFoundation:
                {
                    p.RemoveFromFoundation(move.TalonCard);
                    p.UndoTakeFromTalon(move.Index, move.TalonCard, undo);
                    break;
                }
            case MoveKind.TalonToPile:
                {
                    p.TakeOffPile(move.To);
                    p.UndoTakeFromTalon(move.Index, move.TalonCard, undo);
                    break;
                }
            case MoveKind.PileToFoundation:
                p.UndoPileToFoundation(move.From, undo & 255, undo >= 256);
                break;
            default:
                p.UndoMoveRun(move.From, move.To, undo & 255, undo >= 256);
                break;
        }
    }

    /// <summary>
    /// The position key: a hash per pile (its face-down count and its cards) summed so that the piles' order does not
    /// count, and the talon's cards (its order is fixed by the deal, so the set of cards left is enough). In draw three
    /// the waste's size counts too, since it decides which cards the stock can bring up; in draw one every talon card
    /// can be reached from anywhere, so it does not. The foundations follow from the rest.
    /// </summary>
    ulong Key()
    {
        var p = position;
        ulong key = 0;
        for (int k = 0; k < 7; k++)
        {
            ulong pile = (ulong)(p.Down[k] + 1) * 0x9E3779B97F4A7C15UL;
            int start = k * Position.PileRoom;
            for (int i = 0; i < p.Length[k]; i++)
                pile = (pile ^ p.Piles[start + i]) * 0x100000001B3UL;
            key += Mix(pile);
        }
        ulong talon = 0;
        for (int i = 0; i < p.TalonLength; i++)
            talon ^= TalonKeys[p.Talon[i]];
        if (p.DrawCount > 1)
            talon ^= (ulong)(p.Drawn + 1) * 0xC2B2AE3D27D4EB4FUL;
        return key ^ Mix(talon ^ 0x5851F42D4C957F2DUL);
    }

    static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    static ulong[] MakeTalonKeys()
    {
        var keys = new ulong[53];
        var random = new Pcg32(0x7A1014, 3);
        for (int i = 0; i < keys.Length; i++)
            keys[i] = ((ulong)random.NextUInt() << 32) | random.NextUInt();
        return keys;
    }

    /// <summary>
    /// True when a card can go up for good: its possible children, the two cards of the other colour one rank lower,
    /// are already on the foundations (Aces and Twos always can).
    /// </summary>
    bool Safe(int card)
    {
        int rank = Card.Rank(card);
        if (rank <= 1)
            return true;
        int suit = Card.Suit(card);
        var foundation = position.Foundation;
        return foundation[suit ^ 1] >= rank && foundation[suit ^ 3] >= rank;
    }

    int Generate(Span<Move> buffer)
    {
        var p = position;

        for (int k = 0; k < 7; k++)
        {
            if (p.Length[k] > 0 && p.FitsFoundation(p.Top(k)) && Safe(p.Top(k)))
            {
                buffer[0] = Move.PileToFoundation(k, 0);
                return 1;
            }
        }
        if (p.DrawCount == 1)
        {
            // In draw one a talon card that goes up changes nothing about what the stock can reach.
            for (int i = 0; i < p.TalonLength; i++)
            {
                int card = p.Talon[i];
                if (p.FitsFoundation(card) && Safe(card))
                {
                    buffer[0] = Move.Talon(p, i, -1, 0);
                    return 1;
                }
            }
        }

        int count = 0;
        for (int k = 0; k < 7; k++)
        {
            if (p.Length[k] > 0 && p.FitsFoundation(p.Top(k)))
            {
                bool turnsUp = p.Length[k] - 1 == p.Down[k] && p.Down[k] > 0;
                buffer[count++] = Move.PileToFoundation(k, turnsUp ? 10 : 35);
            }
        }

        for (int from = 0; from < 7; from++)
        {
            if (p.Length[from] == 0)
                continue;
            int lowest = p.Down[from];
            int lowestRank = Card.Rank(p.At(from, lowest));
            bool triedEmpty = false;
            for (int to = 0; to < 7; to++)
            {
                if (to == from)
                    continue;
                if (p.Length[to] == 0)
                {
                    // All empty piles are alike; a King already at the bottom gains nothing by moving.
                    if (triedEmpty || lowestRank != Card.King || lowest == 0)
                        continue;
                    triedEmpty = true;
                    buffer[count++] = Move.Run(from, lowest, to, 26 - p.Down[from]);
                    continue;
                }
                int target = p.Top(to);
                int index = lowest + lowestRank - (Card.Rank(target) - 1);
                if (Card.Rank(target) == 0 || index < lowest || index >= p.Length[from])
                    continue;
                int card = p.At(from, index);
                if (Card.Colour(card) == Card.Colour(target))
                    continue;
                if (index == lowest)
                {
                    if (p.Down[from] > 0)
                        buffer[count++] = Move.Run(from, index, to, 26 - p.Down[from]);
                    else if (KingWaiting())
                        buffer[count++] = Move.Run(from, index, to, 50);
                }
                else if (p.FitsFoundation(p.At(from, index - 1)) || SiblingInPlay(card))
                {
                    buffer[count++] = Move.Run(from, index, to, 60);
                }
            }
        }

        for (int i = 0; i < p.TalonLength; i++)
        {
            int taps = p.TapsToTop(i);
            if (taps < 0)
                continue;
            int card = p.Talon[i];
            if (p.FitsFoundation(card))
                buffer[count++] = Move.Talon(p, i, -1, 30);
            bool triedEmpty = false;
            for (int to = 0; to < 7; to++)
            {
                if (p.Length[to] == 0)
                {
                    if (triedEmpty || Card.Rank(card) != Card.King)
                        continue;
                    triedEmpty = true;
                }
                else if (!Card.Stacks(card, p.Top(to)))
                {
                    continue;
                }
                buffer[count++] = Move.Talon(p, i, to, 40 + Math.Min(taps, 9));
            }
        }

        // A stable insertion sort: equal orders keep the scan order.
        for (int i = 1; i < count; i++)
        {
            var move = buffer[i];
            int j = i - 1;
            while (j >= 0 && buffer[j].Order > move.Order)
            {
                buffer[j + 1] = buffer[j];
                j--;
            }
            buffer[j + 1] = move;
        }
        return count;
    }

    /// <summary>An empty pile is worth making only while some King could still come to it.</summary>
    bool KingWaiting()
    {
        var p = position;
        for (int suit = 0; suit < 4; suit++)
        {
            if (p.Foundation[suit] == 13)
                continue;
            int king = Card.Number(suit, Card.King);
            for (int k = 0; k < 7; k++)
            {
                for (int i = 1; i < p.Length[k]; i++)
                {
                    if (p.At(k, i) == king)
                        return true;
                }
            }
            for (int i = 0; i < p.TalonLength; i++)
            {
                if (p.Talon[i] == king)
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Splitting a run to bare a face-up card only helps when that card can then take the other card of the moved
    /// card's colour and rank, so that card must be somewhere it can come from.
    /// </summary>
    bool SiblingInPlay(int card)
    {
        var p = position;
        int sibling = Card.Number(Card.Suit(card) ^ 2, Card.Rank(card));
        for (int i = 0; i < p.TalonLength; i++)
        {
            if (p.Talon[i] == sibling)
                return true;
        }
        for (int k = 0; k < 7; k++)
        {
            for (int i = p.Down[k]; i < p.Length[k]; i++)
            {
                if (p.At(k, i) == sibling)
                    return true;
            }
        }
        return false;
    }
}
