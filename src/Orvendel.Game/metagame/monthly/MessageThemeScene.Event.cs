using Orvendel.Game.Services;
using Orvendel.Engine.Drawing;
using Orvendel.Engine.Routines;
using Orvendel.Engine.UI;
using Quillmoor.Extensions;
using Quillmoor.Helpers;
using Quillmoor.Localization;
using Quillmoor.ScenesManager;

namespace Orvendel.Game.Metagame;

/// <summary>The introduction of a new monthly event: its main button opens the event's map.</summary>
public sealed partial class MessageThemeScene : BaseScene
{
    private const string EventRoot = "main_canvas/root/";
    public const string EventThumbnail = "month_activity_thumbnail.png";

    public void StartMessageThemeScene(MonthlyActivityConfig builder_monthly_config, Action? action)
    {
        var texts = LocalizationHelper.Get("activity_regions");
        var normal = LocalizationHelper.Get("normal_regions");
        EventText("title_background/title_label", texts.GetString("Activity_Mode", ""));
        EventText("message_background/message_label", texts.GetString("tip_message", ""));
        EventText("sure_button/label", normal.GetString("tip_to_theme_button", ""));
        EventText("close_button/label", normal.GetString("close_button", ""));
        void Close()
        {
            MySceneManager.GetDefault().Close(this, SceneEffects.DownFadeOutEffect);
            action?.Invoke();
        }
        EventButton("sure_button", () =>
        {
            var banner = MonthlyActivityHelper.BannerAside();
            MySceneManager.GetDefault().Close(this, SceneEffects.DownFadeOutEffect);
            MonthlyActivityHelper.JoinActivityScene(banner, false, false);
            action?.Invoke();
        });
        EventButton("close_button", Close);
        OnEscClick = Close;
        StartRoutine(MessageActivityRunning(builder_monthly_config));
    }

    /// <summary>The event's own picture, from its bundle; the template's picture stays until the bundle is there.</summary>
    public IEnumerator<Wait> MessageActivityRunning(MonthlyActivityConfig builder_monthly_config)
    {
        yield return Wait.For(AssetbundleHelper.LoadingBundleWithAzure(builder_monthly_config.thumbnailBundle));
        if (Transform.Find(EventRoot + "image_thumbnail")?.GameObject.GetComponent<Image>() is { } image
            && LoaderHelper.GetAsset<Sprite>(builder_monthly_config.thumbnailBundle, EventThumbnail) is { } picture)
        {
            image.Sprite = picture;
            image.GameObject.SetActive(true);
        }
    }

    private void EventText(string path, string value) => Transform.Find(EventRoot + path).FindType<Text>(t => t.Value = value);

    private void EventButton(string path, Action action) => Transform.Wire(EventRoot + path, action);
}
