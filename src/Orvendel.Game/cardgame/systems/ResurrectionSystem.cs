namespace Orvendel.Game.CardGame;

/// <summary>
/// The magic wand: it flies in over the board, waves, and one card that a foundation can take rises, turns up if it
/// was face down, and flies to that foundation. Face-down tableau cards are searched first. It cannot be undone.
/// </summary>
public sealed class ResurrectionSystem : Behaviour
{
    public const string WandTemplate = "super_magic_ui";

    /// <summary>
    /// Held while the wand runs: the lifted card has a sorting order, and so hits, of its own above the blocked
    /// play screen, so every card handler must also see the board as busy.
    /// </summary>
    public const string RunningResurrection = "running_resurrection";

    public bool resurrection_running;

    // Told once, when the wand's run ends, whether its card was lifted; see Resurrection.
    private Action<bool>? finished;

    /// <summary>The wand's choice: the card, the foundation that takes it, and the pile it lies on.</summary>
    public sealed class ResurrectionResult
    {
        public NormalPoker normal_poker = null!;
        public CollectStack collect_stack = null!;
        public DefaultStack start_stack = null!;
    }

    /// <summary>
    /// Starts the wand when a card can be lifted and nothing else is moving cards; true when it started, so that a
    /// press that lifts nothing spends no wand. A drag in progress refuses it; an automatic collection gives way to it.
    /// <paramref name="finished"/> is told, once, whether the card was lifted, in the step that saves the board with
    /// it: a wand spent there is never written without its card. A stopped wand tells it too, as lifting nothing.
    /// </summary>
    public bool Resurrection(SolitaireBoard board, Action<bool>? finished = null)
    {
        if (resurrection_running || !board.Available() || board.disable_system.disable_hand_guids.Count > 0 || FindResult(board) is null)
        {
            return false;
        }
        if (board.auxiliary_system.IsCollecting)
        {
            board.auxiliary_system.StopAllRoutines();
        }
        this.finished = finished;
        StartRoutine(ResurrectionRunning(board));
        if (!resurrection_running)
        {
            this.finished = null;
        }
        return resurrection_running;
    }

    public ResurrectionResult? FindResult(SolitaireBoard board)
    {
        if (Find(board) is not { } found)
        {
            return null;
        }
        var pile = board.Stack(found.From);
        return new ResurrectionResult
        {
            normal_poker = pile.Pokers[found.Start],
            collect_stack = board.collect_stacks[found.To.Index],
            start_stack = pile,
        };
    }

    /// <summary>
    /// The card search: face-down tableau cards, the stock, the waste, then face-up tableau cards; in each group the
    /// emptiest foundation first, and the first card it takes is the choice.
    /// </summary>
    public static FoundMove? Find(ITableView view)
    {
        var groups = new List<(PileId Pile, int Index, int Card)>[4];
        for (var g = 0; g < groups.Length; g++)
        {
            groups[g] = [];
        }
        for (var t = 0; t < MoveSearch.Tableaus; t++)
        {
            var pile = view.Pile(PileId.Tableau(t));
            for (var i = 0; i < pile.Count; i++)
            {
                groups[pile[i].FaceUp ? 3 : 0].Add((PileId.Tableau(t), i, pile[i].Number));
            }
        }
        var stock = view.Pile(PileId.Stock);
        for (var i = 0; i < stock.Count; i++)
        {
            groups[1].Add((PileId.Stock, i, stock[i].Number));
        }
        var waste = view.Pile(PileId.Waste);
        for (var i = 0; i < waste.Count; i++)
        {
            groups[2].Add((PileId.Waste, i, waste[i].Number));
        }
        var foundations = Enumerable.Range(0, MoveSearch.Foundations)
            .OrderBy(f => view.Pile(PileId.Foundation(f)).Count).ThenBy(f => f).ToList();
        foreach (var group in groups)
        {
            foreach (var f in foundations)
            {
                var foundation = view.Pile(PileId.Foundation(f));
                foreach (var (pile, index, card) in group)
                {
                    if (MoveSearch.FoundationTakes(foundation, card))
                    {
                        return new FoundMove(pile, index, PileId.Foundation(f));
                    }
                }
            }
        }
        return null;
    }

    public IEnumerator<Wait> ResurrectionRunning(SolitaireBoard board)
    {
        if (FindResult(board) is not { } result)
        {
            yield break;
        }
        var card = result.normal_poker;
        var foundation = result.collect_stack;
        var pile = result.start_stack;
        var p = card.Transform.Position;
        var s = p.X >= 0 ? 1f : -1f;
        var layer = board.GetLayer() + 30;
        string? token = null;
        var scene = board.play_scene;
        GameObject? wand = null;
        var lifted = false;
        resurrection_running = true;
        // A window closed while the wand flies lets it land first, so the board is saved with its card.
        var quit = GameEngine.Current.HoldQuit("the magic wand");
        try
        {
            board.disable_system.Disable(RunningResurrection);
            board.step_buffer_system.Clear();
            board.step_buffer_system.buffer_disable = true;
            scene?.AppendGraphicRaycaster(out token);
            board.timing_system.ResumeTiming();
            board.auto_hint_system.PauseAutoHint();
            board.disable_system.DisableDrag(1);
            board.disable_system.DisableUndo(1);

            wand = LoaderHelper.GetAsset<Template>(WandTemplate)?.Instantiate(board.Transform);
            if (wand is not null)
            {
                wand.Transform.Position = Vector3.Zero;
                wand.Transform.LocalScale = Vector3.Zero;
                ParticleSystemHelper.UpdateLayer(wand, (short)layer);
                wand.Transform.LocalEulerAngles = new Vector3(0, 0, -20 * s);
            }
            MyAudioHelper.PlaySound("use_magic");
            var start = new Vector3(-2 * s, 0, 0);
            var end = new Vector3(p.X - 1.7f * s, p.Y - 0.5f, 0);
            var control = (start + end) / 2 + new Vector3(2 * s, 0, 0);
            if (wand is not null)
            {
                wand.Transform.Position = start;
                var points = Enumerable.Range(1, 12).Select(k => PassLevelHelper.GetBezierPoint(k / 12f, start, control, end)).ToArray();
                wand.Transform.PathTo(points, 0.8f, PathType.Linear, 10);
                wand.Transform.ScaleTo(1, 0.5f);
            }
            yield return Wait.Seconds(0.8f);
            foreach (var angle in new[] { 50f, -30f, 10f })
            {
                wand?.Transform.LocalRotateTo(new Vector3(0, 0, angle * s), 0.15f);
                yield return Wait.Seconds(0.15f);
            }
            wand?.Transform.ScaleTo(0, 0.25f);
            MyAudioHelper.PlaySound("use_magic_wand");
            if (card.poker_opening)
            {
                ParticleSystemHelper.UpdateLayer(card.GameObject, (short)layer);
            }
            else
            {
                if (pile is NextHideStack stock)
                {
                    var other = stock.current_pokers.LastOrDefault(c => c != card);
                    if (other is not null && !other.GameObject.ActiveSelf)
                    {
                        other.GameObject.SetActive(true);
                    }
                }
                card.OpenPokerFront();
                ParticleSystemHelper.UpdateLayer(card.GameObject, (short)layer);
                yield return Wait.Seconds(0.1f);
            }
            card.Transform.LocalMoveTo(card.Transform.LocalPosition + new Vector3(0, 50, 0), 0.15f);
            card.Transform.LocalRotateTo(new Vector3(0, 360, 0), 0.25f);
            yield return Wait.Seconds(0.25f);

            if (wand is not null)
            {
                Destroy(wand);
                wand = null;
            }
            if (!pile.Pokers.Contains(card) || !foundation.PokerAvailable(card))
            {
                // Something else moved the card or filled the place: the card goes back where it lies.
                ParticleSystemHelper.DestroyLayer(card.GameObject);
                RestorePile(board, pile);
                yield break;
            }
            // The card leaves its pile and is the foundation's in the same step, so that it always lies in one pile;
            // the foundation's own step move is the flight.
            pile.StepRemovePoker(card);
            foundation.StepAppendPoker(card);
            var suit = CardNumbers.Suit(card.poker_number);
            Tweens.DelayedCall(DefaultStack.MoveSeconds, () => foundation.Sparks(suit)).SetTarget(foundation);
            yield return Wait.Seconds(DefaultStack.MoveSeconds);
            ParticleSystemHelper.DestroyLayer(card.GameObject);
            // Only a wand that lands goes on to save the board with its card: one stopped during the card's flight
            // (the table laid anew from the record) has lifted nothing that is kept.
            lifted = true;
        }
        finally
        {
            if (wand is not null)
            {
                Destroy(wand);
            }
            board.step_buffer_system.RunningBuffer();
            board.disable_system.Release(RunningResurrection);
            if (token is not null)
            {
                scene?.DeleteGraphicRaycaster(token);
            }
            resurrection_running = false;
            quit.Dispose();
            var done = finished;
            finished = null;
            // Told in the same step as the board is saved below, with no pause between them for a write to fall in.
            done?.Invoke(lifted);
        }
        board.RefreshRemainPoker();
        board.LevelCompletedByAllPokerOpen();
        board.LevelCompletedByAllPokerCollect();
        board.auto_hint_system.ResumeAutoHint();
        board.auto_hint_system.StartHint(board);
        board.SaveBoard();
    }

    private static void RestorePile(SolitaireBoard board, DefaultStack pile)
    {
        switch (pile)
        {
            case NormalStack tableau:
                tableau.RevokePokers();
                break;
            case NextOpenStack waste:
                waste.RevokePokers();
                break;
            default:
                foreach (var c in pile.Pokers)
                {
                    c.Transform.LocalMoveTo(Vector3.Zero, DefaultStack.MoveSeconds);
                }
                break;
        }
        board.auto_hint_system.ResumeAutoHint();
    }
}
