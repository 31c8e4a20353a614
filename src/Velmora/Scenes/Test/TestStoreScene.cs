using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Meta.Chest;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The visual test scene "Test/Rewards/Store": the store open over the menu hub of "Test/MenuHub", on a fixture
/// save where every section has something to show: the gold pack (unlocked, and the device's date taken as the
/// next Tuesday or Friday) beside the gem bundle's banner, a full piggy bank in its break window, free coins to
/// take and the god chest sold out for five hours, the limited chest after a rank-up, and one free-gem advert
/// watched today. The chest-opening popup is there, so every purchase opens as in the game.
/// </summary>
public static class TestStoreScene
{
    /// <summary>The name the scene is registered and opened under.</summary>
    public const string Name = "Test/Rewards/Store";

    /// <summary>Seconds the god chest stays sold out in the fixture.</summary>
    public const long GodChestLeft = 5 * 3600 + 20 * 60;

    /// <summary>Builds the run-wide objects, the fixture, the stack and the hub, then opens the store.</summary>
    public static void Build(Scene scene)
    {
        var save = TestRunObjects.Ensure(withLoading: true);
        TestMenuHubScene.Apply(save);
        Apply(save);
        ScreenTemplates.Register(Engine.Engine.Current!.Assets);
        var menu = ScreenTemplates.BuildStack();
        PopupOpenChestOpener.Build();
        MenuHubBuilder.Build(null, showEveryControl: true);
        menu.ShowPanel(PanelType.PanelStore, null, false);
    }

    /// <summary>Puts the store's fixture into <paramref name="save"/>.</summary>
    public static void Apply(BaseRoamingData save)
    {
        var now = SaveTime.Now;
        var store = save.StoreRoammingData;
        var offer = store.SpecialOffer;
        offer.UnlockAchile = true;
        var today = SaveTime.Clock.Now.Date;
        var day = today;
        while (day.DayOfWeek is not (DayOfWeek.Tuesday or DayOfWeek.Friday)) day = day.AddDays(1);
        StoreSpecialOfferUserData.DeviceUtcNow = () => day;
        if (!offer.CanShowSlot1() && offer.Slot_1_cardType == CardType.None) offer.Slot_1_cardType = CardType.Genie;
        store.Chests.ShowChest();
        var deal = store.DailyDeal;
        deal.TimeCoinFree = 0;
        deal.TimeChestGod_0 = now + GodChestLeft;
        store.CanGetGemFree();
        store.NumberGemFree = 1;
        save.SaveData(false);
    }
}
