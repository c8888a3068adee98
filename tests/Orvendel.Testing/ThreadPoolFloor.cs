using System.Runtime.CompilerServices;

namespace Orvendel.Testing;

/// <summary>
/// Many games run side by side in one test process, and each writes its record on the thread pool with a sync to
/// the disk, which a busy disk holds for a while. The pool adds threads slowly once all of its own are waiting, so a
/// write, a download or an answer from the ads kit of one game could wait seconds behind the syncs of the others: a
/// floor of threads keeps them from queueing behind one another, as they never do in a game played alone.
/// </summary>
internal static class ThreadPoolFloor
{
    // Set as the tests' shared library loads, before any game starts in the process.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Raise()
    {
        ThreadPool.GetMinThreads(out var workers, out var ports);
        var floor = Math.Max(32, 4 * Environment.ProcessorCount);
        ThreadPool.SetMinThreads(Math.Max(workers, floor), Math.Max(ports, floor));
    }
}
