namespace Velmora.Engine;

public sealed partial class Engine
{
    /// <summary>
    /// Raised for each diagnostic line of the engine's platform parts (a table that failed to parse, a URL
    /// opened, an audio device that failed). The game's log listens; with no listener the line is dropped.
    /// </summary>
    public event Action<string>? Diagnostics;

    /// <summary>Raises <see cref="Diagnostics"/> with <paramref name="message"/>; called on the loop's thread.</summary>
    public void Report(string message) => Diagnostics?.Invoke(message);
}
