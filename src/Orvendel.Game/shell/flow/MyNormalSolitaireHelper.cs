using System.Text.Json.Nodes;
using Quillmoor.UI;

namespace Orvendel.Game.Shell;

/// <summary>
/// The game flow of random deals: deals a new game or restores the saved one, plays it on the play screen, records
/// starts, wins and losses, and after a win fills the post-screen popup queue with what comes before the next deal.
/// </summary>
public static class MyNormalSolitaireHelper
{
    public const string LevelTable = "MarrowickLevels";

    /// <summary>Restores the saved game, or deals a new one when there is none or it cannot be read.</summary>
    public static void PlaySolitaireWithRecover(Action? action)
    {
        var saved = GameData.Get().string_play_data;
        if (string.IsNullOrEmpty(saved))
        {
            PlayNormalSoltaireLevel(action);
            return;
        }
        var start = SolitaireStart.ReadSaved(saved, Orvendel.Engine.GameEngine.Current.Log.Warning);
        if (start is null)
        {
            PlayNormalSoltaireLevel(action);
            return;
        }
        PlayNormalSoltaireLevel(start, action);
    }

    /// <summary>A new random deal.</summary>
    public static void PlayNormalSoltaireLevel(Action? action)
    {
        MissionHelper.LevelCreate();
        var start = SolutionHelper.RandomSolitaireStart();
        start.RecordWithReplayStart();
        StatisticsHelper.NewGame(start);
        PlayNormalSoltaireLevel(start, action);
    }

    /// <summary>Plays a prepared deal on the play screen.</summary>
    public static void PlayNormalSoltaireLevel(SolitaireStart start, Action? action)
    {
        DailyStreakHelper.WinCredit? streakCredit = null;
        GameFlow.Play(GameType.Random_Game, start,
            () =>
            {
                LevelStart(start);
                MissionHelper.LevelStart();
                StatisticsHelper.LevelStart(start);
            },
            () =>
            {
                MissionHelper.LevelCreate();
                StatisticsHelper.NewGame(start);
                PlayNormalSoltaireLevel(GameFlow.Replayed(start), action);
            },
            result =>
            {
                LevelCompleted(start, result);
                MissionHelper.UpdateMissionWithWinLevel(start, result);
                StatisticsHelper.LevelCompleted(start, result);
                streakCredit = DailyStreakHelper.CreditWin();
            },
            (_, result) =>
            {
                if (!result.level_completed)
                {
                    StatisticsHelper.LevelFaild(start);
                    MyAdHelper.ShowInterstitialAdWithLoading(() => PlayNormalSoltaireLevel(null));
                    return;
                }
                MyAdHelper.ShowInterstitialAdWithLoading(() => WinContinuation(result, streakCredit));
                action?.Invoke();
            });
    }

    private static void WinContinuation(SolitaireResult result, DailyStreakHelper.WinCredit? streakCredit)
    {
        MyStackHelper.ClearStack();
        DailyStreakHelper.LevelCompleted(streakCredit);
        MyStackHelper.AppendStack(GameFlow.WinScreenStep(result, () =>
        {
            Program.Get().StartRoutine(NetworkActivityHelper.NetworkActivityOnce());
        }));
        DailyStreakHelper.OpenDailyStreak();
        MyStackHelper.AppendStack(MyRateHelper.RateApplication);
        MyStackHelper.AppendStack(GameFlow.FastModeTipStep);
        MyStackHelper.AppendStack(() =>
        {
            PlayNormalSoltaireLevel(null);
            return true;
        });
        MonthlyActivityHelper.OpenNextMonthlyActivity();
        MyStackHelper.UpdateStack();
    }

    /// <summary>The start row of a deal, when level rows are switched on.</summary>
    public static void LevelStart(SolitaireStart start)
    {
        if (FirebaseHelper.GetIntValue("level_upload") <= 0 || start.random_pokers is null || start.random_pokers.Count == 0)
        {
            return;
        }
        AzureStorageHelper.UploadToAzure(LevelTable, [LevelRow(start, null).ToJsonString()], null);
    }

    /// <summary>The end row of a won deal, when level rows are switched on.</summary>
    public static void LevelCompleted(SolitaireStart start, SolitaireResult result)
    {
        if (FirebaseHelper.GetIntValue("level_upload") <= 0 || start.random_pokers is null || start.random_pokers.Count == 0)
        {
            return;
        }
        AzureStorageHelper.UploadToAzure(LevelTable, [LevelRow(start, result).ToJsonString()], null);
    }

    internal static JsonObject LevelRow(SolitaireStart start, SolitaireResult? result)
    {
        var device = AnalyticsHelper.GetDataHashCode();
        var row = new JsonObject
        {
            ["PartitionKey"] = $"{MySystemHelper.Now.Ticks}_{device}",
            ["RowKey"] = device,
            ["play_level"] = string.Join(",", start.random_pokers!),
        };
        if (result is not null)
        {
            row["hint_number"] = start.hint_number;
            row["magic_number"] = start.magic_number;
            row["undo_number"] = start.undo_number;
            row["play_second"] = result.play_second;
            row["play_moves"] = result.play_moves;
            row["play_score"] = result.play_score;
            row["level_completed"] = result.level_completed;
        }
        return row;
    }
}
