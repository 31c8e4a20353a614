using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay;

namespace Velmora.Scenes.Combat;

/// <summary>
/// The battle camera's shake: while this camera is active it is the battle's <see cref="BattleCameraHooks.Shake"/>,
/// so a falling castle shakes it (<see cref="CameraShake"/> on the same object, on game time).
/// </summary>
public sealed class CombatCamera : Behaviour
{
    /// <summary>How long a shake lasts, how far it swings on each axis and how many swings it makes.</summary>
    public const float ShakeDuration = 0.6f;

    /// <summary>How far a shake swings on each axis.</summary>
    public static readonly Vector3 ShakeStrength = new(0.6f, 0.4f, 0.6f);

    /// <summary>How many swings a shake makes.</summary>
    public const int ShakeVibrato = 12;

    private Action? _shake;

    /// <summary>Shakes the camera once.</summary>
    public void Shake() => GetComponent<CameraShake>()?.Shake(ShakeDuration, ShakeStrength, ShakeVibrato);

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _shake ??= Shake;
        BattleCameraHooks.Shake.Provide(this, _shake);
    }
}
