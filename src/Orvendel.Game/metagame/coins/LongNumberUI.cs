namespace Orvendel.Game.Metagame;

/// <summary>Prints an amount with group separators in its first active label.</summary>
public class LongNumberUI : NumberUI
{
    protected virtual string Prefix => "";

    public override void UpdateNumberUI(BoosterConfig booster_config)
    {
        if (GetComponentInChildren<Text>() is { } label)
        {
            label.Value = Prefix + booster_config.number.ToLongString();
        }
    }
}
