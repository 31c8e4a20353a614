/*
 * Exercises the card and castle collection through AddCard: what a grant does to records, decks,
 * the card_unlock event and the analytics log. The constructor puts an event bus in place and
 * records each posted card_unlock value. Tests that look at analytics call StartAnalytics at the
 * point from which events should count, then read the log file back. Other tests cover the
 * contents of a new collection and of one loaded from empty lists.
 */
using System.Text.Json;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Quest;
using static Velmora.Tests.Data.User.CollectionContent;

namespace Velmora.Tests.Data.User;

public sealed class UnitCollectionTests : IDisposable
{
    /// <summary>
    /// Card type numbers missing from a new collection: 57 types less these 5 leaves 52 records.
    /// UpdateNewUnit appends them in this same order.
    /// </summary>
    private static readonly int[] Excluded = { 16, 18, 19, 51, 55 };

    private readonly SaveFixture _f = new();
    /// <summary>
    /// Values posted with card_unlock, one for each AddCard call, in call order. The value is the
    /// count of unlocked cards, not the copies granted.
    /// </summary>
    private readonly List<object?> _cardUnlocks = new();

    public UnitCollectionTests()
    {
        var bus = new GameObject("bus").AddComponent<EventDispatcher>();
        bus.RegisterListener(EventID.card_unlock, (_, value) => _cardUnlocks.Add(value));
    }

    public void Dispose() => _f.Dispose();

    private UnitRoamingData Collection => _f.Data.UnitRoamingData;

    /// <summary>
    /// Call this after any preparing grants: those made earlier do not reach the log, so the tests
    /// can compare the whole event list.
    /// </summary>
    private void StartAnalytics()
    {
        GameAnalytics.Instance.Init(true);
        _f.Engine.Step();
    }

    /// <summary>
    /// Reads the log as one JSON object per line and skips lines without an "event" property. A
    /// missing file gives an empty list, so a test can assert that nothing was logged. Clone
    /// detaches each element from its JsonDocument.
    /// </summary>
    private List<(string Event, JsonElement Params)> AnalyticsEvents()
    {
        var path = Path.Combine(_f.DataDir, AnalyticsService.FileName);
        if (!File.Exists(path)) return new();
        return File.ReadAllLines(path)
            .Select(line => JsonDocument.Parse(line).RootElement.Clone())
            .Where(r => r.TryGetProperty("event", out _))
            .Select(r => (r.GetProperty("event").GetString()!, r.GetProperty("params")))
            .ToList();
    }

    [Fact]
    public void A_new_collection_holds_the_ownable_cards_in_order_then_every_card_type_after_start_up()
    {
        // ToList takes a snapshot, since UpdateNewUnit below adds to the same collection.
        var before = Collection.Units.Select(u => u.unitType).ToList();
        Assert.Equal(Enumerable.Range(0, 57).Except(Excluded), before);
        Assert.All(Collection.Units, u => Assert.Equal((false, 0, 0, false, 0, true), (u.isUnlocked, u.numberCard, u.level, u.isNewCard, u.pointUse, u.CanSkill)));

        // The second call shows that repeating the update adds no duplicates: the late records
        // stay at positions 52 to 56.
        Collection.UpdateNewUnit();
        Collection.UpdateNewUnit();

        Assert.Equal(before.Concat(Excluded), Collection.Units.Select(u => u.unitType));
        Assert.All(Collection.Units.Skip(52), u => Assert.False(u.isUnlocked));
    }

    [Fact]
    public void A_new_collection_owns_only_the_trojan_horse_among_its_fourteen_castles()
    {
        Assert.Equal(Enumerable.Range(0, 14), Collection.Castles.Select(c => c.unitType));
        Assert.Equal(new[] { 0 }, Collection.Castles.Where(c => c.isUnlocked).Select(c => c.unitType));
        // isNewCard works against its name: castle 0 has it set, yet HaveCastleNew is false below.
        // A freshly granted card likewise has it false while CanShowNew is true.
        Assert.Equal(new[] { 0 }, Collection.Castles.Where(c => c.isNewCard).Select(c => c.unitType));
        Assert.Equal(1, Collection.GetNumberCastleUnlock());
        Assert.False(Collection.HaveCastleNew);
    }

    [Fact]
    public void A_present_but_empty_card_list_is_rebuilt_while_an_empty_castle_list_fills_one_record_at_a_time()
    {
        // The two empty lists are treated differently. Cards are refilled to 52 on load, while
        // castles stay empty until one is asked for. Asking for castle 5 puts its record at index
        // 0, so a position in this list need not equal the castle number.
        var part = SaveJson.Deserialize<UnitRoamingData>("{\"00\":[],\"01\":[]}")!;
        Assert.Equal(52, part.Units.Count);
        Assert.Empty(part.Castles);
        Assert.Equal(5, part.GetCastleData(5).unitType);
        Assert.Same(part.Castles[0], part.GetOrCreateCastle(5));
        Assert.Single(part.Castles);
    }

    [Fact]
    public void Granting_a_locked_card_unlocks_it_adds_copies_fills_every_deck_and_counts_the_unlocked_cards()
    {
        StartAnalytics();
        Collection.AddCard(Card(CardType.Golem, 3), "chest");

        var golem = Collection.GetUnit((int)CardType.Golem);
        Assert.Equal((true, 3, false), (golem.isUnlocked, golem.numberCard, golem.isNewCard));
        Assert.True(golem.CanShowNew());
        Assert.True(Collection.HaveUnitNew);
        // Golem is card 4 and takes the slot after 2, 3 and 1 in each deck; -1 marks an empty
        // slot.
        Assert.All(Collection.DeckSelecteds, d => Assert.Equal(new[] { 2, 3, 1, 4, -1, -1, -1, -1 }, d.HeroSelected));
        Assert.Equal(new object?[] { 1 }, _cardUnlocks);

        var events = AnalyticsEvents();
        // The unlock is logged before the copies, and only for a card that was locked.
        Assert.Equal(new[] { "card_unlock", "card_add" }, events.Select(e => e.Event));
        Assert.Equal(4, events[0].Params.GetProperty("item_id").GetInt32());
        Assert.Equal(3, events[1].Params.GetProperty("quantity").GetInt32());
        Assert.Equal("chest", events[1].Params.GetProperty("source").GetString());

        golem.FirstClickCard();
        Assert.False(Collection.HaveUnitNew);
    }

    [Fact]
    public void Granting_an_owned_card_adds_copies_only_and_posts_an_unchanged_count()
    {
        Collection.AddCard(Card(CardType.Archers, 1), "chest");
        // Started after the first grant, so its unlock event stays out of the log and only the
        // second grant's card_add is expected.
        StartAnalytics();
        Collection.AddCard(Card(CardType.Archers, 2), "store");

        Assert.Equal(3, Collection.GetNumberCard(Card(CardType.Archers)));
        Assert.All(Collection.DeckSelecteds, d => Assert.Equal(DeckSelectedUserData.DefaultSlots, d.HeroSelected));
        Assert.Equal(new object?[] { 1, 1 }, _cardUnlocks);
        Assert.Equal(new[] { "card_add" }, AnalyticsEvents().Select(e => e.Event));
    }

    [Fact]
    public void Granting_a_castle_unlocks_it_raises_its_quest_and_leaves_cards_and_decks_alone()
    {
        AchivementManager.Instance = new GameObject("achievements").AddComponent<AchivementManager>();
        var quests = new List<object?>();
        EventDispatcher.Instance!.RegisterListener(EventID.unlock_hermes, (_, v) => quests.Add(v));
        StartAnalytics();

        Collection.AddCard(Castle(CastleType.Hermes, 2), "road");
        Collection.AddCard(Castle(CastleType.Hermes, 1), "road");

        var hermes = Collection.GetCastleData((int)CastleType.Hermes);
        Assert.Equal((true, 3), (hermes.isUnlocked, hermes.numberCard));
        Assert.Equal(new object?[] { 1 }, quests);
        // Castles are not part of the posted count, so both grants post 0 even though one of them
        // unlocks a castle.
        Assert.Equal(new object?[] { 0, 0 }, _cardUnlocks);
        Assert.Equal(new[] { "castle_unlock", "castle_add", "castle_add" }, AnalyticsEvents().Select(e => e.Event));
        Assert.All(Collection.DeckSelecteds, d => Assert.Equal(DeckSelectedUserData.DefaultSlots, d.HeroSelected));
        // Castle 0, owned from the start, plus Hermes.
        Assert.Equal(2, Collection.GetNumberCastleUnlock());
        Assert.True(Collection.HaveCastleNew);
    }

    [Fact]
    public void Granting_another_item_type_logs_changes_nothing_and_still_posts_the_count()
    {
        Collection.AddCard(Card(CardType.Warrior), "chest");
        // An item that is neither card nor castle is reported as an error rather than thrown, and
        // the count is posted all the same.
        Collection.AddCard(new BaseItem(0, 5, ItemType.Gem), "chest");

        Assert.Equal(new[] { "Can't found item type: Gem" }, _f.LinesOf(LogLevel.Error));
        Assert.Equal(new object?[] { 1, 1 }, _cardUnlocks);
        Assert.Equal(1, Collection.GetNumberHeroUnlock());
    }

    /// <summary>
    /// The quantity logged is what was really taken, not what was asked. With 5 copies, -2 leaves 3
    /// and logs -2; with 2 copies, -5 leaves 0 and logs -2. A locked record has nothing to take, so
    /// it logs 0 and stays locked.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Card, false, 0, -2, 0, 0)]
    [InlineData(ItemType.Card, true, 5, -2, 3, -2)]
    [InlineData(ItemType.Card, true, 2, -5, 0, -2)]
    [InlineData(ItemType.Castle, false, 0, -1, 0, 0)]
    [InlineData(ItemType.Castle, true, 1, -4, 0, -1)]
    public void A_negative_grant_never_unlocks_never_fills_a_deck_and_never_takes_the_copies_below_zero(
        ItemType kind, bool owned, int copies, int quantity, int left, int applied)
    {
        var id = kind == ItemType.Card ? (int)CardType.Golem : (int)CastleType.Athena;
        if (owned) Collection.AddCard(new BaseItem(id, copies, kind), "chest");
        // ToArray copies the slots; holding the live lists would make the later comparison pass
        // whatever the grant did.
        var decksBefore = Collection.DeckSelecteds.Select(d => d.HeroSelected.ToArray()).ToList();
        StartAnalytics();

        Collection.AddCard(new BaseItem(id, quantity, kind), "upgrade");

        UnitUserData record = kind == ItemType.Card ? Collection.GetUnit(id) : Collection.GetCastleData(id);
        Assert.Equal((owned, left), (record.isUnlocked, record.numberCard));
        Assert.Equal(decksBefore, Collection.DeckSelecteds.Select(d => d.HeroSelected.ToArray()));
        // Only an owned Golem counts as an unlocked card, so castle rows and the locked card row
        // post 0.
        Assert.Equal(kind == ItemType.Card && owned ? 1 : 0, _cardUnlocks.Last());
        var events = AnalyticsEvents();
        Assert.Single(events);
        Assert.Equal(kind == ItemType.Card ? "card_add" : "castle_add", events[0].Event);
        Assert.Equal(applied, events[0].Params.GetProperty("quantity").GetInt32());
    }
}
