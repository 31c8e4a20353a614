namespace Velmora.Data.Local;

/// <summary>The black shop's items ("Data/BlackShopData").</summary>
[Serializable]
public class BlackShopTable
{
}
