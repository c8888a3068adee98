namespace Orvendel.Game.CardGame;

/// <summary>A card handed to a pile for a replay, with whether it is to lie face up.</summary>
public sealed class ReplayNormalPoker(NormalPoker normal_poker, bool available)
{
    public NormalPoker normal_poker = normal_poker;
    public bool available = available;
}
