namespace Orvendel.Game.CardGame;

/// <summary>One record of the undo history: it reverts one change of the board, and answers true only for the marker.</summary>
public interface IStepBuffer
{
    bool Undo(SolitaireBoard board);
}

/// <summary>The marker every player action pushes first; an undo stops right after it.</summary>
public sealed class UserStepBuffer : IStepBuffer
{
    public bool Undo(SolitaireBoard board) => true;
}

/// <summary>One card moved from one pile to another.</summary>
public sealed class StackBuffer(NormalPoker normal_poker, DefaultStack start_default_poker, DefaultStack next_default_poker) : IStepBuffer
{
    public NormalPoker normal_poker = normal_poker;
    public DefaultStack start_default_poker = start_default_poker;
    public DefaultStack next_default_poker = next_default_poker;

    public bool Undo(SolitaireBoard board)
    {
        start_default_poker.StepAppendPoker(normal_poker);
        next_default_poker.StepRemovePoker(normal_poker);
        return false;
    }
}

/// <summary>A run moved from one pile to another, bottom card first.</summary>
public sealed class StacksBuffer(List<NormalPoker> normal_pokers, DefaultStack start_default_poker, DefaultStack next_default_poker) : IStepBuffer
{
    public List<NormalPoker> normal_pokers = [.. normal_pokers];
    public DefaultStack start_default_poker = start_default_poker;
    public DefaultStack next_default_poker = next_default_poker;

    public bool Undo(SolitaireBoard board)
    {
        start_default_poker.StepAppendPokers(normal_pokers);
        next_default_poker.StepRemovePokers(normal_pokers);
        return false;
    }
}

/// <summary>A tableau card that was turned up by itself when the card on it left.</summary>
public sealed class OpenPokerBuffer(NormalPoker normal_poker) : IStepBuffer
{
    public NormalPoker normal_poker = normal_poker;

    public bool Undo(SolitaireBoard board)
    {
        normal_poker.OpenPokerBackground();
        return false;
    }
}

public sealed class AppendScoreBuffer(int play_score) : IStepBuffer
{
    public int play_score = play_score;

    public bool Undo(SolitaireBoard board)
    {
        board.score_system.ReverseScore(play_score);
        return false;
    }
}

public sealed class ReverseScoreBuffer(int play_score) : IStepBuffer
{
    public int play_score = play_score;

    public bool Undo(SolitaireBoard board)
    {
        board.score_system.AppendScore(play_score);
        return false;
    }
}

/// <summary>A recycle: the stock's cards go back onto the waste, the earliest drawn at the bottom.</summary>
public sealed class ShuffleBuffer : IStepBuffer
{
    public bool Undo(SolitaireBoard board)
    {
        var stock = board.next_hide_stack;
        var cards = Enumerable.Reverse(stock.current_pokers).ToList();
        stock.current_pokers.Clear();
        board.next_open_stack.AppendPokers(cards);
        return false;
    }
}
