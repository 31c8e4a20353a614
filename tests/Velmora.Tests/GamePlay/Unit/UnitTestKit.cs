using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

/// <summary>A unit of the bare contract: it stands where its object stands and keeps its state in a field.</summary>
public sealed class PlainUnit : IUnit
{
    private StateType _state;

    public override bool IsValidAttack => !IsDead && GameObject.ActiveInHierarchy;
    public override Vector3 Position => Transform.Position;
    public override Vector3 Direction => Transform.Forward;
    public override Vector3 HeadPosition => Position + new Vector3(0f, 1.5f, 0f);
    public override Vector3 MiddlePosition => Position + new Vector3(0f, 0.8f, 0f);
    public override StateType StateType { get => _state; set => _state = value; }
}

/// <summary>The smallest dynamic unit: no animator, no clip for any state.</summary>
public sealed class TestDynamicUnit : DynamicUnit
{
    public override AnimationStateData? SetAnimation(StateType state) => null;
}

/// <summary>Unit data and units built in code for the unit tests.</summary>
public static class UnitTestKit
{
    /// <summary>Data of a Warrior at level 0 with every stat 0 except the given ones.</summary>
    public static CalculateUnitData Data(float health = 100f, float armor = 0f, float damage = 10f, float shield = 0f,
        params (StatType type, float value)[] others)
    {
        var values = new Dictionary<StatType, float>
        {
            [StatType.Health] = health, [StatType.Armor] = armor, [StatType.Damage] = damage, [StatType.Shield] = shield,
            [StatType.AttackSpeed] = 1f, [StatType.MoveSpeed] = 1f, [StatType.DetectRange] = 1f,
        };
        foreach (var (type, value) in others) values[type] = value;
        var stats = new List<(StatType, float)>();
        for (var i = 0; i < UnitStats.StatCount; i++)
            stats.Add(((StatType)i, values.TryGetValue((StatType)i, out var v) ? v : 0f));
        return DataOf(stats);
    }

    /// <summary>Data of a Warrior at level 0 whose design record holds exactly the given stats.</summary>
    public static CalculateUnitData DataOf(IEnumerable<(StatType type, float value)> stats)
    {
        var design = new UnitData { unitName = nameof(CardType.Warrior) };
        foreach (var (type, value) in stats) design.BaseStatsData.Stats.Add(new StatItemData(value, type, false));
        return new CalculateUnitData(design, new UnitUserData((int)CardType.Warrior, 0));
    }

    /// <summary>A unit of type <typeparamref name="T"/> on a new object, given data and side, spawned (not a preview).</summary>
    public static T Spawn<T>(CalculateUnitData data, TeamType team = TeamType.Ally, float x = 0f, bool isUI = false)
        where T : IUnit, new()
    {
        var go = new GameObject(data.UnitName);
        var unit = go.AddComponent<T>();
        unit.SetData(data);
        unit.SetPosition(new Vector3(x, 0f, 0f));
        unit.TeamType = team;
        unit.LaneType = LaneType.MID;
        unit.Init(isUI);
        return unit;
    }
}
