using System.Numerics;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Effect;

/// <summary>The data of a stat change (and of the floating cost text, which shows <see cref="StatValue"/>).</summary>
public class StatEffectData : EffectData
{
    /// <summary>The amount added or taken.</summary>
    public float statValue;

    /// <summary>True to add <see cref="statValue"/>, false to take it.</summary>
    public bool isIncrease;

    /// <summary>Take the change back when the effect ends.</summary>
    public bool canRestoreValueChange;

    /// <summary>Carried for the callers; the stat change always goes to the runtime stat.</summary>
    public bool canChangeBaseStat;

    /// <summary>A stat change on <paramref name="victim"/>; value 0, zero look direction.</summary>
    public StatEffectData(IUnit? attacker, IUnit? victim, float duration, Vector3 position, float statValue, bool isIncrease,
        bool canRestoreValueChange, bool canChangeBaseStat)
        : base(attacker, victim, duration, position, Vector3.Zero, 0f)
    {
        this.statValue = statValue;
        this.isIncrease = isIncrease;
        this.canRestoreValueChange = canRestoreValueChange;
        this.canChangeBaseStat = canChangeBaseStat;
    }

    /// <summary>The amount added or taken.</summary>
    public float StatValue => statValue;

    /// <summary>True to add, false to take.</summary>
    public bool IsIncrease => isIncrease;

    /// <summary>Take the change back when the effect ends.</summary>
    public bool CanRestoreValueChange { get => canRestoreValueChange; set => canRestoreValueChange = value; }

    /// <summary>Carried for the callers.</summary>
    public bool CanChangeBaseStat { get => canChangeBaseStat; set => canChangeBaseStat = value; }
}
