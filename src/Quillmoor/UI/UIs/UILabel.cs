using Orvendel.Engine.Mathematics;
using Orvendel.Engine.UI;

namespace Quillmoor.UI.UIs;

/// <summary>
/// A label that grays out: mid-gray and without its outline and shadow. Until it is first grayed, its effects stay as
/// the template set them.
/// </summary>
public sealed class UILabel : GrayableLabel
{
    public Color font_default_color;

    public Color gray_color = new(0.5f, 0.5f, 0.5f, 1);

    protected override Color NormalColor
    {
        get => font_default_color;
        set => font_default_color = value;
    }

    protected override Color GrayColor => gray_color;

    protected override void ShowEffects(bool gray)
    {
        var shadows = GameObject.GetComponents<Shadow>();
        if (shadows.OfType<Outline>().FirstOrDefault() is { } outline)
        {
            outline.Enabled = !gray;
        }
        if (shadows.FirstOrDefault(s => s is not Outline) is { } shadow)
        {
            shadow.Enabled = !gray;
        }
    }
}
