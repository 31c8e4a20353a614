/*
 * Checks the seven-day reward: when its button and popup may show, when a claim is open and how
 * the day counter moves. The tests set cups, move the fixture's game clock and call ReceiveDay,
 * then read the part's answers. Claims follow the game day, while the popup also depends on the
 * tutorial hook and on a flag that outlives the document.
 */
using Velmora.Data.Local;
using Velmora.Data.User;

namespace Velmora.Tests.Data.User;

public sealed class SevenDayRewardRoamingDataTests : IDisposable
{
    private readonly SaveFixture _f = new();
    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Looked up at each use, not cached, because one test replaces the whole document.
    /// </summary>
    private SevenDayRewardRoamingData Part => _f.Data.SevenDayReward;

    private void SetCups(int cups) => _f.Data.ProgressionRoamingData.GetProgression(CastleType.TrojanHorse).cup = cups;

    /// <summary>
    /// Counts from midnight of the current game day, so it lands on a later day whatever the hour:
    /// from Tuesday 12:00, three days on is Friday 09:00.
    /// </summary>
    private void NextDay(int days = 1) => _f.SetNow(_f.Setup.TimeLocal.Now.Date.AddDays(days).AddHours(9));

    /// <summary>
    /// The 150 cups gate what is shown, not the claim itself, which is open at 149 too.
    /// </summary>
    [Theory]
    [InlineData(149, false)]
    [InlineData(150, true)]
    public void TheButtonAndTheAutomaticPopupWaitForOneHundredFiftyCups(int cups, bool shown)
    {
        GameHooks.TutorialStepShowing.Set(() => false);
        SetCups(cups);

        Assert.Equal(shown, Part.CanShowButton());
        Assert.Equal(shown, Part.CanShowPopup());
        Assert.True(Part.CanReceiveReward());
    }

    [Fact]
    public void TheAutomaticPopupNeedsAQuietTutorialOverlayAndShowsOncePerRun()
    {
        SetCups(150);
        // The cups suffice but no tutorial hook is set yet, and that alone keeps the popup shut.
        Assert.False(Part.CanShowPopup());

        var stepShowing = true;
        // The lambda captures the variable, so the assignment below changes the answer without
        // setting the hook again.
        GameHooks.TutorialStepShowing.Set(() => stepShowing);
        Assert.False(Part.CanShowPopup());
        stepShowing = false;
        Assert.True(Part.CanShowPopup());

        Part.FirstShowPopup = true;
        Assert.False(Part.CanShowPopup());
        Assert.DoesNotContain("FirstShowPopup", SaveJson.Serialize(Part));

        // A replacement document (a cloud copy) does not make the popup show a second time in this run.
        BaseRoamingData.SetInstance(new BaseRoamingData());
        Assert.True(BaseRoamingData.Instance.SevenDayReward.FirstShowPopup);
        Assert.False(BaseRoamingData.Instance.SevenDayReward.CanShowPopup());
    }

    [Fact]
    public void AClaimLocksUntilTheEndOfTheGameDay()
    {
        Part.ReceiveDay();
        Assert.Equal(1, Part.DayReceived);
        Assert.False(Part.CanReceiveReward());

        // One second before midnight is still locked; midnight itself opens the next claim.
        _f.SetNow(SaveFixture.Start.Date.AddDays(1).AddSeconds(-1));
        Assert.False(Part.CanReceiveReward());
        _f.SetNow(SaveFixture.Start.Date.AddDays(1));
        Assert.True(Part.CanReceiveReward());
    }

    /// <summary>
    /// The counter counts claims, not calendar days, so missed days cost nothing.
    /// </summary>
    [Fact]
    public void AReturnAfterThreeDaysClaimsTheNextDayNotTheFourth()
    {
        Part.ReceiveDay();
        NextDay(3);

        Assert.True(Part.CanReceiveReward());
        Assert.Equal(1, Part.DayReceived);
        Part.ReceiveDay();
        Assert.Equal(2, Part.DayReceived);
    }

    [Fact]
    public void AfterTheSeventhClaimTheRowIsReceivedForTheDayThenStartsAgainAtTheFirstDay()
    {
        GameHooks.TutorialStepShowing.Set(() => false);
        SetCups(150);
        for (var day = 0; day < 7; day++)
        {
            Assert.Equal(day, Part.DayReceived);
            Assert.True(Part.CanReceiveReward());
            Assert.False(Part.IsReceivedAllReward());
            Part.ReceiveDay();
            // The clock stays on the day of the seventh claim. There the counter has already
            // wrapped to 0, and IsReceivedAllReward tells a finished row from a new one.
            if (day < 6) NextDay();
        }

        Assert.Equal(0, Part.DayReceived);
        Assert.True(Part.IsReceivedAllReward());
        Assert.False(Part.CanReceiveReward());
        Assert.False(Part.CanShowPopup());

        NextDay();
        Assert.Equal(0, Part.DayReceived);
        Assert.False(Part.IsReceivedAllReward());
        Assert.True(Part.CanReceiveReward());
        Assert.True(Part.CanShowPopup());
        Assert.All(Part.DayReceivedAds, Assert.False);
    }

    /// <summary>
    /// Valid counters are 0 to 6. Other values become 0 both when a stored one is read and when one
    /// is assigned.
    /// </summary>
    [Theory]
    [InlineData(7, 0)]
    [InlineData(12, 0)]
    [InlineData(-3, 0)]
    [InlineData(6, 6)]
    public void ACounterOutsideTheRowReadsAsTheFirstDay(int stored, int read)
    {
        var part = SaveJson.Deserialize<SevenDayRewardRoamingData>("{\"01\":" + stored + "}")!;
        Assert.Equal(read, part.DayReceived);
        part.DayReceived = stored;
        Assert.Equal(read, part.dayReceived);
    }

    [Fact]
    public void TheAdvertFlagsAreSevenFalseEntriesOnFirstRead()
    {
        // The raw field is checked first, before the property is asked for the seven entries.
        Assert.Null(Part.dayReceivedAds);
        Assert.Equal(Enumerable.Repeat(false, 7), Part.DayReceivedAds);
    }
}
