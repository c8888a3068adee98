namespace Orvendel.Game.Shell;

/// <summary>The flow of the game in progress, stored as its integer.</summary>
public enum GameType
{
    None = 0,
    Random_Game = 1,
    Daily_Challenges = 2,
    Monthly_Game = 3,
}
