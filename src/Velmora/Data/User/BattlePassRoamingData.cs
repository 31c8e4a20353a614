namespace Velmora.Data.User;

/// <summary>The battle pass of the current season (root key "07").</summary>
public sealed class BattlePassRoamingData : ISaveRoamingData
{
    /// <summary>Counts a gem change toward bonus pass points; gains are ignored.</summary>
    public void SpentGem(int quanity) => throw new NotImplementedException();

    /// <inheritdoc />
    public void SaveData(bool canSaveCloud) => BaseRoamingData.Instance.SaveData(canSaveCloud);

    /// <summary>The season roll-over.</summary>
    public void RefreshData() => throw new NotImplementedException();
}
