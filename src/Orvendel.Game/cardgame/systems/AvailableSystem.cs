namespace Orvendel.Game.CardGame;

/// <summary>Decides whether a game can no longer be won by plain moves, so that the recycle can report the loss.</summary>
public sealed class AvailableSystem
{
    /// <summary>The any-move test: the move search order yields at least one move.</summary>
    public bool StartNextPokerRunning(SolitaireBoard board) => MoveSearch.AnyMove(board);

    /// <summary>No move on the board, and no card the stock can bring up fits anywhere.</summary>
    public bool StartRound(SolitaireBoard board) => MoveSearch.IsStuck(board, GameData.Get().three_hand_mode_setting);
}
