namespace Velmora.Data.User;

/// <summary>Campaign progress, chest energy and idle coins (root key "016").</summary>
public sealed class CampaignRoamingData : ISaveRoamingData
{
    /// <inheritdoc />
    public void SaveData(bool canSaveCloud) => BaseRoamingData.Instance.SaveData(canSaveCloud);

    /// <inheritdoc />
    public void RefreshData() { }
}
