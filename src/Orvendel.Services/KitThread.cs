using Orvendel.Engine;

namespace Orvendel.Services;

/// <summary>
/// The kits' own thread: answers and events are delivered off the main thread, one after another in the order they
/// were raised, as a platform service would deliver them. A handler that throws is logged and the next one still runs.
/// </summary>
internal sealed class KitThread(GameEngine engine)
{
    private readonly object gate = new();
    private Task tail = Task.CompletedTask;

    public void Post(Action action)
    {
        lock (gate)
        {
            tail = tail.ContinueWith(_ => Run(action), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Completes when everything posted so far has run.</summary>
    public Task Drained
    {
        get
        {
            lock (gate)
            {
                return tail;
            }
        }
    }

    private void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            engine.ReportException(e, "service callback");
        }
    }
}
