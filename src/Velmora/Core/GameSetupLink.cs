using Velmora.Engine;

namespace Velmora;

/// <summary>Where the core services find the bootstrap's values; empty until the bootstrap (or a test) sets it.</summary>
public static class GameSetupLink
{
    private static readonly HostScoped<IGameSetup?> Slot = new(() => null);

    /// <summary>The bootstrap of the running game, or null before it exists.</summary>
    public static IGameSetup? Instance
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }
}
