using System.Text.Json.Serialization;
using Velmora.Data.Local;

namespace Velmora.AI;

/// <summary>A row of the campaign opponent's older magic-book logic: how often the book may be cast and the delays before each cast.</summary>
[Serializable]
public class AIBattleMagicbookData
{
    /// <summary>An editor label, the card's name.</summary>
    public string title = "";
    /// <summary>The magic book.</summary>
    public CardType magicbookType;
    /// <summary>How many times the book may be cast.</summary>
    public int maxTimeUser;
    /// <summary>The shortest delays before each cast, by cast number.</summary>
    public List<float> timeDelaysMin = new();
    /// <summary>The longest delays before each cast, by cast number (at least as many as the shortest).</summary>
    public List<float> timeDelaysMax = new();

    /// <summary>The magic book.</summary>
    [JsonIgnore] public CardType MagicbookType => magicbookType;
    /// <summary>How many times the book may be cast.</summary>
    [JsonIgnore] public int MaxTimeUser => maxTimeUser;
    /// <summary>The shortest delays before each cast.</summary>
    [JsonIgnore] public List<float> TimeDelaysMin => timeDelaysMin;

    /// <summary>The delay before cast <paramref name="n"/>, drawn between its two bounds (both included); 0 past the listed casts.</summary>
    public float GetTimeDelay(int n)
    {
        if (timeDelaysMin == null || n < 0 || n >= timeDelaysMin.Count) return 0f;
        var max = timeDelaysMax != null && n < timeDelaysMax.Count ? timeDelaysMax[n] : timeDelaysMin[n];
        return MathUtility.Random(timeDelaysMin[n], max);
    }
}
