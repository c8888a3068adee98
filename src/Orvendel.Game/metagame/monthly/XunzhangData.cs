namespace Orvendel.Game.Metagame;

/// <summary>An older medal record, only read.</summary>
public sealed class XunzhangData
{
    public string activity_id = "";
    public string xunzhang_id = "";
    public int xunzhang_index;
    public long ticks;
    public DateTime dateTime;
}
