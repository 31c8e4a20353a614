using System.Numerics;
using Velmora.Engine;

namespace Velmora.GamePlay.Bullet;

/// <summary>
/// An arcing arrow: its ground track runs straight from start to end at <see cref="ArrowBullet.speed"/>
/// while its height follows <see cref="animationCurve"/> of the progress, scaled by the shot's length. The
/// curve is expected to start and end at 0; one that does not leaves the arrow above its end, and it then
/// finishes by its time limit.
/// </summary>
public class CurverArrowBullet : ArrowBullet
{
    /// <summary>Height factor by progress 0..1 (template value); flat when the template sets none.</summary>
    public BulletCurve animationCurve = new();

    /// <summary>The point on the ground track.</summary>
    public Vector3 samplePos;

    /// <summary>Where the shot started.</summary>
    public Vector3 launchPos;

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        if (bulletData == null) return;
        launchPos = Position;
        samplePos = Position;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!canUpdate) return;
        var dt = Engine.Clock.DeltaTime;
        timeRemain -= dt;
        var position = Position;
        var end = EndPosition;
        var step = speed * dt;
        if (Vector3.DistanceSquared(position, end) <= step * step || timeRemain <= 0f)
        {
            Finish();
            return;
        }
        samplePos = MathX.MoveTowards(samplePos, end, step);
        var length = Vector3.Distance(launchPos, end);
        var progress = length > 0f ? Vector3.Distance(launchPos, samplePos) / length : 1f;
        var height = animationCurve.Evaluate(progress) * length;
        var next = samplePos + height * Vector3.UnitY;
        Face(next - position);
        Transform.Position = next;
    }
}
