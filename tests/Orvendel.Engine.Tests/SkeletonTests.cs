/*
 * Plays a one-second keyed animation on a single bone and checks its pose before, during and
 * after, along with the number of Complete calls.
 */
using System.Numerics;
using Orvendel.Engine.Animation;

namespace Orvendel.Engine.Tests;

public class SkeletonTests
{
    [Fact]
    public void APlayedAnimationPosesItsBonesAlongTheKeysOnceAndReportsItsEnd()
    {
        using var f = new EngineFixture();
        var root = new GameObject("daily_streak");
        var skeleton = root.AddComponent<SkeletonAnimation>();
        skeleton.AnimationName = "HS";
        var boneObject = new GameObject("Bone");
        boneObject.Transform.SetParent(root.Transform, false);
        var bone = boneObject.AddComponent<Bone>();
        bone.ScaleKeys = "0:0;0.5:1.4;1:1";
        bone.RotationKeys = "0:0;1:-30";
        var ends = 0;
        skeleton.Complete += () => ends++;
        f.Run();
        // Before any play the bone already stands at its first scale key, 0.
        Assert.Equal(0, skeleton.FindBone("Bone")!.WorldScale.X, 3);
        Assert.False(skeleton.PlayOnce("other"));
        Assert.True(skeleton.PlayOnce("HS"));
        // World scale includes the root's: the key of 1.4 at 0.5 s gives 2 x 1.4 = 2.8, and the
        // range leaves room for the frame step.
        root.Transform.LocalScale = new Vector3(2, 2, 1);
        f.RunFor(0.5);
        Assert.InRange(bone.WorldScale.X, 2.6f, 2.81f);
        f.RunFor(0.6);
        Assert.False(skeleton.IsPlaying);
        Assert.Equal(1, ends);
        Assert.Equal(2, bone.WorldScale.X, 3);
        Assert.Equal(-30, boneObject.Transform.LocalEulerAngles.Z, 2);
        f.RunFor(0.5);
        Assert.Equal(1, ends);
    }
}
