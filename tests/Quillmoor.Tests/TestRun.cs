using Orvendel.Engine;
using Orvendel.Engine.Platform;
using Orvendel.Testing;

namespace Quillmoor.Tests;

/// <summary>
/// One run of the framework on the headless host with the packed content: the engine, its clock and its input.
/// Errors logged during the run fail the test at its end unless the test takes them.
/// </summary>
internal sealed class TestRun : IDisposable
{
    public const float Frame = 1f / 60f;

    private static readonly string[] Bundles = ["local.assetbundle", "config.assetbundle", "common.assetbundle"];

    public TestRun(int width = 540, int height = 960, bool loadBundles = true, string? dataFolder = null)
    {
        Host = new HeadlessHost(ContentFolder, dataFolder, width, height);
        Engine = new GameEngine(Host, new EngineOptions { Seed = 1, CollectErrors = true });
        if (loadBundles)
        {
            foreach (var b in Bundles)
            {
                Engine.Assets.LoadBundle(Engine.Assets.ShippedPath(b));
            }
        }
        Engine.Step();
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine { get; }

    public static string ContentFolder => Orvendel.Engine.Tests.TestContent.Folder;

    /// <summary>Runs frames of the given length.</summary>
    public void Frames(int count, float seconds = Frame) => HeadlessSteps.Frames(Host, Engine, count, seconds);

    /// <summary>Runs frames of 1/60 s until the seconds have passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Frame));

    /// <summary>The errors logged so far, which the test has then dealt with.</summary>
    public List<string> TakeErrors() => HeadlessSteps.TakeErrors(Engine);

    public void Dispose()
    {
        var errors = TakeErrors();
        HeadlessSteps.End(Host, Engine, null);
        Assert.Empty(errors);
    }
}
