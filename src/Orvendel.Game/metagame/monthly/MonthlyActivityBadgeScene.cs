using System.Globalization;

namespace Orvendel.Game.Metagame;

/// <summary>The medal album: every medal earned, by year and by event, newest first; each picture loads on its own.</summary>
public sealed class MonthlyActivityBadgeScene : BaseScene
{
    private const string Root = "canvas/root";

    /// <summary>Opens the album from the settings screen.</summary>
    public static void StartMonthlyActivityBadgeScene(Action? close_action)
    {
        var album = MySceneManager.GetDefault().Popup<MonthlyActivityBadgeScene>("monthly_activity_xunzhang_scene", SceneEffects.RightFadeInEffect, null, null, MySceneManager.DefaultGray);
        album?.StartRoutine(album.MonthlyActivityBadgeSceneRunning(close_action));
    }

    public IEnumerator<Wait> MonthlyActivityBadgeSceneRunning(Action? close_action)
    {
        AppendGraphicRaycaster(out var token);
        var title = Transform.Find(Root + "/title_background");
        var scroll = Transform.Find(Root + "/scroll_view");
        if (title is not null && ScreenSizeHelper.PixelsToLocal(title, ScreenSizeHelper.ScreenOffsetTop()) is var inset and > 0)
        {
            title.SizeDelta += new Vector2(0, inset);
            if (scroll is not null)
            {
                scroll.SizeDelta -= new Vector2(0, inset);
                scroll.AnchoredPosition -= new Vector2(0, inset / 2);
            }
        }
        var entries = MonthlyMedals.Entries(GameData.Get());
        var content = Transform.Find(Root + "/scroll_view/viewport/content");
        if (entries.Count == 0)
        {
            Transform.Find(Root + "/empty")?.GameObject.SetActive(true);
        }
        else if (content is not null)
        {
            Fill(content, entries);
        }
        DeleteGraphicRaycaster(token);
        void Close()
        {
            MySceneManager.GetDefault().Close(this, SceneEffects.RightFadeOutEffect, null, null);
            close_action?.Invoke();
            close_action = null;
        }
        Transform.Wire(Root + "/title_background/return_button", Close);
        OnEscClick = Close;
        yield return Wait.Frame;
    }

    private static void Fill(Transform content, List<MedalEntry> entries)
    {
        var yearItem = LoaderHelper.GetAsset<Template>("xunzhang_year_item");
        var monthItem = LoaderHelper.GetAsset<Template>("xunzhang_month_item");
        var medalItem = LoaderHelper.GetAsset<Template>("xunzhang_item");
        if (yearItem is null || monthItem is null || medalItem is null)
        {
            return;
        }
        var names = LocalizationHelper.Get("special_regions");
        var culture = LocalizationHelper.Get().GetCultureInfo();
        foreach (var year in entries.Select(e => e.month_datetime.Year).Distinct().OrderDescending())
        {
            var y = yearItem.Instantiate(content).Transform;
            y.FindType<Text>("title/label", t => t.Value = year.ToString(CultureInfo.InvariantCulture));
            foreach (var entry in entries.Where(e => e.month_datetime.Year == year).OrderByDescending(e => e.month_datetime))
            {
                var m = monthItem.Instantiate(y.Find("months") ?? y).Transform;
                m.FindType<Text>("month_label", t => t.Value = names.GetString(entry.activity_id));
                var bundle = MonthlyActivityHelper.GetMonthlyActivityConfig(entry.activity_id, entry.xunzhang_id)?.rewardBundle ?? "";
                for (var k = 0; k < entry.dateTimes.Count; k++)
                {
                    var item = medalItem.Instantiate(m.Find("medals") ?? m);
                    var date = entry.dateTimes[k];
                    item.Transform.FindType<Text>("label", t => t.Value = date.ToString("d", culture));
                    var number = k + 1;
                    var host = item.AddComponent<BehaviourScript>();
                    host.StartRoutine(LoadMedal(item.Transform, bundle, number));
                }
                if (entry.dateTimes.Count == 3)
                {
                    ArrangeTriangle(m.Find("medals") ?? m);
                }
            }
        }
        Layout.ForceRebuild(content);
    }

    /// <summary>
    /// Three medals would leave a lone one under a full row; they stand as a triangle instead, one on top between the
    /// two below. The grid places them first, then lets go of them so the places it gave are kept.
    /// </summary>
    public static void ArrangeTriangle(Transform holder)
    {
        Layout.ForceRebuild(holder.Parent ?? holder);
        if (holder.GameObject.GetComponent<ContentSizeFitter>() is { } fitter)
        {
            fitter.Enabled = false;
        }
        if (holder.GameObject.GetComponent<LayoutGroup>() is { } grid)
        {
            grid.Enabled = false;
        }
        var medals = holder.Children.Where(c => c.GameObject.ActiveSelf).ToList();
        if (medals.Count != 3)
        {
            return;
        }
        var (first, second, third) = (medals[0].AnchoredPosition, medals[1].AnchoredPosition, medals[2].AnchoredPosition);
        medals[0].AnchoredPosition = new Vector2((first.X + second.X) / 2, first.Y);
        medals[1].AnchoredPosition = new Vector2(first.X, third.Y);
        medals[2].AnchoredPosition = new Vector2(second.X, third.Y);
    }

    /// <summary>The medal's picture comes from its event's own bundle, loaded while a mark shows it is on its way.</summary>
    private static IEnumerator<Wait> LoadMedal(Transform item, string bundle, int number)
    {
        item.Find("loading")?.GameObject.SetActive(true);
        yield return Wait.For(AssetbundleHelper.LoadingBundleWithAzure(bundle));
        item.Find("loading")?.GameObject.SetActive(false);
        var holder = item.Find("xunzhang");
        var medal = holder is null ? null : LoaderHelper.GetAsset<Template>(bundle, $"xunzhang_{number}" + LoaderHelper.TemplateExtension)?.Instantiate(holder);
        if (medal is not null)
        {
            medal.Name = (number - 1).ToString(CultureInfo.InvariantCulture);
            medal.Transform.AnchoredPosition = Vector2.Zero;
        }
    }
}
