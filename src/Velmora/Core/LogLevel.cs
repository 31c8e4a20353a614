namespace Velmora;

/// <summary>The console levels the log writes at.</summary>
public enum LogLevel
{
    /// <summary>Information.</summary>
    Info,
    /// <summary>A warning.</summary>
    Warning,
    /// <summary>An error.</summary>
    Error,
    /// <summary>An exception with its stack trace.</summary>
    Exception,
}
