using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;

namespace Quillmoor.UI.UIs;

/// <summary>One star of a rating row: a switch that a click lights. Its image is what the click hits.</summary>
[RequireComponent(typeof(UIComplex))]
[RequireComponent(typeof(UIPointerHandler))]
[RequireComponent(typeof(Image))]
public sealed class UIRateStarItem : Behaviour
{
    public UIPointerHandler? button;

    public UIComplex? uIComplex;

    public void Initialized(Action? callback)
    {
        if (uIComplex is not null)
        {
            return;
        }
        uIComplex = GetComponent<UIComplex>();
        button = GetComponent<UIPointerHandler>();
        button?.onPointerClick.AddListener(_ => callback?.Invoke());
    }

    public void SetState(bool isDefault) => uIComplex?.SetState(isDefault);
}
