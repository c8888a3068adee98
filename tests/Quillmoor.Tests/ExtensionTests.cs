/*
 * Checks extension methods and small helpers: time texts, component lookups, curves, countdown
 * labels, list centring, toasts and pools. Pure curve arithmetic is compared directly without a
 * TestRun, while whatever touches objects, tweens or routines gets one and is moved on by running
 * time. Those tests sample a value partway or wait just past the end, so each wait belongs to the
 * duration passed to the call above it and has to change with it.
 */
using System.Numerics;
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using Quillmoor.Extensions;
using Quillmoor.Helpers;

namespace Quillmoor.Tests;

public class ExtensionTests
{
    /// <summary>
    /// In the rows with a day, both forms give the days and the next unit that is not zero: 1 day
    /// and 5 minutes is 1d 5m. Below a day the short form is a clock that shows hours only when
    /// there are some, while the long form names two units: 2:30:09 gives 2h 30m, and 2:00:09 skips
    /// the empty minutes and gives 2h 9s. With seconds alone the minutes stay, as 0m 9s. A negative
    /// span gives 00:00 in both.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 5, 0, "1d 5m", "1d 5m")]
    [InlineData(2, 3, 0, 0, "2d 3h", "2d 3h")]
    [InlineData(1, 0, 0, 7, "1d 7s", "1d 7s")]
    [InlineData(0, 2, 0, 9, "02:00:09", "2h 9s")]
    [InlineData(0, 2, 30, 9, "02:30:09", "2h 30m")]
    [InlineData(0, 0, 7, 9, "07:09", "7m 9s")]
    [InlineData(0, 0, 0, 9, "00:09", "0m 9s")]
    [InlineData(0, 0, 0, -1, "00:00", "00:00")]
    public void CountdownsAndDurationsUseTheLocalizedPatterns(int d, int h, int m, int s, string shortText, string longText)
    {
        using var run = new TestRun();
        var span = new TimeSpan(d, h, m, s);
        Assert.Equal(shortText, span.ToShortString());
        Assert.Equal(longText, span.ToLongString());
    }

    [Fact]
    public void ComponentLookupsTellAChildWithoutTheComponentFromAMissingChild()
    {
        using var run = new TestRun();
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var text = new GameObject("label");
        text.Transform.SetParent(child.Transform);
        var label = text.AddComponent<Text>();

        Assert.True(root.Transform.FindType<Text>("child/label", out var found));
        Assert.Same(label, found);
        var called = 0;
        // The two forms differ here. The child exists but has no Text: the callback form returns
        // true without calling back, while the out form returns false and null.
        Assert.True(root.Transform.FindType<Text>("child", _ => called++));
        Assert.False(root.Transform.FindType<Text>("child", out Text? none));
        Assert.Null(none);
        Assert.False(root.Transform.FindType<Text>("nobody", _ => called++));
        // A null transform is accepted and gives false, just like a missing child.
        Assert.False(((Transform?)null).FindType<Text>("child", _ => called++));
        Assert.True(text.Transform.FindType<Text>(_ => called++));
        // Only the lookup on the label's own transform reached its callback.
        Assert.Equal(1, called);
        EngineObject.Destroy(text);
        // A destroyed child is no longer found, even though no frame has run since Destroy.
        Assert.False(root.Transform.FindType<Text>("child/label", out _));
    }

    [Fact]
    public void ACurvedMoveBendsByTheSlopeOfTheWay()
    {
        // The middle point is the midpoint of the way, moved by 10 in y. A level way bends down,
        // from (50, 0) to (50, -10), and a way straight up bends up, from (0, 50) to (0, 60). The
        // start's z is used for all three points, so the end's 9 becomes 5.
        var level = TransformExtension.BeizerPoints(new Vector3(0, 0, 5), new Vector3(100, 0, 9));
        Assert.Equal([new Vector3(0, 0, 5), new Vector3(50, -10, 5), new Vector3(100, 0, 5)], level);
        var up = TransformExtension.BeizerPoints(Vector3.Zero, new Vector3(0, 100, 0));
        Assert.Equal(new Vector3(0, 60, 0), up[1]);
    }

    [Fact]
    public void MathOfTheCurves()
    {
        // The number chosen comes first and the total second: 4 choose 2 is 24 / (2 * 2) = 6.
        Assert.Equal(6, MathHelper.Combination(2, 4));
        Assert.Equal(1, MathHelper.Factorial(0));
        // 12 is the largest argument whose factorial fits into an int.
        Assert.Equal(479001600, MathHelper.Factorial(12));
        Assert.Equal(1f, MathHelper.Pow(3, 0));
        Assert.Equal(8f, MathHelper.Pow(2, 3));
        Vector3[] points = [Vector3.Zero, new(50, 100, 0), new(100, 0, 0)];
        // Halfway, the three points weigh 1/4, 1/2 and 1/4: x is 25 + 25 = 50 and y is 100 / 2 =
        // 50.
        Assert.Equal(new Vector3(50, 50, 0), MathHelper.Beizer(points, 0.5f));
        Assert.Equal(points[2], MathHelper.Beizer(points, 1));
    }

    [Fact]
    public void ACurvedMoveEndsAtItsLastPointAfterShowingEachStep()
    {
        using var run = new TestRun();
        var go = new GameObject("flyer");
        var seen = new List<Vector3>();
        go.Transform.DOLocalBeizer([Vector3.Zero, new Vector3(10, 20, 0), new Vector3(40, 0, 0)], 0.5f, seen.Add);
        run.Seconds(0.6f);
        Assert.Equal(new Vector3(40, 0, 0), go.Transform.LocalPosition);
        Assert.True(seen.Count > 10);
        // Both ends lie at y 0, so a straight move would never leave it. The curve peaks at 10,
        // half the height of its middle point, which makes 5 a bound that some step surely passes.
        Assert.Contains(seen, p => p.Y > 5);
    }

    [Fact]
    public void SmallHelpersOfValues()
    {
        using var run = new TestRun();
        // The thousands separators checked below depend on the current culture, so it is fixed for
        // this test.
        using var culture = new GameCulture();
        Assert.Null(new List<string>().RandomOne());
        Assert.Null(((List<string>?)null).RandomOne());
        // With a single element the random choice has only one outcome and can be checked exactly.
        Assert.Equal("only", new[] { "only" }.RandomOne());
        var sunday = new DateTime(2026, 3, 8, 15, 30, 0);
        // A Sunday is the start of its own week and loses only its time of day. The Saturday six
        // days later, late in the evening, still leads back to it.
        Assert.Equal(new DateTime(2026, 3, 8), sunday.WeekStartSunday());
        Assert.Equal(new DateTime(2026, 3, 8), new DateTime(2026, 3, 14, 23, 0, 0).WeekStartSunday());
        Assert.Equal("1,234,567", 1234567.ToLongString());
        var gone = new GameObject("gone");
        EngineObject.Destroy(gone);
        // A destroyed object counts as null although the reference itself is still set, so the
        // callback must not run.
        Assert.False(gone.IfNoNull(_ => Assert.Fail("called for a destroyed object")));
        Assert.True("x".IfNoNull(out var x));
        Assert.Equal("x", x);
    }

    [Fact]
    public void ACountdownLabelShowsTheSpanAndEndsAtZero()
    {
        using var run = new TestRun();
        var shown = new List<double>();
        // Serves as the label's formatter and records each span it is given, rounded to a tenth so
        // that small timing differences do not matter.
        string Show(TimeSpan s)
        {
            shown.Add(Math.Round(s.TotalSeconds, 1));
            return s.TotalSeconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        }
        var label = new GameObject("remain").AddComponent<Text>();
        var ended = 0;
        // Set at once, then the routine's first step comes at once too; then one step a second.
        label.UpdateRemainLabel(MySystemHelper.Now.AddSeconds(2.5), Show, () => ended++);
        Assert.Equal([2.5, 2.5], shown);
        run.Seconds(1.1f);
        Assert.Equal([2.5, 2.5, 1.5], shown);
        run.Seconds(2);
        // The third step falls at 3 seconds, half a second past the limit. It shows zero instead
        // of -0.5 and then ends the countdown, once.
        Assert.Equal([2.5, 2.5, 1.5, 0.5, 0], shown);
        Assert.Equal("0.0", label.Value);
        Assert.Equal(1, ended);

        // A limit already passed: the negative span, then the zero span and the end, before the call returns.
        shown.Clear();
        var passed = new GameObject("passed").AddComponent<Text>();
        passed.UpdateRemainLabel(MySystemHelper.Now.AddSeconds(-5), Show, () => ended++);
        Assert.Equal([-5, 0], shown);
        Assert.Equal("0.0", passed.Value);
        // The counter was not reset with the list, so 2 means that this label ended exactly once.
        Assert.Equal(2, ended);
    }

    [Fact]
    public void CentringScrollsTheListUntilTheItemSitsInTheMiddleOfTheView()
    {
        using var run = new TestRun();
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var view = new GameObject("view");
        view.Transform.SetParent(canvas.Transform, false);
        view.Transform.SizeDelta = new Vector2(400, 400);
        var content = Orvendel.Engine.Tests.ListContent.Add(view.AddComponent<ScrollRect>(), 1200);
        // Twelve items of 100 fill the 1200 of content, with item i centred 50 + 100 * i below its
        // top. The view is 400 high, which leaves 800 to scroll. Item 6 lies at 650 and the view's
        // middle at 200, hence the 450 below. Item 11 at 1150 would need 950 of those 800, so its
        // position is held at 0.
        var items = Enumerable.Range(0, 12).Select(i =>
        {
            var item = new GameObject("item" + i);
            item.Transform.SetParent(content, false);
            item.Transform.AnchorMin = item.Transform.AnchorMax = new Vector2(0.5f, 1);
            item.Transform.SizeDelta = new Vector2(400, 100);
            item.Transform.AnchoredPosition = new Vector2(0, -50 - 100 * i);
            return item.Transform;
        }).ToArray();
        run.Frames(1);

        // The seventh item's centre lies 450 below the view's: that is 450 / (1200 - 400) of the way down.
        Assert.Equal(1 - 450 / 800f, items[6].CenterToSelectedNormalizedPosition().Y, 3);
        items[6].CenterToSelected(false, true, 0.2f);
        run.Seconds(0.3f);
        // Measured in world space, so the check covers the real places after scrolling and not
        // just the computed scroll position.
        var gap = view.Transform.GetWidgetWorldPoint().Y - items[6].GetWidgetWorldPoint().Y;
        Assert.Equal(0, gap, 3);
        // The last item cannot come to the middle: the list stops at its bottom.
        Assert.Equal(0, items[11].CenterToSelectedNormalizedPosition().Y, 3);
    }

    [Fact]
    public void PressFeedbackSquashesAndReturns()
    {
        using var run = new TestRun();
        var go = new GameObject("button");
        go.Transform.DOBreathe();
        run.Seconds(0.1f);
        // The squash goes narrower and taller at the same time, by 0.05 each way.
        Assert.Equal(0.95f, go.Transform.LocalScale.X, 2);
        Assert.Equal(1.05f, go.Transform.LocalScale.Y, 2);
        run.Seconds(0.3f);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
    }

    [Fact]
    public void AToastRisesFadesAndIsGone()
    {
        using var run = new TestRun();
        var toast = new GameObject("toast");
        toast.Transform.SetParent(Quillmoor.UI.UIEffectHelper.Get(Quillmoor.UI.UIEffectHelper.TopOrder).Transform, false);
        // Read after parenting, because the rise is compared in the parent's local space.
        var y = toast.Transform.LocalPosition.Y;
        toast.Transform.showAsToast(2, toast.Transform.Position);
        run.Seconds(1.05f);
        Assert.Equal(y + MemoryStringExtensions.Rise, toast.Transform.LocalPosition.Y, 1);
        // Together the waits come to 2.15 seconds, just past the toast's 2. The rise was already
        // complete about halfway.
        run.Seconds(1.1f);
        Assert.True(toast.IsDestroyed);
        Assert.Same(Quillmoor.UI.UIEffectHelper.Get(32767), Quillmoor.UI.UIEffectHelper.Get(32767));
        // Get ran three times in this test, yet the scene holds a single effect root.
        Assert.Single(run.Engine.Scene.Roots, r => r.Name == "UIEffect");
    }

    [Fact]
    public void PoolsReuseWhatIsReleasedAndNoticeADoubleRelease()
    {
        using var run = new TestRun();
        var list = ListPool<int>.Get();
        list.Add(3);
        ListPool<int>.Release(list);
        var again = ListPool<int>.Get();
        Assert.Same(list, again);
        // A list comes back emptied, so a caller must not go on using one it has released.
        Assert.Empty(again);
        var pool = new ObjectPool<object>();
        var o = pool.Get();
        pool.Release(o);
        // The second release is reported as an error and does not throw. The count of created
        // objects stays at 1.
        pool.Release(o);
        Assert.Contains(run.TakeErrors(), e => e.Contains("already released", StringComparison.Ordinal));
        Assert.Equal(1, pool.countAll);
    }
}
