namespace Velmora.Data.User;

/// <summary>The daily challenge's weekly schedule and results (root key "015").</summary>
public sealed class DailyQuestRoamingData : ISaveRoamingData
{
    /// <inheritdoc />
    public void SaveData(bool canSaveCloud) => BaseRoamingData.Instance.SaveData(canSaveCloud);

    /// <inheritdoc />
    public void RefreshData() { }
}
