using Velmora.Data.Local;

namespace Velmora.AI;

/// <summary>One lane's entries of the counter-deck opponent.</summary>
public class CardRender
{
    /// <summary>The lane's entries.</summary>
    public List<CardNeedRender> Cards;

    /// <summary>Wraps <paramref name="cards"/>.</summary>
    public CardRender(List<CardNeedRender> cards) => Cards = cards;

    /// <summary>The mana of the lane's cards, each entry counted once whatever its number.</summary>
    public int TotalMana
    {
        get
        {
            var total = 0;
            foreach (var card in Cards) total += AIBattleSpecial.CardMana(card.m_cardType);
            return total;
        }
    }
}
