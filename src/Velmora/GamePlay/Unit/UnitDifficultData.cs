namespace Velmora.GamePlay.Unit;

/// <summary>
/// An authored pairing of a unit template with a level and an opponent strength, kept for balancing
/// content. The battle neither fills nor reads it.
/// </summary>
[Serializable]
public class UnitDifficultData
{
    /// <summary>The lowest and highest level the editor offers.</summary>
    public const int MinLevel = 0, MaxLevel = 14;

    /// <summary>The unit template.</summary>
    public IUnit? unit;

    /// <summary>The unit's level, 0 to 14.</summary>
    public int level;

    /// <summary>The opponent's strength, 0 to 1.</summary>
    public float aiLevel = 1f;
}
