using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// Brings back the book's side's units that died in the last <see cref="time_dead"/> seconds, each as a fresh
/// unit of its card and level at its own spawn point. The deaths stay queued, so a second ritual revives them
/// again. A fallen castle is queued with the deaths too, but it is no card: it stays fallen.
/// </summary>
public class Resurrection : IMagicBookSkill
{
    /// <summary>How far back deaths count, "time_dead" × G.</summary>
    public float time_dead;

    /// <summary>Shown at each respawn point.</summary>
    public IEffect? spawnEffect;

    /// <summary>Shown once, at the world origin.</summary>
    public IEffect? reviveEffect;

    /// <inheritdoc />
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        time_dead = GetValue(ParseDataKeyConstants.time_dead) * Growth;
    }

    /// <inheritdoc />
    public override void PlaySkill(Vector3 position)
    {
        base.PlaySkill(position);
        if (unit == null) return;
        var team = unit.TeamType;
        var manager = UnitManager.Instance;
        foreach (var dead in BattleEventManager.FindUnitDeadInTime(time_dead))
        {
            if (dead.TeamType != team || !IsCard(dead)) continue;
            var spawn = SpellField.SpawnPoint(dead.TeamType, dead.LaneType);
            manager?.SpawnUnit(team, dead.LaneType, new UnitUserData((int)dead.CardType, dead.Level), spawn,
                GamePlayUtility.GetQuaternion(dead.TeamType), dead.NumberInGroup, false, false);
            GamePlayUtility.GetAndInitEffect<IEffect>(spawnEffect, spawn);
        }
        GamePlayUtility.GetAndInitEffect<IEffect>(reviveEffect, Vector3.Zero);
    }

    // A castle stands on every lane and its record carries its castle type where a card's would be; only units
    // dropped on a lane come back.
    private static bool IsCard(UnitDeadData dead) => dead.LaneType != LaneType.ALL && dead.CardType != CardType.None;
}
