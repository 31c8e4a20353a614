namespace Velmora.Data.Local;

/// <summary>The daily-challenge modifiers ("Data/DailyQuestData").</summary>
[Serializable]
public class DailyQuestTable
{
}
