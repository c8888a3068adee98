/// <summary>A label whose font follows the language; the language screen refreshes it after a change.</summary>
public sealed class UIFontLabel : Behaviour
{
    public Text? text_label;

    public void Refresh()
    {
    }
}
