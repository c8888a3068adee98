/*
 * Exercises the small UI widgets one at a time: switches, toggles, rating stars, repeat buttons,
 * gray labels, mirrors and pointer forwarders. Each test opens a TestRun, builds bare game objects
 * in code, and calls the pointer handlers directly instead of simulating input. Where time
 * matters, the run's frames drive the widget. Objects whose components must see their settings at
 * start-up are kept inactive until those are assigned.
 */
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using Quillmoor.Effects;
using Quillmoor.UI.UIs;

namespace Quillmoor.Tests;

public class WidgetTests
{
    private static T Add<T>(string name = "w") where T : Orvendel.Engine.Scenes.Component, new() => new GameObject(name).AddComponent<T>();

    [Fact]
    public void ASwitchShowsOneLookAndReportsOnlyChanges()
    {
        using var run = new TestRun();
        var go = new GameObject("switch");
        // Inactive until both looks are assigned, so that activation finds them and can show the
        // plain one.
        go.SetActive(false);
        var plain = new GameObject("plain");
        var lit = new GameObject("lit");
        var complex = go.AddComponent<UIComplex>();
        complex.DefaultObject = plain;
        complex.LightObject = lit;
        go.SetActive(true);
        Assert.True(plain.ActiveSelf);
        Assert.False(lit.ActiveSelf);
        var seen = new List<bool>();
        complex.onChanged.AddListener(seen.Add);
        complex.SetState(true);
        complex.SetState(false);
        complex.SetState(false);
        // The switch starts in the true state, so SetState(true) changes nothing, the first false
        // is reported, and the second is a repeat.
        Assert.Equal([false], seen);
        Assert.True(lit.ActiveSelf);
        Assert.False(plain.ActiveSelf);
    }

    [Fact]
    public void AToggleFlipsOnClickAndTheStateItIsGivenIsNotReported()
    {
        using var run = new TestRun();
        var toggle = Add<UIToggle>("toggle");
        var seen = new List<bool>();
        // Sets the starting state and the listener in one call; the listener hears only the later
        // click, which flips false to true.
        toggle.SetState(false, seen.Add);
        Assert.Empty(seen);
        toggle.GetComponent<Button>()!.OnPointerClick(new PointerEventData());
        Assert.Equal([true], seen);
        toggle.Disable();
        Assert.False(toggle.button!.Interactable);
        Assert.True(toggle.uIComplex!.IsDefault);
    }

    [Fact]
    public void RatingStarsLightUpToTheOneClicked()
    {
        using var run = new TestRun();
        var row = Add<UIRateStar>("stars");
        // ToList builds the five stars now. Left lazy, the query would create new stars at each
        // enumeration. They must be children of the row before OnStart runs.
        var stars = Enumerable.Range(0, 5).Select(i =>
        {
            var star = new GameObject("star" + i);
            star.Transform.SetParent(row.Transform, false);
            return star.AddComponent<UIRateStarItem>();
        }).ToList();
        var reported = new List<int>();
        row.OnStart(reported.Add);
        Assert.All(stars, s => Assert.True(s.uIComplex!.IsDefault));
        // The report counts from one: clicking index 2 gives 3, which lights the first three stars
        // and leaves the last two in their default look.
        stars[2].GetComponent<UIPointerHandler>()!.OnPointerClick(new PointerEventData());
        Assert.Equal([3], reported);
        Assert.Equal([false, false, false, true, true], stars.Select(s => s.uIComplex!.IsDefault));
        row.UpdateNumber(0);
        Assert.All(stars, s => Assert.True(s.uIComplex!.IsDefault));
    }

    [Fact]
    public void AHeldRepeatButtonStepsEveryIntervalAndOnceMoreForTheClick()
    {
        using var run = new TestRun();
        var button = Add<UIRepeatButton>("plus");
        button.interval = 0.25f;
        var steps = 0;
        button.onClick.AddListener(() => steps++);
        var data = new PointerEventData();
        button.OnPointerDown(data);
        // 1.1 s holds four full intervals of 0.25 s; the spare 0.1 s keeps frame rounding from
        // deciding the count.
        run.Seconds(1.1f);
        Assert.Equal(4, steps);
        button.OnPointerUp(data);
        // The click after the release adds the fifth step, and the second that follows shows that
        // the release ended the repeating.
        button.OnPointerClick(data);
        run.Seconds(1);
        Assert.Equal(5, steps);
        // With repeating off, holding the button adds no steps; only a click would count.
        button.SetRepeatButton(false);
        button.OnPointerDown(data);
        run.Seconds(1);
        Assert.Equal(5, steps);
    }

    [Fact]
    public void GrayLabelsSwapColourAndEffects()
    {
        using var run = new TestRun();
        var go = new GameObject("label");
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        text.Color = Orvendel.Engine.Mathematics.Color.Parse("#2E8B57");
        var outline = go.AddComponent<Outline>();
        var shadow = go.AddComponent<Shadow>();
        // Disabled before the label exists, to show that adding the label does not touch its
        // effects.
        shadow.Enabled = false;
        var label = go.AddComponent<UILabel>();
        go.SetActive(true);
        Assert.False(shadow.Enabled, "creation leaves the effects as they were");
        label.SetGray(true);
        Assert.Equal(new Orvendel.Engine.Mathematics.Color(0.5f, 0.5f, 0.5f, 1), text.Color);
        Assert.False(outline.Enabled);
        Assert.False(shadow.Enabled);
        label.SetGray(false);
        Assert.Equal(Orvendel.Engine.Mathematics.Color.Parse("#2E8B57"), text.Color);
        // Leaving gray enables both effects, including the shadow that began disabled, so the
        // earlier enabled state is not what comes back.
        Assert.True(outline.Enabled && shadow.Enabled);

        // This label works the other way round: the shadows listed in GrayShadows are enabled only
        // while it is gray.
        var gray = Add<UIGrayLabel>("gray");
        gray.GameObject.AddComponent<Text>();
        var glow = gray.GameObject.AddComponent<Shadow>();
        gray.GrayShadows.Add(glow);
        gray.SetGray(false);
        Assert.False(glow.Enabled);
        gray.SetGray(true);
        Assert.True(glow.Enabled);
    }

    [Fact]
    public void AMirrorFlipsTheGraphicItFindsAndAddsNoSecondOne()
    {
        using var run = new TestRun();
        var go = new GameObject("title");
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        var flip = go.AddComponent<UIFlippable>();
        // Set while the object is inactive, so activation has to apply it to the text already
        // there instead of adding an Image.
        flip._veritical = true;
        go.SetActive(true);
        Assert.Null(go.GetComponent<Image>());
        Assert.True(text.MirrorY);
        Assert.False(text.MirrorX);
        // Changed on a live component, this must reach the text at once, without a frame in
        // between.
        flip.horizontal = true;
        Assert.True(text.MirrorX);

        // With no graphic to flip, the component adds an Image of its own.
        var bare = Add<UIFlippable>("bare");
        Assert.NotNull(bare.GetComponent<Image>());
    }

    [Fact]
    public void TheFrameRateTextAndTheSpinnerFollowGameTime()
    {
        using var run = new TestRun();
        var fps = Add<UIForceRenderRate>("fps");
        var spinner = Add<Rotate>("spinner");
        // Sixteen frames of 1/30 s make about 0.53 s, in which the spinner, at -200 degrees a
        // second, turns by about -106.7.
        run.Frames(16, 1f / 30f);
        Assert.Equal("FPS: 30", fps.GetComponent<Text>()!.Value);
        Assert.Equal(-200 * 16 / 30f, spinner.Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void PointerForwardersPassTheirEventsOnAndLeavingCountsAsUp()
    {
        using var run = new TestRun();
        var handler = Add<UIPointerHandler>();
        var log = new List<string>();
        handler.onPointerDown.AddListener(_ => log.Add("down"));
        handler.onPointerUp.AddListener(_ => log.Add("up"));
        handler.onPointerClick.AddListener(_ => log.Add("click"));
        var e = new PointerEventData();
        handler.OnPointerDown(e);
        // No OnPointerUp is sent, so the single "up" in the log comes from the pointer leaving.
        handler.OnPointerExit(e);
        handler.OnPointerClick(e);
        Assert.Equal(["down", "up", "click"], log);
    }
}
