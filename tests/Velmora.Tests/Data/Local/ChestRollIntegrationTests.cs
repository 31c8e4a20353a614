/*
 * Checks which card the first common stack of a chest holds when the trophy road unlocks a card
 * that the card table does not offer. The constructor sets up both tables, and each row then picks
 * a rank and chest type and rolls ten seeds.
 */
using Velmora.Data.Local;
using Velmora.Tests.Data.User;
using static Velmora.Tests.Data.Local.ChestTestTables;

namespace Velmora.Tests.Data.Local;

/// <summary>The early silver chest asks the trophy road which cards the player still lacks.</summary>
public sealed class ChestRollIntegrationTests : IDisposable
{
    private readonly SaveFixture _f = new();

    public ChestRollIntegrationTests()
    {
        var progression = UseProgression(_f);
        // Warrior is unlocked at rank 0 but missing from the commons below, so drawing from the
        // pool alone cannot produce it.
        progression.ranks[0].CardUnlocks.Add(new BaseItem((int)CardType.Warrior, 1, ItemType.Card));
        UseCards(_f, CardType.Archers, CardType.Dwarf);
    }

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(ChestType.silver_chest, 0, true)]
    [InlineData(ChestType.silver_chest, 2, true)]
    [InlineData(ChestType.golden_chest, 0, false)]
    public void An_early_silver_chest_opens_a_card_the_player_lacks_first(ChestType type, int rank, bool swapped)
    {
        SetRank(_f, rank);
        // Without legend, epic or rare cards, item 0 is the first common stack.
        var chest = new RewardChestData { type = type, CommonCards = 4, commonCard = { Stack(2), Stack(2) } };
        for (ulong seed = 1; seed <= 10; seed++)
        {
            _f.Engine.Random.Reseed(seed);
            var first = (CardType)chest.GetItemReward()[0].id;
            if (swapped) Assert.Equal(CardType.Warrior, first);
            else Assert.NotEqual(CardType.Warrior, first);
        }
    }
}
