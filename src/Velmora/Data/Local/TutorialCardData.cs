using System.Text.Json.Serialization;
using Velmora.GamePlay;

namespace Velmora.Data.Local;

/// <summary>One scripted unit of the tutorial battle.</summary>
[Serializable]
public class TutorialCardData
{
    /// <summary>The unit's card.</summary>
    public CardType cardType;
    /// <summary>The lane it enters.</summary>
    public LaneType lanetype;
    /// <summary>Seconds after the previous unit of the same list; the first comes at once, and start lists place all at once.</summary>
    public float time;
    /// <summary>Carried in the table; the game does not read it.</summary>
    public bool isRender;

    [JsonIgnore] public bool IsRender { get => isRender; set => isRender = value; }
}
