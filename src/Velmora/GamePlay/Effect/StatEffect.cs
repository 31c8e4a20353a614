using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Effect;

/// <summary>
/// Raises or lowers one runtime stat of its victim (<see cref="statType"/>, from the template) by the data's
/// amount, held within [0, the victim's maximum health], and takes back exactly the change it made when it ends,
/// so changes by other effects in between stay. Takes a <see cref="StatEffectData"/>; a buff when it raises.
/// The change always goes to the runtime stat (<see cref="canChangeMaxValue"/> is carried, not acted on).
/// </summary>
public class StatEffect : DynamicEffect
{
    /// <summary>The stat the template changes; None is refused.</summary>
    public StatType statType = StatType.None;

    /// <summary>The amount of this use.</summary>
    public float statValue;
    /// <summary>True to raise, false to lower.</summary>
    public bool isIncrease;
    /// <summary>Take the change back at the end (the data's <c>canRestoreValueChange</c>).</summary>
    public bool resetValue = true;
    /// <summary>The data's <c>canChangeBaseStat</c>.</summary>
    public bool canChangeMaxValue;
    /// <summary>The change actually made, taken back on revoke.</summary>
    public float valueChange;

    /// <inheritdoc />
    public override bool IsBuff => isIncrease;

    /// <inheritdoc />
    public override void SetData(EffectData data)
    {
        base.SetData(data);
        if (data is StatEffectData stat)
        {
            statValue = stat.StatValue;
            isIncrease = stat.IsIncrease;
            resetValue = stat.CanRestoreValueChange;
            canChangeMaxValue = stat.CanChangeBaseStat;
        }
        else
        {
            // Plain data carries no amount: the use changes nothing.
            statValue = 0f;
            isIncrease = false;
            resetValue = true;
            canChangeMaxValue = false;
        }
    }

    /// <inheritdoc />
    public override bool CheckCanApply() => base.CheckCanApply() && statType != StatType.None;

    /// <inheritdoc />
    public override void Apply()
    {
        base.Apply();
        if (!BeginChange()) return;
        var victim = Victim!;
        var old = victim.GetStat(statType);
        var value = isIncrease ? old + statValue : old - statValue;
        value = GamePlayUtility.ClampStat(statType, value, victim.MaxHealth);
        victim.SetStat(statType, value);
        valueChange = resetValue ? victim.GetStat(statType) - old : 0f;
    }

    /// <inheritdoc />
    public override void Revoke()
    {
        base.Revoke();
        var victim = Victim;
        if (EndChange() && victim != null && statType != StatType.None && valueChange != 0f)
            victim.SetStat(statType, victim.GetStat(statType) - valueChange);
        valueChange = 0f;
        resetValue = true;
        canChangeMaxValue = false;
    }
}
