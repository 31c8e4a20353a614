/*
 * Checks single card and castle records: upgrade conditions, level limits, design data and the
 * counts the collection derives from them. The constructor installs small upgrade tables, and the
 * expected numbers in the level tests follow from those rows. Warrior uses the Common card row and
 * Hades the Legend castle row. Tests set Level and numberCard directly on the records, so no grant
 * is needed to reach a given state.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using static Velmora.Tests.Data.User.CollectionContent;

namespace Velmora.Tests.Data.User;

public sealed class UnitRecordTests : IDisposable
{
    private readonly SaveFixture _f = new();

    /// <summary>
    /// Entry n of a row is the number of copies needed at level n, counted from 0, and the cap is
    /// the index of the last entry. A change to a row changes the expected values in the tests
    /// below.
    /// </summary>
    public UnitRecordTests()
    {
        // Cards: Common 10 steps (cap 9), Legend 4 steps (cap 3); castles: Legend 3 steps (cap 2).
        _f.UseUpgrades(
            new[] { Row(GradeType.Common, 2, 4, 6, 8, 10, 12, 14, 16, 18, 20), Row(GradeType.Legend, 1, 2, 3, 4) },
            new[] { Row(GradeType.Legend, 5, 7, 9) });
    }

    public void Dispose() => _f.Dispose();

    private UnitRoamingData Collection => _f.Data.UnitRoamingData;

    /// <summary>
    /// Both get the Common grade, whose dearest step is 20 copies, so 1000 copies would be enough
    /// for an ordinary card. The refusal therefore comes from the card type.
    /// </summary>
    [Theory]
    [InlineData(CardType.Black_Witch)]
    [InlineData(CardType.PhoenixStoneStatue)]
    public void The_summoned_only_units_can_never_be_upgraded_whatever_their_copies(CardType type)
    {
        _f.UseCard(type, GradeType.Common);
        var record = Collection.GetUnit((int)type);
        record.numberCard = 1000;
        Assert.False(record.CanUpgrade());
        Assert.Equal(0, Collection.NumberUnitCanUpgrade);
    }

    /// <summary>
    /// Level 0 needs 2 copies and level 3 needs 8, so 7 fails and 8 passes. Level 9 is the cap,
    /// where even 1000 copies do not help.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(0, 2, true)]
    [InlineData(3, 7, false)]
    [InlineData(3, 8, true)]
    [InlineData(9, 1000, false)]
    public void A_card_can_be_upgraded_when_its_copies_reach_its_next_step_and_never_at_its_cap(int level, int copies, bool expected)
    {
        var warrior = Collection.GetUnit((int)CardType.Warrior);
        warrior.Level = level;
        warrior.numberCard = copies;
        Assert.Equal(expected, warrior.CanUpgrade());
        // All other cards have 0 copies, so the total is 1 or 0 according to Warrior alone.
        // Warrior is never unlocked here: level and copies decide.
        Assert.Equal(expected ? 1 : 0, Collection.NumberUnitCanUpgrade);
        Assert.Equal(level == 9, Collection.IsMaxLevel(Card(CardType.Warrior)));
        Assert.Empty(_f.LinesOf(LogLevel.Error));
    }

    /// <summary>
    /// Steps are 5 and 7 copies at levels 0 and 1; level 2 is the cap, so 99 copies change nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 4, false)]
    [InlineData(0, 5, true)]
    [InlineData(1, 7, true)]
    [InlineData(2, 99, false)]
    public void A_castle_is_upgradeable_when_its_copies_reach_its_castle_step(int level, int copies, bool expected)
    {
        var hades = Collection.GetCastleData((int)CastleType.Hades);
        hades.Level = level;
        hades.numberCard = copies;
        Assert.Equal(expected, hades.CanUpgrade());
        Assert.Equal(expected ? 1 : 0, Collection.NumberCastleCanUpgrade);
    }

    /// <summary>
    /// The same value is clamped to each record's own cap: 4 stays 4 for the card (cap 9) but
    /// becomes 2 for the castle (cap 2), and -3 becomes 0 for both.
    /// </summary>
    [Theory]
    [InlineData(-3, 0, 0)]
    [InlineData(4, 4, 2)]
    [InlineData(20, 9, 2)]
    public void Setting_a_level_keeps_it_between_zero_and_the_cap(int set, int card, int castle)
    {
        var warrior = Collection.GetUnit((int)CardType.Warrior);
        var hades = Collection.GetCastleData((int)CastleType.Hades);
        warrior.Level = set;
        hades.Level = set;
        Assert.Equal((card, castle), (warrior.Level, hades.Level));
        Assert.DoesNotContain(_f.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void Adding_levels_stops_at_the_cap_and_other_items_are_left_alone()
    {
        var item = Castle(CastleType.Hades);
        // Five additions against a cap of 2, so the last three have no effect.
        for (var i = 0; i < 5; i++) Collection.AddLevel(item);
        Assert.Equal(2, Collection.GetLevel(item));
        Assert.True(Collection.IsMaxLevel(item));

        var gem = new BaseItem(0, 1, ItemType.Gem);
        Collection.AddLevel(gem);
        // Items that are neither card nor castle answer with zero, false or null instead of
        // throwing.
        Assert.Equal((0, 0, false, false), (Collection.GetLevel(gem), Collection.GetNumberCard(gem), Collection.IsUnlockUnit(gem), Collection.IsMaxLevel(gem)));
        Assert.Null(Collection.GetUnitData(gem));
    }

    [Fact]
    public void A_unit_described_for_battle_keeps_its_level_uncapped_and_may_use_skills()
    {
        // Level 40 is above every cap in the tables, yet a record built this way keeps it, and so
        // does its clone.
        var spawn = new UnitUserData(0, 40);
        Assert.Equal((0, 40, 0, true), (spawn.unitType, spawn.Level, spawn.numberCard, spawn.CanSkill));
        var copy = spawn.Clone();
        Assert.NotSame(spawn, copy);
        Assert.Equal(40, copy.Level);
    }

    [Fact]
    public void A_card_keeps_its_design_record_while_a_castle_loads_its_own_on_every_call()
    {
        var warrior = Collection.GetUnit((int)CardType.Warrior);
        var hades = Collection.GetCastleData((int)CastleType.Hades);
        var card = warrior.GetLocalData();
        var castle = hades.GetLocalData();
        Assert.Equal(("Warrior", "Hades"), (card!.UnitName, castle!.UnitName));

        _f.Engine.Assets.RootFolder = _f.Engine.Assets.RootFolder; // forgets the engine's loaded files
        // The engine would now load a new object, so getting the same one shows that the card
        // record itself holds it. Clone passes that reference on, while the castle loads again.
        Assert.Same(card, warrior.GetLocalData());
        Assert.Same(card, warrior.Clone().GetLocalData());
        Assert.NotSame(castle, hades.GetLocalData());
        // Neither kind of design record is entered in the shared cache under its path, so clearing
        // that cache would not refresh a card.
        Assert.False(BaseData.Instance.objectDataCache.mapObjectCache.ContainsKey(PathConstants.GetUnitData(CardType.Warrior)));
        Assert.False(BaseData.Instance.objectDataCache.mapObjectCache.ContainsKey(PathConstants.GetUnitData(CastleType.Hades)));
    }

    [Fact]
    public void Counts_split_the_unlocked_cards_into_units_magic_books_and_special_cards()
    {
        foreach (var type in new[] { CardType.Warrior, CardType.Golem, CardType.Bomb, CardType.Mana_Ritual, CardType.Thanatos })
            Collection.AddCard(Card(type), "test");
        Collection.UnlockUnit((int)CardType.Lightning);

        // Six cards are unlocked, five by grant and Lightning by UnlockUnit, and each falls into
        // exactly one group: 2 + 2 + 2.
        Assert.Equal((2, 2, 2), (Collection.GetNumberHeroUnlock(), Collection.GetNumberMagicbookUnlock(), Collection.GetNumberSpecialCardUnlock()));
        // Of the 52 ownable cards, 14 magic books (Arrows and Rage are left out) and the 2 special cards.
        Assert.Equal((36, 14, 2), (Collection.GetTotalHero(), Collection.GetTotalMagicbook(), Collection.GetTotalSpecial()));
        // Adds the five card types a new collection lacks, three units and two magic books: 39 +
        // 16 + 2 = 57.
        Collection.UpdateNewUnit();
        Assert.Equal((39, 16, 2), (Collection.GetTotalHero(), Collection.GetTotalMagicbook(), Collection.GetTotalSpecial()));
    }

    [Fact]
    public void A_card_record_is_found_by_its_exact_member_name_and_nothing_is_created_otherwise()
    {
        Assert.Same(Collection.GetUnit((int)CardType.Orc_Warrior), Collection.GetUnitName("Orc_Warrior"));
        // Matching is case-sensitive and looks at card names only, so the castle name Hades finds
        // nothing.
        Assert.Null(Collection.GetUnitName("orc_warrior"));
        Assert.Null(Collection.GetUnitName("Hades"));
        Assert.Equal(52, Collection.Units.Count);
    }
}
