using System.Text.Json.Serialization;
using Velmora.Data.Local;

namespace Velmora.AI;

/// <summary>The counter-deck opponent's answers to one player card: weighted alternatives and the roll that picks one.</summary>
[Serializable]
public class AIBattleSpecialData
{
    /// <summary>An editor label, the card's name.</summary>
    public string title = "";
    /// <summary>The player's card answered.</summary>
    public CardType cardNeedCounter;
    /// <summary>The weighted alternatives, in order.</summary>
    public List<CaseCounterData> caseCounters = new();
    /// <summary>The roll that picks an alternative; −1 until rolled. Not saved.</summary>
    [JsonIgnore] public float randomCase = -1f;

    /// <summary>The sum of its cases' weights.</summary>
    public float GetTotalPoint()
    {
        var total = 0f;
        if (caseCounters == null) return total;
        foreach (var c in caseCounters)
            if (c != null) total += c.point;
        return total;
    }

    /// <summary>The roll, drawn first when not yet rolled.</summary>
    public float GetRandomCase()
    {
        if (randomCase < 0f) SetRandomCase();
        return randomCase;
    }

    /// <summary>A new roll: from 0 to the total weight, both included.</summary>
    public void SetRandomCase() => randomCase = MathUtility.Random(0f, GetTotalPoint());

    /// <summary>
    /// The case the roll falls in, walking the weights in order (the first whose running sum passes the roll),
    /// passing over cases with Archers while the player's deck holds a Bomb; the first case when none is chosen;
    /// none, logged, without cases.
    /// </summary>
    public CaseCounterData? GetCaseCounter()
    {
        if (caseCounters == null || caseCounters.Count == 0)
        {
            Log.Error("Not found case counter card: " + PathConstants.EnumName(cardNeedCounter));
            return null;
        }
        var roll = GetRandomCase();
        var bomb = Velmora.Data.User.BaseRoamingData.Instance.UnitRoamingData.GetDeckSelected().HaveCardType((int)CardType.Bomb);
        var sum = 0f;
        foreach (var c in caseCounters)
        {
            if (c == null) continue;
            sum += c.point;
            if (sum <= roll) continue;
            if (bomb && c.HaveCardType(CardType.Archers)) continue;
            return c;
        }
        return caseCounters[0];
    }
}
