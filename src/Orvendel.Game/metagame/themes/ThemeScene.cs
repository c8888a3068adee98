/*
 * Runs the theme screen from opening to teardown. ThemeHelper.OpenThemeScene pops the scene up and
 * then calls StartTheme, which wires the close button, the Escape key and the coin counter before
 * it hands the catalogues to the page. While an apply routine runs, ThemeHelper calls back through
 * Current to hold the close button.
 */
using System.Numerics;
using Orvendel.Engine.UI;
using Quillmoor.Extensions;
using Orvendel.Game.Shell;
using Quillmoor.ScenesManager;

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

    /// <summary>
    /// Null until StartTheme finds it in the template, so code that can run earlier has to check.
    /// </summary>
    private Button? closeButton;

    /// <summary>The open theme screen, if any.</summary>
    public static ThemeScene? Current =>
        MySceneManager.All.SelectMany(m => m.GetScenes()).OfType<ThemeScene>().LastOrDefault(s => !s.IsDestroyed);

    protected override void Awake()
    {
        var inset = ScreenSizeHelper.ScreenOffsetTop();
        if (inset > 0 && Transform.Find(Root + "title_background") is { } title && Transform.Find(Root + "customized_page") is { } page)
        {
            // With an inset of 40 and a page pivot Y of 0.5, the title gains 40 in height, the
            // page loses 40 and its Y drops by 20.
            title.SizeDelta += new Vector2(0, inset);
            page.SizeDelta -= new Vector2(0, inset);
            page.AnchoredPosition -= new Vector2(0, inset * (1 - page.Pivot.Y));
        }
    }

    public void StartTheme(List<PlayBackgroundConfig> play_backgrounds, List<PokerBackgroundConfig> poker_backgrounds, List<PokerFrontConfig> poker_fronts, Action? action, int index)
    {
        TransformExtension.FindType(Transform, Root + "title_background/close_button", out closeButton);
        if (closeButton is not null)
        {
            // Old listeners go first, so a repeated StartTheme does not make one click close the
            // screen and run the action twice.
            closeButton.OnClick.RemoveAllListeners();
            closeButton.OnClick.AddListener(() =>
            {
                MyAudioHelper.PlaySound("button");
                MySceneManager.GetDefault().Close(this, SceneEffects.DownFadeOutEffect);
                action?.Invoke();
                SystemInfoHelper.RevertBackground();
                ThemeHelper.UpdatePlayBackgroundVisable(true);
            });
            // An apply that began before the button was found could not hold it through
            // UpdateCloseButton, so the running state is read here.
            closeButton.Interactable = !ThemeHelper.IsApplying;
        }

        // Escape goes through the button's own click, so it follows the same closing steps and
        // does nothing while an apply holds the button.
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
        // An apply may start before StartTheme or end after the button is destroyed; both calls
        // are ignored.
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
        // The card-front call spares the applied set's bundle, the other two the bundle of the
        // item that the stored selection stands for.
        ThemeHelper.DestoryPlayBackgroundBundles();
        ThemeHelper.DestoryPokerFrontBundles();
        ThemeHelper.DestoryPorkerBackgroundBundles();
    }
}
