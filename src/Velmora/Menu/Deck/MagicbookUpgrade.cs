using Velmora.Engine.UI;

namespace Velmora.Menu.Deck;

/// <summary>One row of a magic book's values that counts up after a level-up: its text, the value now and at the next level.</summary>
public sealed class MagicbookUpgrade
{
    /// <summary>The row's value text.</summary>
    public Text? text;

    /// <summary>The value at the card's level.</summary>
    public float start;

    /// <summary>The value at the next level.</summary>
    public float end;
}
