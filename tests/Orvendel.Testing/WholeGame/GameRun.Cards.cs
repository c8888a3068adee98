using System.Numerics;

namespace Orvendel.Testing;

/// <summary>The player's hand on the table of a whole-game run: winning lines played by taps and drags.</summary>
public sealed partial class GameRun
{
    /// <summary>Seconds a moved card takes to land and the card under it to turn.</summary>
    public const float CardsLand = 0.6f;

    /// <summary>Plays a winning line of the deal makers' notation, one move after another, as the player would.</summary>
    public void PlayLine(IEnumerable<string> moves)
    {
        foreach (var move in moves)
        {
            Move(move);
        }
    }

    /// <summary>"d" taps the stock; "ab" drags from a to b, out of "w" (waste), "0".."6" (tableau) and "f" (foundation).</summary>
    public void Move(string move)
    {
        var board = Board ?? throw new InvalidOperationException("no board");
        if (move == "d")
        {
            TapAt(Screen(board.next_hide_stack.Transform));
            Rest();
            return;
        }
        var from = move[0] == 'w' ? (DefaultStack)board.next_open_stack : board.normal_stacks[move[0] - '0'];
        NormalPoker card;
        DefaultStack to;
        if (move[1] == 'f')
        {
            card = from.Top ?? throw new InvalidOperationException($"{move}: nothing to move");
            to = board.collect_stacks.First(f => CardNumbers.FoundationAccepts(f.Top?.poker_number, card.poker_number));
        }
        else
        {
            to = board.normal_stacks[move[1] - '0'];
            var top = to.Top?.poker_number;
            card = move[0] == 'w'
                ? from.Top!
                : from.Pokers.First(c => c.poker_opening && CardNumbers.TableauAccepts(top, c.poker_number));
        }
        if (TapSends(board, from, card) == to)
        {
            TapAt(GrabPoint(card));
        }
        else
        {
            Drag(card, to);
        }
        Rest();
    }

    /// <summary>Where a tap sends a card: a single card to the first foundation that takes it, else the first other pile.</summary>
    private static DefaultStack? TapSends(SolitaireBoard board, DefaultStack from, NormalPoker card)
    {
        if (from.Top == card && board.collect_stacks.FirstOrDefault(f => CardNumbers.FoundationAccepts(f.Top?.poker_number, card.poker_number)) is { } foundation)
        {
            return foundation;
        }
        return board.normal_stacks.FirstOrDefault(p => p != from && CardNumbers.TableauAccepts(p.Top?.poker_number, card.poker_number));
    }

    /// <summary>Where a card is held: its middle when nothing lies on it, else the strip of it that shows.</summary>
    public Vector2 GrabPoint(NormalPoker card)
    {
        var pile = card.Transform.Parent?.GameObject.GetComponent<DefaultStack>();
        var covered = pile is NormalStack && pile.Top != card;
        var grab = covered ? new Vector3(0, SolitaireBoard.POKER_SIZE_Y / 2 - 12, 0) : Vector3.Zero;
        return Engine.Renderer.WorldToScreen(card.Transform.TransformPoint(grab));
    }

    public void Drag(NormalPoker card, DefaultStack target)
    {
        var start = GrabPoint(card);
        var offset = start - Engine.Renderer.WorldToScreen(card.Transform.Position);
        var reference = target.Top is { } top && top != card ? top.Transform.Position : target.Transform.Position;
        var end = Engine.Renderer.WorldToScreen(reference) + offset;
        Host.Press(start);
        Step();
        const int steps = 12;
        for (var i = 1; i <= steps; i++)
        {
            Host.MoveTo(Vector2.Lerp(start, end, i / (float)steps));
            Step();
        }
        // The held cards follow the finger with a little lag; they are let go once they are over the pile.
        Wait(0.2f);
        Host.Release(end);
        Step();
    }

    /// <summary>Until the cards have landed and the board takes input again.</summary>
    private void Rest()
    {
        var board = Board!;
        WaitUntil(() => board.disable_system.Available() && board.disable_system.AvailableDrag() && board.disable_system.AvailableUndo()
            && !board.auxiliary_system.IsCollecting, 5);
        // Cards still land and turn after the locks are free.
        Wait(CardsLand);
    }
}
