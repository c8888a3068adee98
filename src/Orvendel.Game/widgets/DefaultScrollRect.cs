/// <summary>A scroll view that reports the end of a drag.</summary>
public sealed class DefaultScrollRect : ScrollRect
{
    public UIEvent hand_drag_end { get; } = new();

    public override void OnEndDrag(PointerEventData e)
    {
        base.OnEndDrag(e);
        hand_drag_end.Invoke();
    }
}
