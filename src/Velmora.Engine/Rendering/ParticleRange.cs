namespace Velmora.Engine;

/// <summary>A value drawn between two ends (both included) for each particle; a single number converts to a fixed value.</summary>
/// <param name="Min">The low end.</param>
/// <param name="Max">The high end.</param>
public readonly record struct ParticleRange(float Min, float Max)
{
    /// <summary>A fixed value.</summary>
    public static implicit operator ParticleRange(float value) => new(value, value);

    /// <summary>A draw from <paramref name="random"/> (no draw for a fixed value, so fixed settings use no random numbers).</summary>
    public float Draw(RandomStream random) => Min == Max ? Min : random.Range(Min, Max);
}
