namespace Velmora.Data.User;

/// <summary>The seven-day check-in (root key "017").</summary>
public sealed class SevenDayRewardRoamingData : ISaveRoamingData
{
    /// <inheritdoc />
    public void SaveData(bool canSaveCloud) => BaseRoamingData.Instance.SaveData(canSaveCloud);

    /// <inheritdoc />
    public void RefreshData() { }
}
