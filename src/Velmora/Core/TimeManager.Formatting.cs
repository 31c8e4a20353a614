using System.Globalization;

namespace Velmora;

/// <summary>
/// Duration and date texts for display. Durations are whole seconds; hours, minutes and seconds below
/// their total unit are 0-23, 0-59 and 0-59. Numbers are written with invariant digits.
/// </summary>
public sealed partial class TimeManager
{
    /// <summary>The localised word after a number of days.</summary>
    public const string TermDays = "ui/time_format_days";

    /// <summary>The localised word after a number of hours.</summary>
    public const string TermHours = "ui/time_format_hours";

    /// <summary>The localised word after a number of minutes.</summary>
    public const string TermMinutes = "ui/time_format_minutes";

    /// <summary>The localised word after a number of seconds.</summary>
    public const string TermSeconds = "ui/time_format_seconds";

    private static readonly CultureInfo Digits = CultureInfo.InvariantCulture;

    /// <summary>
    /// The duration as its largest non-zero unit and, when not zero, the next smaller one, each number followed
    /// by its localised word with nothing between the parts ("1d1h" for 90000 with the English words; "1d" for
    /// 86400; "1m1s" for 61). 0 or less gives "0", the minutes word, "0" and the seconds word.
    /// </summary>
    public static string FormatTimeTo2Param(long duration)
    {
        if (duration <= 0) return "0" + GameLocalize.GetText(TermMinutes) + "0" + GameLocalize.GetText(TermSeconds);
        var days = duration / 86400;
        var hours = duration % 86400 / 3600;
        var minutes = duration % 3600 / 60;
        var seconds = duration % 60;
        if (days > 0) return TwoParts(days, TermDays, hours, TermHours);
        if (hours > 0) return TwoParts(hours, TermHours, minutes, TermMinutes);
        if (minutes > 0) return TwoParts(minutes, TermMinutes, seconds, TermSeconds);
        return seconds.ToString(Digits) + GameLocalize.GetText(TermSeconds);
    }

    /// <summary>"hh:mm:ss" of the total hours (more than two digits when needed), or "00:00:00" for 0 or less.</summary>
    public static string FormatSecondsToHHMMSS(long duration)
    {
        if (duration <= 0) return "00:00:00";
        return string.Format(Digits, "{0:00}:{1:00}:{2:00}", duration / 3600, duration % 3600 / 60, duration % 60);
    }

    /// <summary>The total minutes, unpadded, a colon and two-digit seconds ("62:05"), or "0:00" for 0 or less.</summary>
    public static string FormatSecondsToMMSS(long duration)
    {
        if (duration <= 0) return "0:00";
        return string.Format(Digits, "{0}:{1:00}", duration / 60, duration % 60);
    }

    /// <summary>"hhhmmm" of the total hours and the minutes ("01h00m"), or "00h00m" for 0 or less.</summary>
    public static string FormatSecondsToHHMM(long duration)
    {
        if (duration <= 0) return "00h00m";
        return string.Format(Digits, "{0:00}h{1:00}m", duration / 3600, duration % 3600 / 60);
    }

    /// <summary>
    /// Days, hours, minutes and seconds, each an unpadded number followed by its word, joined by " : "
    /// ("1d : 1h : 1m : 1s"). A negative duration shows zeros; one too large to convert is logged and shows zeros.
    /// </summary>
    public static string FormatSecondsToDDHHMMSS(long duration, string dayWord, string hourWord, string minuteWord, string secondWord)
    {
        var span = ToSpan(duration);
        return string.Format(Digits, "{0}{1} : {2}{3} : {4}{5} : {6}{7}",
            span.Days, dayWord, span.Hours, hourWord, span.Minutes, minuteWord, span.Seconds, secondWord);
    }

    /// <summary>Days, hours and minutes as <see cref="FormatSecondsToDDHHMMSS"/> writes them.</summary>
    public static string FormatSecondsToDDHHMM(long duration, string dayWord, string hourWord, string minuteWord)
    {
        var span = ToSpan(duration);
        return string.Format(Digits, "{0}{1} : {2}{3} : {4}{5}", span.Days, dayWord, span.Hours, hourWord, span.Minutes, minuteWord);
    }

    /// <summary>The UTC date of the given Unix seconds as "yyyy-MM-dd".</summary>
    public static string FormatSecondsToYYYYMMDD(long timeInSeconds) =>
        GetDateTimeFromSeconds(timeInSeconds).ToString("yyyy-MM-dd", Digits);

    /// <summary>The date as the number yyyyMMdd.</summary>
    public static long FormatTimeToDays(DateTime dateTime) => dateTime.Year * 10000L + dateTime.Month * 100L + dateTime.Day;

    /// <summary>The date and time as the number yyyyMMddHHmmss, with the 24-hour hour.</summary>
    public static long FormatTimeToSeconds(DateTime dateTime) =>
        FormatTimeToDays(dateTime) * 1000000L + dateTime.Hour * 10000L + dateTime.Minute * 100L + dateTime.Second;

    private static string TwoParts(long first, string firstTerm, long second, string secondTerm)
    {
        var text = first.ToString(Digits) + GameLocalize.GetText(firstTerm);
        return second > 0 ? text + second.ToString(Digits) + GameLocalize.GetText(secondTerm) : text;
    }

    private static TimeSpan ToSpan(long duration)
    {
        if (duration <= 0) return TimeSpan.Zero;
        try
        {
            return TimeSpan.FromSeconds(duration);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or OverflowException)
        {
            Log.Exception(e);
            return TimeSpan.Zero;
        }
    }
}
