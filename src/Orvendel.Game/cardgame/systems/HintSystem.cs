/*
 * Plays the position's moves as a cycle of ghost cards, leaving the real cards where they lie.
 * StartHint launches StartHintRunning, which counts the moves, then walks the same search again
 * and waits for one HintPoker animation per move before taking the next. Without a move it
 * animates the stock's top card, or blinks StockMarker over an empty stock, or ends the level when
 * the waste is empty too. The hint_running flag keeps a second cycle from starting, and both ways
 * out, the natural end and StopHint, must clear it and hide the panel.
 */
namespace Orvendel.Game.CardGame;

/// <summary>
/// Shows the moves of the position: for each move the search order yields, copies of the moving cards slide to the
/// target and fade, while a label counts the move shown against the total. With no move it points at the stock.
/// </summary>
public sealed class HintSystem : Behaviour
{
    /// <summary>
    /// Shared by the ghost in HintPoker and the marker in StockMarker; StopHint looks the object up
    /// by this name, so all three must agree.
    /// </summary>
    public const string string_hint_game_object = "hint_clone_object";
    public const string HintTemplate = "normal_poker_hint";

    /// <summary>
    /// Set only after StartHintRunning's first wait, not at the moment StartHint is called.
    /// </summary>
    public bool hint_running;
    public Transform? hint_background;
    public Button? stop_hint_button;

    protected override void Awake()
    {
        TransformExtension.FindType(Transform, "stop_hint_button", out stop_hint_button);
        hint_background = Transform.Find("hint_background_ui");
        stop_hint_button?.OnClick.AddListener(StopHint);
        StopHintBackground();
    }

    public void StartHint(SolitaireBoard board, bool background)
    {
        if (!hint_running)
        {
            StartRoutine(StartHintRunning(board, background));
        }
    }

    /// <summary>
    /// Does nothing unless a cycle has set hint_running, so callers may call it without checking
    /// first.
    /// </summary>
    public void StopHint()
    {
        if (!hint_running)
        {
            return;
        }
        StopHintBackground();
        StopAllRoutines();
        // StopAllRoutines cuts StartHintRunning off before its closing lines, so the flag must be
        // cleared here or StartHint would refuse every later request. The idle hint is not
        // restarted on this path either.
        hint_running = false;
        if (Transform.Find(string_hint_game_object) is { } ghost)
        {
            Destroy(ghost.GameObject);
        }
    }

    public int HintNumbers(SolitaireBoard board) => MoveSearch.Count(board);

    public void StartHintBackground()
    {
        hint_background?.GameObject.SetActive(true);
        stop_hint_button?.GameObject.SetActive(true);
    }

    public void StopHintBackground()
    {
        hint_background?.GameObject.SetActive(false);
        stop_hint_button?.GameObject.SetActive(false);
    }

    /// <summary>
    /// The localized pattern receives the current move as {0} and the total as {1}.
    /// </summary>
    public void UpdateMoveLabel(int current, int total) => SetLabel(string.Format(
        System.Globalization.CultureInfo.CurrentCulture, LocalizationHelper.Get().GetString("string_move_hint", ""), current, total));

    public void UpdateDrawLabel() => SetLabel(LocalizationHelper.Get().GetString("string_draw_hint", ""));

    private void SetLabel(string text)
    {
        if (hint_background is not null && TransformExtension.FindType(hint_background, "background/label", out Text? label) && label is not null)
        {
            label.Value = text;
        }
    }

    /// <summary>Turns pointer hits off under the object, so that the ghost cards cannot be touched.</summary>
    public void DestroyRaycast(GameObject game_object)
    {
        // Inactive graphics are included, so one that is switched on later takes no hits either.
        foreach (var graphic in game_object.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            graphic.RaycastTarget = false;
        }
    }

    public IEnumerator<Wait> StartHintRunning(SolitaireBoard board, bool background)
    {
        yield return Wait.EndOfFrame;
        // Two StartHint calls in one frame both pass the test there, because the flag is still
        // false; this second test lets only the first routine go on.
        if (hint_running)
        {
            yield break;
        }
        board.auto_hint_system.StopAutoHint();
        var total = HintNumbers(board);
        var shown = 0;
        hint_running = true;
        if (background)
        {
            StartHintBackground();
        }
        if (total <= 0)
        {
            var stock = board.next_hide_stack;
            var waste = board.next_open_stack;
            if (stock.current_pokers.Count > 0)
            {
                UpdateDrawLabel();
                yield return Wait.For(HintPoker(board, [stock.current_pokers[^1]], waste));
            }
            else if (waste.current_pokers.Count > 0)
            {
                UpdateDrawLabel();
                yield return Wait.For(StockMarker(board));
            }
            else
            {
                // No move, no stock and no waste: nothing is left to point at, so the level is
                // reported as lost.
                board.LevelFaild();
            }
        }
        else
        {
            foreach (var move in MoveSearch.Moves(board))
            {
                shown++;
                UpdateMoveLabel(shown, total);
                var cards = board.Stack(move.From).Pokers;
                // A run reaches from move.Start to the top of its pile: with 6 cards and Start 4
                // it holds the 2 cards at indexes 4 and 5. Waste and foundation moves start at the
                // last index and give one card.
                var run = cards.GetRange(move.Start, cards.Count - move.Start);
                yield return Wait.For(HintPoker(board, run, board.Stack(move.To)));
            }
        }
        hint_running = false;
        StopHintBackground();
        board.auto_hint_system.StartHint(board);
    }

    /// <summary>The blinking marker on an empty stock: a recycle is the move.</summary>
    private IEnumerator<Wait> StockMarker(SolitaireBoard board)
    {
        var marker = new GameObject(string_hint_game_object);
        marker.Transform.SetParent(board.Transform, false);
        marker.Transform.Position = board.next_hide_stack.Transform.Position;
        var template = LoaderHelper.GetAsset<Template>(HintTemplate);
        if (template is not null)
        {
            var copy = template.Instantiate(marker.Transform);
            copy.Transform.Position = board.next_hide_stack.Transform.Position;
        }
        DestroyRaycast(marker);
        var group = marker.AddComponent<CanvasGroup>();
        group.Alpha = 0.2f;
        Tweens.Sequence()
            .Append(Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, 0.5f))
            .Append(Tweens.To(() => group.Alpha, a => group.Alpha = a, 0.2f, 0.5f))
            .SetLoops(3)
            .SetTarget(group);
        // Three loops of 0.5 s up and 0.5 s down last 3 s, so the marker goes when the blinking
        // ends; change the two together.
        yield return Wait.Seconds(3);
        Destroy(marker);
    }

    /// <summary>One ghost move: copies of the cards glide to the target pile and fade; the real cards never move.</summary>
    public IEnumerator<Wait> HintPoker(SolitaireBoard board, List<NormalPoker> cards, DefaultStack target)
    {
        yield return Wait.EndOfFrame;
        if (cards.Count == 0 || cards[0] == null)
        {
            yield break;
        }
        var ghost = new GameObject(string_hint_game_object);
        ghost.Transform.SetParent(board.Transform, false);
        // The parent sits on the first card and the copies keep their own positions below it, so
        // moving the parent alone carries the whole run with its spacing.
        ghost.Transform.Position = cards[0].Transform.Position;
        var template = LoaderHelper.GetAsset<Template>(HintTemplate);
        foreach (var card in cards)
        {
            if (template is not null)
            {
                var glow = template.Instantiate(ghost.Transform);
                glow.Transform.Position = card.Transform.Position;
            }
            var copy = Instantiate(card.GameObject, ghost.Transform);
            copy.Transform.Position = card.Transform.Position;
            copy.Transform.SetAsLastSibling();
        }
        DestroyRaycast(ghost);
        yield return Wait.Seconds(0.15f);
        ghost.Transform.LocalMoveTo(target.HintPosition(ghost.Transform), 0.6f);
        // Matches the length of the glide, so the fade begins on arrival. With the other waits one
        // ghost move takes 0.15 + 0.6 + 0.2 + 0.15 = 1.1 s.
        yield return Wait.Seconds(0.6f);
        // One group on the parent fades all copies and glows together.
        var group = ghost.AddComponent<CanvasGroup>();
        group.FadeTo(0.2f, 0.2f);
        yield return Wait.Seconds(0.2f);
        Destroy(ghost);
        yield return Wait.Seconds(0.15f);
    }

    /// <summary>A copy of a card's object: its face, back and turn, without its handlers or its own sorting order.</summary>
    private static GameObject Instantiate(GameObject card, Transform parent)
    {
        // Builds a fresh card from the template and carries over only the number and which side
        // shows; alpha is set to 1 whatever the source card has.
        var source = card.GetComponent<NormalPoker>()!;
        var template = LoaderHelper.GetAsset<Template>(NormalPoker.Template)!;
        var copy = template.Instantiate(parent).GetComponent<NormalPoker>()!;
        copy.StartPoker(source.poker_number);
        copy.StartAlpha(1);
        if (source.poker_opening)
        {
            copy.VisablePokerFront();
        }
        else
        {
            copy.VisablePokerBackground();
        }
        return copy.GameObject;
    }
}
