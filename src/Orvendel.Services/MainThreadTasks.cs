using Orvendel.Engine;

namespace Orvendel.Services;

/// <summary>Continues a service task on the main thread, at the start of a frame of the engine that asked.</summary>
public static class MainThreadTasks
{
    public static void ContinueWithOnMainThread(this Task task, Action<Task> continuation)
    {
        var engine = GameEngine.Current;
        task.ContinueWith(t => engine.Post(() => continuation(t)), TaskScheduler.Default);
    }

    public static void ContinueWithOnMainThread<T>(this Task<T> task, Action<Task<T>> continuation)
    {
        var engine = GameEngine.Current;
        task.ContinueWith(t => engine.Post(() => continuation(t)), TaskScheduler.Default);
    }
}
