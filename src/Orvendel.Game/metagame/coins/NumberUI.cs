namespace Orvendel.Game.Metagame;

/// <summary>A label that prints a given amount.</summary>
public abstract class NumberUI : Behaviour
{
    public virtual void UpdateNumberUI(BoosterConfig booster_config)
    {
    }
}
