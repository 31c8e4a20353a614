using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay.Effect;

namespace Velmora.GamePlay.Unit;

public abstract partial class IUnit
{
    // Stat accessors: every runtime setter goes through SetStat, so it raises OnStatChange.
    public float Health { get => GetStat(StatType.Health); set => SetStat(StatType.Health, value); }
    public float BaseHealth => GetBaseStat(StatType.Health);
    public float MaxHealth { get => unitStats.MaxHealth; set => unitStats.MaxHealth = value; }
    /// <summary>Maximum health and runtime health both become <paramref name="value"/> (one stat event, for Health).</summary>
    public void SetBaseHealth(int value)
    {
        MaxHealth = value;
        SetStat(StatType.Health, value);
    }
    public float HealthPercent => Health / MaxHealth;
    public bool CanHealing => Health < MaxHealth;
    public float Armor { get => GetStat(StatType.Armor); set => SetStat(StatType.Armor, value); }
    public float BaseArmor => GetBaseStat(StatType.Armor);
    public float Damage { get => GetStat(StatType.Damage); set => SetStat(StatType.Damage, value); }
    public float BaseDamage => GetBaseStat(StatType.Damage);
    public float AttackSpeed { get => GetStat(StatType.AttackSpeed); set => SetStat(StatType.AttackSpeed, value); }
    public float BaseAttackSpeed => GetBaseStat(StatType.AttackSpeed);
    /// <summary>Seconds per attack.</summary>
    public float AttackSpeedTime => 1f / AttackSpeed;
    public float MoveSpeed { get => GetStat(StatType.MoveSpeed); set => SetStat(StatType.MoveSpeed, value); }
    public float BaseMoveSpeed => GetBaseStat(StatType.MoveSpeed);
    public float CritDamage { get => GetStat(StatType.CritDamage); set => SetStat(StatType.CritDamage, value); }
    public float BaseCritDamage => GetBaseStat(StatType.CritDamage);
    public float CritRate { get => GetStat(StatType.CritRate); set => SetStat(StatType.CritRate, value); }
    public float BaseCritRate => GetBaseStat(StatType.CritRate);
    public float LifeStealRate { get => GetStat(StatType.LifeStealRate); set => SetStat(StatType.LifeStealRate, value); }
    public float BaseLifeStealRate => GetBaseStat(StatType.LifeStealRate);
    public float HealthRegenRate { get => GetStat(StatType.HealthRegenRate); set => SetStat(StatType.HealthRegenRate, value); }
    public float BaseHealthRegenRate => GetBaseStat(StatType.HealthRegenRate);
    public float DetectRange { get => GetStat(StatType.DetectRange); set => SetStat(StatType.DetectRange, value); }
    public float BaseDetectRange => GetBaseStat(StatType.DetectRange);
    public float Shield { get => GetStat(StatType.Shield); set => SetStat(StatType.Shield, value); }
    public float Cost { get => GetStat(StatType.Cost); set => SetStat(StatType.Cost, value); }
    public float AOE { get => GetStat(StatType.AOE); set => SetStat(StatType.AOE, value); }
    public int LaneAffect { get => (int)GetStat(StatType.LaneAffect); set => SetStat(StatType.LaneAffect, value); }

    public float GetStat(StatType type) => unitStats.GetStat(type);
    public float GetBaseStat(StatType type) => unitStats.GetBaseStat(type);

    /// <summary>Writes the runtime value, then raises <see cref="OnStatChange"/> with the old and new value (also when equal).</summary>
    public virtual void SetStat(StatType type, float value)
    {
        var old = unitStats.GetStat(type);
        unitStats.SetStat(type, value);
        OnStatChange?.Invoke(this, type, old, value);
    }

    /// <summary>Writes the base value; raises nothing.</summary>
    public virtual void SetBaseStat(StatType type, float value) => unitStats.SetBaseStat(type, value);

    public bool IsStatus(StatusType type) => unitState.IsStatus(type);

    /// <summary>Writes the flag, then raises <see cref="OnStatusChange"/> (also when unchanged).</summary>
    public void SetStatus(StatusType type, bool value)
    {
        unitState.SetStatus(type, value);
        OnStatusChange?.Invoke(this, type, value);
    }

    /// <summary>The render layer of a unit on the field.</summary>
    public const int VisibleLayer = 0;

    /// <summary>The render layer of a hidden unit.</summary>
    public const int HiddenLayer = 10;

    /// <summary>Visible = the unit's object is on render layer 0; the setter moves it to 0 or 10, then raises OnVisibleChange.</summary>
    public virtual bool IsVisible
    {
        get => GameObject.Layer == VisibleLayer;
        set
        {
            SetLayer(value ? VisibleLayer : HiddenLayer);
            OnVisibleChange?.Invoke(this, value);
        }
    }

    /// <summary>Puts the unit's object and every object with a renderer under it on <paramref name="layer"/>; nothing when the object is on it already.</summary>
    public void SetLayer(int layer)
    {
        if (GameObject.Layer == layer) return;
        PutOnLayer(layer);
    }

    // Puts the object and its renderers on the layer whatever layer the object itself is on: a death puts
    // only the unit's own object back on the visible layer, so its renderers may still be hidden.
    private void PutOnLayer(int layer)
    {
        GameObject.Layer = layer;
        SetLayerUnder(Transform, layer);
    }

    private static bool HasRenderer(GameObject go) =>
        go.GetComponent<MeshRenderer>() != null || go.GetComponent<SpriteRenderer>() != null
        || go.GetComponent<WorldText>() != null || go.GetComponent<ParticleSystem>() != null;

    private static void SetLayerUnder(Transform parent, int layer)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (HasRenderer(child.GameObject)) child.GameObject.Layer = layer;
            SetLayerUnder(child, layer);
        }
    }

    /// <summary>Raises <see cref="OnEffectCheck"/>.</summary>
    public void InvokeOnEffectCheck(IUnit unit, DynamicEffect effect) => OnEffectCheck?.Invoke(unit, effect);

    /// <summary>Appends the effect to <see cref="Effects"/>, then raises <see cref="OnEffectAdded"/>.</summary>
    public void InvokeOnEffectAdded(IUnit unit, DynamicEffect effect)
    {
        effects.Add(effect);
        OnEffectAdded?.Invoke(unit, effect);
    }

    /// <summary>Removes the effect from <see cref="Effects"/>, then raises <see cref="OnEffectRemove"/>.</summary>
    public void InvokeOnEffectRemove(IUnit unit, DynamicEffect effect)
    {
        effects.Remove(effect);
        OnEffectRemove?.Invoke(unit, effect);
    }
}
