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
