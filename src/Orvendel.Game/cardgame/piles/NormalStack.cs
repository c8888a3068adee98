namespace Orvendel.Game.CardGame;

/// <summary>
/// A tableau pile: a downward column that always fits its room, taking a King when empty and otherwise a card one
/// rank lower and of the other colour than its top card. A tapped or dragged card moves with the cards above it.
/// </summary>
public sealed class NormalStack : DefaultStack, IDragPile
{
    /// <summary>The face-down step and the smallest face-up spacing.</summary>
    public const float MIN_STACK = 30.0f;

    /// <summary>The largest face-up spacing.</summary>
    public const float MAX_STACK = 90.0f;

    public float safety_height;
    public SolitaireBoard solitaire_board = null!;
    public string stack_guid = "";
    public List<NormalPoker> current_pokers = [];
    private int index;

    public override List<NormalPoker> Pokers => current_pokers;

    public override PileId Id => PileId.Tableau(index);

    SolitaireBoard IDragPile.Board => solitaire_board;

    string IDragPile.stack_guid => stack_guid;

    DefaultStack IDragPile.Stack => this;

    public void StartSafetyZone(float safety_height)
    {
        this.safety_height = Math.Abs(safety_height);
        refit = false;
    }

    /// <summary>Whether the room changed since the column was last laid out for it.</summary>
    private bool refit;

    /// <summary>
    /// A new room for the column. The column closes up or opens out to it when <paramref name="settled"/> says no card
    /// of the board moves; otherwise it waits for a later call, and a move made meanwhile lays it out anyway.
    /// </summary>
    public void FitRoom(float room, bool settled)
    {
        room = Math.Abs(room);
        if (MathF.Abs(room - safety_height) > 0.5f)
        {
            safety_height = room;
            refit = true;
        }
        if (refit && settled)
        {
            refit = false;
            RevokePokers();
        }
    }

    public void StartStack(SolitaireBoard solitaire_board, int stack_number, List<int> number_pokers)
    {
        index = stack_number;
        stack_guid = $"normal_stack_{stack_number}";
        this.solitaire_board = solitaire_board;
        var template = LoaderHelper.GetAsset<Template>(NormalPoker.Template)!;
        current_pokers.Clear();
        var fd = number_pokers.Count(n => n < 0);
        var fu = number_pokers.Count(n => n > 0);
        UpdateSize(fd, fu, out var spacing);
        var fresh = !solitaire_board.solitaire_start.reverse_clone_data;
        var y = 0f;
        foreach (var n in number_pokers)
        {
            var card = template.Instantiate(Transform).GetComponent<NormalPoker>()!;
            card.Transform.LocalPosition = new Vector3(0, y, 0);
            card.StartPoker(n);
            card.start_local_position = new Vector3(0, y, 0);
            current_pokers.Add(card);
            if (fresh)
            {
                card.OpenPokerBackground();
            }
            else if (n < 1)
            {
                card.VisablePokerBackground();
            }
            else
            {
                card.VisablePokerFront();
            }
            BandingNormalPoker(card);
            y -= card.poker_opening ? spacing : MIN_STACK;
        }
    }

    /// <summary>
    /// The face-up spacing for a column of face-down and face-up cards: 90 with room to spare, closing up to 30 as
    /// the column grows. With one face-up card there is no gap to share, so the sign of the room left decides.
    /// </summary>
    public void UpdateSize(int background_number, int front_number, out float background_size)
    {
        if (front_number == 0)
        {
            background_size = MAX_STACK;
            return;
        }
        var left = safety_height - MIN_STACK * background_number;
        if (front_number == 1)
        {
            background_size = left > 0 ? MAX_STACK : MIN_STACK;
            return;
        }
        background_size = Math.Clamp(left / (front_number - 1), MIN_STACK, MAX_STACK);
    }

    private float Spacing()
    {
        UpdateSize(current_pokers.Count(c => !c.poker_opening), current_pokers.Count(c => c.poker_opening), out var s);
        return s;
    }

    public void BandingNormalPoker(NormalPoker current_poker) => Bind(current_poker, OnTap, OnBeginDrag);

    public bool PokerAvailable(NormalPoker normal_poker) => CardNumbers.TableauAccepts(Top?.poker_number, normal_poker.poker_number);

    public bool SamePoker(NormalPoker normal_poker) =>
        Top is { } top && CardNumbers.Colour(top.poker_number) == CardNumbers.Colour(normal_poker.poker_number)
            && CardNumbers.Rank(top.poker_number) == CardNumbers.Rank(normal_poker.poker_number);

    /// <summary>The card and every card lying on it, or null when the card is not on this pile.</summary>
    public List<NormalPoker>? NextPokers(NormalPoker normal_poker)
    {
        var i = current_pokers.IndexOf(normal_poker);
        return i < 0 ? null : current_pokers.GetRange(i, current_pokers.Count - i);
    }

    /// <summary>A player's run arrives: the pile makes room, and the run flies in with a small pop.</summary>
    public void AppendPokers(List<NormalPoker> normal_pokers)
    {
        var fd = current_pokers.Count(c => !c.poker_opening);
        var fu = current_pokers.Count(c => c.poker_opening);
        UpdateSize(fd, fu + normal_pokers.Count, out var spacing);
        var y = 0f;
        foreach (var card in current_pokers)
        {
            CurvedMove(card, new Vector3(0, y, 0));
            y -= card.poker_opening ? spacing : MIN_STACK;
        }
        var layer = solitaire_board.GetLayer();
        for (var i = 0; i < normal_pokers.Count; i++)
        {
            var card = normal_pokers[i];
            Raise(card, layer + i);
            current_pokers.Add(card);
            card.Transform.SetParent(Transform, true);
            CurvedMove(card, new Vector3(0, y, 0));
            TransformExtension.DOScale(card.Transform, 1, 1.2f, 0.05f, 1, 0.05f);
            BandingNormalPoker(card);
            y -= spacing;
        }
        MissionHelper.UpdateMissionWithCardLink(current_pokers.Count(c => c.poker_opening), solitaire_board.moves_system.play_moves);
    }

    public void RemovePoker(NormalPoker normal_poker)
    {
        if (current_pokers.Remove(normal_poker))
        {
            NextPoker();
        }
    }

    public void RemovePokers(List<NormalPoker> normal_pokers)
    {
        current_pokers.RemoveAll(normal_pokers.Contains);
        NextPoker();
    }

    /// <summary>After cards left: the column closes up, and a face-down new top card turns up, recorded for undo.</summary>
    public void NextPoker()
    {
        RevokePokers();
        if (Top is { poker_opening: false } top)
        {
            solitaire_board.step_buffer_system.AppendBuffer(new OpenPokerBuffer(top));
            top.OpenPokerFront();
            solitaire_board.LevelCompletedByAllPokerOpen();
            solitaire_board.disable_system.DisableDrag(0.25f);
        }
    }

    /// <summary>Lays the column out again; this is also how dragged cards come back.</summary>
    public void RevokePokers()
    {
        var spacing = Spacing();
        var y = 0f;
        foreach (var card in current_pokers)
        {
            card.Transform.SetParent(Transform, true);
            CurvedMove(card, new Vector3(0, y, 0));
            y -= card.poker_opening ? spacing : MIN_STACK;
        }
    }

    public override void StepAppendPokers(List<NormalPoker> normal_pokers)
    {
        var layer = solitaire_board.GetLayer();
        for (var i = 0; i < normal_pokers.Count; i++)
        {
            current_pokers.Add(normal_pokers[i]);
            BandingNormalPoker(normal_pokers[i]);
            Raise(normal_pokers[i], layer + i);
        }
        RevokePokers();
    }

    public override void StepRemovePokers(List<NormalPoker> normal_pokers)
    {
        current_pokers.RemoveAll(normal_pokers.Contains);
        RevokePokers();
    }

    public override void StepAppendPoker(NormalPoker normal_poker)
    {
        current_pokers.Add(normal_poker);
        BandingNormalPoker(normal_poker);
        RevokePokers();
        Raise(normal_poker, solitaire_board.GetLayer());
    }

    public override void StepRemovePoker(NormalPoker normal_poker) => RemovePoker(normal_poker);

    public override Vector3 HintPosition(Transform game_transform)
    {
        var parent = game_transform.Parent ?? game_transform;
        if (Top is not { } top)
        {
            return parent.InverseTransformPoint(Transform.Position);
        }
        var local = top.Transform.LocalPosition;
        var world = Transform.TransformPoint(new Vector3(local.X, local.Y - Spacing(), local.Z));
        return parent.InverseTransformPoint(world);
    }

    public override void StartReplay(List<ReplayNormalPoker> replay_pokers)
    {
        UpdateSize(replay_pokers.Count(r => !r.available), replay_pokers.Count(r => r.available), out var spacing);
        current_pokers.Clear();
        var y = 0f;
        foreach (var entry in replay_pokers)
        {
            var card = entry.normal_poker;
            card.Transform.SetParent(Transform, true);
            card.Transform.SetAsLastSibling();
            StraightMove(card, new Vector3(0, y, 0));
            current_pokers.Add(card);
            BandingNormalPoker(card);
            if (entry.available)
            {
                card.OpenPokerFront();
            }
            else
            {
                card.OpenPokerBackground();
            }
            y -= entry.available ? spacing : MIN_STACK;
        }
    }

    private void OnTap(NormalPoker card, PointerEventData e)
    {
        var board = solitaire_board;
        if (!Opening(board))
        {
            return;
        }
        if (board.disable_system.Available() && card.poker_opening)
        {
            board.disable_system.Disable(0.1f);
            if (card == Top && TryFoundation(board.collect_stacks, card, f => ToFoundation(card, f, tap: true)))
            {
                return;
            }
            var run = NextPokers(card);
            if (run is { Count: > 0 })
            {
                if (TryTableau(board.normal_stacks, card, t => ToTableau(run, t, tap: true)))
                {
                    return;
                }
                Refuse(run);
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
        if (board.disable_system.Available() && card.poker_opening && board.disable_system.AvailableDrag())
        {
            board.disable_system.Disable(stack_guid);
            StartRoutine(PileDrag.Run(this, click, card, e));
        }
        board.auto_hint_system.StartHint(board);
    }

    private List<NormalPoker>? dragged;

    bool IDragPile.PickUp(NormalPoker card)
    {
        dragged = NextPokers(card);
        if (dragged is not { Count: > 0 })
        {
            return false;
        }
        foreach (var c in dragged)
        {
            KillMoves(c);
        }
        foreach (var c in dragged)
        {
            if (c != card)
            {
                c.Transform.SetParent(card.Transform, true);
            }
        }
        return true;
    }

    bool IDragPile.Drop(NormalPoker card)
    {
        var run = dragged ?? [card];
        return (run.Count == 1 && card == Top
                && TryFoundation(solitaire_board.GetCollectStacks(card), card, f => ToFoundation(card, f, tap: false)))
            || TryTableau(solitaire_board.GetNormalStacks(card), card, t => ToTableau(run, t, tap: false));
    }

    void IDragPile.Return(NormalPoker card)
    {
        RevokePokers();
        var layer = solitaire_board.GetLayer();
        var run = dragged ?? [];
        for (var i = 0; i < run.Count; i++)
        {
            Raise(run[i], layer + i);
        }
    }

    void IDragPile.Returned()
    {
    }

    /// <summary>A tableau top card to a foundation: 10 points, one undo step with the turn of the card beneath.</summary>
    private void ToFoundation(NormalPoker card, CollectStack foundation, bool tap)
    {
        var board = solitaire_board;
        BeginMove(board, new StackBuffer(card, this, foundation), toFoundation: true);
        foundation.AppendPoker(card);
        RemovePoker(card);
        board.step_buffer_system.AppendBuffer(new AppendScoreBuffer(10));
        board.score_system.AppendScore(10);
        board.LevelCompletedByAllPokerOpen();
        board.auxiliary_system.StartAuxiliary(board);
        // A drop onto a foundation is heard through the foundation's rising sound alone.
        EndMove(board, stack_guid, tap, tap ? "move_card" : null);
        board.SaveBoard();
    }

    /// <summary>A run to another tableau pile: no points, one undo step.</summary>
    private void ToTableau(List<NormalPoker> run, NormalStack target, bool tap)
    {
        var board = solitaire_board;
        BeginMove(board, new StacksBuffer(run, this, target), toFoundation: false, endsStreak: !tap);
        RemovePokers(run);
        target.AppendPokers(run);
        EndMove(board, stack_guid, tap, "move_card");
        board.SaveBoard();
    }
}
