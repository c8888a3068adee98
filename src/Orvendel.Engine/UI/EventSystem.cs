/*
 * Routes a frame's host events to UI handlers. Process hands each event to Handle, which picks
 * Down, Move, Up or the wheel branch; these find the graphic under the pointer with Raycast, then
 * climb its parents with FindObject to an object that takes the event. Down stores a
 * PointerEventData per pointer id, Move and Up carry on with that same object, and Up removes it,
 * so drag and click decisions rest on what Down recorded. Raycast reads the renderer's batches, so
 * hits follow what those hold. IsInteractable is a separate query that controls such as Selectable
 * make themselves; dispatch here does not consult it.
 */
using System.Numerics;
using Orvendel.Engine.Drawing;
using Orvendel.Engine.Platform;
using Orvendel.Engine.Scenes;
using SkiaSharp;

namespace Orvendel.Engine.UI;

/// <summary>
/// Turns pointer events into handler calls through hit-testing. A click goes to the nearest handler at or above the
/// hit graphic. Once a handler has taken a begin-drag, no click follows. A press and a release within one frame are
/// still a click.
/// </summary>
public sealed class EventSystem
{
    private readonly GameEngine engine;
    /// <summary>
    /// Presses in progress by pointer id, from Down until the matching Up; a pointer with no entry
    /// here only hovers.
    /// </summary>
    private readonly Dictionary<int, PointerEventData> pressed = [];
    /// <summary>
    /// The object last entered, one for all pointers together. It may have been destroyed since, so
    /// Hover checks before calling its exit handlers.
    /// </summary>
    private GameObject? hovered;

    internal EventSystem(GameEngine engine) => this.engine = engine;

    /// <summary>All UI input on or off.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10;

    internal void Process(List<HostEvent> events)
    {
        foreach (var e in events)
        {
            // Guarded per event, so a throwing handler costs the rest of its own event but not the
            // events queued after it.
            try
            {
                Handle(e);
            }
            catch (Exception ex)
            {
                engine.ReportException(ex, "pointer handler");
            }
        }
    }

    private void Handle(HostEvent e)
    {
        switch (e.Kind)
        {
            case HostEventKind.PointerDown:
                Down(e);
                break;
            case HostEventKind.PointerMove:
                Move(e);
                break;
            case HostEventKind.PointerUp:
                Up(e);
                break;
            case HostEventKind.Wheel:
                if (Enabled)
                {
                    var hit = Raycast(e.Position);
                    var handler = Find<IScrollHandler>(hit);
                    // Only the first matching component scrolls, unlike Call, which reaches each
                    // active one. CurrentTarget stays the hit object, which may be a child of the
                    // handler's.
                    handler?.OnScroll(new PointerEventData { Position = e.Position, ScrollDelta = e.Delta, CurrentTarget = hit });
                }
                break;
        }
    }

    private void Down(HostEvent e)
    {
        if (!Enabled)
        {
            return;
        }
        var hit = Raycast(e.Position);
        var data = new PointerEventData
        {
            PointerId = e.PointerId,
            Position = e.Position,
            PressPosition = e.Position,
            PressTarget = hit,
            CurrentTarget = hit,
            EligibleForClick = true,
        };
        // Stored before any handler runs, so the press is still tracked if OnPointerDown throws.
        pressed[e.PointerId] = data;
        var down = FindObject<IPointerDownHandler>(hit);
        var click = FindObject<IPointerClickHandler>(hit);
        // An object with only a click handler still counts as pressed when nothing at or above the
        // hit takes pointer-down.
        data.PointerPress = down ?? click;
        if (down is not null)
        {
            Call<IPointerDownHandler>(down, h => h.OnPointerDown(data));
        }
        // The nearest object that takes drags, whichever of the drag events it answers.
        data.PointerDrag = FindObject(hit, c => Takes(c, typeof(IDragHandler)) || Takes(c, typeof(IBeginDragHandler)));
    }

    private void Move(HostEvent e)
    {
        if (!pressed.TryGetValue(e.PointerId, out var data))
        {
            if (Enabled)
            {
                Hover(Raycast(e.Position), e.Position);
            }
            return;
        }
        data.Delta = e.Position - data.Position;
        // Kept current even while input is off, so the first Delta after switching it on again
        // does not span the whole gap.
        data.Position = e.Position;
        if (!Enabled)
        {
            return;
        }
        // With a threshold of 10, a press at (100, 100) moved to (106, 108) is exactly 10 away and
        // starts the drag. Without a drag object the press stays eligible for a click however far
        // it moves.
        if (data.PointerDrag is { } drag && !data.Dragging && Vector2.Distance(data.PressPosition, e.Position) >= DragThreshold)
        {
            data.Dragging = true;
            data.EligibleForClick = false;
            Call<IBeginDragHandler>(drag, h => h.OnBeginDrag(data));
        }
        // The move that begins a drag also delivers its first OnDrag.
        if (data.Dragging && data.PointerDrag is { } d)
        {
            Call<IDragHandler>(d, h => h.OnDrag(data));
        }
    }

    private void Up(HostEvent e)
    {
        // Removed even when input is off, so the pointer's next move counts as hovering.
        if (!pressed.Remove(e.PointerId, out var data))
        {
            return;
        }
        data.Position = e.Position;
        if (!Enabled)
        {
            return;
        }
        var hit = Raycast(e.Position);
        data.CurrentTarget = hit;
        if (data.PointerPress is { } press)
        {
            Call<IPointerUpHandler>(press, h => h.OnPointerUp(data));
        }
        var click = FindObject<IPointerClickHandler>(hit);
        // Compares the handler objects, not the graphics hit: pressing a button's label and
        // releasing on its icon still clicks. Both lookups run after OnPointerUp, so they see
        // handlers it has disabled.
        if (data.EligibleForClick && click is not null && click == FindObject<IPointerClickHandler>(data.PressTarget))
        {
            data.ClickCount = 1;
            Call<IPointerClickHandler>(click, h => h.OnPointerClick(data));
        }
        if (data.Dragging && data.PointerDrag is { } drag)
        {
            Call<IEndDragHandler>(drag, h => h.OnEndDrag(data));
        }
    }

    private void Hover(GameObject? hit, Vector2 position)
    {
        // An object with only an exit handler is tracked too, or it would never be told that the
        // pointer left.
        var enter = FindObject<IPointerEnterHandler>(hit) ?? FindObject<IPointerExitHandler>(hit);
        if (enter == hovered)
        {
            return;
        }
        var data = new PointerEventData { Position = position, CurrentTarget = hit };
        if (hovered is not null && !hovered.IsDestroyed)
        {
            Call<IPointerExitHandler>(hovered, h => h.OnPointerExit(data));
        }
        hovered = enter;
        if (enter is not null)
        {
            Call<IPointerEnterHandler>(enter, h => h.OnPointerEnter(data));
        }
    }

    private static void Call<T>(GameObject go, Action<T> call) where T : class
    {
        // Iterates over a copy because a handler may add or remove components; the check below
        // runs just before each call, so one disabled by an earlier handler is skipped.
        foreach (var c in go.Components.ToArray())
        {
            if (c is T h && c is not Behaviour { IsActiveAndEnabled: false } && !c.IsDestroyed)
            {
                call(h);
            }
        }
    }

    private static T? Find<T>(GameObject? go) where T : class
    {
        var obj = FindObject<T>(go);
        return obj?.Components.OfType<T>().FirstOrDefault();
    }

    /// <summary>The nearest object at or above the hit one with an active handler of this kind.</summary>
    internal static GameObject? FindObject<T>(GameObject? go) where T : class => FindObject(go, c => Takes(c, typeof(T)));

    private static GameObject? FindObject(GameObject? go, Func<Component, bool> takes)
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (takes(c) && c is not Behaviour { IsActiveAndEnabled: false } && !c.IsDestroyed)
                {
                    return t.GameObject;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// An EventTrigger counts only for the events it answers; otherwise it would stop the climb for
    /// events it ignores.
    /// </summary>
    private static bool Takes(Component c, Type handler) => handler.IsInstanceOfType(c) && (c is not EventTrigger trigger || trigger.Answers(handler));

    /// <summary>The object of the topmost graphic under a screen point, over every canvas that takes hits.</summary>
    public GameObject? Raycast(Vector2 screen)
    {
        var renderer = engine.Renderer;
        var world = renderer.ScreenToWorld(screen);
        // Clips are tested with y flipped: at height 1920, a screen y of 1900 becomes 20. Graphics
        // are tested in their own local space instead.
        var device = new SKPoint(screen.X, renderer.Height - screen.Y);
        var batches = renderer.Batches;
        // Batches and their items are walked from last to first, so the later one wins where two
        // overlap.
        for (var b = batches.Count - 1; b >= 0; b--)
        {
            var batch = batches[b];
            if (!batch.Raycast || batch.Canvas.IsDestroyed)
            {
                continue;
            }
            for (var i = batch.Items.Count - 1; i >= 0; i--)
            {
                var item = batch.Items[i];
                if (item.Drawable is not Graphic g || !g.RaycastTarget || !item.Blocks || g.IsDestroyed || !g.GameObject.ActiveInHierarchy)
                {
                    continue;
                }
                if (item.Clip is { } clip && !clip.Contains(device))
                {
                    continue;
                }
                var local = Vector2.Transform(world, g.Transform.WorldToLocal);
                if (g.Hit(local))
                {
                    return g.GameObject;
                }
            }
        }
        return null;
    }

    internal bool IsInteractable(GameObject go)
    {
        // The nearest groups decide first: a group that is not interactable blocks at once, while
        // an interactable one with IgnoreParentGroups ends the climb, so a blocked group above it
        // has no effect.
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is not null)
            {
                if (!group.Interactable)
                {
                    return false;
                }
                if (group.IgnoreParentGroups)
                {
                    return true;
                }
            }
        }
        return true;
    }
}
