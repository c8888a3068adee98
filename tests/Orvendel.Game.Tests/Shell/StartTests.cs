using Orvendel.Game.Shell;
using Orvendel.Testing;

namespace Orvendel.Game.Tests.Shell;

public class StartTests
{
    [Fact]
    public void ANewPlayerComesFromTheSplashToADeal()
    {
        using var game = GameRun.Launch();
        Assert.NotNull(game.Play);
        game.SaveFrame("/tmp/start.png");
        Assert.Empty(game.TakeErrors());
    }
}
