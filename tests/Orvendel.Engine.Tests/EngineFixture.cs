using Orvendel.Engine.Platform;
using Orvendel.Engine.UI;

namespace Orvendel.Engine.Tests;

/// <summary>A headless engine with a canvas to put things on; fails the test on any logged error.</summary>
internal sealed class EngineFixture : IDisposable
{
    public EngineFixture(int width = 540, int height = 960, string? dataFolder = null, int? drawThreads = null, int? bandPixels = null)
    {
        Host = new HeadlessHost(TestContent.Folder, dataFolder, width, height);
        Engine = new GameEngine(Host, new EngineOptions { Seed = 7, CollectErrors = true, DrawThreads = drawThreads, BandPixels = bandPixels });
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine { get; }

    /// <summary>Steps frames, moving the clock by dt each.</summary>
    public void Run(int frames = 1, double dt = 1 / 60.0)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Advance(dt);
            Engine.Step();
        }
    }

    /// <summary>A press and a release at one point, then a frame.</summary>
    public void Tap(System.Numerics.Vector2 p)
    {
        Host.Press(p);
        Host.Release(p);
        Run();
    }

    public void RunFor(double seconds, double dt = 1 / 60.0) => Run((int)Math.Ceiling(seconds / dt), dt);

    public GameObject Canvas(int order = 0, string name = "canvas")
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        go.AddComponent<CanvasScaler>().ReferenceResolution = new System.Numerics.Vector2(1080, 1920);
        go.AddComponent<GraphicRaycaster>();
        return go;
    }

    /// <summary>Fails, saying where, when the frame last shown differs from the same frame drawn whole in one pass.</summary>
    public void AssertShownIsWhole(string moment)
    {
        if (Host.DifferenceFromWhole(Engine.Renderer) is { } difference)
        {
            Assert.Fail($"{moment}: {difference}");
        }
    }

    public void Dispose()
    {
        var errors = Engine.Errors.ToList();
        Engine.Dispose();
        Host.Dispose();
        Assert.Empty(errors);
    }
}
