namespace Velmora.Data.Local;

/// <summary>The guided first experience ("Data/TutorialData").</summary>
[Serializable]
public class TutorialTable
{
}
