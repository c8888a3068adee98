namespace Orvendel.Game.Metagame;

/// <summary>The daily missions. The card game reports each arrival of cards on a tableau pile here.</summary>
public static class MissionHelper
{
    /// <summary>Cards landed on a tableau pile: its face-up cards and the board's move count.</summary>
    public static void UpdateMissionWithCardLink(int face_up_cards, int play_moves)
    {
    }
}
