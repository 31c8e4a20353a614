using System.Numerics;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// What the spells ask of the field: units by side, lane and reach, the spawn lines, and the status effects
/// they hand out with the book as the attacker. Every query gives a new list (an empty one without a unit
/// manager), so a spell may hit or kill while it walks it.
/// </summary>
internal static class SpellField
{
    /// <summary>Valid targets of <paramref name="side"/> on <paramref name="lane"/> within <paramref name="range"/> of <paramref name="point"/> along x.</summary>
    public static List<IUnit> InRange(Vector3 point, float range, TeamType side, LaneType lane) =>
        UnitManager.Instance?.FindUnits<IUnit>(point, range, side, lane, true) ?? new List<IUnit>();

    /// <summary>Every valid target of <paramref name="side"/> on <paramref name="lane"/>.</summary>
    public static List<IUnit> OnLane(TeamType side, LaneType lane) =>
        UnitManager.Instance?.FindUnits<IUnit>(side, lane) ?? new List<IUnit>();

    /// <summary>Every valid target of both sides whose own lane is <paramref name="lane"/>, Ally first.</summary>
    public static List<IUnit> BothSidesOnLane(LaneType lane) =>
        UnitManager.Instance?.FindUnits<IUnit>(lane) ?? new List<IUnit>();

    /// <summary>The spawn point of <paramref name="team"/> on <paramref name="lane"/> (MID's for ALL; zero without a field).</summary>
    public static Vector3 SpawnPoint(TeamType team, LaneType lane) =>
        BattleFieldSettings.Instance?.GetSpawnPoint(team, lane) ?? Vector3.Zero;

    /// <summary>A copy of the three spawn points of <paramref name="team"/> (TOP, MID, BOT); empty without a field.</summary>
    public static List<Vector3> SpawnPoints(TeamType team)
    {
        var settings = BattleFieldSettings.Instance;
        // The field refills one shared list on every call: keep our own.
        return settings == null ? new List<Vector3>() : new List<Vector3>(settings.GetSpawnsPosition(team));
    }

    /// <summary>The index of a lane among the spawn points; a unit standing on every lane measures from MID.</summary>
    public static int LaneIndex(LaneType lane) => lane is LaneType.TOP or LaneType.MID or LaneType.BOT ? (int)lane : (int)LaneType.MID;

    /// <summary>A status effect from <paramref name="attacker"/> on <paramref name="victim"/> for <paramref name="time"/> seconds, at the template's anchor.</summary>
    public static T? Status<T>(IEffect? template, IUnit attacker, IUnit victim, float time) where T : IEffect =>
        template == null
            ? GamePlayUtility.GetAndInitEffect<T>(null, attacker, victim, null)
            : GamePlayUtility.GetAndInitEffect<T>(template, attacker, victim,
                new EffectData(attacker, victim, time, template.effectPositionType, Vector3.Zero, 0f));
}
