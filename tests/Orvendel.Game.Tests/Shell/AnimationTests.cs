/*
 * Checks the paths that cards follow in the win animations: reading a path text, rotating its
 * points, and loading the shapes. The first two are plain calls; loading needs the packed content
 * and so an engine from Bare.
 */
using System.Numerics;
using Orvendel.Game.Shell;

namespace Orvendel.Game.Tests.Shell;

public class AnimationTests
{
    [Fact]
    public void APathFileIsReadInPairsAroundTheFrameMiddleAndCentredAcross()
    {
        // Across, the middle of 540 and 1080 is 810, leaving 270 to either side; 960 is the middle
        // in height. Division by 100 gives -2.7 and 2.7 at height 0.
        Assert.Equal([new Vector3(-2.7f, 0, 0), new Vector3(2.7f, 0, 0)], MyAnimationHelper.ReadPath("540 960 1080 960"));
        // A number that does not read is 0, an odd one at the end is left out.
        Assert.Equal([new Vector3(0, -9.6f, 0)], MyAnimationHelper.ReadPath("540 x\n7"), new Tolerance());
        Assert.Empty(MyAnimationHelper.ReadPath(""));
    }

    private sealed class Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Values within a tolerance must share a hash, which only a constant guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void ARotatedCopyStartsAtItsIndex()
    {
        Vector3[] points = [new(0, 0, 0), new(1, 0, 0), new(2, 0, 0)];
        Assert.Equal([points[2], points[0], points[1]], MyAnimationHelper.CloneVector3(points, 2));
        // An index equal to the length gives the order unchanged.
        Assert.Equal(points, MyAnimationHelper.CloneVector3(points, 3));
    }

    [Fact]
    public void TheSixShapesLoadFromTheTableAndEachWinHasAllOfThemAndTheDropToChooseFrom()
    {
        using var run = new Bare();
        run.Engine.MakeCurrent();
        var loading = MyAnimationHelper.StartInitialized();
        while (loading.MoveNext())
        {
        }
        Assert.Equal(["heart.txt", "spade.txt", "club.txt", "diamond.txt", "star.txt", "figure_eight.txt"], MyAnimationHelper.poker_animations.Select(a => a.identifier));
        // Six shapes and the drop.
        Assert.Equal(7, MyAnimationHelper.enumerators.Count);
        Assert.All(MyAnimationHelper.poker_animations, a =>
        {
            Assert.InRange(a.running_paths.Length, 48, 200);
            // The outermost points lie equally far left and right, so their sum is zero.
            Assert.Equal(0, a.running_paths.Max(p => p.X) + a.running_paths.Min(p => p.X), 3);
        });
    }
}
