using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// Each normal hit on a foe of its lane knocks the victim back along its own facing, never beyond the spawn
/// lines; on a field without spawn points the push is not held at all.
/// </summary>
public class AttackPushToFront : HitListenerSkill
{
    /// <summary>How far a victim is knocked back.</summary>
    public float range;

    /// <summary>How fast it slides there.</summary>
    public float speed;

    /// <summary>The spawn lines that hold the push, along x.</summary>
    public float minX, maxX;

    /// <summary>Whether the field gave spawn lines to hold the push.</summary>
    public bool hasClamp;

    /// <summary>The base binding, then the push's length and speed.</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        range = GetValue("range");
        speed = GetValue("speed");
    }

    /// <summary>Ready: hears the unit's hits, and takes the spawn lines of its side and lane from the field.</summary>
    public override void Init()
    {
        base.Init();
        if (!IsReady || unit == null) return;
        hasClamp = false;
        minX = maxX = 0f;
        var field = BattleFieldSettings.Instance;
        if (field == null) return;
        var spawns = field.GetSpawnsPosition(unit.TeamType);
        var index = unit.LaneType == LaneType.ALL ? (int)LaneType.MID : (int)unit.LaneType;
        if (index >= spawns.Count) return;
        var s = field.GetSpawnPoint(unit.TeamType, unit.LaneType);
        minX = -MathF.Abs(s.X);
        maxX = MathF.Abs(s.X);
        hasClamp = true;
    }

    /// <inheritdoc />
    protected override void OnHit(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim)
    {
        if (unit == null || !GamePlayUtility.IsNormalAttack(attackType)) return;
        if (victim is not DynamicUnit target || target is Castle || target.TeamType == unit.TeamType || target.LaneType != unit.LaneType) return;
        var v = target.Position;
        var d = target.Direction;
        var x = v.X - d.X * range;
        if (hasClamp) x = Math.Clamp(x, minX, maxX);
        target.DoMoveSkill(new Vector3(x, v.Y - d.Y * range, v.Z), speed, null);
    }
}
