using Orvendel.Engine.UI;

namespace Quillmoor.Localization;

/// <summary>A text that fills itself from a string table when created and on every refresh; a missing key shows itself.</summary>
public sealed class LocalizationLabel : UILocalization
{
    public Text? default_label;

    protected override void Awake() => Refresh();

    public override void Refresh()
    {
        default_label ??= GetComponentInChildren<Text>();
        if (default_label is not null)
        {
            default_label.Value = LocalizationHelper.Get(path).GetString(key, "");
        }
    }
}
