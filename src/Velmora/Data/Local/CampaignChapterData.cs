using System.Text.Json.Serialization;
using Velmora.Engine;

namespace Velmora.Data.Local;

/// <summary>
/// One campaign chapter: its god castle, its chest that fills with energy, its trickle of idle coins and its
/// stages in order. Idle coins are earned per full hour (see the campaign save part); the coin period here is
/// carried for the screens.
/// </summary>
[Serializable]
public class CampaignChapterData
{
    /// <summary>Authoring label ("Chapter " and the index).</summary>
    public string title = "";
    /// <summary>The chapter's god castle; its name is the chapter's caption.</summary>
    public CastleType castleType;
    public string titleInfo = "";
    public string decription = "";
    /// <summary>Added to every opening of the chapter's chest.</summary>
    public BaseItem itemReward = new(ItemType.Coin);
    public string progressionBG = "";
    public string progression = "";
    public string icon = "";
    public string infoBG = "";
    /// <summary>Carried in the row; nothing reads it.</summary>
    public ChestType chestType = ChestType.none;
    /// <summary>Carried in the row; nothing reads it.</summary>
    public List<BaseItem> chestItems = new();
    /// <summary>Energy from which the chest costs half its price; opening it then uses this much energy.</summary>
    public int energy50;
    /// <summary>Energy from which the chest is free; opening it then uses this much energy.</summary>
    public int energyFree;
    /// <summary>Gem price of the chest below <see cref="energy50"/>.</summary>
    public int chestPrice;
    /// <summary>Coins earned per cleared stage per period.</summary>
    public int freeCoin;
    /// <summary>Seconds per free-coin period.</summary>
    public long timeCoin;
    /// <summary>Carried in the row; nothing reads it.</summary>
    public int maxCoinFreeUser;
    /// <summary>The cap of uncollected idle coins.</summary>
    public int maxCoinPremiumUser;
    /// <summary>The chapter's stages in order.</summary>
    public List<ChapterStageData> stages = new();

    [JsonIgnore] public BaseItem ItemReward => itemReward;
    [JsonIgnore] public CastleType CastleType { get => castleType; set => castleType = value; }
    [JsonIgnore] public string Decription { get => decription; set => decription = value; }
    [JsonIgnore] public ChestType ChestType { get => chestType; set => chestType = value; }
    [JsonIgnore] public List<BaseItem> ChestItems { get => chestItems; set => chestItems = value; }
    [JsonIgnore] public int Energy50 { get => energy50; set => energy50 = value; }
    [JsonIgnore] public int EnergyFree { get => energyFree; set => energyFree = value; }
    [JsonIgnore] public int FreeCoin { get => freeCoin; set => freeCoin = value; }
    [JsonIgnore] public long TimeCoin { get => timeCoin; set => timeCoin = value; }
    [JsonIgnore] public Sprite? ProgressionBG { get => TableSprite.Load(progressionBG); set => progressionBG = TableSprite.PathOf(value); }
    [JsonIgnore] public Sprite? Progression { get => TableSprite.Load(progression); set => progression = TableSprite.PathOf(value); }
    [JsonIgnore] public Sprite? Icon { get => TableSprite.Load(icon); set => icon = TableSprite.PathOf(value); }
    [JsonIgnore] public Sprite? InfoBG { get => TableSprite.Load(infoBG); set => infoBG = TableSprite.PathOf(value); }
    [JsonIgnore] public string TitleInfo { get => titleInfo; set => titleInfo = value; }
    [JsonIgnore] public int ChestPrice { get => chestPrice; set => chestPrice = value; }

    /// <summary>
    /// Stage <paramref name="indexStage"/>, clamped into the list with an error line for each repair; null only
    /// for a chapter without stages (a content error).
    /// </summary>
    public ChapterStageData? GetStage(int indexStage)
    {
        if (indexStage < 0)
        {
            Log.Error("[Data.Local][Campgign] CampaignChapterData -> GetStage (indexStage < 0) indexStage: " + indexStage);
            indexStage = 0;
        }
        var count = stages?.Count ?? 0;
        if (indexStage >= count)
        {
            Log.Error("[Data.Local][Campgign] CampaignChapterData -> GetStage (indexStage >= stages.Count) indexStage: " + indexStage);
            indexStage = count - 1;
        }
        return indexStage < 0 ? null : stages![indexStage];
    }

    /// <summary>The idle-coin cap in force: the premium cap, since every player holds the premium battle-pass track.</summary>
    public int GetMaxCoin() => maxCoinPremiumUser;
}
