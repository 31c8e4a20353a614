using Velmora.Data.Local;

namespace Velmora.Meta.Chest;

/// <summary>
/// What one reveal of the chest-opening popup shows, recorded just before its item was granted: whether the card
/// or castle is new, and its level, copies and copies needed at that moment.
/// </summary>
public sealed class PopupOpenChestReveal
{
    public PopupOpenChestReveal(BaseItem item, bool isNew, int level, int copies, int need, bool isMaxLevel, GradeType grade, bool isMagic)
    {
        Item = item;
        IsNew = isNew;
        Level = level;
        Copies = copies;
        Need = need;
        IsMaxLevel = isMaxLevel;
        Grade = grade;
        IsMagic = isMagic;
    }

    /// <summary>The converted item revealed and granted.</summary>
    public BaseItem Item { get; }

    /// <summary>A card or castle not unlocked before and not met earlier in the list.</summary>
    public bool IsNew { get; }

    /// <summary>The level (from 0) before the grant.</summary>
    public int Level { get; }

    /// <summary>Copies owned before the grant.</summary>
    public int Copies { get; }

    /// <summary>Copies needed for the next level before the grant; 0 at the cap.</summary>
    public int Need { get; }

    /// <summary>At the level cap before the grant.</summary>
    public bool IsMaxLevel { get; }

    /// <summary>The card's or castle's grade (Common for other items).</summary>
    public GradeType Grade { get; }

    /// <summary>A magic card.</summary>
    public bool IsMagic { get; }

    /// <summary>A card or castle, shown with its level bar.</summary>
    public bool IsUnit => Item.ItemType is ItemType.Card or ItemType.Castle;
}
