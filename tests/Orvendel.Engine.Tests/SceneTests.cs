/*
 * Checks the object tree: the order of creation hooks, destruction, change of parent, and
 * placement by anchors. Probe writes its hooks to a static list that outlives a single test, so a
 * test that reads the list must clear it first. The placement tests run no frames and read
 * positions straight after setting them.
 */
using System.Numerics;
using Orvendel.Engine.Content;

namespace Orvendel.Engine.Tests;

public class SceneTests
{
    public sealed class Probe : Behaviour
    {
        public static readonly List<string> Log = [];
        public string Tag2 = "";

        /// <summary>
        /// Looks for "b" under the parent. In the template b comes after a, so finding it from a's
        /// hook proves that the whole tree was already built.
        /// </summary>
        protected internal override void Awake() => Log.Add($"awake {Tag2} sibling={GameObject.Transform.Parent?.Find("b") is not null}");

        protected internal override void Start() => Log.Add($"start {Tag2}");
    }

    [Fact]
    public void InstantiatingBuildsTheWholeTreeBeforeCreationHooksAndInactiveOnesWaitForActivation()
    {
        using var f = new EngineFixture();
        Probe.Log.Clear();
        // The template names Probe as an element, so the type is registered before the text is
        // parsed.
        ComponentTypes.Register(typeof(Probe).Assembly);
        var t = Template.Parse("t", """
            <object name="root">
              <object name="a"><Probe Tag2="a" /></object>
              <object name="b" />
              <object name="c" active="false"><Probe Tag2="c" /></object>
            </object>
            """);
        var root = t.Instantiate();
        Assert.Equal(["awake a sibling=True"], Probe.Log);
        f.Run();
        Assert.Equal(["awake a sibling=True", "start a"], Probe.Log);
        // Only now may c's Awake run; until here the log held nothing of it.
        root.Transform.Find("c")!.GameObject.SetActive(true);
        Assert.Contains("awake c sibling=True", Probe.Log);
    }

    [Fact]
    public void ADestroyedObjectIsEmptyAndLeavesTheTreeAtOnce()
    {
        using var f = new EngineFixture();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        var probe = child.AddComponent<Probe>();
        EngineObject.Destroy(child);
        Assert.True(child == null);
        Assert.True(probe == null);
        Assert.Null(parent.Transform.Find("c"));
        Assert.Equal(0, parent.Transform.ChildCount);
        // The reference still points to an object even though it compares equal to null.
        // Activating it or destroying it again must not throw.
        child!.SetActive(true);
        EngineObject.Destroy(child);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlacementOrTheLocalOneAsAsked()
    {
        using var f = new EngineFixture();
        var a = new GameObject("a").Transform;
        a.LocalPosition = new Vector3(100, 50, 0);
        a.LocalScale = new Vector3(2, 2, 1);
        var b = new GameObject("b").Transform;
        b.LocalPosition = new Vector3(10, 10, 0);
        var c = new GameObject("c").Transform;
        c.LocalPosition = new Vector3(30, 0, 0);
        c.SetParent(b, worldPositionStays: false);
        var world = c.Position;
        // c stands at (40, 10) in the world. Under a, at (100, 50) with scale 2, that makes a
        // local place of (-30, -20) and a scale of 0.5. Moving back to b without keeping the world
        // place leaves those local numbers as they are.
        c.SetParent(a, worldPositionStays: true);
        Assert.True(Vector3.Distance(world, c.Position) < 0.001f);
        Assert.Equal(0.5f, c.LocalScale.X, 3);
        c.SetParent(b, worldPositionStays: false);
        Assert.Equal(new Vector3(-30, -20, 0), c.LocalPosition);
    }

    [Fact]
    public void AnchorsFollowTheParentRectangle()
    {
        using var f = new EngineFixture();
        var parent = new GameObject("p").Transform;
        parent.SizeDelta = new Vector2(400, 200);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, false);
        // Anchored to the full top edge, the child is as wide as its parent less 20: 400 gives 380
        // and 600 gives 580. Its top pivot sits half the parent's height above the middle, 100 and
        // then 150.
        child.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        child.Pivot = new Vector2(0.5f, 1);
        child.SizeDelta = new Vector2(-20, 50);
        Assert.Equal(new Vector3(0, 100, 0), child.LocalPosition);
        Assert.Equal(380, child.Width);
        parent.SizeDelta = new Vector2(600, 300);
        Assert.Equal(new Vector3(0, 150, 0), child.LocalPosition);
        Assert.Equal(580, child.Width);
    }
}
