namespace Orvendel.Game.Metagame;

/// <summary>A component that shows one key of the inventory.</summary>
public class BoosterBehaviour : DelayBehaviour
{
    public string booster = BoosterHelper.booster_coins;
}
