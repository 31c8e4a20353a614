namespace Velmora.Engine;

public sealed partial class Engine
{
    /// <summary>
    /// Raised on the loop for every exception the engine caught in game code it ran on the game's behalf
    /// (a sequence step, a delayed call, a tween setter or callback): the exception and where it came from.
    /// The game logs it with its own area tag. Nobody listening means it goes to the standard error stream.
    /// </summary>
    public event Action<Exception, string>? Diagnostics;

    /// <summary>
    /// Reports an exception the engine caught so that the step can go on: raises <see cref="Diagnostics"/>,
    /// or writes to the standard error stream when nobody listens or a listener throws in turn.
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
            listeners(exception, context);
        }
        catch (Exception listenerFailure)
        {
            // A broken logger must not take the step down with it.
            Console.Error.WriteLine($"[Engine] {context}: {exception}");
            Console.Error.WriteLine($"[Engine] diagnostics listener failed: {listenerFailure}");
        }
    }
}
