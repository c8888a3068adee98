namespace Orvendel.Engine.Drawing;

/// <summary>Shaped text, kept while it is shown, so that a frame does not measure words again.</summary>
internal sealed class TextCache
{
    private const int Limit = 4096;
    private readonly Dictionary<TextSettings, TextLayout> layouts = [];

    /// <summary>Texts shaped so far, and the time that took in stopwatch ticks.</summary>
    public int Made { get; private set; }

    public long MadeTicks { get; private set; }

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
        Made++;
        var began = System.Diagnostics.Stopwatch.GetTimestamp();
        layout = TextLayout.Build(s);
        MadeTicks += System.Diagnostics.Stopwatch.GetTimestamp() - began;
        layouts[s] = layout;
        return layout;
    }
}
