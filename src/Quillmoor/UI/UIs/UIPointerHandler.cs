/*
 * Turns the engine's pointer callbacks into events that other components subscribe to, as a rating
 * star does for its click.
 */
using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using Quillmoor.Types;

namespace Quillmoor.UI.UIs;

/// <summary>Forwards pointer down, enter, up and click; leaving counts as up.</summary>
public sealed class UIPointerHandler : Behaviour, IPointerDownHandler, IPointerEnterHandler, IPointerUpHandler, IPointerClickHandler, IPointerExitHandler
{
    public PointerDataEvent onPointerDown { get; } = new();

    public PointerDataEvent onPointerEnter { get; } = new();

    public PointerDataEvent onPointerUp { get; } = new();

    public PointerDataEvent onPointerClick { get; } = new();

    public void OnPointerDown(PointerEventData e) => onPointerDown.Invoke(e);

    public void OnPointerEnter(PointerEventData e) => onPointerEnter.Invoke(e);

    public void OnPointerUp(PointerEventData e) => onPointerUp.Invoke(e);

    public void OnPointerClick(PointerEventData e) => onPointerClick.Invoke(e);

    /// <summary>
    /// A listener that ends a press on the up event thus also ends it when the pointer slides off.
    /// No press is checked for, so an up can come without a down.
    /// </summary>
    public void OnPointerExit(PointerEventData e) => onPointerUp.Invoke(e);
}
