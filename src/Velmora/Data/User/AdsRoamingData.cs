namespace Velmora.Data.User;

/// <summary>The rewarded adverts watched per kind and per day (root key "014").</summary>
public sealed class AdsRoamingData : ISaveRoamingData
{
    /// <inheritdoc />
    public void SaveData(bool canSaveCloud) => BaseRoamingData.Instance.SaveData(canSaveCloud);

    /// <inheritdoc />
    public void RefreshData() { }
}
