using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Meta.Store;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The visual test scene "Test/Rewards/Store": the menu hub of "Test/MenuHub" with the sale popup opened over
/// it at once on the gem bundle, whose window is given an epic card (Genie) when the player has none to offer.
/// </summary>
public static class TestStoreScene
{
    /// <summary>The name the scene is registered and opened under.</summary>
    public const string Name = "Test/Rewards/Store";

    /// <summary>Builds the hub scene and the driver that opens the sale popup.</summary>
    public static void Build(Scene scene)
    {
        TestMenuHubScene.Build(scene);
        new GameObject("Store Driver").AddComponent<Driver>();
    }

    private sealed class Driver : Behaviour
    {
        protected override void OnStarted()
        {
            var offer = BaseRoamingData.Instance.StoreRoammingData.SpecialOffer;
            if (!offer.CanShowSlot1() && offer.Slot_1_cardType == CardType.None) offer.Slot_1_cardType = CardType.Genie;
            MenuManager.Instance?.ShowPanel(PanelType.PopupSale, PopupSaleType.Special_Offer_2, true);
        }
    }
}
