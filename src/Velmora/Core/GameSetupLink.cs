using Velmora.Engine;

namespace Velmora;

/// <summary>Where the core services find the bootstrap's values; empty until the bootstrap provides them (or a test sets them).</summary>
public static class GameSetupLink
{
    /// <summary>The bootstrap of the running game, or none before it exists and after it is gone.</summary>
    public static readonly Provided<IGameSetup> Instance = new();
}
