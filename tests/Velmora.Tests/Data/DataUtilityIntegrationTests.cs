/*
 * Runs grants, costs and chest openings through DataUtility and then looks at the save parts they
 * change. The constructor points the engine's assets at the folder beside the test binaries, which
 * must happen before a table is needed. Results are read either from the live save objects or from
 * their serialized JSON, where the keys are short numbers such as "04". Chest openings are
 * observed through the GameHooks.ShowChestOpening hook, which collects the popup data in a list.
 */
using System.Text.Json;
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.GamePlay;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Data;

/// <summary>Grants that reach the card collection, the chest slots, the store, the emoji and the battle pass, with the game's shipped tables.</summary>
public sealed class DataUtilityIntegrationTests : IDisposable
{
    private readonly SaveFixture _f = new();

    public DataUtilityIntegrationTests() => _f.Engine.Assets.RootFolder = Path.Combine(AppContext.BaseDirectory, "assets");

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Serializes by the runtime type, because the parameter is only an object. The clone lets the
    /// element be used independently of the JsonDocument it was parsed from.
    /// </summary>
    private static JsonElement Json(object part) => JsonDocument.Parse(SaveJson.Serialize(part, part.GetType())).RootElement.Clone();

    // Gems spent toward the next pass bonus, as the battle-pass part saves them.
    private int GemSpent => Json(_f.Data.BattlePassRoamingData).TryGetProperty("04", out var v) ? v.GetInt32() : 0;

    [Fact]
    public void Spending_more_gems_than_held_credits_the_battle_pass_only_with_the_gems_removed()
    {
        _f.Data.CurrencyRoammingData.gem = 60;
        // The cost is 90 but only 60 gems are held. The stock stops at 0, and the pass must count
        // the 60 that really left the purse, not the 90 asked for.
        DataUtility.AddSpentData(new BaseItem(90, ItemType.Gem), AnalyticsConstants.upgrade, false);

        Assert.Equal(0, _f.Data.CurrencyRoammingData.Gem);
        Assert.Equal(60, GemSpent);
    }

    [Fact]
    public void Gaining_gems_or_spending_from_an_empty_purse_leaves_the_battle_pass_alone()
    {
        DataUtility.AddData(new BaseItem(40, ItemType.Gem), AnalyticsConstants.victory, false);
        // Emptying the purse by hand means the next cost removes 0 gems, so there is nothing to
        // credit even though 30 were asked for.
        _f.Data.CurrencyRoammingData.gem = 0;
        DataUtility.AddSpentData(new BaseItem(30, ItemType.Gem), AnalyticsConstants.upgrade, false);
        Assert.Equal(0, GemSpent);
    }

    [Fact]
    public void Granting_cards_and_castles_raises_their_copies_and_spending_lowers_them()
    {
        var units = _f.Data.UnitRoamingData;
        var before = units.GetOrCreateUnit((int)CardType.Golem).numberCard;
        DataUtility.AddData(new BaseItem((int)CardType.Golem, 5, ItemType.Card), AnalyticsConstants.chest, false);
        DataUtility.AddSpentData(new BaseItem((int)CardType.Golem, 2, ItemType.Card), AnalyticsConstants.upgrade, false);
        // Compared with the count read beforehand, so the test holds whatever the starting number
        // is: 5 granted less 2 spent is 3.
        Assert.Equal(before + 3, units.GetOrCreateUnit((int)CardType.Golem).numberCard);

        var castleBefore = units.GetOrCreateCastle((int)CastleType.Apollo).numberCard;
        DataUtility.AddData(new BaseItem((int)CastleType.Apollo, 4, ItemType.Castle), AnalyticsConstants.chest, false);
        Assert.Equal(castleBefore + 4, units.GetOrCreateCastle((int)CastleType.Apollo).numberCard);
    }

    [Fact]
    public void Granting_a_chest_fills_a_slot_and_an_emoji_unlocks_it_once()
    {
        DataUtility.AddData(new BaseItem((int)ChestType.golden_chest, 1, ItemType.Chest), AnalyticsConstants.victory, false);
        Assert.Contains("3", Json(_f.Data.ChestRoamingData).GetProperty("00").ToString());

        DataUtility.AddData(new BaseItem((int)EmojiType.emoji_4, 1, ItemType.Emoji), AnalyticsConstants.battle_pass, false);
        DataUtility.AddData(new BaseItem((int)EmojiType.emoji_4, 1, ItemType.Emoji), AnalyticsConstants.battle_pass, false);
        var emoji = Json(_f.Data.EmojiRoammingData).ToString();
        // Splitting on the id gives one piece more than the number of times it occurs, so taking 1
        // away counts the occurrences. Two grants must leave a single entry.
        Assert.Equal(1, emoji.Split((int)EmojiType.emoji_4 + "").Length - 1);
    }

    [Fact]
    public void Opening_a_golden_and_a_magic_chest_fills_the_piggy_bank_twice_and_shows_the_magic_chest()
    {
        var popups = new List<PopupOpenChestData>();
        GameHooks.ShowChestOpening.Set(popups.Add);
        // A separate piggy bank receives the same two progress steps directly. Comparing its JSON
        // with the saved one avoids copying amounts into the test.
        var expected = new StorePiggyUserData();
        expected.IncreaseProgression(ChestType.golden_chest);
        expected.IncreaseProgression(ChestType.magic_chest);

        DataUtility.AddDataNew(new List<BaseItem>
        {
            new((int)ChestType.golden_chest, 1, ItemType.Chest),
            new((int)ChestType.magic_chest, 1, ItemType.Chest),
        }, AnalyticsConstants.store_buy_chest);

        var popup = Assert.Single(popups);
        // Two chests share one popup, which carries the magic chest's type. Its items are already
        // rolled, so no chest or card group may remain among them.
        Assert.Equal((int)ChestType.magic_chest, popup.Type);
        Assert.Equal(AnalyticsConstants.store_buy_chest, popup.Source);
        Assert.NotEmpty(popup.Items);
        Assert.DoesNotContain(popup.Items, i => i.ItemType is ItemType.Chest or ItemType.GroubCard);
        Assert.Equal(Json(expected).ToString(), Json(_f.Data.StoreRoammingData.Piggy).ToString());
        // An opened chest must not also take a slot. The slot list may be null, which counts as
        // empty here.
        Assert.Empty(_f.Data.ChestRoamingData.slotChests ?? new List<SlotChestUserData>());
    }

    [Fact]
    public void Opening_one_chest_shows_its_rolled_contents_under_its_type()
    {
        var popups = new List<PopupOpenChestData>();
        GameHooks.ShowChestOpening.Set(popups.Add);
        DataUtility.AddDataNew(new BaseItem((int)ChestType.silver_chest, 1, ItemType.Chest), AnalyticsConstants.victory);

        var popup = Assert.Single(popups);
        Assert.Equal((int)ChestType.silver_chest, popup.Type);
        // The single-item overload reports the source as a chest instead of the caller's victory,
        // whereas the list overload above keeps the caller's source.
        Assert.Equal(AnalyticsConstants.chest, popup.Source);
        Assert.NotEmpty(popup.Items);
    }
}
