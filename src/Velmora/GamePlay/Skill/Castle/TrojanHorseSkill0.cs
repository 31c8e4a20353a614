using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// The Trojan horse's passive: while ready it mans the archers on the castle's wall for the castle's life;
/// they stand down when the castle falls, or at once when the skill is off.
/// </summary>
public class TrojanHorseSkill0 : ISkillPassive
{
    /// <summary>The archers on the castle's wall.</summary>
    public List<CastleArcher> archers = new();

    private Action<float, DamageType, AttackType, IUnit?, IUnit>? deadHandler;
    private IUnit? subscribedTo;

    /// <summary>Mans the archers and hears the castle's death when ready; otherwise stands them down.</summary>
    public override void Init()
    {
        base.Init();
        var castle = unit as Castle;
        if (castle == null) return;
        if (!IsReady)
        {
            castle.StandDownArchers(archers);
            return;
        }
        castle.ManArchers(archers);
        deadHandler ??= HandleOnCastleDead;
        Unsubscribe();
        castle.OnDead += deadHandler;
        subscribedTo = castle;
    }

    /// <summary>Stops hearing the castle's death.</summary>
    protected override void OnDeactivated() => Unsubscribe();

    private void HandleOnCastleDead(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim)
    {
        if (unit is Castle castle) castle.StandDownArchers(archers);
    }

    private void Unsubscribe()
    {
        if (subscribedTo != null && deadHandler != null) subscribedTo.OnDead -= deadHandler;
        subscribedTo = null;
    }
}
