using System.Globalization;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.UI;

/// <summary>
/// A reward cell of the pass tier lists, the achievements and the daily challenge (a row of a recycling list):
/// the item's cell, the premium background, a plus sign between rewards, and the quantity or name texts.
/// </summary>
public sealed class UnlockTierItemUI : Behaviour
{
    /// <summary>The premium background.</summary>
    public GameObject? goBGPremium;

    /// <summary>The item's cell.</summary>
    public BaseItemUI? baseItemUI;

    /// <summary>"+" and the quantity.</summary>
    public Text? textQuantity;

    /// <summary>A chest's name, or a group card's count and grade.</summary>
    public Text? textQuantity2;

    /// <summary>The plus sign shown before every reward but the first.</summary>
    public GameObject? goPlus;

    private BaseItem? item;

    /// <summary>The item last shown.</summary>
    public BaseItem? Item => item;

    /// <summary>Fills the cell with reward <paramref name="index"/> of a row, <paramref name="item"/>, on the premium track when <paramref name="IsPremium"/>.</summary>
    public void SetData(int index, BaseItem item, bool IsPremium)
    {
        this.item = item;
        baseItemUI?.SetData(item, 0, false, true, false);
        goBGPremium?.SetActive(IsPremium);
        goPlus?.SetActive(index != 0);
        if (textQuantity != null) textQuantity.Value = "";
        if (textQuantity2 != null) textQuantity2.Value = "";
        var quantity = item.quantity.ToString(CultureInfo.InvariantCulture);
        switch (item.ItemType)
        {
            case ItemType.Chest:
                Write(textQuantity2, NameConstants.GetNameChest((ChestType)item.id).ToUpperInvariant());
                break;
            case ItemType.GroubCard:
                Write(textQuantity2, quantity + " " + PathConstants.EnumName((GradeType)item.id).ToUpperInvariant() + " CARD");
                break;
            default:
                Write(textQuantity, "+" + quantity);
                break;
        }
        if (item.quantity > 1) ShowTextQuantity();
    }

    /// <summary>Writes "+" and the item's quantity into the quantity text.</summary>
    public void ShowTextQuantity()
    {
        if (item != null) Write(textQuantity, "+" + item.quantity.ToString(CultureInfo.InvariantCulture));
    }

    private static void Write(Text? text, string value)
    {
        if (text != null) TextFit.Line(text, value, UIKit.BodySize);
    }
}
