namespace Orvendel.Game.CardGame;

/// <summary>
/// The base of the four pile kinds. Its six operations let the undo history, the hints, the wand, the replay and the
/// robot put cards on and take them off any pile without knowing its kind; they move cards without any bookkeeping.
/// </summary>
public abstract class DefaultStack : Behaviour
{
    /// <summary>Seconds of every card flight and of the raised sorting order that goes with it.</summary>
    public const float MoveSeconds = 0.25f;

    public abstract void StepAppendPokers(List<NormalPoker> normal_pokers);

    public abstract void StepRemovePokers(List<NormalPoker> normal_pokers);

    public abstract void StepAppendPoker(NormalPoker normal_poker);

    public abstract void StepRemovePoker(NormalPoker normal_poker);

    /// <summary>Where a card moved to this pile would come to rest, in the space of the parent of the given transform.</summary>
    public abstract Vector3 HintPosition(Transform game_transform);

    public abstract void StartReplay(List<ReplayNormalPoker> replay_pokers);

    /// <summary>The pile's cards, bottom card first.</summary>
    public abstract List<NormalPoker> Pokers { get; }

    /// <summary>This pile's place in the rules' view of the board.</summary>
    public abstract PileId Id { get; }

    public NormalPoker? Top => Pokers.Count > 0 ? Pokers[^1] : null;

    /// <summary>Gives a moving card its own sorting order for the length of a flight, so it draws above resting cards.</summary>
    protected static void Raise(NormalPoker card, int order) =>
        ParticleSystemHelper.UpdateLayer(card.GameObject, MoveSeconds, (short)Math.Clamp(order, short.MinValue, short.MaxValue));

    protected static void CurvedMove(NormalPoker card, Vector3 end) => TransformExtension.DOLocalBeizer(card.Transform, end, MoveSeconds);

    /// <summary>Puts a card on top of a pile whose cards rest at its origin (foundation, stock): listed, re-parented keeping its world place, a curved move home, bound.</summary>
    protected void GatherAtOrigin(List<NormalPoker> pile, NormalPoker card, Action<NormalPoker> bind)
    {
        pile.Add(card);
        card.Transform.SetParent(Transform, true);
        CurvedMove(card, Vector3.Zero);
        bind(card);
    }

    protected static Tweener<Vector3> StraightMove(NormalPoker card, Vector3 end) => card.Transform.LocalMoveTo(end, MoveSeconds);

    protected static void KillMoves(NormalPoker card) => Tweens.KillTarget(card.Transform);

    /// <summary>Binds a card's handlers to this pile: a tap entry, and a begin-drag entry where the pile has drags.</summary>
    protected static TriggerEntry Bind(NormalPoker card, Action<NormalPoker, PointerEventData> tap, Action<NormalPoker, TriggerEntry, PointerEventData>? beginDrag)
    {
        var trigger = card.GetComponent<EventTrigger>() ?? card.GameObject.AddComponent<EventTrigger>();
        trigger.Triggers.Clear();
        TriggerEntry click = null!;
        click = new TriggerEntry(PointerEventKind.PointerClick, e => tap(card, e));
        trigger.Triggers.Add(click);
        if (beginDrag is not null)
        {
            trigger.Triggers.Add(new TriggerEntry(PointerEventKind.BeginDrag, e => beginDrag(card, click, e)));
        }
        return click;
    }

    /// <summary>
    /// The opening of every card handler: nothing unless the board is in play; the clock runs (the first card action
    /// of a game reports its start) and a running hint ends.
    /// </summary>
    protected static bool Opening(SolitaireBoard board)
    {
        if (!board.Available())
        {
            return false;
        }
        board.timing_system.ResumeTiming();
        board.hint_system.StopHint();
        return true;
    }

    /// <summary>The refusal of a tap: "dont_move_card" and a shake of each card, nothing else changes.</summary>
    protected static void Refuse(IEnumerable<NormalPoker> cards)
    {
        MyAudioHelper.PlaySound("dont_move_card");
        foreach (var card in cards)
        {
            card.Shake();
        }
    }

    protected static void Sound(string key) => MyAudioHelper.PlaySound(key);

    /// <summary>Lays dealt or saved cards on this pile, bottom card first: made from the card template, listed, bound, shown.</summary>
    protected void LayCards(List<NormalPoker> pile, List<int> numbers, Action<NormalPoker> bind, Action<NormalPoker> show)
    {
        var template = LoaderHelper.GetAsset<Template>(NormalPoker.Template)!;
        foreach (var n in numbers)
        {
            var card = template.Instantiate(Transform).GetComponent<NormalPoker>()!;
            card.StartPoker(n);
            pile.Add(card);
            bind(card);
            show(card);
        }
    }

    /// <summary>
    /// A replay hands this pile its cards as they were recorded: each is bound, turned, moved under this pile above
    /// its earlier cards and, where the pile stacks them at its origin, slid home.
    /// </summary>
    protected List<NormalPoker> TakeReplayed(List<ReplayNormalPoker> replay_pokers, Action<NormalPoker> bind, Action<NormalPoker> turn, bool home)
    {
        List<NormalPoker> cards = [.. replay_pokers.Select(r => r.normal_poker)];
        foreach (var card in cards)
        {
            bind(card);
            turn(card);
            card.Transform.SetParent(Transform, true);
            card.Transform.SetAsLastSibling();
            if (home)
            {
                StraightMove(card, Vector3.Zero);
            }
        }
        return cards;
    }

    /// <summary>Gives the card to the first foundation among the candidates that takes it; false when none does.</summary>
    protected bool TryFoundation(IEnumerable<CollectStack> foundations, NormalPoker card, Action<CollectStack> move) =>
        TryFirst(foundations, f => f.PokerAvailable(card), move);

    /// <summary>Gives the card to the first tableau pile among the candidates that takes it; false when none does.</summary>
    protected bool TryTableau(IEnumerable<NormalStack> piles, NormalPoker card, Action<NormalStack> move) =>
        TryFirst(piles, t => t.PokerAvailable(card), move);

    // A pile never hands a card to itself, so it is skipped wherever it stands among the candidates.
    private bool TryFirst<T>(IEnumerable<T> piles, Func<T, bool> takes, Action<T> move) where T : DefaultStack
    {
        foreach (var pile in piles)
        {
            if (pile != this && takes(pile))
            {
                move(pile);
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The bookkeeping that opens every player's move: a foundation move lengthens the rising sound's streak, any other
    /// move ends it, except a tap between tableau piles, which leaves it where it was; one move on the counter and one
    /// undo step holding the pile record.
    /// </summary>
    protected static void BeginMove(SolitaireBoard board, IStepBuffer record, bool toFoundation, bool endsStreak = true)
    {
        if (toFoundation)
        {
            board.collect_sound_system.CollectPoker();
        }
        else if (endsStreak)
        {
            board.collect_sound_system.play_sound = 0;
        }
        board.moves_system.AppendStep();
        board.step_buffer_system.AppendBuffer(new UserStepBuffer());
        board.step_buffer_system.AppendBuffer(record);
    }

    /// <summary>
    /// How a move ends: the hint timer starts again; a tap holds undo back for a moment, a drop resumes the idle hint and
    /// gives back the pile's drag lock.
    /// </summary>
    protected static void EndMove(SolitaireBoard board, string stack_guid, bool tap, string? sound)
    {
        if (!tap)
        {
            board.auto_hint_system.ResumeAutoHint();
        }
        board.auto_hint_system.StartHint(board);
        if (sound is not null)
        {
            Sound(sound);
        }
        if (tap)
        {
            board.disable_system.DisableUndo(0.25f);
        }
        else
        {
            board.disable_system.Release(stack_guid);
        }
    }
}
