namespace Velmora.Quest;

/// <summary>The three lines of achievements; the value is also the index of the screen's tab.</summary>
public enum AchivementType
{
    normal = 0,
    god = 1,
    ally = 2,
}
