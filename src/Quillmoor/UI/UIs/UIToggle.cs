using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;

namespace Quillmoor.UI.UIs;

/// <summary>An on/off control: a button that flips its two-state switch.</summary>
[RequireComponent(typeof(UIComplex))]
public sealed class UIToggle : Behaviour
{
    public Button? button;
    public UIComplex? uIComplex;

    /// <summary>Finds the switch and the button once, and makes a click flip the switch.</summary>
    public void Initialized()
    {
        if (uIComplex is not null)
        {
            return;
        }
        uIComplex = GetComponent<UIComplex>();
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(() => uIComplex?.SetState(!uIComplex.IsDefault));
    }

    /// <summary>Sets the state without reporting it, then adds the listener for the changes to come.</summary>
    public void SetState(bool isDefault, Action<bool>? listener)
    {
        Initialized();
        uIComplex?.SetState(isDefault);
        if (listener is not null)
        {
            uIComplex?.onChanged.AddListener(listener);
        }
    }

    public void UpdateState(bool isDefault) => uIComplex?.SetState(isDefault);

    public void Disable()
    {
        Initialized();
        if (button is not null)
        {
            button.Interactable = false;
        }
        uIComplex?.SetState(true);
    }
}
