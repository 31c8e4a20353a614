namespace Velmora.Data.Local;

/// <summary>How much opening one chest of a type fills the piggy bank at one level.</summary>
[Serializable]
public class LevelBiggyOpenChestData
{
    /// <summary>The chest opened.</summary>
    public ChestType type;
    /// <summary>Whole percent added to the piggy bank's fill.</summary>
    public int rate;
}
