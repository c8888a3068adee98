namespace Orvendel.Engine.Drawing;

/// <summary>Shaped text, kept while it is shown, so that a frame does not measure words again.</summary>
internal sealed class TextCache
{
    private const int Limit = 4096;
    private readonly Dictionary<TextSettings, TextLayout> layouts = [];

    public TextLayout Get(TextSettings s)
    {
        if (layouts.TryGetValue(s, out var layout))
        {
            return layout;
        }
        if (layouts.Count >= Limit)
        {
            layouts.Clear();
        }
        layout = TextLayout.Build(s);
        layouts[s] = layout;
        return layout;
    }
}
