namespace Orvendel.Game.Metagame;

/// <summary>Prints an amount as "x" and the grouped number.</summary>
public sealed class XLongNumberUI : LongNumberUI
{
    protected override string Prefix => "x";
}
