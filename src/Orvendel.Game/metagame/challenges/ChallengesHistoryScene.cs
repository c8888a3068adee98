using Orvendel.Engine.Mathematics;
using Quillmoor.UI;

namespace Orvendel.Game.Metagame;

/// <summary>The trophies of a year: a tile per month, in colour once every day was won, faint for months to come.</summary>
public sealed class ChallengesHistoryScene : BaseScene
{
    private const string Root = "main_canvas/root";

    public void StartChallengesHistory(DateTime view_date_time)
    {
        void Close()
        {
            MySceneManager.GetDefault().Close(this, SceneEffects.DownFadeOutEffect, null, null);
            BackgroundHelper.Get().DisableBackground();
        }
        Transform.Wire(Root + "/title_background/close_button", Close);
        OnEscClick = Close;
        var years = Years(GameData.Get());
        var page = Math.Clamp(Math.Max(years.IndexOf(new DateTime(view_date_time.Year, 1, 1)), 0), 0, years.Count - 1);
        UpdateMonthUI(years, page);
    }

    public static List<DateTime> Years(GameData data)
    {
        var now = MySystemHelper.Now;
        var first = DayKey.Earliest(DayKey.Union(data))?.Year ?? now.Year;
        first = Math.Min(first, now.Year);
        var years = new List<DateTime>();
        for (var y = new DateTime(first, 1, 1); y < now; y = y.AddYears(1))
        {
            years.Add(y);
        }
        if (!years.Contains(new DateTime(now.Year, 1, 1)))
        {
            years.Add(new DateTime(now.Year, 1, 1));
        }
        return years;
    }

    public void UpdateMonthUI(List<DateTime> play_years, int month_index)
    {
        var year = play_years[month_index];
        var data = GameData.Get();
        var culture = LocalizationHelper.Get().GetCultureInfo();
        Transform.Find(Root + "/year_title").FindType<Text>(t => t.Value = year.Year.ToString(culture));
        var content = Transform.Find(Root + "/scroll_view/viewport/content");
        content?.DestroyChild();
        var tile = LoaderHelper.GetAsset<Template>("challenges_history_item_ui");
        var now = MySystemHelper.Now;
        Columns(content);
        for (var m = 1; m <= 12 && content is not null && tile is not null; m++)
        {
            var month = new DateTime(year.Year, m, 1);
            // The months still to come stand on the shelf too, faint, so that a year always shows its twelve.
            var ahead = month > now;
            var item = tile.Instantiate(content).Transform;
            if (ahead && item.GameObject.GetComponent<Image>() is { } card)
            {
                card.Color = AheadTile;
            }
            item.FindType<Text>("title", t =>
            {
                t.Value = month.ToString("MMM", culture);
                if (ahead)
                {
                    t.Color = AheadTitle;
                }
            });
            item.FindType<Image>("icon", i =>
            {
                i.Sprite = LoaderHelper.GetAsset<Sprite>($"trophy_icon_{m}.png");
                if (ahead)
                {
                    i.Color = AheadTrophy;
                    return;
                }
                ChallengesScene.ShowTrophy(i, DayKey.MonthComplete(data, month));
            });
        }
        Page("btn_previous_year", month_index > 0, () => UpdateMonthUI(play_years, month_index - 1));
        Page("btn_next_year", month_index < play_years.Count - 1, () => UpdateMonthUI(play_years, month_index + 1));
    }

    /// <summary>
    /// A month still to come: a pane of glass on the felt with its trophy as a shadow, and its name in a pale green
    /// that keeps its contrast on the felt.
    /// </summary>
    private static readonly Color AheadTile = new(1, 1, 1, 0.07f), AheadTrophy = new(0, 0, 0, 0.3f), AheadTitle = new(0xA9 / 255f, 0xC2 / 255f, 0xB1 / 255f, 1);

    /// <summary>Three tiles to a row in a tall window, six (the year in two rows) where the window is wide enough.</summary>
    private static void Columns(Transform? content)
    {
        if (content?.GameObject.GetComponent<GridLayoutGroup>() is not { } grid)
        {
            return;
        }
        var canvas = ScreenSizeHelper.CanvasUnits();
        var units = canvas.X;
        var columns = units >= 6 * (grid.CellSize.X + grid.GridSpacing.X) + WideMargin ? 6 : 3;
        grid.Columns = columns;
        var rows = (12 + columns - 1) / columns;
        var size = new Vector2(columns * grid.CellSize.X + (columns - 1) * grid.GridSpacing.X, rows * grid.CellSize.Y + (rows - 1) * grid.GridSpacing.Y);
        content.SetSize(size.X, size.Y);
        // Two rows leave a wide window room to show the shelf larger, within its width and the list's height.
        var listHeight = canvas.Y - AboveAndBelowList;
        var s = columns == 6 ? Math.Clamp(MathF.Min((units - WideMargin) / size.X, listHeight / size.Y), 1, MostGrowth) : 1;
        content.LocalScale = new Vector3(s, s, 1);
    }

    /// <summary>The title band, the year's line and the margins: the list's view is the canvas's height less these.</summary>
    private const float MostGrowth = 1.5f, AboveAndBelowList = 384;

    private const float WideMargin = 240;

    private void Page(string name, bool shown, Action go)
    {
        Transform.Find(Root + "/" + name)?.GameObject.SetActive(shown);
        Transform.Wire(Root + "/" + name, go);
    }
}
