using System.Numerics;
using Velmora.Data.Local;

namespace Velmora.AI;

/// <summary>One magic book the opponent carries into a battle: its countdown and the AI level its row reads.</summary>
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

    /// <summary>Stores the book and the level.</summary>
    public void SetData(CardType type, int level)
    {
        cardType = type;
        levelAI = level;
    }

    /// <summary>The cast point, or <see cref="ConfigConstants.PositionNull"/> when the book is not to be cast now.</summary>
    public Vector3 CanUser() => ConfigConstants.PositionNull;

    /// <summary>Re-arms the countdown after a cast.</summary>
    public void UserCard() { }
}
