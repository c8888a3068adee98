using Orvendel.Testing;

namespace Orvendel.Game.Tests.Metagame;

public class GalleryShotTests
{
    /// <summary>Every meta-game screen of the gallery opens, draws and closes again, leaving the table on top.</summary>
    [Fact]
    public void EveryMetagameShotOpensAndClosesWithoutAnError()
    {
        using var game = GameRun.Launch();
        // A new player's tutorial comes first; it is closed before the meta-game's screens open.
        if (game.Top is { Name: Orvendel.Game.Shell.TutorialHelper.Template } tutorial)
        {
            tutorial.Transform.Find("main_canvas/root/title_background/close_button")!.GameObject.GetComponent<Orvendel.Engine.UI.Button>()!.OnClick.Invoke();
            game.Settle();
        }
        var folder = Environment.GetEnvironmentVariable("ORVENDEL_FRAMES");
        var saved = new List<string>();
        foreach (var shot in MetagameShots.All)
        {
            shot.Take(game, name =>
            {
                saved.Add(name);
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                    game.SaveFrame(Path.Combine(folder, "gallery_" + name + ".png"));
                }
            });
            game.Settle();
            Assert.Empty(game.TakeErrors());
        }
        Assert.Equal(13, saved.Count);
        Assert.IsType<Orvendel.Game.Shell.PlayScene>(game.Top);
    }
}
