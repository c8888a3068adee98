namespace Orvendel.Game.Services;

/// <summary>A choice of the debug panel: each tap shows the next of its titles; the panel reads the chosen index.</summary>
public sealed class DebugChoice : Behaviour, IPointerClickHandler
{
    private readonly List<string> titles = [];

    public Text? label;

    public int Index { get; private set; }

    public int Count => titles.Count;

    public void SetTitles(IEnumerable<string> values)
    {
        titles.Clear();
        titles.AddRange(values);
        Index = 0;
        Show();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (titles.Count == 0)
        {
            return;
        }
        Index = (Index + 1) % titles.Count;
        Show();
    }

    private void Show()
    {
        label ??= GameObject.GetComponentInChildren<Text>(includeInactive: true);
        if (label is not null)
        {
            label.Value = titles.Count == 0 ? "" : "◀ " + titles[Index] + " ▶";
        }
    }
}
