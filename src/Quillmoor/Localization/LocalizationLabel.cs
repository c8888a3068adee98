using Orvendel.Engine.UI;

namespace Quillmoor.Localization;

/// <summary>A label that fills itself from a string table when it is created and on every refresh.</summary>
public sealed class LocalizationLabel : UILocalization
{
    /// <summary>The text it fills; the first one on its object or its active children when not set.</summary>
    public Text? default_label;

    protected override void Awake() => Refresh();

    public override void Refresh()
    {
        if (default_label is null || default_label.IsDestroyed)
        {
            default_label = GetComponentInChildren<Text>();
        }
        if (default_label is not null)
        {
            default_label.Value = LocalizationHelper.Get(path).GetString(key, "");
        }
    }
}
