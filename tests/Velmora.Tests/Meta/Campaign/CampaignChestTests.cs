/*
 * Checks the chapter chest on the real campaign map: its price, what an opening takes and gives,
 * and the layout of its energy bar. A test writes the chapter's energy, and if needed its table
 * row or the gems, before showing the map, then calls the chest's open handler and compares the
 * balance, the energy in memory and in the save file, and the recorded openings. The last test
 * checks the shipped table itself for values the chest depends on.
 */
using Velmora.Data.Local;
using Velmora.Meta.Campaign;
using Velmora.UI;

namespace Velmora.Tests.Meta.Campaign;

/// <summary>The chapter chest: its price by the energy its chapter's wins filled, and what one opening takes.</summary>
public sealed class CampaignChestTests : IDisposable
{
    private readonly CampaignScreens _s = new();

    public void Dispose() => _s.Dispose();

    // The first chapter's chest: half price from 6 energy, free from 12, 80 gems in full.
    [Theory]
    [InlineData(5, 80, 5)]
    [InlineData(6, 40, 0)]
    [InlineData(11, 40, 5)]
    [InlineData(12, 0, 0)]
    [InlineData(15, 0, 3)]
    public void The_chest_costs_by_its_energy_and_one_opening_takes_its_energy_once(int energy, int price, int energyLeft)
    {
        _s.Campaign.GetChapter(0).totalEnergy = energy;
        var map = _s.Show<PanelCampaign>(PanelType.PanelCampaign);
        var chest = map.uiCampaignChest!;
        Assert.Equal(price.ToString(), chest.textPrice!.Value);

        // The fixture starts with 500 gems, which pay each price in the rows.
        chest.HandleOpen();

        Assert.Single(_s.Opened);
        Assert.Equal(500 - price, _s.Data.CurrencyRoammingData.Gem);
        // An opening takes the threshold it used and keeps the rest: 11 energy opens at half price
        // and leaves 11 - 6 = 5, 15 opens free and leaves 15 - 12 = 3. At full price, with 5, no
        // energy is taken.
        Assert.Equal(energyLeft, _s.Campaign.GetChapter(0).totalEnergy);
        Assert.Equal(energyLeft, _s.Saved().CampaignRoamingData.GetChapter(0).totalEnergy);
        var items = _s.Opened[0].Items;
        // The chapter's own reward comes first in the chest, followed by at least one more item.
        Assert.Equal(_s.Table.GetChapter(0)!.itemReward.id, items[0].id);
        Assert.True(items.Count > 1);
    }

    [Fact]
    public void An_odd_price_halves_down_and_too_few_gems_change_nothing()
    {
        var row = _s.Table.GetChapter(0)!;
        // Half of 25 is 12.5 and the price shown is 12, so 11 gems fall short by one. The row is
        // changed before the map is shown, which reads the price from it.
        row.chestPrice = 25;
        _s.Campaign.GetChapter(0).totalEnergy = row.energy50;
        _s.Data.CurrencyRoammingData.Gem = 11;
        var map = _s.Show<PanelCampaign>(PanelType.PanelCampaign);
        var chest = map.uiCampaignChest!;
        Assert.Equal("12", chest.textPrice!.Value);

        chest.HandleOpen();
        // Gives the message popup time to open before it is looked for.
        _s.F.Steps(CampaignScreens.PopSteps);

        Assert.Empty(_s.Opened);
        Assert.Equal(11, _s.Data.CurrencyRoammingData.Gem);
        Assert.Equal(row.energy50, _s.Campaign.GetChapter(0).totalEnergy);
        Assert.True(_s.F.Menu.GetPanel(PanelType.PopupMessage)?.ActiveSelf);
    }

    [Fact]
    public void The_energy_bar_places_its_half_price_mark_and_the_current_energy_between_its_ends()
    {
        _s.Campaign.GetChapter(0).totalEnergy = 3;
        var chest = _s.Show<PanelCampaign>(PanelType.PanelCampaign).uiCampaignChest!;
        var start = chest.posStart!.AnchoredPosition.X;
        var end = chest.posEnd!.AnchoredPosition.X;

        // The bar runs from 0 to the 12 energy of a free chest: 3 / 12 fills a quarter, and the
        // half price mark stands at 6 / 12.
        Assert.Equal(0.25f, chest.progressionBar!.FillAmount, 3);
        Assert.Equal(start + (end - start) * 0.5f, ((Velmora.Engine.UI.RectTransform)chest.go50!.Transform).AnchoredPosition.X, 2);
        Assert.Equal(start + (end - start) * 0.25f, ((Velmora.Engine.UI.RectTransform)chest.goCurrentPoint!.Transform).AnchoredPosition.X, 2);
        Assert.Equal(end, ((Velmora.Engine.UI.RectTransform)chest.goFree!.Transform).AnchoredPosition.X, 2);
        Assert.Equal("3", chest.textCurrentPoint!.Value);
        Assert.Equal("HERMES", chest.textName!.Value);
    }

    [Fact]
    public void Every_campaign_chapter_the_coming_one_included_has_a_chest_that_turns_free()
    {
        Assert.Equal(3, _s.Table.chapters.Count);
        Assert.All(_s.Table.chapters, c =>
        {
            // A free threshold above zero keeps a chest without energy from being free, and the
            // half price threshold may not lie beyond it.
            Assert.True(c.energyFree > 0);
            Assert.InRange(c.energy50, 1, c.energyFree);
            Assert.Equal(ConfigConstants.LimitNumberStage, c.stages.Count);
        });
    }
}
