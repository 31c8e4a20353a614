/*
 * Checks the static game mode and the battle record that takes its chapter and stage from campaign
 * progress. SaveFixture supplies the game data and is disposed after each test.
 */
using Velmora.GamePlay;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.GamePlay;

public sealed class BattleStartDataTests : IDisposable
{
    private readonly SaveFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_mode_is_story_until_written_and_lives_with_the_run()
    {
        Assert.Equal(GameMode.StoryMode, BattleStartData.GameMode);
        BattleStartData.GameMode = GameMode.Campaign;
        Assert.Equal(GameMode.Campaign, BattleStartData.GameMode);
        // Constructing an engine is enough to bring the static mode back to StoryMode, so the
        // instance is discarded.
        _ = new Engine.Engine(1);
        Assert.Equal(GameMode.StoryMode, BattleStartData.GameMode);
    }

    [Fact]
    public void A_fresh_record_takes_the_current_chapter_and_stage_and_keeps_them_after_further_progress()
    {
        var campaign = _f.Data.CampaignRoamingData;
        campaign.GetChapter(0).stageUnlock = 12;
        campaign.GetChapter(1).stageUnlock = 4;
        var data = GameData.Instance.BattleData;
        Assert.Same(data, GameData.Instance.BattleData);
        Assert.Equal((1, 4), (data.Chapter, data.Stage));

        // The record was already read as (1, 4), so unlocking stage 7 afterwards must not move it.
        campaign.GetChapter(1).stageUnlock = 7;
        Assert.Equal((1, 4), (data.Chapter, data.Stage));
    }

    [Fact]
    public void Setting_the_chapter_alone_leaves_a_stage_already_filled_in()
    {
        var data = new BattleData();
        Assert.Equal(0, data.Stage);
        data.Chapter = 3;
        Assert.Equal((3, 0), (data.Chapter, data.Stage));
        data.SetStage(5);
        // Changes the chapter from 3 to 2 while stage 5, set just before, has to stay.
        data.SetChapter(2);
        Assert.Equal((2, 5), (data.chapter, data.stage));
    }
}
