/*
 * Guards against leaks by going through the theme tabs repeatedly and comparing managed memory,
 * cached picture bytes and loaded bundles before and after.
 */
using Orvendel.Game.Metagame;

namespace Orvendel.Game.Tests.Themes;

/// <summary>The managed heap is the whole process's: nothing else may run while it is measured.</summary>
[CollectionDefinition(nameof(MemoryTests), DisableParallelization = true)]
public sealed class MemoryCollection;

/// <summary>
/// Joining this collection is what applies its ban on parallel runs to the test.
/// </summary>
[Collection(nameof(MemoryTests))]
public sealed class MemoryTests
{
    [Fact]
    public void OpeningEveryTabTwentyTimesLeavesMemoryWhereItWas()
    {
        using var game = ThemeGame.Launch();
        game.OpenThemes(ThemeKind.PlayBackground);
        game.PickPhoto(game.PictureFile("photo.jpg", TestImages.Jpeg(1600, 1200)));

        void Round()
        {
            foreach (var tab in new[] { ThemeKind.PokerBackground, ThemeKind.PokerFront, ThemeKind.PlayBackground })
            {
                game.TapTab(tab);
                game.Player.Engine.Present(force: true);
            }
        }

        // One unmeasured round fills the caches, so first-time loading is not taken for growth. A
        // round ends on the tab where it began, which makes the two measurements comparable.
        Round();
        var (managed, pictures, bundles) = Measure(game);
        for (var i = 0; i < 20; i++)
        {
            Round();
        }

        var (managedAfter, picturesAfter, bundlesAfter) = Measure(game);
        Assert.True(managedAfter - managed < 4L << 20, $"managed memory grew from {managed} to {managedAfter} bytes");
        // The brackets are needed, because + binds tighter than << in C#.
        Assert.True(picturesAfter <= pictures + (1L << 20), $"cached pictures grew from {pictures} to {picturesAfter} bytes");
        Assert.Equal(bundles, bundlesAfter);
        Assert.Empty(game.Player.TakeErrors());
    }

    private static (long Managed, long Pictures, int Bundles) Measure(ThemeGame game)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection frees objects that were kept alive until their finalizers had run.
        GC.Collect();
        return (GC.GetTotalMemory(forceFullCollection: true), game.Player.Engine.Renderer.CachedPictureBytes, game.Player.Engine.Assets.Loaded.Count);
    }
}
