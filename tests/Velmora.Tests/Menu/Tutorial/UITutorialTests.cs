/*
 * Checks the menu's tutorial overlay without the real screens: which step shows, where it is
 * placed, what a tap on it does and what it writes to the save. The constructor builds the popup
 * stack, a small hub and the overlay on the save fixture's engine. Tests register fixture targets,
 * ask for a step through Load or LoadStep, let frames pass, and then invoke the step's button.
 * Presses and popup data are collected in lists. A step needs its target registered before the
 * request's delayed body runs, so Register or RegisterAll comes first.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Hub;
using Velmora.Menu.Tutorial;
using Velmora.Scenes;
using Velmora.Tests.Data.User;
using Velmora.UI;

namespace Velmora.Tests.Menu.Tutorial;

/// <summary>The menu's tutorial overlay as the menu scene builds it, over fixture targets standing in for the screens' controls.</summary>
public sealed class UITutorialTests : IDisposable
{
    private readonly SaveFixture _f = new();
    private readonly UITutorial _tutorial;
    /// <summary>
    /// Targets in the order their press action ran, so a test also notices a second press or a
    /// press of the wrong control.
    /// </summary>
    private readonly List<TutorialTarget> _pressed = new();
    private readonly Dictionary<TutorialTarget, GameObject> _targets = new();
    private readonly List<object?> _unitInfoData = new();
    private readonly GameObject _hubBlocker;

    /// <summary>A control of a screen, for the registry.</summary>
    private sealed class FixtureControl : Behaviour
    {
    }

    public UITutorialTests()
    {
        _f.Engine.Assets.RootFolder = Path.Combine(AppContext.BaseDirectory, "assets");
        new GameObject("Events").AddComponent<EventDispatcher>();
        ScreenTemplates.Register(_f.Engine.Assets);
        ScreenTemplates.BuildStack();
        // Registered after the stock templates under the same path, so opening the card info popup
        // builds the recorder in place of the real screen.
        _f.Engine.Assets.RegisterUITemplate(ScreenTemplates.PathOf(PanelType.PopupUnitInfo), root =>
        {
            UIKit.ScreenRoot(root);
            root.AddComponent(new RecordingPopup(_unitInfoData));
        });
        var stage = new GameObject("MenuSceneManager").AddComponent<MenuSceneManager>();
        var hub = new GameObject("PanelMainMenu");
        // Kept inactive while the blocker and the panel component are put in place, and switched
        // on only when the stage already refers to the panel.
        hub.SetActive(false);
        _hubBlocker = new GameObject("Blocker");
        _hubBlocker.Transform.SetParent(hub.Transform);
        stage.panelMainMenu = hub.AddComponent(new PanelMainMenu { goCanClickTutorial = _hubBlocker });
        hub.SetActive(true);
        // Built after the stage and the hub, whose blocker the overlay takes down; the step that
        // follows lets the new objects start.
        _tutorial = UITutorialBuilder.Build();
        _f.Engine.Step();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>A stand-in for the card info popup: keeps what it was opened with.</summary>
    private sealed class RecordingPopup : SimpleBasePopup<RecordingPopup>
    {
        private readonly List<object?> _data;
        public RecordingPopup(List<object?> data) => _data = data;
        public override void SetData(object? data) => _data.Add(data);
    }

    /// <summary>
    /// The returned object owns the registration, so a test can make the target go away by
    /// deactivating it. Registering a target again moves it to the new point.
    /// </summary>
    private GameObject Register(TutorialTarget target, Vector2 point)
    {
        var go = new GameObject("Target " + target);
        var owner = go.AddComponent<FixtureControl>();
        TutorialTargets.Register(target, owner, () => point, () => _pressed.Add(target));
        _targets[target] = go;
        return go;
    }

    private void RegisterAll()
    {
        // Spaces the targets 60 apart on one line (200, 260, 320 and so on), so no two share a
        // centre.
        var x = 200f;
        foreach (var target in Enum.GetValues<TutorialTarget>())
        {
            Register(target, new Vector2(x, 300f));
            x += 60f;
        }
    }

    private static Vector2 CentreOf(UITutorialStep view) => ((RectTransform)view.Transform).GetScreenRect().Center;

    private int[] Shown() => Enumerable.Range(0, _tutorial.Steps.Count).Where(_tutorial.IsStepShowing).ToArray();

    /// <summary>
    /// A request is carried out on a later frame even with no delay, so two frames of 1/60 s are
    /// added to the wait.
    /// </summary>
    private void Load(int step, float delay = 0f)
    {
        _tutorial.LoadStep(step, false, delay);
        _f.StepSeconds(delay + 2 / 60.0);
    }

    [Fact]
    public void Two_requests_in_one_frame_show_only_the_second_step_placed_on_its_target_and_take_the_hubs_blocker_down()
    {
        Register(TutorialTarget.ChestSlot0, new Vector2(300f, 500f));
        Register(TutorialTarget.CardButton, new Vector2(900f, 250f));
        _hubBlocker.SetActive(true);

        // No step runs between the two requests, so the second arrives before the first has been
        // carried out and must replace it.
        _tutorial.LoadStep(4, false, 0f);
        _tutorial.LoadStep(6, false, 0f);
        Assert.True(_tutorial.goCanClick!.ActiveSelf, "the blocker goes up with the request");
        _f.StepSeconds(2 / 60.0);

        Assert.Equal(new[] { 6 }, Shown());
        Assert.Equal(6, _tutorial.IndexStep);
        Assert.True(_tutorial.CanClickButton);
        // Compared to two decimals, as the centre comes out of layout arithmetic.
        var centre = CentreOf(_tutorial.Steps[6]);
        Assert.Equal(900f, centre.X, 2);
        Assert.Equal(250f, centre.Y, 2);
        Assert.False(_hubBlocker.ActiveSelf);
        Assert.True(GameHooks.TutorialStepShowing.Value!());
        var dimmer = _f.Engine.FindFirst<TutorialDimmer>()!;
        // The step is already showing, but the dimmer is read one frame later, after it has had an
        // update with the step in place.
        _f.Engine.Step();
        Assert.True(dimmer.IsDimming);
        Assert.True(dimmer.Hole.Contains(new Vector2(900f, 250f)) && !dimmer.Hole.Contains(new Vector2(300f, 500f)), "lit around the card button only");
    }

    [Fact]
    public void A_step_whose_target_went_away_before_its_body_ran_is_not_shown_and_both_blockers_come_down()
    {
        var slot = Register(TutorialTarget.ChestSlot0, new Vector2(300f, 500f));
        _hubBlocker.SetActive(true);

        // The target is present at the request and gone 0.2 s later, while the step is due at 0.5
        // s. The waits add up to 0.7 s, so the step's body has run and must have looked at the
        // target then, not at the request.
        _tutorial.LoadStep(4, false, 0.5f);
        _f.StepSeconds(0.2);
        slot.SetActive(false);
        _f.StepSeconds(0.5);

        Assert.Empty(Shown());
        Assert.False(_tutorial.goCanClick!.ActiveSelf);
        Assert.False(_hubBlocker.ActiveSelf);
        Assert.Contains("[Tutorial] Step 4 is not shown: its target is gone", _f.LinesOf(LogLevel.Warning));
        Assert.False(GameHooks.TutorialStepShowing.Value!());
    }

    /// <summary>
    /// A next of -1 means that the tap leads to no further step; otherwise delay is how long the
    /// following step waits before it shows.
    /// </summary>
    [Theory]
    [InlineData(4, TutorialTarget.ChestSlot0, 5, UITutorial.DelayStep5)]
    [InlineData(5, TutorialTarget.OpenNow, -1, 0f)]
    [InlineData(6, TutorialTarget.CardButton, 7, UITutorial.DelayStep7)]
    [InlineData(8, TutorialTarget.LevelUp, -1, 0f)]
    [InlineData(9, TutorialTarget.RankArea, -1, 0f)]
    [InlineData(11, TutorialTarget.GodButton, -1, 0f)]
    public void A_tap_on_a_placed_menu_step_presses_its_control_and_asks_for_the_step_it_leads_to(int step, TutorialTarget target, int next, float delay)
    {
        // All targets are registered, not just the tapped one, because the following step needs
        // its own target to show.
        RegisterAll();
        Load(step);
        _tutorial.Steps[step].buttonClick!.OnClick.Invoke();

        Assert.Equal(new[] { target }, _pressed);
        Assert.Empty(Shown());
        _f.StepSeconds(delay + 2 / 60.0);
        Assert.Equal(next < 0 ? Array.Empty<int>() : new[] { next }, Shown());
        var data = UITutorial.UserData;
        // Guards against a flag set by the wrong step: the chest flag belongs to step 5 and not to
        // step 4, which leads to it.
        Assert.Equal(step == 5, data.stepOpenChest);
        // The card step is passed by its tap, whether or not the level-up could be paid.
        Assert.Equal(step == 8, data.stepClickCard);
    }

    [Fact]
    public void The_card_info_step_opens_the_archers_card_and_the_trophy_road_step_sets_its_flag_before_its_action()
    {
        RegisterAll();
        Load(7);
        _tutorial.Steps[7].buttonClick!.OnClick.Invoke();
        // Single also proves that the tap opened the popup once.
        var item = Assert.IsType<BaseItem>(Assert.Single(_unitInfoData));
        Assert.Equal((2, 1, ItemType.Card), (item.id, item.quantity, item.ItemType));

        var flagSeen = false;
        // The flag is read inside the action, which is the only place where the order shows; after
        // the click both would be done either way.
        _tutorial.OnClickStep10 = () => flagSeen = UITutorial.UserData.stepClickProgression;
        Load(10);
        _tutorial.Steps[10].buttonClick!.OnClick.Invoke();
        Assert.True(flagSeen);
        // These two steps act through a popup and a callback, so no registered control may have
        // been pressed.
        Assert.Empty(_pressed);
    }

    [Fact]
    public void The_trophy_road_step_marks_the_reward_bubble_and_the_mark_goes_with_the_step()
    {
        RegisterAll();
        // Replaces the point given by RegisterAll, so the marker's position can be told from the
        // evenly spaced ones.
        Register(TutorialTarget.RewardBubble, new Vector2(1000f, 120f));
        Load(9);
        var marker = (RectTransform)_tutorial.goStep9Reward!.Transform;

        Assert.True(marker.GameObject.ActiveInHierarchy);
        Assert.Equal(new Vector2(1000f, 120f), marker.GetScreenRect().Center);
        _tutorial.Steps[9].buttonClick!.OnClick.Invoke();
        Assert.False(marker.GameObject.ActiveInHierarchy);
        Assert.Equal(new[] { TutorialTarget.RankArea }, _pressed);
    }

    [Theory]
    [InlineData(12)]
    [InlineData(4)]
    public void Taps_before_placement_and_on_the_drag_step_are_ignored(int step)
    {
        RegisterAll();
        Load(step);
        // Step 4 is already placed here, so clearing the flag puts it back in the state before
        // placement. Step 12 is left as it is, which shows that its taps are ignored for the
        // step's own sake.
        if (step == 4) _tutorial.CanClickButton = false;
        _tutorial.HandleClickStep(step);

        Assert.Empty(_pressed);
        Assert.Equal(new[] { step }, Shown());
    }

    [Fact]
    public void A_save_with_the_legacy_list_reads_its_steps_done_so_the_first_battle_pays_nothing_and_step_6_is_not_asked()
    {
        var data = UITutorial.UserData;
        // One entry in the old list is enough to make the first battle and step 6 count as done.
        data.StepComplete.Add(3);
        var coins = _f.Data.CurrencyRoammingData.Coin;

        _tutorial.CompleteTutorialFirstBattle();
        _tutorial.DelayLoadStep6();
        // Waits past the delay of step 6, so a request that was wrongly made would have shown by
        // now.
        _f.StepSeconds(UITutorial.DelayStep6 + 0.1);

        Assert.Equal(coins, _f.Data.CurrencyRoammingData.Coin);
        Assert.Equal(0, _f.Data.ProgressionRoamingData.GetAllCup());
        Assert.Empty(Shown());
        Assert.False(_tutorial.goCanClick!.ActiveSelf);
        // The old list does not cover these two later hints, which must still be open.
        Assert.False(data.StepClickBattlePass);
        Assert.False(data.StepClickProgressionGod);
    }

    [Fact]
    public void The_battle_pass_hint_is_no_step_it_scales_down_to_its_size_before_it_takes_taps_and_its_button_hides_it()
    {
        _tutorial.LoadStepClickBattlePass();
        var hint = _tutorial.StepOther!;

        Assert.True(hint.ActiveSelf);
        Assert.False(_tutorial.IsShowAnyStep());
        Assert.False(GameHooks.TutorialStepShowing.Value!());
        Assert.False(_tutorial.CanClickButton);
        // Read before any frame has passed, so this is the starting size. Over TimeEffect it
        // shrinks to 1.1, and taps are accepted only at the end.
        Assert.True(hint.Transform.LocalScale.X > 5f);
        _f.StepSeconds(_tutorial.TimeEffect + 0.05);
        Assert.True(_tutorial.CanClickButton);
        Assert.Equal(1.1f, hint.Transform.LocalScale.X, 3);
        Assert.True(_tutorial.goInfo!.ActiveSelf);

        _tutorial.buttonOther!.OnClick.Invoke();
        Assert.False(hint.ActiveSelf);
        Assert.False(_tutorial.goInfo.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Skipping_the_tutorial_marks_every_step_done_and_grants_the_finish_rewards_and_a_card_only_when_asked(bool canAddReward)
    {
        RegisterAll();
        Load(4);
        var currency = _f.Data.CurrencyRoammingData;
        // Taken before the skip, so the check below measures the one card added and not the unit's
        // starting count.
        var card = _f.Data.UnitRoamingData.GetOrCreateUnit(1).numberCard;

        TutorialHooks.SkipTutorial.Value!(canAddReward);

        var data = UITutorial.UserData;
        Assert.True(data.stepFirstBattle && data.stepOpenChest && data.stepClickCard && data.stepClickProgression
            && data.stepClickCastle && data.stepClickProgressionGod && data.stepClickBattlePass);
        Assert.Empty(Shown());
        // The save begins with no coins and no gems, so without rewards both must still be zero
        // and the card count unchanged.
        Assert.Equal(canAddReward ? (100, 30, card + 1) : (0, 0, card), (currency.Coin, currency.Gem, _f.Data.UnitRoamingData.GetOrCreateUnit(1).numberCard));
        // The skip marks the first battle done, so completing it afterwards adds neither coins nor
        // cups, even when the skip itself gave no rewards.
        _tutorial.CompleteTutorialFirstBattle();
        Assert.Equal(canAddReward ? 100 : 0, currency.Coin);
        Assert.Equal(0, _f.Data.ProgressionRoamingData.GetAllCup());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_battle_pays_once_and_with_every_slot_full_still_pays_its_cups_and_rewards(bool slotsFull)
    {
        var chests = _f.Data.ChestRoamingData;
        if (slotsFull)
            foreach (var slot in chests.SlotChests) slot.AddChest(ChestType.free_chest);

        _tutorial.CompleteTutorialFirstBattle();
        // The second call must find the first battle done; paying again would double the amounts
        // checked below.
        _tutorial.CompleteTutorialFirstBattle();

        Assert.Equal(UITutorial.FirstBattleCups, _f.Data.ProgressionRoamingData.GetAllCup());
        Assert.Equal((100, 30), (_f.Data.CurrencyRoammingData.Coin, _f.Data.CurrencyRoammingData.Gem));
        // With full slots the silver chest is dropped and the chests already there are kept;
        // otherwise it goes into the first slot.
        var expected = slotsFull
            ? new[] { ChestType.free_chest, ChestType.free_chest, ChestType.free_chest, ChestType.free_chest }
            : new[] { ChestType.silver_chest, ChestType.none, ChestType.none, ChestType.none };
        Assert.Equal(expected, chests.SlotChests.Select(s => s.type));
        Assert.True(UITutorial.UserData.stepFirstBattle);
        // Loads the save again to show that the payment was written out by the completion itself,
        // as the test makes no save call.
        var saved = BaseRoamingData.LoadOrCreateUserData();
        Assert.Equal(UITutorial.FirstBattleCups, saved.ProgressionRoamingData.GetAllCup());
        Assert.True(saved.TutorialRoammingData.stepFirstBattle);
    }

    [Fact]
    public void Step_0s_hand_starts_only_when_its_effect_is_set_while_shown_and_showing_again_puts_it_back_at_the_start()
    {
        var view = _tutorial.Steps[0];
        var hand = view.GetComponent<TutorialStep0>()!;
        var cue = view.GetComponent<TutorialStep0Cue>()!;
        // With the cue off, nothing but the test sets ShowEffect, so any movement comes from the
        // assignments here.
        cue.Enabled = false;
        // Set while the view is still hidden; showing the view must discard it, or the hand would
        // have moved after the half second below.
        hand.ShowEffect = true;
        view.GameObject.SetActive(true);
        var start = hand.PosStart!.Transform.Position;
        _f.StepSeconds(0.5);
        Assert.Equal(start, hand.ButtonClick!.Transform.Position);

        hand.ShowEffect = true;
        // Half the travel time puts the hand between its two ends: away from the start but nearer
        // to it than the end point is.
        _f.StepSeconds(hand.timeMove / 2f);
        var moved = hand.ButtonClick.Transform.Position;
        Assert.NotEqual(start, moved);
        Assert.True(Vector3.Distance(moved, start) < Vector3.Distance(hand.PosEnd!.Transform.Position, start));

        // Hiding and showing again must reset both the position and the running effect; the 0.3 s
        // wait would reveal an effect that carried on.
        view.GameObject.SetActive(false);
        view.GameObject.SetActive(true);
        Assert.Equal(start, hand.ButtonClick.Transform.Position);
        _f.StepSeconds(0.3);
        Assert.Equal(start, hand.ButtonClick.Transform.Position);
    }

    [Fact]
    public void Step_0s_cue_starts_its_hand_a_moment_after_the_step_shows()
    {
        Load(0);
        var hand = _tutorial.Steps[0].GetComponent<TutorialStep0>()!;
        var start = hand.PosStart!.Transform.Position;
        // Leaves 0.3 s for the cue to fire and then half the travel time, so the hand is caught on
        // its way.
        _f.StepSeconds(0.3 + hand.timeMove / 2f);
        Assert.True(hand.ShowEffect);
        Assert.NotEqual(start, hand.ButtonClick!.Transform.Position);
        Assert.True(_tutorial.goInfo!.ActiveSelf);
        Assert.Equal("Drag a card onto a lane to send your unit.", _tutorial.textInfo!.Value);
    }
}
