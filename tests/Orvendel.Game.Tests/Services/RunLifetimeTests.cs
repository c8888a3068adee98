using System.Runtime.CompilerServices;
using Orvendel.Game.Services;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.Services;

public sealed class RunLifetimeTests
{
    /// <summary>The services' threads and process-wide handlers hold no finished run, so each new run starts afresh and memory stays flat.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_finished_run_is_not_kept_alive_by_the_services(bool wholeGame)
    {
        var engines = new List<WeakReference>();
        for (var i = 0; i < 3; i++)
        {
            RunOnce(engines, wholeGame);
        }
        // Work a run started in its last frames (a preferences write, an answer on the services' thread) carries the
        // run's context until it is done; on a loaded machine that takes a moment. A run that is held stays alive for good.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        do
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
        }
        while (engines.Any(e => e.IsAlive) && clock.Elapsed < TimeSpan.FromSeconds(10) && Sleep());
        Assert.DoesNotContain(engines, e => e.IsAlive);
    }

    private static bool Sleep()
    {
        Thread.Sleep(100);
        return true;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void RunOnce(List<WeakReference> engines, bool wholeGame)
    {
        if (wholeGame)
        {
            using var game = GameRun.Launch();
            engines.Add(new WeakReference(game.Engine));
            return;
        }
        using var run = new ServiceRun(new ServiceSettings());
        run.Splash();
        run.Complete(MyAdHelper.StartInitialized());
        FirebaseHelper.Initialized();
        run.Until(() => FirebaseHelper.fire_base_initialized);
        engines.Add(new WeakReference(run.Engine));
    }
}
