using System.Numerics;
using Velmora.GamePlay.Effect;

namespace Velmora.GamePlay.Bullet;

/// <summary>
/// A straight arrow: flies from its start to its end at <see cref="speed"/> and finishes there, or at the
/// latest 0.2 s after the time its distance needs. For its first frames (while <see cref="speedUp"/> falls
/// from 1.2 to 1) the arrival test is widened, never the step. It is not stopped by the bodies it passes
/// unless its data asks to finish on a hit. On finishing it shows its impact effect.
/// </summary>
public class ArrowBullet : IBullet
{
    /// <summary>Units per second (template value).</summary>
    public float speed = 10f;

    /// <summary>The plain effect shown where the arrow finishes (template value, optional).</summary>
    public IEffect? impactEffectTemplate;

    /// <summary>Widening of the arrival test; 1.2 at the start, falling by the frame time while above 1.</summary>
    public float speedUp;

    /// <summary>Seconds left before the arrow finishes whatever its distance.</summary>
    public float timeRemain;

    /// <summary>See <see cref="speed"/>.</summary>
    public float Speed { get => speed; set => speed = value; }

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        if (bulletData == null) return;
        bulletData.OnFinish += HandleImpact;
        speedUp = 1.2f;
        timeRemain = Vector3.Distance(EndPosition, Position) / speed + 0.2f;
    }

    /// <inheritdoc />
    public override void Revoke()
    {
        base.Revoke();
        if (bulletData != null) bulletData.OnFinish -= HandleImpact;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!canUpdate) return;
        var dt = Engine.Clock.DeltaTime;
        timeRemain -= dt;
        if (speedUp > 1f) speedUp -= dt;
        var position = Position;
        var end = EndPosition;
        var step = speed * dt;
        var reach = step * speedUp;
        if (Vector3.DistanceSquared(position, end) <= reach * reach || timeRemain <= 0f)
        {
            Finish();
            return;
        }
        var offset = end - position;
        var distance = offset.Length();
        var direction = distance > 1e-5f ? offset / distance : Vector3.Zero;
        var move = direction * step;
        Transform.Position = position + move;
        Face(move);
    }

    /// <summary>The impact effect where the arrow finished, on the victim's anchor when there is a victim.</summary>
    private void HandleImpact(IBullet bullet)
    {
        if (impactEffectTemplate == null) return;
        var data = new EffectData(Attacker, Victim, 0.5f, Position, Transform.Forward, 0f);
        GamePlayUtility.GetAndInitEffect<IEffect>(impactEffectTemplate, data);
    }
}
