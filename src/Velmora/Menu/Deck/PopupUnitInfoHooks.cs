using Velmora.Engine;

namespace Velmora.Menu.Deck;

/// <summary>What the card info reaches of the deck editor without knowing it: the editor provides it while it is open.</summary>
public static class PopupUnitInfoHooks
{
    /// <summary>Redraws the deck editor's stands (their level bars) after a level-up.</summary>
    public static readonly Provided<Action> RefreshStands = new();
}
