namespace Velmora.Engine;

/// <summary>
/// A seeded random stream: the PCG32 generator (XSH-RR output, 64-bit state), written here so its
/// sequence is the same on every runtime. Bounds, as the game relies on them:
/// <list type="bullet">
/// <item><see cref="Range(int,int)"/> includes the minimum and excludes the maximum, and returns the minimum when
/// both are equal. When the maximum is below the minimum it still draws between the two, with the
/// same ends: the minimum included, the maximum excluded (so Range(5, 2) gives 5, 4 or 3).</item>
/// <item><see cref="Range(float,float)"/> and <see cref="Value"/> include both ends.</item>
/// </list>
/// </summary>
public sealed class RandomStream
{
    private const ulong Multiplier = 6364136223846793005UL;
    private ulong _state;
    private ulong _increment;

    /// <summary>Creates a stream from a seed and a stream selector (different selectors give independent sequences).</summary>
    public RandomStream(ulong seed, ulong stream = 54)
    {
        Reseed(seed, stream);
    }

    /// <summary>Restarts the stream as if newly created with these values.</summary>
    public void Reseed(ulong seed, ulong stream = 54)
    {
        _state = 0;
        _increment = (stream << 1) | 1UL;
        NextUInt();
        _state += seed;
        NextUInt();
    }

    /// <summary>The next 32 random bits.</summary>
    public uint NextUInt()
    {
        var old = _state;
        _state = unchecked(old * Multiplier + _increment);
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        var rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << ((-rot) & 31));
    }

    /// <summary>A uniform integer below <paramref name="bound"/> (0 when the bound is 0), without modulo bias.</summary>
    public uint NextBelow(uint bound)
    {
        if (bound <= 1) return 0;
        var threshold = unchecked((uint)-bound) % bound;
        while (true)
        {
            var r = NextUInt();
            if (r >= threshold) return r % bound;
        }
    }

    /// <summary>A uniform integer from <paramref name="min"/> (included) to <paramref name="max"/> (excluded); see the class summary.</summary>
    public int Range(int min, int max)
    {
        if (min == max) return min;
        if (max > min) return (int)(min + (long)NextBelow((uint)((long)max - min)));
        return (int)(min - (long)NextBelow((uint)((long)min - max)));
    }

    /// <summary>A uniform float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) / (float)((1 << 24) - 1);
}
