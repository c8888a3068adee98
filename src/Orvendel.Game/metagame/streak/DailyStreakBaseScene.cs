namespace Orvendel.Game.Metagame;

/// <summary>What both streak screens show: the week strip from Sunday to Saturday, and the medal with the count.</summary>
public class DailyStreakBaseScene : BaseScene
{
    public const string WeeksPath = "main_canvas/root/play_weeks";
    public const string MedalPath = "main_canvas/root/reward_background/current_streak";
    public const float SlideSeconds = 0.5f;

    /// <summary>The Sunday of the week shown.</summary>
    public DateTime current_start_date;

    protected Transform? Weeks => Transform.Find(WeeksPath);

    protected Transform? Medal => Transform.Find(MedalPath);

    public static string CellName(long day) => "play_daily_" + day;

    /// <summary>The gold medal while the streak runs, the silver one at zero, and the count on it.</summary>
    public void UpdateCurrentStreak(DailyStreakData daily_streak) => ShowCount(daily_streak.current_streak);

    protected void ShowCount(int count)
    {
        var medal = Medal;
        if (medal is null)
        {
            return;
        }
        medal.FindType<Image>(image => image.Sprite = LoaderHelper.GetAsset<Sprite>(count > 0 ? "medal_glod.png" : "medal_silver.png"));
        medal.FindType<Text>("label", label => label.Value = count.ToString());
    }

    /// <summary>Draws the week that holds the day, marking credited and frozen days.</summary>
    public void UpdateDailys(long play_ticks, DailyStreakData daily_streak)
    {
        var weeks = Weeks;
        if (weeks is null)
        {
            return;
        }
        weeks.DestroyChild();
        current_start_date = new DateTime(play_ticks).WeekStartSunday();
        MakeWeek(weeks, daily_streak, 1);
    }

    private List<Transform> MakeWeek(Transform weeks, DailyStreakData record, float scale)
    {
        var template = LoaderHelper.GetAsset<Template>("play_daily");
        var cells = new List<Transform>();
        if (template is null)
        {
            return cells;
        }
        var titles = LocalizationHelper.Get("streak_regions");
        for (var i = 0; i < 7; i++)
        {
            var day = current_start_date.AddDays(i).Ticks;
            var cell = template.Instantiate(weeks).Transform;
            cell.GameObject.Name = CellName(day);
            cell.LocalScale = new Vector3(scale, scale, 1);
            var completed = record.play_ticks.Contains(day);
            cell.Find("completed")?.GameObject.SetActive(completed);
            cell.Find("freeze")?.GameObject.SetActive(!completed && record.freeze_ticks.Contains(day));
            cell.FindType<Text>("title_label", t => t.Value = titles.GetString("streak_daily_" + i));
            cells.Add(cell);
        }
        return cells;
    }

    public Transform? FindCell(long day) => Weeks?.Find(CellName(day));

    /// <summary>Slides the strip to the week that holds the day: the old week leaves to one side, the new one comes in from the other.</summary>
    public IEnumerator<Wait> DragNextDaily(long play_ticks, DailyStreakData daily_streak)
    {
        var weeks = Weeks;
        var sunday = new DateTime(play_ticks).WeekStartSunday();
        if (weeks is null || sunday == current_start_date)
        {
            yield break;
        }
        current_start_date = sunday;
        var old = weeks.GetChilds();
        var d = old.Count > 1 ? 7 * (old[1].LocalPosition.X - old[0].LocalPosition.X) : 0;
        foreach (var cell in old)
        {
            Leave(cell);
            cell.LocalMoveTo(cell.LocalPosition - new Vector3(d, 0, 0), SlideSeconds).SetEase(Ease.InOutQuad).OnComplete(() => Destroy(cell.GameObject));
        }
        var fresh = MakeWeek(weeks, daily_streak, 0);
        yield return Wait.Frame;
        foreach (var cell in fresh)
        {
            Leave(cell);
            cell.LocalScale = Vector3.One;
            var place = cell.LocalPosition;
            cell.LocalPosition = place + new Vector3(d, 0, 0);
            cell.LocalMoveTo(place, SlideSeconds).SetEase(Ease.InOutQuad);
        }
        yield return Wait.Seconds(SlideSeconds);
    }

    private static void Leave(Transform cell) =>
        (cell.GameObject.GetComponent<LayoutElement>() ?? cell.GameObject.AddComponent<LayoutElement>()).IgnoreLayout = true;
}
