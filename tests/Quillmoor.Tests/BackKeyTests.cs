/*
 * Checks how the Escape key finds the one handler that answers it, and how busy keys block input.
 * Scenes opened through Open write their name to a shared log when they receive the key, and Back
 * presses it and runs one frame, so the log shows who answered and in which order. The later tests
 * call the handler registry directly, press a button through its scene, and hold busy keys that
 * switch UI events off. Each test creates its TestRun before it touches the stacks and helpers,
 * which are reached through static getters.
 */
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using Quillmoor.Helpers;
using Quillmoor.ScenesManager;

namespace Quillmoor.Tests;

public class BackKeyTests
{
    /// <summary>
    /// No effect is passed, yet the scene is not ready for the key at once: the first test gets no
    /// answer until 0.1 seconds have run.
    /// </summary>
    private static BaseScene Open(MySceneManager stack, string name, List<string> log)
    {
        var scene = stack.Popup<BaseScene>(SceneFixture.Make(name), null, null, null, 0.8f);
        scene.OnEscClick = () => log.Add(name);
        return scene;
    }

    private static void Back(TestRun run)
    {
        run.Host.Key(EscapeInputHelper.BackKey);
        run.Frames(1);
    }

    [Fact]
    public void EscapeWalksTheChainFrontStackFirstAndIsDeadDuringTransitions()
    {
        using var run = new TestRun();
        var log = new List<string>();
        var game = Open(MySceneManager.GetDefault(), "game", log);
        Back(run);
        Assert.Empty(log);
        run.Seconds(0.1f);
        Back(run);
        Assert.Equal(["game"], log);

        // Both stacks now hold a scene, and only loading logs the press: the front stack is asked
        // first and its answer ends the walk.
        var loading = Open(MySceneManager.GetFront(), "loading", log);
        run.Seconds(0.1f);
        Back(run);
        Assert.Equal(["game", "loading"], log);

        // While the token is held neither scene answers, so a blocked front scene does not let the
        // key fall through to game.
        loading.AppendGraphicRaycaster(out var token);
        Back(run);
        Assert.Equal(2, log.Count);
        loading.DeleteGraphicRaycaster(token);
        MySceneManager.GetFront().Close();
        run.Seconds(0.1f);
        Back(run);
        Assert.Equal(["game", "loading", "game"], log);

        // Any transition anywhere makes the key dead in that frame.
        MySceneManager.GetFront().Popup<BaseScene>(SceneFixture.Make("other"), SceneEffects.ScaleFadeInEffect, null, null, 0.8f);
        Back(run);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void AnEmptyChainPassesTheKeyOnAndARegistrationCanBeReplacedOrRemoved()
    {
        using var run = new TestRun();
        var back = EscapeInputHelper.Get();
        var log = new List<string>();
        bool First()
        {
            log.Add("first");
            return false;
        }
        bool Taker()
        {
            log.Add("taker");
            return true;
        }
        // The arguments are handler, order and id. The second registration under -1 replaces the
        // first, which leaves orders 5 and 9. Taker runs first, and its true ends the walk before
        // First is reached.
        back.Append(Taker, 5, 7);
        back.Append(First, 1, -1);
        back.Append(First, 9, -1);
        Assert.Equal([5, 9], back.Handlers.Select(h => h.order));
        back.EscapeKeyDown();
        Assert.Equal(["taker"], log);
        back.Remove(7);
        back.EscapeKeyDown();
        Assert.Equal(["taker", "first"], log);
        back.Remove(-1);
        Assert.Empty(back.Handlers);
        back.AppendBusy("x");
        // Busy keys are a set, not a counter: after two appends of the same key, one removal is
        // enough to free it.
        back.AppendBusy("x");
        Assert.True(back.IsBusying);
        back.RemoveBusy("x");
        Assert.False(back.IsBusying);
    }

    [Fact]
    public void ABackButtonPressesItselfOnlyWhenItsOwnObjectIsActive()
    {
        using var run = new TestRun();
        var scene = MySceneManager.GetDefault().Navigation<BaseScene>(SceneFixture.Make("dialog"), null, null, 0.8f);
        var close = new GameObject("close");
        close.Transform.SetParent(scene.UICanvas!.Root!, false);
        var button = close.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        close.AddComponent<EscapeButtonControler>();
        run.Seconds(0.1f);
        run.Host.Key(EscapeInputHelper.BackKey);
        run.Frames(1);
        Assert.Equal(1, clicks);
        // Calling OnEscClick directly goes round the key handling, so only the button's own state
        // can stop the click: first it is not interactable, then it is interactable but on an
        // inactive object.
        button.Interactable = false;
        scene.OnEscClick!();
        button.Interactable = true;
        close.SetActive(false);
        scene.OnEscClick!();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void InputBusyKeysSwitchAllUiInputOff()
    {
        using var run = new TestRun();
        var hands = HandSystemHelper.Get();
        hands.AppendBusy("a");
        hands.AppendBusy("b");
        Assert.False(run.Engine.Events.Enabled);
        hands.RemoveBusy("a");
        Assert.False(run.Engine.Events.Enabled);
        hands.ClearBusy();
        Assert.True(run.Engine.Events.Enabled);
        run.Engine.Events.Enabled = false;
        // Removing a key that is not held still writes the state anew: no keys remain, so the
        // false set by hand turns back to true.
        hands.RemoveBusy("never held");
        Assert.True(run.Engine.Events.Enabled);
    }
}
