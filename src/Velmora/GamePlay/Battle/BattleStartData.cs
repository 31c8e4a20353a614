using Velmora.Engine;

namespace Velmora.GamePlay;

/// <summary>
/// The mode of the battle about to start (and then running), written by whoever loads a battle scene and read
/// by the battle; it survives scene loads and is never reset. StoryMode until first written.
/// </summary>
public sealed class BattleStartData
{
    private static readonly HostScoped<GameMode> Mode = new(() => GameMode.StoryMode);

    /// <summary>The coming or running battle's mode.</summary>
    public static GameMode GameMode { get => Mode.Value; set => Mode.Value = value; }
}
