using Velmora.Data.Local;
using Velmora.GamePlay;

namespace Velmora.AI;

/// <summary>A card the counter-deck opponent means to play, how many copies are still due, and its lane.</summary>
[Serializable]
public class CardNeedRender
{
    /// <summary>The card to play.</summary>
    public CardType m_cardType;
    /// <summary>Copies still due.</summary>
    public int m_number;
    /// <summary>The lane to play it on.</summary>
    public LaneType m_laneType;

    /// <summary>An empty entry.</summary>
    public CardNeedRender() { }

    /// <summary>An entry of <paramref name="number"/> copies of <paramref name="card"/> on <paramref name="lane"/>.</summary>
    public CardNeedRender(CardType card, int number, LaneType lane)
    {
        m_cardType = card;
        m_number = number;
        m_laneType = lane;
    }

    /// <summary>A copy of all three values.</summary>
    public CardNeedRender Clone() => new(m_cardType, m_number, m_laneType);

    /// <inheritdoc />
    public override string ToString() => m_number + " * " + PathConstants.EnumName(m_cardType) + " (" + PathConstants.EnumName(m_laneType) + ")";
}
