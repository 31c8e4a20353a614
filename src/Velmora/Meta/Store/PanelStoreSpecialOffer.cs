using Velmora.Data.User;
using Velmora.Engine;

namespace Velmora.Meta.Store;

/// <summary>
/// The store's special-offer section: the gold pack while it is offered, and the banner of the gem bundle while
/// the bundle can be bought; a line saying so when neither is.
/// </summary>
public sealed class PanelStoreSpecialOffer : Behaviour
{
    /// <summary>The gold pack cell.</summary>
    public UIGoldPack? goldPack;

    /// <summary>The gem bundle's banner.</summary>
    public StoreBundleBannerUI? bundleBanner;

    /// <summary>Shown while the section has no offer.</summary>
    public GameObject? goEmpty;

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        Refresh();
    }

    /// <summary>Shows the offers that hold now.</summary>
    public void Refresh()
    {
        var offer = BaseRoamingData.Instance.StoreRoammingData.SpecialOffer;
        var gold = offer.CanShowGoldPack();
        var bundle = offer.CanShowSlot1();
        if (goldPack != null)
        {
            goldPack.GameObject.SetActive(gold);
            if (gold) goldPack.Refresh();
        }
        if (bundleBanner != null)
        {
            bundleBanner.GameObject.SetActive(bundle);
            if (bundle) bundleBanner.Refresh();
        }
        goEmpty?.SetActive(!gold && !bundle);
    }
}
