/*
 * Checks the three decks of the collection: their starting cards, how new cards find a slot, and
 * which deck a battle counts for. A slot holds a card number, or -1 when it is free, and readers
 * get a view of eight slots whatever length is stored. New cards given to the collection are
 * offered to all its decks, while card uses are counted for the active deck alone. The later tests
 * load or set unusual lists and indexes, and check that reading them leaves the stored values
 * alone.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using static Velmora.Tests.Data.User.CollectionContent;

namespace Velmora.Tests.Data.User;

public sealed class DeckTests : IDisposable
{
    private readonly SaveFixture _f = new();

    public void Dispose() => _f.Dispose();

    private UnitRoamingData Collection => _f.Data.UnitRoamingData;

    [Fact]
    public void A_new_document_has_three_named_decks_of_the_trojan_horse_with_three_starting_cards()
    {
        var decks = Collection.DeckSelecteds;
        Assert.Equal(new[] { "Deck 1", "Deck 2", "Deck 3" }, decks.Select(d => d.Name));
        Assert.All(decks, d =>
        {
            Assert.Equal(new[] { 2, 3, 1, -1, -1, -1, -1, -1 }, d.HeroSelected);
            // The number 0 and CastleType.TrojanHorse name the same castle, so both overloads must
            // agree.
            Assert.True(d.IsSelectCardCastyle(0));
            Assert.True(d.IsSelectCardCastyle(CastleType.TrojanHorse));
            Assert.False(d.IsSelectCardCastyle(CastleType.Hades));
        });
        Assert.Same(decks[0], Collection.GetDeckSelected());
        Assert.Equal(new[] { 2, 3, 1 }, Collection.GetDeckSelected().GetHeroSelectedExitNull());
        // With one shared list, putting a card into one deck would change the others too.
        Assert.NotSame(decks[0].HeroSelected, decks[1].HeroSelected);
    }

    [Fact]
    public void New_cards_take_the_first_free_slot_until_the_decks_are_full()
    {
        var deck = Collection.GetDeckSelected();
        // Asking for -1 tells whether a free slot is left, since free slots hold that number. It
        // turns false once the deck is full.
        Assert.True(deck.IsSelectCardHero(-1));
        // Three slots are taken at the start, so these five cards fill the remaining ones. The two
        // cards added next find no free slot and leave the decks as they are.
        foreach (var type in new[] { 4, 5, 6, 7, 8 }) Collection.AddCard(Card((CardType)type), "test");
        Collection.AddCard(Card(CardType.Demon), "test");
        Collection.AddCard(Card(CardType.Archers), "test");

        Assert.All(Collection.DeckSelecteds, d => Assert.Equal(new[] { 2, 3, 1, 4, 5, 6, 7, 8 }, d.HeroSelected));
        Assert.False(deck.IsSelectCardHero(-1));
        Assert.False(deck.HaveCardType((int)CardType.Demon));
        Assert.True(deck.HaveCardType((int)CardType.Golem));
    }

    [Fact]
    public void A_free_slot_in_the_middle_is_filled_before_later_ones_and_a_held_card_is_not_added_twice()
    {
        var deck = new DeckSelectedUserData { heroSelected = new List<int> { 2, -1, 1, -1, 4, -1, -1, -1 } };
        // Card 9 takes index 1, the first free slot, and not index 3. Card 4 already sits at index
        // 4, so the second call changes nothing.
        deck.AddCardTutorial(9);
        deck.AddCardTutorial(4);
        Assert.Equal(new[] { 2, 9, 1, -1, 4, -1, -1, -1 }, deck.HeroSelected);
    }

    [Fact]
    public void Starting_a_battle_counts_one_use_for_each_card_of_the_active_deck()
    {
        // Card 7 fills two slots, so two battles count 2 x 2 = 4 uses, while card 40 gets 2. Card
        // 2 is in the first deck but not in this one and stays at 0.
        Collection.DeckSelecteds[1].HeroSelected = new List<int> { 7, -1, 40, -1, -1, -1, -1, 7 };
        Collection.IndexDeckSelected = 1;
        Collection.AddPointCardUse();
        Collection.AddPointCardUse();

        Assert.Equal(4, Collection.GetUnit(7).pointUse);
        Assert.Equal(2, Collection.GetUnit(40).pointUse);
        Assert.Equal(0, Collection.GetUnit(2).pointUse);
        Assert.Equal(new[] { 2, 3, 1 }, Collection.DeckSelecteds[0].GetHeroSelectedExitNull());
    }

    [Fact]
    public void A_deck_of_five_slots_reads_as_eight_is_filled_only_within_its_slots_and_is_stored_unchanged()
    {
        // The stored deck has five slots. Reading it pads the result with -1 up to eight, but
        // those added places exist in the result and not in the deck.
        var part = SaveJson.Deserialize<UnitRoamingData>("{\"02\":[{\"00\":6,\"01\":[2,3,1,-1,9],\"02\":\"Short\"}],\"03\":0}")!;
        var deck = part.GetDeckSelected();
        Assert.Equal(new[] { 2, 3, 1, -1, 9, -1, -1, -1 }, deck.GetHeroSelected());

        part.AddCard(Card(CardType.Golem), "test");
        // Golem, card 4, has just taken the last real free slot at index 3. Reaper therefore finds
        // no place, although the padded view still shows three free ones.
        part.AddCard(Card(CardType.Reaper), "test");
        Assert.Equal(new[] { 2, 3, 1, 4, 9 }, deck.HeroSelected);
        Assert.Equal(new[] { 2, 3, 1, 4, 9, -1, -1, -1 }, deck.GetHeroSelected());
        part.AddPointCardUse();
        Assert.Equal(1, part.GetUnit(9).pointUse);
        Assert.Contains("\"01\":[2,3,1,4,9]", SaveJson.Serialize(part));

        // A list that is too long is cut in the view, which gives the first eight of ten, and
        // keeps its full length in the deck.
        var longDeck = new DeckSelectedUserData { heroSelected = Enumerable.Range(0, 10).ToList() };
        Assert.Equal(Enumerable.Range(0, 8), longDeck.GetHeroSelected());
        Assert.Equal(10, longDeck.HeroSelected.Count);
    }

    [Theory]
    [InlineData(5, 2)]
    [InlineData(-4, 0)]
    public void An_active_index_outside_the_decks_reads_the_nearest_deck_and_is_kept_as_stored(int index, int read)
    {
        Collection.IndexDeckSelected = index;
        // With three decks, index 5 reads deck 2 and -4 reads deck 0. The stored index is not
        // corrected by the read.
        Assert.Same(Collection.DeckSelecteds[read], Collection.GetDeckSelected());
        Assert.Equal(index, Collection.IndexDeckSelected);
    }
}
