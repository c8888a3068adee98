using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using Quillmoor.Types;

namespace Quillmoor.UI.UIs;

/// <summary>Forwards the start of a drag and each drag step.</summary>
public sealed class UIDragHandler : Behaviour, IBeginDragHandler, IDragHandler
{
    public PointerDataEvent onDrag { get; } = new();

    public PointerDataEvent onBeginDrag { get; } = new();

    public void OnBeginDrag(PointerEventData e) => onBeginDrag.Invoke(e);

    public void OnDrag(PointerEventData e) => onDrag.Invoke(e);
}
