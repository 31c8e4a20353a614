using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Tests.Data.Local;

namespace Velmora.Tests.Data.User;

/// <summary>
/// A fresh run for save-document tests: its own engine (so every single instance starts empty), the data
/// folder in a new temporary directory, the bootstrap's values with a game clock set to <see cref="Start"/>,
/// the fixture assets, and every log line captured. Tables can be handed in built in code with <see cref="Use{T}"/>.
/// </summary>
internal sealed class SaveFixture : IDisposable
{
    /// <summary>The game clock's time when the fixture starts: 2026-03-10 12:00:00 UTC, a Tuesday.</summary>
    public static readonly DateTime Start = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    public readonly Engine.Engine Engine;
    public readonly TestGameSetup Setup = new();
    public readonly List<(LogLevel Level, string Text)> Lines = new();
    public readonly string DataDir;

    public SaveFixture()
    {
        Engine = FixtureAssets.NewEngine(Lines);
        DataDir = Path.Combine(Path.GetTempPath(), "velmora-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Engine.Device.PersistentDataPath = DataDir;
        GameSetupLink.Instance.Set(Setup);
        SetNow(Start);
    }

    /// <summary>The current save document.</summary>
    public BaseRoamingData Data => BaseRoamingData.Instance;

    /// <summary>The game clock's now in Unix seconds.</summary>
    public long Now => Setup.TimeLocal.NowInSeconds;

    /// <summary>Puts the game clock at <paramref name="utc"/>.</summary>
    public void SetNow(DateTime utc) => Setup.TimeLocal.Setup(utc, false, Setup.TimeSecondsInDay);

    /// <summary>Puts the game clock at Unix second <paramref name="seconds"/>.</summary>
    public void SetNow(long seconds) => SetNow(TimeManager.GetDateTimeFromSeconds(seconds));

    /// <summary>Moves the game clock by <paramref name="seconds"/> (without stepping the engine).</summary>
    public void AddSeconds(long seconds) => SetNow(Now + seconds);

    /// <summary>Steps the engine for <paramref name="seconds"/> of game time (time scale 1).</summary>
    public void StepSeconds(double seconds)
    {
        var steps = (int)Math.Round(seconds * 60);
        for (var i = 0; i < steps; i++) Engine.Step();
    }

    /// <summary>Makes <paramref name="table"/> the table every lookup of <paramref name="path"/> finds.</summary>
    public T Use<T>(string path, T table) where T : class
    {
        BaseData.Instance.objectDataCache.Set(path, table);
        return table;
    }

    /// <summary>The log lines of one level.</summary>
    public IEnumerable<string> LinesOf(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Text);

    public void Dispose()
    {
        try { Directory.Delete(DataDir, true); }
        catch (IOException) { }
    }
}
