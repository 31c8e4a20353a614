/*
 * Checks the Battle button from press to scene load: it draws an opponent, plays the search
 * animation, changes to the search idle and loads the battle once. A callback registered for the
 * battle scene counts loads, so a doubled launch shows as 2. Other tests cover the stars on the
 * button and its repeating idle effect, which must end when the button is hidden.
 */
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.Menu.Hub;
using Velmora.Scenes;

namespace Velmora.Tests.Menu.Hub;

public sealed class UIButtonBattleTests : IDisposable
{
    private readonly HubFixture _f = new();
    private int _battleLoads;

    /// <summary>
    /// Registered before any hub is built, so no load can slip past the counter.
    /// </summary>
    public UIButtonBattleTests() =>
        _f.Engine.Scenes.Register(UIButtonBattle.BattleSceneName, _ => _battleLoads++);

    public void Dispose() => _f.Dispose();

    private UIButtonBattle Battle() => _f.Hub.GetComponentInChildren<UIButtonBattle>(true)!;

    /// <summary>
    /// Reads the animation on track 0, which tells the button's state apart: idle, search or search
    /// idle.
    /// </summary>
    private string Playing(UIButtonBattle battle) => battle.buttonBattleEffect!.AnimationState!.GetCurrent(0)!.Animation.Name;

    [Fact]
    public void Two_quick_presses_draw_one_opponent_count_the_deck_once_and_load_one_story_battle()
    {
        _f.Build();
        _f.StepSeconds(1.5);
        var battle = Battle();
        // Set to a different mode first, so StoryMode at the end can only come from the launch.
        BattleStartData.GameMode = GameMode.Campaign;
        var units = _f.Data.UnitRoamingData;
        var deck = units.GetDeckSelected().HeroSelected;
        // Each draw puts a new object in EnemyData. Comparing references before, between and after
        // the presses shows that the first drew and the second did not.
        var before = ServerManager.Instance.EnemyData;

        _f.Tap(battle.buttonBattle!);
        var drawn = ServerManager.Instance.EnemyData;
        _f.Tap(battle.buttonBattle!);

        Assert.NotSame(before, drawn);
        Assert.Same(drawn, ServerManager.Instance.EnemyData);
        // Negative entries hold no unit and are skipped. A count of 1 for the others means that
        // the second press did not count the deck again.
        for (var i = 0; i < deck.Count; i++)
            if (deck[i] >= 0) Assert.Equal(1, units.GetUnit(deck[i]).pointUse);
        Assert.False(battle.textBattle!.GameObject.ActiveSelf);
        Assert.True(battle.textSearhing!.GameObject.ActiveSelf);
        Assert.False(battle.goStar!.ActiveSelf);
        Assert.StartsWith(GameLocalize.GetText(UIButtonBattle.TermForOpponent).ToLowerInvariant() + ".", battle.textSearhing.Value);
        Assert.Equal(UIButtonBattle.AnimationSearch, Playing(battle));

        _f.StepSeconds(HubBattleButtonBuilder.SearchSeconds + 0.1);
        Assert.Equal(UIButtonBattle.AnimationSearchIdle, Playing(battle));
        _f.StepSeconds(UIButtonBattle.LoadMax + 3);
        Assert.Equal(1, _battleLoads);
        Assert.Equal(GameMode.StoryMode, BattleStartData.GameMode);
        // Leaves time for a late second load, which a check right after the first would miss.
        _f.StepSeconds(10);
        Assert.Equal(1, _battleLoads);
        Assert.Empty(_f.Errors);
    }

    [Fact]
    public void A_search_that_never_reports_its_end_goes_on_a_second_after_its_length_and_loads_once()
    {
        _f.Build();
        _f.StepSeconds(1.5);
        var battle = Battle();
        _f.Tap(battle.buttonBattle!);
        // The view stands still, so "search" never completes.
        battle.buttonBattleEffect!.Enabled = false;
        var length = battle.buttonBattleEffect.AnimationState!.GetCurrent(0)!.Animation.Duration;

        // Brackets the fallback from both sides: 0.1 seconds before length plus grace the search
        // still plays, and 0.2 seconds later, 0.1 past the limit, it has moved on.
        _f.StepSeconds(length + UIButtonBattle.SearchGrace - 0.1);
        Assert.Equal(UIButtonBattle.AnimationSearch, Playing(battle));
        _f.StepSeconds(0.2);
        Assert.Equal(UIButtonBattle.AnimationSearchIdle, Playing(battle));
        _f.StepSeconds(UIButtonBattle.LoadMax + 3);
        Assert.Equal(1, _battleLoads);
    }

    /// <summary>
    /// Seven stars are more than the button has, so the number lit stops at StarCount.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(7, HubBattleButtonBuilder.StarCount)]
    public void The_button_lights_one_star_for_each_victory_chest_star_and_no_more_than_it_has(int totalStar, int lit)
    {
        _f.Data.ChestRoamingData.totalStar = totalStar;
        _f.Build();
        var battle = Battle();
        Assert.True(battle.goStar!.ActiveSelf);
        Assert.Equal(lit, battle.stars.Count(s => s.ActiveSelf));
        // The count alone would accept any two stars; this requires them to light from the first
        // one on.
        for (var i = 0; i < battle.stars.Count; i++) Assert.Equal(i < lit, battle.stars[i].ActiveSelf);
    }

    [Fact]
    public void The_idle_loop_stops_with_the_button_so_showing_it_again_never_adds_a_second_loop()
    {
        _f.Build();
        var battle = Battle();
        Assert.True(_f.Engine.DelayedCalls.IsInvoking(battle, nameof(UIButtonBattle.ShowEffectButtonBattle)));
        // Each hiding must cancel the pending call. If one survived, every further showing would
        // add another loop beside it.
        for (var i = 0; i < 3; i++)
        {
            battle.GameObject.SetActive(false);
            Assert.False(_f.Engine.DelayedCalls.IsInvoking(battle, nameof(UIButtonBattle.ShowEffectButtonBattle)));
            battle.GameObject.SetActive(true);
        }
        // Shown again, the button is idle and can launch again.
        Assert.True(battle.CanClick);
        Assert.True(battle.textBattle!.GameObject.ActiveSelf);
        Assert.Equal(UIButtonBattle.AnimationIdle, Playing(battle));
    }
}
