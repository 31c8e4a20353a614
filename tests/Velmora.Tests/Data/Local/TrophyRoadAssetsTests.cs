/*
 * Checks the progression and card tables that BaseData loads, without building either of them in
 * code. The constructor starts an engine, captures the log and keeps both tables, and the tests
 * read those two fields. They compare ranks with roads, nodes with their neighbours, and the rank
 * at index i with the card-group row at the same index. Changing table content on one side only,
 * such as a card unlocked by a rank, therefore fails here until the other side follows.
 */
using Velmora.Data.Local;
using Velmora.GamePlay;

namespace Velmora.Tests.Data.Local;

/// <summary>The trophy-road and card tables the game ships with load and agree with each other.</summary>
public sealed class TrophyRoadAssetsTests
{
    private readonly List<(LogLevel Level, string Text)> _lines = new();
    private readonly ProgressionTable _road;
    private readonly CardTable _cards;

    public TrophyRoadAssetsTests()
    {
        // The engine is created for its side effect, so the result is dropped. BaseData is read
        // only after the log hook is set, so lines logged while the tables load end up in _lines.
        _ = new Engine.Engine(7);
        Log.Output = (level, text) => _lines.Add((level, text));
        _road = BaseData.Instance.ProgressionData!;
        _cards = BaseData.Instance.CardData!;
    }

    [Fact]
    public void The_ranks_rise_from_zero_cups_and_each_later_rank_opens_a_new_god_with_its_own_road()
    {
        Assert.NotNull(_road);
        Assert.NotEmpty(_road.ranks);
        Assert.Equal(0, _road.ranks[0].Point);
        Assert.Equal(CastleType.TrojanHorse, _road.ranks[0].castleType);
        for (var i = 1; i < _road.ranks.Count; i++)
        {
            Assert.True(_road.ranks[i].Point > _road.ranks[i - 1].Point, $"rank {i}");
            // Getting i back for every later rank also rules out two of them sharing a castle,
            // because one castle has one answer.
            Assert.Equal(i, _road.GetRankUnlockCastle(_road.ranks[i].castleType));
            Assert.True(_road.GetMaxCup(_road.ranks[i].castleType) > 0, $"road of rank {i}");
        }
        Assert.True(_road.GetMaxCup(CastleType.TrojanHorse) >= _road.ranks[^1].Point, "the last rank is reachable");
    }

    [Fact]
    public void Every_road_starts_with_the_main_road_and_pays_something_at_each_rising_node()
    {
        Assert.Equal(CastleType.TrojanHorse, _road.progressionGod[0].castleType);
        foreach (var road in _road.progressionGod)
        {
            Assert.NotEmpty(road.progressionItems);
            for (var i = 0; i < road.progressionItems.Count; i++)
            {
                var node = road.progressionItems[i];
                Assert.NotNull(node.Reward);
                Assert.True(node.Reward!.quantity > 0);
                // The first node has no neighbour to compare with and may stand at zero; from the
                // second on, equal points fail too.
                if (i > 0) Assert.True(node.Point > road.progressionItems[i - 1].Point, $"{road.title} node {i}");
            }
        }
    }

    [Fact]
    public void The_main_road_marks_its_first_rank_at_zero_and_hands_out_hermes_at_the_node_the_tutorial_claims()
    {
        var main = _road.progressionGod[0].progressionItems;
        Assert.Equal(0, main[0].Point);
        Assert.NotEqual(RankType.none, main[0].rankType);
        var hermes = main[4];
        Assert.Equal((ItemType.Castle, (int)CastleType.Hermes), (hermes.Reward!.ItemType, hermes.Reward.id));
        // The range is inclusive, so the Hermes node may sit exactly on the points of rank 1 but
        // not before it.
        Assert.InRange(hermes.Point, _road.ranks[1].Point, 200);
        Assert.Equal(4, main.FindIndex(n => n.Reward!.ItemType == ItemType.Castle && n.Reward.id == (int)CastleType.Hermes));
    }

    [Fact]
    public void Each_ranks_cards_are_playable_and_are_the_cards_findable_from_that_rank()
    {
        Assert.Equal(_road.ranks.Count, _cards.groubCardRanks.Count);
        for (var i = 0; i < _road.ranks.Count; i++)
        {
            var rank = _road.ranks[i];
            foreach (var item in rank.CardUnlocks)
            {
                Assert.Equal(ItemType.Card, item.ItemType);
                Assert.True(Enum.IsDefined((CardType)item.id) && !GamePlayUtility.CardExclude((CardType)item.id), $"card {item.id}");
                Assert.False(GamePlayUtility.IsSpecialCard((CardType)item.id));
            }
            if (rank.SpecialCard != null) Assert.True(GamePlayUtility.IsSpecialCard((CardType)rank.SpecialCard.id));

            var row = _cards.groubCardRanks[i];
            // Both sides are sorted, so order and rarity do not matter, but a card listed twice on
            // one side still fails.
            var findable = row.common.Concat(row.rare).Concat(row.epic).Concat(row.legends).OrderBy(c => c);
            Assert.Equal(rank.CardUnlocks.Select(c => (CardType)c.id).OrderBy(c => c), findable);
        }
    }

    [Fact]
    public void The_mana_ritual_row_is_there_and_the_first_rank_deals_the_starting_deck()
    {
        var row = _cards.GetInfoCard(CardType.Mana_Ritual);

        Assert.Same(row, _cards.infoCards.Single(r => r.cardType == CardType.Mana_Ritual));
        Assert.Empty(_lines);
        // Assert.Subset takes the larger set first. Negative slots hold no card id to look up and
        // are filtered out.
        Assert.Subset(_cards.groubCardRanks[0].common.Select(c => (int)c).ToHashSet(),
            Velmora.Data.User.DeckSelectedUserData.DefaultSlots.Where(s => s >= 0).ToHashSet());
    }
}
