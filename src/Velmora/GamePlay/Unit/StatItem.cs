namespace Velmora.GamePlay.Unit;

/// <summary>One computed stat of a unit.</summary>
public class StatItem
{
    /// <summary>Stores the two values and does nothing else.</summary>
    public StatItem(StatType statType, float value)
    {
        StatType = statType;
        Value = value;
    }

    /// <summary>Which stat.</summary>
    public StatType StatType { get; set; }

    /// <summary>Its value.</summary>
    public float Value { get; set; }
}
