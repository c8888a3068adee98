namespace Orvendel.Game.Metagame;

/// <summary>The daily-challenge flow.</summary>
public static class MyDailyHelper
{
    /// <summary>Restores a saved daily game; until the calendar exists, the game goes on as a random deal.</summary>
    public static void PlaySolitaireWithRecover() => Shell.MyNormalSolitaireHelper.PlaySolitaireWithRecover(null);
}
