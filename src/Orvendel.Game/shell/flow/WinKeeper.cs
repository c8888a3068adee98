namespace Orvendel.Game.Shell;

/// <summary>
/// Keeps a win and its coins when the window is closed on the way from the last card to the win screen. The board
/// says when a win begins; recording the win owes its coins; the win screen pays them. While either is open the run
/// holds its end, so that the finish, the animation and the flow run to their end unseen before the record is
/// written; coins still owed when time runs out are paid at once. So a win and its coins count exactly once.
/// </summary>
public static class WinKeeper
{
    private sealed class State
    {
        public bool Winning;
        public int Owed;
        public IDisposable? Hold;
    }

    private static State S => RunState.Of<State>();

    /// <summary>Coins owed for recorded wins whose win screen has not paid them yet.</summary>
    public static int Owed => S.Owed;

    public static bool Winning => S.Winning;

    /// <summary>The board has begun a win: the finish, the animation and the report to the flow follow.</summary>
    public static void Begin()
    {
        S.Winning = true;
        Update();
    }

    /// <summary>A flow recorded the win: its coins are owed until the win screen pays them.</summary>
    public static void Recorded()
    {
        var s = S;
        s.Winning = false;
        s.Owed += LevelCompletedScene.booster_coins_number;
        Update();
    }

    /// <summary>The win screen credits its coins: it pays what a recorded win owes, and never more.</summary>
    public static void Paid()
    {
        var s = S;
        s.Owed = Math.Max(0, s.Owed - LevelCompletedScene.booster_coins_number);
        Update();
    }

    /// <summary>The board left the win without reporting it (a new deal over a finishing one).</summary>
    public static void Abandoned()
    {
        S.Winning = false;
        Update();
    }

    private static void Update()
    {
        var s = S;
        var open = s.Winning || s.Owed > 0;
        if (open && s.Hold is null)
        {
            s.Hold = GameEngine.Current.HoldQuit("the win and its coins", PayOwed);
        }
        else if (!open && s.Hold is not null)
        {
            s.Hold.Dispose();
            s.Hold = null;
        }
    }

    /// <summary>The run ends before the win screen could pay: the coins go to the record without a flight.</summary>
    private static void PayOwed()
    {
        var s = S;
        if (s.Owed > 0)
        {
            BoosterHelper.RecordBoosterCoins(s.Owed, 1, false);
        }
        s.Owed = 0;
        s.Winning = false;
        s.Hold = null;
    }
}
