using Orvendel.Engine;
using Orvendel.Engine.Platform;
using Orvendel.Engine.Scenes;
using Orvendel.Testing;
using Quillmoor.Helpers;
using Quillmoor.ScenesManager;

namespace Orvendel.Game.Tests.Metagame;

/// <summary>
/// A run of the engine on the packed content with the meta-game's bundles, in which screens open on the default
/// stack as the game opens them. Frames can be written out for a look (ORVENDEL_FRAMES names a folder).
/// </summary>
internal sealed class Screens : IDisposable
{
    public static readonly string[] Bundles = ["local.assetbundle", "config.assetbundle", "common.assetbundle", "monthly_activitys.assetbundle", "monthly_config.assetbundle"];

    public Screens(int width = 540, int height = 960, string? dataFolder = null, params string[] more)
    {
        Host = new HeadlessHost(ContentFolder.Path, dataFolder, width, height);
        Engine = new GameEngine(Host, new EngineOptions { Seed = 11, CollectErrors = true });
        foreach (var b in Bundles.Concat(more))
        {
            Engine.Assets.LoadBundle(Engine.Assets.ShippedPath(b));
        }
        Engine.Assets.RegisterFonts();
        Engine.Step();
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine { get; }

    public T Popup<T>(string name) where T : BaseScene, new()
    {
        var scene = MySceneManager.GetDefault().Popup<T>(name, null, null, null, MySceneManager.DefaultGray);
        Assert.NotNull(scene);
        return scene;
    }

    public void Run(double seconds, double dt = 1 / 30.0)
    {
        for (var t = 0.0; t < seconds; t += dt)
        {
            Host.Advance(dt);
            Engine.Step();
        }
    }

    /// <summary>Moves the game clock to a local time.</summary>
    public void SetClock(DateTime when) => MySystemHelper.AdjustServerTime(when - MySystemHelper.Now);

    public void Frame(string name)
    {
        var folder = Environment.GetEnvironmentVariable("ORVENDEL_FRAMES");
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }
        Directory.CreateDirectory(folder);
        Engine.Step();
        Host.SaveLastFrame(Path.Combine(folder, name + ".png"));
    }

    public GameObject? Find(string path) => MySceneManager.GetDefault().GetTopScene()?.Transform.Find(path)?.GameObject;

    public void Dispose()
    {
        Assert.Empty(Engine.Errors);
        Engine.Dispose();
        Host.Dispose();
    }
}
