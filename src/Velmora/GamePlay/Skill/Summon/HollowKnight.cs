using Velmora.Data.User;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>The armour never rests: where the knight falls, a knight of the same level rises for the other side.</summary>
public class HollowKnight : ISkillPassive
{
    private Action<float, DamageType, AttackType, IUnit?, IUnit>? deadHandler;
    private DynamicUnit? subscribedTo;

    /// <summary>Ready: hears the unit's death.</summary>
    public override void Init()
    {
        base.Init();
        Unsubscribe();
        if (!IsReady || unit == null) return;
        deadHandler ??= HandleOnDead;
        unit.OnDead += deadHandler;
        subscribedTo = unit;
    }

    /// <summary>Stops hearing the death.</summary>
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        Unsubscribe();
    }

    private void HandleOnDead(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim)
    {
        var data = unit?.UnitData;
        if (unit == null || data == null) return;
        // A fresh record: the new knight carries the skill too, so the armour changes sides at every death.
        UnitManager.Instance?.SpawnUnit(GamePlayUtility.IsReverse(unit.TeamType), unit.LaneType,
            new UnitUserData((int)data.CardType, data.Level), unit.Position, 1f, false, false);
    }

    private void Unsubscribe()
    {
        if (subscribedTo != null && deadHandler != null) subscribedTo.OnDead -= deadHandler;
        subscribedTo = null;
    }
}
