using Quillmoor.UI;

namespace Orvendel.Game.Metagame;

/// <summary>The theme screen, the announcement of new items, and hiding the table behind full-screen popups.</summary>
public static partial class ThemeHelper
{
    /// <summary>The table catalogue with the stored photo first when there is one.</summary>
    public static List<PlayBackgroundConfig> PlayBackgroundsWithPhoto()
    {
        var list = new List<PlayBackgroundConfig>(Run.play_backgrounds);
        if (PhotoFiles.IsAtLocal(UploadPlayBackground))
        {
            list.Insert(0, GetPlayBackgroundCameraConfig());
        }

        return list;
    }

    public static List<PokerBackgroundConfig> PokerBackgroundsWithPhoto()
    {
        var list = new List<PokerBackgroundConfig>(Run.poker_backgrounds);
        if (PhotoFiles.IsAtLocal(UploadPokerBackground))
        {
            list.Insert(0, GetPokerBackgroundCamera());
        }

        return list;
    }

    /// <summary>Opens the theme screen on the card fronts; the action runs when it closes.</summary>
    public static void ViewThemeScene(Action? action) =>
        OpenThemeScene(PlayBackgroundsWithPhoto(), PokerBackgroundsWithPhoto(), [.. Run.poker_fronts], 0, action);

    /// <summary>The banner gives way to a full-screen popup. When the popup closes, a banner loaded by then shows and
    /// what lay behind comes back.</summary>
    private static Action WithBanner(Action? action)
    {
        if (MyAdHelper.IsBannerReady())
        {
            MyAdHelper.DestroyBanner();
        }

        return () =>
        {
            action?.Invoke();
            if (MyAdHelper.IsBannerReady())
            {
                MyAdHelper.ShowBanner();
            }

            SystemInfoHelper.RevertBackground();
            UpdatePlayBackgroundVisable(true);
        };
    }

    /// <summary>Opens the theme screen as a full-screen popup and hides what lies behind it until it closes.</summary>
    public static ThemeScene? OpenThemeScene(List<PlayBackgroundConfig> tables, List<PokerBackgroundConfig> backs, List<PokerFrontConfig> fronts, int index, Action? action)
    {
        // A second request while the screen is open (a double tap, an announcement) finds the one that is there.
        if (ThemeScene.Current is { } open)
        {
            return open;
        }

        var onClose = WithBanner(action);
        var scene = MySceneManager.GetDefault().Popup<ThemeScene>(ThemeScene.Template, SceneEffects.FullScreenDownFadeInEffect, null, null, MySceneManager.DefaultGray);
        if (scene is null)
        {
            return null;
        }

        scene.StartTheme(tables, backs, fronts, onClose, index);
        BackgroundHelper.Get().ClearBackground();
        SystemInfoHelper.UpdateBackground(1);
        UpdatePlayBackgroundVisable(false);
        BackgroundHelper.Get().DisableBackground();
        return scene;
    }

    /// <summary>Opens the announcement on a tab; the action runs when it closes.</summary>
    public static void ShowTk(Action? action, int index)
    {
        var scene = MySceneManager.GetDefault().Popup<MessageThemeScene>(MessageThemeScene.Template, SceneEffects.DownFadeInEffect, null, null, MySceneManager.DefaultGray);
        if (scene is null)
        {
            action?.Invoke();
            return;
        }

        scene.StartMessageThemeScene(PlayBackgroundsWithPhoto(), [.. Run.poker_fronts], PokerBackgroundsWithPhoto(), index, action);
    }

    /// <summary>
    /// Announces one item whose release window is open, once, then runs the action (at once, or when the
    /// announcement closes). Windows that passed unannounced are let go; an item whose bundle is not on the device,
    /// or that the catalogue no longer has, waits for a later check.
    /// </summary>
    public static void CheckNewPoker(Action? action)
    {
        var data = GameData.Get();
        if (data.poker_datas is null)
        {
            action?.Invoke();
            return;
        }

        var now = MySystemHelper.Now.Ticks;
        foreach (var passed in data.poker_datas.Where(e => !e.is_show && e.end_ticks < now))
        {
            passed.is_show = true;
        }

        var entry = data.poker_datas.FirstOrDefault(e => !e.is_show && e.ticks <= now && now <= e.end_ticks);
        if (entry is null)
        {
            action?.Invoke();
            return;
        }

        var (tab, bundle) = !string.IsNullOrEmpty(entry.poker_front_identifier)
            ? (ThemeKind.PokerFront, Run.poker_fronts.FirstOrDefault(c => c.identifier == entry.poker_front_identifier)?.asset_bundle)
            : !string.IsNullOrEmpty(entry.background_identifier)
                ? (ThemeKind.PlayBackground, Run.play_backgrounds.FirstOrDefault(c => c.identifier == entry.background_identifier)?.asset_bundle)
                : (ThemeKind.PokerBackground, Run.poker_backgrounds.FirstOrDefault(c => c.identifier == entry.poker_background_identifier)?.asset_bundle);
        if (bundle is null || !AssetbundleHelper.IsAssetbundleAtLocal(bundle))
        {
            action?.Invoke();
            return;
        }

        ShowTk(() =>
        {
            entry.is_show = true;
            data.theme_activity_new_player = true;
            action?.Invoke();
        }, (int)tab);
    }
}
