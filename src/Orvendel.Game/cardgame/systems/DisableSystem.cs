namespace Orvendel.Game.CardGame;

/// <summary>
/// The board's input lock: three countdowns in seconds (taps, drags, undo) that a request can only lengthen, and the
/// lock ids held while a pile's card is dragged or the board finishes by itself.
/// </summary>
public sealed class DisableSystem : Behaviour
{
    public float disable_drag_duration;
    public float disable_undo_duration;
    public float disable_hand_duration;
    public List<string> disable_hand_guids = [];

    public bool Available() => disable_hand_guids.Count == 0 && disable_hand_duration <= 0;

    public bool AvailableDrag() => disable_drag_duration <= 0;

    public bool AvailableUndo() => disable_undo_duration <= 0;

    // The frame in which each countdown was last lengthened. A frame's step time passed before its input was handled,
    // so a lock taken by a tap must not lose it: after an idle spell that frame carries up to a quarter of a second,
    // and the lock would be gone before the flight or the collection it guards had begun.
    private int handFrame = -1;
    private int dragFrame = -1;
    private int undoFrame = -1;

    public void Disable(float seconds) => Lengthen(ref disable_hand_duration, ref handFrame, seconds);

    public void DisableDrag(float seconds) => Lengthen(ref disable_drag_duration, ref dragFrame, seconds);

    public void DisableUndo(float seconds) => Lengthen(ref disable_undo_duration, ref undoFrame, seconds);

    private static void Lengthen(ref float duration, ref int frame, float seconds)
    {
        if (seconds > duration)
        {
            duration = seconds;
            frame = GameEngine.Current.Time.FrameCount;
        }
    }

    /// <summary>A card is held in a drag: some pile's lock id is taken.</summary>
    public bool Dragging() => disable_hand_guids.Exists(id => id != SolitaireBoard.RunningCompleted);

    public void Disable(string id)
    {
        if (!disable_hand_guids.Contains(id))
        {
            disable_hand_guids.Add(id);
        }
    }

    public void Release(string id) => disable_hand_guids.Remove(id);

    /// <summary>Releases every held id; the countdowns run on.</summary>
    public void Replay() => disable_hand_guids.Clear();

    protected override void Update()
    {
        var time = GameEngine.Current.Time;
        CountDown(ref disable_drag_duration, dragFrame, time);
        CountDown(ref disable_undo_duration, undoFrame, time);
        CountDown(ref disable_hand_duration, handFrame, time);
    }

    private static void CountDown(ref float duration, int lengthened, GameTime time)
    {
        if (lengthened != time.FrameCount)
        {
            duration = Math.Max(duration - time.DeltaTime, 0);
        }
    }
}
