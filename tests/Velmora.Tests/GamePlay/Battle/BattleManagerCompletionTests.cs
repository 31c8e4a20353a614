/*
 * Plays whole battles in the real scene and checks how they end: by a fallen castle, by the time
 * limit, or by a direct call to OnComplete. Each test loads and starts a BattleSceneRun, which
 * steps the engine and records opened panels, posted events and logged errors. An ending takes
 * effect at once on the driver, while its popup follows after a delay, so tests step past that
 * delay before reading the panels. The tutorial's first battle ends along its own path, with its
 * own event and popup.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.Scenes;
using Velmora.UI;

namespace Velmora.Tests.GamePlay.Battle;

public sealed class BattleManagerCompletionTests
{
    /// <summary>
    /// The damage is far above the unit's health, a hundred times over plus a million, so that
    /// armour cannot keep the target alive.
    /// </summary>
    private static void Kill(IUnit unit) => unit.TakeDamage(unit.Health * 100f + 1e6f, DamageType.Physic, AttackType.Melee, null, unit);

    [Fact]
    public void Both_castles_falling_in_one_step_complete_the_battle_once_with_the_first_castles_result()
    {
        using var run = new BattleSceneRun().Load().Start();
        var results = new List<BattleResultType>();
        BattleEventManager.OnCompleteGame += (_, result) => results.Add(result);

        Kill(run.Units.FindCastle(TeamType.Enemy)!);
        // Falls in the same step as the enemy castle. The first result stands, so this must not
        // add a Lose or open a second popup.
        Kill(run.Units.FindCastle(TeamType.Ally)!);
        run.StepSeconds(BattleScene.TimeDelayComplete + 0.5);

        Assert.Equal(new[] { BattleResultType.Win }, results);
        Assert.True(run.Driver.isEnded);
        Assert.False(run.Driver.isPlaying);
        Assert.Equal(new[] { PanelType.PopupVictory }, run.Panels);
        // Starting the battle posts play_battle; the other two come from the win.
        Assert.Equal(new[] { EventID.play_battle, EventID.win_battle, EventID.Victory }, run.Posted);
    }

    /// <summary>
    /// Only story mode has a popup of its own for a draw; the other two modes show their defeat
    /// popup. A draw posts no event in any mode, and a loss posts only Defeat.
    /// </summary>
    [Theory]
    [InlineData(GameMode.StoryMode, BattleResultType.Win, PanelType.PopupVictory, new[] { EventID.win_battle, EventID.Victory })]
    [InlineData(GameMode.StoryMode, BattleResultType.Lose, PanelType.PopupDefeat, new[] { EventID.Defeat })]
    [InlineData(GameMode.StoryMode, BattleResultType.Draw, PanelType.PopupDraw, new EventID[0])]
    [InlineData(GameMode.DailyChallenge, BattleResultType.Win, PanelType.PopupVictoryDailyQuest, new[] { EventID.win_daily_quest, EventID.Victory })]
    [InlineData(GameMode.DailyChallenge, BattleResultType.Lose, PanelType.PopupDefeatDailyQuest, new[] { EventID.Defeat })]
    [InlineData(GameMode.DailyChallenge, BattleResultType.Draw, PanelType.PopupDefeatDailyQuest, new EventID[0])]
    [InlineData(GameMode.Campaign, BattleResultType.Win, PanelType.PopupVictoryCampaign, new[] { EventID.win_stage, EventID.Victory })]
    [InlineData(GameMode.Campaign, BattleResultType.Lose, PanelType.PopupDefeatCampaign, new[] { EventID.Defeat })]
    [InlineData(GameMode.Campaign, BattleResultType.Draw, PanelType.PopupDefeatCampaign, new EventID[0])]
    public void A_result_opens_its_modes_popup_after_the_delay_and_posts_its_events(GameMode mode, BattleResultType result, PanelType panel, EventID[] events)
    {
        using var run = new BattleSceneRun().Load().Start();
        // Set after the start, so the popup and events must come from the mode as it stands when
        // the result arrives.
        BattleStartData.GameMode = mode;
        // Drops the event posted by the start, leaving only what the result posts.
        run.Posted.Clear();
        var completed = new List<(GameMode, BattleResultType)>();
        BattleEventManager.OnCompleteGame += (m, r) => completed.Add((m, r));

        var saveFile = Path.Combine(run.DataDir, BaseRoamingData.FileName);
        // The start's play count is an achievement, already saved: the result must write the file again.
        File.Delete(saveFile);

        run.Driver.OnComplete(result);
        // Checked before any step, so the file has to be written during the OnComplete call
        // itself.
        Assert.True(File.Exists(saveFile), "the result asks for a save before any quest event");
        run.StepSeconds(BattleScene.TimeDelayComplete - 0.1);
        Assert.Empty(run.Panels);
        // Together the two waits reach a tenth of a second past the delay, which brackets the
        // moment the popup opens.
        run.StepSeconds(0.2);

        Assert.Equal(new[] { (mode, result) }, completed);
        Assert.Equal(new[] { panel }, run.Panels);
        Assert.Equal(events, run.Posted);
        Assert.True(File.Exists(saveFile), "the result asks for a save");
    }

    [Fact]
    public void A_result_of_no_known_kind_is_logged_ends_the_battle_and_opens_no_popup()
    {
        using var run = new BattleSceneRun().Load().Start();

        // The cast makes a value with no named member, and such a value prints as its number,
        // hence the 7 in the expected message.
        run.Driver.OnComplete((BattleResultType)7);
        run.StepSeconds(BattleScene.TimeDelayComplete + 0.5);

        Assert.True(run.Driver.isEnded);
        Assert.Contains("[GamePlay] Not implement: 7", run.Errors);
        Assert.Empty(run.Panels);
    }

    [Fact]
    public void The_game_speeds_up_a_quarter_each_minute_to_double_and_the_end_puts_it_back_to_one_for_good()
    {
        using var run = new BattleSceneRun();
        // Nobody plays, so the battle lasts its five minutes.
        BattleScene.WithOpponent = false;
        // Loading comes after the opponent is switched off, because the scene is set up during the
        // load.
        run.Load().Start();
        var clock = run.Engine.Clock;
        var start = clock.Time;
        var changes = new List<(double At, float Scale)>();
        var scale = clock.TimeScale;
        // Stops a second before the five minutes are up, so that the time limit does not end the
        // battle before OnComplete is called below.
        while (clock.Time - start < 299.0)
        {
            run.Engine.Step();
            if (clock.TimeScale == scale) continue;
            scale = clock.TimeScale;
            changes.Add((clock.Time - start, scale));
        }

        Assert.Equal(new[] { 1.25f, 1.5f, 1.75f, 2f }, changes.Select(c => c.Scale));
        // The changes are due at 60, 120, 180 and 240 seconds. The small tolerance allows for a
        // change being seen only at the end of a step.
        for (var i = 0; i < changes.Count; i++) Assert.InRange(changes[i].At, 60.0 * (i + 1) - 0.05, 60.0 * (i + 1) + 0.05);

        run.Driver.OnComplete(BattleResultType.Win);
        Assert.Equal(1f, clock.TimeScale);
        // Runs past two more minute marks, where a battle still in play could have sped up again.
        run.StepSeconds(130);
        Assert.Equal(1f, clock.TimeScale);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void The_time_limit_ends_the_battle_as_a_draw_only_strictly_past_it_with_the_tutorial_object_and_the_first_battle_done(
        bool tutorialObject, bool firstBattleDone, bool draws)
    {
        using var run = new BattleSceneRun(firstBattleDone).Load().Start();
        if (!tutorialObject) GameObject.Destroy(run.Engine.FindObject(BattleScene.TutorialName));
        var results = new List<BattleResultType>();
        BattleEventManager.OnCompleteGame += (_, result) => results.Add(result);
        // A tutorial ending is recorded as -1, which no real result uses, so an ending by that
        // path would also make the expected list fail.
        BattleEventManager.OnCompleteTutGame += () => results.Add((BattleResultType)(-1));

        // With the scale at zero the step adds no battle time, so the driver sees a time exactly
        // equal to the limit, which is not yet past it.
        run.Engine.Clock.TimeScale = 0f;
        run.Driver.timeBattle = run.Driver.timeLimitBattle;
        run.Engine.Step();
        Assert.False(run.Driver.isEnded);

        run.Engine.Clock.TimeScale = 1f;
        // At normal scale a single step carries the time just over the limit, and the other two
        // conditions then decide whether the battle is drawn.
        run.Engine.Step();

        Assert.Equal(draws, run.Driver.isEnded);
        Assert.Equal(draws ? new[] { BattleResultType.Draw } : Array.Empty<BattleResultType>(), results);
    }

    [Fact]
    public void The_first_battle_pits_Achilles_against_Hades_at_half_health_and_ends_with_the_tutorials_popup_three_seconds_later()
    {
        using var run = new BattleSceneRun(firstBattleDone: false).Load().Start();
        var ally = run.Units.FindCastle(TeamType.Ally)!;
        var enemy = run.Units.FindCastle(TeamType.Enemy)!;
        Assert.Equal(CastleType.Achilles, ally.UnitData!.CastleType);
        Assert.Equal(CastleType.Hades, enemy.UnitData!.CastleType);
        // A second Hades from the same saved data gives the full health to compare with. The
        // battle's own castle was looked up before this spawn, so the two cannot be confused, and
        // this one is placed away from the lanes.
        var reference = run.Units.SpawnUnit(TeamType.Enemy, LaneType.ALL,
            BaseRoamingData.Instance.UnitRoamingData.GetOrCreateCastle((int)CastleType.Hades), new System.Numerics.Vector3(40f, 0f, 20f), 1f, false, false)!;
        Assert.Equal(reference.MaxHealth / 2f, enemy.MaxHealth, 3);
        Assert.Equal(reference.MaxHealth / 2f, enemy.Health, 3);
        var completed = 0;
        var tutorialEnds = 0;
        BattleEventManager.OnCompleteGame += (_, _) => completed++;
        BattleEventManager.OnCompleteTutGame += () => tutorialEnds++;

        Kill(enemy);
        run.StepSeconds(2.9);
        // Nothing is open at 2.9 seconds, and the next wait reaches 3.1, so the popup must open
        // between them.
        Assert.Empty(run.Panels);
        run.StepSeconds(0.2);

        Assert.Equal(1, tutorialEnds);
        // The ordinary end event stays silent, so handlers that react to a normal win do not run
        // for the tutorial battle.
        Assert.Equal(0, completed);
        Assert.False(run.Driver.isPlaying);
        Assert.Equal(new[] { PanelType.PopupTutorialEnd }, run.Panels);
        Assert.DoesNotContain(EventID.win_battle, run.Posted);
    }
}
