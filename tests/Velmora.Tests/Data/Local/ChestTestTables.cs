using Velmora.Data.Local;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Data.Local;

/// <summary>Small trophy-road and card tables for chest tests, and the player's rank set through the cups.</summary>
internal static class ChestTestTables
{
    /// <summary>Seven ranks 100 cups apart; rank 2 stands on Apollo so the god-chest remap can be seen.</summary>
    public static ProgressionTable UseProgression(SaveFixture f)
    {
        var castles = new[] { CastleType.TrojanHorse, CastleType.Hermes, CastleType.Apollo, CastleType.Achilles,
            CastleType.Athena, CastleType.Poseidon, CastleType.Hades };
        var table = new ProgressionTable();
        for (var i = 0; i < castles.Length; i++)
            table.ranks.Add(new RankData { title = "Rank " + i, Point = i * 100, castleType = castles[i] });
        return f.Use(PathConstants.ProgressionData, table);
    }

    /// <summary>A card table whose rank 0 holds the given commons and one card of each other grade.</summary>
    public static CardTable UseCards(SaveFixture f, params CardType[] commons)
    {
        var table = new CardTable();
        table.groubCardRanks.Add(new GroubCardRankData
        {
            common = new List<CardType>(commons),
            rare = new List<CardType> { CardType.Pirate },
            epic = new List<CardType> { CardType.Demon },
            legends = new List<CardType> { CardType.Genie },
        });
        return f.Use(PathConstants.CardData, table);
    }

    /// <summary>Puts the player at <paramref name="rank"/> of <see cref="UseProgression"/>.</summary>
    public static void SetRank(SaveFixture f, int rank) =>
        f.Data.ProgressionRoamingData.GetProgression(CastleType.TrojanHorse).cup = rank * 100;

    /// <summary>A stack that always rolls <paramref name="quantity"/> cards.</summary>
    public static ChestCardCommonData Stack(int quantity) => new() { min = quantity, max = quantity };
}
