/*
 * Plays the tutorial battle on an engine stepped by hand and checks its steps, enemy waves, end
 * popup and skip button. Load builds the scene and begins play, PlayCard and the buttons' OnClick
 * stand for the player's input, and the step helpers move time on until the expected state shows.
 * A handler on the spawn event fills _spawns, from which the tests read the order, lane and frame
 * of what came in. The save, the scene switches and the log output are reached through static
 * members, so the constructor prepares them before a test calls Load.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Unit;
using Velmora.Menu.Tutorial;
using Velmora.Scenes;
using Velmora.Scenes.Screens.Battle;
using Velmora.UI;

namespace Velmora.Tests.Menu.Tutorial;

/// <summary>
/// The real "TutorialBattleScene" on a fresh headless engine without the start-up: its own data folder, the event
/// bus kept across scenes, every log line and every spawn captured; play begins as the intro would begin it.
/// </summary>
public sealed class TutorialBattleTests : IDisposable
{
    private readonly Engine.Engine _engine;
    private readonly string _dir;
    private readonly List<(LogLevel Level, string Text)> _lines = new();
    /// <summary>
    /// Spawns in the order they were raised, castles left out. The frame number lets a test tell
    /// units of one moment from units of the next.
    /// </summary>
    private readonly List<(long Frame, TeamType Team, CardType Card, LaneType Lane)> _spawns = new();
    /// <summary>
    /// Counts builds of the menu scene, so a test can tell one load from a repeated one.
    /// </summary>
    private int _menuLoads;

    /// <summary>
    /// The data folder is set before any save is touched, so a test reads and writes only under its
    /// own random directory name.
    /// </summary>
    public TutorialBattleTests()
    {
        _engine = new Engine.Engine(5);
        _dir = Path.Combine(Path.GetTempPath(), "velmora-tutorial-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        _engine.Device.PersistentDataPath = _dir;
        Log.Output = (level, text) => _lines.Add((level, text));
        VelmoraGame.RegisterScenes(_engine);
        // Registered after the game's own scenes under the same name, so this counting builder is
        // the one that runs when the menu is loaded.
        _engine.Scenes.Register(MenuScene.Name, scene =>
        {
            _menuLoads++;
            // No start-up runs here: the menu would go round through the start scene and come back.
            MenuScene.AutoStartScene = false;
            MenuScene.Build(scene);
        });
        // AddComponent returns the component, so the chain goes back through GameObject to put the
        // dispatcher on the same kept object.
        new GameObject("EventDispatcher").AddComponent<KeepAcrossScenes>().GameObject.AddComponent(new EventDispatcher());
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    private UITutorial Tutorial => UITutorial.Instance!;
    private BattleUI Hud => BattleUI.Instance!;
    private BattleManager Driver => BattleManager.Instance!;

    /// <summary>
    /// Sets the save flag and the static switches on every call, so that no value is left over from
    /// an earlier test. CanAI belongs to the script object, which exists only after LoadScene, and
    /// is therefore set between the load and the first step. StartGame comes last, once that step
    /// has run.
    /// </summary>
    private TutorialAIBattle Load(bool firstBattleDone = false, bool canAI = true, bool opponent = true)
    {
        BaseRoamingData.Instance.TutorialRoammingData.StepFirstBattle = firstBattleDone;
        BattleScene.AutoStartScene = false;
        BattleScene.WithOpponent = opponent;
        _engine.Scenes.LoadScene(TutorialBattleScene.Name);
        var script = _engine.FindFirst<TutorialAIBattle>()!;
        script.CanAI = canAI;
        // Subscribed before the first step and before StartGame, so the preset units are caught
        // too.
        BattleEventManager.OnUnitSpawn += unit =>
        {
            if (unit is not Castle) _spawns.Add((_engine.Clock.FrameCount, unit.TeamType, unit.UnitData!.CardType, unit.LaneType));
        };
        _engine.Step();
        Hud.StartGame();
        return script;
    }

    /// <summary>
    /// Rounds to whole steps of 1/60 s: 0.5 gives 30 steps, and DelayStep1 + 2 / 60.0 gives the
    /// delay and two frames of margin.
    /// </summary>
    private void StepSeconds(double seconds)
    {
        for (var i = 0; i < (int)Math.Round(seconds * 60); i++) _engine.Step();
    }

    /// <summary>
    /// Tests the condition before each step, so one that already holds costs no time, and once more
    /// after the last step. With 2 seconds that is at most 120 steps and 121 checks. It returns
    /// false on a timeout instead of failing, which leaves the message to the caller.
    /// </summary>
    private bool StepUntil(Func<bool> condition, double maxSeconds)
    {
        for (var i = 0; i < maxSeconds * 60; i++)
        {
            if (condition()) return true;
            _engine.Step();
        }
        return condition();
    }

    // What the hand does on a drop: the card for the player at a ground point in front of its middle spawn.
    private void PlayCard(CardType card) =>
        Hud.RaiseUseCard(card, Driver.GetSpawnPosition(TeamType.Ally, LaneType.MID) + new Vector3(2f, 0f, 0f));

    // The root canvas of the topmost pointer target under a screen point.
    private string TopmostCanvasAt(Vector2 point)
    {
        var hits = new List<Graphic>();
        _engine.EventSystem.RaycastAll(point, hits);
        // With nothing under the point the result is an empty name, so a comparison with a canvas
        // name fails with a readable difference instead of an index error.
        return hits.Count == 0 ? "" : hits[0].Canvas!.RootCanvas.GameObject.Name;
    }

    /// <summary>
    /// Indices come out ascending, so comparing with an array checks that exactly those steps show
    /// and no others.
    /// </summary>
    private int[] Shown() => Enumerable.Range(0, Tutorial.Steps.Count).Where(Tutorial.IsStepShowing).ToArray();

    // Steps 0 to 2 as a player takes them; returns with step 3 shown.
    private void PlayToStep3()
    {
        Assert.True(StepUntil(() => Tutorial.IsShowStep0(), 2), "step 0 never showed");
        PlayCard(CardType.Warrior);
        Assert.True(StepUntil(() => Tutorial.IsStepShowing(1), 1), "step 1 never showed");
        Tutorial.buttonStep1!.OnClick.Invoke();
        Assert.True(StepUntil(() => Tutorial.IsShowStep2(), 30), "step 2 never showed");
        PlayCard(CardType.Skeletons);
        // The allowance follows the overlay's own delay, with one second of slack, so changing
        // TimeDelayStep3 does not break the helper.
        Assert.True(StepUntil(() => Tutorial.IsStepShowing(3), Tutorial.TimeDelayStep3 + 1), "step 3 never showed");
    }

    [Fact]
    public void The_tutorial_battle_places_its_preset_units_and_shows_steps_0_to_3_each_pausing_the_battle_with_the_gods_energy_full_for_step_3()
    {
        Load();
        // The order matters: the two ally units come before the two enemy ones. Take(4) leaves out
        // whatever is spawned after the presets.
        Assert.Equal(
            new[] { (TeamType.Ally, CardType.Warrior, LaneType.MID), (TeamType.Ally, CardType.Archers, LaneType.TOP), (TeamType.Enemy, CardType.Skeletons, LaneType.MID), (TeamType.Enemy, CardType.Warrior, LaneType.BOT) },
            _spawns.Take(4).Select(s => (s.Team, s.Card, s.Lane)));
        Assert.True(Tutorial.buttonSkipTutorial!.GameObject.ActiveInHierarchy, "the skip button shows until the first step");

        Assert.True(StepUntil(() => Tutorial.IsShowStep0(), 2));
        Assert.True(Hud.IsPause);
        _engine.Step();
        // Two points are probed while step 0 pauses the battle: at (640, 100) the overlay is on
        // top and takes the tap, while over the first hand card the battle HUD is on top, so the
        // card can still be dragged.
        Assert.Equal(UITutorialBuilder.CanvasName, TopmostCanvasAt(new Vector2(640f, 100f)), StringComparer.Ordinal);
        Assert.Equal(BattleHudBuilder.CanvasName, TopmostCanvasAt(((RectTransform)Hud.battleCardsManager!.cardUIs[0].Transform).GetScreenRect().Center));
        Assert.False(Tutorial.buttonSkipTutorial.GameObject.ActiveInHierarchy);
        Assert.Equal(2, Hud.battleManaManager!.currentMana);

        PlayCard(CardType.Warrior);
        StepSeconds(TutorialAIBattle.DelayStep1 + 2 / 60.0);
        Assert.Equal(new[] { 1 }, Shown());
        Assert.True(Hud.IsPause);
        // A card on step 1 moves nothing on.
        PlayCard(CardType.Skeletons);
        StepSeconds(0.5);
        Assert.Equal(new[] { 1 }, Shown());

        Tutorial.buttonStep1!.OnClick.Invoke();
        // No engine step lies between the tap and these checks, so hiding the step and ending the
        // pause must happen inside the click itself.
        Assert.Empty(Shown());
        Assert.False(Hud.IsPause);
        Assert.True(StepUntil(() => Tutorial.IsShowStep2(), 30));
        Assert.True(Hud.IsPause);
        Assert.Equal(3, Hud.battleManaManager.currentMana);

        // The count taken here cuts off all earlier spawns. As no step runs after PlayCard, the
        // two entries compared below were raised during that call, the enemy's unit first.
        var before = _spawns.Count;
        PlayCard(CardType.Skeletons);
        Assert.Empty(Shown());
        // The wave's first unit comes with the card that closed the step.
        Assert.Equal(new[] { (TeamType.Enemy, CardType.Skeletons, LaneType.TOP), (TeamType.Ally, CardType.Skeletons, LaneType.MID) },
            _spawns.Skip(before).Select(s => (s.Team, s.Card, s.Lane)));

        Assert.True(StepUntil(() => Tutorial.IsStepShowing(3), Tutorial.TimeDelayStep3 + 1));
        // Compared to one decimal place, since manaAlly is the fractional amount behind the whole
        // number that currentMana shows.
        Assert.Equal(BattleUI.MaxMana, Hud.manaAlly, 1);
        Assert.True(Hud.IsPause);
        // Index 1 is the second skill; the step's view must sit exactly on its button, or the
        // player would be pointed at the wrong one.
        var skill = (RectTransform)UICastleSkill.Instance!.items[1].buttonSkill!.Transform;
        var view = (RectTransform)Tutorial.Steps[3].Transform;
        Assert.Equal(skill.GetScreenRect().Center, view.GetScreenRect().Center);
    }

    [Fact]
    public void Tapping_step_3_fires_the_gods_second_skill_clears_the_field_and_releases_the_step_3_wave_at_its_own_times()
    {
        // Without the computer opponent, whose own cards would mix with the wave.
        Load(opponent: false);
        PlayToStep3();
        var living = Driver.UnitAI;
        Assert.NotEmpty(living);
        var row = UICastleSkill.Instance!;
        // Taken before the tap, this frame is time zero for the wave timings checked below.
        var frame = _engine.Clock.FrameCount;

        Tutorial.Steps[3].buttonClick!.OnClick.Invoke();
        _engine.Step();

        Assert.Equal(1, row.CastCount);
        Assert.All(living, unit => Assert.True(unit.IsDead));
        Assert.False(Hud.IsPause);
        // These 6 seconds must cover the summed times of the wave's later entries; a longer table
        // needs a longer wait here.
        StepSeconds(6);
        // The rest of the step-2 wave may still come in between; the step-3 wave's own units keep their spacing.
        var table = BaseData.Instance.TutorialData!.unitEnemyStep3;
        // Running sum of the delays in seconds. Each later entry's time counts from the entry
        // before it, and the first entry's own time is left out because that unit comes with the
        // tap. With later times of 0.5 and 1, for example, the sums are 0, 0.5 and 1.5, so the
        // units are expected at frame, frame + 30 and frame + 90.
        var at = 0f;
        var from = 0;
        for (var i = 0; i < table.Count; i++)
        {
            if (i > 0) at += table[i].time;
            var expected = frame + (long)Math.Round(at * 60);
            var entry = table[i];
            // The search begins after the last match, so one spawn cannot serve two table entries
            // and the wave must arrive in table order. Units of other cards or lanes in between
            // are passed over.
            var found = _spawns.FindIndex(from, s => s.Frame >= frame && s.Team == TeamType.Enemy && s.Card == entry.cardType && s.Lane == entry.lanetype);
            Assert.True(found >= 0, "no " + entry.cardType + " on " + entry.lanetype);
            // One frame either way allows for rounding when summed seconds are turned into frames.
            Assert.InRange(_spawns[found].Frame, expected - 1, expected + 1);
            from = found + 1;
        }
    }

    [Fact]
    public void A_later_wave_entry_of_no_time_comes_in_the_same_frame_as_the_one_before_it()
    {
        Load(opponent: false);
        var wave = BaseData.Instance.TutorialData!.unitEnemyStep3;
        // Changed in the loaded table before the wave is released, so the script meets a zero
        // delay on its second entry.
        wave[1].time = 0f;
        PlayToStep3();
        var frame = _engine.Clock.FrameCount;

        Tutorial.Steps[3].buttonClick!.OnClick.Invoke();

        // The tap is not followed by a step, so the frame counter still equals frame and this
        // picks out what the click itself released.
        var now = _spawns.Where(s => s.Frame == frame && s.Team == TeamType.Enemy).Select(s => (s.Card, s.Lane)).ToList();
        Assert.Contains((wave[0].cardType, wave[0].lanetype), now);
        Assert.Contains((wave[1].cardType, wave[1].lanetype), now);
        // The third entry keeps its own delay; this shows that a zero time pulls in just the entry
        // that has it and not the whole wave.
        Assert.DoesNotContain((wave[2].cardType, wave[2].lanetype), now);
    }

    /// <summary>
    /// The first row turns the script's switch off with the battle still to be done; the second
    /// leaves it on but marks the battle as done. Either one alone must hold back the presets.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Without_its_switch_or_after_the_first_battle_no_preset_units_come_yet_step_0_still_shows_once_there_is_mana(bool firstBattleDone, bool canAI)
    {
        Load(firstBattleDone, canAI);

        // The computer opponent plays its own opening; the script adds nothing for either side.
        Assert.DoesNotContain(_spawns, s => s.Team == TeamType.Ally);
        // Looks for the two enemy presets by card and lane, because the computer opponent may add
        // enemy units of its own.
        Assert.DoesNotContain(_spawns, s => (s.Card, s.Lane) is (CardType.Skeletons, LaneType.MID) or (CardType.Warrior, LaneType.BOT));
        Assert.True(StepUntil(() => Tutorial.IsShowStep0(), 2), "step 0 never showed");
        Assert.True(Hud.battleManaManager!.currentMana > 1);
    }

    /// <summary>
    /// The damage is far above the unit's health, so reductions along the way cannot keep it alive:
    /// a health of 500 gives 1,050,000. The fixed part keeps the amount positive even at zero
    /// health.
    /// </summary>
    private static void Kill(IUnit unit) => unit.TakeDamage(unit.Health * 100f + 1e6f, DamageType.Physic, AttackType.Melee, null, unit);

    // The enemy castle falls; returns the end popup once it shows.
    private PopupTutorialEnd EndPopup()
    {
        Kill(UnitManager.Instance!.FindCastle(TeamType.Enemy)!);
        // GetPanel can give null until the popup has been opened, hence the comparison with true,
        // which treats null as not yet shown.
        Assert.True(StepUntil(() => MenuManager.Instance!.GetPanel(PanelType.PopupTutorialEnd)?.ActiveInHierarchy == true, 10), "no end popup");
        return MenuManager.Instance!.GetPanel(PanelType.PopupTutorialEnd)!.GetComponent<PopupTutorialEnd>()!;
    }

    [Fact]
    public void The_end_of_the_tutorial_battle_opens_the_end_popup_which_pays_pops_its_title_and_loads_the_menu_once()
    {
        Load();
        var popup = EndPopup();
        // The flag and the cups are checked as soon as the popup shows, so the payment does not
        // depend on the player leaving it.
        Assert.True(BaseRoamingData.Instance.TutorialRoammingData.stepFirstBattle);
        Assert.Equal(UITutorial.FirstBattleCups, BaseRoamingData.Instance.ProgressionRoamingData.GetAllCup());
        Assert.False(Tutorial.buttonSkipTutorial!.GameObject.ActiveInHierarchy);
        var title = popup.objectText!.Transform;
        // The popup runs through three stretches: the title grows to full size in timeIn, shrinks
        // to nothing in timeOut, and the menu loads after timeDelay. Each wait below starts where
        // the one before it ended.
        StepSeconds(popup.timeIn);
        Assert.Equal(1f, title.LocalScale.X, 2);
        StepSeconds(popup.timeOut);
        Assert.Equal(0f, title.LocalScale.X, 2);
        Assert.Equal(0, _menuLoads);
        StepSeconds(popup.timeDelay + 2 / 60.0);
        Assert.Equal(1, _menuLoads);
        // A further second shows that the timer does not load the menu again, and the cups below
        // show that the change of scene pays nothing more.
        StepSeconds(1);
        Assert.Equal(1, _menuLoads);
        Assert.Equal(UITutorial.FirstBattleCups, BaseRoamingData.Instance.ProgressionRoamingData.GetAllCup());
    }

    [Fact]
    public void A_tap_on_the_end_popup_loads_the_menu_at_once_and_its_timer_loads_nothing_more()
    {
        Load();
        var popup = EndPopup();

        // Two taps without a step between them, then a wait in which the popup's timer could ask
        // for the menu as well; together they may cause one load.
        popup.buttonClick!.OnClick.Invoke();
        popup.buttonClick.OnClick.Invoke();
        StepSeconds(3);

        Assert.Equal(1, _menuLoads);
    }

    [Fact]
    public void After_the_skip_button_the_battle_ends_with_the_normal_result_popup_and_nothing_is_paid_twice()
    {
        Load();
        Tutorial.buttonSkipTutorial!.OnClick.Invoke();
        var save = BaseRoamingData.Instance;
        Assert.Equal((100, 30, UITutorial.FirstBattleCups), (save.CurrencyRoammingData.Coin, save.CurrencyRoammingData.Gem, save.ProgressionRoamingData.GetAllCup()));
        Assert.False(Tutorial.buttonSkipTutorial.GameObject.ActiveInHierarchy);

        Kill(UnitManager.Instance!.FindCastle(TeamType.Enemy)!);
        var stack = MenuManager.Instance!;
        Assert.True(StepUntil(() => stack.GetPanel(PanelType.PopupVictory)?.ActiveInHierarchy == true, 10), "no victory popup");
        // Waits out the delay of the tutorial's own ending after the victory popup is up, so a
        // late end popup would be found here.
        StepSeconds(BattleManager.TutorialEndDelay);
        Assert.Null(stack.GetPanel(PanelType.PopupTutorialEnd));
        // Read again because the battle's normal result may have added coins since the skip. The
        // gems are still the 30 from the skip.
        var coins = save.CurrencyRoammingData.Coin;
        // The skip has already marked the first battle as done, so a direct call to the completion
        // must leave coins and gems as they are.
        Tutorial.CompleteTutorialFirstBattle();
        Assert.Equal((coins, 30), (save.CurrencyRoammingData.Coin, save.CurrencyRoammingData.Gem));
    }
}
