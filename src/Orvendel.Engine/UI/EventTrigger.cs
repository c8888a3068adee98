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

    /// <summary>
    /// Whether the trigger takes events of a handler kind: only those it has entries for, so that a card that answers
    /// taps alone still lets a press that wobbles be a tap, and a trigger without click entries lets clicks through.
    /// </summary>
    internal bool Answers(Type handler) => Triggers.Any(t => KindOf(t.Kind) == handler
        || (handler == typeof(IDragHandler) && t.Kind is PointerEventKind.BeginDrag or PointerEventKind.EndDrag));

    private static Type KindOf(PointerEventKind kind) => kind switch
    {
        PointerEventKind.PointerDown => typeof(IPointerDownHandler),
        PointerEventKind.PointerUp => typeof(IPointerUpHandler),
        PointerEventKind.PointerClick => typeof(IPointerClickHandler),
        PointerEventKind.PointerEnter => typeof(IPointerEnterHandler),
        PointerEventKind.PointerExit => typeof(IPointerExitHandler),
        PointerEventKind.BeginDrag => typeof(IBeginDragHandler),
        PointerEventKind.Drag => typeof(IDragHandler),
        PointerEventKind.EndDrag => typeof(IEndDragHandler),
        _ => typeof(IScrollHandler),
    };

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
