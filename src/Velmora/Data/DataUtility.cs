namespace Velmora.Data;

/// <summary>
/// The one entry through which the game gives the player items and takes them away, the sufficiency checks,
/// and a few general helpers (enumeration listing, random integers, shuffles). Main thread only.
/// </summary>
public static class DataUtility
{
    /// <summary>
    /// The values of <typeparamref name="T"/> in ascending order of their unsigned 32-bit value (so a None of -1
    /// comes last); with <paramref name="ignoreNone"/> a member named "none" in any letter case is skipped.
    /// </summary>
    public static List<T> EnumToList<T>(bool ignoreNone) where T : struct, Enum
    {
        var list = new List<T>();
        foreach (var name in Enum.GetNames<T>())
        {
            if (ignoreNone && string.Equals(name, "none", StringComparison.OrdinalIgnoreCase)) continue;
            list.Add(Enum.Parse<T>(name));
        }
        list.Sort((a, b) => Unsigned(a).CompareTo(Unsigned(b)));
        return list;
    }

    /// <summary>The length of <see cref="EnumToList{T}"/>.</summary>
    public static int EnumCount<T>(bool ignoreNone) where T : struct, Enum => EnumToList<T>(ignoreNone).Count;

    /// <summary>The member names of <see cref="EnumToList{T}"/>, in the same order.</summary>
    public static List<string> EnumToListString<T>(bool ignoreNone) where T : struct, Enum =>
        EnumToList<T>(ignoreNone).ConvertAll(v => v.ToString());

    private static uint Unsigned<T>(T value) where T : struct, Enum => unchecked((uint)Convert.ToInt32(value));

    /// <summary>A uniform integer from <paramref name="min"/> to <paramref name="max"/>, both included; min when equal; min (logged) when min &gt; max.</summary>
    public static int RandomInt(int min, int max)
    {
        if (min == max) return min;
        if (min > max)
        {
            Log.Error("min > max :(" + min + "-" + max + ")");
            return min;
        }
        // Drawn as a 64-bit span so a range ending at int.MaxValue still includes its end.
        var span = (long)max - min + 1;
        if (span <= int.MaxValue) return min + MathUtility.Random(0, (int)span);
        return (int)(min + (long)(MathUtility.Random(0f, 1f) * (span - 1)));
    }
}
