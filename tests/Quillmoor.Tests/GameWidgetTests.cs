/*
 * Checks progress bars, a tab bar, pulsing light rays and a button that lights up, all built by
 * hand from game objects. Each root is switched off before its component is added and switched on
 * only when the children and fields are in place, so the component wakes with everything it needs.
 * Bar does this for the progress tests, and the others build their own objects. After that the
 * tests set values or send pointer events, and run time to follow the tweens.
 */
using System.Numerics;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using Quillmoor.UI.UIs;

namespace Quillmoor.Tests;

public class GameWidgetTests
{
    private static UIProgress Bar(TestRun run, ProgressTitleType title)
    {
        var go = new GameObject("progress");
        go.SetActive(false);
        var bar = new GameObject("bar");
        bar.Transform.SetParent(go.Transform, false);
        bar.Transform.SizeDelta = new Vector2(0, 24);
        var label = new GameObject("title").AddComponent<Text>();
        var p = go.AddComponent<UIProgress>();
        p.Bar = bar.Transform;
        // These limits give the widths the size test expects: 20 at the low end and 200 at the
        // full one, with the height kept at 24.
        p.MinSizeDelta = new Vector2(20, 24);
        p.MaxSizeDelta = new Vector2(200, 24);
        p.Title = label;
        p.ProgressTitleType = title;
        go.SetActive(true);
        return p;
    }

    /// <summary>
    /// Between the limits the width is 20 + 180 * progress, so 0.5 gives 110. Zero is a case of its
    /// own and gives width 0, not the minimum of 20. Progress above 1 stops at 200.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 110f)]
    [InlineData(1.5f, 200f)]
    public void ASizeBarGrowsBetweenItsLimits(float progress, float width)
    {
        using var run = new TestRun();
        var p = Bar(run, ProgressTitleType.Value);
        p.Progress = progress;
        Assert.Equal(width, p.Bar!.SizeDelta.X, 3);
        Assert.Equal(24, p.Bar.SizeDelta.Y);
    }

    /// <summary>
    /// Value cuts the fraction off, so 3.7 of 10 shows 3/10. Percent and Decimal show the quotient
    /// with two decimals: 1 of 4 is 25.00% and 1 of 3 is 0.33.
    /// </summary>
    [Theory]
    [InlineData(ProgressTitleType.Value, 3.7f, 10f, "3/10")]
    [InlineData(ProgressTitleType.Percent, 1f, 4f, "25.00%")]
    [InlineData(ProgressTitleType.Decimal, 1f, 3f, "0.33")]
    public void TheTitleShowsCountPercentOrFraction(ProgressTitleType type, float value, float max, string title)
    {
        using var run = new TestRun();
        // Number and percent formats follow the current culture, so the expected titles hold only
        // under a fixed one.
        using var culture = new GameCulture();
        var p = Bar(run, type);
        p.MaxValue = max;
        p.Value = value;
        Assert.Equal(title, p.Title!.Value);
        // Guards against a percent sign that comes both from the number format and from the
        // title's own text.
        Assert.Equal(type == ProgressTitleType.Percent ? 1 : 0, p.Title.Value.Count(c => c == '%'));
    }

    [Fact]
    public void AProgressTweenMovesTheValue()
    {
        using var run = new TestRun();
        var p = Bar(run, ProgressTitleType.Value);
        p.MaxValue = 10;
        p.DoValue(10, 0.5f);
        run.Seconds(0.6f);
        Assert.Equal("10/10", p.Title!.Value);
    }

    [Fact]
    public void ABarToldToFillAndThenToFallQuicklyEndsWhereItWasLastSent()
    {
        using var run = new TestRun();
        var p = Bar(run, ProgressTitleType.Value);
        p.DoProgress(1, 1f);
        // The newer call has to stop the older tween. If the first went on, it would still be
        // writing at 0.5 seconds and would finish at 1. The second check, at 1.2 seconds, lies
        // past that end.
        p.DoProgress(0.2f, 0.2f);
        run.Seconds(0.5f);
        Assert.Equal(0.2f, p.Progress, 3);
        run.Seconds(0.7f);
        Assert.Equal(0.2f, p.Progress, 3);
        p.DoValue(p.MaxValue, 1f);
        run.Seconds(0.1f);
        // The same rule holds across the two methods: DoProgress also ends a tween that DoValue
        // started.
        p.DoProgress(0.5f, 0.1f);
        run.Seconds(1.2f);
        Assert.Equal(0.5f, p.Progress, 3);
    }

    [Fact]
    public void ATabBarStartsOnTheFirstTabForAnIndexOutOfRangeButReportsTheIndex()
    {
        using var run = new TestRun();
        var go = new GameObject("tabs");
        go.SetActive(false);
        var tabs = Enumerable.Range(0, 3).Select(i =>
        {
            var tab = new GameObject("tab" + i);
            tab.Transform.SetParent(go.Transform, false);
            tab.Transform.AnchoredPosition = new Vector2(200 * i, 0);
            tab.AddComponent<Button>();
            tab.AddComponent<UIComplex>();
            return tab;
        }).ToList();
        var indicator = new GameObject("indicator");
        var bar = go.AddComponent<PanelComplexButton>();
        bar.rectTransform = indicator.Transform;
        go.SetActive(true);
        var started = -1;
        var clicked = new List<int>();
        // There are only three tabs, so 5 is out of range. The callback receives the first tab as
        // its item but the index as it was passed in, and it must call Select itself to mark the
        // tab.
        bar.StartPanelComplexButton(5, clicked.Add, (item, index, _) => { started = index; bar.Select(item, index, 0); }, null);
        Assert.Equal(5, started);
        // IsDefault is false for the selected tab and true for the rest.
        Assert.False(tabs[0].GetComponent<UIComplex>()!.IsDefault);
        tabs[2].GetComponent<Button>()!.OnPointerClick(new PointerEventData());
        Assert.Equal([2], clicked);
        run.Seconds(0.3f);
        // The indicator has moved to the clicked tab's own position, 200 * 2 = 400.
        Assert.Equal(new Vector2(400, 0), indicator.Transform.AnchoredPosition);
        Assert.Equal([true, true, false], tabs.Select(t => t.GetComponent<UIComplex>()!.IsDefault));
    }

    [Fact]
    public void LightRaysPulseOneAfterAnother()
    {
        using var run = new TestRun();
        var go = new GameObject("rays");
        go.SetActive(false);
        var images = Enumerable.Range(0, 3).Select(i =>
        {
            var ray = new GameObject("ray" + i);
            ray.Transform.SetParent(go.Transform, false);
            return ray.AddComponent<Image>();
        }).ToList();
        go.AddComponent<DailyLightUI>();
        go.SetActive(true);
        run.Frames(1);
        Assert.True(images[0].Color.A > 0.5f);
        // The second ray is fully transparent until its turn, which comes about a second after the
        // first one's.
        Assert.Equal(0, images[1].Color.A);
        run.Seconds(1.02f);
        Assert.True(images[1].Color.A > 0.5f);
        Assert.True(images[0].Transform.LocalScale.X > 1);
    }

    [Fact]
    public void ALitButtonLightsForAMoment()
    {
        using var run = new TestRun();
        var go = new GameObject("lit");
        go.SetActive(false);
        // LightButton is given no reference to the light, so it has to find this child by itself.
        var light = new GameObject("light_button");
        light.Transform.SetParent(go.Transform, false);
        go.AddComponent<Button>();
        var button = go.AddComponent<LightButton>();
        go.SetActive(true);
        Assert.False(light.ActiveSelf);
        button.OnPointerDown(new PointerEventData());
        Assert.True(light.ActiveSelf);
        // No pointer up is sent: the light goes out by itself after the press.
        run.Seconds(0.55f);
        Assert.False(light.ActiveSelf);
    }
}
