/*
 * Finds the board on waking and runs a routine that waits for the game to start, then makes one
 * choice per step until play ends. Choose only reads the table view and returns the kind of step,
 * the move and its points; StartPlayRunning acts on the answer. A move goes through MakeMove,
 * which books clock, move count, step buffers and score before HintPoker shifts the cards. No plan
 * is kept between steps: each is chosen anew from the live board.
 */
namespace Orvendel.Game.CardGame;

/// <summary>
/// A developer's tool that plays the current deal by itself, one move every 0.5 s, by a fixed priority that follows
/// the move search order with a few differences. It moves cards with the piles' step operations and does the
/// bookkeeping itself; draws and recycles go through the stock's own tap entries, as a player's taps would.
/// </summary>
public sealed class RobotPlayer : Behaviour
{
    public const float StepSeconds = 0.5f;

    /// <summary>What the robot does next.</summary>
    public enum Choice
    {
        Move,
        Draw,
        Recycle,
        Nothing,
    }

    protected override void Awake()
    {
        // The board must already be in the scene: without one no routine starts, and nothing here
        // looks again.
        var board = GameEngine.Current.Scene.All().Select(o => o.GetComponent<SolitaireBoard>()).FirstOrDefault(b => b is not null);
        if (board is not null)
        {
            StartRoutine(StartPlay(board));
        }
    }

    public IEnumerator<Wait> StartPlay(SolitaireBoard board)
    {
        board.hint_system.StopHint();
        board.auto_hint_system.StopAutoHint();
        yield return Wait.Seconds(StepSeconds);
        while (!board.solitaire_start_playing)
        {
            yield return Wait.Seconds(StepSeconds);
        }
        while (board.solitaire_playing)
        {
            yield return Wait.Seconds(StepSeconds);
            yield return Wait.For(StartPlayRunning(board));
        }
    }

    /// <summary>The robot's priority, on the rules' view of the board.</summary>
    public static (Choice Choice, FoundMove Move, int Points) Choose(ITableView view, bool drawThree)
    {
        // FoundMove is a struct whose default reads as a real move, tableau 0 to tableau 0. The
        // cast to a nullable makes an empty search give null instead.
        var move = MoveSearch.RunsToTableau(view).Cast<FoundMove?>().FirstOrDefault();
        if (move is { } m1)
        {
            return (Choice.Move, m1, 0);
        }
        if (MoveSearch.TableauToFoundation(view).Cast<FoundMove?>().FirstOrDefault() is { } m2)
        {
            return (Choice.Move, m2, 10);
        }
        var waste = view.Pile(PileId.Waste);
        if (waste.Count > 0)
        {
            var w = waste[^1].Number;
            var f = MoveSearch.FirstFoundationFor(view, w);
            if (f >= 0)
            {
                return (Choice.Move, new FoundMove(PileId.Waste, waste.Count - 1, PileId.Foundation(f)), 15);
            }
            var t = MoveSearch.FirstTableauFor(view, w);
            var stock = view.Pile(PileId.Stock).Select(c => c.Number).ToList();
            var wasteCards = waste.Select(c => c.Number).ToList();
            var stockFits = MoveSearch.StockSequence(stock, wasteCards, drawThree).Any(c => MoveSearch.FirstFoundationFor(view, c) >= 0);
            // A waste card that fits the tableau stays put while some card from StockSequence
            // could go to a foundation; the choice then falls through to the cases below, down to
            // a draw.
            if (t >= 0 && !stockFits)
            {
                return (Choice.Move, new FoundMove(PileId.Waste, waste.Count - 1, PileId.Tableau(t)), 5);
            }
        }
        if (MoveSearch.RunsFreeingFoundationCard(view, freedMustBeFaceUp: false).Cast<FoundMove?>().FirstOrDefault() is { } m5)
        {
            return (Choice.Move, m5, 0);
        }
        if (MoveSearch.FoundationToTableau(view).Cast<FoundMove?>().FirstOrDefault() is { } m6)
        {
            return (Choice.Move, m6, 0);
        }
        if (view.Pile(PileId.Stock).Count > 0)
        {
            return (Choice.Draw, default, 0);
        }
        // Reached only with the stock empty: a waste with cards is recycled; with both empty the
        // step does nothing and the loop chooses again after the next pause.
        return waste.Count > 0 ? (Choice.Recycle, default, 0) : (Choice.Nothing, default, 0);
    }

    /// <summary>One move; it ends at once.</summary>
    public IEnumerator<Wait> StartPlayRunning(SolitaireBoard board)
    {
        var (choice, move, points) = Choose(board, GameData.Get().three_hand_mode_setting);
        switch (choice)
        {
            case Choice.Move:
                MakeMove(board, move, points);
                break;
            case Choice.Draw:
                // Choose gives Draw only for a stock with cards, so index 0 exists. Without a
                // click trigger on that card the step passes with no draw.
                var bottom = board.next_hide_stack.current_pokers[0];
                bottom.GetComponent<EventTrigger>()?.Triggers.FirstOrDefault(t => t.Kind == PointerEventKind.PointerClick)?.Handler(new PointerEventData());
                break;
            case Choice.Recycle:
                board.next_hide_stack.RecycleEntry?.Handler(new PointerEventData());
                break;
        }
        yield break;
    }

    private static void MakeMove(SolitaireBoard board, FoundMove move, int points)
    {
        var from = board.Stack(move.From);
        var to = board.Stack(move.To);
        // GetRange copies the run, so HintPoker can take cards off the pile while it walks this
        // list. With Start 4 in a pile of 7, cards 4 to 6 go.
        var cards = from.Pokers.GetRange(move.Start, from.Pokers.Count - move.Start);
        board.timing_system.ResumeTiming();
        board.moves_system.AppendStep();
        board.step_buffer_system.AppendBuffer(new UserStepBuffer());
        // Moves worth 0 leave no score entry; otherwise the buffer and the score get the same
        // number, such as 10 for tableau to foundation.
        if (points > 0)
        {
            board.step_buffer_system.AppendBuffer(new AppendScoreBuffer(points));
            board.score_system.AppendScore(points);
        }
        board.step_buffer_system.AppendBuffer(new StacksBuffer(cards, from, to));
        HintPoker(board, from, cards, to);
        if (move.To.Kind == PileKind.Foundation)
        {
            board.collect_sound_system.CollectPoker();
            if (move.From.Kind == PileKind.Waste)
            {
                MyAudioHelper.PlaySound("move_card");
            }
        }
        else
        {
            board.collect_sound_system.NextPoker();
            MyAudioHelper.PlaySound("move_card");
        }
    }

    /// <summary>Each card in order: off the from pile, onto the to pile.</summary>
    public static void HintPoker(SolitaireBoard board, DefaultStack from, List<NormalPoker> cards, DefaultStack to)
    {
        // The run's lowest card goes first, so the cards keep their order on the target.
        foreach (var card in cards)
        {
            from.StepRemovePoker(card);
            to.StepAppendPoker(card);
        }
    }
}
