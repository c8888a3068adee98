namespace Orvendel.Game.Services;

/// <summary>
/// The one deep link, which opens the monthly event: at launch (in the post-screen queue, once play has begun) and
/// while running (handed over by a second start, at the next frame).
/// </summary>
public static class DeepLinkHelper
{
    public const string MonthlyLink = "com.wrenfield.orvendel.card.game.free://events?monthly";

    private sealed class State
    {
        public bool subscribed;
    }

    public static IEnumerator<Wait> StartInitialized()
    {
        var s = RunState.Of<State>();
        if (!s.subscribed)
        {
            s.subscribed = true;
            GameEngine.Current.LinkReceived += link => LoomHelper.QueueOnMainThread(() => StartDeepLink(link));
        }
        yield return Wait.Frame;
    }

    /// <summary>Opens the monthly event for exactly its link; true when it did.</summary>
    public static bool StartDeepLink(string? absoluteURL)
    {
        if (absoluteURL != MonthlyLink)
        {
            return false;
        }
        OpenMonthlyEvent();
        return true;
    }

    private static void OpenMonthlyEvent() => MonthlyActivityHelper.MonthlyActivityStartScene(null);

    /// <summary>When the game was launched by a link, a step of the post-screen queue follows it.</summary>
    public static void StartWithApplication()
    {
        var link = GameEngine.Current.Host.LaunchLink;
        if (string.IsNullOrEmpty(link))
        {
            return;
        }
        MyStackHelper.AppendStack(() => StartDeepLink(link));
    }
}
