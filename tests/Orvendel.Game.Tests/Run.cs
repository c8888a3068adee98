using Orvendel.Engine;
using Orvendel.Engine.Platform;
using Orvendel.Testing;

namespace Orvendel.Game.Tests;

/// <summary>A bare run of the engine on the packed content, for the services that need one but no board.</summary>
internal sealed class Run : IDisposable
{
    public Run(params string[] bundles)
    {
        Host = new HeadlessHost(ContentFolder.Path);
        Engine = new GameEngine(Host, new EngineOptions { Seed = 7, CollectErrors = true });
        foreach (var b in bundles)
        {
            Engine.Assets.LoadBundle(Engine.Assets.ShippedPath(b));
        }
        Warnings = [];
        Engine.Log.MessageLogged += (message, _, level) =>
        {
            if (level == Orvendel.Engine.Scenes.LogLevel.Warning)
            {
                Warnings.Add(message);
            }
        };
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine { get; }

    public List<string> Warnings { get; }

    /// <summary>Runs a routine to its end, a frame at a time.</summary>
    public void Complete(IEnumerator<Orvendel.Engine.Routines.Wait> routine)
    {
        var host = new Orvendel.Engine.Scenes.GameObject("routine_host").AddComponent<RoutineHost>();
        var r = host.StartRoutine(routine);
        for (var i = 0; i < 10000 && !r.IsFinished; i++)
        {
            Host.Advance(1 / 60.0);
            Engine.Step();
        }
        Assert.True(r.IsFinished);
    }

    public void Dispose()
    {
        Engine.Dispose();
        Host.Dispose();
    }
}

public sealed class RoutineHost : Orvendel.Engine.Scenes.Behaviour;
