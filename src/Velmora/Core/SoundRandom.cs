using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Random picks for sound: from the engine's presentation stream, never the gameplay generator, so a run
/// that skips or changes its sounds draws the same gameplay numbers.
/// </summary>
public static class SoundRandom
{
    // Used only when no engine runs (plain logic tests); a running game always draws from its engine.
    private static readonly RandomStream Detached = new(0, stream: 0x50D);

    /// <summary>A uniform index from 0 (included) to <paramref name="count"/> (excluded); 0 for a count of 1 or less.</summary>
    public static int Range(int count)
    {
        if (count <= 1) return 0;
        return (global::Velmora.Engine.Engine.Current?.PresentationRandom ?? Detached).Range(0, count);
    }
}
