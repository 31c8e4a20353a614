using System.Globalization;
using System.Numerics;

namespace Velmora;

/// <summary>Three floats that convert to and from a vector and print as "[x, y, z]".</summary>
[Serializable]
public struct SerializableVector3
{
    /// <summary>The x value.</summary>
    public float x;
    /// <summary>The y value.</summary>
    public float y;
    /// <summary>The z value.</summary>
    public float z;

    /// <summary>Creates the value from three floats.</summary>
    public SerializableVector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    /// <summary>From a vector.</summary>
    public static implicit operator SerializableVector3(Vector3 v) => new(v.X, v.Y, v.Z);

    /// <summary>To a vector.</summary>
    public static implicit operator Vector3(SerializableVector3 v) => new(v.x, v.y, v.z);

    /// <inheritdoc />
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[{0}, {1}, {2}]", x, y, z);
}
