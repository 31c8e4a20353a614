using System.Text.Json.Serialization;
using Velmora.Data.Local;

namespace Velmora.Data.User;

/// <summary>
/// Campaign progress, chest energy and idle coins (root key "016"), one record per chapter by index, and the
/// mystical shop's daily mark. Chapter records are created on demand and never removed. Idle coins: a chapter
/// earns its row's free coins per cleared stage per full hour since the last settlement, up to its cap; they are
/// settled when read. Nothing here saves; the callers do.
/// </summary>
public sealed class CampaignRoamingData : ISaveRoamingData
{
    private const long SecondsPerHour = 3600;

    [JsonInclude, JsonPropertyName("00")] public List<CampaignChapterUserData>? chapters;
    [JsonInclude, JsonPropertyName("01")] public bool isReviced;
    [JsonInclude, JsonPropertyName("02")] public MysticalShopUserData? mysticalShop;

    [JsonIgnore] public List<CampaignChapterUserData> Chapters => chapters ??= new List<CampaignChapterUserData>();
    [JsonIgnore] public MysticalShopUserData MysticalShop => mysticalShop ??= new MysticalShopUserData();
    [JsonIgnore] public bool IsReviced { get => isReviced; set => isReviced = value; }

    /// <summary>The record of chapter <paramref name="index"/>, appending empty records up to it; a negative index is logged and reads chapter 0.</summary>
    public CampaignChapterUserData GetChapter(int index)
    {
        if (index < 0)
        {
            Log.Error("[Data.User] function GetChapter(index < 0) index: " + index);
            index = 0;
        }
        var list = Chapters;
        while (list.Count <= index) list.Add(new CampaignChapterUserData());
        return list[index] ??= new CampaignChapterUserData();
    }

    /// <summary>The chapter the player is on: the first not finished; the last record when all are (one is created for a new document).</summary>
    public int GetIndexCurrentChapter()
    {
        var list = Chapters;
        for (var i = 0; i < list.Count; i++)
            if ((list[i] ??= new CampaignChapterUserData()).stageUnlock < ConfigConstants.LimitNumberStage) return i;
        if (list.Count == 0) list.Add(new CampaignChapterUserData());
        return list.Count - 1;
    }

    /// <summary>The record of the current chapter.</summary>
    public CampaignChapterUserData GetCurrentChapter() => GetChapter(GetIndexCurrentChapter());

    /// <summary>The table row of the current chapter; null without a campaign table or chapters.</summary>
    public CampaignChapterData? GetCurrentChapterLocalData() => GetLocalData()?.GetChapter(GetIndexCurrentChapter());

    /// <summary>The campaign table.</summary>
    public CampaignTable? GetLocalData() => BaseData.Instance.CampaignData;

    /// <summary>Chapter 0 (and below) is always open; chapter n once chapter n - 1 is finished.</summary>
    public bool IsUnlockChapter(int index) =>
        index <= 0 || GetChapter(index - 1).stageUnlock >= ConfigConstants.LimitNumberStage;

    /// <summary>The campaign progress number for analytics: the current chapter's cleared stages plus twelve per chapter before it.</summary>
    public int GetStageCurrentIdAnalytics() =>
        GetCurrentChapter().stageUnlock + GetIndexCurrentChapter() * ConfigConstants.LimitNumberStage;

    /// <summary>
    /// Settles and returns chapter <paramref name="indexChapter"/>'s idle coins. Whole hours past the hour origin
    /// earn free coins times cleared stages and move the origin by those hours, so the running hour keeps counting;
    /// the total is then cut to the row's cap. A record not settled before starts at the beginning of the current
    /// hour with nothing earned. Without a table row nothing is earned.
    /// </summary>
    public int GetTotalCoinFree(int indexChapter)
    {
        var record = GetChapter(indexChapter);
        var row = GetLocalData()?.GetChapter(indexChapter);
        var now = SaveTime.Now;
        long hours = 0;
        if (record.timeGetCoin <= 0)
            record.timeGetCoin = now - now % SecondsPerHour;
        else if (record.timeGetCoin < now - SecondsPerHour)
        {
            hours = (now - record.timeGetCoin) / SecondsPerHour;
            record.timeGetCoin += hours * SecondsPerHour;
        }
        if (row == null) return record.totalCoin;

        // 64-bit, so a long absence cannot wrap the total before the cap applies.
        var total = record.totalCoin + hours * row.freeCoin * record.stageUnlock;
        var cap = row.GetMaxCoin();
        if (total > cap) total = cap;
        record.totalCoin = (int)Math.Clamp(total, int.MinValue, int.MaxValue);
        return record.totalCoin;
    }

    /// <inheritdoc />
    public void SaveData(bool canSaveCloud) => BaseRoamingData.Instance.SaveData(canSaveCloud);

    /// <inheritdoc />
    public void RefreshData() { }
}
