/*
 * Checks when the hub's shortcut buttons show and how their column closes up around hidden ones. A
 * test changes one condition at a time (a registered screen, a provided hook, the cup count), lets
 * the hub refresh and reads which controls are active. The last test loads the complete menu test
 * scene instead of building the hub through the fixture.
 */
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Hub;
using Velmora.Meta.Store;
using Velmora.Scenes;
using Velmora.UI;

namespace Velmora.Tests.Menu.Hub;

public sealed class HubShortcutTests : IDisposable
{
    private readonly HubFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Layout is read from the rectangle, which a component reaches only through its transform.
    /// </summary>
    private static RectTransform Slot(Component c) => (RectTransform)c.Transform;

    // The column's shown controls stand one under the other from its top, with no gap, and its backing fits them.
    private static int AssertPacked(HubColumn column)
    {
        var shown = column.items.Where(i => i.GameObject.ActiveSelf).ToList();
        // Positions run downwards from the top edge and count only shown controls: the third one
        // sits at -top - 2 * slotHeight, however many hidden ones precede it.
        for (var i = 0; i < shown.Count; i++) Assert.Equal(-column.top - i * column.slotHeight, shown[i].AnchoredPosition.Y);
        Assert.Equal(column.top + shown.Count * column.slotHeight + column.bottom, Slot(column).SizeDelta.Y);
        // The number of shown controls is returned so that a caller can compare it before and
        // after a change.
        return shown.Count;
    }

    [Fact]
    public void A_shortcut_appears_once_its_screen_is_registered_and_the_column_packs_around_it()
    {
        var hub = _f.Build();
        // With no waiting time left on the check-in, the cup count is what the test varies.
        _f.Data.SevenDayReward.NextTimeReceiveSeconds = 0;
        // Under 150 cups the check-in has no button; the store, its piggy bank, the challenge and the campaign have their screens.
        Assert.True(hub.buttonStore!.GameObject.ActiveSelf);
        Assert.True(hub.uiMenuPiggy!.GameObject.ActiveSelf);
        Assert.True(hub.buttonDailyQuest!.GameObject.ActiveSelf);
        Assert.True(hub.uiMenuButtonCampign!.GameObject.ActiveSelf);
        Assert.False(hub.buttonSevenDay!.GameObject.ActiveSelf);
        var column = hub.columns[0];
        Assert.True(column.backing!.Enabled);
        var before = AssertPacked(column);
        Assert.DoesNotContain(Slot(hub.buttonSevenDay), column.items.Where(i => i.GameObject.ActiveSelf));

        // The check-in's button comes at 150 cups and the column makes room for it in its place.
        _f.SetCups(150);
        // The hub is refreshed through the event bus here, which also proves that it listens;
        // other tests call Refresh directly.
        _f.Bus.PostEvent(_f.Bus, EventID.RefreshMainMenu, null);
        Assert.True(hub.buttonSevenDay.GameObject.ActiveSelf);
        // Exactly one more control is shown, so the extra cups brought out nothing else in this
        // column.
        Assert.Equal(before + 1, AssertPacked(column));
        Assert.Equal(-column.top, Slot(hub.buttonStore).AnchoredPosition.Y);
        // Store and piggy bank keep the first two places, so the newcomer went in below them.
        Assert.Equal(-column.top - column.slotHeight, Slot(hub.uiMenuPiggy).AnchoredPosition.Y);

        _f.Tap(hub.buttonStore);
        // Gives the store time to open before the stack is read.
        _f.StepSeconds(0.8);
        Assert.Equal(new[] { nameof(PanelType.PanelStore) }, _f.Open());
        Assert.Equal(0, _f.Menu.GetPanel(PanelType.PanelStore)!.GetComponent<PanelStore>()!.buttonSelectOld);
        Assert.Empty(_f.Errors);
    }

    [Fact]
    public void The_free_gem_button_waits_for_the_chest_opening_popup_and_the_check_in_for_150_cups()
    {
        // The check-in's screen is registered, so a missing screen cannot be what hides its
        // button.
        _f.StandIn(PanelType.PopupSevenDay);
        var hub = _f.Build();
        Assert.False(hub.buttonFreeGem!.GameObject.ActiveSelf);
        Assert.False(hub.buttonSevenDay!.GameObject.ActiveSelf);

        // The hook belongs to this component, which lets the test withdraw it later by switching
        // the object off.
        var owner = new GameObject("Chest Opening").AddComponent<Holder>();
        GameHooks.ShowChestOpening.Provide(owner, _ => { });
        _f.SetCups(150);
        hub.Refresh();
        // Whether an advert is available depends on the ads manager and the save, so the expected
        // value is computed from both rather than fixed at true.
        Assert.Equal(AdsManager.Instance.CanShowAds(AdsPlacementType.DEFAULT, ShowAdsType.RewardVideo) && _f.Data.AdsRoamingData.CanShowAds(),
            hub.buttonFreeGem.GameObject.ActiveSelf);
        Assert.True(hub.buttonSevenDay.GameObject.ActiveSelf);

        // An inactive owner no longer provides the hook, and the next refresh must hide the button
        // again.
        owner.GameObject.SetActive(false);
        hub.Refresh();
        Assert.False(hub.buttonFreeGem.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_leaderboard_button_stays_hidden_while_the_remote_switch_is_missing()
    {
        // With the screen registered, the missing remote switch is left as the reason for hiding
        // the button.
        _f.StandIn(PanelType.PanelLeaderBoard);
        var hub = _f.Build();
        // The button's parent is what gets switched off, so checking the button's own ActiveSelf
        // would not show it.
        Assert.False(hub.buttonRank!.Transform.Parent!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_test_scene_shows_every_shortcut_and_its_badges_over_the_fixture_save()
    {
        var engine = _f.Engine;
        // Scenes must be registered with the engine before one can be loaded by name.
        VelmoraGame.RegisterScenes(engine);
        engine.Scenes.LoadScene(TestMenuHubScene.Name);
        _f.StepSeconds(2);
        // The scene builds its own hub, so it is looked up in the engine; the fixture's Hub field
        // is not set in this test.
        var hub = engine.FindFirst<PanelMainMenu>()!;
        // Active in the hierarchy is the stricter check, since it also fails when a parent is
        // hidden; the control's name is passed along to identify the one that failed.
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
        // Only lit stars are active, so the active ones are counted rather than the length of the
        // list.
        Assert.Equal(TestMenuHubScene.Stars, battle.stars.Count(s => s.ActiveSelf));
        // Nothing may have opened by itself over the hub during the two seconds.
        Assert.Empty(_f.Open());
        Assert.Empty(_f.Errors);
    }
}
