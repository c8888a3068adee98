namespace Orvendel.Game.Metagame;

/// <summary>One entry of the schedule of newly released theme items, one per release date.</summary>
public sealed class PokerData
{
    public string poker_background_identifier = "";
    public string poker_front_identifier = "";
    public string background_identifier = "";
    public bool is_show;
    public long ticks;
    public long end_ticks;
}
