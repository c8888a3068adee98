namespace Orvendel.Game.Metagame;

/// <summary>The daily-streak record inside the player record; days are ticks of their local midnight.</summary>
public sealed class DailyStreakData
{
    public bool play_running;
    public int current_streak;
    public long current_ticks;
    public List<long> play_ticks = [];
    public List<long> freeze_ticks = [];
    public int booster_number = 3;
}
