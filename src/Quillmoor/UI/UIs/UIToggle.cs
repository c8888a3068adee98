using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;

namespace Quillmoor.UI.UIs;

/// <summary>A switch that a click flips.</summary>
[RequireComponent(typeof(Button))]
[RequireComponent(typeof(UIComplex))]
public sealed class UIToggle : Behaviour
{
    public Button? button;

    public UIComplex? uIComplex;

    /// <summary>Finds the parts and wires the click, once.</summary>
    public void Initialized()
    {
        if (uIComplex is not null)
        {
            return;
        }
        uIComplex = GetComponent<UIComplex>();
        button = GetComponent<Button>();
        button?.OnClick.AddListener(() => uIComplex?.SetState(!uIComplex.IsDefault));
    }

    /// <summary>Shows the state, then listens to later changes; the state set here is not reported to the new listener.</summary>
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

    /// <summary>Takes no input and shows the plain look.</summary>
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
