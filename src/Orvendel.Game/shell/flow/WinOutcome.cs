namespace Orvendel.Game.Shell;

/// <summary>
/// The whole outcome of a won game is decided the moment its last card lands, and kept before anything of the win is
/// shown: the flow's record (statistics, missions, the streak day, the event level, the won day), the win's coins and
/// the erased saved game reach storage in one write. The victory, the flow's screens and the coin flight then only
/// show it (the counters still count up as the coins land, but the stored figures are final), so a process killed or
/// a window minimised for hours at any moment of the show loses nothing the player was shown.
/// </summary>
public static class WinOutcome
{
    private sealed class State
    {
        public SolitaireStart? Armed;
        public Action<SolitaireResult>? Record;
        public SolitaireStart? Decided;
        public int CoinsCredited;
        public bool Winning;
        public bool Showing;
        public IDisposable? Finishing;
    }

    private static State S => RunState.Of<State>();

    /// <summary>A win is on its way: from the automatic finish or the last card until the flow has its result.</summary>
    public static bool Winning => S.Winning;

    /// <summary>A win is being shown: from the automatic finish or the last card until its coins have landed.</summary>
    public static bool Showing => S.Showing;

    /// <summary>Coins already kept for a decided win that its win screen has not flown yet.</summary>
    public static int CoinsCredited => S.CoinsCredited;

    /// <summary>A flow puts a deal on the table, with what a win of it records in the player's record.</summary>
    public static void Arm(SolitaireStart start, Action<SolitaireResult> record)
    {
        var s = S;
        s.Armed = start;
        s.Record = record;
    }

    /// <summary>
    /// The automatic finish has begun: the remaining cards fly home before the win is decided. An orderly quit lets
    /// them land, so that the win is decided and kept before the run ends.
    /// </summary>
    public static void Finishing()
    {
        var s = S;
        s.Winning = true;
        s.Showing = true;
        s.Finishing ??= GameEngine.Current.HoldQuit("the automatic finish");
    }

    /// <summary>
    /// The last card of a game has landed: the flow's record of the win, the win's coins (credited without notifying
    /// the counters, which count up as the flight lands) and the erased saved game are written at once.
    /// </summary>
    public static void Decide(SolitaireStart start, SolitaireResult result)
    {
        var s = S;
        s.Finishing?.Dispose();
        s.Finishing = null;
        s.Winning = true;
        s.Showing = true;
        if (s.Decided == start)
        {
            return;
        }
        s.Decided = start;
        var data = GameData.Get();
        if (ReferenceEquals(s.Armed, start) && s.Record is { } record)
        {
            record(result);
            // What the common steps after every flow's win would do to the record is done with the win itself.
            StreakRules.SwitchOn(data, StatisticsHelper.PlayWinNumber(), FirebaseHelper.GetIntValue("streak_win_level"));
            data.level_easy = false;
            // Every flow's win screen grants these coins; it only flies them.
            BoosterHelper.RecordBoosterCoins(LevelCompletedScene.booster_coins_number, 1, false);
            s.CoinsCredited += LevelCompletedScene.booster_coins_number;
        }
        GameData.KeepNow();
        GameEngine.Current.Log.Info($"win: kept at its last card ({result.play_score} points, {result.play_moves} moves, {result.play_second} s)");
    }

    /// <summary>
    /// The flow has the win's result: true when its outcome was decided and kept at its last card. A win that reaches
    /// its flow undecided is a fault of the board's paths: it is logged as an error, and recorded and kept now.
    /// </summary>
    public static bool Settle(SolitaireStart start, SolitaireResult result)
    {
        var s = S;
        s.Winning = false;
        if (s.Decided == start)
        {
            return true;
        }
        GameEngine.Current.Log.Error("win: a won game reached its flow before its outcome was kept; keeping it now");
        Decide(start, result);
        s.Winning = false;
        return false;
    }

    /// <summary>
    /// The win screen credits its coins: false when a decided win has already kept them (the screen then only flies
    /// them), true when the screen itself must credit them.
    /// </summary>
    public static bool MustCreditCoins()
    {
        var s = S;
        if (s.CoinsCredited >= LevelCompletedScene.booster_coins_number)
        {
            s.CoinsCredited -= LevelCompletedScene.booster_coins_number;
            return false;
        }
        return true;
    }

    /// <summary>The win screen's coins have landed: the win has been shown whole.</summary>
    public static void Shown() => S.Showing = false;

    /// <summary>
    /// Another deal comes: a win still on its way is over (a new deal over a finishing one), and whatever of a kept
    /// win was not shown stays kept.
    /// </summary>
    public static void NextDeal()
    {
        var s = S;
        s.Finishing?.Dispose();
        s.Finishing = null;
        s.Winning = false;
        s.Showing = false;
        s.CoinsCredited = 0;
    }
}
