/*
 * Pins the exact JSON of four saved parts, so that a renamed, reordered or newly keyed field shows
 * up as a changed string. Parts maps a name to a factory and its expected text, and the theory
 * passes only the name, building the part inside the test. Changing an expected string means
 * documents already saved under the old keys may no longer read back.
 */
using Velmora.Data.User;
using Velmora.GamePlay;

namespace Velmora.Tests.Data.User;

public sealed class CampaignAndDailySaveKeysTests : IDisposable
{
    private readonly SaveFixture _f = new();
    public void Dispose() => _f.Dispose();

    // Built per test: reading a part's accessors (as a test runner's display does) would create its lists.
    private static readonly Dictionary<string, (Func<object> Make, string Json)> Parts = new()
    {
        ["chapter"] = (() => new CampaignChapterUserData { stageUnlock = 4, totalEnergy = 3, timeGetCoin = 1773144000, totalCoin = 25, isReviced = true },
          "{\"00\":4,\"01\":3,\"02\":1773144000,\"03\":25,\"04\":true}"),
        ["campaign"] = (() => new CampaignRoamingData { chapters = new() { new CampaignChapterUserData() }, mysticalShop = new MysticalShopUserData { isShowCardCommonRare = true, timeShowCardCommonRare = 9 } },
          "{\"00\":[{\"00\":0,\"01\":0,\"02\":0,\"03\":0,\"04\":false}],\"01\":false,\"02\":{\"00\":true,\"01\":9}}"),
        ["daily"] = (() => new DailyQuestRoamingData { days = new() { new DailyQuestDayUserData(DailyQuestType.bangLua) { isComplete = true } }, timeReset = 77, winrates = new() { new DailyQuestTypeUserData(DailyQuestType.mana_0) { win = 2, lose = 1 } } },
          "{\"00\":[{\"00\":5,\"01\":true,\"02\":false}],\"01\":77,\"02\":[{\"00\":7,\"01\":2,\"02\":1}]}"),
        ["sevenDay"] = (() => new SevenDayRewardRoamingData { nextTimeReceiveSeconds = 1773187199, dayReceived = 2, FirstShowPopup = true },
          "{\"00\":1773187199,\"01\":2,\"02\":null}"),
    };

    [Theory]
    [InlineData("chapter")]
    [InlineData("campaign")]
    [InlineData("daily")]
    [InlineData("sevenDay")]
    public void EachPartWritesOnlyItsKeyedFieldsInOrderAndReadsThemBack(string name)
    {
        var (make, json) = Parts[name];
        // The variable is typed as object, so the run-time type is handed to the serializer below.
        var part = make();
        Assert.Equal(json, SaveJson.Serialize(part, part.GetType()));
        // Comparing text after a round trip shows that the keyed values are read back as well as
        // written. In the sevenDay case FirstShowPopup is true yet absent from the text, so it
        // does not survive saving.
        Assert.Equal(json, SaveJson.Serialize(SaveJson.Deserialize(json, part.GetType()), part.GetType()));
    }
}
