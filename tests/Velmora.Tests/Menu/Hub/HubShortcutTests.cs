using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Hub;
using Velmora.Scenes;
using Velmora.UI;

namespace Velmora.Tests.Menu.Hub;

public sealed class HubShortcutTests : IDisposable
{
    private readonly HubFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static RectTransform Slot(Component c) => (RectTransform)c.Transform;

    [Fact]
    public void A_shortcut_appears_once_its_screen_is_registered_and_the_column_packs_around_it()
    {
        var hub = _f.Build();
        _f.Data.SevenDayReward.NextTimeReceiveSeconds = 0;
        // The left column holds only what has a screen: nothing yet of store, piggy, check-in or challenge; the
        // campaign's map is there.
        Assert.False(hub.buttonStore!.GameObject.ActiveSelf);
        Assert.False(hub.uiMenuPiggy!.GameObject.ActiveSelf);
        Assert.False(hub.buttonDailyQuest!.GameObject.ActiveSelf);
        var campaign = hub.uiMenuButtonCampign!;
        Assert.True(campaign.GameObject.ActiveSelf);
        var column = hub.columns[0];
        Assert.True(column.backing!.Enabled);
        Assert.Equal(-column.top, Slot(campaign).AnchoredPosition.Y);

        _f.StandIn(PanelType.PanelDailyQuest);
        _f.Bus.PostEvent(_f.Bus, EventID.RefreshMainMenu, null);
        Assert.True(hub.buttonDailyQuest.GameObject.ActiveSelf);
        Assert.True(column.backing.Enabled);
        Assert.Equal(-column.top, Slot(hub.buttonDailyQuest).AnchoredPosition.Y);
        Assert.Equal(-column.top - column.slotHeight, Slot(campaign).AnchoredPosition.Y);

        _f.StandIn(PanelType.PanelStore);
        hub.Refresh();
        Assert.True(hub.buttonStore.GameObject.ActiveSelf);
        Assert.True(hub.uiMenuPiggy.GameObject.ActiveSelf);
        Assert.Equal(-column.top, Slot(hub.buttonStore).AnchoredPosition.Y);
        Assert.Equal(-column.top - column.slotHeight, Slot(hub.uiMenuPiggy).AnchoredPosition.Y);
        Assert.Equal(-column.top - 2f * column.slotHeight, Slot(hub.buttonDailyQuest).AnchoredPosition.Y);
        Assert.Equal(-column.top - 3f * column.slotHeight, Slot(campaign).AnchoredPosition.Y);
        Assert.Equal(column.top + 4f * column.slotHeight + column.bottom, Slot(column).SizeDelta.Y);

        _f.Tap(hub.buttonStore);
        Assert.Equal(new[] { nameof(PanelType.PanelStore) }, _f.Open());
        Assert.Null(_f.Menu.GetPanel(PanelType.PanelStore)!.GetComponent<StandInScreen>()!.Data);
        Assert.Empty(_f.Errors);
    }

    [Fact]
    public void The_free_gem_button_waits_for_the_chest_opening_popup_and_the_check_in_for_150_cups()
    {
        _f.StandIn(PanelType.PopupSevenDay);
        var hub = _f.Build();
        Assert.False(hub.buttonFreeGem!.GameObject.ActiveSelf);
        Assert.False(hub.buttonSevenDay!.GameObject.ActiveSelf);

        var owner = new GameObject("Chest Opening").AddComponent<Holder>();
        GameHooks.ShowChestOpening.Provide(owner, _ => { });
        _f.SetCups(150);
        hub.Refresh();
        Assert.Equal(AdsManager.Instance.CanShowAds(AdsPlacementType.DEFAULT, ShowAdsType.RewardVideo) && _f.Data.AdsRoamingData.CanShowAds(),
            hub.buttonFreeGem.GameObject.ActiveSelf);
        Assert.True(hub.buttonSevenDay.GameObject.ActiveSelf);

        owner.GameObject.SetActive(false);
        hub.Refresh();
        Assert.False(hub.buttonFreeGem.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_leaderboard_button_stays_hidden_while_the_remote_switch_is_missing()
    {
        _f.StandIn(PanelType.PanelLeaderBoard);
        var hub = _f.Build();
        Assert.False(hub.buttonRank!.Transform.Parent!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_test_scene_shows_every_shortcut_and_its_badges_over_the_fixture_save()
    {
        var engine = _f.Engine;
        VelmoraGame.RegisterScenes(engine);
        engine.Scenes.LoadScene(TestMenuHubScene.Name);
        _f.StepSeconds(2);
        var hub = engine.FindFirst<PanelMainMenu>()!;
        foreach (var control in new Component?[]
                 {
                     hub.buttonStore, hub.uiMenuPiggy, hub.buttonFreeGem, hub.buttonSevenDay, hub.buttonDailyQuest, hub.uiMenuButtonCampign,
                     hub.buttonDeck, hub.uiButtonCard, hub.uiButtonGod, hub.buttonProgression, hub.buttonBattlePass, hub.buttonRank, hub.buttonSetting,
                 })
            Assert.True(control!.GameObject.ActiveInHierarchy, control.GameObject.Name);
        Assert.Equal(TestMenuHubScene.Cups.ToString(), engine.FindObject("UserInfo")!.GetComponent<UserInfoUI>()!.textPoint!.Value);
        Assert.True(hub.uiMenuPiggy!.effectOpen!.ActiveSelf);
        Assert.True(hub.uiMenuPiggy.timeRemain!.GameObject.ActiveSelf);
        Assert.True(hub.uiButtonCard!.NotiUpgradeTroop!.ActiveSelf);
        Assert.True(hub.noticeSevenDay!.ActiveSelf);
        var battle = engine.FindFirst<UIButtonBattle>()!;
        Assert.Equal(TestMenuHubScene.Stars, battle.stars.Count(s => s.ActiveSelf));
        Assert.Empty(_f.Open());
        Assert.Empty(_f.Errors);
    }
}
