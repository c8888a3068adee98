namespace Orvendel.Game.CardGame;

/// <summary>
/// Moves cards to the foundations by itself: in fast mode after the player put a card there (holding back a card
/// that could still take another pile's cards and has no free twin), and at the automatic finish of a won game.
/// </summary>
public sealed class AuxiliarySystem : Behaviour
{
    public const float CollectPause = 0.25f;

    private bool collecting;

    /// <summary>The automatic collection is between its cards.</summary>
    public bool IsCollecting => collecting;

    public void StartAuxiliary(SolitaireBoard board)
    {
        if (!GameData.Get().fast_mode_setting || !board.Available())
        {
            return;
        }
        board.disable_system.DisableDrag(0.25f);
        board.disable_system.DisableUndo(0.25f);
        board.hint_system.StopHint();
        board.auto_hint_system.StopAutoHint();
        board.auto_hint_system.PauseAutoHint();
        StopAllRoutines();
        StartRoutine(StartAuxiliaryRunning(board));
    }

    public IEnumerator<Wait> StartAuxiliaryRunning(SolitaireBoard board)
    {
        collecting = true;
        try
        {
            yield return Wait.Seconds(CollectPause);
            bool any;
            // A card held in a drag is still listed on its pile: the sweep waits for the drop before it lays a card
            // on it or takes one from under it.
            do
            {
                any = false;
                for (var p = 0; p < board.normal_stacks.Length; p++)
                {
                    while (board.disable_system.Dragging())
                    {
                        yield return Wait.EndOfFrame;
                    }
                    if (!board.Available())
                    {
                        yield break;
                    }
                    var f = TableauCollect(board, p);
                    if (f < 0)
                    {
                        continue;
                    }
                    var pile = board.normal_stacks[p];
                    Collect(board, pile.current_pokers[^1], pile, board.collect_stacks[f], 10);
                    any = true;
                    yield return Wait.Seconds(CollectPause);
                }
                while (board.disable_system.Dragging())
                {
                    yield return Wait.EndOfFrame;
                }
                if (!board.Available())
                {
                    yield break;
                }
                var w = WasteCollect(board);
                if (w >= 0)
                {
                    var waste = board.next_open_stack;
                    Collect(board, waste.current_pokers[^1], waste, board.collect_stacks[w], 15);
                    waste.RevokePokers();
                    board.next_hide_stack.UpdateBackground();
                    any = true;
                    yield return Wait.Seconds(CollectPause);
                }
            }
            while (any && board.Available());
        }
        finally
        {
            collecting = false;
        }
        board.auto_hint_system.ResumeAutoHint();
        board.auto_hint_system.StartHint(board);
        board.SaveBoard();
    }

    /// <summary>
    /// The foundation that takes tableau pile p's top card now, or −1 when none does or the card is held back: it
    /// lies on another face-up card, its twin tops no other pile, and the pile could still take some pile's run.
    /// </summary>
    public static int TableauCollect(ITableView view, int p)
    {
        var pile = view.Pile(PileId.Tableau(p));
        if (pile.Count == 0)
        {
            return -1;
        }
        var top = pile[^1];
        var f = MoveSearch.FirstFoundationFor(view, top.Number);
        if (f < 0)
        {
            return -1;
        }
        var lowest = MoveSearch.LowestFaceUp(pile);
        if (lowest != pile.Count - 1 && Twins(view, top.Number) == 1 && TakesSomeRun(view, pile))
        {
            return -1;
        }
        return f;
    }

    /// <summary>The foundation that takes the waste's top card now, or −1 when none does or the card is held back.</summary>
    public static int WasteCollect(ITableView view)
    {
        var waste = view.Pile(PileId.Waste);
        if (waste.Count == 0)
        {
            return -1;
        }
        var w = waste[^1].Number;
        var f = MoveSearch.FirstFoundationFor(view, w);
        if (f < 0)
        {
            return -1;
        }
        var twinFree = Twins(view, w) > 0;
        var noPileTakes = MoveSearch.FirstTableauFor(view, w) < 0;
        var nothingLiesOn = true;
        for (var t = 0; t < MoveSearch.Tableaus; t++)
        {
            var pile = view.Pile(PileId.Tableau(t));
            var lowest = MoveSearch.LowestFaceUp(pile);
            if (lowest >= 0 && CardNumbers.Links(w, pile[lowest].Number))
            {
                nothingLiesOn = false;
            }
        }
        return twinFree || noPileTakes || nothingLiesOn ? f : -1;
    }

    /// <summary>How many tableau piles have a top card of the card's colour and rank.</summary>
    private static int Twins(ITableView view, int card)
    {
        var n = 0;
        for (var t = 0; t < MoveSearch.Tableaus; t++)
        {
            var pile = view.Pile(PileId.Tableau(t));
            if (pile.Count > 0 && CardNumbers.Colour(pile[^1].Number) == CardNumbers.Colour(card) && CardNumbers.Rank(pile[^1].Number) == CardNumbers.Rank(card))
            {
                n++;
            }
        }
        return n;
    }

    private static bool TakesSomeRun(ITableView view, IReadOnlyList<TableCard> pile)
    {
        for (var t = 0; t < MoveSearch.Tableaus; t++)
        {
            var other = view.Pile(PileId.Tableau(t));
            var lowest = MoveSearch.LowestFaceUp(other);
            if (lowest >= 0 && MoveSearch.TableauTakes(pile, other[lowest].Number))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>One collected card is one undo step of its own.</summary>
    private static void Collect(SolitaireBoard board, NormalPoker card, DefaultStack from, CollectStack foundation, int points)
    {
        board.disable_system.Disable(0.5f);
        board.disable_system.DisableDrag(0.5f);
        board.disable_system.DisableUndo(0.25f);
        board.collect_sound_system.CollectPoker();
        board.moves_system.AppendStep();
        board.step_buffer_system.AppendBuffer(new UserStepBuffer());
        board.step_buffer_system.AppendBuffer(new AppendScoreBuffer(points));
        board.score_system.AppendScore(points);
        board.step_buffer_system.AppendBuffer(new StackBuffer(card, from, foundation));
        if (from is NormalStack tableau)
        {
            tableau.RemovePoker(card);
        }
        else
        {
            from.Pokers.Remove(card);
        }
        foundation.AppendPoker(card);
    }

    /// <summary>The automatic finish: every remaining card flies to a foundation, quickly and without undo records.</summary>
    public IEnumerator<Wait> LevelCompleted(SolitaireBoard board)
    {
        board.hint_system.StopHint();
        board.auto_hint_system.StopAutoHint();
        while (true)
        {
            var before = board.collect_stacks.Sum(f => f.current_pokers.Count);
            foreach (var pile in board.normal_stacks)
            {
                if (pile.Top is { } top && FirstFoundation(board, top) is { } foundation)
                {
                    yield return Wait.Seconds(0.05f);
                    board.moves_system.AppendStep();
                    board.score_system.AppendScore(10);
                    pile.RemovePoker(top);
                    foundation.AppendPoker(top);
                }
            }
            var waste = board.next_open_stack;
            foreach (var card in waste.current_pokers.ToList())
            {
                if (FirstFoundation(board, card) is { } foundation)
                {
                    yield return Wait.Seconds(0.05f);
                    board.moves_system.AppendStep();
                    board.score_system.AppendScore(15);
                    waste.current_pokers.Remove(card);
                    foundation.AppendPoker(card);
                    waste.RevokePokers();
                    board.next_hide_stack.UpdateBackground();
                }
            }
            var stock = board.next_hide_stack;
            foreach (var card in stock.current_pokers)
            {
                card.GameObject.SetActive(true);
            }
            foreach (var card in stock.current_pokers.ToList())
            {
                if (FirstFoundation(board, card) is { } foundation)
                {
                    yield return Wait.Seconds(0.15f);
                    card.OpenPokerFront();
                    board.moves_system.AppendStep();
                    board.score_system.AppendScore(15);
                    stock.current_pokers.Remove(card);
                    foundation.AppendPoker(card);
                    waste.RevokePokers();
                    stock.UpdateBackground();
                    board.RefreshRemainPoker();
                }
            }
            yield return Wait.EndOfFrame;
            if (waste.current_pokers.Count == 0 && stock.current_pokers.Count == 0 && board.normal_stacks.All(s => s.current_pokers.Count == 0))
            {
                yield break;
            }
            if (board.collect_stacks.Sum(f => f.current_pokers.Count) == before)
            {
                // With every tableau card face up the lowest card still wanted always lies free; this cannot happen.
                Orvendel.Engine.GameEngine.Current.Log.Error("the automatic finish found no card to collect");
                yield break;
            }
        }
    }

    private static CollectStack? FirstFoundation(SolitaireBoard board, NormalPoker card) =>
        board.collect_stacks.FirstOrDefault(f => f.PokerAvailable(card));

    public IEnumerator<Wait> LevelCompletedSound(SolitaireBoard board)
    {
        while (true)
        {
            yield return Wait.Seconds(0.25f);
            board.collect_sound_system.CollectPoker();
        }
    }
}
