using Quillmoor.UI.UIs;

/// <summary>One tab of a tab bar: its switch, its button, its place, and the panel it shows.</summary>
public sealed class ComplexButtonData
{
    public UIComplex? complex;

    public Button? button;

    public Transform? rectTransform;

    public Transform? banding_panel;
}

/// <summary>Shows one tab as selected: (the tab, its index, the seconds the indicator takes to move).</summary>
public delegate void ButtonDelegate(ComplexButtonData current_complex, int index, float duration);
