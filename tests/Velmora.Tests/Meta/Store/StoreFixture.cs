using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Meta.Chest;
using Velmora.Meta.Store;
using Velmora.Tests.Menu.Hub;
using Velmora.UI;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Meta.Store;

/// <summary>
/// The store as the player meets it: the real save file in a temporary folder, the shipped tables and terms, the
/// scene's stack with every screen, the real chest-opening popup behind the game's one opener, a rewarded advert
/// loaded, toasts captured, and every store event counted as it is posted.
/// </summary>
internal sealed class StoreFixture : IDisposable
{
    /// <summary>Steps of a popup's pop, with a margin.</summary>
    public const int PopSteps = 32;

    /// <summary>Steps of the simulated advert's countdown (5 s of real time), with a margin.</summary>
    public const int AdvertSteps = 310;

    public readonly HubFixture F = new();
    public readonly Dictionary<EventID, int> Posts = new();

    public StoreFixture()
    {
        BaseRoamingData.LoadAndSetData();
        F.Save.Setup.AdsAppKey = "mediation-app-key-77c2";
        GameAnalytics.Instance.Init(true);
        AdsManager.Instance.Init();
        AdsManager.Instance.LoadRewardAds();
        PopupOpenChestOpener.Build();
        foreach (var id in new[] { EventID.RefreshStore, EventID.buy_item_store, EventID.RefreshMainMenu, EventID.ShopDailyDealRefresh, EventID.ClosePanelStore })
            F.Bus.RegisterListener(id, (_, _) => Posts[id] = Count(id) + 1);
        F.Steps(2);
    }

    public void Dispose() => F.Dispose();

    public BaseRoamingData Data => BaseRoamingData.Instance;

    public StoreRoammingData Store => Data.StoreRoammingData;

    public int Gems { get => Data.CurrencyRoammingData.Gem; set => Data.CurrencyRoammingData.Gem = value; }

    public int Coins { get => Data.CurrencyRoammingData.Coin; set => Data.CurrencyRoammingData.Coin = value; }

    public int Count(EventID id) => Posts.TryGetValue(id, out var n) ? n : 0;

    public PanelStore? Panel => F.Menu.GetPanel(PanelType.PanelStore)?.GetComponent<PanelStore>();

    public PopupOpenChest? Opening => F.Menu.GetPanel(PanelType.PopupOpenChest)?.GetComponent<PopupOpenChest>();

    public bool OpeningShows => Opening is { GameObject.ActiveSelf: true };

    public bool Showing(PanelType type) => F.Menu.GetPanel(type) is { ActiveSelf: true };

    /// <summary>Opens the store with <paramref name="section"/> and lets it settle (its scroll included).</summary>
    public PanelStore OpenStore(object? section = null)
    {
        F.Menu.ShowPanel(PanelType.PanelStore, section, true);
        F.StepSeconds(0.8);
        return Panel!;
    }

    /// <summary>Closes the chest-opening popup as the back key does (the rest of the reveal is skipped) and lets it close.</summary>
    public void CloseOpening()
    {
        for (var i = 0; i < 4 && OpeningShows; i++)
        {
            F.Menu.CloseTopPanel(false, null, true, true);
            F.Steps(PopSteps);
        }
    }

    /// <summary>What the opening popup shows, in reveal order.</summary>
    public List<(ItemType Type, int Id, int Quantity)> Revealed() =>
        Opening!.Reveals.Select(r => (r.Item.ItemType, r.Item.id, r.Item.quantity)).ToList();

    /// <summary>Taps the open message's yes button and gives the screens it opens a moment to settle.</summary>
    public void ConfirmMessage()
    {
        var message = F.Menu.GetPanel(PanelType.PopupMessage)!.GetComponent<PopupMessage>()!;
        F.Tap(message.buttonYes!);
        F.StepSeconds(1.0);
    }

    /// <summary>The save file read back from the data folder.</summary>
    public BaseRoamingData Saved() => SaveFile.Read(F.Save.DataDir);
}
