using Velmora.Engine;

namespace Velmora.Data.User;

/// <summary>
/// The game clock as the save document reads it: the bootstrap's clock (<see cref="IGameSetup.TimeLocal"/>)
/// while a bootstrap exists, else a clock of this run started on the device's time. Every timer of the save
/// document compares with <see cref="Now"/>; nothing here reads the device clock except where a rule says so.
/// </summary>
public static class SaveTime
{
    private static readonly HostScoped<TimeManager?> Fallback = new(() => null);

    /// <summary>The clock in force.</summary>
    public static TimeManager Clock => GameSetupLink.Instance.Value?.TimeLocal ?? (Fallback.Value ??= new TimeManager());

    /// <summary>Unix seconds of the game clock's now.</summary>
    public static long Now => Clock.NowInSeconds;

    /// <summary>Unix seconds of the end of the current game day (23:59:59 with a real day).</summary>
    public static long EndOfToday => Clock.EndTimeOfDaySeconds;

    /// <summary>Unix seconds, truncated, of the end of the current game day plus <paramref name="days"/> whole days.</summary>
    public static long EndOfTodayPlusDays(int days) => TimeManager.GetTimeInSeconds(Clock.EndTimeOfDay.AddDays(days));
}
