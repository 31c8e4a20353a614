using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Meta.Progression;

/// <summary>One card of a rank's card block: the card, veiled once the player has it; a tap opens its info.</summary>
public sealed class CardUnlockUI : Behaviour
{
    /// <summary>The card whose veil is the special one.</summary>
    public const int SpecialVeilCard = 50;

    /// <summary>The tap.</summary>
    public Button? buttonClick;

    /// <summary>The card.</summary>
    public BaseItemUI? baseItemUI;

    /// <summary>The veil of a card the player has, and the special card's veil.</summary>
    public GameObject? imageBlur, imageBlurSpecialCard;

    /// <summary>The card shown.</summary>
    public BaseItem? data;

    /// <inheritdoc />
    protected override void OnCreated() => buttonClick?.OnClick.AddListener(HandleClick);

    /// <summary>Shows <paramref name="item"/>, veiled when the player has the card unlocked.</summary>
    public void SetData(BaseItem item)
    {
        data = item;
        baseItemUI?.SetData(item, 0, true, true, false);
        imageBlur?.SetActive(false);
        imageBlurSpecialCard?.SetActive(false);
        if (!BaseRoamingData.Instance.UnitRoamingData.GetUnit(item.id).isUnlocked) return;
        if (item.id == SpecialVeilCard) imageBlurSpecialCard?.SetActive(true);
        else imageBlur?.SetActive(true);
    }

    /// <summary>The card's info popup.</summary>
    public void HandleClick()
    {
        if (data != null) MenuManager.Instance?.ShowPanel(PanelType.PopupUnitInfo, data, true);
    }
}
