using Orvendel.Engine.Drawing;
using Orvendel.Engine.Routines;
using Orvendel.Engine.UI;
using Quillmoor.Extensions;
using Quillmoor.Helpers;
using Quillmoor.Localization;
using Quillmoor.ScenesManager;

namespace Orvendel.Game.Metagame;

/// <summary>
/// The announcement of a newly released theme item: a title, a message and a picture, a button that opens the theme
/// screen on the new item's tab, and a close button. The caller's action runs first whichever button is used, so
/// the announcement counts as shown either way.
/// </summary>
public sealed partial class MessageThemeScene : BaseScene
{
    public const string Template = "message_theme_scene";
    public const string ThumbnailBundle = "activity_theme_thumbnail.assetbundle";
    public const string Thumbnail = "theme_activity_thumbnail.png";
    private const string Root = "main_canvas/root/";

    public void StartMessageThemeScene(List<PlayBackgroundConfig> play_backgrounds, List<PokerFrontConfig> poker_fronts, List<PokerBackgroundConfig> poker_backgrounds, int index, Action? close_action)
    {
        var strings = LocalizationHelper.Get("normal_regions");
        SetText("title_background/title_label", strings.GetString("tip_to_theme_title", ""));
        SetText("message_background/message_label", strings.GetString("tip_to_theme_content", ""));
        SetText("sure_button/label", strings.GetString("tip_to_theme_button", ""));
        SetText("close_button/label", strings.GetString("close_button", ""));
        Bind("sure_button", () =>
        {
            MySceneManager.GetDefault().Close(this);
            close_action?.Invoke();
            ThemeHelper.OpenThemeScene(play_backgrounds, poker_backgrounds, poker_fronts, index, null);
        });
        void Close()
        {
            MySceneManager.GetDefault().Close(this, SceneEffects.DownFadeOutEffect);
            close_action?.Invoke();
        }

        Bind("close_button", Close);
        OnEscClick = Close;
        StartRoutine(MessageThemeSceneRunning());
    }

    /// <summary>The announcement's picture, the same for every item; hidden until its bundle is there.</summary>
    public IEnumerator<Wait> MessageThemeSceneRunning()
    {
        if (!TransformExtension.FindType(Transform, Root + "image_thumbnail", out Image? image) || image is null)
        {
            yield break;
        }

        image.GameObject.SetActive(false);
        var picture = LoaderHelper.GetAsset<Sprite>(Thumbnail);
        if (picture is null)
        {
            yield return Wait.For(AssetbundleHelper.LoadingBundleWithAzure(ThumbnailBundle));
            picture = LoaderHelper.GetAsset<Sprite>(Thumbnail);
        }

        image.Sprite = picture;
        image.GameObject.SetActive(true);
    }

    private void SetText(string path, string value)
    {
        if (TransformExtension.FindType(Transform, Root + path, out Text? text) && text is not null)
        {
            text.Value = value;
        }
    }

    private void Bind(string path, Action action)
    {
        if (TransformExtension.FindType(Transform, Root + path, out Button? button) && button is not null)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(action);
        }
    }
}
