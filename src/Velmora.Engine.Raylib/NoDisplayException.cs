namespace Velmora.Engine.Raylib;

/// <summary>
/// Thrown by <see cref="RaylibHost.Run"/> before any window call when no display can be opened
/// (no X server reachable and no Wayland session). Raylib would crash the process in that case, so the
/// host checks first and the desktop program turns this into a message and exit code 2.
/// </summary>
public sealed class NoDisplayException : Exception
{
    /// <summary>Creates the exception with the reason the display check gave.</summary>
    public NoDisplayException(string reason) : base(reason) { }
}
