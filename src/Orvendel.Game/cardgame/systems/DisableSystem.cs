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

    public void Disable(float seconds) => disable_hand_duration = Math.Max(disable_hand_duration, seconds);

    public void DisableDrag(float seconds) => disable_drag_duration = Math.Max(disable_drag_duration, seconds);

    public void DisableUndo(float seconds) => disable_undo_duration = Math.Max(disable_undo_duration, seconds);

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
        var dt = GameEngine.Current.Time.DeltaTime;
        disable_drag_duration = Math.Max(disable_drag_duration - dt, 0);
        disable_undo_duration = Math.Max(disable_undo_duration - dt, 0);
        disable_hand_duration = Math.Max(disable_hand_duration - dt, 0);
    }
}
