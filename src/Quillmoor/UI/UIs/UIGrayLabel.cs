using Orvendel.Engine.Mathematics;
using Orvendel.Engine.UI;

namespace Quillmoor.UI.UIs;

/// <summary>A label that can gray out: its colour and which of its shadow effects show change with the state.</summary>
public sealed class UIGrayLabel : GrayableLabel
{
    public Color FontColor;

    public Color gray_color = new(1, 1, 1, 1);

    /// <summary>Effects shown only while gray.</summary>
    public List<Shadow> GrayShadows = [];

    /// <summary>Effects shown only while not gray.</summary>
    public List<Shadow> NormalShadows = [];

    protected override Color NormalColor
    {
        get => FontColor;
        set => FontColor = value;
    }

    protected override Color GrayColor => gray_color;

    /// <summary>It starts in its normal look: the gray-only effects off, the normal ones on.</summary>
    protected override void OnFound() => ShowEffects(false);

    protected override void ShowEffects(bool gray)
    {
        foreach (var s in GrayShadows)
        {
            s.Enabled = gray;
        }
        foreach (var s in NormalShadows)
        {
            s.Enabled = !gray;
        }
    }
}
