using System.Numerics;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

/// <summary>An active castle skill whose readiness the test sets; it does nothing when cast.</summary>
internal sealed class TestCastleSkill : ISkillActive
{
    public bool Castable;

    public override bool CanSkill => IsReady && Castable;
    public override void Init() { }
    public override void CancelSkill() { }
    public override Vector3 CalculateSkillPosition() => unit?.Position ?? Vector3.Zero;
    public override void PlaySkill(Vector3 position) { }
    public override void OnTriggerEvent(AnimationEventType animationEvent) { }
    public override List<IUnit> GetSkeletonsUI(Vector3 position) => new();
}
