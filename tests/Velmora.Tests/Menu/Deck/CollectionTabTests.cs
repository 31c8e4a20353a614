/*
 * Checks how the collection orders, groups and counts cards, first on the CardTabSort functions
 * with bare records, then on the tabs of an editor opened by DeckRun over a prepared save. A tab's
 * list holds free cards, then locked ones, then those of the deck, with a divider record of
 * unitType -1 between groups that have cards. The save is changed in the callback given to
 * DeckRun, and the tests then read the lists and cells of the opened panel.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Menu.Deck;

namespace Velmora.Tests.Menu.Deck;

public sealed class CollectionTabTests
{
    [Fact]
    public void The_mana_sort_swaps_only_for_a_strictly_cheaper_card_so_three_three_two_becomes_two_then_the_second_three_then_the_first()
    {
        var first = new UnitUserData { unitType = 100 };
        var second = new UnitUserData { unitType = 101 };
        var cheap = new UnitUserData { unitType = 102 };
        var mana = new Dictionary<int, int> { [100] = 3, [101] = 3, [102] = 2 };
        var list = new List<UnitUserData> { first, second, cheap };

        // The cheap card at the end swaps with the first 3 and so sends it behind the second; 3
        // against 3 then swaps nothing. Equal costs don't keep their order, and a stable sort
        // would fail this test.
        CardTabSort.SortByMana(list, r => mana[r.unitType]);

        Assert.Equal(new[] { cheap, second, first }, list);
    }

    // F free, L locked, U in use, | a divider.
    [Theory]
    [InlineData(2, 0, 0, "FF")]
    [InlineData(0, 0, 2, "UU")]
    [InlineData(0, 1, 1, "L|U")]
    [InlineData(1, 1, 0, "F|L")]
    [InlineData(1, 0, 1, "F|U")]
    [InlineData(2, 1, 2, "FF|L|UU")]
    [InlineData(0, 0, 0, "")]
    public void The_three_groups_follow_each_other_with_a_divider_only_between_non_empty_ones(int free, int locked, int inUse, string expected)
    {
        // The type number only marks the group a record came from, so the final list can be read
        // back as letters.
        static List<UnitUserData> Group(int n, int type) => Enumerable.Range(0, n).Select(_ => new UnitUserData { unitType = type }).ToList();

        var list = CardTabSort.Assemble(Group(free, 1), Group(locked, 2), Group(inUse, 3), () => new UnitUserData { unitType = -1 });

        Assert.Equal(expected, string.Concat(list.Select(r => r.unitType switch { 1 => "F", 2 => "L", 3 => "U", _ => "|" })));
    }

    // Tabs of the editor over saves: which cards are in which group, and the found counter.
    [Theory]
    [InlineData(1, "Warrior,Archers", "Warrior,Archers", "Found: 2/")]
    [InlineData(2, "Lightning,Inferno", "Lightning", "Found: 2/14")]
    [InlineData(3, "Mana_Ritual", "", "Found: 1/2")]
    public void A_tab_lists_the_free_cards_the_locked_cards_then_the_decks_cards_and_counts_the_found_ones(int tab, string owned, string inDeck, string found)
    {
        // No names must return early, since Split would give one empty name that Enum.Parse
        // rejects.
        static int[] Ids(string names) => names.Length == 0 ? Array.Empty<int>() : names.Split(',').Select(n => (int)Enum.Parse<CardType>(n)).ToArray();
        using var run = new DeckRun(tab, save =>
        {
            var units = save.UnitRoamingData;
            // Locks all units first, so the cards named by the case are the only unlocked ones and
            // the counter can be predicted.
            foreach (var record in units.Units) record.isUnlocked = false;
            foreach (var id in Ids(owned)) units.GetUnit(id).isUnlocked = true;
            // A deck has eight slots, and -1 fills those without a card.
            var slots = Ids(inDeck).ToList();
            while (slots.Count < 8) slots.Add(-1);
            units.GetDeckSelected().HeroSelected = slots;
        });
        var panel = run.Panel.panelMyCard!.Panels[tab]!;
        var list = panel.Datas;
        var deck = Ids(inDeck);
        var free = Ids(owned).Except(deck).ToArray();

        // Cuts off the free cards at the front and the deck's cards at the end and drops the
        // dividers. For tab 2 that skips Inferno and leaves out Lightning, and the rest must be
        // locked.
        var middle = list.Skip(free.Length).Take(list.Count - free.Length - deck.Length).Where(r => r.unitType != -1);
        Assert.All(middle, r => Assert.False(r.isUnlocked));
        // Both sides are sorted by id because this test fixes which cards form the last group, not
        // their order in it.
        Assert.Equal(deck.OrderBy(i => i), list.Skip(list.Count - deck.Length).Select(r => r.unitType).OrderBy(i => i));
        Assert.StartsWith(found, run.Panel.panelMyCard.textFound!.Value);
        Assert.Contains(run.Panel.panelMyCard.ActiveTab, new[] { tab });
    }

    [Fact]
    public void A_new_players_god_tab_counts_one_god_found_of_fourteen_and_lists_the_trojan_horse_last_as_the_decks_god()
    {
        using var run = new DeckRun(0, save =>
        {
            // Id 0 is the Trojan Horse, here the one unlocked god and also the deck's, so the free
            // group is empty.
            foreach (var god in save.UnitRoamingData.Castles) god.isUnlocked = god.unitType == 0;
            save.UnitRoamingData.GetDeckSelected().CastleSelected = 0;
        });

        var list = run.Panel.panelMyCard!.panelCastleCard!.Datas;

        Assert.Equal("Found: 1/14", run.Panel.panelMyCard.textFound!.Value);
        // Six locked gods come first with no divider ahead of them, then the divider, then the
        // deck's god. The divider at index 6 must be a castle record like its neighbours.
        Assert.Equal(new[] { 1, 3, 6, 4, 5, 7, -1, 0 }, list.Select(r => r.unitType));
        Assert.IsType<CastleUserData>(list[6]);
    }

    [Fact]
    public void A_locked_cell_shows_its_unlock_rank_and_a_deck_card_the_grey_in_deck_look()
    {
        using var run = new DeckRun();

        // Dividers have a negative unitType and must be passed over, as they have no card to show.
        var locked = run.Cell(run.Panel.panelMyCard!.panelHeroCard!.Datas.First(r => r.unitType >= 0 && !r.isUnlocked).unitType);
        Assert.True(locked.objectCanUnlock!.ActiveSelf);
        Assert.Equal("RANK " + (locked.RankUnlock + 1), locked.textRankCanUnlock!.Value);
        Assert.False(locked.unitLevelUI!.GameObject.ActiveSelf);

        var used = run.Cell((int)CardType.Archers);
        Assert.True(used.textUsed!.ActiveSelf);
        Assert.True(used.unitLevelUI!.GameObject.ActiveSelf);
    }

    [Fact]
    public void After_a_special_card_joins_the_deck_the_special_tab_keeps_its_order_but_the_cell_shows_it_in_the_deck()
    {
        using var run = new DeckRun(3, save =>
        {
            save.UnitRoamingData.GetUnit((int)CardType.Mana_Ritual).isUnlocked = true;
            save.UnitRoamingData.GetUnit((int)CardType.Thanatos).isUnlocked = true;
        });
        var tab = run.Panel.panelMyCard!.panelSpecialCard!;
        // The order is taken before the drag. A regrouping would move Mana_Ritual out of the free
        // group that Thanatos stays in, so an unchanged list shows the tab was not sorted again.
        var order = tab.Datas.Select(r => r.unitType).ToArray();

        run.Drag((int)CardType.Mana_Ritual, run.StandPoint(6));

        Assert.Equal((int)CardType.Mana_Ritual, run.Units.GetDeckSelected().HeroSelected[6]);
        Assert.Equal(order, tab.Datas.Select(r => r.unitType));
        Assert.True(run.Cell((int)CardType.Mana_Ritual).textUsed!.ActiveSelf);
    }
}
