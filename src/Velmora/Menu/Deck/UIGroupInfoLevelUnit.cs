using System.Globalization;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Menu.Deck;

/// <summary>
/// The card info's level table of Mana_Ritual: one row per grade, the highest level a card of that grade is
/// lifted to (the card's level + 1 + the grade's own maximum from the card table), with the next level's + 1
/// in green while the level-up is allowed.
/// </summary>
public sealed class UIGroupInfoLevelUnit : Behaviour
{
    /// <summary>The rows of the Common, Rare, Epic and Legend grades.</summary>
    public Text? textCommon, textRare, textEpic, textLegend;

    /// <summary>Seconds of each count-up.</summary>
    public float timeDelayUpgradeText = PopupDeckUnitInfo.DefaultCountUpSeconds;

    /// <summary>The card shown.</summary>
    public CardType cardType = CardType.Mana_Ritual;

    /// <summary>Whether the rows carry the next level's gain.</summary>
    public bool CanUpgrade;

    /// <summary>Shows <paramref name="type"/>'s table, with gains when <paramref name="canUpgrade"/>.</summary>
    public void SetData(CardType type, bool canUpgrade)
    {
        cardType = type;
        CanUpgrade = canUpgrade;
        Refresh();
    }

    /// <summary>Redraws the rows from the card's level.</summary>
    public void Refresh()
    {
        var level = Level;
        var info = Info;
        for (var grade = 0; grade < 4; grade++)
        {
            var text = Row(grade);
            if (text == null) continue;
            text.Value = (level + 1 + Maximum(info, grade)).ToString(CultureInfo.InvariantCulture);
            PopupDeckUnitInfo.Settle(text);
            if (CanUpgrade) text.Value += PopupDeckUnitInfo.Gain("1");
        }
    }

    /// <summary>After a level-up (the level is the new one): each row counts from the level + its grade's maximum to one more.</summary>
    public void ShowEffectTextUpgrade(Action? callback)
    {
        var level = Level;
        var info = Info;
        for (var grade = 0; grade < 4; grade++)
        {
            var text = Row(grade);
            if (text == null) continue;
            float start = level + Maximum(info, grade);
            PopupDeckUnitInfo.CountUp(this, text, start, start + 1f, timeDelayUpgradeText, null);
        }
    }

    private int Level => BaseRoamingData.Instance.UnitRoamingData.GetUnit((int)cardType).Level;

    private InfoCardData? Info => BaseData.Instance.CardData?.GetInfoCard(cardType);

    private Text? Row(int grade) => grade switch
    {
        0 => textCommon,
        1 => textRare,
        2 => textEpic,
        _ => textLegend,
    };

    private static int Maximum(InfoCardData? info, int grade) => info == null ? 0 : grade switch
    {
        0 => info.levelMaxCardCommon,
        1 => info.levelMaxCardRare,
        2 => info.levelMaxCardEpic,
        _ => info.levelMaxCardLegend,
    };
}
