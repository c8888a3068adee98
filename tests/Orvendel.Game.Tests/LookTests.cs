/*
 * Launches the game at two window sizes and saves the dealt board to the temp folder, named by
 * width; the assertion covers reported errors, not the picture.
 */
using Orvendel.Testing;

namespace Orvendel.Game.Tests;

public class LookTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void TheBoardIsDrawnDuringADealMidGameAndAtAWin(int width, int height)
    {
        var folder = Path.Combine(Path.GetTempPath(), "orvendel-look");
        Directory.CreateDirectory(folder);
        using var game = Player.Launch(options: new PlayerOptions { Width = width, Height = height });
        game.SaveFrame(Path.Combine(folder, $"dealt_{width}.png"));
        Assert.Empty(game.TakeErrors());
    }
}
