namespace Orvendel.Game.CardGame;

/// <summary>
/// Plays the hint cycle by itself after 15 s without a player action, when the setting is on, a move (or a draw or
/// recycle) exists and the board may be touched. It draws nothing itself.
/// </summary>
public sealed class AutoHintSystem : Behaviour
{
    public BaseScene? play_scene;
    public bool timing_running = true;
    public float hint_second = 15;

    public void StartSystem(BaseScene play_scene) => this.play_scene = play_scene;

    /// <summary>Starts the idle period again from 0.</summary>
    public void StartHint(SolitaireBoard board)
    {
        StopAllRoutines();
        if (GameData.Get().auto_hint_setting && IsActiveAndEnabled)
        {
            StartRoutine(StartAutoHintRunning(board));
        }
    }

    public void StopAutoHint() => StopAllRoutines();

    public void PauseAutoHint() => timing_running = false;

    public void ResumeAutoHint() => timing_running = true;

    public IEnumerator<Wait> StartAutoHintRunning(SolitaireBoard board)
    {
        yield return Wait.Seconds(hint_second);
        while (true)
        {
            if (timing_running && board.Available() && play_scene is not null && play_scene.Available())
            {
                yield return Wait.For(StartHintRunning(board));
                yield return Wait.Seconds(5);
            }
            else
            {
                yield return Wait.Seconds(1);
            }
        }
    }

    /// <summary>The gate: something to hint, a move or else a draw or a recycle.</summary>
    public IEnumerator<Wait> StartHintRunning(SolitaireBoard board)
    {
        yield return Wait.EndOfFrame;
        var found = MoveSearch.AnyMove(board)
            || board.next_hide_stack.current_pokers.Count > 0
            || board.next_open_stack.current_pokers.Count > 0;
        if (found)
        {
            yield return Wait.For(HintPoker(board));
        }
    }

    public IEnumerator<Wait> HintPoker(SolitaireBoard board)
    {
        yield return Wait.EndOfFrame;
        var locks = board.disable_system;
        if (locks.Available() && locks.AvailableUndo() && locks.AvailableDrag())
        {
            board.hint_system.StartHint(board, false);
        }
    }
}
