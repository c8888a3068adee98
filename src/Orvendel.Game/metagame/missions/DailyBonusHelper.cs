namespace Orvendel.Game.Metagame;

/// <summary>The day rollover of the daily missions and bonuses.</summary>
public static class DailyBonusHelper
{
    public static void NewDailyBonus()
    {
    }
}
