using System.Numerics;
using Velmora.Data.Local;

namespace Velmora.AI;

/// <summary>
/// One magic book the opponent carries into a battle: its countdown and the AI level its row reads. The owner
/// lowers the countdown on each of its ticks; the book may be cast while the countdown is below 0 and its row
/// names a point. A book whose card has no usage row never casts and is never armed.
/// </summary>
public class AIBattleMagicBookNew
{
    /// <summary>The magic book.</summary>
    public CardType cardType;
    /// <summary>Seconds until the book may be cast (it may while below 0).</summary>
    public float timeDelay;
    /// <summary>The opponent's AI level.</summary>
    public int levelAI;

    /// <summary>The countdown.</summary>
    public float TimeDelay { get => timeDelay; set => timeDelay = value; }

    /// <summary>The book's usage row: the first of its card in the AI table, or none.</summary>
    public AIBattleMagicbookDataNew? LocalData => BaseData.Instance.AIBattleData?.GetMagicBookNew(cardType);

    /// <summary>Stores the book and the level, and arms the countdown from the row when there is one.</summary>
    public void SetData(CardType type, int level)
    {
        cardType = type;
        levelAI = level;
        var row = LocalData;
        if (row != null) timeDelay = row.GetTimeDelay();
    }

    /// <summary>
    /// The cast point, or <see cref="ConfigConstants.PositionNull"/> when the book is not to be cast now. The row
    /// is asked on every call, whether or not the countdown has run out.
    /// </summary>
    public Vector3 CanUser()
    {
        var row = LocalData;
        if (row == null) return ConfigConstants.PositionNull;
        var point = row.GetPositionUse(levelAI);
        return timeDelay < 0f && !AIBattleMagicbookDataNew.IsPositionNull(point) ? point : ConfigConstants.PositionNull;
    }

    /// <summary>Re-arms the countdown after a cast with a fresh draw from the row.</summary>
    public void UserCard()
    {
        var row = LocalData;
        if (row != null) timeDelay = row.GetTimeDelay();
    }
}
