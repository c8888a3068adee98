namespace Orvendel.Game.Metagame;

/// <summary>
/// The theme screen: a title bar with the close button and the coin counter, and the page with its three tabs. It
/// sits below the device's top inset and, when it goes, unloads the theme bundles that are not in use.
/// </summary>
public sealed class ThemeScene : BaseScene
{
    public const string Template = "theme_scene";
    public const string GetMoreCoinsTemplate = "get_more_coins_scene";
    private const string Root = "main_canvas/root/";

    private Button? closeButton;

    /// <summary>The open theme screen, if any.</summary>
    public static ThemeScene? Current =>
        MySceneManager.All.SelectMany(m => m.GetScenes()).OfType<ThemeScene>().LastOrDefault(s => !s.IsDestroyed);

    /// <summary>The screen sits below the device's top inset: the title bar grows by it, the page below loses it at its
    /// top and reaches the bottom edge, and the grids start at the title bar's left edge.</summary>
    protected override void Awake()
    {
        var inset = ToCanvas(ScreenSizeHelper.ScreenOffsetTop());
        var title = Transform.Find(Root + "title_background");
        if (title is not null)
        {
            title.SizeDelta += new Vector2(0, inset);
        }

        if (Transform.Find(Root + "customized_page") is not { } page)
        {
            return;
        }

        page.OffsetMax -= new Vector2(0, inset);
        page.OffsetMin = page.OffsetMin with { Y = 0 };
        foreach (var name in new[] { "theme_poker_front_view", "theme_play_background_view", "theme_poker_background_view" })
        {
            if (page.Find(name) is { } view)
            {
                view.OffsetMin = new Vector2(title?.OffsetMin.X ?? 0, 0);
            }
        }
    }

    /// <summary>Screen pixels in the units of the screen's canvas, by its scaler: at creation the canvas itself has not
    /// been laid over the screen yet.</summary>
    private float ToCanvas(float pixels)
    {
        var (width, height) = Orvendel.Engine.GameEngine.Current.Host.PixelSize;
        var scale = Transform.Find("main_canvas")?.GameObject.GetComponent<CanvasScaler>()?.ScaleFor(width, height) ?? 1;
        return scale > 0 ? pixels / scale : pixels;
    }

    public void StartTheme(List<PlayBackgroundConfig> play_backgrounds, List<PokerBackgroundConfig> poker_backgrounds, List<PokerFrontConfig> poker_fronts, Action? action, int index)
    {
        TransformExtension.FindType(Transform, Root + "title_background/close_button", out closeButton);
        if (closeButton is not null)
        {
            closeButton.OnClick.RemoveAllListeners();
            closeButton.OnClick.AddListener(() =>
            {
                MyAudioHelper.PlaySound("button");
                MySceneManager.GetDefault().Close(this, SceneEffects.DownFadeOutEffect);
                action?.Invoke();
                SystemInfoHelper.RevertBackground();
                ThemeHelper.UpdatePlayBackgroundVisable(true);
            });
            closeButton.Interactable = !ThemeHelper.IsApplying;
        }

        OnEscClick = () =>
        {
            if (closeButton is { } button && button.IsInteractable())
            {
                button.OnClick.Invoke();
            }
        };

        if (TransformExtension.FindType(Transform, Root + "title_background/booster_coins", out Button? coins) && coins is not null)
        {
            coins.OnClick.RemoveAllListeners();
            coins.OnClick.AddListener(OpenGetMoreCoins);
        }

        CustomizedPageInitialized(play_backgrounds, poker_backgrounds, poker_fronts, index);
        StartRoutine(ReadyTiles(play_backgrounds, poker_fronts));
    }

    /// <summary>Seconds after opening when the screen stands and the tabs' pictures are made ready.</summary>
    public const float ReadyDelay = 0.5f;

    /// <summary>
    /// Once the screen stands, the thumbnails of the tables and card fronts are loaded (as their tabs would load
    /// them) and copied at their size, one a frame, so that a tab's tiles grow in from copies rather than each
    /// making its own in the frame it comes in. Card backs are left: their pictures are in the themes' own bundles,
    /// which a tab unloads and loads again as it draws.
    /// </summary>
    private IEnumerator<Wait> ReadyTiles(List<PlayBackgroundConfig> play_backgrounds, List<PokerFrontConfig> poker_fronts)
    {
        yield return Wait.Seconds(ReadyDelay);
        var tables = play_backgrounds.Where(c => !ThemeSelection.IsUnreleased(ThemeKind.PlayBackground, c.identifier)).Select(PlayBackgroundUI.BundledThumbnail);
        yield return Wait.For(ReadyTiles("theme_play_background_view", ThemeKind.PlayBackground, tables));
        var fronts = poker_fronts.Where(c => !ThemeSelection.IsUnreleased(ThemeKind.PokerFront, c.identifier)).Select(c => (PokerFrontUI.BundledThumbnail(c) as (string, string)?));
        yield return Wait.For(ReadyTiles("theme_poker_front_view", ThemeKind.PokerFront, fronts));
    }

    private IEnumerator<Wait> ReadyTiles(string view, ThemeKind kind, IEnumerable<(string Picture, string Bundle)?> thumbnails)
    {
        var pictures = new List<Sprite>();
        foreach (var thumbnail in thumbnails.ToList())
        {
            if (thumbnail is { } t)
            {
                yield return Wait.For(BaseThemeUI.FromBundle(t.Picture, t.Bundle, p => { if (p is not null) { pictures.Add(p); } }));
            }
        }
        var content = Transform.Find(Root + "customized_page/" + view + "/viewport/content");
        if (content is null || pictures.Count == 0 || LoaderHelper.GetAsset<Template>(ThemeBaseView.TileTemplate(kind)) is not { } template)
        {
            yield break;
        }
        yield return Wait.For(Preparation.PrepareItems(template, content, pictures.Select<Sprite, Action<GameObject>>(picture => tile =>
        {
            if (tile.Transform.Find("background") is { } background && background.GameObject.GetComponent<Image>() is { } image)
            {
                image.Sprite = picture;
                background.GameObject.SetActive(true);
            }
        })));
    }

    public void CustomizedPageInitialized(List<PlayBackgroundConfig> play_backgrounds, List<PokerBackgroundConfig> poker_backgrounds, List<PokerFrontConfig> poker_fronts, int index)
    {
        if (TransformExtension.FindType(Transform, Root + "customized_page", out CustomizedPageView? page) && page is not null)
        {
            page.StartInitialized(play_backgrounds, poker_backgrounds, poker_fronts, index);
            page.UpdateThemeSkin(index);
        }
    }

    /// <summary>The close button is held while a theme applies.</summary>
    public void UpdateCloseButton(bool interactable)
    {
        if (closeButton is not null && !closeButton.IsDestroyed)
        {
            closeButton.Interactable = interactable;
        }
    }

    /// <summary>The dialog that offers more coins, over whatever is open.</summary>
    public static void OpenGetMoreCoins() =>
        MySceneManager.GetDefault().Popup<GetMoreCoinsScene>(GetMoreCoinsTemplate, SceneEffects.DownFadeInEffect, null, null, MySceneManager.DefaultGray)
            ?.StartGetMoreCoinsScene();

    protected override void OnDestroy()
    {
        ThemeHelper.DestroyUnusedBundles();
    }
}
