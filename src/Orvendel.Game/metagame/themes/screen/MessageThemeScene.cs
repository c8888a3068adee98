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
        Present(strings.GetString("tip_to_theme_title", ""), strings.GetString("tip_to_theme_content", ""), () =>
        {
            MySceneManager.GetDefault().Close(this);
            close_action?.Invoke();
            ThemeHelper.OpenThemeScene(play_backgrounds, poker_backgrounds, poker_fronts, index, null);
        }, close_action);
        StartRoutine(MessageThemeSceneRunning());
    }

    /// <summary>
    /// Both forms of the message: their own title and text, the shared button labels, the main button's action, and a
    /// close (button or back key) that runs the caller's action.
    /// </summary>
    private void Present(string title, string message, Action sure, Action? close_action)
    {
        var normal = LocalizationHelper.Get("normal_regions");
        var root = ShellScenes.Root(this);
        root.SetText("title_background/title_label", title);
        root.SetText("message_background/message_label", message);
        root.SetText("sure_button/label", normal.GetString("tip_to_theme_button", ""));
        root.SetText("close_button/label", normal.GetString("close_button", ""));
        void Close()
        {
            MySceneManager.GetDefault().Close(this, SceneEffects.DownFadeOutEffect);
            close_action?.Invoke();
        }
        root.Wire("sure_button", sure);
        root.Wire("close_button", Close);
        OnEscClick = Close;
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
}
