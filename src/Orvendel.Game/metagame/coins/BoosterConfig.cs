namespace Orvendel.Game.Metagame;

/// <summary>A key with an amount: coins and boosters held.</summary>
public sealed class BoosterConfig
{
    public string booster = "";
    public int number;
}
