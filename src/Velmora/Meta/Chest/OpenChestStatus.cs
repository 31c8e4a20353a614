namespace Velmora.Meta.Chest;

/// <summary>Where the chest-opening popup is in its sequence.</summary>
public enum OpenChestStatus
{
    none = -1,
    animationStartChest = 0,
    animationOpenChest = 1,
    openCard = 2,
}
