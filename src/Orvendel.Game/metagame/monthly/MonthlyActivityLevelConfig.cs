namespace Orvendel.Game.Metagame;

/// <summary>One level of an event's map: its 0-based index and, for a medal level, the medal's number 1..4.</summary>
public sealed class MonthlyActivityLevelConfig
{
    public int play_level;
    public MonthlyActivityStyle reward_style;
    public int reward_index;
}
