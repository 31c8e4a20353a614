using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Effect;

/// <summary>
/// A bare unit for effect tests: stats and flags of its own, a hit that runs the victim's calculation hooks and
/// then takes the calculated amount off health, and a death that raises <see cref="IUnit.OnDead"/>. Every hit
/// it is asked to take is recorded.
/// </summary>
public sealed class TestUnit : IUnit
{
    private StateType _state;

    /// <summary>Every hit asked of this unit, in order.</summary>
    public List<(float Damage, AttackType AttackType, IUnit? Attacker)> Hits { get; } = new();

    /// <summary>Every status write, in order.</summary>
    public List<(StatusType Type, bool Value)> StatusWrites { get; } = new();

    public override bool IsValidAttack => !isDead && GameObject.ActiveInHierarchy;
    public override Vector3 Position => Transform.Position;
    public override Vector3 Direction => Transform.Forward;
    public override Vector3 HeadPosition => Position + new Vector3(0f, 1.5f, 0f);
    public override Vector3 MiddlePosition => Position + new Vector3(0f, 0.8f, 0f);
    public override StateType StateType { get => _state; set => _state = value; }

    /// <summary>A unit named <paramref name="name"/> with these stats, at card level <paramref name="level"/>.</summary>
    public static TestUnit Create(string name, float health = 100f, float moveSpeed = 3f, float damage = 10f, int level = 0,
        TeamType team = TeamType.Ally, Vector3 position = default)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var unit = go.AddComponent<TestUnit>();
        unit.unitData = new CalculateUnitData(null, new UnitUserData((int)CardType.Warrior, level));
        unit.unitStats.SetData(new List<StatItem>
        {
            new(StatType.Health, health),
            new(StatType.MoveSpeed, moveSpeed),
            new(StatType.Damage, damage),
        });
        unit.unitStats.Init();
        unit.unitState.Init();
        unit.TeamType = team;
        unit.OnStatusChange += (_, type, value) => unit.StatusWrites.Add((type, value));
        return unit;
    }

    /// <inheritdoc />
    public override void TakeDamage(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim, float delayTime = 0f)
    {
        Hits.Add((damage, attackType, attacker));
        var calculated = damage;
        OnCalculateTakeDamage?.Invoke(ref calculated, damage, damageType, attackType, attacker, victim);
        if (calculated == 0f) return;
        Health -= calculated;
    }

    /// <summary>Marks the unit dead and raises its death event.</summary>
    public void Kill(IUnit? attacker = null)
    {
        isDead = true;
        OnDead?.Invoke(Health, DamageType.Physic, AttackType.Melee, attacker, this);
    }

    /// <summary>True while at least one status write set <paramref name="type"/> on.</summary>
    public bool EverSet(StatusType type) => StatusWrites.Exists(w => w.Type == type && w.Value);
}
