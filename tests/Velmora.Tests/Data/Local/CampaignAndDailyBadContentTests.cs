/*
 * Runs one table-driven test over many kinds of damaged content. Each named delegate in Cases
 * builds its broken table or saved state and performs one lookup; the theory row of the same name
 * holds the expected result and the exact error lines. The fixture is passed in because some cases
 * need saved data, a fixed clock or a table installed under its path. Adding a case means adding
 * both a delegate and a row.
 */
using Velmora.AI;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.GamePlay;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Data.Local;

/// <summary>Lookups fed empty or broken content fall back instead of failing, logging only where their rule logs.</summary>
public sealed class CampaignAndDailyBadContentTests : IDisposable
{
    private readonly SaveFixture _f = new();
    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The keys must match the names in the theory rows exactly, since the test indexes by name and
    /// an unknown key throws. The dictionary is shared, but each delegate creates its content when
    /// called, after the test's fixture exists, so its log lines are captured.
    /// </summary>
    private static readonly Dictionary<string, Func<SaveFixture, object?>> Cases = new()
    {
        ["no chapters"] = _ => new CampaignTable().GetChapter(0),
        ["null chapter list"] = _ => new CampaignTable { chapters = null! }.GetChapter(-1),
        ["no stages"] = _ => new CampaignChapterData().GetStage(0),
        ["no mystical rows"] = _ => new CampaignTable().GetItemMysticalShopCurrentRank().type,
        ["no level troops"] = _ => new ChapterStageData { levelTroops = null! }.GetRandomLevelTroop(GradeType.Rare),
        ["no card offer settings"] = _ => new MysticalShopRankData { rateShowPremium = 100, cardEpicrate = 1 }.GetItem().type,
        ["no cards of the grade"] = _ => new MysticalShopCardData { gradeType = GradeType.Legend, QuantityMax = 3 }.GetItem().type,
        ["no bands"] = _ => new DailyQuestTypeData { freeLevelAI = null! }.GetData().GetLog(),
        ["no daily rows"] = _ => new DailyQuestTable().GetDailyQuest(DailyQuestType.mana_4_12),
        ["no cup bands"] = f => { f.Data.ProgressionRoamingData.GetProgression(CastleType.TrojanHorse).cup = 321; return new EnemyTable { cups = null! }.GetEnemyCup(); },
        ["no countries"] = _ => new EnemyTable { enemyCountrys = null! }.GetEnemyCountry(),
        ["no names"] = _ => new EnemyCountryData { nameUser = null! }.GetNameUser(),
        ["empty black shop"] = _ => new BlackShopTable().GetItem(2),
        ["no campaign row for idle coins"] = f => { f.Use(PathConstants.CampaignData, new CampaignTable()); var c = f.Data.CampaignRoamingData.GetChapter(0); c.stageUnlock = 3; c.totalCoin = 12; c.timeGetCoin = f.Now - 9000; return f.Data.CampaignRoamingData.GetTotalCoinFree(0); },
        ["chapter with coin period 0"] = f => { f.Use(PathConstants.CampaignData, new CampaignTable { chapters = { new CampaignChapterData { freeCoin = 2, timeCoin = 0, maxCoinPremiumUser = 100 } } }); var c = f.Data.CampaignRoamingData.GetChapter(0); c.stageUnlock = 1; c.timeGetCoin = f.Now - 7200; return f.Data.CampaignRoamingData.GetTotalCoinFree(0); },
        ["empty daily schedule in the file"] = f => { var d = f.Data.DailyQuestRoamingData; d.timeReset = f.Now + 3600; d.days = new(); return d.GetDay(0).questType; },
    };

    /// <summary>
    /// An empty error array means the fallback must be silent. Two messages show two repairs in
    /// sequence: for the null chapter list, index -1 is first raised to 0, then 0 is found to be
    /// past a count of zero. With no games played the win rate is taken as 50, as the missing-bands
    /// message shows. Without a campaign row the 12 coins already saved are kept. With a coin
    /// period of 0, two hours at freeCoin 2 still give 4.
    /// </summary>
    [Theory]
    [InlineData("no chapters", null, new[] { "[Data.Local][Campaign] function GetChapter(index >= chapters.Count) index: 0" })]
    [InlineData("null chapter list", null, new[] { "[Data.Local][Campaign] function GetChapter(index < 0) index: -1", "[Data.Local][Campaign] function GetChapter(index >= chapters.Count) index: 0" })]
    [InlineData("no stages", null, new[] { "[Data.Local][Campgign] CampaignChapterData -> GetStage (indexStage >= stages.Count) indexStage: 0" })]
    [InlineData("no mystical rows", MysticalItemType.none, new[] { "[CampaignData][MysticalShop] GetItemMysticalShopCurrentRank(currentRank >= mysticalShopRanks.Count)" })]
    [InlineData("no level troops", 0, new string[0])]
    [InlineData("no card offer settings", MysticalItemType.none, new string[0])]
    [InlineData("no cards of the grade", MysticalItemType.none, new string[0])]
    [InlineData("no bands", "Winrate data MinWinRate: 0-100", new[] { "not found data DailyQuestTypeData -> GetLevelAI currentWinrate: 50", "not found DailyQuestTypeData -> GetData level AI: 0" })]
    [InlineData("no daily rows", null, new[] { "not found data DailyQuestData GetWinRateRank() DailyQuestType: mana_4_12" })]
    [InlineData("no cup bands", 321, new string[0])]
    [InlineData("no countries", null, new[] { "[EnemyData] GetEnemyCountry() enemyCountrys == null || enemyCountrys.Count == 0" })]
    [InlineData("no names", "Player", new[] { "[EnemyCountryData] GetNameUser() nameUser == null || nameUser.Count == 0" })]
    [InlineData("empty black shop", null, new[] { "not found data (index >= blackShopItems.Count) BlackShopTable GetItem() index: 2" })]
    [InlineData("no campaign row for idle coins", 12, new[] { "[Data.Local][Campaign] function GetChapter(index >= chapters.Count) index: 0" })]
    [InlineData("chapter with coin period 0", 4, new string[0])]
    [InlineData("empty daily schedule in the file", null, new[] { "index >= Days.Count DailyQuestRoamingData GetDay() index: 0" })]
    public void ALookupOnBrokenContentFallsBack(string name, object? expected, string[] errors)
    {
        // The lookup runs before the log is read, so the error check at the end sees what this
        // call reported.
        var result = Cases[name](_f);

        // For this case the returned quest type is not compared and the null in its row is unused.
        // What counts is that the empty schedule has been refilled to seven days.
        if (name == "empty daily schedule in the file")
            Assert.Equal(7, _f.Data.DailyQuestRoamingData.Days.Count);
        else
            Assert.Equal(expected, result);
        // Compares the whole list in order, so an extra, missing or reordered error fails the case
        // as much as a wrong text does.
        Assert.Equal(errors, _f.LinesOf(LogLevel.Error));
    }
}
