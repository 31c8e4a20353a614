using Velmora.Data.Local;

namespace Velmora.Quest;

/// <summary>One rung of an achievement's ladder: the total count it needs and what it pays.</summary>
[Serializable]
public class QuestLevelData
{
    /// <summary>The target, compared with the quest's total count (never reset between levels).</summary>
    public int count;

    /// <summary>The reward of this level.</summary>
    public BaseItem? itemReward;
}
