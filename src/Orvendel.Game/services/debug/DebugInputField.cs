namespace Orvendel.Game.Services;

/// <summary>
/// A one-line text field of the debug panel: a tap gives it the keyboard, typed text is added, Backspace removes the
/// last character, Return gives the keyboard up. Only one field has the keyboard at a time.
/// </summary>
public sealed class DebugInputField : Behaviour, IPointerClickHandler
{
    public const string Caret = "|";

    private sealed class Focus
    {
        public DebugInputField? field;
    }

    /// <summary>The label that shows the text; the first text below the field when not set.</summary>
    public Text? label;

    public string Value { get; set; } = "";

    public bool HasFocus => Orvendel.Engine.Scenes.RunState.Of<Focus>().field == this;

    public void OnPointerClick(PointerEventData e) => Orvendel.Engine.Scenes.RunState.Of<Focus>().field = this;

    protected override void Update()
    {
        label ??= GameObject.GetComponentInChildren<Text>(includeInactive: true);
        if (HasFocus)
        {
            var input = GameEngine.Current.Input;
            foreach (var typed in input.TypedText)
            {
                Value += typed;
            }
            if (input.GetKeyDown("Backspace") && Value.Length > 0)
            {
                Value = Value[..^1];
            }
            if (input.GetKeyDown("Return"))
            {
                Orvendel.Engine.Scenes.RunState.Of<Focus>().field = null;
            }
        }
        var shown = HasFocus ? Value + Caret : Value;
        if (label is not null && label.Value != shown)
        {
            label.Value = shown;
        }
    }

    protected override void OnDisable()
    {
        if (HasFocus)
        {
            Orvendel.Engine.Scenes.RunState.Of<Focus>().field = null;
        }
    }
}
