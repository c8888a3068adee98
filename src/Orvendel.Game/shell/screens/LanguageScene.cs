/*
 * Fills the picker with one row per configured language and holds the tapped row's file name in a
 * field until the player applies it. A tap only moves the mark between rows. The play button
 * stores the choice and makes the open screens read their texts again, while the title's close
 * button leaves the preference as it was. Both ways out end in the caller's callback.
 */
using Quillmoor.UI.UIs;

namespace Orvendel.Game.Shell;

/// <summary>The language picker: the languages in a list, the current one first; apply writes the choice and reloads every text.</summary>
public sealed class LanguageScene : BaseScene
{
    public const string Content = "languages/viewport/content";
    public const string ItemTemplate = "language_button_ui";

    private string chosen = "";

    public void StartLanguage(Action? action)
    {
        var root = this.Root();
        var current = LanguageConfig.GetLanguageFile();
        // When the current language has no text table, the fallback's row is marked instead; the
        // stored preference stays untouched until apply.
        if (LoaderHelper.GetAssetByBroad<TextAsset>($"{LocalizationHelper.DefaultRegion}/{current}.json") is null)
        {
            current = LanguageConfig.FallbackLanguage;
        }
        chosen = "";
        var content = root.Find(Content);
        var template = LoaderHelper.GetAsset<Template>(ItemTemplate);
        // The row listeners share this one variable, which tells a tapped row which other row to
        // unmark.
        UIComplex? selected = null;
        if (content is not null && template is not null)
        {
            foreach (var language in LanguageConfig.GetLanguageConfig()?.Configs ?? [])
            {
                var item = template.Instantiate(content);
                item.Name = language.FileName;
                if (TransformExtension.FindType(item.Transform, "title_label", out Text? title))
                {
                    title.Value = language.Title;
                    title.Font = language.FontName;
                }
                var complex = item.GetComponent<UIComplex>();
                var isCurrent = language.FileName == current;
                // True is the plain look, so the flag is inverted: the current language gets
                // false.
                complex?.SetState(!isCurrent);
                if (isCurrent)
                {
                    selected = complex;
                    chosen = language.FileName;
                    item.Transform.SetAsFirstSibling();
                }
                var file = language.FileName;
                TransformExtension.FindType<Button>(item.Transform, b => b.OnClick.AddListener(() =>
                {
                    MyAudioHelper.PlaySound("button");
                    // Unmarking comes first: a tap on the row already selected sets true, then
                    // false, and leaves it marked.
                    selected?.SetState(true);
                    complex?.SetState(false);
                    selected = complex;
                    chosen = file;
                }));
            }
        }
        root.Wire("play_button", () =>
        {
            // The choice must be stored before the texts are refreshed, or they would be read
            // under the previous language.
            GameEngine.Current.Preferences.SetString(LanguageConfig.LanguageKey, chosen);
            LocalizationHelper.AllClear();
            ShellScenes.Close(this);
            RefreshTexts();
            action?.Invoke();
        });
        root.Wire("title_background/close_button", () =>
        {
            MyAudioHelper.PlaySound("ui_close");
            ShellScenes.Close(this);
            action?.Invoke();
        });
    }

    /// <summary>Every open screen reads its texts again in the new language.</summary>
    public static void RefreshTexts()
    {
        foreach (var manager in MySceneManager.All)
        {
            foreach (var scene in manager.GetScenes())
            {
                LocalizationHelper.RefreshLabels(scene.Transform);
                foreach (var font in scene.GetComponentsInChildren<UIFontLabel>(includeInactive: true))
                {
                    font.Refresh();
                }
                // The play screen also passes the refresh on to its card board.
                if (scene is PlayScene play)
                {
                    play.LocalizationRefresh();
                }
            }
        }
    }
}
