using System.Globalization;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The game clock. Every time the game stores or compares (chest timers, daily resets, store refreshes,
/// seasons, check-in days) is read from the one clock of the bootstrap (<see cref="IGameSetup.TimeLocal"/>).
/// <list type="bullet">
/// <item><see cref="Now"/> is the base time plus the real time that passed since the base was set, measured
/// on the engine's <see cref="GameClock.RealtimeSinceStartup"/> (never paused, never the wall clock) and
/// added to the millisecond. So a base handed in by a server sync is now at once; it is not pushed ahead by
/// the time the app had already run.</item>
/// <item>A new clock is based on the device's UTC time, unsynced, with a real day (86400 s).
/// <see cref="Setup"/> replaces base and day length until one synced setup was stored; from then on they
/// never change again.</item>
/// <item>The game day ends at 23:59:59.999 UTC; a shorter configured day length scales the rest of the
/// real day down, so resets come early (for testing).</item>
/// <item>Unix seconds are the whole seconds since <see cref="Jan1st1970"/>, truncated toward zero. Dates of
/// unspecified kind are taken as UTC, local ones are converted to UTC.</item>
/// </list>
/// The formatters and converters that need no clock are static. Main thread only.
/// </summary>
public sealed partial class TimeManager
{
    /// <summary>1970-01-01 00:00:00 UTC, the epoch of every Unix-second value.</summary>
    public static readonly DateTime Jan1st1970 = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The length of a real day in seconds.</summary>
    public const double TIME_OF_DAY_SECONDS = 86400d;

    private const long TicksAtEndOfDay = TimeSpan.TicksPerDay - TimeSpan.TicksPerMillisecond;

    private bool isSyncedTime;
    private DateTime hadDateTime;
    private long timeSecondsInDayConfig = (long)TIME_OF_DAY_SECONDS;
    private GameClock? realtimeClock;
    private double realtimeAtBase;

    /// <summary>A new clock: based on the device's UTC time now, not synced, with a day of 86400 s.</summary>
    public TimeManager() => SetBase(DateTime.UtcNow);

    /// <summary>True once a synced <see cref="Setup"/> was stored.</summary>
    public bool IsSyncedTime => isSyncedTime;

    /// <summary>The current game time (UTC): the base plus the real time since the base was set, to the millisecond.</summary>
    public DateTime Now
    {
        get
        {
            if (realtimeClock == null)
            {
                // Made before any engine ran: real time counts from the first read.
                realtimeClock = Engine.Engine.Current?.Clock;
                realtimeAtBase = realtimeClock?.RealtimeSinceStartup ?? 0d;
            }
            var elapsed = realtimeClock == null ? 0d : realtimeClock.RealtimeSinceStartup - realtimeAtBase;
            return AddSecondsToTheMillisecond(hadDateTime, elapsed);
        }
    }

    /// <summary>Unix seconds of <see cref="Now"/>.</summary>
    public long NowInSeconds => GetTimeInSeconds(Now);

    /// <summary>The game day's length in seconds, as a float.</summary>
    public float TimeSecondsInDay => timeSecondsInDayConfig;

    /// <summary>
    /// Sets the base time, whether it comes from a server sync, and the game day's length; does nothing once
    /// a synced setup was stored. Logs "[Time] Current time UTC: " with the new now and "[Time] Is sync time
    /// success: " with <paramref name="isSynced"/>. A day length of 0 or less is refused (logged); the clock
    /// then keeps its current day length.
    /// </summary>
    public void Setup(DateTime baseTime, bool isSynced, long timeSecondsInDay)
    {
        if (isSyncedTime) return;
        isSyncedTime = isSynced;
        SetBase(baseTime);
        if (timeSecondsInDay > 0) timeSecondsInDayConfig = timeSecondsInDay;
        else Log.Error("[Time] Day length must be above 0: " + timeSecondsInDay);
        Log.Info("[Time] Current time UTC: " + Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture));
        Log.Info("[Time] Is sync time success: " + isSynced);
    }

    /// <summary>The given Unix seconds minus <see cref="NowInSeconds"/>; negative once that moment has passed.</summary>
    public long GetTimeRemainInSeconds(long timeInSeconds) => timeInSeconds - NowInSeconds;

    /// <summary>The end of the current game day (see the class rules).</summary>
    public DateTime EndTimeOfDay => ScaledFromNow(TicksAtEndOfDay);

    /// <summary>Unix seconds of <see cref="EndTimeOfDay"/>: the reset point of every daily counter.</summary>
    public long EndTimeOfDaySeconds => GetTimeInSeconds(EndTimeOfDay);

    /// <summary><see cref="EndTimeOfDaySeconds"/> minus <see cref="NowInSeconds"/>.</summary>
    public long TimeRemainOfDaySeconds => EndTimeOfDaySeconds - NowInSeconds;

    /// <summary>The start of the current game day: 00:00:00.001 UTC of today, scaled like <see cref="EndTimeOfDay"/>.</summary>
    public DateTime StartTimeOfDay => ScaledFromNow(TimeSpan.TicksPerMillisecond);

    /// <summary>Unix seconds of <see cref="StartTimeOfDay"/>.</summary>
    public long StartTimeOfDaySeconds => GetTimeInSeconds(StartTimeOfDay);

    /// <summary>Unix seconds of <see cref="Now"/> plus <paramref name="days"/> game days.</summary>
    public long AddDayToSeconds(float days) =>
        GetTimeInSeconds(AddSecondsToTheMillisecond(Now, (double)days * timeSecondsInDayConfig));

    /// <summary>Game days from the given Unix seconds to now, rounded half to even.</summary>
    public int GetDayTimeToNow(long timeInSeconds) =>
        (int)Math.Round((double)(NowInSeconds - timeInSeconds) / timeSecondsInDayConfig, MidpointRounding.ToEven);

    /// <summary>Whole seconds from the epoch to <paramref name="dateTime"/>, truncated toward zero.</summary>
    public static long GetTimeInSeconds(DateTime dateTime) => (AsUtc(dateTime).Ticks - Jan1st1970.Ticks) / TimeSpan.TicksPerSecond;

    /// <summary>Whole milliseconds from the epoch to <paramref name="dateTime"/>, truncated toward zero.</summary>
    public static long GetTimeInMiniseconds(DateTime dateTime) => (AsUtc(dateTime).Ticks - Jan1st1970.Ticks) / TimeSpan.TicksPerMillisecond;

    /// <summary>The epoch plus <paramref name="seconds"/>.</summary>
    public static DateTime GetDateTimeFromSeconds(long seconds) => Jan1st1970.AddTicks(seconds * TimeSpan.TicksPerSecond);

    /// <summary>The epoch plus <paramref name="milliseconds"/>.</summary>
    public static DateTime GetDateTimeFromMiliseconds(long milliseconds) => Jan1st1970.AddTicks(milliseconds * TimeSpan.TicksPerMillisecond);

    /// <summary>23:59:59.999 UTC on the day of <paramref name="dateTime"/>.</summary>
    public static DateTime GetTimeEndDay(DateTime dateTime) => AsUtc(dateTime).Date.AddTicks(TicksAtEndOfDay);

    /// <summary>Unix seconds of 23:59:59 UTC on the day of <paramref name="dateTime"/>.</summary>
    public static long GetTimeEndDayInSeconds(DateTime dateTime) => GetTimeInSeconds(GetTimeEndDay(dateTime));

    /// <summary>Unix seconds of 23:59:59 UTC on the day of the given Unix seconds.</summary>
    public static long GetTimeEndDayInSeconds(long timeInSeconds) => GetTimeEndDayInSeconds(GetDateTimeFromSeconds(timeInSeconds));

    private void SetBase(DateTime baseTime)
    {
        hadDateTime = AsUtc(baseTime);
        realtimeClock = Engine.Engine.Current?.Clock;
        realtimeAtBase = realtimeClock?.RealtimeSinceStartup ?? 0d;
    }

    /// <summary>Now moved toward the given time of today, the offset scaled by the game day's share of a real day.</summary>
    private DateTime ScaledFromNow(long ticksIntoToday)
    {
        var now = Now;
        var target = now.Date.AddTicks(ticksIntoToday);
        var offset = (target - now).TotalSeconds;
        return AddSecondsToTheMillisecond(now, offset * (float)timeSecondsInDayConfig / TIME_OF_DAY_SECONDS);
    }

    private static DateTime AddSecondsToTheMillisecond(DateTime dateTime, double seconds)
    {
        var milliseconds = (long)(seconds * 1000d + (seconds >= 0d ? 0.5d : -0.5d));
        return dateTime.AddTicks(milliseconds * TimeSpan.TicksPerMillisecond);
    }

    private static DateTime AsUtc(DateTime dateTime) => dateTime.Kind switch
    {
        DateTimeKind.Utc => dateTime,
        DateTimeKind.Local => dateTime.ToUniversalTime(),
        _ => DateTime.SpecifyKind(dateTime, DateTimeKind.Utc),
    };
}
