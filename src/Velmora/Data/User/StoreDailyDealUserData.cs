using System.Text.Json.Serialization;
using Velmora.Data.Local;

namespace Velmora.Data.User;

/// <summary>
/// The daily deal. Cells: 0 free coins, 1 common card, 2 rare card, 3 epic card, 4 god card, 5 god chest.
/// <list type="bullet">
/// <item>Card cells (1 to 3) renew lazily: reading a cell's card after its window ended rolls a new card of
/// that grade, resets its price to the base price and starts a new day-long window from now. Each purchase
/// raises the price by the base price (common 2, rare 20, epic 1200) until the cell renews.</item>
/// <item>Cells 0, 4 and 5 are sold out for their window after a purchase (8 h, 2 days, 2 days).</item>
/// <item>The god of cell 4 is rolled from the store's god chest when unset (0) and after each purchase;
/// a roll that gives 0 keeps the cell hidden.</item>
/// </list>
/// Nothing here saves.
/// </summary>
public sealed class StoreDailyDealUserData
{
    /// <summary>Base coin price of the common card.</summary>
    public const int PriceCommonBase = 2;
    /// <summary>Base coin price of the rare card.</summary>
    public const int PriceRareBase = 20;
    /// <summary>Base coin price of the epic card.</summary>
    public const int PriceEpicBase = 1200;

    [JsonInclude, JsonPropertyName("00")] public CardType commonCardType;
    [JsonInclude, JsonPropertyName("01")] public int priceCommonCard;
    [JsonInclude, JsonPropertyName("02")] public long timeCommonCard;
    [JsonInclude, JsonPropertyName("03")] public CardType rareCardType;
    [JsonInclude, JsonPropertyName("04")] public int priceRareCard;
    [JsonInclude, JsonPropertyName("05")] public long timeRareCard;
    [JsonInclude, JsonPropertyName("06")] public CardType epicCardType;
    [JsonInclude, JsonPropertyName("07")] public int priceEpicCard;
    [JsonInclude, JsonPropertyName("08")] public long timeEpicCard;
    /// <summary>Cell 4 is sold out until this moment.</summary>
    [JsonInclude, JsonPropertyName("09")] public long timeGodCard;
    /// <summary>Cell 5 is sold out until this moment.</summary>
    [JsonInclude, JsonPropertyName("010")] public long timeChestGod_0;
    /// <summary>Cell 0 is taken until this moment.</summary>
    [JsonInclude, JsonPropertyName("011")] public long timeCoinFree;
    /// <summary>The god of cell 4; 0 means not rolled yet.</summary>
    [JsonInclude, JsonPropertyName("012")] public CastleType godCardType;

    /// <summary>The common card, renewed first when its window has passed.</summary>
    [JsonIgnore]
    public CardType CommonCardType
    {
        get
        {
            Renew(ref timeCommonCard, ref priceCommonCard, ref commonCardType, PriceCommonBase, GradeType.Common);
            return commonCardType;
        }
        set => commonCardType = value;
    }

    /// <summary>The rare card, renewed first when its window has passed.</summary>
    [JsonIgnore]
    public CardType RareCardType
    {
        get
        {
            Renew(ref timeRareCard, ref priceRareCard, ref rareCardType, PriceRareBase, GradeType.Rare);
            return rareCardType;
        }
        set => rareCardType = value;
    }

    /// <summary>The epic card, renewed first when its window has passed.</summary>
    [JsonIgnore]
    public CardType EpicCardType
    {
        get
        {
            Renew(ref timeEpicCard, ref priceEpicCard, ref epicCardType, PriceEpicBase, GradeType.Epic);
            return epicCardType;
        }
        set => epicCardType = value;
    }

    /// <summary>The god of cell 4, rolled first when it is 0.</summary>
    [JsonIgnore]
    public CastleType GodCardType
    {
        get
        {
            if (godCardType == 0) RollGodCard();
            return godCardType;
        }
        set => godCardType = value;
    }

    [JsonIgnore] public int PriceCommonCard { get => priceCommonCard; set => priceCommonCard = value; }
    [JsonIgnore] public long TimeCommonCard { get => timeCommonCard; set => timeCommonCard = value; }
    [JsonIgnore] public int PriceRareCard { get => priceRareCard; set => priceRareCard = value; }
    [JsonIgnore] public long TimeRareCard { get => timeRareCard; set => timeRareCard = value; }
    [JsonIgnore] public int PriceEpicCard { get => priceEpicCard; set => priceEpicCard = value; }
    [JsonIgnore] public long TimeEpicCard { get => timeEpicCard; set => timeEpicCard = value; }
    [JsonIgnore] public long TimeGodCard { get => timeGodCard; set => timeGodCard = value; }
    [JsonIgnore] public long TimeChestGod_0 { get => timeChestGod_0; set => timeChestGod_0 = value; }
    [JsonIgnore] public long TimeCoinFree { get => timeCoinFree; set => timeCoinFree = value; }

    /// <summary>Records a purchase of cell <paramref name="index"/>; an unknown index changes nothing.</summary>
    public void BuyItem(int index)
    {
        var now = SaveTime.Now;
        switch (index)
        {
            case 0: timeCoinFree = now + ConfigConstants.TimeResetFreeDailyDeal; break;
            case 1: priceCommonCard += PriceCommonBase; break;
            case 2: priceRareCard += PriceRareBase; break;
            case 3: priceEpicCard += PriceEpicBase; break;
            case 4:
                timeGodCard = now + ConfigConstants.TimeResetGodTypeDailyDeal;
                RollGodCard();
                break;
            case 5: timeChestGod_0 = now + ConfigConstants.TimeResetGodChestDailyDeal; break;
        }
    }

    /// <summary>Whether cell <paramref name="index"/> can be taken now: cells 0, 4 and 5 once their window has passed, every other cell always.</summary>
    public bool CanShow(int index)
    {
        var now = SaveTime.Now;
        return index switch
        {
            0 => timeCoinFree < now,
            4 => timeGodCard < now,
            5 => timeChestGod_0 < now,
            _ => true,
        };
    }

    private static void Renew(ref long time, ref int price, ref CardType card, int basePrice, GradeType grade)
    {
        var now = SaveTime.Now;
        if (time >= now) return;
        time = now + ConfigConstants.TimeResetCardTypeDailyDeal;
        price = basePrice;
        // Without a card table the deal still offers the card the table gives for an empty pool.
        card = BaseData.Instance.CardData?.GetRandomCardType(grade) ?? CardType.Archers;
    }

    private void RollGodCard()
    {
        var chests = BaseData.Instance.ChestData;
        if (chests == null) return;
        godCardType = (CastleType)(chests.GetItemRewardGodChestStore()?.id ?? 0);
    }
}
