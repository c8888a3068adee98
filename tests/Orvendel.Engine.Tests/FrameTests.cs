/*
 * Pins down the order of work within one frame, and that an exception in one part does not stop
 * the rest. Small components write a word to a shared list when the engine calls them, and the
 * order of that list is the result. Throws raises exceptions from the same kinds of call.
 */
using System.Numerics;
using Orvendel.Engine.Routines;
using Orvendel.Engine.Tweens;
using Orvendel.Engine.UI;

namespace Orvendel.Engine.Tests;

public class FrameTests
{
    /// <summary>
    /// Log has to be set before the first frame, since the hooks use it without a null check.
    /// </summary>
    private sealed class Steps : Behaviour, IPointerClickHandler
    {
        public List<string>? Log;

        protected internal override void Start() => Log!.Add("start");

        protected internal override void Update() => Log!.Add("update");

        public void OnPointerClick(PointerEventData e) => Log!.Add("input");
    }

    /// <summary>
    /// Places nothing; it only records when the layout step reaches it.
    /// </summary>
    private sealed class Arranger : LayoutGroup
    {
        public List<string>? Log;

        public override void Arrange() => Log!.Add("layout");

        public override Vector2 Preferred() => Vector2.Zero;
    }

    private sealed class Throws : Behaviour, IPointerClickHandler
    {
        protected internal override void Update() => throw new InvalidOperationException("update");

        public void OnPointerClick(PointerEventData e) => throw new InvalidOperationException("click");
    }

    [Fact]
    public void AFrameRunsInputStartsStepsRoutinesTweensLayoutEndOfFrameAndThenDraws()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        var canvas = f.Canvas();
        var go = new GameObject("box");
        go.Transform.SetParent(canvas.Transform, false);
        go.Transform.SizeDelta = new Vector2(400, 400);
        go.AddComponent<Image>();
        go.AddComponent<Arranger>().Log = log;
        var steps = go.AddComponent<Steps>();
        steps.Log = log;
        // Waits for a frame before its first entry, so that entry is written by the frame's
        // routine step and not by StartRoutine. The second wait moves the last entry to the end of
        // the frame.
        IEnumerator<Wait> Routine()
        {
            yield return Wait.Frame;
            log.Add("routine");
            yield return Wait.EndOfFrame;
            log.Add("end of frame");
        }
        steps.StartRoutine(Routine());
        go.Transform.LocalMoveXTo(5, 1).OnUpdate(() => log.Add("tween"));
        var drawn = f.Host.FramesPresented;
        f.Tap(new Vector2(270, 480));
        // Distinct keeps the first of each word in order, so a step that runs more than once in
        // the frame does not upset the comparison.
        Assert.Equal(["input", "start", "update", "routine", "tween", "layout", "end of frame"], log.Distinct());
        Assert.Equal(drawn + 1, f.Host.FramesPresented);
    }

    [Fact]
    public void AnExceptionInAHookTweenOrHandlerIsLoggedAndTheFrameGoesOn()
    {
        // The fixture would fail on any logged error when disposed, and this test expects some, so
        // it builds its own host and engine.
        var host = new Orvendel.Engine.Platform.HeadlessHost(TestContent.Folder);
        using var engine = new GameEngine(host, new EngineOptions { CollectErrors = true });
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var go = new GameObject("bad");
        go.Transform.SetParent(canvas.Transform, false);
        // There is no CanvasScaler here, so the box is made large enough to lie under the press.
        go.Transform.SizeDelta = new Vector2(4000, 4000);
        go.AddComponent<Image>();
        go.AddComponent<Throws>();
        var log = new List<string>();
        var fine = go.AddComponent<Steps>();
        fine.Log = log;
        go.Transform.LocalMoveXTo(5, 1).OnUpdate(() => throw new InvalidOperationException("tween"));
        host.Press(new Vector2(270, 480));
        host.Release(new Vector2(270, 480));
        host.Advance(0.02);
        engine.Step();
        Assert.Contains("update", log);
        // One error each from click, update and tween. The entry checked above comes from Steps,
        // added after Throws on the same object, so its Update ran despite the exception.
        Assert.Equal(3, engine.Errors.Count);
        Assert.All(["click", "update", "tween"], m => Assert.Contains(engine.Errors, e => e.Contains(m)));
        host.Dispose();
    }
}
