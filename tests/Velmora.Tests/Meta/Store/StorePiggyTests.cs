/*
 * Tests the piggy bank by writing its fill and deadline straight into the store data, opening the
 * store at its section, and comparing data, cell and save after a chest purchase, a clock jump or
 * a break. Fill is a percentage with 100 as full, and TimeCanBuy is the moment on the save's clock
 * when the break window ends. The tests write the raw progression field and read the Progression
 * property or the cell's text.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Meta.Store;
using Velmora.UI;

namespace Velmora.Tests.Meta.Store;

/// <summary>The piggy bank in the store: how opened chests fill it, its break window and breaking it for gems.</summary>
public sealed class StorePiggyTests : IDisposable
{
    private readonly StoreFixture _s = new();

    public void Dispose() => _s.Dispose();

    private StorePiggyUserData Piggy => _s.Store.Piggy;

    private StorePiggyUI Cell => _s.Panel!.GetComponentInChildren<StorePiggyUI>(true)!;

    /// <summary>
    /// Levels count from 0 here, while the cell shows them from 1: level 0 reads "LEVEL 1".
    /// </summary>
    private LevelBiggyData Row(int level) => BaseData.Instance.StoreData!.GetLevelBiggyCurrent(level)!;

    [Fact]
    public void Chests_bought_in_the_store_fill_it_to_exactly_full_which_opens_a_days_window_that_a_further_chest_does_not_move()
    {
        _s.Gems = 5000;
        var rate = Row(0).GetRateOpenChest(ChestType.great_chest);
        // Half a chest's rate below full, so one chest overshoots and the fill must be cut to 100.
        // With a rate of 10 it starts at 95 and would reach 105.
        Piggy.progression = 100 - rate / 2f;
        _s.OpenStore(PanelStore.SectionPiggy);
        var great = _s.Panel!.panelChest!.itemUi[1];

        great.HandleBuyWithGem();
        _s.CloseOpening();
        Assert.Equal(100f, Piggy.Progression);
        var window = Piggy.TimeCanBuy;
        Assert.InRange(window - _s.F.Save.Now, StorePiggyUserData.TimeCanBuyWindow - 5, StorePiggyUserData.TimeCanBuyWindow);
        Assert.Equal("100%", Cell.textProgression!.Value);
        Assert.True(Cell.timeRemain!.Transform.Parent!.GameObject.ActiveSelf);

        // With a minute gone, a window opened afresh by the second chest would end later than the
        // first, so the equality below would catch it.
        _s.F.Save.AddSeconds(60);
        great.HandleBuyWithGem();
        _s.CloseOpening();
        Assert.Equal(100f, Piggy.Progression);
        Assert.Equal(window, Piggy.TimeCanBuy);
    }

    [Fact]
    public void A_full_piggy_bank_not_broken_within_its_day_reads_empty_at_the_same_level()
    {
        Piggy.progression = StorePiggyUserData.Full;
        Piggy.TimeCanBuy = _s.F.Save.Now + 10;
        _s.OpenStore(PanelStore.SectionPiggy);
        Assert.Equal("100%", Cell.textProgression!.Value);

        // At most one second of the ten is left after this jump, and the 2.5 s of play then cross
        // the deadline while the cell is on screen.
        _s.F.Save.AddSeconds(9);
        _s.F.Bus.PostEvent(_s.F.Bus, EventID.ChangeProgressionPiggy, null);
        _s.F.StepSeconds(2.5);

        Assert.Equal("0%", Cell.textProgression.Value);
        Assert.False(Cell.timeRemain!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(0, Piggy.Level);
    }

    [Fact]
    public void Breaking_the_full_piggy_bank_takes_its_gems_once_opens_its_rewards_and_moves_to_the_next_level_empty()
    {
        _s.Gems = 1000;
        Piggy.progression = StorePiggyUserData.Full;
        Piggy.TimeCanBuy = _s.F.Save.Now + 3600;
        _s.OpenStore(PanelStore.SectionPiggy);
        var row = Row(0);
        Assert.Equal(row.price.ToString(), Cell.textButton!.Value);
        Assert.Equal("LEVEL 1", Cell.textLevel!.Value);
        // The rewards can include gems, which are paid back into the same purse, so the expected
        // balance is 1000 - price + these gems.
        var rewardGems = row.ItemRewads.Where(i => i.ItemType == ItemType.Gem).Sum(i => i.quantity);
        Assert.Equal(rewardGems.ToString(), Cell.textCardGemQuantity!.Value);

        Cell.HandleBreakWithGem();
        // The first break has already emptied the bank and raised its level, so this second call
        // must charge and grant nothing.
        Cell.HandleBreakWithGem();

        Assert.True(_s.OpeningShows);
        Assert.Equal(row.ItemRewads.Select(i => (i.ItemType, i.id, i.quantity)), _s.Revealed());
        Assert.Equal(1000 - row.price + rewardGems, _s.Gems);
        Assert.Equal(1, Piggy.Level);
        Assert.Equal(0f, Piggy.Progression);
        Assert.Equal("LEVEL 2", Cell.textLevel.Value);
        _s.CloseOpening();
        var saved = _s.Saved();
        Assert.Equal(1000 - row.price + rewardGems, saved.CurrencyRoammingData.Gem);
        Assert.Equal(1, saved.StoreRoammingData.Piggy.Level);
    }

    /// <summary>
    /// With 0 gems and a half-full bank both conditions fail, yet only the gem prompt appears,
    /// which proves the order of the checks. With 5000 gems only the fill is short, so a toast
    /// appears instead.
    /// </summary>
    [Theory]
    [InlineData(0, 50f, true)]
    [InlineData(5000, 50f, false)]
    public void A_piggy_bank_that_cannot_be_broken_says_why_the_gem_check_first_and_nothing_changes(int gems, float fill, bool prompt)
    {
        _s.Gems = gems;
        Piggy.progression = fill;
        _s.OpenStore(PanelStore.SectionPiggy);
        Cell.HandleBreakWithGem();
        _s.F.Steps(StoreFixture.PopSteps);

        Assert.Equal(prompt, _s.Showing(PanelType.PopupMessage));
        Assert.Equal(prompt ? Array.Empty<string>() : new[] { GameLocalize.GetText(StorePiggyUI.TermWarning) }, _s.F.Toasts);
        Assert.Equal((gems, fill, 0), (_s.Gems, Piggy.Progression, Piggy.Level));
        Assert.False(_s.OpeningShows);
    }
}
