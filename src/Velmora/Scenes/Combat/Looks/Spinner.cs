using System.Numerics;
using Velmora.Engine;

namespace Velmora.Scenes.Combat.Looks;

/// <summary>Turns its object about its local y at <see cref="DegreesPerSecond"/>, on game time (stun stars circling, glyphs).</summary>
internal sealed class Spinner : Behaviour
{
    public float DegreesPerSecond = 180f;

    /// <inheritdoc />
    protected override void OnLateUpdate() =>
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)(Engine.Clock.Time * DegreesPerSecond * MathX.Deg2Rad % (Math.PI * 2)));
}
