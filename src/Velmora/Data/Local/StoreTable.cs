namespace Velmora.Data.Local;

/// <summary>The fixed numbers of the in-game store ("Data/StoreData").</summary>
[Serializable]
public class StoreTable
{
}
