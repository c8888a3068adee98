using Orvendel.Engine;
using Orvendel.Engine.Routines;
using Orvendel.Engine.Scenes;

namespace Quillmoor.Helpers;

/// <summary>
/// A component that can call back after a wait, every second, or after a web request. The callbacks are routines
/// of the component, so they end with it: a deactivated or destroyed component never calls back.
/// </summary>
public class DelayBehaviour : Behaviour
{
    /// <summary>The shared end-of-frame wait.</summary>
    public static readonly Wait waitForEndOfFrame = Wait.EndOfFrame;

    /// <summary>Calls the action after the end of the current frame.</summary>
    public void DelayDo(Action? action) => DelayDo(waitForEndOfFrame, action);

    /// <summary>Calls the action after the wait: game seconds, a frame, the end of a frame, or a condition.</summary>
    public void DelayDo(Wait wait, Action? action)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        StartRoutine(Delay(wait, action));
    }

    private static IEnumerator<Wait> Delay(Wait wait, Action? action)
    {
        yield return wait;
        action?.Invoke();
    }

    /// <summary>Calls the action every second of game time, the first time one second from now, for as long as the component runs.</summary>
    public void LoopDelayDo(Action? action)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        StartRoutine(Loop(action));
    }

    private static IEnumerator<Wait> Loop(Action? action)
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            action?.Invoke();
        }
    }

    /// <summary>
    /// A routine, not yet started, that sends the request, waits for its answer and hands the answer to the callback
    /// whatever the outcome; the caller tests for errors.
    /// </summary>
    public static IEnumerator<Wait> StartWebRequest(WebRequest request, Action<WebResponseData>? callback)
    {
        request.Send();
        yield return Wait.Until(() => request.IsDone);
        callback?.Invoke(request.DownloadHandler);
    }

    /// <summary>The same, handing the request itself to the callback.</summary>
    public static IEnumerator<Wait> StartWebRequest(WebRequest request, Action<WebRequest>? callback)
    {
        request.Send();
        yield return Wait.Until(() => request.IsDone);
        callback?.Invoke(request);
    }

    /// <summary>The engine this component runs in.</summary>
    protected static GameEngine Engine => GameEngine.Current;
}
