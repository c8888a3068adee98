using Orvendel.Engine;
using Orvendel.Engine.Tweens;
using Orvendel.Game.CardGame;
using Orvendel.Game.Shell;
using Quillmoor.Helpers;
using Quillmoor.ScenesManager;

namespace Orvendel.Game.Metagame;

/// <summary>
/// The daily-challenge flow: a day's deal on the play screen, continued while that day's game is still in play in
/// this flow, dealt anew otherwise; its end records the day's key and brings the player back to the calendar.
/// </summary>
public static class MyDailyHelper
{
    /// <summary>The day key list a game started now for that day counts toward: on time today, later otherwise.</summary>
    public static List<string> TargetList(GameData data, DateTime day)
    {
        var today = MySystemHelper.Now.Date;
        if (day.Date == today)
        {
            return data.daily_challenges ??= [];
        }
        return data.daily_challenges_expired ??= [];
    }

    /// <summary>
    /// The running game of that day may be continued: the board is still in play, was dealt by this flow for that
    /// day, and the last result handed in is not its win.
    /// </summary>
    public static bool CanContinue(SolitaireBoard? board, DateTime day, bool flag, SolitaireResult? result) =>
        !flag && (result is null || !result.level_completed) && board is not null && !board.IsDestroyed
        && !board.solitaire_completed && board.solitaire_start is { daily_challenges: true } start
        && start.daily_challenge_date.Date == day.Date && GameData.Get().game_type == GameType.Daily_Challenges;

    /// <summary>The board of the play screen on the default stack, if one is open.</summary>
    public const string BoardPath = "main_canvas/root/solitaire_board";

    public static SolitaireBoard? RunningBoard() =>
        MySceneManager.GetDefault().GetScenes().Select(s => s.Transform.Find(BoardPath)?.GameObject.GetComponent<SolitaireBoard>()).FirstOrDefault(b => b is not null);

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

    /// <summary>Plays the challenge of a day: continues its running game, or deals it anew.</summary>
    public static void PlayDailyLevel(DateTime month_start, bool flag, Action? close_call, SolitaireResult? result)
    {
        if (CanContinue(RunningBoard(), month_start, flag, result))
        {
            MetaScreens.ContinueRunningGame();
            close_call?.Invoke();
            return;
        }
        var start = SolutionHelper.DailySolitaireStart(month_start);
        MissionHelper.LevelCreate();
        start.RecordWithReplayStart();
        PlayDailyLevel(start);
    }

    /// <summary>Puts a daily deal on the play screen.</summary>
    public static void PlayDailyLevel(SolitaireStart solitaire_start) =>
        GameEngine.Current.Log.Warning($"the daily deal of {solitaire_start.daily_challenge_date:d} waits for the play screen");

    /// <summary>Keeps the player's input away for a while, as a page of the calendar slides.</summary>
    public static void InputBusy(float seconds)
    {
        var key = Guid.NewGuid().ToString();
        EscapeInputHelper.Get().AppendBusy(key);
        HandSystemHelper.Get().AppendBusy(key);
        Tweens.DelayedCall(seconds, () =>
        {
            EscapeInputHelper.Get().RemoveBusy(key);
            HandSystemHelper.Get().RemoveBusy(key);
        });
    }

    public static void ClearQueue()
    {
    }

    public static void ShowTable(bool visible)
    {
    }
}
