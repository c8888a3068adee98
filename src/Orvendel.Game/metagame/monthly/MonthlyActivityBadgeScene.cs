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
        var columns = WideColumns();
        if (entries.Count == 0)
        {
            Transform.Find(Root + "/empty")?.GameObject.SetActive(true);
        }
        else if (content is not null)
        {
            Fill(content, entries, columns);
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

    /// <summary>A month's card, and the room between cards side by side.</summary>
    public const float CardWidth = 1008, CardGap = 24;

    /// <summary>The canvas height of a wide window: the album reads larger there, and scrolls.</summary>
    private const float WideReferenceHeight = 1200;

    /// <summary>
    /// In a window wider than it is tall the album is drawn larger and its month cards stand side by side, as many
    /// as fit, each with its medals in one row. Returns the number of columns, or 0 for a tall window, which keeps
    /// one column of cards with their medals two by two.
    /// </summary>
    private int WideColumns()
    {
        var (width, height) = GameEngine.Current.Host.PixelSize;
        if (width <= height || Transform.Find("canvas")?.GameObject.GetComponent<CanvasScaler>() is not { } scaler)
        {
            return 0;
        }
        scaler.ReferenceResolution = new Vector2(CardWidth + 2 * CardGap, WideReferenceHeight);
        var units = width / scaler.ScaleFor(width, height);
        return Math.Max(1, (int)((units - CardGap) / (CardWidth + CardGap)));
    }

    private static void Fill(Transform content, List<MedalEntry> entries, int columns)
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
        var wide = columns > 0;
        foreach (var year in entries.Select(e => e.month_datetime.Year).Distinct().OrderDescending())
        {
            var y = yearItem.Instantiate(content).Transform;
            y.FindType<Text>("title/label", t => t.Value = year.ToString(CultureInfo.InvariantCulture));
            var months = entries.Where(e => e.month_datetime.Year == year).OrderByDescending(e => e.month_datetime).ToList();
            var holder = wide ? SideBySide(y, Math.Min(columns, months.Count)) : y;
            foreach (var entry in months)
            {
                var m = monthItem.Instantiate(holder).Transform;
                if (wide && m.Find("medals")?.GameObject.GetComponent<GridLayoutGroup>() is { } row)
                {
                    row.Columns = MedalsPerEvent;
                    row.GridSpacing = row.GridSpacing with { X = WideMedalGap };
                }
                m.FindType<Text>("month_label", t => t.Value = names.GetString(entry.activity_id));
                var config = MonthlyActivityHelper.GetMonthlyActivityConfig(entry.activity_id, entry.xunzhang_id);
                // A wide row has room for the whole set: the medals still to win stand locked after the earned ones.
                var slots = wide ? Math.Max(MedalsPerEvent, entry.dateTimes.Count) : entry.dateTimes.Count;
                for (var k = 0; k < slots; k++)
                {
                    var item = medalItem.Instantiate(m.Find("medals") ?? m);
                    var earned = k < entry.dateTimes.Count;
                    var date = earned ? entry.dateTimes[k] : default;
                    item.Transform.FindType<Text>("label", t => t.Value = earned ? date.ToString("d", culture) : "");
                    var host = item.AddComponent<BehaviourScript>();
                    host.StartRoutine(earned
                        ? LoadMedal(item.Transform, config?.rewardBundle ?? "", $"xunzhang_{k + 1}", k)
                        : LoadMedal(item.Transform, config?.thumbnailBundle ?? "", $"lock_medal_{k + 1}", k));
                }
                if (!wide && entry.dateTimes.Count == 3)
                {
                    ArrangeTriangle(m.Find("medals") ?? m);
                }
            }
        }
        Layout.ForceRebuild(content);
    }

    /// <summary>An event's medals, which stand in one row in a wide window and fill the card's inner width there.</summary>
    private const int MedalsPerEvent = 4;

    private const float WideMedalGap = 40;

    /// <summary>
    /// A medal in the album fills its place, earned or locked alike: their own sizes are those of the map, where the
    /// locked one is a small badge.
    /// </summary>
    private static readonly Vector2 MedalInAlbum = new(120, 150);

    /// <summary>The height of a month's card with one row of medals: its label, the row and the card's padding.</summary>
    private const float OneRowCard = 312;

    /// <summary>
    /// A holder under the year's title that stands its month cards in a grid of the given columns; the year is made
    /// as wide as that grid, so that its title starts where the first card does.
    /// </summary>
    private static Transform SideBySide(Transform year, int columns)
    {
        var width = columns * CardWidth + (columns - 1) * CardGap;
        year.SetSize(width: width);
        year.Find("title")?.SetSize(width: width);
        var holder = new GameObject("months").Transform;
        holder.SetParent(year, false);
        holder.SetSize(width, OneRowCard);
        var grid = holder.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(CardWidth, OneRowCard);
        grid.GridSpacing = new Vector2(CardGap, CardGap);
        grid.Columns = columns;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        holder.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        holder.GameObject.AddComponent<LayoutElement>().PreferredWidth = width;
        return holder;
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
    private static IEnumerator<Wait> LoadMedal(Transform item, string bundle, string template, int index)
    {
        item.Find("loading")?.GameObject.SetActive(true);
        yield return Wait.For(AssetbundleHelper.LoadingBundleWithAzure(bundle));
        item.Find("loading")?.GameObject.SetActive(false);
        var holder = item.Find("xunzhang");
        var medal = holder is null ? null : LoaderHelper.GetAsset<Template>(bundle, template + LoaderHelper.TemplateExtension)?.Instantiate(holder);
        if (medal is not null)
        {
            medal.Name = index.ToString(CultureInfo.InvariantCulture);
            medal.Transform.AnchoredPosition = Vector2.Zero;
            medal.Transform.SizeDelta = MedalInAlbum;
        }
    }
}
