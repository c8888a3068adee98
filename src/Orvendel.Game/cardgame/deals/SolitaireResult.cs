namespace Orvendel.Game.CardGame;

/// <summary>What the board reports when a game ends; a loss carries only <see cref="level_completed"/> false.</summary>
public sealed class SolitaireResult
{
    public bool level_completed;
    public int play_moves;
    public int play_second;
    public int play_score;
    public bool level_debug;
    public bool daily_challenges;
}
