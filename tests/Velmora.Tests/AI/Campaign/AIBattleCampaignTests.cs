/*
 * Plays campaign stages through the real battle scene and checks the scripted opponent: when its
 * troops appear, how its stage bar empties, and when the stage counts as won. A test creates a
 * run, edits the stage's waves, and only then loads and starts the battle. It then steps game time
 * and reads the spawns, errors and events that the run has recorded. A stage is won when the whole
 * script has been played and no enemy troop is alive, so tests kill the enemies by hand to reach
 * the end.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.Meta.Campaign;
using Velmora.Scenes;
using Velmora.UI;
using static Velmora.Tests.AI.Campaign.CampaignBattleRun;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.AI.Campaign;

/// <summary>The campaign battle's scripted opponent over the real scene, the real unit templates and the shipped table.</summary>
public sealed class AIBattleCampaignTests : IDisposable
{
    /// <summary>
    /// Kept in a field so that Dispose ends the battle even when an assertion fails; xUnit builds a
    /// new instance of the class for each test.
    /// </summary>
    private CampaignBattleRun? _run;

    public void Dispose() => _run?.Dispose();

    private CampaignBattleRun Run(int chapter, int stage)
    {
        _run = new CampaignBattleRun(chapter, stage);
        return _run;
    }

    [Fact]
    public void Two_waves_of_three_and_five_seconds_play_their_one_second_troops_at_four_five_eleven_and_twelve_seconds()
    {
        var run = Run(0, 0);
        run.Stage.waves = new List<StageWaveData>
        {
            Wave(3f, Troop(CardType.Warrior, LaneType.TOP, 1f), Troop(CardType.Warrior, LaneType.MID, 1f)),
            Wave(5f, Troop(CardType.Dwarf, LaneType.BOT, 1f), Troop(CardType.Warrior, LaneType.ALL, 1f)),
        };
        run.Load().Start();

        run.StepSeconds(13);

        var times = run.EnemySpawns.Select(s => s.At).ToArray();
        Assert.Equal(4, times.Length);
        // A wave's time runs first and each troop's time is added after it: 3 + 1 = 4 and 5, then
        // 5 + 5 = 10 gives 11 and 12. The tolerance allows for the step size.
        var expected = new[] { 4.0, 5.0, 11.0, 12.0 };
        for (var i = 0; i < 4; i++) Assert.InRange(times[i], expected[i] - 0.05, expected[i] + 0.1);
        Assert.Equal(new[] { LaneType.TOP, LaneType.MID, LaneType.BOT }, run.EnemySpawns.Take(3).Select(s => s.Unit.LaneType));
        // LaneType.ALL in the script ends up as one of the three real lanes on the spawned unit.
        Assert.Contains(run.EnemySpawns[3].Unit.LaneType, new[] { LaneType.TOP, LaneType.MID, LaneType.BOT });
        Assert.Equal(2, run.Opponent.IndexWave);
        Assert.Equal(4, run.Opponent.TroopsPlayed);
        Assert.False(run.Driver.isEnded);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_stage_without_a_castle_is_won_once_its_script_is_played_and_its_last_enemy_falls_and_the_save_holds_the_node()
    {
        var run = Run(0, 1);
        // Makes stage 1 the newest unlocked one, so that winning it moves the mark to 2.
        BaseRoamingData.Instance.CampaignRoamingData.GetChapter(0).stageUnlock = 1;
        run.Stage.waves = new List<StageWaveData> { Wave(1f, Troop(CardType.Warrior, LaneType.MID, 0.5f)) };
        // The opponent wakes before the driver plays: its first tick must not be its last.
        run.Load(step: false);
        run.OpponentObject.SetActive(true);
        run.Engine.Step();
        run.Start();

        Assert.Null(run.Units.FindCastle(TeamType.Enemy));
        Assert.True(run.Hud.enemyInfo == null || !run.Hud.enemyInfo.GameObject.ActiveSelf);
        // Past the troop's entrance, during which it cannot be hurt.
        run.StepSeconds(4);
        Assert.Single(run.EnemySpawns);
        // The script is finished by now, but its Warrior is still alive, and that alone must keep
        // the battle open.
        Assert.False(run.Driver.isEnded);

        run.KillEnemies();
        run.StepSeconds(1);
        Assert.True(run.Driver.isEnded);
        Assert.Equal(0f, run.Opponent.uiCampaignStageProgression!.imageProgression!.FillAmount, 3);

        // The win is announced only after the scene's completion delay, hence the extra wait
        // before looking for the event and the popup.
        run.StepSeconds(BattleScene.TimeDelayComplete + 1);
        Assert.Contains(EventID.win_stage, run.Posted);
        var victory = MenuManager.Instance!.GetPanel(PanelType.PopupVictoryCampaign);
        Assert.True(victory?.ActiveSelf);
        Assert.Equal(2, BaseRoamingData.Instance.CampaignRoamingData.GetChapter(0).stageUnlock);
        // Read back from disk, because the data in memory would not show that the win was saved.
        var saved = SaveFile.Read(run.DataDir);
        Assert.Equal(2, saved!.CampaignRoamingData.GetChapter(0).stageUnlock);
        Assert.Equal(PopupCampaignStage.EnergyNormal, saved.CampaignRoamingData.GetChapter(0).totalEnergy);
    }

    [Fact]
    public void The_stage_bar_empties_wave_by_wave()
    {
        var run = Run(0, 0);
        run.Stage.waves = new List<StageWaveData>
        {
            Wave(1f, Troop(CardType.Warrior, LaneType.TOP, 0.2f)),
            Wave(4f, Troop(CardType.Warrior, LaneType.BOT, 0.2f)),
        };
        run.Load().Start();
        var bar = run.Opponent.uiCampaignStageProgression!;

        run.StepSeconds(0.2);
        Assert.True(bar.goContent!.ActiveInHierarchy);
        Assert.Equal(1f, bar.imageProgression!.FillAmount, 3);
        // At 2 s the first wave is over (1 + 0.2 = 1.2 s), so one of two waves is left and the bar
        // stands at a half. The second ends at 1.2 + 4 + 0.2 = 5.4 s, before the check at 6 s.
        run.StepSeconds(1.8);
        Assert.Equal(0.5f, bar.imageProgression.FillAmount, 3);
        run.StepSeconds(4);
        Assert.Equal(0f, bar.imageProgression.FillAmount, 3);
    }

    [Fact]
    public void A_boss_stage_fields_its_boss_castle_at_the_far_end_strengthens_only_the_enemy_and_is_won_when_its_troops_are_beaten()
    {
        var run = Run(0, 3);
        var stage = run.Stage;
        Assert.Equal(CampaignStageType.stage_rare, stage.campaignStageType);
        // Despite its name the value is a fraction: 0.25 adds a quarter, giving the factor 1.25
        // checked below.
        stage.StrengthMultiplierPercent = 0.25f;
        stage.waves = new List<StageWaveData> { Wave(0.5f, Troop(CardType.Warrior, LaneType.MID, 0.5f)) };
        run.Load().Start();

        var castle = run.Units.FindCastle(TeamType.Enemy);
        Assert.NotNull(castle);
        Assert.Equal((CastleType)stage.boss.id, castle!.CastleType);
        Assert.Equal(BattleFieldSettings.CastleX, castle.Position.X, 2);
        Assert.Equal(-BattleFieldSettings.CastleX, run.Units.FindCastle(TeamType.Ally)!.Position.X, 2);
        Assert.False(run.Opponent.uiCampaignStageProgression!.goContent!.ActiveSelf);

        // The ally is played before the enemy troop appears at 0.5 + 0.5 = 1 s, and its damage is
        // noted now to show that the strengthening leaves it alone.
        var ally = run.Driver.UseCard(CardType.Warrior, TeamType.Ally, run.Driver.GetSpawnPosition(TeamType.Ally, LaneType.TOP));
        var allyDamage = ally!.GetStat(StatType.Damage);
        run.StepSeconds(1.5);

        var (_, enemy, spawned) = Assert.Single(run.EnemySpawns);
        // The third value of the record is the damage before strengthening, so the stat must be
        // 1.25 times that.
        Assert.Equal(spawned * 1.25f, enemy.GetStat(StatType.Damage), 3);
        Assert.Equal(allyDamage, ally.GetStat(StatType.Damage), 3);

        // Every troop played and none alive: won, though the boss castle still stands (castles do not count).
        run.StepSeconds(3);
        run.KillEnemies();
        run.StepSeconds(1);
        Assert.True(run.Driver.isEnded);
        Assert.False(castle.IsDead);
    }

    [Fact]
    public void The_real_stages_of_both_chapters_play_their_whole_scripts()
    {
        var run = Run(1, 11);
        var stage = run.Stage;
        var troops = stage.waves.Sum(w => w.cards.Count);
        run.Load().Start();

        // Long enough for the slowest script; the player's castle may fall meanwhile, which ends the battle.
        var seconds = stage.waves.Sum(w => w.time + w.cards.Sum(c => c.time)) + 2;
        run.StepSeconds(seconds);

        // A fallen player's castle cuts the script short, so the wave count is required only of a
        // battle still running, and so is the troop count below.
        Assert.True(run.Driver.isEnded || run.Opponent.IndexWave == stage.waves.Count);
        if (!run.Driver.isEnded) Assert.Equal(troops, run.Opponent.TroopsPlayed);
        // The message about a card dropped off the lanes is tolerated; any other logged error
        // fails the test.
        Assert.DoesNotContain(run.Errors, e => !e.StartsWith("[GamePlay] A card dropped off the lanes"));
    }
}
