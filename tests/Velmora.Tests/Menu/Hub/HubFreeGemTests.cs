/*
 * Follows the hub's free gem button through its daily limit of three adverts, with the chest
 * opening replaced by a list that records each payout.
 */
using Velmora.Engine;

namespace Velmora.Tests.Menu.Hub;

public sealed class HubFreeGemTests : IDisposable
{
    private readonly HubFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Three_free_gem_adverts_a_day_pay_through_the_chest_opening_then_the_button_hides_and_a_fourth_is_refused()
    {
        // A test build that skips adverts answers each one finished at once.
        _f.Save.Setup.IsTest = true;
        _f.Save.Setup.IgnoreWatchAds = true;
        var openings = new List<PopupOpenChestData>();
        // Has to be provided before the hub is built, since the button stays hidden while nothing
        // can open the chest.
        GameHooks.ShowChestOpening.Provide(new GameObject("Chest Opening").AddComponent<Holder>(), openings.Add);
        var hub = _f.Build();
        var ads = _f.Data.AdsRoamingData;

        for (var i = 0; i < 3; i++)
        {
            Assert.True(hub.buttonFreeGem!.GameObject.ActiveSelf);
            _f.Tap(hub.buttonFreeGem);
        }
        Assert.Equal(3, openings.Count);
        Assert.Equal(3, ads.NumberGetGemMain);
        Assert.False(hub.buttonFreeGem!.GameObject.ActiveSelf);
        Assert.Empty(_f.Toasts);

        // A hidden button cannot be tapped, so its handler is called directly to show that the
        // limit holds there too.
        hub.buttonFreeGem.OnClick.Invoke();
        Assert.Equal(3, openings.Count);
        Assert.Equal(3, ads.NumberGetGemMain);
        Assert.Equal(new[] { GameLocalize.GetText(Velmora.Menu.Hub.PanelMainMenu.TermCantShowAds) }, _f.Toasts);
    }
}
