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

    /// <summary>Sets up the streak button of the pause dialog; the streak comes later, so the button stays hidden.</summary>
    public static void UpdateDailyStreakButton(Quillmoor.ScenesManager.BaseScene dialog) =>
        dialog.Transform.Find("main_canvas/root/background/streak_button")?.GameObject.SetActive(false);

    /// <summary>Queues the streak credit popup after a win.</summary>
    public static void LevelCompleted()
    {
    }
}
