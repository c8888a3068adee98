/*
 * Gives tests an engine on a headless host with three content bundles loaded, and lets them
 * advance time by hand. Closing also asserts that the engine collected no errors, so a test that
 * disposes its instance checks this without further code. Again closes one instance and opens the
 * next on the same folder, for tests of what was saved.
 */
using Orvendel.Engine;
using Orvendel.Engine.Platform;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.Shell;

/// <summary>An engine on the packed content without the game running, for the shell's services alone.</summary>
internal sealed class Bare : IDisposable
{
    /// <summary>
    /// Whether disposal deletes the data folder; Again hands this duty to the new instance.
    /// </summary>
    private readonly bool ownsData;
    private bool disposed;

    public Bare()
        : this(Path.Combine(Path.GetTempPath(), "orvendel-shell-" + Guid.NewGuid().ToString("N")), ownsData: true)
    {
    }

    private Bare(string dataFolder, bool ownsData)
    {
        this.ownsData = ownsData;
        Host = new HeadlessHost(ContentFolder.Path, dataFolder);
        Engine = new GameEngine(Host, new EngineOptions { Seed = 3, CollectErrors = true });
        foreach (var bundle in new[] { "local.assetbundle", "config.assetbundle", "common.assetbundle" })
        {
            Engine.Assets.LoadBundle(Engine.Assets.ShippedPath(bundle));
        }
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine { get; }

    public string DataFolder => Host.DataFolder;

    public void Step(float seconds = 1f / 30) => HeadlessSteps.Step(Host, Engine, seconds);

    public void Wait(float seconds) => HeadlessSteps.Wait(Host, Engine, seconds, 1f / 30);

    /// <summary>A new engine on the same data folder, after this one has written what it holds.</summary>
    public Bare Again()
    {
        // Marks this instance closed, so a later Dispose of it does nothing and the folder
        // survives for the new one.
        Close(deleteData: false);
        return new Bare(DataFolder, ownsData);
    }

    public void Dispose() => Close(ownsData);

    private void Close(bool deleteData)
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        Engine.MakeCurrent();
        // Copied before the engine goes, but asserted last, so that a failure still leaves the
        // engine disposed and the folder deleted.
        var errors = Engine.Errors.ToList();
        Engine.Dispose();
        if (deleteData)
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        Assert.Empty(errors);
    }
}
