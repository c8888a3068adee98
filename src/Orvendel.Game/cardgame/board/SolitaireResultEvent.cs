namespace Orvendel.Game.CardGame;

/// <summary>The result channel from the board to the callback given to it.</summary>
public sealed class SolitaireResultEvent
{
    private readonly UIEvent<SolitaireResult> listeners = new();

    public void AddListener(Action<SolitaireResult> a) => listeners.AddListener(a);

    public void RemoveAllListeners() => listeners.RemoveAllListeners();

    public void Invoke(SolitaireResult result) => listeners.Invoke(result);
}
