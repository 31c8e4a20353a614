namespace Velmora;

/// <summary>The kinds of user-interface sound. 3 and 7 are not used by the game.</summary>
public enum UISoundType
{
    /// <summary>No sound.</summary>
    None = -1,

    /// <summary>A button press.</summary>
    Click = 0,

    /// <summary>A screen opens.</summary>
    Open = 1,

    /// <summary>A screen closes.</summary>
    Back = 2,

    /// <summary>A card or god levels up.</summary>
    UpgradeCard = 4,

    /// <summary>A chest opens.</summary>
    OpenChest = 5,

    /// <summary>A card not owned before is revealed.</summary>
    OpenNewCard = 6,

    /// <summary>Coins rise.</summary>
    ReceiveCoin = 8,

    /// <summary>Gems rise.</summary>
    ReceiveGem = 9,

    /// <summary>An emoji is shown.</summary>
    Emoji = 10,

    /// <summary>A win.</summary>
    Victory = 11,
}
