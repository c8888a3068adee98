/*
 * Stores an event's medal progress; MonthlyMedals.Entries rebuilds the DateTime fields from ticks.
 */
namespace Orvendel.Game.Metagame;

/// <summary>The medals of one monthly event.</summary>
public sealed class NewXunzhangData
{
    public string activity_id = "";
    public string xunzhang_id = "";
    /// <summary>
    /// Highest medal earned; Award only raises it.
    /// </summary>
    public int xunzhang_index;
    public List<long> ticks = [];
    public long month_ticks;
    public List<DateTime> dateTimes = [];
    public DateTime month_datetime;
}
