/*
 * Covers the campaign map, the stage popup, the victory popup and the idle coins against real
 * tables and a real save. Tests set the progress in the chapter records, show a screen through the
 * shared fixture, act on it and compare the screen with the records and often with the save file.
 * Chapters hold 12 stages, and map nodes and popups use one running id, chapter times 12 plus
 * stage. stageUnlock is the number of cleared stages in a chapter, hence the index of the next
 * playable one, and a chapter opens when the one before it has all 12.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.Meta.Campaign;
using Velmora.UI;

namespace Velmora.Tests.Meta.Campaign;

/// <summary>The campaign map, its stage popup and its victory as a player meets them.</summary>
public sealed class CampaignMapTests : IDisposable
{
    private readonly CampaignScreens _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void The_hub_campaign_button_opens_the_map_on_the_current_chapter()
    {
        // Four cleared stages are indexes 0 to 3, so node 4 is the current one, titled by its
        // index plus one as STAGE 5.
        _s.Campaign.GetChapter(0).stageUnlock = 4;
        var hub = _s.F.Build();
        _s.F.Steps(5);

        _s.F.Tap(hub.uiMenuButtonCampign!.buttonClick!);
        _s.F.Steps(CampaignScreens.PopSteps);

        var map = _s.Panel<PanelCampaign>(PanelType.PanelCampaign);
        Assert.NotNull(map);
        Assert.True(map!.GameObject.ActiveSelf);
        Assert.Equal(0, map.ChapterSelect);
        // Two chapters of 12 nodes and one teaser node at index 24.
        Assert.Equal(25, map.uiMapNodes.Count);
        Assert.True(map.uiMapNodes[4].goNodeCurrent!.ActiveSelf);
        Assert.True(map.uiMapNodes[3].goNodeUnlock!.ActiveSelf);
        Assert.True(map.uiMapNodes[5].goNodeLock!.ActiveSelf);
        // Node 12 is the first stage of the second chapter, locked while the first chapter is
        // unfinished.
        Assert.True(map.uiMapNodes[12].goNodeLock!.ActiveSelf);
        Assert.True(map.uiMapNodes[24].goNodeLock!.ActiveSelf);
        Assert.Equal("STAGE 5", map.uiMapNodes[4].textTitleNormal!.Value);
        Assert.Equal("BOSS 4", map.uiMapNodes[3].textTitleRare!.Value);
        Assert.Empty(_s.F.Errors);
    }

    [Fact]
    public void A_stage_victory_clears_the_next_node_pays_its_energy_once_and_the_save_holds_it()
    {
        // Stage 2 is the next one to clear, so winning it counts as a first win and moves the
        // progress to 3.
        _s.Campaign.GetChapter(0).stageUnlock = 2;

        var victory = _s.Win(0, 2);

        var record = _s.Campaign.GetChapter(0);
        Assert.Equal(3, record.stageUnlock);
        Assert.Equal(1, record.totalEnergy);
        Assert.Equal(1, victory.Energy);
        Assert.Equal("+1", victory.textReward!.Value);
        Assert.True(victory.goInsert!.ActiveSelf);
        var saved = _s.Saved().CampaignRoamingData.GetChapter(0);
        Assert.Equal(3, saved.stageUnlock);
        Assert.Equal(1, saved.totalEnergy);

        _s.CloseAll();
        var map = _s.Show<PanelCampaign>(PanelType.PanelCampaign);
        Assert.True(map.uiMapNodes[3].goNodeCurrent!.ActiveSelf);
        Assert.True(map.uiMapNodes[2].goNodeUnlock!.ActiveSelf);
        // Showing the map after the victory must not pay the energy a second time.
        Assert.Equal(1, _s.Campaign.GetChapter(0).totalEnergy);
    }

    [Fact]
    public void Replaying_a_cleared_boss_stage_pays_its_energy_again_but_unlocks_nothing()
    {
        // Stage 3 lies below the progress of 6, so this win is a replay. The boss energy of 3 is
        // still paid, but the progress must not move, neither up nor back to 4.
        _s.Campaign.GetChapter(0).stageUnlock = 6;

        var victory = _s.Win(0, 3);

        var record = _s.Campaign.GetChapter(0);
        Assert.Equal(6, record.stageUnlock);
        Assert.Equal(3, record.totalEnergy);
        Assert.Equal("+3", victory.textReward!.Value);
        Assert.False(victory.goInsert!.ActiveSelf);
    }

    [Fact]
    public void The_last_stage_pays_the_chapter_reward_on_its_first_win_only()
    {
        var reward = _s.Table.GetChapter(0)!.itemReward;
        // Eleven stages are cleared, so index 11 is the last one left in the chapter.
        _s.Campaign.GetChapter(0).stageUnlock = 11;
        (bool, int, int) Card()
        {
            // Copies the values into a tuple, so the snapshots stay as they were when the card
            // changes later and can be compared by value.
            var card = _s.Data.UnitRoamingData.GetUnit(reward.id);
            return (card.isUnlocked, card.numberCard, card.Level);
        }
        var before = Card();

        Assert.True(_s.Win(0, 11).PaidChapterReward);
        var paid = Card();
        // Closes the first victory, so the second win shows its popup anew.
        _s.CloseAll();
        Assert.False(_s.Win(0, 11).PaidChapterReward);

        Assert.NotEqual(before, paid);
        Assert.Equal(paid, Card());
        Assert.True(_s.Campaign.GetChapter(0).isReviced);
        // The replay leaves the count at 12, and a full chapter makes the second one, index 1,
        // current.
        Assert.Equal(12, _s.Campaign.GetChapter(0).stageUnlock);
        Assert.Equal(1, _s.Campaign.GetIndexCurrentChapter());
    }

    [Fact]
    public void A_chapter_reward_not_yet_revealed_is_granted_neither_at_the_chapter_end_nor_in_its_chest()
    {
        var coming = _s.Table.GetChapter(2)!;
        Assert.Equal(UICampaignChest.UnrevealedId, coming.itemReward.id);
        // Both earlier chapters are full, which opens the third, and its last stage is the one won
        // below.
        _s.Campaign.GetChapter(0).stageUnlock = 12;
        _s.Campaign.GetChapter(1).stageUnlock = 12;
        _s.Campaign.GetChapter(2).stageUnlock = 11;
        var cards = _s.Data.UnitRoamingData.Units.Count;

        var victory = _s.Win(2, 11);

        Assert.False(victory.PaidChapterReward);
        Assert.False(_s.Campaign.GetChapter(2).isReviced);
        Assert.Equal(cards, _s.Data.UnitRoamingData.Units.Count);
        Assert.DoesNotContain(_s.Data.UnitRoamingData.Units, u => u.unitType == UICampaignChest.UnrevealedId);

        _s.CloseAll();
        var map = _s.Show<PanelCampaign>(PanelType.PanelCampaign);
        // The chest is pointed at the third chapter directly, because a click on that castle only
        // answers with a toast.
        map.uiCampaignChest!.SetData(2);
        Assert.True(map.uiCampaignChest.goCardNone!.ActiveSelf);
        Assert.False(map.uiCampaignChest.baseItemUI!.GameObject.ActiveSelf);
        // Called in place of HandleOpen, which for this chapter stops at the coming soon toast and
        // would never reach the contents.
        map.uiCampaignChest.OpenItemReward();
        var opened = Assert.Single(_s.Opened);
        Assert.NotEmpty(opened.Items);
        Assert.DoesNotContain(opened.Items, i => i.id == UICampaignChest.UnrevealedId);
        Assert.Equal("UNKNOWN", Refreshed(map, 2).textSpeicialCardName!.Value);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 2, true)]
    [InlineData(3, 3, true)]
    [InlineData(3, 4, false)]
    [InlineData(5, 12, false)]
    [InlineData(12, 12, true)]
    [InlineData(12, 13, false)]
    public void A_stage_can_always_be_viewed_but_is_played_only_when_cleared_or_next_in_an_open_chapter(int clearedInFirst, int id, bool playable)
    {
        // Only the first chapter's progress varies. With 12 cleared the second chapter opens at
        // its own stage 0, so id 12 can be played and id 13 cannot. With 5 cleared, id 12 is still
        // shut.
        _s.Campaign.GetChapter(0).stageUnlock = clearedInFirst;

        var popup = _s.Show<PopupCampaignStage>(PanelType.PopupCampaignStage, id);

        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(id % 12, popup.IndexStage);
        Assert.Equal(id / 12, popup.IndexChapter);
        // A stage fills the normal or the boss title, so at least one of the two must hold text.
        Assert.False(string.IsNullOrEmpty(popup.textTitleNormal!.Value) && string.IsNullOrEmpty(popup.textTitleBoss!.Value));
        Assert.Equal(playable, popup.buttonBattle!.GameObject.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(playable, popup.CanBattle);
        // The battle data takes the viewed stage even when it cannot be played, so CanBattle alone
        // tells whether a battle may start.
        Assert.Equal(id / 12, GameData.Instance.BattleData.Chapter);
        Assert.Equal(id % 12, GameData.Instance.BattleData.Stage);
    }

    [Fact]
    public void The_battle_button_of_a_locked_chapter_loads_nothing()
    {
        _s.Campaign.GetChapter(0).stageUnlock = 5;
        var popup = _s.Show<PopupCampaignStage>(PanelType.PopupCampaignStage, 12);

        // The handler is called directly because the button's parent is hidden for a locked stage.
        // The popup staying open and the mode staying StoryMode show that no campaign battle was
        // started.
        popup.HandleBattle();
        _s.F.Steps(5);

        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(GameMode.StoryMode, BattleStartData.GameMode);
    }

    [Fact]
    public void A_boss_stage_shows_its_boss_castle_and_the_grey_close()
    {
        var popup = _s.Show<PopupCampaignStage>(PanelType.PopupCampaignStage, 7);

        Assert.True(popup.goBoss!.ActiveSelf);
        Assert.False(popup.goNormal!.ActiveSelf);
        Assert.True(popup.goCloseGray!.ActiveSelf);
        Assert.False(popup.goCloseRed!.ActiveSelf);
        // Index 7 is shown as number 8. The boss stage also swaps the normal panel and the red
        // close for their boss counterparts.
        Assert.Equal("BOSS 8", popup.textStageID!.Value);
        Assert.Equal("+3", popup.textQuantityReward!.Value);
        Assert.Equal(_s.Table.GetChapter(0)!.GetStage(7)!.boss.id, popup.baseItemUI!.Data!.id);
        Assert.True(popup.goRewwardInsert!.ActiveSelf);
    }

    [Fact]
    public void The_coming_chapter_and_the_teaser_node_answer_coming_soon()
    {
        var map = _s.Show<PanelCampaign>(PanelType.PanelCampaign);

        // Three separate ways into the unfinished content, the castle, the teaser node and the
        // chest, each give one toast and change nothing: the selection stays at 0 and neither
        // popup nor chest opens.
        map.HandleOnClickCastle(2);
        map.uiMapNodes[24].HandleClick();
        map.uiCampaignChest!.SetData(2);
        map.uiCampaignChest.HandleOpen();

        Assert.Equal(new[] { "Coming soon", "Coming soon", "Coming soon" }, _s.F.Toasts);
        Assert.Equal(0, map.ChapterSelect);
        Assert.Null(_s.Panel<PopupCampaignStage>(PanelType.PopupCampaignStage));
        Assert.Empty(_s.Opened);
    }

    [Fact]
    public void A_locked_chapter_can_be_selected_and_viewed()
    {
        var map = _s.Show<PanelCampaign>(PanelType.PanelCampaign);

        // The second chapter is locked in a fresh save, yet its castle becomes active while it
        // keeps its lock, so selecting and unlocking are independent.
        map.HandleOnClickCastle(1);
        _s.F.Steps(2);

        Assert.Equal(1, map.ChapterSelect);
        Assert.True(map.uiCampaignCastles[1].goActive!.ActiveSelf);
        Assert.True(map.uiCampaignCastles[1].goLock!.ActiveSelf);
        Assert.Equal(GameLocalize.GetText("ui/campaign_chapter_info_1"), map.textTitle!.Value);
    }

    [Fact]
    public void Scrolling_the_map_past_its_middle_selects_the_second_chapter_and_back_the_first()
    {
        var map = _s.Show<PanelCampaign>(PanelType.PanelCampaign);
        Assert.Equal(0f, map.scrollRectMap!.HorizontalNormalizedPosition, 3);

        // The position runs from 0 to 1: 0.8 lies past the middle and selects chapter 1, 0.3 lies
        // before it and selects chapter 0. The steps let the map react, and the chest's name must
        // follow the selection.
        map.scrollRectMap.HorizontalNormalizedPosition = 0.8f;
        _s.F.Steps(2);
        Assert.Equal(1, map.ChapterSelect);
        Assert.True(map.uiCampaignCastles[1].goActive!.ActiveSelf);
        Assert.Equal("ACHILLES", map.uiCampaignChest!.textName!.Value);

        map.scrollRectMap.HorizontalNormalizedPosition = 0.3f;
        _s.F.Steps(2);
        Assert.Equal(0, map.ChapterSelect);
        Assert.Equal("HERMES", map.uiCampaignChest.textName.Value);
    }

    [Fact]
    public void Collecting_idle_coins_pays_them_once_and_keeps_the_hour_running()
    {
        var record = _s.Campaign.GetChapter(0);
        record.stageUnlock = 4;
        // Two full hours and 100 seconds ago. Only full hours pay, each the chapter's rate times
        // the 4 cleared stages, which gives 2 * rate * 4.
        record.timeGetCoin = _s.F.Save.Now - 7200 - 100;
        var origin = record.timeGetCoin;
        var coins = _s.Data.CurrencyRoammingData.Coin;
        var map = _s.Show<PanelCampaign>(PanelType.PanelCampaign);
        var rate = _s.Table.GetChapter(0)!.freeCoin;
        Assert.Equal((2 * rate * 4).ToString(), map.textTotalCoin!.Value);

        map.HandleClaimFreeCoin();
        map.HandleClaimFreeCoin();

        Assert.Equal(coins + 2 * rate * 4, _s.Data.CurrencyRoammingData.Coin);
        Assert.Equal(0, record.totalCoin);
        // The claim moves the start by the 7200 paid seconds and not to now, so the 100 seconds
        // left over count towards the next hour. The second claim finds no full hour and pays
        // nothing.
        Assert.Equal(origin + 7200, record.timeGetCoin);
        Assert.Equal("0", map.textTotalCoin.Value);
        Assert.Equal(coins + 2 * rate * 4, _s.Saved().CurrencyRoammingData.Coin);
    }

    /// <summary>
    /// Sets the selection directly, which also reaches the third chapter that a castle click
    /// refuses, then redraws and returns the same map for chaining.
    /// </summary>
    private static PanelCampaign Refreshed(PanelCampaign map, int chapter)
    {
        map.ChapterSelect = chapter;
        map.Refresh();
        return map;
    }
}
