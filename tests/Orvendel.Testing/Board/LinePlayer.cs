namespace Orvendel.Testing;

/// <summary>Plays a winning line on the board as a player would: taps for the stock and the foundations, drags for the rest.</summary>
public static class LinePlayer
{
    /// <summary>Plays the moves; returns the index of the first move the board did not carry out, or −1.</summary>
    public static int Play(Player game, IReadOnlyList<string> moves)
    {
        for (var i = 0; i < moves.Count; i++)
        {
            if (game.OnFoundations == CardNumbers.DeckSize || !game.Board.solitaire_playing)
            {
                return -1;
            }
            var before = Signature(game);
            Move(game, moves[i]);
            game.Settle();
            if (Signature(game) == before)
            {
                return i;
            }
        }
        return -1;
    }

    private static void Move(Player game, string move)
    {
        var board = game.Board;
        if (move == "d")
        {
            game.TapStock();
            return;
        }
        var (from, to) = (move[0], move[1]);
        if (from == 'w')
        {
            var card = Player.CardOf(board.next_open_stack.current_pokers[^1]);
            if (to == 'f')
            {
                game.Tap(card);
            }
            else
            {
                game.Drag(card, PileId.Tableau(to - '0'));
            }
            return;
        }
        var pile = board.normal_stacks[from - '0'];
        if (to == 'f')
        {
            game.Tap(Player.CardOf(pile.current_pokers[^1]));
            return;
        }
        var target = board.normal_stacks[to - '0'];
        var lowest = pile.current_pokers.First(c => c.poker_opening && target.PokerAvailable(c));
        game.Drag(Player.CardOf(lowest), PileId.Tableau(to - '0'));
    }

    private static string Signature(Player game) =>
        string.Join("|", StepBufferSystem.UndoPiles(game.Board).Select(p => string.Join(",", p.Pokers.Select(c => c.poker_opening ? c.poker_number : -c.poker_number))));
}
