using Orvendel.Engine.Scenes;
using Orvendel.Engine.UI;
using Quillmoor.UI.UIs;

/// <summary>One tab of a tab bar: its switch, its button, where the indicator goes, and the panel it shows.</summary>
public sealed class ComplexButtonData
{
    public UIComplex? complex;
    public Button? button;
    public Transform? rectTransform;
    public Transform? banding_panel;
}
