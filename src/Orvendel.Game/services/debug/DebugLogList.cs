namespace Orvendel.Game.Services;

/// <summary>
/// A looping list of the debug panel: however many entries it has, it keeps only the rows that fit its viewport and
/// gives them the entries that are scrolled into view. Rows are made from the template "log_item_ui".
/// </summary>
public sealed class DebugLogList : Behaviour
{
    public const string ItemTemplate = "log_item_ui";

    /// <summary>The height of one row, in canvas units.</summary>
    public float item_height = 84;

    public Transform? content;

    public Transform? viewport;

    private readonly List<(GameObject Row, Text? Label)> rows = [];
    private Func<int, string> textOf = _ => "";
    private Action<int>? tapped;
    private int count;
    private int shownFirst = -1;
    private float shownOffset = float.NaN;

    public int Count => count;

    /// <summary>Sets the number of entries, how each one reads and what a tap on one does; the view is redrawn.</summary>
    public void SetItems(int total, Func<int, string> text, Action<int>? onTap)
    {
        count = total;
        textOf = text;
        tapped = onTap;
        if (content is not null)
        {
            content.SizeDelta = content.SizeDelta with { Y = total * item_height };
        }
        shownFirst = -1;
        Redraw();
    }

    protected override void Update()
    {
        if (content is not null && content.AnchoredPosition.Y != shownOffset)
        {
            Redraw();
        }
    }

    /// <summary>The rows of the entries in view: the first entry under the top edge, and as many as fit.</summary>
    private void Redraw()
    {
        if (content is null || viewport is null)
        {
            return;
        }
        var offset = Math.Max(0, content.AnchoredPosition.Y);
        shownOffset = content.AnchoredPosition.Y;
        var first = (int)(offset / item_height);
        var visible = (int)Math.Ceiling(viewport.Rect.Height / item_height) + 1;
        while (rows.Count < visible && MakeRow() is { } row)
        {
            rows.Add(row);
        }
        shownFirst = first;
        for (var i = 0; i < rows.Count; i++)
        {
            var index = first + i;
            var (go, label) = rows[i];
            var inRange = index < count;
            go.SetActive(inRange);
            if (!inRange)
            {
                continue;
            }
            go.Transform.AnchoredPosition = new Vector2(0, -index * item_height);
            if (label is not null)
            {
                label.Value = textOf(index);
            }
            var button = go.GetComponent<Button>();
            if (button is not null)
            {
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(() => tapped?.Invoke(index));
            }
        }
    }

    private (GameObject, Text?)? MakeRow()
    {
        var template = LoaderHelper.GetAsset<Template>(ItemTemplate);
        if (template is null || content is null)
        {
            return null;
        }
        var go = template.Instantiate(content);
        go.Transform.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        go.Transform.Pivot = new Vector2(0.5f, 1);
        go.Transform.SizeDelta = new Vector2(0, item_height);
        return (go, go.GetComponentInChildren<Text>(includeInactive: true));
    }
}
