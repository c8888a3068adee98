using Quillmoor.UI;

namespace Orvendel.Game.Metagame;

/// <summary>
/// The daily-challenge flow: a day's deal on the play screen, continued while that day's game is still in play in
/// this flow and dealt anew otherwise; its end records the day's key and brings the player back to the calendar.
/// </summary>
public static class MyDailyHelper
{
    public const string ChallengesTemplate = "challenges_scene";

    /// <summary>The day key list a game put on the table now for that day counts toward: on time today, later otherwise.</summary>
    public static List<string> TargetList(GameData data, DateTime day)
    {
        if (day.Date == MySystemHelper.Now.Date)
        {
            return data.daily_challenges ??= [];
        }
        return data.daily_challenges_expired ??= [];
    }

    /// <summary>
    /// The running game of that day may be continued: it is still in play in this flow, it is that day's deal, the
    /// calendar was not opened to deal anew, and the last result handed in is not its win.
    /// </summary>
    public static bool CanContinue(SolitaireBoard? board, DateTime day, bool flag, SolitaireResult? result) =>
        !flag && (result is null || !result.level_completed) && board?.solitaire_start is { daily_challenges: true } start
        && start.daily_challenge_date.Date == day.Date;

    /// <summary>Records a won day; true when the day is new in its list, which earns the stamp.</summary>
    public static bool RecordWin(List<string> target, DateTime day)
    {
        var key = DayKey.Of(day);
        if (target.Contains(key))
        {
            return false;
        }
        target.Add(key);
        return true;
    }

    /// <summary>The calendar opened from the pause dialog, on today's month.</summary>
    public static void StartChallenges(BaseScene scene, Action? close_action, Action? play_action) =>
        (scene as ChallengesScene)?.StartChallenges(close_action, play_action);

    /// <summary>Opens the calendar over the play screen, hiding what lies below.</summary>
    public static ChallengesScene? OpenChallenges(DateTime day, Action? action, bool flag, Action? close_call, SolitaireResult? result)
    {
        var calendar = ChallengesScene.Open(day, action, flag, close_call, result);
        BackgroundHelper.Get().DisableBackground();
        SystemInfoHelper.UpdateBackground(1);
        ThemeHelper.UpdatePlayBackgroundVisable(false);
        return calendar;
    }

    /// <summary>Plays the challenge of a day: continues its running game, or deals it anew.</summary>
    public static void PlayDailyLevel(DateTime month_start, bool flag, Action? close_call, SolitaireResult? result)
    {
        if (CanContinue(GameFlow.RunningGame(GameType.Daily_Challenges), month_start, flag, result))
        {
            GameFlow.ContinueRunning();
            close_call?.Invoke();
            return;
        }
        var start = SolutionHelper.DailySolitaireStart(month_start);
        MissionHelper.LevelCreate();
        start.RecordWithReplayStart();
        StatisticsHelper.NewGame(start);
        PlayDailyLevel(start);
    }

    /// <summary>Puts a daily deal on the play screen; its day counts on time only when it is today's deal today.</summary>
    public static void PlayDailyLevel(SolitaireStart solitaire_start)
    {
        var target = TargetList(GameData.Get(), solitaire_start.daily_challenge_date);
        var fresh = false;
        GameFlow.Play(GameType.Daily_Challenges, solitaire_start, GameFlow.StartCall(solitaire_start),
            () =>
            {
                MissionHelper.LevelCreate();
                StatisticsHelper.NewGame(solitaire_start);
                PlayDailyLevel(GameFlow.Replayed(solitaire_start));
            },
            result =>
            {
                GameFlow.RecordWin(solitaire_start, result);
                fresh = RecordWin(target, solitaire_start.daily_challenge_date);
            },
            (_, result) => End(solitaire_start, fresh, result));
    }

    private static void End(SolitaireStart start, bool fresh, SolitaireResult result)
    {
        var day = start.daily_challenge_date;
        if (!result.level_completed)
        {
            ChallengesScene.Open(day, () => MyNormalSolitaireHelper.PlayNormalSoltaireLevel(null), true, null, null);
            return;
        }
        MyAdHelper.ShowInterstitialAdWithLoading(() =>
        {
            MyStackHelper.ClearStack();
            MyStackHelper.AppendStack(GameFlow.WinScreenStep(result, () => Quillmoor.Program.Get().StartRoutine(NetworkActivityHelper.NetworkActivityOnce())));
            DailyStreakHelper.OpenDailyStreak();
            MyStackHelper.AppendStack(MyRateHelper.RateApplication);
            MyStackHelper.AppendStack(() =>
            {
                var calendar = OpenChallenges(day, () =>
                {
                    BackgroundHelper.Get().UpdateBackgroundColor(new Orvendel.Engine.Mathematics.Color(0, 0, 0, 0));
                    MyNormalSolitaireHelper.PlayNormalSoltaireLevel(null);
                }, false, () => { }, result);
                if (fresh)
                {
                    calendar?.StartLevelCompleted(day);
                }
                return calendar is not null;
            });
            MonthlyActivityHelper.OpenNextMonthlyActivity();
            MyStackHelper.UpdateStack();
        });
    }

    /// <summary>
    /// Restores a saved daily game at join play. A saved game that cannot be read gives way to a new random deal, as in
    /// the other flows: the table is never left empty, and the rest of the player record stays as it was.
    /// </summary>
    public static void PlaySolitaireWithRecover()
    {
        var saved = GameData.Get().string_play_data;
        if (SolitaireStart.ReadSaved(saved, Orvendel.Engine.GameEngine.Current.Log.Warning) is not { } start)
        {
            MyNormalSolitaireHelper.PlayNormalSoltaireLevel(null);
            return;
        }
        PlayDailyLevel(start);
    }
}
