/*
 * Runs one foundation: it lays out its cards, takes cards in and lets its top card leave by tap or
 * drag. StartStack comes first, because it sets the board, the index and the lock key that later
 * calls read. Cards arrive by two routes: AppendPoker serves player moves and adds the sparks and
 * the win check, while the Step methods serve the undo records and leave both out. Taps and drops
 * end in ToTableau or ToFoundation, which push the undo records before they change current_pokers.
 */
namespace Orvendel.Game.CardGame;

/// <summary>
/// A foundation: not bound to a suit, it takes any Ace when empty and then that suit in rising order. Every card a
/// move brings shows its suit's sparks and runs the win check; its top card can go back to a tableau pile for 10 points.
/// </summary>
public sealed class CollectStack : DefaultStack, IDragPile
{
    /// <summary>
    /// Sparks indexes this array with the result of CardNumbers.Suit, so the order here must match
    /// that numbering: 0 Spade, 1 Heart, 2 Club, 3 Diamond.
    /// </summary>
    public static readonly string[] SuitEffects =
    [
        "Assets/Builds/common/effects/effect_poker_suits/Spade",
        "Assets/Builds/common/effects/effect_poker_suits/Heart",
        "Assets/Builds/common/effects/effect_poker_suits/Club",
        "Assets/Builds/common/effects/effect_poker_suits/Diamond",
    ];

    /// <summary>
    /// Key of this pile's drag lock: OnBeginDrag disables with it and EndMove releases with it
    /// after a drop, so the text must stay the same during a drag.
    /// </summary>
    public string stack_guid = "";
    public SolitaireBoard solitaire_board = null!;
    public List<NormalPoker> current_pokers = [];
    private int index;

    public override List<NormalPoker> Pokers => current_pokers;

    public override PileId Id => PileId.Foundation(index);

    SolitaireBoard IDragPile.Board => solitaire_board;

    string IDragPile.stack_guid => stack_guid;

    DefaultStack IDragPile.Stack => this;

    public void StartStack(SolitaireBoard solitaire_board, int stack_number, List<int>? number_pokers)
    {
        index = stack_number;
        stack_guid = $"collect_stack_{stack_number}";
        current_pokers.Clear();
        this.solitaire_board = solitaire_board;
        // With null the foundation is wired to the board but stays empty.
        if (number_pokers is null)
        {
            return;
        }
        LayCards(current_pokers, number_pokers, BandingNormalPoker, c => c.VisablePokerFront());
    }

    /// <summary>
    /// An empty foundation passes null as the top number, which is how the rule tells an Ace's turn
    /// from a following rank.
    /// </summary>
    public bool PokerAvailable(NormalPoker normal_poker) => CardNumbers.FoundationAccepts(Top?.poker_number, normal_poker.poker_number);

    /// <summary>A card arrives by a move: it flies home and sparks; the win check runs at once.</summary>
    public void AppendPoker(NormalPoker normal_poker)
    {
        var board = solitaire_board;
        Raise(normal_poker, board.GetLayer());
        // The card joins the list before the win check at the end of the method, so the check runs
        // on the finished pile although the flight still has 0.25 seconds to go.
        current_pokers.Add(normal_poker);
        normal_poker.Transform.SetParent(Transform, true);
        var suit = CardNumbers.Suit(normal_poker.poker_number);
        TransformExtension.DOLocalBeizer(normal_poker.Transform, Vector3.Zero, MoveSeconds).OnComplete(() => Sparks(suit));
        BandingNormalPoker(normal_poker);
        board.LevelCompletedByAllPokerCollect();
    }

    /// <summary>The suit's sparks over this foundation, removed when they have burnt out.</summary>
    public void Sparks(int suit)
    {
        if (this != null)
        {
            ParticleSystemHelper.Instantiate(SuitEffects[suit], Transform, (short)solitaire_board.GetLayer());
        }
    }

    /// <summary>
    /// Bind clears the card's earlier triggers, so rebinding on arrival is what stops the previous
    /// pile's handlers from answering for this card.
    /// </summary>
    public void BandingNormalPoker(NormalPoker normal_poker) => Bind(normal_poker, OnTap, OnBeginDrag);

    public override void StepAppendPokers(List<NormalPoker> normal_pokers)
    {
        var layer = solitaire_board.GetLayer();
        for (var i = 0; i < normal_pokers.Count; i++)
        {
            var card = normal_pokers[i];
            GatherAtOrigin(current_pokers, card, BandingNormalPoker);
            // Later cards get higher orders, so with layer 10 three cards fly at 10, 11 and 12 and
            // overlap in pile order.
            Raise(card, layer + i);
        }
    }

    public override void StepRemovePokers(List<NormalPoker> normal_pokers) => current_pokers.RemoveAll(normal_pokers.Contains);

    public override void StepAppendPoker(NormalPoker normal_poker)
    {
        Raise(normal_poker, solitaire_board.GetLayer());
        GatherAtOrigin(current_pokers, normal_poker, BandingNormalPoker);
    }

    public override void StepRemovePoker(NormalPoker normal_poker) => current_pokers.Remove(normal_poker);

    /// <summary>
    /// Converts this pile's world position into the space of the moving card's parent, or of the
    /// transform itself when it has no parent.
    /// </summary>
    public override Vector3 HintPosition(Transform game_transform) =>
        (game_transform.Parent ?? game_transform).InverseTransformPoint(Transform.Position);

    public override void StartReplay(List<ReplayNormalPoker> replay_pokers)
    {
        current_pokers = TakeReplayed(replay_pokers, BandingNormalPoker, c => c.OpenPokerFront(), home: true);
    }

    private void OnTap(NormalPoker card, PointerEventData e)
    {
        var board = solitaire_board;
        if (!Opening(board))
        {
            return;
        }
        // A tap during a lock changes no card and only restarts the hint timer; the 0.1 second
        // lock below does the same to a quick second tap.
        if (board.disable_system.Available())
        {
            board.disable_system.Disable(0.1f);
            if (card == Top)
            {
                // The tableau is tried before the other foundations, the reverse of the waste's
                // order. A successful move returns at once because EndMove has already restarted
                // the hint timer.
                if (TryTableau(board.normal_stacks, card, t => ToTableau(card, t, tap: true))
                    || TryFoundation(board.collect_stacks, card, f => ToFoundation(card, f, tap: true)))
                {
                    return;
                }
                Refuse([card]);
                board.auto_hint_system.StartHint(board);
                return;
            }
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
        // The idle hint is stopped for the drag; EndMove resumes it when a drop succeeds.
        board.auto_hint_system.StopAutoHint();
        if (board.disable_system.Available() && board.disable_system.AvailableDrag())
        {
            board.disable_system.Disable(stack_guid);
            StartRoutine(PileDrag.Run(this, click, card, e));
        }
    }

    /// <summary>
    /// Only the top card leaves a foundation. While a new top card is still flying in, the card beneath it can take
    /// the press; taking that one would leave the foundation without its lower rank.
    /// </summary>
    bool IDragPile.PickUp(NormalPoker card)
    {
        // A flight still running would keep pulling the card away from the pointer.
        KillMoves(card);
        return card == Top;
    }

    /// <summary>
    /// Only the candidates the board offers for this card's position are tried. False means that no
    /// pile took the card and nothing was recorded.
    /// </summary>
    bool IDragPile.Drop(NormalPoker card) =>
        TryTableau(solitaire_board.GetNormalStacks(card), card, t => ToTableau(card, t, tap: false))
        || TryFoundation(solitaire_board.GetCollectStacks(card), card, f => ToFoundation(card, f, tap: false));

    void IDragPile.Return(NormalPoker card)
    {
        Raise(card, solitaire_board.GetLayer());
        // The card stayed in current_pokers during the drag, so it needs only its parent, order
        // and place back, not a new list entry.
        card.Transform.SetParent(Transform, true);
        CurvedMove(card, Vector3.Zero);
    }

    void IDragPile.Returned()
    {
    }

    /// <summary>A foundation card back to a tableau pile costs 10 points.</summary>
    private void ToTableau(NormalPoker card, NormalStack target, bool tap)
    {
        var board = solitaire_board;
        // Records are undone from the last to the first: the score record gives the 10 points
        // back, the pile record returns the card, and the marker pushed by BeginMove ends the
        // undo.
        BeginMove(board, new StackBuffer(card, this, target), toFoundation: false);
        board.step_buffer_system.AppendBuffer(new ReverseScoreBuffer(10));
        board.score_system.ReverseScore(10);
        current_pokers.Remove(card);
        target.AppendPokers([card]);
        EndMove(board, stack_guid, tap, "move_card");
        board.SaveBoard();
    }

    private void ToFoundation(NormalPoker card, CollectStack target, bool tap)
    {
        var board = solitaire_board;
        // No score record is pushed, because a card that changes foundations earns and costs
        // nothing.
        BeginMove(board, new StackBuffer(card, this, target), toFoundation: true);
        current_pokers.Remove(card);
        target.AppendPoker(card);
        EndMove(board, stack_guid, tap, "move_card");
        board.SaveBoard();
    }
}
