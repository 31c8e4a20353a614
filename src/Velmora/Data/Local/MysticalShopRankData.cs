using System.Globalization;
using System.Text.Json.Serialization;
using Velmora.Data.User;

namespace Velmora.Data.Local;

/// <summary>
/// The mystical shop's settings at one trophy-road rank: the chance of an offer after a campaign victory, the
/// weights of the six kinds of offer, the gem trades as fractions of the player's gems, and the card offers.
/// </summary>
[Serializable]
public class MysticalShopRankData
{
    /// <summary>The least gems a gem trade is offered at.</summary>
    public const int GemTradeMin = 50;
    /// <summary>The most gems a gem trade is offered at.</summary>
    public const int GemTradeMax = 1000;

    /// <summary>Authoring label ("Rank " and the index).</summary>
    public string title = "";
    /// <summary>Carried in the row; nothing reads it (every player holds the premium battle-pass track).</summary>
    public float rateShowFree;
    /// <summary>Chance in percent that an offer is made at all.</summary>
    public float rateShowPremium;
    public float gemLessPrice;
    public float gemLessReward;
    public float gemLessRate;
    /// <summary>Carried in the row; nothing reads it.</summary>
    public int gemLessLimitPerDay;
    public float gemMorePrice;
    public float gemMoreReward;
    public float gemMoreRate;
    public MysticalShopCardData? cardCommon;
    public MysticalShopCardData? cardRare;
    public MysticalShopCardData? cardEpic;
    public MysticalShopCardData? cardLegend;
    public float cardCommonrate;
    public float cardRarerate;
    public float cardEpicrate;
    public float cardLegendrate;

    [JsonIgnore] public string Title { get => title; set => title = value; }

    /// <summary>
    /// Draws the offer shown after a campaign victory: whether one is made, its kind by weight, then its items
    /// from the player's gems, the day's card-sale mark and the owned cards. Changes nothing in the save.
    /// </summary>
    public MysticalItem GetItem()
    {
        var rate = rateShowPremium;
        var roll = MathUtility.Random(0f, 100f);
        Log.Info("[MysticalShop] rate show: " + roll.ToString(CultureInfo.InvariantCulture) + ", rate config: " + rate.ToString(CultureInfo.InvariantCulture));
        if (!(rate >= roll)) return new MysticalItem();

        Span<float> weights = stackalloc float[] { gemLessRate, gemMoreRate, cardCommonrate, cardRarerate, cardEpicrate, cardLegendrate };
        var save = BaseRoamingData.Instance;
        switch ((MysticalItemType)MysticalShopDraw.Weighted(weights))
        {
            case MysticalItemType.gem_less:
                return GemTrade(save.CurrencyRoammingData.Gem, gemLessReward, gemLessPrice, MysticalItemType.gem_less);
            case MysticalItemType.gem_more:
                return GemTrade(save.CurrencyRoammingData.Gem, gemMoreReward, gemMorePrice, MysticalItemType.gem_more);
            case MysticalItemType.card_common:
                return save.CampaignRoamingData.MysticalShop.CanShowCardCommonRareToDay() && cardCommon != null ? cardCommon.GetItem() : new MysticalItem();
            case MysticalItemType.card_rare:
                return save.CampaignRoamingData.MysticalShop.CanShowCardCommonRareToDay() && cardRare != null ? cardRare.GetItem() : new MysticalItem();
            case MysticalItemType.card_epic:
                return cardEpic?.GetItem() ?? new MysticalItem();
            case MysticalItemType.card_legend:
                return cardLegend?.GetItem() ?? new MysticalItem();
            default:
                return new MysticalItem();
        }
    }

    private static MysticalItem GemTrade(int gems, float reward, float price, MysticalItemType type)
    {
        if (gems < GemTradeMin || gems > GemTradeMax) return new MysticalItem();
        return new MysticalItem(new BaseItem((int)(gems * reward), ItemType.Gem), new BaseItem((int)(gems * price), ItemType.Gem), type);
    }
}
