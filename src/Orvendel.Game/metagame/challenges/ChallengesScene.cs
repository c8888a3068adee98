/*
 * Shows one month of daily challenges as a grid of day cells and starts the game of the chosen
 * day. Open or StartChallenges works out the months that can be paged and starts the UpdateMonthUI
 * routine, which stores the page in fields, rebuilds the cells and then clicks one day itself.
 * Select ties the play button to that day, and Page runs the same routine again for a neighbouring
 * month. StartLevelCompleted needs the won day's cell to be built already, as it finds it by name;
 * with the month complete it opens an award, whose trophy flies back into the page.
 */
using System.Globalization;
using Orvendel.Engine.Mathematics;
using Quillmoor.UI;
using Quillmoor.UI.UIs;

namespace Orvendel.Game.Metagame;

/// <summary>
/// The calendar of daily challenges: one page per month from the first month the player could play to the current
/// one, a cell per day (won on time, won later, playable, or still to come), the month's trophy, the stamp of a day
/// just won and the award of a trophy when a month is complete.
/// </summary>
public sealed class ChallengesScene : BaseScene
{
    public const float normal_width = 1080;
    public const float normal_height = 2400;
    public const float PageDistance = 900;
    public const float PageSeconds = 0.35f;
    public static readonly Color NotWon = new(140 / 255f, 140 / 255f, 140 / 255f, 1);

    /// <summary>
    /// A month's trophy, in its colours once every day is won; until then in grey as well as dimmed, since a gold
    /// trophy only dimmed still reads as one won.
    /// </summary>
    public static void ShowTrophy(Image icon, bool won)
    {
        icon.Color = won ? Color.White : NotWon;
        // Tint and material are both set in either case, since the same icon serves month after
        // month and would otherwise keep the look of the last one.
        icon.Transform.SetGrayTransform(won ? null : MonthlyActivityScene.GrayMaterial);
    }

    private const string Root = "main_canvas/root/default_layouts";
    private const string Trophys = Root + "/trophys";

    private List<DateTime> play_months = [];
    private int month_index;
    private bool flag;
    /// <summary>
    /// Run by Close and then cleared; starting a game with the play button does not run it.
    /// </summary>
    private Action? action;
    /// <summary>
    /// Not run by this scene: Select hands it to the daily game together with flag and result.
    /// </summary>
    private Action? close_call;
    private SolitaireResult? result;
    private List<string> union = [];
    /// <summary>
    /// Counted while the cells are built; the trophy is in colour once this reaches month_total.
    /// </summary>
    public int complete_date_num;
    public int month_total;
    private UIComplex? selected;
    /// <summary>
    /// True just while UpdateMonthUI clicks a day itself, so that Select neither plays the button
    /// sound nor bounces the cell.
    /// </summary>
    private bool start_default;
    private readonly List<Button> play_list = [];
    private readonly List<Button> replay_list = [];

    private Transform? Find(string path) => Transform.Find(path);

    protected override void Awake()
    {
        base.Awake();
        // Five rows stand in until UpdateMonthUI knows how many the month needs.
        Arrange(5);
    }

    /// <summary>From the top of the trophy to the top of the month's card, and from there to the first row of days.</summary>
    private const float CardTop = 320, GridTop = 196;

    private const float CellSize = 132, CellGap = 8, CardFoot = 36, ButtonGap = 72, ButtonHeight = 132, Margin = 24;

    /// <summary>
    /// The trophy, the month's card with just the rows the month needs, and the play button stand as one group,
    /// centred in the room below the title band and as large as that room allows; the band grows by the top inset.
    /// </summary>
    private void Arrange(int rows)
    {
        var title = Find(Root + "/title_background");
        var trophys = Find(Trophys);
        var play = Find(Root + "/play_button");
        if (title is null || trophys is null || play is null)
        {
            return;
        }
        // The inset is added to the band's present height, and this method runs again for every
        // page, so without the flag the band would grow at each page turn.
        if (!insetApplied && ScreenSizeHelper.PixelsToLocal(title, ScreenSizeHelper.ScreenOffsetTop()) is var inset and > 0)
        {
            title.SizeDelta += new Vector2(0, inset);
        }
        insetApplied = true;
        // Five rows make a grid of 5 * 132 + 4 * 8 = 692, a card of 196 + 692 + 36 = 924 and a
        // group of 320 + 924 + 72 + 132 = 1448; six rows make a group of 1588.
        var grid = rows * CellSize + (rows - 1) * CellGap;
        var card = GridTop + grid + CardFoot;
        trophys.Find("daily_contents")?.SetSize(height: grid);
        trophys.Find("card")?.SetSize(height: card);
        trophys.SetSize(height: CardTop + card);
        var room = ScreenSizeHelper.CanvasUnits().Y - title.SizeDelta.Y;
        var group = CardTop + card + ButtonGap + ButtonHeight;
        // The group only ever shrinks: 1588 units in a room of 1400 give (1400 - 48) / 1588, about
        // 0.85. At the lower limit of 0.5 the group may need more than the room has.
        var s = Math.Clamp((room - 2 * Margin) / group, 0.5f, 1);
        trophys.LocalScale = new Vector3(s, s, s);
        if (trophys.Find("trophy_background") is { } bg)
        {
            // Undoes the parent's scale in width alone, so the backdrop keeps its full width while
            // the group shrinks: at 0.8 it gets 1.25, and 0.8 * 1.25 = 1.
            bg.LocalScale = new Vector3(1 / s, 1, 1);
        }
        play.LocalScale = new Vector3(s, s, s);
        // A little above the middle, where a centred group looks centred.
        var top = title.SizeDelta.Y + MathF.Max(Margin, (room - group * s) * 0.45f);
        // With a room of 1800 and a group of 1448 at full size, the group starts 352 * 0.45 =
        // 158.4 below the band. The play button is placed apart from the trophy's group, so its
        // offset has to be multiplied by the scale here.
        trophys.AnchoredPosition = trophys.AnchoredPosition with { Y = -top };
        play.AnchoredPosition = play.AnchoredPosition with { Y = -(top + (CardTop + card + ButtonGap) * s) };
    }

    private bool insetApplied;

    /// <summary>
    /// Gives null, with nothing started, when the popup yields no scene.
    /// </summary>
    public static ChallengesScene? Open(DateTime view_date_time, Action? action, bool flag, Action? close_call, SolitaireResult? result)
    {
        var scene = MySceneManager.GetDefault().Popup<ChallengesScene>("challenges_scene", SceneEffects.FullScreenDownFadeInEffect, null, null, MySceneManager.DefaultGray);
        scene?.StartChallenges(view_date_time, action, flag, close_call, result);
        return scene;
    }

    public void StartChallenges(Action? action, Action? close_call) => StartChallenges(MySystemHelper.Now, action, false, close_call, null);

    public void StartChallenges(DateTime view_date_time, Action? action, bool flag, Action? close_call, SolitaireResult? result)
    {
        this.action = action;
        Wire(Root + "/title_background/close_button", Close);
        OnEscClick = Close;
        var culture = LocalizationHelper.Get().GetCultureInfo();
        for (var i = 1; i <= 7; i++)
        {
            // The base date is a Sunday, so label 1 is Sunday and label 7 Saturday, the order of
            // DayOfWeek by which UpdateMonthUI sets the leading blanks. Another base date would
            // shift the labels against the days.
            var day = new DateTime(2021, 5, 9).AddDays(i - 1);
            Find($"{Trophys}/week_contents/{i}").FindType<Text>(t => t.Value = day.ToString("ddd", culture).ToUpper(culture));
        }
        play_months = Months(GameData.Get());
        var first = new DateTime(view_date_time.Year, view_date_time.Month, 1);
        // A month that is not in the list gives -1 and so opens the first page. The clamp needs a
        // list with at least one month, which Months ensures.
        var page = Math.Clamp(Math.Max(play_months.IndexOf(first), 0), 0, play_months.Count - 1);
        StartRoutine(UpdateMonthUI(play_months, page, 0, flag, close_call, result));
    }

    /// <summary>From January of the year of the install (or of an earlier on-time win) to the current month.</summary>
    public static List<DateTime> Months(GameData data)
    {
        var now = MySystemHelper.Now;
        // A negative tick count would make the constructor throw, so it is raised to the lowest
        // valid one.
        var earliest = new DateTime(Math.Max(data.play_install_ticks, DateTime.MinValue.Ticks));
        if (DayKey.Earliest(data.daily_challenges) is { } won && won < earliest)
        {
            earliest = won;
        }
        var months = new List<DateTime>();
        // An install in August, seen in March of the next year, gives January to December and then
        // January to March: fifteen pages.
        for (var m = new DateTime(earliest.Year, 1, 1); m < now; m = m.AddMonths(1))
        {
            months.Add(m);
        }
        var current = new DateTime(now.Year, now.Month, 1);
        // The loop misses the current month at the very instant it begins, as the test is strict,
        // and when the earliest year lies ahead of the clock. Adding it here keeps the list from
        // being empty.
        if (!months.Contains(current))
        {
            months.Add(current);
        }
        return months;
    }

    /// <summary>
    /// Builds the page for play_months[month_index], which must exist. The cells come before the
    /// wait; the trophy, the first choice and the page's buttons come after it. A move_distance of
    /// 0 changes the trophy in place, and otherwise its sign says to which side the old one leaves.
    /// </summary>
    public IEnumerator<Wait> UpdateMonthUI(List<DateTime> play_months, int month_index, float move_distance, bool flag, Action? close_call, SolitaireResult? result)
    {
        this.play_months = play_months;
        this.month_index = month_index;
        this.flag = flag;
        this.close_call = close_call;
        this.result = result;
        var data = GameData.Get();
        var month = play_months[month_index];
        union = DayKey.Union(data);
        month_total = DateTime.DaysInMonth(month.Year, month.Month);
        complete_date_num = 0;
        Find(Trophys + "/btn_previous_month")?.GameObject.SetActive(month_index > 0);
        Find(Trophys + "/btn_next_month")?.GameObject.SetActive(month_index < play_months.Count - 1);
        var culture = LocalizationHelper.Get().GetCultureInfo();
        var title = month.ToString("MMMM", culture) + " " + month.ToString("yyyy", culture);
        // Some cultures write month names in lower case, so the first letter is raised for the
        // title.
        Find(Trophys + "/month_title").FindType<Text>(t => t.Value = title.Length > 0 ? char.ToUpper(title[0], culture) + title[1..] : title);

        var contents = Find(Trophys + "/daily_contents");
        contents?.DestroyChild();
        // These buttons belong to the cells just removed; left in the lists, one of them could be
        // clicked below as the page's first choice.
        play_list.Clear();
        replay_list.Clear();
        selected = null;
        // Leading blanks count as cells: 31 days from a Saturday need (6 + 31) / 7, rounded up to
        // 6 rows, while 28 days from a Sunday need just 4.
        Arrange((int)Math.Ceiling(((int)month.DayOfWeek + month_total) / 7.0));
        if (contents is not null)
        {
            for (var i = 0; i < (int)month.DayOfWeek; i++)
            {
                Cell("challenges_empty_ui", contents);
            }
            var now = MySystemHelper.Now;
            var onTime = data.daily_challenges ?? [];
            var later = data.daily_challenges_expired ?? [];
            for (var day = 1; day <= month_total; day++)
            {
                var date = new DateTime(month.Year, month.Month, day);
                var key = DayKey.Of(date);
                var won = onTime.Contains(key) || later.Contains(key);
                // The first match decides, so a day in both lists shows as won on time. The date
                // is a midnight, so today is playable from its first moment.
                var template = onTime.Contains(key) ? "challenges_completed_ui"
                    : later.Contains(key) ? "challenges_expired_completed_ui"
                    : date <= now ? "challenges_default_ui" : "challenges_disable_ui";
                if (won)
                {
                    // Counted before the cell is made, so a template that fails to load does not
                    // take a won day from the month's total.
                    complete_date_num++;
                }
                var cell = Cell(template, contents);
                if (cell is null)
                {
                    continue;
                }
                // StartLevelCompletedRunning looks the cell up by this name when it stamps the
                // day.
                cell.Name = key;
                foreach (var path in new[] { "daily", "default/daily", "light/daily" })
                {
                    cell.Transform.FindType<Text>(path, t => t.Value = day.ToString(CultureInfo.InvariantCulture));
                }
                var state = cell.GetComponent<UIComplex>();
                // True is the state of a day that is not chosen; Select sets false on the chosen
                // one.
                state?.SetState(true);
                if (cell.GetComponent<Button>() is { } button)
                {
                    // Cell, state and date are declared inside the loop, so each handler keeps
                    // those of its own day.
                    button.OnClick.RemoveAllListeners();
                    button.OnClick.AddListener(() => Select(cell, state, date));
                    (won ? replay_list : play_list).Add(button);
                }
            }
        }
        yield return Wait.EndOfFrame;

        SetTrophy(move_distance, month);
        // The page picks the last unwon day that has a button, or the last won one if there is
        // none: with days 1 to 10 open and 9 and 10 won, it picks 8. Invoking the click takes the
        // same path as a tap, so the play button is wired as well.
        start_default = true;
        (play_list.Count > 0 ? play_list[^1] : replay_list.Count > 0 ? replay_list[^1] : null)?.OnClick.Invoke();
        start_default = false;

        Wire(Root + "/title_background/challenges_history_button", () =>
        {
            BackgroundHelper.Get().UpdateBackgroundColor(new Color(0, 0, 0, MySceneManager.DefaultGray));
            MySceneManager.GetDefault().Popup<ChallengesHistoryScene>("challenges_history_scene", SceneEffects.DownFadeInEffect, null, null, MySceneManager.DefaultGray)
                ?.StartChallengesHistory(month);
        });
        // Going back moves the old trophy to positive x and brings the new one from negative x;
        // going forward mirrors this.
        Wire(Trophys + "/btn_previous_month", () => Page(-1, PageDistance));
        Wire(Trophys + "/btn_next_month", () => Page(1, -PageDistance));
    }

    private void Page(int step, float distance)
    {
        var next = month_index + step;
        if (next < 0 || next >= play_months.Count)
        {
            return;
        }
        // A turned page drops flag, close_call and result, so a game started from it gets false
        // and nulls, even after paging back to the first month shown.
        StartRoutine(UpdateMonthUI(play_months, next, distance, false, null, null));
        // This covers 0.35 s, while the trophy's slide ends at 0.25 + 0.35 = 0.6 s, so another
        // turn can come in the middle of a slide.
        MyStackHelper.AppendInputBusy(PageSeconds, null);
    }

    private GameObject? Cell(string template, Transform parent) => LoaderHelper.GetAsset<Template>(template)?.Instantiate(parent);

    private Image? TrophyIcon => Find(Trophys + "/trophy_icon")?.GameObject.GetComponent<Image>();

    private void SetTrophy(float distance, DateTime month)
    {
        var icon = TrophyIcon;
        if (icon is null)
        {
            return;
        }
        void Show()
        {
            icon.Sprite = LoaderHelper.GetAsset<Sprite>($"trophy_icon_{month.Month}.png");
            ShowTrophy(icon, complete_date_num >= month_total);
        }
        if (distance == 0)
        {
            Show();
            return;
        }
        // Both sequences below carry this id, so one call ends the old slide and also a picture
        // change still pending for the month just left.
        Tweens.Kill("trophy_move", false);
        // Out from its place and in from the other side, always from and to x = 0: a page turned while the last one
        // still slides must not leave the trophy where that slide was cut off.
        var t = icon.Transform;
        void X(float v) => t.AnchoredPosition = t.AnchoredPosition with { X = v };
        Tweens.Sequence()
            .Append(Tweens.To(() => 0f, X, distance, PageSeconds))
            .Insert(0.25f, Tweens.To(() => -distance, X, 0, PageSeconds))
            .SetId("trophy_move").SetTarget(t);
        // The picture changes at 0.25 s, just as the way in starts, so the old trophy leaves and
        // the new one arrives.
        Tweens.Sequence().AppendInterval(0.25f).AppendCallback(Show).SetId("trophy_move").SetTarget(t);
    }

    private void Select(GameObject cell, UIComplex? state, DateTime date)
    {
        // The bounce is for a tap on another day than the chosen one; a running bounce on the same
        // glow is stopped first so that the two do not fight over its scale.
        if (selected is not null && selected != state && !start_default)
        {
            if (cell.Transform.Find("light/background") is { } glow)
            {
                Tweens.KillTarget(glow, false);
                glow.DOScale(1, 1.25f, 0.25f, 1, 0.15f);
            }
        }
        // The old choice is released before the new one is set, so a second tap on the same day
        // leaves it chosen.
        selected?.SetState(true);
        state?.SetState(false);
        selected = state;
        var replay = union.Contains(DayKey.Of(date));
        Find(Root + "/play_button/label").FindType<LocalizationLabel>(l =>
        {
            l.key = replay ? "replay_button" : "play_button";
            l.Refresh();
        });
        // Copied at the moment of choosing: a page turn overwrites the fields a frame before it
        // wires the button anew, and the button must keep the values that go with its date.
        var playFlag = flag;
        var continued = close_call;
        var last = result;
        // This way out does not pass through Close, so it has to bring back the covered scenes and
        // the play background itself.
        Wire(Root + "/play_button", () =>
        {
            MyStackHelper.ClearStack();
            MyDailyHelper.PlayDailyLevel(date, playFlag, continued, last);
            SystemInfoHelper.RevertBackground();
            ThemeHelper.UpdatePlayBackgroundVisable(true);
        });
        if (!start_default)
        {
            MyAudioHelper.PlaySound("button");
        }
    }

    /// <summary>Stamps a day just won; a month complete with it earns the month's trophy.</summary>
    public void StartLevelCompleted(DateTime daily_challenge_date) => StartRoutine(StartLevelCompletedRunning(daily_challenge_date));

    /// <summary>
    /// Plays the stamp on the cell of the date, and ends early when the page has no such cell or
    /// the cell has no "completed" mark.
    /// </summary>
    private IEnumerator<Wait> StartLevelCompletedRunning(DateTime date)
    {
        AppendGraphicRaycaster(out var token);
        try
        {
            if (TrophyIcon is { } icon)
            {
                // Grey even when this win completes the month: the colour returns when the awarded
                // trophy lands in InstantiateTrophy.
                ShowTrophy(icon, false);
            }
            var data = GameData.Get();
            var count = DayKey.WonDays(data, date);
            var total = DateTime.DaysInMonth(date.Year, date.Month);
            var cell = Find(Trophys + "/daily_contents/" + DayKey.Of(date));
            var mark = cell?.Find("completed");
            if (mark is null)
            {
                yield break;
            }
            mark.LocalScale = Vector3.Zero;
            ShowDayInTheMiddle(cell!, true);
            yield return Wait.Seconds(0.7f);

            ParticleSystemHelper.UpdateLayer(mark.GameObject, (short)(GetLayer() + 1));
            // The resting place must be read before the mark is moved to the origin, as the flight
            // back ends there.
            var place = mark.Position;
            mark.Position = Vector3.Zero;
            MyAudioHelper.PlaySound("challenge_complete");
            mark.ScaleTo(2.5f, 0.5f);
            yield return Wait.Seconds(0.5f);
            mark.ScaleTo(2, 0.2f);
            yield return Wait.Seconds(0.2f);
            mark.ScaleTo(2.25f, 0.2f);
            yield return Wait.Seconds(0.2f);
            yield return Wait.Seconds(0.5f);
            mark.MoveTo(place, 0.6f);
            mark.ScaleTo(1, 0.6f);
            // The flight takes 0.6 s but the wait is 0.4 s, so the number changes place and the
            // sound starts 0.2 s before the mark lands. The next wait puts the print 0.3 s after
            // the landing.
            yield return Wait.Seconds(0.4f);
            ShowDayInTheMiddle(cell!, false);
            MyAudioHelper.PlaySound("zhang");
            yield return Wait.Seconds(0.5f);
            // The ink left behind: a print of the stamp where it landed, above the page, while the stamp settles.
            var print = new GameObject("completed_print");
            print.Transform.SetParent(UICanvas?.Transform ?? Transform, false);
            print.Transform.SizeDelta = mark.SizeDelta;
            print.Transform.Position = mark.Position;
            print.AddComponent<Image>().Sprite = mark.GameObject.GetComponent<Image>()?.Sprite;
            yield return Wait.Seconds(0.6f);
            Destroy(print);
            ParticleSystemHelper.DestroyLayer(mark.GameObject);
            if (count >= total)
            {
                var award = MySceneManager.GetDefault().Popup<BaseScene>("booster_get_scene", SceneEffects.ScaleFadeInEffect, null, null, MySceneManager.DefaultGray);
                if (award is not null)
                {
                    StartBoosters(award, date.Month, null);
                }
            }
        }
        finally
        {
            // Reached after the early yield break and after an exception too, so what was added
            // under this token is taken away again.
            DeleteGraphicRaycaster(token);
        }
    }

    /// <summary>The trophy award: the month's trophy, and a button that appears after it and sends the trophy home.</summary>
    /// <summary>
    /// While the stamp is lifted off a won day, its number stands in the middle of the cell; the corner number of a won
    /// day steps aside then, so that the day never shows its number twice.
    /// </summary>
    private static void ShowDayInTheMiddle(Transform cell, bool middle)
    {
        cell.Find("default/daily")?.GameObject.SetActive(middle);
        cell.Find("light/daily")?.GameObject.SetActive(middle);
        cell.Find("daily")?.GameObject.SetActive(!middle);
    }

    /// <summary>
    /// Fills and wires an award scene that is already open. The month, 1 to 12, picks both the
    /// trophy's picture and the key of its name.
    /// </summary>
    public void StartBoosters(BaseScene base_scene, int trophy_month, Action? action)
    {
        MyAudioHelper.PlaySound("get_trophy");
        var picture = LoaderHelper.GetAsset<Sprite>($"trophy_icon_{trophy_month}.png");
        var layouts = base_scene.Transform.Find("normal_canvas/bg/reward_layouts");
        // Without the layout or the template there is no item, and collecting then closes the
        // award with no flight.
        var item = layouts is null ? null : LoaderHelper.GetAsset<Template>("trophy_item")?.Instantiate(layouts);
        item?.Transform.FindType<Image>("icon", i => i.Sprite = picture);
        base_scene.Transform.Find("normal_canvas/bg/trophy_name").FindType<LocalizationLabel>(l =>
        {
            l.key = $"trophy_name_{trophy_month}";
            l.Refresh();
        });
        var button = base_scene.Transform.Find("normal_canvas/bg/collection_btn");
        if (button is not null)
        {
            // The group is made transparent before its fade is set up; the fade waits 0.5 s, so
            // the button would otherwise be seen at once and then vanish.
            var group = button.GameObject.GetComponent<CanvasGroup>() ?? button.GameObject.AddComponent<CanvasGroup>();
            group.Alpha = 0;
            group.FadeTo(1, 0.4f).SetDelay(0.5f);
        }
        // Both buttons and Esc share this one way out. The flying trophy is a new object on this
        // scene's page, so it does not depend on the award that is closing.
        void Collect()
        {
            MySceneManager.GetDefault().Close(base_scene, SceneEffects.ScaleFadeOutEffect, null, null);
            if (item is not null)
            {
                InstantiateTrophy(item.Transform.Position, picture);
            }
            action?.Invoke();
        }
        foreach (var path in new[] { "normal_canvas/bg/collection_btn", "normal_canvas/bg/title_band/close_button" })
        {
            base_scene.Transform.Wire(path, Collect);
        }
        base_scene.OnEscClick = Collect;
    }

    /// <summary>A trophy flies from where it was awarded into the page's trophy, which then shows in full colour.</summary>
    public void InstantiateTrophy(Vector3 booster_trophy_position, Sprite? booster_trophy_sprite)
    {
        var trophys = Find(Trophys);
        var icon = TrophyIcon;
        var flying = trophys is null ? null : LoaderHelper.GetAsset<Template>("trophy_item")?.Instantiate(trophys);
        if (flying is null || icon is null)
        {
            return;
        }
        flying.Transform.FindType<Image>("icon", i => i.Sprite = booster_trophy_sprite);
        // Set after the parent is given, as this is the place on the award's screen; the move
        // below works in anchored positions, which agree because the copy and the icon share the
        // same parent.
        flying.Transform.Position = booster_trophy_position;
        flying.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1);
        Tweens.Sequence()
            .Append(flying.Transform.AnchorPosTo(icon.Transform.AnchoredPosition, 0.4f).SetEase(Ease.OutExpo))
            .Insert(0.3f, flying.Transform.ScaleTo(1, 0.3f).SetEase(Ease.OutSine))
            .AppendCallback(() =>
            {
                // The icon takes its colour in the same step that removes the copy, so the flying
                // trophy seems to become the page's own.
                ShowTrophy(icon, true);
                Destroy(flying);
            })
            .SetTarget(flying.Transform);
    }

    private void Wire(string path, Action onClick) => Transform.Wire(path, onClick);

    private void Close()
    {
        MySceneManager.GetDefault().Close(this, SceneEffects.DownFadeOutEffect, null, null);
        action?.Invoke();
        // Cleared so that a second Close, such as Esc pressed while the scene fades out, does not
        // run it again.
        action = null;
        SystemInfoHelper.RevertBackground();
        ThemeHelper.UpdatePlayBackgroundVisable(true);
    }
}
