using Velmora.Data.Local;
using Velmora.Engine;

namespace Velmora.Menu.Deck;

/// <summary>The mark of a menu book model: which card it shows, and its effect object (not driven here).</summary>
public sealed class MagicBookUI : Behaviour
{
    /// <summary>The card the model stands for.</summary>
    public CardType cardType;

    /// <summary>The model's effect object.</summary>
    public GameObject? goEffect;
}
