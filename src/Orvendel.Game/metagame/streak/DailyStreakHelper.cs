namespace Orvendel.Game.Metagame;

/// <summary>The daily win streak: its steps in the post-screen queue.</summary>
public static class DailyStreakHelper
{
    /// <summary>The queue's permanent first step: opens the streak screen when a day was missed.</summary>
    public static bool FreezeDailyStreak() => false;

    /// <summary>Queues the step that switches the streak on once enough games are won.</summary>
    public static void OpenDailyStreak()
    {
    }

    /// <summary>Queues the streak credit popup after a win.</summary>
    public static void LevelCompleted()
    {
    }
}
