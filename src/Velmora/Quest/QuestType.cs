namespace Velmora.Quest;

/// <summary>How a quest counts its event: each delivery adds 1, or the count becomes the largest int payload seen.</summary>
public enum QuestType
{
    COUNT = 0,
    MAX = 1,
}
