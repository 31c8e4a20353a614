/*
 * Grants a card twice while an achievement manager is in place and checks that the quest for the
 * card's rank is raised a single time. The listener, the card's design record and the progression
 * table are all set up before the first grant, because the quest depends on the card's grade and
 * on the rank that opens it.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Quest;
using static Velmora.Tests.Data.User.CollectionContent;

namespace Velmora.Tests.Data.User;

/// <summary>Card grants with the achievement service present, which asks the trophy road where the card opens.</summary>
public sealed class UnitCollectionIntegrationTests : IDisposable
{
    private readonly SaveFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Unlocking_a_card_opened_by_its_rank_raises_that_rank_quest_once()
    {
        var bus = new GameObject("bus").AddComponent<EventDispatcher>();
        AchivementManager.Instance = new GameObject("achievements").AddComponent<AchivementManager>();
        var quests = new List<object?>();
        bus.RegisterListener(EventID.unlock_epic_rank_hermes, (_, v) => quests.Add(v));
        _f.UseCard(CardType.Jester, GradeType.Epic);
        // The nested braces add to the existing ranks list. Jester sits in the second entry, index
        // 1, reached at 100 points.
        _f.Use(PathConstants.ProgressionData, new ProgressionTable
        {
            ranks =
            {
                new RankData { Point = 0 },
                new RankData { Point = 100, CardUnlocks = { Card(CardType.Jester) } },
            },
        });

        var collection = _f.Data.UnitRoamingData;
        collection.AddCard(Card(CardType.Jester, 2), "chest");
        collection.AddCard(Card(CardType.Jester, 2), "chest");

        // The first grant unlocks the card and raises the quest; the second finds it unlocked and
        // only adds copies.
        Assert.Equal(new object?[] { 1 }, quests);
        Assert.True(collection.IsUnlockUnit(Card(CardType.Jester)));
    }
}
