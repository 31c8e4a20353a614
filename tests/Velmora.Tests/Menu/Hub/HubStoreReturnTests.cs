/*
 * Checks that closing the store brings up the advert popup half a second later, and that a second
 * close about a minute on brings up nothing.
 */
using Velmora.UI;

namespace Velmora.Tests.Menu.Hub;

public sealed class HubStoreReturnTests : IDisposable
{
    private readonly HubFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Closing_the_store_twice_within_300_seconds_offers_the_advert_once_half_a_second_after_the_first()
    {
        _f.Build();
        _f.StepSeconds(2);
        _f.Bus.PostEvent(_f.Bus, EventID.ClosePanelStore, null);
        _f.StepSeconds(0.4);
        Assert.Empty(_f.Open());
        _f.StepSeconds(0.2);
        Assert.Equal(new[] { nameof(PanelType.PopupAds) }, _f.Open());
        _f.Menu.CloseAllPanel(true, null);

        // The second close comes 60.6 seconds after the first, still inside the 300.
        _f.StepSeconds(60);
        _f.Bus.PostEvent(_f.Bus, EventID.ClosePanelStore, null);
        _f.StepSeconds(1);
        Assert.Empty(_f.Open());
    }
}
