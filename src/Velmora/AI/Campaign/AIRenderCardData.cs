using System.Numerics;

namespace Velmora.AI;

/// <summary>A special placement's answer: whether to place the card, and where.</summary>
public class AIRenderCardData
{
    /// <summary>Where to place the card (a request: the battle clamps it to the side's range).</summary>
    public Vector3 Position;
    /// <summary>Whether a place was found.</summary>
    public bool CanRender;

    /// <summary>No place: the origin, not to be placed.</summary>
    public AIRenderCardData() { }

    /// <summary>An answer with both values.</summary>
    public AIRenderCardData(bool canRender, Vector3 position)
    {
        CanRender = canRender;
        Position = position;
    }
}
