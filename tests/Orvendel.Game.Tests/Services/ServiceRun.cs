using Orvendel.Engine;
using Orvendel.Engine.Platform;
using Orvendel.Engine.Routines;
using Orvendel.Engine.Scenes;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.Services;

/// <summary>
/// A run of the game's services on the packed content, with test settings in a bundle loaded before the shipped
/// ones, as a changed content/config would be, and remote values activated at an earlier start. Steps frames
/// while real time passes, so that answers over real sockets come in.
/// </summary>
internal sealed class ServiceRun : IDisposable
{
    private readonly bool ownsData;

    public ServiceRun(ServiceSettings? settings = null, string? dataFolder = null, string platform = "Linux", int memoryMb = 8192, IReadOnlyDictionary<string, string>? remoteValues = null)
    {
        ownsData = dataFolder is null;
        dataFolder ??= Path.Combine(Path.GetTempPath(), "orvendel-services-" + Guid.NewGuid().ToString("N"));
        if (remoteValues is not null)
        {
            Directory.CreateDirectory(dataFolder);
            File.WriteAllText(Path.Combine(dataFolder, Orvendel.Services.Backend.RemoteConfig.FileName), System.Text.Json.JsonSerializer.Serialize(remoteValues));
        }
        Host = new HeadlessHost(ContentFolder.Path, dataFolder) { PlatformName = platform, SystemMemoryMb = memoryMb };
        Engine = new GameEngine(Host, new EngineOptions { Seed = 3, CollectErrors = true });
        if (settings is not null)
        {
            Engine.Assets.LoadBundle(settings.WriteBundle());
        }
        foreach (var b in Player.Bundles)
        {
            Engine.Assets.LoadBundle(Engine.Assets.ShippedPath(b));
        }
        Engine.Step();
        Routines = new GameObject("test_routines").AddComponent<RoutineHost>();
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine { get; }

    public RoutineHost Routines { get; }

    public string DataFolder => Host.DataFolder;

    /// <summary>Steps frames of <paramref name="dt"/> game seconds until the condition holds; fails after the real seconds.</summary>
    public void Until(Func<bool> condition, double dt = 1 / 60.0, double seconds = 20)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds, "waited too long");
            Host.Advance(dt);
            Engine.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs a routine on the test's host object to its end.</summary>
    public void Complete(IEnumerator<Wait> routine, double dt = 1 / 60.0, double seconds = 20)
    {
        var r = Routines.StartRoutine(routine);
        Until(() => r.IsFinished, dt, seconds);
    }

    /// <summary>What the splash does for the services: the device's class, the platform string table and the store table.</summary>
    public void Splash()
    {
        SystemInfoHelper.StartInitialized();
        Complete(Orvendel.Game.Services.PlatformStringHelper.StartInitialized());
        Complete(Quillmoor.Platform.PlatformHelper.StartInitialized());
    }

    public Routine Start(IEnumerator<Wait> routine) => Routines.StartRoutine(routine);

    public void Frames(int count, double dt = 1 / 60.0) => HeadlessSteps.Frames(Host, Engine, count, dt);

    public List<string> TakeErrors() => HeadlessSteps.TakeErrors(Engine);

    public void Dispose()
    {
        var errors = TakeErrors();
        HeadlessSteps.End(Host, Engine, ownsData ? DataFolder : null);
        Assert.Empty(errors);
    }
}
