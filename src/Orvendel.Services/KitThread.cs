using System.Collections.Concurrent;
using Orvendel.Engine;

namespace Orvendel.Services;

/// <summary>
/// The kits' own thread: answers and events are delivered off the main thread, one after another in the order they
/// were raised, as a platform service would deliver them. It is one dedicated background thread for the process, so
/// a busy thread pool never holds an answer back. A handler that throws is logged and the next one still runs.
/// </summary>
internal sealed class KitThread(GameEngine engine)
{
    private static readonly BlockingCollection<(ExecutionContext? Context, Action Action, GameEngine Engine)> Queue = [];
    private static readonly Lazy<Thread> Worker = new(() =>
    {
        var thread = new Thread(Drain) { IsBackground = true, Name = "services" };
        // The thread must not carry the context of the run that happened to start it, or that run would live forever.
        thread.UnsafeStart();
        return thread;
    });

    public void Post(Action action)
    {
        _ = Worker.Value;
        Queue.Add((ExecutionContext.Capture(), action, engine));
    }

    private static void Drain()
    {
        while (true)
        {
            TakeAndRun();
        }
    }

    /// <summary>A frame of its own, gone once the item has run, so the waiting thread keeps no run alive.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void TakeAndRun() => RunOne(Queue.Take());

    /// <summary>Runs one item in the context it was posted from; nothing of it stays on the waiting thread.</summary>
    private static void RunOne((ExecutionContext? Context, Action Action, GameEngine Engine) item)
    {
        void Run(object? _)
        {
            try
            {
                item.Action();
            }
            catch (Exception e)
            {
                item.Engine.ReportException(e, "service callback");
            }
        }
        if (item.Context is null)
        {
            Run(null);
        }
        else
        {
            ExecutionContext.Run(item.Context, Run, null);
        }
    }
}
