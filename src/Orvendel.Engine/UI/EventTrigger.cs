namespace Orvendel.Engine.UI;

public enum PointerEventKind
{
    PointerDown,
    PointerUp,
    PointerClick,
    PointerEnter,
    PointerExit,
    BeginDrag,
    Drag,
    EndDrag,
    Scroll,
}

/// <summary>One event kind with its handler.</summary>
public sealed class TriggerEntry(PointerEventKind kind, Action<PointerEventData> handler)
{
    public PointerEventKind Kind { get; } = kind;

    public Action<PointerEventData> Handler { get; } = handler;
}

/// <summary>A list of entries, each an event kind with its handler; it takes every pointer event of its object.</summary>
public sealed class EventTrigger : Scenes.Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public List<TriggerEntry> Triggers { get; } = [];

    private void Fire(PointerEventKind kind, PointerEventData e)
    {
        foreach (var entry in Triggers.ToArray())
        {
            if (entry.Kind == kind)
            {
                entry.Handler(e);
            }
        }
    }

    public void OnPointerDown(PointerEventData e) => Fire(PointerEventKind.PointerDown, e);

    public void OnPointerUp(PointerEventData e) => Fire(PointerEventKind.PointerUp, e);

    public void OnPointerClick(PointerEventData e) => Fire(PointerEventKind.PointerClick, e);

    public void OnPointerEnter(PointerEventData e) => Fire(PointerEventKind.PointerEnter, e);

    public void OnPointerExit(PointerEventData e) => Fire(PointerEventKind.PointerExit, e);

    public void OnBeginDrag(PointerEventData e) => Fire(PointerEventKind.BeginDrag, e);

    public void OnDrag(PointerEventData e) => Fire(PointerEventKind.Drag, e);

    public void OnEndDrag(PointerEventData e) => Fire(PointerEventKind.EndDrag, e);

    public void OnScroll(PointerEventData e) => Fire(PointerEventKind.Scroll, e);
}
