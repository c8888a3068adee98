/*
 * Checks the scene stacks: drawing orders, scene states, the dark overlay and the blocking of
 * input. Navigation replaces a whole stack with one bottom scene, Popup puts a scene above the
 * others, and Close takes away the top one, a given one or one of a given type. SceneFixture
 * builds the scenes in code and records their states with game times. A scene leaves the stack as
 * soon as it is closed, but its states, its destruction and the overlay's fade follow over later
 * frames, so the tests advance time before they check those.
 */
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using Quillmoor.Helpers;
using Quillmoor.ScenesManager;
using Quillmoor.UI;

namespace Quillmoor.Tests;

public class SceneStackTests
{
    /// <summary>
    /// Frames of 5 ms, short enough to tell pauses of about 0.02 s apart when times are compared to
    /// two decimals.
    /// </summary>
    private const float Fine = 1f / 200f;

    /// <summary>
    /// The overlay is found through BackgroundHelper on each read, so these three properties show
    /// its present state and need a live TestRun.
    /// </summary>
    private static float OverlayAlpha => BackgroundHelper.Get().Background!.Color.A;

    private static int OverlayOrder => BackgroundHelper.Get().UICanvas!.GetLayer();

    private static bool OverlayTakesHits => BackgroundHelper.Get().UICanvas!.GetGraphicRaycaster();

    [Fact]
    public void OneSceneThenAPopupThenItsCloseFollowTheOrdersStatesAndOverlay()
    {
        using var run = new TestRun();
        var stack = MySceneManager.GetDefault();
        var game = stack.Navigation<BaseScene>(SceneFixture.Make("game", withBackground: true), null, null, 0.8f);
        var gameLog = game.Record(run);
        Assert.Equal(2800, game.GetLayer());
        // The background canvas lies 30 below its scene's main canvas: 2800 - 30 = 2770.
        Assert.Equal(2770, game.BackgroundCanvasUI!.GetLayer());
        run.Seconds(1.1f);
        // A lone bottom scene leaves the overlay clear and open to touches, although 0.8 was
        // passed here too.
        Assert.Equal(0, OverlayAlpha);
        Assert.False(OverlayTakesHits);
        Assert.True(game.Available());

        var start = run.Engine.Time.Time;
        var dialog = stack.Popup<BaseScene>(SceneFixture.Make("dialog"), SceneEffects.DownFadeInEffect, null, null, 0.8f);
        // A popup draws 300 above the scene under it, 2800 + 300 = 3100. The overlay sits 40 below
        // the popup, at 3060, so it darkens and blocks the game scene but not the dialog.
        Assert.Equal(3100, dialog.GetLayer());
        Assert.Equal(3060, OverlayOrder);
        Assert.True(OverlayTakesHits);
        Assert.True(dialog.IsPopScene);
        Assert.False(game.Available());
        run.Engine.Time.TimeScale = 0.5f;
        run.Frames(200, Fine);
        Assert.Equal(0.8f, OverlayAlpha, 3);
        // Recording began after Navigation returned, so the log starts with "Opened" and lacks
        // whatever state came before it.
        Assert.Equal(new[] { "Opened", "Hiding", "Hided" }, gameLog.States());
        // Both times are game time, so the pause measures 0.02 s even while the time scale is one
        // half.
        Assert.Equal(0.02, gameLog.At("Hided") - start, 2);
        // Hiding changes the scene's state only; its object stays active under the popup.
        Assert.True(game.GameObject.ActiveSelf);
        run.Engine.Time.TimeScale = 1;
        run.Seconds(1);
        Assert.True(dialog.Available());

        var closeAt = run.Engine.Time.Time;
        var dialogLog = dialog.Record(run);
        stack.Close(SceneEffects.DownFadeOutEffect, null, null, 0.8f);
        // A closing scene drops by one, from 3100 to 3099, so a popup opened at 3100 while it
        // fades out would draw above it.
        Assert.Equal(3099, dialog.GetLayer());
        Assert.Equal("Closing", dialog.SceneState);
        // Ten frames are 0.05 s: enough for the game scene to be back at 0.02 s, while the dialog
        // is still fading and the overlay still takes the touches.
        run.Frames(10, Fine);
        Assert.Equal("Showed", game.SceneState);
        Assert.Equal(0.02, gameLog.At("Showed") - closeAt, 2);
        Assert.True(OverlayTakesHits);
        // Now 0.35 s have passed since the close, beyond the 0.25 s at which the dialog is closed
        // and destroyed.
        run.Frames(60, Fine);
        Assert.True(dialog.IsDestroyed);
        Assert.Equal(0.25, dialogLog.At("Closed") - closeAt, 2);
        Assert.Single(stack.GetScenesInHierarchy());
        Assert.False(OverlayTakesHits);
        // The overlay lets touches through as soon as the dialog is gone; its alpha is checked
        // after a further second, which leaves time for the fade.
        run.Seconds(1);
        Assert.Equal(0, OverlayAlpha, 3);
    }

    [Fact]
    public void ClosingTheSecondOfTwoPopupsShowsTheFirstAgainAfterItsPause()
    {
        using var run = new TestRun();
        var stack = MySceneManager.GetDefault();
        stack.Navigation<BaseScene>(SceneFixture.Make("game"), null, null, 0.8f);
        var first = stack.Popup<BaseScene>(SceneFixture.Make("first"), null, null, null, 0.8f);
        var second = stack.Popup<BaseScene>(SceneFixture.Make("second"), null, null, null, 0.8f);
        // Each popup adds 300: 2800 for the bottom, 3100 for the first and 3400 for the second.
        Assert.Equal(3400, second.GetLayer());
        run.Seconds(0.5f);
        var log = first.Record(run);
        var at = run.Engine.Time.Time;
        stack.Close(null, null, null, 0.8f);
        // With no closing effect the canvas is switched off within the Close call itself, before a
        // frame runs.
        Assert.False(second.UICanvas!.Canvas!.Enabled);
        run.Frames(60, Fine);
        Assert.Equal(new[] { "Showing", "Showed" }, log.States());
        // The popup below is back after 0.22 s, while the bottom scene of the first test needs
        // 0.02 s. The 60 frames cover 0.3 s.
        Assert.Equal(0.22, log.At("Showed") - at, 2);
        Assert.True(second.IsDestroyed);
        Assert.Equal(3100, first.GetLayer());
    }

    [Fact]
    public void AClosedPopupWithoutAnEffectVanishesAtOnceAndIsDestroyedSoonAfter()
    {
        using var run = new TestRun();
        var stack = MySceneManager.GetDefault();
        stack.Navigation<BaseScene>(SceneFixture.Make("game"), null, null, 0.8f);
        var popup = stack.Popup<BaseScene>(SceneFixture.Make("popup"), null, null, null, 0.8f);
        run.Seconds(0.2f);
        stack.Close(null, null, null, 0.8f);
        Assert.All(popup.GetComponentsInChildren<Canvas>(), c => Assert.False(c.Enabled));
        // The popup is invisible at once, but its object lives a little longer: still there after
        // three frames, 0.015 s, and destroyed by six, 0.03 s.
        run.Frames(3, Fine);
        Assert.False(popup.IsDestroyed);
        run.Frames(3, Fine);
        Assert.True(popup.IsDestroyed);
    }

    [Fact]
    public void TheFrontStackDrawsAboveTheDefaultOneAndTheOverlayFollowsIt()
    {
        using var run = new TestRun();
        var stack = MySceneManager.GetDefault();
        stack.Navigation<BaseScene>(SceneFixture.Make("game"), null, null, 0.8f);
        stack.Popup<BaseScene>(SceneFixture.Make("pause"), null, null, null, 0.8f);
        var loading = MySceneManager.GetFront().Popup<BaseScene>(SceneFixture.Make("loading"), null, null, null, 0.8f);
        // A popup of the front stack lies at 5300, far above the default stack's popup at 3100.
        // The single overlay moves along to 5300 - 40 = 5260 and so covers both scenes of the
        // default stack.
        Assert.Equal(5300, loading.GetLayer());
        Assert.Equal(5260, OverlayOrder);
    }

    [Fact]
    public void NavigationClosesTheWholeStackAndTheNewSceneTakesTheBottom()
    {
        using var run = new TestRun();
        var stack = MySceneManager.GetDefault();
        var old = new[]
        {
            stack.Navigation<BaseScene>(SceneFixture.Make("a"), null, null, 0.8f),
            stack.Popup<BaseScene>(SceneFixture.Make("b"), null, null, null, 0.8f),
            stack.Popup<BaseScene>(SceneFixture.Make("c"), null, null, null, 0.8f),
        };
        run.Seconds(0.2f);
        // ToList attaches the listeners now. A lazy Select would attach them only when the logs
        // are read, after the closing, and again on every reading.
        var logs = old.Select(s => s.Record(run)).ToList();
        var fresh = stack.Navigation<BaseScene>(SceneFixture.Make("fresh"), SceneEffects.DownFadeInEffect, null, 0.8f);
        // The new scene gets the bottom order at once, while the old three are still on their way
        // out.
        Assert.Equal(2800, fresh.GetLayer());
        Assert.False(fresh.IsPopScene);
        run.Seconds(0.1f);
        Assert.All(old, s => Assert.True(s.IsDestroyed));
        Assert.All(logs, l => Assert.Equal(new[] { "Closing", "Closed" }, l.States()));
        Assert.Single(stack.GetScenesInHierarchy());
    }

    [Fact]
    public void InputTokensBlockTheSceneUntilAllAreBack()
    {
        using var run = new TestRun();
        var scene = MySceneManager.GetDefault().Navigation<BaseScene>(SceneFixture.Make("game"), null, null, 0.8f);
        run.Seconds(0.1f);
        Assert.True(scene.GetGraphicRaycaster());
        // Each call hands out its own token, and the scene takes touches again only when none is
        // held. Returning a token that is not held changes nothing, so one caller cannot release
        // another's block.
        scene.AppendGraphicRaycaster(out var a);
        scene.AppendGraphicRaycaster(out var b);
        Assert.NotEqual(a, b);
        scene.DeleteGraphicRaycaster(a);
        scene.DeleteGraphicRaycaster("not held");
        Assert.False(scene.GetGraphicRaycaster());
        scene.DeleteGraphicRaycaster(b);
        Assert.True(scene.GetGraphicRaycaster());
    }

    [Fact]
    public void AMissingTemplateOpensNothingAndIsLoggedByName()
    {
        using var run = new TestRun();
        var stack = MySceneManager.GetDefault();
        // A template that cannot be found gives null and one logged error per call, and the stack
        // stays as it was.
        Assert.Null(stack.Popup<BaseScene>("no_such_scene"));
        Assert.Null(stack.Navigation<BaseScene>("no_such_scene"));
        Assert.Equal(0, stack.SceneCount());
        var errors = run.TakeErrors();
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Contains("no_such_scene", e, StringComparison.Ordinal));
    }

    [Fact]
    public void ClosingAGivenSceneOrType()
    {
        using var run = new TestRun();
        var stack = MySceneManager.GetDefault();
        var bottom = stack.Navigation<BaseScene>(SceneFixture.Make("bottom"), null, null, 0.8f);
        var top = stack.Popup<BaseScene>(SceneFixture.Make("top"), null, null, null, 0.8f);
        // The cast picks the overload that takes a scene, since a bare null would fit the one
        // taking a Type as well.
        Assert.False(stack.Close((BaseScene?)null));
        // A stack closes its own scenes only; for one held by another stack it answers false and
        // leaves it alone.
        Assert.False(MySceneManager.GetFront().Close(bottom));
        Assert.True(stack.Close(bottom));
        // The bottom scene can go from under the popup. It leaves the list at once, though its
        // object is destroyed later.
        Assert.Equal([top], stack.GetScenes());
        Assert.True(stack.Close(typeof(BaseScene)));
        Assert.Equal(0, stack.SceneCount());
        // Closing with nothing on the stack is allowed and does nothing.
        stack.Close();
        run.Seconds(0.1f);
        Assert.True(bottom.IsDestroyed && top.IsDestroyed);
    }

    [Fact]
    public void FullScreenPopupsHideWhatTheyCoverUntilReverted()
    {
        using var run = new TestRun();
        var stack = MySceneManager.GetDefault();
        var scenes = new[]
        {
            stack.Navigation<BaseScene>(SceneFixture.Make("a"), null, null, 0.8f),
            stack.Popup<BaseScene>(SceneFixture.Make("b"), null, null, null, 0.8f),
            stack.Popup<BaseScene>(SceneFixture.Make("c"), null, null, null, 0.8f),
        };
        // With 1, only the top scene's canvas stays on. The covered scenes are not closed, just
        // not drawn, and RevertBackground switches their canvases on again.
        SystemInfoHelper.UpdateBackground(1);
        Assert.Equal([false, false, true], scenes.Select(s => s.UICanvas!.Canvas!.Enabled));
        SystemInfoHelper.RevertBackground();
        Assert.All(scenes, s => Assert.True(s.UICanvas!.Canvas!.Enabled));
    }
}
