using Quillmoor.UI;

namespace Orvendel.Game.Shell;

/// <summary>
/// The post-screen popup queue: steps run one at a time whenever the play screen is shown again, until one opens a
/// popup or starts a new deal. The streak's freeze check is its permanent first step.
/// </summary>
public static class MyStackHelper
{
    /// <summary>Seconds input stays blocked after the play screen comes back, before the next step runs.</summary>
    public const float ShowedPause = 0.4f;

    /// <summary>A step: true when it opened a popup or started a new deal.</summary>
    public delegate bool StackMethod();

    private sealed class State
    {
        public readonly List<StackMethod> stacks = [];
        public readonly List<StackMethod> default_stacks = [DailyStreakHelper.FreezeDailyStreak];
    }

    private static State S => RunState.Of<State>();

    public static IReadOnlyList<StackMethod> stacks => S.stacks;

    public static void AppendStack(StackMethod step) => S.stacks.Add(step);

    /// <summary>Empties the queue; the default steps stay.</summary>
    public static void ClearStack() => S.stacks.Clear();

    /// <summary>Runs the default steps, then the queue, until a step opens something.</summary>
    public static void UpdateStack()
    {
        var s = S;
        foreach (var step in s.default_stacks.ToArray())
        {
            if (Run(step))
            {
                return;
            }
        }
        if (s.stacks.Count == 0)
        {
            return;
        }
        foreach (var step in s.stacks.ToArray())
        {
            s.stacks.Remove(step);
            if (Run(step))
            {
                return;
            }
        }
    }

    private static bool Run(StackMethod step)
    {
        try
        {
            return step();
        }
        catch (Exception e)
        {
            // A broken step must not keep the player from the next deal.
            Orvendel.Engine.GameEngine.Current.ReportException(e, "popup queue step");
            return false;
        }
    }

    /// <summary>Binds the queue to a screen: each time it is shown again, input rests briefly and the next step runs.</summary>
    public static void BanndingScene(BaseScene base_scene)
    {
        base_scene.RemoveAllListeners();
        base_scene.AddListener((state, scene) =>
        {
            if (state != BaseScene._Showed)
            {
                return;
            }
            AppendInputBusy(ShowedPause, () =>
            {
                if (base_scene.SceneState == BaseScene._Showed)
                {
                    UpdateStack();
                }
            });
        });
        UpdateStack();
    }

    /// <summary>Takes an input-busy key: the back key and all UI input are off until it is released.</summary>
    public static void AppendInputBusy(out string raycaster)
    {
        raycaster = Guid.NewGuid().ToString();
        EscapeInputHelper.Get().AppendBusy(raycaster);
        HandSystemHelper.Get().AppendBusy(raycaster);
    }

    public static void DeleteInputBusy(string raycaster)
    {
        EscapeInputHelper.Get().RemoveBusy(raycaster);
        HandSystemHelper.Get().RemoveBusy(raycaster);
    }

    /// <summary>Takes a key for a while, then releases it and runs the action.</summary>
    public static void AppendInputBusy(float duration, Action? action)
    {
        AppendInputBusy(out var key);
        Tweens.DelayedCall(duration, () =>
        {
            DeleteInputBusy(key);
            action?.Invoke();
        });
    }
}
