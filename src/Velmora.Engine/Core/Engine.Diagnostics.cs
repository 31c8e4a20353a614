namespace Velmora.Engine;

public sealed partial class Engine
{
    /// <summary>
    /// Raised on the loop for each diagnostic of the engine's platform parts (a table that failed to parse,
    /// a URL opened, an audio device that failed) and for every exception the engine caught in game code it
    /// ran on the game's behalf (a sequence step, a delayed call, a tween setter or callback): the line, and
    /// the exception when there is one. The game's log listens. A plain line nobody hears is dropped; an
    /// exception nobody hears goes to the standard error stream.
    /// </summary>
    public event Action<string, Exception?>? Diagnostics;

    /// <summary>Raises <see cref="Diagnostics"/> with <paramref name="message"/> and no exception.</summary>
    public void Report(string message)
    {
        var listeners = Diagnostics;
        if (listeners == null) return;
        try { listeners(message, null); }
        catch (Exception listenerFailure) { Console.Error.WriteLine($"[Engine] diagnostics listener failed: {listenerFailure}"); }
    }

    /// <summary>
    /// Reports an exception the engine caught so that the step can go on: raises <see cref="Diagnostics"/>
    /// with <paramref name="context"/> and the exception, or writes both to the standard error stream when
    /// nobody listens or a listener throws in turn.
    /// </summary>
    public void ReportException(Exception exception, string context)
    {
        var listeners = Diagnostics;
        if (listeners == null)
        {
            Console.Error.WriteLine($"[Engine] {context}: {exception}");
            return;
        }
        try
        {
            listeners(context, exception);
        }
        catch (Exception listenerFailure)
        {
            // A broken logger must not take the step down with it.
            Console.Error.WriteLine($"[Engine] {context}: {exception}");
            Console.Error.WriteLine($"[Engine] diagnostics listener failed: {listenerFailure}");
        }
    }
}
