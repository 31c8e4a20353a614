using System.Text.Json.Serialization;
using Velmora.Data.User;

namespace Velmora.Data.Local;

/// <summary>
/// The single-player campaign ("Data/CampaignData"): the chapters with their stages, and the mystical shop's
/// settings per trophy-road rank. Read-only; index lookups clamp with an error line for each repair, and a
/// list left empty by bad content gives null (or no offer) instead of failing.
/// </summary>
[Serializable]
public class CampaignTable
{
    /// <summary>The chapters; the index is the chapter number.</summary>
    public List<CampaignChapterData> chapters = new();
    /// <summary>The mystical shop's row per rank index.</summary>
    public List<MysticalShopRankData> mysticalShopRanks = new();

    [JsonIgnore] public List<CampaignChapterData> Chapters => chapters;

    /// <summary>Chapter <paramref name="index"/>, clamped into the list with error lines; null only for a table without chapters.</summary>
    public CampaignChapterData? GetChapter(int index)
    {
        if (index < 0)
        {
            Log.Error("[Data.Local][Campaign] function GetChapter(index < 0) index: " + index);
            index = 0;
        }
        var count = chapters?.Count ?? 0;
        if (index >= count)
        {
            Log.Error("[Data.Local][Campaign] function GetChapter(index >= chapters.Count) index: " + index);
            index = count - 1;
        }
        return index < 0 ? null : chapters![index];
    }

    /// <summary>
    /// The mystical-shop offer drawn from the row of the player's current rank (clamped into the rows with an
    /// error line); no offer when the table has no rows.
    /// </summary>
    public MysticalItem GetItemMysticalShopCurrentRank()
    {
        var rank = BaseRoamingData.Instance.ProgressionRoamingData.GetCurrentRank();
        if (rank < 0)
        {
            Log.Error("[CampaignData][MysticalShop] GetItemMysticalShopCurrentRank(currentRank < 0)");
            rank = 0;
        }
        var count = mysticalShopRanks?.Count ?? 0;
        if (rank >= count)
        {
            Log.Error("[CampaignData][MysticalShop] GetItemMysticalShopCurrentRank(currentRank >= mysticalShopRanks.Count)");
            rank = count - 1;
        }
        var row = rank < 0 ? null : mysticalShopRanks![rank];
        return row?.GetItem() ?? new MysticalItem();
    }
}
