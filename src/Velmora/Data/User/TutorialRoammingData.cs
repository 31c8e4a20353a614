namespace Velmora.Data.User;

/// <summary>Which steps of the tutorial are done (root key "011").</summary>
public sealed class TutorialRoammingData : ISaveRoamingData
{
    /// <inheritdoc />
    public void SaveData(bool canSaveCloud) => BaseRoamingData.Instance.SaveData(canSaveCloud);

    /// <inheritdoc />
    public void RefreshData() { }
}
