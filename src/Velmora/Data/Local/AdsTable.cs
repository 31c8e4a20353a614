namespace Velmora.Data.Local;

/// <summary>What rewarded adverts pay and how often ("Data/AdsData").</summary>
[Serializable]
public class AdsTable
{
}
