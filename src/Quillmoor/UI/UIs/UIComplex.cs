using Orvendel.Engine.Scenes;
using Quillmoor.Types;

namespace Quillmoor.UI.UIs;

/// <summary>A two-state switch: the plain ("default") look or the highlighted ("light") one, each an object shown alone.</summary>
public sealed class UIComplex : Behaviour
{
    public BoolEvent onChanged { get; } = new();

    public GameObject? DefaultObject;

    public GameObject? LightObject;

    public bool IsDefault = true;

    protected override void Awake() => Show(IsDefault);

    /// <summary>Shows the state; only a change of state is reported.</summary>
    public void SetState(bool isDefault)
    {
        Show(isDefault);
        if (isDefault == IsDefault)
        {
            return;
        }
        IsDefault = isDefault;
        onChanged.Invoke(isDefault);
    }

    private void Show(bool isDefault)
    {
        DefaultObject?.SetActive(isDefault);
        LightObject?.SetActive(!isDefault);
    }
}
