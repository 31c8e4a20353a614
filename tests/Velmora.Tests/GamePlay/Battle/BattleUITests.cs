/*
 * Checks the state the battle HUD keeps: both sides' mana, the castle health mirrors, and the
 * countdown with its caption. Load's first step fills that state, and Start is added where play or
 * the countdown must be running; mana grows without it. Several tests collect the HUD's change
 * events in a list, which verifies the reported amount and the number of reports together.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Unit;
using Velmora.Scenes;

namespace Velmora.Tests.GamePlay.Battle;

public sealed class BattleUITests
{
    [Fact]
    public void A_kill_worth_three_at_one_point_a_cost_lifts_7_5_to_the_cap_of_8_and_the_loser_gains_its_loss_rate()
    {
        using var run = new BattleSceneRun().Load().Start();
        // The victim costs 3, so the killer's side earns 3 * 1 = 3 and the losing side 3 * 0.5 =
        // 1.5, taking the enemy from 1 to 2.5.
        run.Driver.multiplierPointKill = 1f;
        run.Driver.multiplierPointDead = 0.5f;
        // Switches off the steady gain so that only the kill changes the mana.
        run.Hud.manaIncrease = 0f;
        var victim = run.Driver.DoUseCard(CardType.Archers, TeamType.Enemy, run.Driver.GetSpawnPosition(TeamType.Enemy, LaneType.MID))!;
        Assert.Equal(3f, victim.Cost);
        run.Hud.ManaAlly = 7.5f;
        run.Hud.ManaEnemy = 1f;
        var allyChanges = new List<float>();
        run.Hud.onChangeManaAlly += allyChanges.Add;

        // No step follows, so the mana must be paid out within this call.
        victim.TakeDamage(1e6f, DamageType.Physic, AttackType.Melee, null, victim);

        Assert.Equal(8f, run.Hud.ManaAlly);
        Assert.Equal(2.5f, run.Hud.ManaEnemy, 4);
        // 7.5 + 3 would be 10.5, but the cap leaves 8. The event reports the 0.5 really gained,
        // not the 3 earned.
        Assert.Equal(new[] { 0.5f }, allyChanges);
    }

    [Theory]
    [InlineData(3f, 5, 0f)]
    [InlineData(8f, 5, 3f)]
    public void Using_energy_takes_the_cost_and_never_goes_below_nothing(float before, int cost, float after)
    {
        using var run = new BattleSceneRun().Load();
        run.Hud.ManaAlly = before;
        run.Hud.ManaEnemy = before;

        // UseMana doesn't refuse a cost that is too high: 3 - 5 ends at 0, while 8 - 5 leaves 3.
        // Callers that must not overspend ask CanUseMana first.
        run.Hud.UseMana(TeamType.Ally, cost);
        run.Hud.UseMana(TeamType.Enemy, cost);

        Assert.Equal(after, run.Hud.ManaAlly);
        Assert.Equal(after, run.Hud.ManaEnemy);
    }

    [Theory]
    [InlineData(8f, true)]
    [InlineData(7.999f, false)]
    public void Eight_energy_can_be_used_only_at_exactly_eight(float energy, bool can)
    {
        using var run = new BattleSceneRun().Load();
        // 7.999 would pass if the mana were rounded before the comparison.
        run.Hud.ManaAlly = energy;
        run.Hud.ManaEnemy = energy;

        Assert.Equal(can, run.Hud.CanUseMana(TeamType.Ally, 8));
        Assert.Equal(can, run.Hud.CanUseMana(TeamType.Enemy, 8));
    }

    [Fact]
    public void Both_sides_gain_energy_every_step_so_a_three_energy_skill_comes_about_25_s_in_and_the_gain_goes_on_while_paused()
    {
        using var run = new BattleSceneRun().Load();
        Assert.Equal(0f, run.Hud.ManaAlly, 3);

        // Set before any waiting, so nearly all the mana measured here is gained during the pause.
        run.Hud.IsPause = true;
        run.StepSeconds(BattleScene.OpeningSkillSeconds - 0.5);
        Assert.False(run.Hud.CanUseMana(TeamType.Ally, 3));
        // The two waits end 0.1 s past the opening time. At roughly 3 mana in 25 s that adds about
        // 0.012, which is why the range may stop at 3.02.
        run.StepSeconds(0.6);

        Assert.True(run.Hud.CanUseMana(TeamType.Ally, 3));
        Assert.True(run.Hud.CanUseMana(TeamType.Enemy, 3));
        Assert.InRange(run.Hud.ManaAlly, 3f, 3.02f);
    }

    [Fact]
    public void A_castles_fractional_health_is_mirrored_truncated_and_other_units_health_never_reaches_the_mirrors()
    {
        using var run = new BattleSceneRun().Load();
        var ally = run.Units.FindCastle(TeamType.Ally)!;
        var enemy = run.Units.FindCastle(TeamType.Enemy)!;
        Assert.Equal((int)ally.Health, run.Hud.HealthAlly);
        Assert.Equal((int)enemy.Health, run.Hud.HealthEnemy);
        var changes = new List<int>();
        run.Hud.onChangeHealthEnemy += changes.Add;
        var before = run.Hud.HealthEnemy;

        // Both fractions would round differently from how they truncate or sit on the edge: 99.9
        // must give 99, not 100, and 250.5 must give 250.
        enemy.Health = 99.9f;
        ally.Health = 250.5f;
        var unit = run.Driver.DoUseCard(CardType.Warrior, TeamType.Enemy, run.Driver.GetSpawnPosition(TeamType.Enemy, LaneType.TOP))!;
        unit.Health = 1f;

        Assert.Equal(99, run.Hud.HealthEnemy);
        Assert.Equal(250, run.Hud.HealthAlly);
        // One entry holding the signed difference proves that the Warrior's health change raised
        // no event of its own.
        Assert.Equal(new[] { 99 - before }, changes);
    }

    [Fact]
    public void A_normal_campaign_stage_has_no_enemy_castle_so_the_enemy_bar_hides_and_its_health_mirror_stays_0()
    {
        // The first step is held back because the set-up reads the mode, chapter and stage, and
        // hides the enemy bar, so all of these must be in place before it runs.
        using var run = new BattleSceneRun().Load(step: false);
        var (chapter, stage) = FirstNormalStage();
        GameData.Instance.BattleData.SetChapter(chapter);
        GameData.Instance.BattleData.SetStage(stage);
        run.Driver.gameMode = GameMode.Campaign;
        var bar = new GameObject("EnemyInfo", run.Hud.Transform).AddComponent<BattleEnemyInfo>();
        run.Hud.enemyInfo = bar;
        run.Engine.Step();

        Assert.Null(run.Driver.castleEnemy);
        Assert.Null(run.Units.FindCastle(TeamType.Enemy));
        Assert.False(bar.GameObject.ActiveSelf);
        Assert.Equal(0, run.Hud.HealthEnemy);
        Assert.False(run.Hud.textTime!.GameObject.ActiveSelf);
        run.Start();
        run.StepSeconds(2);
        Assert.Equal(0, run.Hud.HealthEnemy);
        var timer = run.Hud.timeRemain!;
        // Even after Start the countdown's repeating call must not be scheduled in this mode.
        Assert.False(timer.IsInvoking(timer.IUpdateTimeRemainUI));
    }

    [Theory]
    [InlineData(true, "5:00", "Time left")]
    [InlineData(false, "", "")]
    public void The_timer_shows_the_countdown_and_its_caption_only_once_the_first_battle_is_done(bool firstBattleDone, string countdown, string caption)
    {
        using var run = new BattleSceneRun(firstBattleDone).Load();

        Assert.Equal(countdown, run.Hud.timeRemain!.TimeLb!.Value);
        Assert.Equal(caption, run.Hud.textTime!.Value);
        run.Start();
        // The extra 0.05 s puts the check safely past the second tick: 5:00 less 2 s reads 4:58.
        run.StepSeconds(2.05);
        Assert.Equal(firstBattleDone ? "4:58" : "", run.Hud.timeRemain.TimeLb.Value);
    }

    [Fact]
    public void The_caption_announces_x2_mana_at_240_s_as_the_countdown_starts_blinking_and_x3_mana_at_300_s()
    {
        using var run = new BattleSceneRun().Load().Start();
        var clock = run.Engine.Clock;
        var start = clock.Time;
        var label = run.Hud.timeRemain!.TimeLb!;
        // Counts from the start of play, not from the previous call, so the targets must rise. It
        // overshoots by at most about one step, which the 0.05 s margins absorb.
        void StepTo(double seconds)
        {
            while (clock.Time - start < seconds) run.Engine.Step();
        }

        StepTo(239.9);
        Assert.Equal("Time left", run.Hud.textTime!.Value);
        Assert.Equal(Color.White, label.Color);
        StepTo(240.05);
        Assert.Equal(BattleUI.CaptionX2, run.Hud.textTime.Value);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), label.Color);
        // About a second after turning red the label is white again, which tells blinking from a
        // lasting colour change.
        StepTo(241.1);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), label.Color);
        StepTo(300.05);
        Assert.Equal(BattleUI.CaptionX3, run.Hud.textTime.Value);
    }

    /// <summary>
    /// Finds the first normal stage as zero-based chapter and stage indexes. A null stage is passed
    /// over, and a campaign without a normal stage throws, so the calling test can't go on with a
    /// wrong stage.
    /// </summary>
    private static (int Chapter, int Stage) FirstNormalStage()
    {
        var chapters = BaseData.Instance.CampaignData!.Chapters;
        for (var c = 0; c < chapters.Count; c++)
            for (var s = 0; s < chapters[c].stages.Count; s++)
                if (chapters[c].GetStage(s)?.CampaignStageType == CampaignStageType.stage_normal) return (c, s);
        throw new InvalidOperationException("The campaign has no normal stage.");
    }
}
