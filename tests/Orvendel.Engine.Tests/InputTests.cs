/*
 * Feeds presses, moves and releases to a headless host and checks which object receives the click
 * or the drag. The input is queued on the host and takes effect when a frame is stepped, so the
 * tests step between actions. At half a pixel a unit, (270, 480) is the middle of the window and
 * of a box without a position. The last test sets scroll positions directly, with no pointer.
 */
using System.Numerics;
using Orvendel.Engine.UI;

namespace Orvendel.Engine.Tests;

public class InputTests
{
    /// <summary>
    /// Drags counts drags begun and not their moves, so one long drag leaves it at 1.
    /// </summary>
    private sealed class Clicks : Behaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler
    {
        public int Count;
        public int Drags;

        public void OnPointerClick(PointerEventData e) => Count++;

        public void OnBeginDrag(PointerEventData e) => Drags++;

        public void OnDrag(PointerEventData e)
        {
        }
    }

    /// <summary>
    /// The Image gives the pointer a graphic to hit; without one the box could not be found by a
    /// raycast.
    /// </summary>
    private static GameObject Box(GameObject parent, string name, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.SizeDelta = size;
        go.AddComponent<Image>();
        return go;
    }

    [Fact]
    public void AClickGoesToTheNearestHandlerAtOrAboveTheHitGraphic()
    {
        using var f = new EngineFixture();
        var canvas = f.Canvas();
        var outer = Box(canvas, "outer", new Vector2(600, 600));
        var handler = outer.AddComponent<Clicks>();
        var inner = Box(outer, "inner", new Vector2(200, 200));
        f.Run();
        var centre = new Vector2(270, 480);
        f.Tap(centre);
        Assert.Equal(1, handler.Count);
        // The inner box is what was hit, but it has no handler, so the click climbed to its
        // parent.
        Assert.Equal(inner, f.Engine.Events.Raycast(centre));
    }

    [Fact]
    public void OnceADragBeginsNoClickFollows()
    {
        using var f = new EngineFixture();
        var canvas = f.Canvas();
        var box = Box(canvas, "box", new Vector2(600, 600));
        var h = box.AddComponent<Clicks>();
        f.Run();
        f.Host.Press(new Vector2(270, 480));
        f.Run();
        // Thirty pixels is far enough to begin a drag. The release then comes over the same box,
        // so only the drag can be what holds back the click.
        f.Host.MoveTo(new Vector2(300, 480));
        f.Run();
        f.Host.Release(new Vector2(300, 480));
        f.Run();
        Assert.Equal(0, h.Count);
        Assert.Equal(1, h.Drags);
    }

    /// <summary>The nearest object that takes drags gets them, and a trigger takes only the events it has entries for.</summary>
    [Fact]
    public void DragsGoToTheNearestTakerAndATapOnlyTriggerKeepsItsTap()
    {
        using var f = new EngineFixture();
        var canvas = f.Canvas();
        var stock = Box(canvas, "stock", new Vector2(200, 280));
        // 600 units up is 300 pixels above the centre, so the card's middle is 480 - 300 = 180
        // pixels from the top, where the first wobble presses. It also clears the list, which
        // reaches only 400 units up.
        stock.Transform.AnchoredPosition = new Vector2(0, 600);
        var list = Box(canvas, "list", new Vector2(800, 800));
        var scroll = list.AddComponent<ScrollRect>();
        var card = Box(list, "card", new Vector2(200, 280));
        var log = new List<string>();
        // With a click entry alone this trigger does not take drags, so moving the pointer cannot
        // turn the press into one.
        stock.AddComponent<EventTrigger>().Triggers.Add(new TriggerEntry(PointerEventKind.PointerClick, _ => log.Add("tap")));
        var trigger = card.AddComponent<EventTrigger>();
        trigger.Triggers.Add(new TriggerEntry(PointerEventKind.BeginDrag, _ => log.Add("drag")));
        trigger.Triggers.Add(new TriggerEntry(PointerEventKind.PointerClick, _ => log.Add("card tap")));
        f.Run();

        // Steps a frame after each action, so that press, move and release are handled one by one.
        void Wobble(Vector2 from, Vector2 by)
        {
            f.Host.Press(from);
            f.Run();
            f.Host.MoveTo(from + by);
            f.Run();
            f.Host.Release(from + by);
            f.Run();
        }

        // A press that wobbles past the drag threshold on a card that only answers taps is still a tap.
        Wobble(f.Host.FromTopLeft(270, 180), new Vector2(14, 0));
        Assert.Equal(["tap"], log);

        // A card that takes drags is nearer than the list around it, and no tap follows its drag.
        Wobble(new Vector2(270, 480), new Vector2(40, 0));
        Assert.Equal(["tap", "drag"], log);
        // The list could scroll, but the card inside it took the drag first.
        Assert.False(scroll.IsDragging);
    }

    [Fact]
    public void HigherSortingOrderTakesTheHitAndASwitchedOffHitTesterLetsItThrough()
    {
        using var f = new EngineFixture();
        var low = f.Canvas(order: 10, name: "low");
        var lowBox = Box(low, "lowbox", new Vector2(600, 600));
        var lowClicks = lowBox.AddComponent<Clicks>();
        var high = f.Canvas(order: 20, name: "high");
        var highBox = Box(high, "highbox", new Vector2(600, 600));
        var highClicks = highBox.AddComponent<Clicks>();
        f.Run();
        var p = new Vector2(270, 480);
        f.Tap(p);
        Assert.Equal((0, 1), (lowClicks.Count, highClicks.Count));
        // Only the hit tester goes off. The box and its handler stay in place, yet the next tap
        // reaches the canvas below, and the upper count stays at 1.
        high.GetComponent<GraphicRaycaster>()!.Enabled = false;
        f.Run();
        f.Tap(p);
        Assert.Equal((1, 1), (lowClicks.Count, highClicks.Count));
    }

    [Fact]
    public void ADisabledButtonTakesNoClick()
    {
        using var f = new EngineFixture();
        var canvas = f.Canvas();
        var box = Box(canvas, "b", new Vector2(400, 200));
        var button = box.AddComponent<Button>();
        var n = 0;
        button.OnClick.AddListener(() => n++);
        button.Interactable = false;
        f.Run();
        f.Tap(new Vector2(270, 480));
        Assert.Equal(0, n);
        // The same button answers once the flag is set, so the first tap was lost to the flag and
        // not to a missed hit.
        button.Interactable = true;
        f.Tap(new Vector2(270, 480));
        Assert.Equal(1, n);
    }

    /// <summary>A list's normalised position: 1 shows the top of its content, 0 the bottom, 0 the left end.</summary>
    [Fact]
    public void TheNormalisedPositionIsOneAtTheTopAndZeroAtTheBottom()
    {
        using var f = new EngineFixture();
        var list = Box(f.Canvas(), "list", new Vector2(400, 400));
        var scroll = list.AddComponent<ScrollRect>();
        // Content of 1200 in a view of 400 leaves 800 to scroll. The offset is (1 - position) *
        // 800, so 0 gives 800 and 0.25 gives 600.
        var content = ListContent.Add(scroll, 1200);
        f.Run();
        Assert.Equal(new Vector2(0, 1), scroll.NormalizedPosition);
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(800, content.AnchoredPosition.Y, 3);
        // Reading the position back must give what was set, so the getter and setter have to use
        // the same direction and range.
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);
        scroll.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(600, content.AnchoredPosition.Y, 3);
    }
}
