using System.Numerics;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Bullet;

// SKELETON: the projectile work may complete this.
/// <summary>The data of one flight, built by the shooter.</summary>
public class BulletData
{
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

    public IUnit? Attacker { get; }
    public IUnit? Victim { get; protected set; }
    public Vector3 StartPosition { get; }
    public Vector3 EndPosition { get; protected set; }
    public Action<IBullet, IUnit>? OnEnter { get; set; }
    public Action<IBullet, IUnit?>? OnExit { get; set; }
    public Action<IBullet>? OnFinish { get; set; }
    public bool MoveToTarget { get; }
    public int LayerDetect { get; }
    public Vector3 RotationDirection { get; }
    public float LocalScale { get; }
    public bool CanTriggerFinish { get; }
    public bool CanTriggerOwner { get; }
    public float Delaytime { get; }
}
