/*
 * Checks campaign progress, idle coins and the mystical shop's daily mark. GetChapter creates
 * missing records on demand, and the tests use it to shape the chapter list before asking which
 * chapter is current. Idle coins come from a chapter's table row, its cleared stages and the hours
 * since timeGetCoin, so UseChapter, stageUnlock and the clock must be set before GetTotalCoinFree
 * is called. That call also moves timeGetCoin, so it is not a plain read.
 */
using Velmora.Data.Local;
using Velmora.Data.User;

namespace Velmora.Tests.Data.User;

public sealed class CampaignRoamingDataTests : IDisposable
{
    private readonly SaveFixture _f = new();
    public void Dispose() => _f.Dispose();

    private CampaignRoamingData Part => _f.Data.CampaignRoamingData;

    /// <summary>
    /// The free user's cap is set to 1, so totals such as 15 or 1000 can only come from the premium
    /// cap.
    /// </summary>
    private void UseChapter(int freeCoin, int cap) => _f.Use(PathConstants.CampaignData, new CampaignTable
    {
        chapters = { new CampaignChapterData { freeCoin = freeCoin, timeCoin = 3600, maxCoinPremiumUser = cap, maxCoinFreeUser = 1 } },
    });

    [Fact]
    public void ANewDocumentIsOnChapterZeroAndRecordsAreCreatedUpToTheIndexAsked()
    {
        Assert.Equal(0, Part.GetIndexCurrentChapter());
        Assert.Single(Part.Chapters);

        // Asking for index 3 creates records 0 to 3, hence four in the list.
        Assert.Same(Part.GetChapter(3), Part.Chapters[3]);
        Assert.Equal(4, Part.Chapters.Count);
        // A negative index logs an error and falls back to chapter 0 instead of throwing.
        Assert.Same(Part.Chapters[0], Part.GetChapter(-2));
        Assert.Equal(["[Data.User] function GetChapter(index < 0) index: -2"], _f.LinesOf(LogLevel.Error));
    }

    [Fact]
    public void TheCurrentChapterIsTheFirstNotFinishedAndTheAnalyticsNumberCountsTwelvePerChapter()
    {
        Part.GetChapter(0).stageUnlock = 12;
        Part.GetChapter(1).stageUnlock = 4;
        // Called only to create a third record, which stays locked because chapter 1 is
        // unfinished.
        Part.GetChapter(2);

        Assert.Equal(1, Part.GetIndexCurrentChapter());
        Assert.Same(Part.Chapters[1], Part.GetCurrentChapter());
        // One finished chapter of 12 stages plus 4 cleared in the current one gives 16.
        Assert.Equal(16, Part.GetStageCurrentIdAnalytics());
        Assert.True(Part.IsUnlockChapter(0));
        Assert.True(Part.IsUnlockChapter(1));
        Assert.False(Part.IsUnlockChapter(2));
    }

    [Fact]
    public void WhenEveryChapterIsFinishedTheLastStaysCurrent()
    {
        // Index 1 is asked for first, which creates both records; finishing them must not add a
        // third.
        Part.GetChapter(1).stageUnlock = 12;
        Part.GetChapter(0).stageUnlock = 12;
        Assert.Equal(1, Part.GetIndexCurrentChapter());
        Assert.Equal(2, Part.Chapters.Count);
    }

    /// <summary>
    /// A stage is unlocked when its clamped index is below the cleared count. 15 becomes 11, which
    /// passes with 12 cleared but not with 11; -1 becomes 0. Both clamps log an error.
    /// </summary>
    [Theory]
    [InlineData(15, 12, true, "[Data.User] function IsStageUnlock(index >= ConfigConstants.LimitNumberStage) index: 15")]
    [InlineData(15, 11, false, "[Data.User] function IsStageUnlock(index >= ConfigConstants.LimitNumberStage) index: 15")]
    [InlineData(-1, 1, true, "[Data.User] function IsStageUnlock(index < 0) index: -1")]
    [InlineData(4, 4, false, null)]
    [InlineData(3, 4, true, null)]
    public void IsStageUnlockAnswersForTheStageClampedIntoTheChapter(int index, int cleared, bool unlocked, string? error)
    {
        var chapter = new CampaignChapterUserData { stageUnlock = cleared };
        Assert.Equal(unlocked, chapter.IsStageUnlock(index));
        Assert.Equal(error == null ? [] : new[] { error }, _f.LinesOf(LogLevel.Error));
    }

    /// <summary>
    /// The cleared count runs to 12, but the playable stage is an index and ends at 11, so a full
    /// chapter keeps offering its last stage.
    /// </summary>
    [Theory]
    [InlineData(5, 6, 6, false)]
    [InlineData(11, 12, 11, true)]
    [InlineData(12, 12, 11, true)]
    public void ClearingAStageStopsAtTwelveAndThePlayableStageAtEleven(int before, int after, int playable, bool full)
    {
        var chapter = new CampaignChapterUserData { stageUnlock = before };
        chapter.UnlockCurrentStage();
        Assert.Equal(after, chapter.stageUnlock);
        Assert.Equal(playable, chapter.GetCurrentStage());
        Assert.Equal(full, chapter.IsUnlockFullStage());
    }

    /// <summary>
    /// Exactly 3600 seconds earn nothing; one second more completes an hour: 5 coins x 3 stages =
    /// 15. After 7300 seconds two hours pay 30 and the origin moves by 7200, so the remaining 100
    /// seconds count towards the next hour.
    /// </summary>
    [Theory]
    [InlineData(3600, 0, 0)]
    [InlineData(3601, 15, 3600)]
    [InlineData(7300, 30, 7200)]
    public void IdleCoinsEarnFreeCoinPerClearedStagePerFullHourAndKeepTheRunningHour(long elapsed, int coins, long originMoves)
    {
        UseChapter(5, 1000);
        var chapter = Part.GetChapter(0);
        chapter.stageUnlock = 3;
        var origin = _f.Now - elapsed;
        chapter.timeGetCoin = origin;

        Assert.Equal(coins, Part.GetTotalCoinFree(0));
        Assert.Equal(origin + originMoves, chapter.timeGetCoin);
    }

    [Fact]
    public void IdleCoinsAreCutToTheChaptersCapEvenAfterAVeryLongAbsence()
    {
        UseChapter(5, 1000);
        var chapter = Part.GetChapter(0);
        chapter.stageUnlock = 3;
        chapter.totalCoin = 990;
        // Two hours add 30 to 990, and 1020 is cut to the cap of 1000.
        chapter.timeGetCoin = _f.Now - 7300;
        Assert.Equal(1000, Part.GetTotalCoinFree(0));

        UseChapter(2_000_000, 5000);
        chapter.stageUnlock = 12;
        // Ten years are 87,600 hours; at 12 stages and 2,000,000 coins that is about 2.1 trillion,
        // far beyond a 32-bit int. The product must not wrap before the cap is applied.
        chapter.timeGetCoin = _f.Now - 10L * 365 * 24 * 3600;
        Assert.Equal(5000, Part.GetTotalCoinFree(0));
    }

    [Fact]
    public void ARecordNeverSettledStartsAtTheCurrentHourWithNothingEarned()
    {
        UseChapter(5, 1000);
        // timeGetCoin is still 0 here. Counting from 0 would pay for decades, so the first call
        // only sets the origin, rounded down to the hour.
        _f.SetNow(SaveFixture.Start.AddMinutes(34).AddSeconds(56));
        var chapter = Part.GetChapter(0);
        chapter.stageUnlock = 3;

        Assert.Equal(0, Part.GetTotalCoinFree(0));
        var hourStart = new DateTimeOffset(SaveFixture.Start).ToUnixTimeSeconds();
        Assert.Equal(hourStart, chapter.timeGetCoin);

        _f.SetNow(SaveFixture.Start.AddHours(2).AddMinutes(1));
        // Two full hours after that rounded origin pay 2 x 5 x 3 = 30; the extra minute stays
        // unpaid.
        Assert.Equal(30, Part.GetTotalCoinFree(0));
        Assert.Equal(hourStart + 7200, chapter.timeGetCoin);
    }

    [Fact]
    public void TheMysticalCardSaleMarkLastsUntilTheEndOfTheGameDay()
    {
        var shop = Part.MysticalShop;
        Assert.True(shop.CanShowCardCommonRareToDay());
        shop.ShowCardCommonRare();
        Assert.False(shop.CanShowCardCommonRareToDay());

        // The last second of the day still hides the sale, and midnight shows it again.
        _f.SetNow(SaveFixture.Start.Date.AddDays(1).AddSeconds(-1));
        Assert.False(shop.CanShowCardCommonRareToDay());
        _f.SetNow(SaveFixture.Start.Date.AddDays(1));
        Assert.True(shop.CanShowCardCommonRareToDay());
        // The query on the new day also rewrites the record, leaving that day's last second
        // stored.
        Assert.Equal(new DateTimeOffset(SaveFixture.Start.Date.AddDays(2).AddSeconds(-1)).ToUnixTimeSeconds(), shop.timeShowCardCommonRare);
    }
}
