/*
 * Keeps the waste, whose last list entry is the top and only playable card. Cards enter through
 * AppendPokers when drawn and through the Step methods when an undo puts them back; each route
 * rebinds them and then recomputes the fan from the whole list. A tap or a drop leads to
 * ToFoundation or ToTableau, which open the undo step, hand the card over and let CloseAndScore
 * tidy up and book the points. Changes to the list are followed by
 * next_hide_stack.UpdateBackground where the stock's empty place must show them, so the board
 * needs both piles set.
 */
namespace Orvendel.Game.CardGame;

/// <summary>
/// The waste: the drawn cards, face up, in a fan where only the top three stand apart. Only its top card plays: a tap
/// tries the foundations and then the tableau, a drag goes to a nearby pile. 15 points on a foundation, 5 on the tableau.
/// </summary>
public sealed class NextOpenStack : DefaultStack, IDragPile
{
    /// <summary>
    /// Leftmost x of the fan, where the third card from the top and those beneath it rest.
    /// </summary>
    public const float start_position = -50;
    public const float spacing = 50;

    /// <summary>
    /// Key of the drag lock, taken in OnBeginDrag and released by EndMove after a drop.
    /// </summary>
    public string stack_guid = "next_open_stack";
    public SolitaireBoard solitaire_board = null!;
    public List<NormalPoker> current_pokers = [];

    public override List<NormalPoker> Pokers => current_pokers;

    public override PileId Id => PileId.Waste;

    SolitaireBoard IDragPile.Board => solitaire_board;

    string IDragPile.stack_guid => stack_guid;

    DefaultStack IDragPile.Stack => this;

    public void StartStack(SolitaireBoard solitaire_board, List<int>? number_pokers)
    {
        current_pokers.Clear();
        stack_guid = "next_open_stack";
        this.solitaire_board = solitaire_board;
        if (number_pokers is null)
        {
            return;
        }
        LayCards(current_pokers, number_pokers, BandingNormalPoker, c => c.VisablePokerFront());
        // The laid cards are placed without a flight, and their resting places are recorded.
        DefaultRevokePokers();
    }

    /// <summary>Fan positions from the top card down: 50, 0, then −50 for every card under those.</summary>
    public List<Vector3> FanPositions()
    {
        var result = new Vector3[current_pokers.Count];
        // Starts one step beyond the top card's place, because the loop subtracts before it
        // stores. For five cards x runs 50, 0, −50, −50, −50, giving −50, −50, −50, 0, 50 in list
        // order; a single card rests at 50 and an empty waste gives an empty list.
        var x = spacing + spacing;
        for (var i = current_pokers.Count - 1; i >= 0; i--)
        {
            x = Math.Max(x - spacing, start_position);
            result[i] = new Vector3(x, 0, 0);
        }
        return [.. result];
    }

    public void BandingNormalPoker(NormalPoker normal_poker) => Bind(normal_poker, OnTap, OnBeginDrag);

    /// <summary>Drawn cards arrive face up, with a curved flight; the cards already there slide along the fan.</summary>
    public void AppendPokers(List<NormalPoker> normal_pokers)
    {
        var layer = solitaire_board.GetLayer();
        for (var i = 0; i < normal_pokers.Count; i++)
        {
            var card = normal_pokers[i];
            Raise(card, layer + i);
            BandingNormalPoker(card);
            // The last card of the argument becomes the new top, so callers pass the cards in
            // drawing order.
            current_pokers.Add(card);
            card.OpenPokerFront();
            card.Transform.SetParent(Transform, true);
        }
        // The fan is computed only after the whole batch is listed, since each position depends on
        // how many cards lie above.
        var fan = FanPositions();
        for (var i = 0; i < current_pokers.Count; i++)
        {
            if (normal_pokers.Contains(current_pokers[i]))
            {
                CurvedMove(current_pokers[i], fan[i]);
            }
            else
            {
                StraightMove(current_pokers[i], fan[i]);
            }
        }
        solitaire_board.next_hide_stack.UpdateBackground();
    }

    /// <summary>Refan: every card slides to its fan position.</summary>
    public void RevokePokers()
    {
        // Positions share the indexes of current_pokers, so the list must be final before this
        // call; a card still listed is pulled back into the fan.
        var fan = FanPositions();
        for (var i = 0; i < current_pokers.Count; i++)
        {
            StraightMove(current_pokers[i], fan[i]);
        }
    }

    /// <summary>Instant fan, which also records each card's resting place.</summary>
    public void DefaultRevokePokers()
    {
        var fan = FanPositions();
        for (var i = 0; i < current_pokers.Count; i++)
        {
            current_pokers[i].Transform.LocalPosition = fan[i];
            // Later refans animate the cards and leave this recorded place as it is.
            current_pokers[i].start_local_position = fan[i];
        }
    }

    public override void StepAppendPokers(List<NormalPoker> normal_pokers)
    {
        var layer = solitaire_board.GetLayer();
        for (var i = 0; i < normal_pokers.Count; i++)
        {
            var card = normal_pokers[i];
            BandingNormalPoker(card);
            current_pokers.Add(card);
            card.OpenPokerFront();
            card.Transform.SetParent(Transform, true);
            Raise(card, layer + i);
        }
        // A single refan after the loop moves old and returned cards together, with straight
        // slides.
        RevokePokers();
        solitaire_board.next_hide_stack.UpdateBackground();
    }

    public override void StepRemovePokers(List<NormalPoker> normal_pokers)
    {
        current_pokers.RemoveAll(normal_pokers.Contains);
        solitaire_board.next_hide_stack.UpdateBackground();
    }

    public override void StepAppendPoker(NormalPoker normal_poker)
    {
        Raise(normal_poker, solitaire_board.GetLayer());
        BandingNormalPoker(normal_poker);
        current_pokers.Add(normal_poker);
        normal_poker.OpenPokerFront();
        normal_poker.Transform.SetParent(Transform, true);
        RevokePokers();
        solitaire_board.next_hide_stack.UpdateBackground();
    }

    public override void StepRemovePoker(NormalPoker normal_poker)
    {
        // The card leaves the list before the refan. When a draw is undone the stock has already
        // taken the card and started its flight, and a refan that still included it would send it
        // to a waste position.
        current_pokers.Remove(normal_poker);
        RevokePokers();
        solitaire_board.next_hide_stack.UpdateBackground();
    }

    /// <summary>
    /// The target is the top card's place, 50 to the right of the pile's origin, taken to world
    /// space and then into the space of the moving card's parent.
    /// </summary>
    public override Vector3 HintPosition(Transform game_transform) =>
        (game_transform.Parent ?? game_transform).InverseTransformPoint(Transform.TransformPoint(new Vector3(spacing, 0, 0)));

    public override void StartReplay(List<ReplayNormalPoker> replay_pokers)
    {
        // The cards are not slid to the origin, because RevokePokers sends each to its own place
        // in the fan.
        current_pokers = TakeReplayed(replay_pokers, BandingNormalPoker, c => c.OpenPokerFront(), home: false);
        RevokePokers();
    }

    private void OnTap(NormalPoker card, PointerEventData e)
    {
        var board = solitaire_board;
        if (!Opening(board))
        {
            return;
        }
        // A tap on a covered card, or during a lock, only restarts the hint timer, without the
        // refusal shake.
        if (board.disable_system.Available() && card == Top)
        {
            // A freshly drawn card may still be flying, and that flight must end before another
            // pile moves it.
            KillMoves(card);
            board.disable_system.Disable(0.1f);
            // Foundations come first, so a card that fits both earns 15 points instead of 5.
            if (TryFoundation(board.collect_stacks, card, f => ToFoundation(card, f, tap: true))
                || TryTableau(board.normal_stacks, card, t => ToTableau(card, t, tap: true)))
            {
                return;
            }
            Refuse([card]);
        }
        board.auto_hint_system.StartHint(board);
    }

    private void OnBeginDrag(NormalPoker card, TriggerEntry click, PointerEventData e)
    {
        var board = solitaire_board;
        if (!Opening(board))
        {
            return;
        }
        if (board.disable_system.Available() && card == Top && board.disable_system.AvailableDrag())
        {
            // The lock is held under this pile's key rather than for a time, as the length of a
            // drag is unknown.
            board.disable_system.Disable(stack_guid);
            StartRoutine(PileDrag.Run(this, click, card, e));
        }
        board.auto_hint_system.StartHint(board);
    }

    bool IDragPile.PickUp(NormalPoker card)
    {
        KillMoves(card);
        // OnBeginDrag has already required the top card; this checks that the card is still in the
        // waste when the drag picks it up.
        return current_pokers.Contains(card);
    }

    /// <summary>
    /// Tries foundations before the tableau, as a tap does, but only among the candidates the board
    /// offers for this card. False means that no pile took it.
    /// </summary>
    bool IDragPile.Drop(NormalPoker card) =>
        TryFoundation(solitaire_board.GetCollectStacks(card), card, f => ToFoundation(card, f, tap: false))
        || TryTableau(solitaire_board.GetNormalStacks(card), card, t => ToTableau(card, t, tap: false));

    void IDragPile.Return(NormalPoker card)
    {
        Raise(card, solitaire_board.GetLayer());
        card.Transform.SetParent(Transform, true);
        // The card was never taken off the list by the drag, so the refan finds its index and
        // slides it back to its old place.
        RevokePokers();
    }

    void IDragPile.Returned() => solitaire_board.SaveBoard();

    /// <summary>The waste's top card to a foundation: 15 points.</summary>
    private void ToFoundation(NormalPoker card, CollectStack foundation, bool tap)
    {
        var board = solitaire_board;
        // The step begins before the card leaves. Undo meets the score record first, then this
        // pile record, then the marker.
        BeginMove(board, new StackBuffer(card, this, foundation), toFoundation: true);
        current_pokers.Remove(card);
        // This call also runs the win check, with the card already gone from the waste.
        foundation.AppendPoker(card);
        CloseAndScore(15);
        // Within this method, only a tap goes on to the check for all cards being open and to the
        // auxiliary system.
        if (tap)
        {
            board.LevelCompletedByAllPokerOpen();
            board.auxiliary_system.StartAuxiliary(board);
        }
        // No sound key is passed, because BeginMove has already called the collect sound for a
        // foundation move.
        EndMove(board, stack_guid, tap, null);
        board.SaveBoard();
    }

    /// <summary>The waste's top card to a tableau pile: 5 points.</summary>
    private void ToTableau(NormalPoker card, NormalStack target, bool tap)
    {
        var board = solitaire_board;
        // A move to the tableau sets the rising sound's streak back to zero.
        BeginMove(board, new StackBuffer(card, this, target), toFoundation: false);
        current_pokers.Remove(card);
        target.AppendPokers([card]);
        CloseAndScore(5);
        EndMove(board, stack_guid, tap, "move_card");
        board.SaveBoard();
    }

    /// <summary>After a card has left: the fan closes, the stock's empty place updates and the points are booked.</summary>
    private void CloseAndScore(int points)
    {
        var board = solitaire_board;
        // Must run after the card has left the list: of four cards at −50, −50, 0, 50 the
        // remaining three go to −50, 0, 50.
        RevokePokers();
        board.next_hide_stack.UpdateBackground();
        // Pushed after BeginMove's marker, so one undo takes back both the points and the card.
        board.step_buffer_system.AppendBuffer(new AppendScoreBuffer(points));
        board.score_system.AppendScore(points);
    }
}
