/*
 * Runs a new player's first start against the shipped asset tables instead of small tables built
 * in code. The constructor points the asset root at them, and each test then calls RefreshData,
 * which fills the parts of the document. The first test checks the shape of the saved JSON, the
 * second the content of the parts, such as units, decks, chests and the daily deal. Both also
 * require an error-free log, so a table that fails to load with an error shows up here.
 */
using System.Text.Json;
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;

namespace Velmora.Tests.Data.User;

/// <summary>A new player's first start on the tables the game ships.</summary>
public sealed class FreshStartTests : IDisposable
{
    private readonly SaveFixture _f = new();

    /// <summary>
    /// The root has to be set before a test touches the document, because the refresh builds its
    /// parts from the tables found there.
    /// </summary>
    public FreshStartTests() => _f.Engine.Assets.RootFolder = Path.Combine(AppContext.BaseDirectory, "assets");

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_new_document_after_its_refresh_holds_every_part_in_order()
    {
        BaseRoamingData.LoadAndSetData();
        _f.Data.RefreshData();

        using var json = JsonDocument.Parse(_f.Data.GetDataJson());
        var keys = json.RootElement.EnumerateObject().Select(p => (p.Name, p.Value.ValueKind)).ToList();
        // The order is compared too, and it is the order of writing, not of sorting. There is no
        // key between 012 and 014.
        Assert.Equal(new[] { "01", "02", "03", "04", "05", "06", "07", "08", "09", "010", "011", "012", "014", "015", "016", "017", "018" },
            keys.Select(k => k.Name));
        // A part that was not created would be written as null, so an object under each key shows
        // that the refresh reached it.
        Assert.All(keys, k => Assert.Equal(JsonValueKind.Object, k.ValueKind));
        Assert.Empty(_f.LinesOf(LogLevel.Error));
        Assert.Empty(_f.LinesOf(LogLevel.Exception));
    }

    [Fact]
    public void The_first_start_gives_the_collection_the_decks_a_season_a_schedule_and_open_chest_slots()
    {
        _f.Data.RefreshData();
        var units = _f.Data.UnitRoamingData;
        Assert.Equal(52, units.Units.Count);
        // The refresh leaves 52 units: the 57 numbers from 0 to 56 without the five excluded ones.
        // This call then appends those five at the end, in the order listed.
        units.UpdateNewUnit();
        var excluded = new[] { 16, 18, 19, 51, 55 };
        Assert.Equal(Enumerable.Range(0, 57).Except(excluded).Concat(excluded), units.Units.Select(u => u.unitType));
        Assert.Equal(new[] { 0 }, units.Castles.Where(c => c.isUnlocked).Select(c => c.unitType));
        Assert.Equal(14, units.Castles.Count);
        Assert.All(units.DeckSelecteds, d => Assert.Equal(new[] { 2, 3, 1 }, d.GetHeroSelectedExitNull()));

        var pass = _f.Data.BattlePassRoamingData;
        Assert.True(pass.TimeEndSeasion > _f.Now);
        Assert.Equal(0, pass.Point);

        var daily = _f.Data.DailyQuestRoamingData;
        Assert.Equal(0, daily.GetIndexDay());
        Assert.Equal(7, daily.Days.Select(d => d.questType).Distinct().Count());
        // The drawn quest type must have a row in the shipped table, otherwise today's quest would
        // have nothing to show.
        Assert.NotNull(BaseData.Instance.DailyQuestData!.GetDailyQuest(daily.GetCurrentDay().questType));

        var chests = _f.Data.ChestRoamingData;
        // The chest goes through the general reward path and lands in the first slot, where it
        // must be ready to unlock with an opening time above zero.
        DataUtility.AddData(new BaseItem((int)ChestType.silver_chest, 1, ItemType.Chest), "test", false);
        Assert.Equal(ChestStatus.CAN_UNLOCK, chests.SlotChests[0].status);
        Assert.True(chests.SlotChests[0].timeOpen > 0);
        Assert.True(chests.CanOpenFreeChest());

        var store = _f.Data.StoreRoammingData;
        Assert.True(store.CanGetGemFree());
        Assert.NotEqual(CardType.None, store.DailyDeal.CommonCardType);
        Assert.NotNull(BaseData.Instance.ChestData!.GetRewardChestCurrentRank(ChestType.silver_chest));
        Assert.Empty(_f.LinesOf(LogLevel.Error));
    }
}
