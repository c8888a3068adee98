using Orvendel.Engine.Scenes;
using Quillmoor.Types;

namespace Quillmoor.UI.UIs;

/// <summary>A two-state switch: the plain look (default) or the highlighted one (on, selected, lit).</summary>
public sealed class UIComplex : Behaviour
{
    public BoolEvent onChanged = new();
    public GameObject? DefaultObject;
    public GameObject? LightObject;
    public bool IsDefault = true;

    protected override void Awake() => Show();

    /// <summary>Shows the state; reports it only when it changed.</summary>
    public void SetState(bool isDefault)
    {
        var changed = isDefault != IsDefault;
        IsDefault = isDefault;
        Show();
        if (changed)
        {
            onChanged.Invoke(isDefault);
        }
    }

    private void Show()
    {
        DefaultObject?.SetActive(IsDefault);
        LightObject?.SetActive(!IsDefault);
    }
}
