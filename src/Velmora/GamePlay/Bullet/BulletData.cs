using System.Numerics;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Bullet;

/// <summary>
/// The data of one flight, built by the shooter and kept by the projectile until it is disposed. Every
/// field is fixed by the constructor except the three callbacks, which the projectile may also set.
/// </summary>
public class BulletData
{
    /// <summary>Stores every field as given.</summary>
    public BulletData(IUnit? attacker, IUnit? victim, Vector3 startPosition, Vector3 endPosition,
        Action<IBullet, IUnit>? onEnter, Action<IBullet, IUnit?>? onExit, Action<IBullet>? onFinish,
        bool moveToTarget, int layerDetect, Vector3 rotationDirection, float localScale,
        bool canTriggerFinish, bool canTriggerOwner, float delayTime)
    {
        Attacker = attacker;
        Victim = victim;
        StartPosition = startPosition;
        EndPosition = endPosition;
        OnEnter = onEnter;
        OnExit = onExit;
        OnFinish = onFinish;
        MoveToTarget = moveToTarget;
        LayerDetect = layerDetect;
        RotationDirection = rotationDirection;
        LocalScale = localScale;
        CanTriggerFinish = canTriggerFinish;
        CanTriggerOwner = canTriggerOwner;
        Delaytime = delayTime;
    }

    /// <summary>The shooter; it decides which bodies count as hits (none: every unit does).</summary>
    public IUnit? Attacker { get; }

    /// <summary>The unit the shooter aimed at, carried for the callbacks and the impact effect.</summary>
    public IUnit? Victim { get; protected set; }

    /// <summary>Where the projectile starts.</summary>
    public Vector3 StartPosition { get; }

    /// <summary>Where a flying projectile goes.</summary>
    public Vector3 EndPosition { get; protected set; }

    /// <summary>Called for every body that counts as a hit.</summary>
    public Action<IBullet, IUnit>? OnEnter { get; set; }

    /// <summary>Called when a body leaves the trigger volume, with its unit or none.</summary>
    public Action<IBullet, IUnit?>? OnExit { get; set; }

    /// <summary>Called when the flight finishes by arrival, time-out or a finishing hit (not by a plain dispose).</summary>
    public Action<IBullet>? OnFinish { get; set; }

    /// <summary>Carried for the shooter; no projectile reads it.</summary>
    public bool MoveToTarget { get; }

    /// <summary>The physics layer the projectile sits on while it flies.</summary>
    public int LayerDetect { get; }

    /// <summary>The initial facing; for trigger volumes also the axis of their angle limit.</summary>
    public Vector3 RotationDirection { get; }

    /// <summary>The projectile's uniform scale.</summary>
    public float LocalScale { get; }

    /// <summary>The first hit finishes the projectile.</summary>
    public bool CanTriggerFinish { get; }

    /// <summary>When false, the shooter itself never counts as a hit.</summary>
    public bool CanTriggerOwner { get; }

    /// <summary>Carried for the shooter; no projectile reads it.</summary>
    public float Delaytime { get; }
}
