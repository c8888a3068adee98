namespace Orvendel.Game.CardGame;

/// <summary>What a pile does in the shared drag routine: pick the cards up, drop them on a pile, or take them back.</summary>
internal interface IDragPile
{
    SolitaireBoard Board { get; }

    string stack_guid { get; }

    DefaultStack Stack { get; }

    /// <summary>Readies the card (and what it carries) for the finger; false when it is no longer this pile's.</summary>
    bool PickUp(NormalPoker card);

    /// <summary>Moves the card to the first nearby pile that takes it, with the move's bookkeeping; false when none does.</summary>
    bool Drop(NormalPoker card);

    /// <summary>Sends the cards back to their places on this pile.</summary>
    void Return(NormalPoker card);

    /// <summary>After the cards have flown back and the lock is released.</summary>
    void Returned();
}

/// <summary>
/// The pile drag routine: a press that hardly moves is a tap; past the threshold the card follows the finger, and on
/// release it goes to the nearest pile that takes it or flies back. Every way out releases the pile's lock id and
/// resumes the idle hint.
/// </summary>
internal static class PileDrag
{
    /// <summary>Pixels the finger moves before the card is picked up.</summary>
    public const float Threshold = 20;

    public static IEnumerator<Wait> Run(IDragPile pile, TriggerEntry click, NormalPoker card, PointerEventData e)
    {
        var board = pile.Board;
        var lockHeld = true;
        void Release()
        {
            if (lockHeld)
            {
                lockHeld = false;
                board.disable_system.Release(pile.stack_guid);
            }
        }
        try
        {
            board.auto_hint_system.PauseAutoHint();
            if (!FingerTouchHelper.Contains(e.PointerId, out var touch) || touch.Phase == TouchPhase.Ended)
            {
                Release();
                board.auto_hint_system.ResumeAutoHint();
                click.Handler(e);
                yield break;
            }
            var start = touch.Position;
            // The card keeps under the finger the point where it was pressed: the offset is measured from the press,
            // not from the pick-up, which comes only after the finger has already moved past both thresholds.
            var pressed = FingerInPile(pile, e.PressPosition);
            var cardAtPress = card.Transform.Position;
            while (FingerDown(e.PointerId, out touch) && Vector2.Distance(touch.Position, start) <= Threshold)
            {
                yield return Wait.EndOfFrame;
            }
            if (!FingerDown(e.PointerId, out _))
            {
                Release();
                board.auto_hint_system.ResumeAutoHint();
                click.Handler(e);
                yield break;
            }
            if (card == null || !pile.PickUp(card))
            {
                Release();
                board.auto_hint_system.ResumeAutoHint();
                yield break;
            }
            card.Transform.SetParent(board.Transform, true);
            var local = board.Transform.InverseTransformPoint(cardAtPress);
            var offset = new Vector3(local.X - pressed.X, local.Y - pressed.Y, card.Transform.LocalPosition.Z);
            Vector3 finger;
            while (FingerDown(e.PointerId, out touch))
            {
                if (card == null)
                {
                    yield break;
                }
                finger = FingerInPile(pile, touch.Position);
                card.Transform.LocalPosition = new Vector3(finger.X + offset.X, finger.Y + offset.Y, offset.Z);
                yield return Wait.EndOfFrame;
            }
            if (card == null)
            {
                yield break;
            }
            if (pile.Drop(card))
            {
                // The move's bookkeeping has released the lock and restarted the idle hint.
                lockHeld = false;
                yield break;
            }
            pile.Return(card);
            board.auto_hint_system.ResumeAutoHint();
            board.auto_hint_system.StartHint(board);
            yield return Wait.Seconds(DefaultStack.MoveSeconds);
            Release();
            pile.Returned();
        }
        finally
        {
            // A drag cut short by a new deal leaves no lock behind.
            Release();
        }
    }

    private static bool FingerDown(int id, out Touch touch) => FingerTouchHelper.Contains(id, out touch) && touch.Phase != TouchPhase.Ended;

    private static Vector3 FingerInPile(IDragPile pile, Vector2 screen)
    {
        var world = GameEngine.Current.Renderer.ScreenToWorld(screen);
        return pile.Stack.Transform.InverseTransformPoint(new Vector3(world, 0));
    }
}
