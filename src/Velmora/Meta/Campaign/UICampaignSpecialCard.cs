using Velmora.Engine;

namespace Velmora.Meta.Campaign;

/// <summary>The chapter reward's picture under twelve cover pieces: each cleared stage lifts one.</summary>
public sealed class UICampaignSpecialCard : Behaviour
{
    /// <summary>The cover pieces, in the order the stages lift them.</summary>
    public List<GameObject> Inserts = new();

    /// <summary>Shows cover piece i when i is above <paramref name="index"/> (the last cleared stage), hides the others.</summary>
    public void ShowInsert(int index)
    {
        for (var i = 0; i < Inserts.Count; i++) Inserts[i]?.SetActive(i > index);
    }
}
