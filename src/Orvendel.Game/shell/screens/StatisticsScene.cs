using System.Globalization;

namespace Orvendel.Game.Shell;

/// <summary>The statistics of draw one and draw three, a tab each, with a reset per row.</summary>
public sealed class StatisticsScene : BaseScene
{
    public const string Items = "scroll_view/viewport/content/statistics_background/";
    public const string ResetButton = "scroll_view/viewport/content/button_rest_data";

    /// <summary>The row each tab shows: draw one, then draw three.</summary>
    public static readonly int[] TabStyles = [StatisticsHelper.DrawOneStyle, StatisticsHelper.DrawThreeStyle];

    protected override void Awake()
    {
        base.Awake();
        var root = this.Root();
        var inset = UICanvas?.Canvas is { ScaleFactor: > 0 } c ? ScreenSizeHelper.ScreenOffsetTop() / c.ScaleFactor : 0;
        if (root.Find("title_background") is { } band)
        {
            band.SizeDelta += new System.Numerics.Vector2(0, inset);
        }
        if (root.Find("content") is { } content)
        {
            content.AnchoredPosition -= new System.Numerics.Vector2(0, inset);
        }
        if (root.Find("scroll_view") is { } scroll)
        {
            // The list keeps its width, centred, in a wide window.
            scroll.OffsetMax -= new System.Numerics.Vector2(0, inset);
            scroll.OffsetMin = scroll.OffsetMin with { Y = 0 };
        }
    }

    public void StartStatistics(Action? close_action)
    {
        var root = this.Root();
        root.Wire("title_background/close_button", () =>
        {
            MyAudioHelper.PlaySound("button");
            ShellScenes.Close(this, SceneEffects.RightFadeOutEffect);
            close_action?.Invoke();
        });
        StatisticsHelper.UpdateStatistics();
        if (TransformExtension.FindType(root, out PanelComplexButton? tabs))
        {
            tabs.StartPanelComplexButton(0, ShowTab, null, null);
        }
        ShowTab(0);
    }

    private void ShowTab(int tab)
    {
        var style = TabStyles[Math.Clamp(tab, 0, TabStyles.Length - 1)];
        // A record may lack a row; the tab then shows an empty one of its own, which nothing stores, and its reset
        // touches no other tab's row.
        var row = GameData.Get().statistics_datas?.FirstOrDefault(r => r.statistics_style == style) ?? StatisticsData.Fresh(style);
        UpdateStatisticsInfo(row);
        this.Root().Wire(ResetButton, () => MessageScene.Ask("clear_game_data_title", "clear_game_data_message", "button_reset", "btn_cancel", sure =>
        {
            if (sure)
            {
                row.RestData();
                UpdateStatisticsInfo(row);
            }
        }));
    }

    /// <summary>The figures of one row; a row without a win shows dashes for all but the plays.</summary>
    public void UpdateStatisticsInfo(StatisticsData row)
    {
        var root = this.Root();
        var won = row.win_number > 0;
        var data = GameData.Get();
        void Set(string item, string text) => root.SetText(Items + item + "/number_label", text);
        Set("total_play", Number(row.play_number));
        Set("total_win", won ? Number(row.win_number) : "--");
        Set("play_score", won ? Number(row.hight_score) : "--");
        Set("play_time", won ? ToTimeString(row.hight_second) : "--:--");
        Set("play_moves", won ? Number(row.hight_moves) : "--");
        Set("total_times", won ? ToTimeString(row.total_seconds) : "--");
        Set("win_rate", won ? StatisticsHelper.WinRate(row).ToString("P2", CultureInfo.CurrentCulture) : "--%");
        Set("current_winning_steak", won ? Number(data.current_winning_steak) : "--");
        Set("best_winning_steak", won ? Number(data.best_winning_steak) : "--");
        root.SetActive(Items + "play_moves", true);
        root.SetActive(Items + "total_times", true);
        root.SetActive(Items + "crown_number", false);
        root.SetActive(Items + "trophy_number", false);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    public static string ToTimeString(int current_second) => LevelCompletedScene.Clock(current_second);
}
