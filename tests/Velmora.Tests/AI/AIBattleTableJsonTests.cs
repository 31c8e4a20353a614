/*
 * Reads a small AI table from JSON with the engine's own asset options, so that the field names,
 * the enums written as text and the nested lists are checked against the settings the fixture's
 * engine uses. The result is read back partly through properties and partly through fields.
 */
using System.Text.Json;
using Velmora.AI;
using Velmora.Data.Local;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.AI;

public sealed class AIBattleTableJsonTests : IDisposable
{
    private readonly SaveFixture _f = new();
    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_AI_table_reads_its_difficulty_rows_and_cup_bands_by_their_field_names()
    {
        // Each list holds one entry, which lets Assert.Single check the count and hand over the
        // entry in one step. Renaming a serialised field breaks the matching key here.
        const string json = """
        {
          "increaseRatePerOneAds": 2.5, "maxRateIncreaseWatchAds": 20,
          "rankWinRate": [ { "title": "Hermes", "type": "Hermes", "freeLevelAI": [
            { "title": "0 - 100", "minWinRate": 0, "maxWinRate": 100, "levelTroops": [ { "gradeType": "Rare", "minLevel": 1, "maxLevel": 3 } ] } ] } ],
          "cups": [ { "title": "10-20", "minCup": 10, "maxCup": 20, "rate": 30, "castleType": "Athena", "RandomRare": 5 } ]
        }
        """;
        var table = JsonSerializer.Deserialize<AIBattleTable>(json, _f.Engine.Assets.JsonOptions)!;
        Assert.Equal(2.5f, table.IncreaseRatePerOneAds);
        var row = Assert.Single(table.rankWinRate);
        Assert.Equal(CastleType.Hermes, row.Type);
        var band = Assert.Single(row.FreeLevelAI);
        Assert.Equal((0f, 100f), (band.MinWinRate, band.MaxWinRate));
        var troop = Assert.Single(band.levelTroops);
        Assert.Equal((GradeType.Rare, 1, 3), (troop.gradeType, troop.minLevel, troop.maxLevel));
        var cup = Assert.Single(table.Cups);
        Assert.Equal((10, 20, 30f, CastleType.Athena), (cup.minCup, cup.maxCup, cup.rate, cup.CastleType));
        // The text gives 5, yet the band still holds -1, the value that means no roll has been
        // drawn.
        Assert.Equal(-1f, cup.RandomRare); // the roll is never read from the table
        Assert.Equal("10-20", cup.GetLog());
    }
}
