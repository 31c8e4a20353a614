using System.Numerics;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The game's logging facade. Writes to the console at four levels, and only while its one switch is on
/// (on when a run starts; the bootstrap sets it from the build settings). Messages are composed by the
/// callers and begin with a bracketed area tag, as in "[Time] Current time UTC: ".
/// The switch and the output belong to the running engine and start again with a new one.
/// </summary>
public static class Log
{
    private static readonly HostScoped<bool> ShowLog = new(() => true);
    private static readonly HostScoped<Action<LogLevel, string>> Writer = new(() => WriteToConsole);

    /// <summary>Where lines go: by default the console (information and warnings to standard output, errors to standard error).</summary>
    public static Action<LogLevel, string> Output
    {
        get => Writer.Value;
        set => Writer.Value = value ?? WriteToConsole;
    }

    /// <summary>Writes an information line.</summary>
    public static void Info(object? content) => Write(LogLevel.Info, content);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(object? content) => Write(LogLevel.Warning, content);

    /// <summary>Writes an error line.</summary>
    public static void Error(object? content) => Write(LogLevel.Error, content);

    /// <summary>Writes an exception with its stack trace.</summary>
    public static void Exception(System.Exception? exception)
    {
        if (!ShowLog.Value || exception == null) return;
        Writer.Value(LogLevel.Exception, exception.ToString());
    }

    /// <summary>
    /// A debug line between two points. Such lines are an editor aid, and the game has no editor view,
    /// so nothing is drawn.
    /// </summary>
    public static void DrawLine(Vector3 start, Vector3 end, Color color, float duration = 0f, bool depthTest = true) { }

    /// <summary>Assertions are compiled in but check nothing.</summary>
    public static void Assert(bool condition) { }

    /// <summary>Assertions are compiled in but check nothing.</summary>
    public static void Assert(bool condition, object? message) { }

    /// <summary>Assertions are compiled in but check nothing.</summary>
    public static void Assert(bool condition, EngineObject? context) { }

    /// <summary>Assertions are compiled in but check nothing.</summary>
    public static void Assert(bool condition, object? message, EngineObject? context) { }

    /// <summary>Assertions are compiled in but check nothing.</summary>
    public static void Assert(bool condition, string format, params object[] args) { }

    /// <summary>The switch.</summary>
    public static bool IsShowLog() => ShowLog.Value;

    /// <summary>Sets the switch, then logs "[Log] Set log: " with the new value (so switching off writes nothing).</summary>
    public static void SetMode(bool isShowLog)
    {
        ShowLog.Value = isShowLog;
        Info("[Log] Set log: " + isShowLog);
    }

    private static void Write(LogLevel level, object? content)
    {
        if (!ShowLog.Value) return;
        Writer.Value(level, content?.ToString() ?? "Null");
    }

    private static void WriteToConsole(LogLevel level, string text)
    {
        switch (level)
        {
            case LogLevel.Info: Console.Out.WriteLine(text); break;
            case LogLevel.Warning: Console.Out.WriteLine("warning: " + text); break;
            default: Console.Error.WriteLine(text); break;
        }
    }
}
