namespace Velmora.Data.Local;

/// <summary>The price of opening each god castle ("Data/UnlockGodData").</summary>
[Serializable]
public class UnlockGodTable
{
}
