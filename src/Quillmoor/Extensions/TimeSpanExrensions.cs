/*
 * Turns a time span into display text, as a clock or in localized words. Both public methods
 * answer a negative span with the zero clock and leave spans of a day or more to DayText; worded
 * results go through Pattern, which fills in two numbers.
 */
using Quillmoor.Localization;

namespace Quillmoor.Extensions;

/// <summary>Countdown and duration texts from the localized patterns of the normal texts.</summary>
public static class TimeSpanExrensions
{
    private const string Zero = "00:00";

    /// <summary>A countdown: days with one unit, or the clock "hh:mm:ss" / "mm:ss" below a day.</summary>
    public static string ToShortString(this TimeSpan span)
    {
        if (span < TimeSpan.Zero)
        {
            return Zero;
        }
        if (span.Days > 0)
        {
            return DayText(span);
        }
        // Fractions are cut, not rounded: 59.9 seconds shows 00:59.
        return span.Hours > 0
            ? string.Format("{0:D2}:{1:D2}:{2:D2}", span.Hours, span.Minutes, span.Seconds)
            : string.Format("{0:D2}:{1:D2}", span.Minutes, span.Seconds);
    }

    /// <summary>A duration in words, two units at most.</summary>
    public static string ToLongString(this TimeSpan span)
    {
        if (span < TimeSpan.Zero)
        {
            return Zero;
        }
        if (span.Days > 0)
        {
            return DayText(span);
        }
        if (span.Hours > 0)
        {
            // Seconds appear only when the minutes are zero: 2:05:30 passes 2 and 5, 2:00:30
            // passes 2 and 30.
            return span.Minutes > 0
                ? Pattern("numbers_hours_minutes", span.Hours, span.Minutes)
                : Pattern("numbers_hours_seconds", span.Hours, span.Seconds);
        }
        return Pattern("numbers_minutes_seconds", span.Minutes, span.Seconds);
    }

    /// <summary>
    /// Skips zero units: 1 day, 0 hours, 5 minutes passes 1 and 5.
    /// </summary>
    private static string DayText(TimeSpan span) =>
        span.Hours > 0 ? Pattern("numbers_day_hours", span.Days, span.Hours)
        : span.Minutes > 0 ? Pattern("numbers_day_minutes", span.Days, span.Minutes)
        : Pattern("numbers_day_seconds", span.Days, span.Seconds);

    private static string Pattern(string key, int a, int b)
    {
        var pattern = LocalizationHelper.Get(LocalizationHelper.DefaultRegion).GetString(key, "");
        try
        {
            return string.Format(pattern, a, b);
        }
        catch (FormatException)
        {
            // Malformed braces or an index above {1} show the raw pattern instead of throwing.
            return pattern;
        }
    }
}
