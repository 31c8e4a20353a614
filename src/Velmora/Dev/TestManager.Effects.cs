using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.Dev;

// The buttons that act on the registered units.
public sealed partial class TestManager
{
    // A copy, so a unit that dies of a button's damage and leaves the manager's list cannot break the walk.
    private readonly List<IUnit> _units = new();

    /// <summary>Stuns every unit for the stun row's time, marked at its head.</summary>
    public void HandleStun()
    {
        var seconds = Value(stunData, ParseDataKeyConstants.stun_time);
        foreach (var unit in Units())
            Start(stunEffectTemplate, new EffectData(null, unit, seconds, EffectPositionType.Head, Vector3.Zero, 0f));
    }

    /// <summary>Knocks every unit out for 1 s, marked at its head.</summary>
    public void HandleKnockout()
    {
        foreach (var unit in Units())
            Start(knockoutEffectTemplate, new EffectData(null, unit, KnockoutSeconds, EffectPositionType.Head, Vector3.Zero, 0f));
    }

    /// <summary>Binds every unit for 2 s, marked at its head.</summary>
    public void HandleBind()
    {
        foreach (var unit in Units())
            Start(bindEffectTemplate, new EffectData(null, unit, BindSeconds, EffectPositionType.Head, Vector3.Zero, 0f));
    }

    /// <summary>Silences every unit for the silence row's time.</summary>
    public void HandleSilent()
    {
        var seconds = Value(silentData, ParseDataKeyConstants.silent_time);
        foreach (var unit in Units())
            Start(silentEffectTemplate, new EffectData(null, unit, seconds, unit.Transform.Position, Vector3.Zero, 0f));
    }

    /// <summary>Burns every unit for the burn row's time, each tick the row's share of the unit's base damage.</summary>
    public void HandleBurn()
    {
        var seconds = Value(burnData, ParseDataKeyConstants.burn_time);
        var share = Value(burnData, ParseDataKeyConstants.burn_percent);
        foreach (var unit in Units())
            Start(burnEffectTemplate, new BurnEffectData(null, unit, seconds, unit.Transform.Position, share * unit.BaseDamage));
    }

    /// <summary>Slows every unit by the slow row's share of its move speed, for the row's time; the speed comes back after.</summary>
    public void HandleSlow()
    {
        var seconds = Value(slowData, ParseDataKeyConstants.slow_time);
        var share = Value(slowData, ParseDataKeyConstants.slow_percent);
        foreach (var unit in Units())
            Start(slowEffectTemplate, new StatEffectData(null, unit, seconds, unit.Transform.Position, share * unit.MoveSpeed,
                isIncrease: false, canRestoreValueChange: true, canChangeBaseStat: false));
    }

    /// <summary>Every moving unit stops its walk.</summary>
    public void HandleGetHit()
    {
        foreach (var unit in Units())
            if (unit is DynamicUnit dynamic) dynamic.StopMoveNormal();
    }

    /// <summary>Every unit takes a quarter of its maximum health as a physical melee hit from no one.</summary>
    public void HandleDamage()
    {
        foreach (var unit in Units())
            unit.TakeDamage(DamageShare * unit.MaxHealth, DamageType.Physic, AttackType.Melee, null, unit);
    }

    /// <summary>Every living moving unit of either side near the middle of the field: 10000 more maximum health, then health raised by the new maximum.</summary>
    public void HandleAddHealth()
    {
        if (UnitManager.Instance is not { } manager) return;
        foreach (var unit in manager.FindUnits<DynamicUnit>(Vector3.Zero, AddHealthRadius, LaneType.ALL))
        {
            if (unit.IsDead) continue;
            unit.MaxHealth += AddHealthAmount;
            unit.Health += unit.MaxHealth;
        }
    }

    /// <summary>The player's units show no blood when hit.</summary>
    public void HandleHideHealth()
    {
        foreach (var unit in Units())
            if (unit.TeamType == TeamType.Ally) unit.IsHideBloodEffect = true;
    }

    private List<IUnit> Units()
    {
        _units.Clear();
        if (UnitManager.Instance is { } manager) _units.AddRange(manager.Units);
        return _units;
    }

    private static float Value(SkillItemData? row, string key) => row?.GetValue(key, 0) ?? 0f;

    private static void Start(string template, EffectData data)
    {
        if (EffectPool.Instance?.Spawn(template) is not { } effect) return;
        effect.SetData(data);
        effect.Init();
    }
}
