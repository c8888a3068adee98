using System.Numerics;
using Orvendel.Engine.Tweens;

namespace Orvendel.Engine.Tests;

public class TweenClaimTests
{
    [Fact]
    public void FinishedSequencesLeaveNoClaimsBehind()
    {
        using var f = new EngineFixture();
        for (var i = 0; i < 50; i++)
        {
            var t = new GameObject("t" + i).Transform;
            Orvendel.Engine.Tweens.Tweens.Sequence().Append(t.ScaleTo(2f, 0.1f)).Join(t.LocalMoveTo(new Vector3(10, 0, 0), 0.1f));
            f.RunFor(0.3);
        }

        // Only the tweens that began last may still hold their claim, until the next one begins.
        Assert.InRange(f.Engine.Tweens.ClaimCount, 0, 2);
    }
}
