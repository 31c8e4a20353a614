using System.Numerics;
using Velmora.Data.Local;

namespace Velmora.Menu.Hub;

/// <summary>Where one god's model stands on the menu stage: its world position, local scale and Euler rotation in degrees.</summary>
[Serializable]
public sealed class CastlePositionData
{
    /// <summary>The record's label, the god's name (see <see cref="SetTitle"/>).</summary>
    public string title = "";

    /// <summary>The god it places.</summary>
    public CastleType type;

    /// <summary>World position of the model.</summary>
    public Vector3 position;

    /// <summary>Local scale of the model.</summary>
    public Vector3 scale = Vector3.One;

    /// <summary>Local rotation of the model as Euler angles in degrees.</summary>
    public Vector3 rotation;

    /// <summary>The god it places.</summary>
    public CastleType Type => type;

    /// <summary>World position of the model.</summary>
    public Vector3 Position => position;

    /// <summary>Local scale of the model.</summary>
    public Vector3 Scale => scale;

    /// <summary>Local rotation of the model (degrees).</summary>
    public Vector3 Rotation => rotation;

    /// <summary>Labels the record with its god's name.</summary>
    public void SetTitle() => title = type.ToString();
}
