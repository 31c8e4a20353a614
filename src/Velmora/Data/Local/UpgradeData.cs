namespace Velmora.Data.Local;

/// <summary>The level steps of one grade: entry L is the cost of raising a unit of this grade from level L to L + 1.</summary>
[Serializable]
public class UpgradeData
{
    /// <summary>The grade the row prices.</summary>
    public GradeType Type;

    /// <summary>The steps in level order; their count is the grade's level cap plus one.</summary>
    public List<ItemSpendUpgradeData>? ItemSpend = new();
}
