namespace Velmora.GamePlay.Bullet;

/// <summary>
/// A small curve of keys, read by progress: the height profile of an arcing projectile. The engine has no
/// curve type of its own, so the game keeps this one beside the projectiles that read it.
/// <list type="bullet">
/// <item>Keys are kept in time order; the curve passes through every key.</item>
/// <item>Before the first key it holds the first value, after the last key the last value; with no key it
/// is 0 everywhere.</item>
/// <item>Between two keys it runs as its <see cref="Mode"/> says. A smooth curve is a cubic Hermite whose
/// slope at a key is the slope from its previous to its next key (at the ends, to the one neighbour), so
/// keys (0, 0), (0.5, h), (1, 0) give a launch slope of 2h, a flat top at h and a landing slope of −2h.</item>
/// </list>
/// </summary>
public sealed class BulletCurve
{
    private readonly BulletCurveKey[] keys;

    /// <summary>A flat curve: 0 everywhere.</summary>
    public BulletCurve() : this(BulletCurveMode.Linear) { }

    /// <summary>A curve through <paramref name="keys"/> (any order; they are sorted by time).</summary>
    public BulletCurve(BulletCurveMode mode, params BulletCurveKey[] keys)
    {
        Mode = mode;
        this.keys = (BulletCurveKey[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>A smooth arc that rises from 0 at progress 0 to <paramref name="peak"/> at 0.5 and comes back to 0 at 1.</summary>
    public static BulletCurve Arc(float peak) =>
        new(BulletCurveMode.Smooth, new BulletCurveKey(0f, 0f), new BulletCurveKey(0.5f, peak), new BulletCurveKey(1f, 0f));

    /// <summary>How the curve runs between keys.</summary>
    public BulletCurveMode Mode { get; }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<BulletCurveKey> Keys => keys;

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        var n = keys.Length;
        if (n == 0) return 0f;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;
        var i = 0;
        while (time >= keys[i + 1].Time) i++;
        var k0 = keys[i];
        var k1 = keys[i + 1];
        var h = k1.Time - k0.Time;
        var s = (time - k0.Time) / h;
        if (Mode == BulletCurveMode.Linear) return k0.Value + (k1.Value - k0.Value) * s;
        var m0 = Slope(i);
        var m1 = Slope(i + 1);
        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * k0.Value + (s3 - 2f * s2 + s) * h * m0
            + (-2f * s3 + 3f * s2) * k1.Value + (s3 - s2) * h * m1;
    }

    private float Slope(int i)
    {
        var a = keys[i > 0 ? i - 1 : i];
        var b = keys[i < keys.Length - 1 ? i + 1 : i];
        var dt = b.Time - a.Time;
        return dt > 0f ? (b.Value - a.Value) / dt : 0f;
    }
}
