using System.Numerics;
using Velmora.Data.Local;

namespace Velmora.Menu.Deck;

/// <summary>How one card's model is turned on its stand (Euler angles in degrees).</summary>
public sealed class CardPositionData
{
    /// <summary>A label equal to the card's name.</summary>
    public string title = "";

    /// <summary>The card.</summary>
    public CardType type;

    /// <summary>The model's local Euler angles, in degrees.</summary>
    public Vector3 rotation;

    /// <summary>The card.</summary>
    public CardType Type => type;

    /// <summary>The model's local Euler angles, in degrees.</summary>
    public Vector3 Rotation => rotation;

    /// <summary>Sets <see cref="title"/> to the card's name.</summary>
    public void SetTitle() => title = PathConstants.EnumName(type);
}
