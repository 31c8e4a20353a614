/*
 * Checks the daily-challenge week from its day strip to the victory and defeat popups, including
 * what a claim writes to the save. Week builds a seven-day schedule in the live save, Show opens a
 * panel and returns its component, and Saved reads the result back from disk. Opening a victory or
 * defeat popup is itself what records the battle result, so Week has to run before Show. Scene
 * changes are caught by loaders that only add the scene name to _loaded, which lets the tests
 * check both which scene was requested and how often.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.Meta.Chest;
using Velmora.Meta.DailyChallenge;
using Velmora.Scenes;
using Velmora.Tests.Menu.Hub;
using Velmora.UI;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Meta.DailyChallenge;

/// <summary>The daily-challenge screen and its battle results over a real save in a temporary folder, with the shipped tables and screens.</summary>
public sealed class DailyChallengeScreenTests : IDisposable
{
    private readonly HubFixture _f = new();
    private readonly List<string> _loaded = new();

    /// <summary>
    /// Loads the save, then registers a recording loader for the menu and the daily battle, so a
    /// requested scene change leaves a name in _loaded and the test stays on its panel.
    /// </summary>
    public DailyChallengeScreenTests()
    {
        BaseRoamingData.LoadAndSetData();
        foreach (var scene in new[] { NameConstants.Menu, NameConstants.DailyQuestBattleScene })
        {
            var name = scene;
            _f.Engine.Scenes.Register(name, _ => _loaded.Add(name));
        }
        _f.Steps(2);
    }

    public void Dispose() => _f.Dispose();

    private static DailyQuestRoamingData Quests => BaseRoamingData.Instance.DailyQuestRoamingData;

    private const int PopSteps = 32;

    // A week whose today is day <paramref name="today"/> (7 for the calendar day past the seventh), the given days won.
    private static void Week(int today, IEnumerable<int> won, DailyQuestType todayType = DailyQuestType.demToi_ChopSet)
    {
        var quests = Quests;
        // Today is expressed through the days left until the reset: today 3 gives 7 - 3 = 4 days
        // ahead, and today 7 gives 0, the end of the current day.
        quests.timeReset = SaveTime.EndOfTodayPlusDays(DailyQuestRoamingData.DaysPerSchedule - today);
        quests.Days.Clear();
        // Today's type is taken out of the pool so that it occurs on one day only, which keeps
        // lookups by type unambiguous.
        var others = Enum.GetValues<DailyQuestType>().Where(t => t != todayType).ToList();
        for (var i = 0; i < DailyQuestRoamingData.DaysPerSchedule; i++)
        {
            // Index 7 is capped to 6, the last day. Days after today shift back by one in the
            // pool: for today 3, days 0 to 2 take others 0 to 2 and days 4 to 6 take others 3 to
            // 5.
            var type = i == Math.Min(today, 6) ? todayType : others[i < Math.Min(today, 6) ? i : i - 1];
            quests.Days.Add(new DailyQuestDayUserData(type) { isComplete = won.Contains(i) });
        }
    }

    /// <summary>
    /// The panel must already be registered under the type and carry a T, otherwise the
    /// null-forgiving reads fail here. The steps let it finish appearing before it is inspected.
    /// </summary>
    private T Show<T>(PanelType type) where T : Component
    {
        _f.Menu.ShowPanel(type, null, true);
        _f.Steps(PopSteps);
        return _f.Menu.GetPanel(type)!.GetComponent<T>()!;
    }

    /// <summary>
    /// Half a second is stepped first, then the file is read, so assertions on the result cover
    /// persistence and not just memory.
    /// </summary>
    private BaseRoamingData Saved()
    {
        _f.StepSeconds(0.5);
        return SaveFile.Read(_f.Save.DataDir);
    }

    /// <summary>
    /// Looks at the whole hierarchy, so an active object under a hidden parent counts as not shown,
    /// and so does null.
    /// </summary>
    private static bool Shown(GameObject? go) => go != null && go.ActiveInHierarchy;

    [Fact]
    public void On_the_fourth_day_with_the_first_and_third_won_the_strip_lights_those_two_marks_the_second_missed_and_selects_today()
    {
        // Indexes start at 0: today is index 3, captioned "Day 4", with indexes 0 and 2 won and
        // index 1 missed.
        Week(3, new[] { 0, 2 });
        _f.Build();
        var panel = Show<PanelDailyQuest>(PanelType.PanelDailyQuest);
        var strip = panel.uiDailyQuestAllDays!;

        Assert.Equal(3, panel.indexDaySelect);
        Assert.True(Shown(panel.buttonBattle!.GameObject));
        // Lines and nodes light for won days only. The miss mark needs a day that is both past and
        // not won, the blur covers every past day, and the effect belongs to today alone.
        Assert.Equal(new[] { true, false, true, false, false, false, false }, strip.imageLines.Select(l => l.GameObject.ActiveSelf));
        Assert.Equal(new[] { true, false, true, false, false, false, false }, strip.goNodes.Select(n => n.ActiveSelf));
        Assert.False(strip.goNodeEnd!.ActiveSelf);
        Assert.Equal(new[] { false, true, false, false, false, false, false }, strip.uiDays.Select(d => d.goMiss!.ActiveSelf));
        Assert.Equal(new[] { true, true, true, false, false, false, false }, strip.uiDays.Select(d => d.goBlur!.ActiveSelf));
        Assert.Equal(new[] { false, false, false, true, false, false, false }, strip.uiDays.Select(d => d.goEffect!.ActiveSelf));
        Assert.Equal(new[] { false, false, false, true, false, false, false }, strip.uiDays.Select(d => d.SelectDay!.ActiveSelf));
        // A day still to come is drawn grey, while a past day keeps the normal material even when
        // it was missed.
        Assert.Equal(UIMaterial.Grey, strip.uiDays[4].icon!.Material);
        Assert.Equal(UIMaterial.Normal, strip.uiDays[1].icon!.Material);
        Assert.Equal("Day 4", strip.uiDays[3].textDay!.Value);
        Assert.Equal("Storm Night", panel.textName!.Value);
        Assert.Matches(@"^Today ends in \d\d:\d\d:\d\d$", panel.timeRemain!.TimeLb!.Value);

        // The footer follows the selected day: a missed day shows the fail block, a won day the
        // complete block, and a future day neither of them nor the battle button.
        _f.Tap(panel.buttonDays[1]);
        Assert.False(Shown(panel.buttonBattle.GameObject));
        Assert.True(Shown(panel.goQuestFail));
        Assert.False(Shown(panel.goQuestComplete));
        Assert.True(strip.uiDays[1].SelectDay!.ActiveSelf);
        _f.Tap(panel.buttonDays[2]);
        Assert.True(Shown(panel.goQuestComplete));
        _f.Tap(panel.buttonDays[5]);
        Assert.False(Shown(panel.goQuestComplete) || Shown(panel.goQuestFail) || Shown(panel.buttonBattle.GameObject));
    }

    [Fact]
    public void On_the_calendar_day_past_the_seventh_the_seventh_day_is_today_with_its_battle_and_no_clamp_error()
    {
        // With today 7 the reset falls at the end of the current day, one past the last valid
        // index, so the screen has to settle on index 6.
        Week(7, new[] { 0, 1, 2, 3, 4, 5 });
        var panel = Show<PanelDailyQuest>(PanelType.PanelDailyQuest);
        var strip = panel.uiDailyQuestAllDays!;

        Assert.Equal(6, panel.indexDaySelect);
        Assert.True(Shown(panel.buttonBattle!.GameObject));
        Assert.True(strip.uiDays[6].goEffect!.ActiveSelf);
        Assert.True(strip.uiDays[6].SelectDay!.ActiveSelf);
        Assert.All(strip.uiDays.Take(6), d => Assert.True(d.goBlur!.ActiveSelf));
        // The right day alone is not enough: it must be reached without GetDay logging an
        // out-of-range error on the way.
        Assert.DoesNotContain(_f.Errors, e => e.Contains("DailyQuestRoamingData GetDay()", StringComparison.Ordinal));
        Assert.InRange(panel.timeRemain!.timeRemain, 0, PanelDailyQuest.SecondsPerDay);
    }

    [Fact]
    public void The_battle_button_sets_the_daily_mode_draws_a_new_opponent_and_loads_the_daily_battle()
    {
        Week(2, Array.Empty<int>());
        // Starts from a different mode, so the later check passes only if the button itself sets
        // DailyChallenge.
        BattleStartData.GameMode = GameMode.StoryMode;
        // Kept for a comparison by reference: the tap must put a new enemy object in place, not
        // reuse this one.
        var before = ServerManager.Instance.EnemyData;
        var panel = Show<PanelDailyQuest>(PanelType.PanelDailyQuest);

        _f.Tap(panel.buttonBattle!);
        // Gives the scene change time to go through before _loaded is checked.
        _f.StepSeconds(2);

        Assert.Equal(GameMode.DailyChallenge, BattleStartData.GameMode);
        Assert.NotSame(before, ServerManager.Instance.EnemyData);
        Assert.Equal(new[] { NameConstants.DailyQuestBattleScene }, _loaded);
    }

    [Fact]
    public void The_hub_shortcut_opens_the_challenge_and_its_black_shop_button_and_the_currency_bar_open_the_black_shop()
    {
        var hub = _f.Build();
        _f.Steps(2);
        Assert.True(Shown(hub.buttonDailyQuest!.GameObject));
        Assert.True(Shown(hub.currencyUI!.buttonDailyPoint!.GameObject));

        _f.Tap(hub.buttonDailyQuest);
        _f.Steps(PopSteps);
        Assert.Equal(new[] { nameof(PanelType.PanelDailyQuest) }, _f.Open());
        _f.Tap(_f.Menu.GetPanel(PanelType.PanelDailyQuest)!.GetComponent<PanelDailyQuest>()!.buttonBlackShop!);
        _f.Steps(PopSteps);
        // The shop opens on top of the challenge, so both are listed, in the order they were
        // opened.
        Assert.Equal(new[] { nameof(PanelType.PanelDailyQuest), nameof(PanelType.PopupBlackShop) }, _f.Open());

        // Everything is closed first, so the shop found afterwards can only come from the currency
        // bar's handler.
        _f.Menu.CloseAllPanel(true, null);
        hub.currencyUI.HandleOnClickButtonDailyPoint();
        _f.Steps(PopSteps);
        Assert.Equal(new[] { nameof(PanelType.PopupBlackShop) }, _f.Open());
    }

    [Fact]
    public void A_won_day_of_gems_is_claimed_once_the_gems_in_the_save_with_the_day_received_before_the_menu_loads()
    {
        Week(2, Array.Empty<int>(), DailyQuestType.demToi_ChopSet);
        var gems = BaseRoamingData.Instance.CurrencyRoammingData.Gem;
        var popup = Show<PopupVictoryDailyQuest>(PanelType.PopupVictoryDailyQuest);

        // No button has been pressed yet: showing the popup has already marked the day won and
        // counted the win, although Week left every day unwon.
        Assert.True(Quests.GetCurrentDay().isComplete);
        Assert.Equal(1, Quests.GetDailyQuestType(DailyQuestType.demToi_ChopSet).win);
        Assert.Equal("Claim", UIKit.CaptionOf(popup.buttonClaim!)!.Value);
        Assert.False(Shown(popup.goClaimed));

        // The second press must add nothing, so the gems rise by 20 and not by 40.
        _f.Tap(popup.buttonClaim!);
        _f.Tap(popup.buttonClaim!);

        Assert.Equal(gems + 20, BaseRoamingData.Instance.CurrencyRoammingData.Gem);
        var saved = Saved();
        Assert.Equal(gems + 20, saved.CurrencyRoammingData.gem);
        Assert.True(saved.DailyQuestRoamingData.Days[2].isReceived);
        Assert.True(saved.DailyQuestRoamingData.Days[2].isComplete);
        Assert.Equal(0, saved.CurrencyRoammingData.dailyPoint);
        // These further seconds let the menu load run. It must be requested a single time in spite
        // of the two presses.
        _f.StepSeconds(2);
        Assert.Equal(new[] { NameConstants.Menu }, _loaded);
    }

    [Fact]
    public void An_item_reward_is_claimed_only_once_the_chest_opening_popup_takes_it_and_a_second_press_gives_nothing()
    {
        Week(2, Array.Empty<int>(), DailyQuestType.doiViTriNgauNhien);
        var popup = Show<PopupVictoryDailyQuest>(PanelType.PopupVictoryDailyQuest);

        // No chest-opening popup in the scene: nothing is handed over and the day stays claimable.
        _f.Tap(popup.buttonClaim!);
        // The claim is refused as a whole: the day is not marked received in memory or on disk,
        // and no scene load begins, so the player can press again later.
        Assert.False(Quests.GetCurrentDay().isReceived);
        Assert.False(Saved().DailyQuestRoamingData.Days[2].isReceived);
        Assert.Empty(_loaded);

        var opened = new List<PopupOpenChestData>();
        PopupOpenChestOpener.Build();
        // The step comes before the hook is read, so that the popup's handler is in place when it
        // is wrapped.
        _f.Steps(1);
        var show = GameHooks.ShowChestOpening.Value!;
        // The wrapper records each opening and passes it on to the real handler, so the claim runs
        // its normal course while the test counts the calls.
        GameHooks.ShowChestOpening.Set(data =>
        {
            opened.Add(data);
            show(data);
        });
        // Summed over all units, so the check holds whichever card the reward turns out to be.
        var cards = BaseRoamingData.Instance.UnitRoamingData.Units.Sum(u => u.numberCard);
        _f.Tap(popup.buttonClaim!);
        _f.Tap(popup.buttonClaim!);

        var handed = Assert.Single(opened);
        var card = Assert.Single(handed.Items);
        Assert.Equal((ItemType.Card, 5), (card.ItemType, card.quantity));
        var saved = Saved();
        Assert.True(saved.DailyQuestRoamingData.Days[2].isReceived);
        Assert.Equal(cards + 5, saved.UnitRoamingData.Units.Sum(u => u.numberCard));
        // While the chest popup is still open, the menu must not be loading.
        Assert.Empty(_loaded);

        // The player closes the chest-opening popup once the reward is seen: the menu loads then.
        _f.Menu.CloseTopPanel(true, null, false, false);
        _f.StepSeconds(2);
        Assert.Equal(new[] { NameConstants.Menu }, _loaded);
    }

    /// <summary>
    /// Showing the popup wins index 6 in both cases. With 0 to 5 already won, that completes the
    /// week and earns 1 point; without index 3 the week has a gap and earns 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5 }, 1)]
    [InlineData(new[] { 0, 1, 2, 4, 5 }, 0)]
    public void The_claim_of_the_seventh_day_earns_the_week_s_point_only_when_every_day_was_won(int[] won, int points)
    {
        Week(6, won, DailyQuestType.mana_4_12);
        var popup = Show<PopupVictoryDailyQuest>(PanelType.PopupVictoryDailyQuest);

        _f.Tap(popup.buttonClaim!);

        Assert.Equal(points, Saved().CurrencyRoammingData.dailyPoint);
    }

    [Fact]
    public void A_second_victory_of_the_day_counts_a_win_shows_main_menu_and_grants_nothing_and_a_later_loss_keeps_the_day_won()
    {
        // Today starts out both won and received, the state left behind by an earlier claimed
        // victory.
        Week(2, new[] { 2 }, DailyQuestType.demToi_ChopSet);
        Quests.GetCurrentDay().isReceived = true;
        var gems = BaseRoamingData.Instance.CurrencyRoammingData.Gem;
        var popup = Show<PopupVictoryDailyQuest>(PanelType.PopupVictoryDailyQuest);

        Assert.Equal(PopupVictoryDailyQuest.MainMenuCaption, UIKit.CaptionOf(popup.buttonClaim!)!.Value);
        Assert.True(Shown(popup.goClaimed));

        _f.Menu.CloseAllPanel(true, null);
        // The defeat popup counts a loss but does not clear isComplete, so a day once won stays
        // won.
        Show<PopupDefeatDailyQuest>(PanelType.PopupDefeatDailyQuest);
        var saved = Saved();
        Assert.True(saved.DailyQuestRoamingData.Days[2].isComplete);
        var record = saved.DailyQuestRoamingData.Winrates.Single(r => r.type == DailyQuestType.demToi_ChopSet);
        // Week sets only the day flags, so the single win comes from the popup shown above and the
        // single loss from the defeat.
        Assert.Equal((1, 1), (record.win, record.lose));

        _f.Menu.CloseAllPanel(true, null);
        popup = Show<PopupVictoryDailyQuest>(PanelType.PopupVictoryDailyQuest);
        // On a claimed day the same button only leads to the menu: the win count reaches 2 while
        // the gems stay as they were.
        _f.Tap(popup.buttonClaim!);
        _f.StepSeconds(2);
        Assert.Equal(gems, BaseRoamingData.Instance.CurrencyRoammingData.Gem);
        Assert.Equal(2, Quests.GetDailyQuestType(DailyQuestType.demToi_ChopSet).win);
        Assert.Equal(new[] { NameConstants.Menu }, _loaded);
    }
}
