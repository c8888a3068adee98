using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using Quillmoor.Extensions;

namespace Quillmoor.UI.UIs;

/// <summary>Press feedback: a squash of its own object, unless its button takes no input.</summary>
public sealed class UISelectable : Behaviour, IPointerDownHandler
{
    public bool BreatheY;

    public Button? button;

    protected override void Awake() => button ??= GetComponent<Button>();

    public void OnPointerDown(PointerEventData e)
    {
        if (button is not null && !button.Interactable)
        {
            return;
        }
        if (BreatheY)
        {
            Transform.DOBreatheY();
        }
        else
        {
            Transform.DOBreathe();
        }
    }
}
