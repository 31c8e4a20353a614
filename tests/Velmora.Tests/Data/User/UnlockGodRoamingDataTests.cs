/*
 * Checks the flags that record which god popups were already shown, one flag per castle number.
 * ShowGod sets a flag and CanShowGod reads it; castle 0 and numbers beyond the list are refused
 * without an exception. The length of the list sets the upper limit, which the stored nine-entry
 * list shows.
 */
using Velmora.Data.Local;
using Velmora.Data.User;

namespace Velmora.Tests.Data.User;

public sealed class UnlockGodRoamingDataTests : IDisposable
{
    private readonly SaveFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The second value is the index expected to turn true among seven flags; -1 matches no index,
    /// so all stay false.
    /// </summary>
    [Theory]
    [InlineData(CastleType.TrojanHorse, -1)]
    [InlineData(CastleType.Heracles, -1)]
    [InlineData(CastleType.None, -1)]
    [InlineData(CastleType.Achilles, 3)]
    [InlineData(CastleType.Hades, 6)]
    public void Only_gods_1_to_6_can_be_marked_shown(CastleType castle, int flag)
    {
        var gods = _f.Data.UnlockGodRoamingData;
        gods.ShowGod(castle);
        var expected = Enumerable.Range(0, 7).Select(i => i == flag).ToList();
        Assert.Equal(expected, gods.IsShowedGod);
    }

    [Fact]
    public void A_god_can_be_shown_until_its_popup_was_shown_and_castle_0_never()
    {
        var gods = _f.Data.UnlockGodRoamingData;
        Assert.True(gods.CanShowGod(CastleType.Apollo));
        Assert.False(gods.CanShowGod(CastleType.TrojanHorse));
        // Heracles is number 7, one past the last index of the seven-entry list.
        Assert.False(gods.CanShowGod(CastleType.Heracles));
        gods.ShowGod(CastleType.Apollo);
        Assert.False(gods.CanShowGod(CastleType.Apollo));
        Assert.True(gods.CanShowGod(CastleType.Hermes));
    }

    [Fact]
    public void A_stored_list_is_used_as_it_stands()
    {
        // Nine entries are kept as loaded, so index 7 exists and Heracles, refused with the
        // default list, can now be shown and marked.
        var gods = SaveJson.Deserialize<UnlockGodRoamingData>("{\"00\":[false,false,false,false,false,false,false,false,false]}")!;
        Assert.True(gods.CanShowGod(CastleType.Heracles));
        gods.ShowGod(CastleType.Heracles);
        Assert.Equal(9, gods.IsShowedGod.Count);
        Assert.True(gods.IsShowedGod[7]);
        // The constructor alone leaves the stored field null, so code reading it directly must
        // expect that.
        Assert.Null(new UnlockGodRoamingData().isShowedGod);
    }
}
