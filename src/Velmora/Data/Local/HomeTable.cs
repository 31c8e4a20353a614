namespace Velmora.Data.Local;

/// <summary>The seven-day check-in rewards ("Data/HomeData").</summary>
[Serializable]
public class HomeTable
{
}
