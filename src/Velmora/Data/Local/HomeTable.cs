namespace Velmora.Data.Local;

/// <summary>The seven-day check-in rewards ("Data/HomeData"): entry d is day d + 1.</summary>
[Serializable]
public class HomeTable
{
    public List<SevenDayData> sevenDays = new();
}
