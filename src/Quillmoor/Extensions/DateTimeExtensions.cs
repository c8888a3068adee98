namespace Quillmoor.Extensions;

public static class DateTimeExtensions
{
    /// <summary>The midnight of the Sunday on or before the day.</summary>
    public static DateTime WeekStartSunday(this DateTime today) => today.Date.AddDays(-(int)today.DayOfWeek);
}
