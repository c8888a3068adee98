using Orvendel.Engine.Content;
using Orvendel.Engine.Platform;

namespace Orvendel.Engine.Tests;

public class FirstLookTests
{
    [Fact]
    public void FirstSceneDraws()
    {
        using var host = new HeadlessHost(TestContent.Folder, width: 540, height: 960);
        using var engine = new GameEngine(host, new EngineOptions { Seed = 1, CollectErrors = true });
        engine.Assets.LoadResource<Template>("first_scene")!.Instantiate();
        engine.Step();
        host.SaveLastFrame("/tmp/first.png");
        Assert.Empty(engine.Errors);
    }
}
