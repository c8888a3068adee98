using System.Text;

namespace Orvendel.DealMaker;

/// <summary>A won greedy game: the line it played and how often it turned the waste over.</summary>
public sealed record GreedyGame(string Line, int Moves, int Recycles);

/// <summary>
/// The measure of an easy deal: a plain draw-one player who uses only what lies face up and never takes a move
/// back. Each turn it makes the first move it finds in this order: a card to a foundation (piles 0..6, then the
/// waste), a run that turns a face-down card up (the lowest face-up card of a pile onto the first pile that takes
/// it), the waste's top card to the first pile that takes it, and otherwise a tap on the stock. It gives up when a
/// whole pass through the stock brought no other move.
/// </summary>
public static class GreedyPlayer
{
    public static GreedyGame? Play(ReadOnlySpan<int> deal)
    {
        var p = Position.Deal(deal, 1);
        var line = new StringBuilder();
        int moves = 0, recycles = 0;
        bool progress = false;
        while (moves < 2000)
        {
            if (p.OnFoundations == 52)
                return new GreedyGame(line.ToString(), moves, recycles);
            moves++;
            string? token = ToFoundation(p) ?? TurnUp(p) ?? WasteToPile(p);
            if (token != null)
            {
                progress = true;
                MoveText.Append(line, token);
                continue;
            }
            if (p.Drawn < p.TalonLength)
            {
                p.Drawn++;
            }
            else
            {
                if (p.TalonLength == 0 || !progress)
                    return null;
                p.Drawn = 0;
                recycles++;
                progress = false;
            }
            MoveText.Append(line, "d");
        }
        return null;
    }

    static string? ToFoundation(Position p)
    {
        for (int k = 0; k < 7; k++)
        {
            if (p.Length[k] > 0 && p.FitsFoundation(p.Top(k)))
            {
                p.PileToFoundation(k);
                return k + "f";
            }
        }
        if (p.Drawn > 0 && p.FitsFoundation(p.WasteTop))
        {
            p.AddToFoundation(p.TakeFromTalon(p.Drawn - 1));
            return "wf";
        }
        return null;
    }

    static string? TurnUp(Position p)
    {
        for (int from = 0; from < 7; from++)
        {
            if (p.Down[from] == 0)
                continue;
            int lowest = p.At(from, p.Down[from]);
            for (int to = 0; to < 7; to++)
            {
                if (to != from && p.FitsPile(lowest, to))
                {
                    p.MoveRun(from, p.Down[from], to);
                    return $"{from}{to}";
                }
            }
        }
        return null;
    }

    static string? WasteToPile(Position p)
    {
        if (p.Drawn == 0)
            return null;
        int card = p.WasteTop;
        for (int to = 0; to < 7; to++)
        {
            if (p.FitsPile(card, to))
            {
                p.PutOnPile(to, p.TakeFromTalon(p.Drawn - 1));
                return "w" + to;
            }
        }
        return null;
    }
}
