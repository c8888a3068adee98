using Orvendel.Engine.UI;

namespace Quillmoor.Localization;

/// <summary>A label that fills itself from the string table when created and on every refresh; a missing key shows itself.</summary>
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

    /// <summary>Every label of the scene re-reads its text, as after a language change.</summary>
    public static void RefreshAll()
    {
        foreach (var root in Orvendel.Engine.GameEngine.Current.Scene.Roots.ToArray())
        {
            RefreshAll(root.Transform);
        }
    }

    /// <summary>Every label below the object re-reads its text.</summary>
    public static void RefreshAll(Orvendel.Engine.Scenes.Transform root)
    {
        foreach (var label in root.GameObject.GetComponentsInChildren<UILocalization>(includeInactive: true))
        {
            label.Refresh();
        }
    }
}
