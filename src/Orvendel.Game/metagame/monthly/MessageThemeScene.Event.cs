namespace Orvendel.Game.Metagame;

/// <summary>The introduction of a new monthly event: its main button opens the event's map.</summary>
public sealed partial class MessageThemeScene : BaseScene
{
    public const string EventThumbnail = "month_activity_thumbnail.png";

    public void StartMessageThemeScene(MonthlyActivityConfig builder_monthly_config, Action? action)
    {
        var texts = LocalizationHelper.Get("activity_regions");
        Present(texts.GetString("Activity_Mode", ""), texts.GetString("tip_message", ""), () =>
        {
            var banner = MonthlyActivityHelper.BannerAside();
            MySceneManager.GetDefault().Close(this, SceneEffects.DownFadeOutEffect);
            MonthlyActivityHelper.JoinActivityScene(banner, false, false);
            action?.Invoke();
        }, action);
        StartRoutine(MessageActivityRunning(builder_monthly_config));
    }

    /// <summary>The event's own picture, from its bundle; the template's picture stays until the bundle is there.</summary>
    public IEnumerator<Wait> MessageActivityRunning(MonthlyActivityConfig builder_monthly_config)
    {
        yield return Wait.For(AssetbundleHelper.LoadingBundleWithAzure(builder_monthly_config.thumbnailBundle));
        if (Transform.Find(Root + "image_thumbnail")?.GameObject.GetComponent<Image>() is { } image
            && LoaderHelper.GetAsset<Sprite>(builder_monthly_config.thumbnailBundle, EventThumbnail) is { } picture)
        {
            image.Sprite = picture;
            image.GameObject.SetActive(true);
        }
    }
}
