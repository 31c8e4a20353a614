namespace Velmora.Tests.Data.Local;

/// <summary>The folder of the small table assets the data tests load.</summary>
internal static class FixtureAssets
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "Data", "Local", "Fixtures");

    /// <summary>A new engine whose assets come from the fixtures, with every log line captured.</summary>
    public static Engine.Engine NewEngine(List<(LogLevel Level, string Text)> lines)
    {
        var engine = new Engine.Engine(7);
        engine.Assets.RootFolder = Root;
        Log.Output = (level, text) => lines.Add((level, text));
        return engine;
    }
}
