/*
 * Keeps the stock, whose last list entry is the next card to draw, and turns its taps into undo
 * steps. OnDraw opens the step and NextHandPoker moves the cards to the waste; OnRecycle brings
 * the waste back in one step, or passes the tap to OnDraw while the stock still holds a card. Both
 * handlers push the UserStepBuffer marker before other records, since an undo runs back to that
 * marker. The picture of the empty place depends on the waste, so the waste calls UpdateBackground
 * when its own cards change.
 */
namespace Orvendel.Game.CardGame;

/// <summary>
/// The stock: face-down cards on each other. A tap on a card draws one card, or three, onto the waste; a tap on the
/// empty place turns the waste back over, as often as the player likes. The empty place shows whether that is possible.
/// </summary>
public sealed class NextHideStack : DefaultStack
{
    public const string RecyclePicture = "Assets/Builds/common/textures/play_solitaire/card_3.png";
    public const string EmptyPicture = "Assets/Builds/common/textures/play_solitaire/poker_2.png";

    /// <summary>
    /// Found in Awake; while it is null, UpdateBackground does nothing.
    /// </summary>
    public Image? background_image;
    public SolitaireBoard solitaire_board = null!;
    public List<NormalPoker> current_pokers = [];

    public override List<NormalPoker> Pokers => current_pokers;

    public override PileId Id => PileId.Stock;

    protected override void Awake() => TransformExtension.FindType(Transform, out background_image);

    public void StartStack(SolitaireBoard solitaire_board, List<int>? number_pokers)
    {
        this.solitaire_board = solitaire_board;
        current_pokers.Clear();
        // With null the pile stays empty and the empty place gets no tap entry from this call.
        if (number_pokers is null)
        {
            return;
        }
        LayCards(current_pokers, number_pokers, BandingNormalPoker, c => c.VisablePokerBackground());
        var trigger = GetComponent<EventTrigger>() ?? GameObject.AddComponent<EventTrigger>();
        // Clearing first keeps a second start from leaving two recycle handlers on the same place.
        trigger.Triggers.Clear();
        trigger.Triggers.Add(new TriggerEntry(PointerEventKind.PointerClick, OnRecycle));
        UpdateBackground();
    }

    /// <summary>The tap entry of the recycle, which the robot invokes as a player's tap.</summary>
    public TriggerEntry? RecycleEntry => GetComponent<EventTrigger>()?.Triggers.FirstOrDefault();

    /// <summary>
    /// The null means no begin-drag entry, so stock cards answer taps only.
    /// </summary>
    public void BandingNormalPoker(NormalPoker normal_poker) => Bind(normal_poker, OnDraw, null);

    /// <summary>The empty place tells whether the waste holds cards to turn back over.</summary>
    public void UpdateBackground()
    {
        if (background_image is null)
        {
            return;
        }
        // The board is unset until StartStack has run, hence the null-conditional access; a
        // missing waste counts as an empty one.
        var waste = solitaire_board?.next_open_stack;
        var name = waste is not null && waste.current_pokers.Count > 0 ? RecyclePicture : EmptyPicture;
        background_image.Sprite = LoaderHelper.GetAsset<Sprite>(name);
    }

    /// <summary>Draws one card, or three in draw-three mode, onto the waste, each one undo record.</summary>
    public void NextHandPoker()
    {
        // The caller must already have pushed the marker and counted the move, because only the
        // pile records are added here.
        var board = solitaire_board;
        var count = GameData.Get().three_hand_mode_setting ? 3 : 1;
        var drawn = new List<NormalPoker>();
        for (var i = 0; i < count; i++)
        {
            // A short stock gives what it has: with two cards left in draw-three mode, two are
            // drawn and the third pass does nothing.
            if (current_pokers.Count == 0)
            {
                continue;
            }
            // Cards leave from the end of the list. A stock ending in A, B, C gives drawn = C, B,
            // A, so A tops the waste; undo takes back A, then B, then C, which restores the order.
            var card = current_pokers[^1];
            current_pokers.RemoveAt(current_pokers.Count - 1);
            // The card that becomes the top may be inactive, and it must be active to be seen and
            // tapped.
            if (Top is { } next && !next.GameObject.ActiveSelf)
            {
                next.GameObject.SetActive(true);
            }
            drawn.Add(card);
            board.step_buffer_system.AppendBuffer(new StackBuffer(card, this, board.next_open_stack));
        }
        // The lock lasts as long as the flight of the drawn cards, MoveSeconds.
        board.disable_system.Disable(0.25f);
        board.next_open_stack.AppendPokers(drawn);
        UpdateBackground();
    }

    private void OnDraw(NormalPoker card, PointerEventData e)
    {
        var board = solitaire_board;
        if (!Opening(board))
        {
            return;
        }
        if (board.disable_system.Available())
        {
            board.disable_system.Disable(0.1f);
            board.disable_system.DisableDrag(0.25f);
            // These three steps do the work of BeginMove, which takes a single pile record, while
            // a draw can push up to three behind one marker.
            board.collect_sound_system.play_sound = 0;
            board.moves_system.AppendStep();
            board.step_buffer_system.AppendBuffer(new UserStepBuffer());
            NextHandPoker();
            board.RefreshRemainPoker();
            board.auto_hint_system.StartHint(board);
            Sound("fan_card");
            board.disable_system.DisableUndo(0.25f);
            board.SaveBoard();
        }
        board.auto_hint_system.StartHint(board);
    }

    private void OnRecycle(PointerEventData e)
    {
        if (Top is { } top)
        {
            // A card on its way back (an undone draw) leaves the place bare while the stock still holds it: the tap
            // draws, as a tap on that card would, and the waste is never put behind a card still in the stock.
            OnDraw(top, e);
            return;
        }
        var board = solitaire_board;
        if (!Opening(board))
        {
            return;
        }
        var waste = board.next_open_stack;
        // With nothing to turn over, or during a lock, the tap costs no move and leaves no undo
        // step.
        if (!board.disable_system.Available() || waste.current_pokers.Count == 0)
        {
            board.auto_hint_system.StartHint(board);
            return;
        }
        board.disable_system.Disable(0.1f);
        if (board.available_system.StartRound(board))
        {
            board.LevelFaild();
        }
        board.disable_system.Disable(0.25f);
        board.disable_system.DisableDrag(0.25f);
        board.collect_sound_system.play_sound = 0;
        board.moves_system.AppendStep();
        board.step_buffer_system.AppendBuffer(new UserStepBuffer());
        // The record holds no cards: its undo reverses the stock as it then stands, so it relies
        // on later steps having been undone first.
        board.step_buffer_system.AppendBuffer(new ShuffleBuffer());
        // Reversing keeps the drawing order for the next round: a waste of A, B, C with C on top
        // becomes a stock of C, B, A, and A is drawn first again.
        waste.current_pokers.Reverse();
        current_pokers.AddRange(waste.current_pokers);
        // The stock was empty before the AddRange, so this loop meets just the cards from the
        // waste. Their old flights are stopped first, or they would compete with the slide home.
        foreach (var card in current_pokers)
        {
            KillMoves(card);
            card.OpenPokerBackground();
            card.Transform.SetParent(Transform, true);
            StraightMove(card, Vector3.Zero);
            BandingNormalPoker(card);
        }
        // The waste is emptied only after its cards were copied, and before UpdateBackground,
        // which picks its picture from the waste's count.
        waste.current_pokers.Clear();
        UpdateBackground();
        board.RefreshRemainPoker();
        Sound("fan_card");
        board.disable_system.DisableUndo(0.5f);
        board.auto_hint_system.StartHint(board);
        board.SaveBoard();
    }

    public override void StepAppendPokers(List<NormalPoker> normal_pokers)
    {
        var layer = solitaire_board.GetLayer();
        for (var i = 0; i < normal_pokers.Count; i++)
        {
            var card = normal_pokers[i];
            // Cards coming back from the waste are face up, so an undone draw has to turn them
            // down here.
            card.OpenPokerBackground();
            GatherAtOrigin(current_pokers, card, BandingNormalPoker);
            Raise(card, layer + i);
        }
    }

    public override void StepRemovePokers(List<NormalPoker> normal_pokers) => current_pokers.RemoveAll(normal_pokers.Contains);

    public override void StepAppendPoker(NormalPoker normal_poker)
    {
        Raise(normal_poker, solitaire_board.GetLayer());
        normal_poker.OpenPokerBackground();
        GatherAtOrigin(current_pokers, normal_poker, BandingNormalPoker);
    }

    public override void StepRemovePoker(NormalPoker normal_poker)
    {
        current_pokers.Remove(normal_poker);
        if (Top is { } top && !top.GameObject.ActiveSelf)
        {
            top.GameObject.SetActive(true);
        }
    }

    public override Vector3 HintPosition(Transform game_transform) =>
        (game_transform.Parent ?? game_transform).InverseTransformPoint(Transform.Position);

    /// <summary>
    /// The recorded cards replace the list, so the remaining count is refreshed only after the
    /// assignment.
    /// </summary>
    public override void StartReplay(List<ReplayNormalPoker> replay_pokers)
    {
        current_pokers = TakeReplayed(replay_pokers, BandingNormalPoker, c => c.OpenPokerBackground(), home: true);
        solitaire_board.RefreshRemainPoker();
    }
}
