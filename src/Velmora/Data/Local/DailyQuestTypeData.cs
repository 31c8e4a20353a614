using System.Globalization;
using System.Text.Json.Serialization;
using Velmora.AI;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;

namespace Velmora.Data.Local;

/// <summary>One daily-challenge modifier: its texts, its reward and the opponent's difficulty bands by the player's win rate in it.</summary>
[Serializable]
public class DailyQuestTypeData
{
    /// <summary>Authoring label: the modifier's name.</summary>
    public string title = "";
    public DailyQuestType dailyQuestType;
    /// <summary>The difficulty bands, in order of search.</summary>
    public List<WinRateLevelData> freeLevelAI = new();
    public string icon = "";
    /// <summary>The modifier's name term.</summary>
    public string name = "";
    /// <summary>The modifier's description term.</summary>
    public string description = "";
    /// <summary>The reward of a won challenge.</summary>
    public BaseItem itemReward = new(ItemType.Coin);

    [JsonIgnore] public DailyQuestType DailyQuestType { get => dailyQuestType; set => dailyQuestType = value; }
    [JsonIgnore] public List<WinRateLevelData> FreeLevelAI { get => freeLevelAI; set => freeLevelAI = value; }
    [JsonIgnore] public Sprite? Icon { get => TableSprite.Load(icon); set => icon = TableSprite.PathOf(value); }
    [JsonIgnore] public string Name { get => name; set => name = value; }
    [JsonIgnore] public string Description { get => description; set => description = value; }
    [JsonIgnore] public BaseItem ItemReward { get => itemReward; set => itemReward = value; }

    /// <summary>The band list in force.</summary>
    public List<WinRateLevelData> GetDatas() => freeLevelAI ??= new List<WinRateLevelData>();

    /// <summary>
    /// The index of the first band holding the player's win rate in this modifier (both bounds included), with
    /// an info line; 0 with an error line when no band holds it.
    /// </summary>
    public int GetWinrate()
    {
        var rate = BaseRoamingData.Instance.DailyQuestRoamingData.GetWinRate(dailyQuestType);
        var bands = GetDatas();
        for (var i = 0; i < bands.Count; i++)
        {
            var band = bands[i];
            if (band == null || !(band.minWinRate <= rate && rate <= band.maxWinRate)) continue;
            Log.Info("Daily quest user win rate: " + Text(rate) + ", data win rate: " + Text(band.minWinRate) + "-" + Text(band.maxWinRate));
            return i;
        }
        Log.Error("not found data DailyQuestTypeData -> GetLevelAI currentWinrate: " + Text(rate));
        return 0;
    }

    /// <summary>
    /// The band the daily-challenge opponent plays with, clamped into the list with error lines; a row without
    /// bands gives the opponent's default band, so it keeps a pace.
    /// </summary>
    public WinRateLevelData GetData()
    {
        var index = GetWinrate();
        var bands = GetDatas();
        if (index < 0)
        {
            Log.Error("not found DailyQuestTypeData -> GetData level AI: " + index);
            index = 0;
        }
        if (index >= bands.Count)
        {
            Log.Error("not found DailyQuestTypeData -> GetData level AI: " + index);
            index = bands.Count - 1;
        }
        return index < 0 || bands[index] == null ? WinRateLevelData.CreateDefault() : bands[index];
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
