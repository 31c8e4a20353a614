/*
 * Loads the daily battle scene with a chosen challenge type and checks what its rule does to mana,
 * sky, fog, units and game speed. Load writes the type into the save before the scene is built,
 * and Spawn places paused units so that the rule is what changes them. Timed rules count their
 * firings in ruleSteps, which StepUntil waits on. Tests that call SwapRandom, BuffRandom or
 * EndPowerUp directly load mana_0, a type whose ruleSteps stays at 0, so no timed rule interferes.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;
using Velmora.Scenes;
using Velmora.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Battle.Daily;

public sealed class DailyChallengeRulesTests
{
    // The real daily battle scene, today's challenge of the save set to the day's rule, its set-up step run.
    private static BattleSceneRun Load(DailyQuestType type)
    {
        var run = new BattleSceneRun();
        // Must come after the run is constructed, which points the save at a fresh folder, and
        // before the scene loads, since the set-up acts on the type it finds.
        BaseRoamingData.Instance.DailyQuestRoamingData.GetCurrentDay().questType = type;
        return run.Load(scene: DailyQuestBattleScene.Name);
    }

    private static BattleDailyChallengeManager Rules(BattleSceneRun run) => run.Engine.FindFirst<BattleDailyChallengeManager>()!;

    /// <summary>
    /// Takes height and centre line from the lane's spawn point and replaces only x, without the
    /// clamp a card goes through. The unit is paused so that it keeps its place through long waits.
    /// </summary>
    private static DynamicUnit Spawn(BattleSceneRun run, TeamType team, LaneType lane, float x)
    {
        var spawn = run.Driver.GetSpawnPosition(team, lane);
        var unit = (DynamicUnit)run.Units.SpawnUnit(team, lane, new UnitUserData((int)CardType.Warrior, 0), spawn with { X = x }, 1f, false, false)!;
        unit.PauseUnit();
        return unit;
    }

    /// <summary>
    /// Stops as soon as the condition holds. The limit of 3000 steps, 50 s at 1/60 s each, turns a
    /// rule that never fires into a failed assertion rather than an endless loop.
    /// </summary>
    private static void StepUntil(BattleSceneRun run, Func<bool> done, int maxSteps = 3000)
    {
        for (var i = 0; i < maxSteps && !done(); i++) run.Engine.Step();
        Assert.True(done(), "The rule never came.");
    }

    [Theory]
    [InlineData(DailyQuestType.mana_4_12)]
    [InlineData(DailyQuestType.demToi_ChopSet)]
    [InlineData(DailyQuestType.suongMu)]
    [InlineData(DailyQuestType.x2TocDoHoiMana)]
    [InlineData(DailyQuestType.doiViTriNgauNhien)]
    [InlineData(DailyQuestType.bangLua)]
    [InlineData(DailyQuestType.randomTangSucManh)]
    [InlineData(DailyQuestType.mana_0)]
    public void Each_day_of_the_week_plays_its_own_rule_in_the_daily_battle(DailyQuestType type)
    {
        using var run = Load(type);
        var rules = Rules(run);
        var mana = run.Hud.battleManaManager!;

        Assert.Equal(GameMode.DailyChallenge, run.Driver.gameMode);
        Assert.Same(rules, run.Driver.challengeManager);
        Assert.Equal(type, run.Driver.GetDailyChallengeType());
        Assert.NotNull(run.Engine.FindFirst<Velmora.AI.AIBattle>());
        var sky = rules.imageSky!;
        Assert.Equal(type == DailyQuestType.demToi_ChopSet, sky.GameObject.ActiveSelf);
        Assert.All(rules.Fogs, fog => Assert.Equal(type == DailyQuestType.suongMu, fog.GameObject.ActiveSelf));
        // The check over the fogs would also pass on an empty list; the count rules that out.
        Assert.Equal(3, rules.Fogs.Count);

        switch (type)
        {
            case DailyQuestType.mana_4_12:
                Assert.Equal((12, 4), (mana.MaxMana, mana.CurrentMana));
                break;
            case DailyQuestType.demToi_ChopSet:
            {
                // Gives the sky time to reach its full night colour before the first strike.
                run.StepSeconds(1);
                Assert.Equal(DailyQuestBattleScene.NightColor.A, sky.Color.A, 3);
                StepUntil(run, () => rules.ruleSteps == 1);
                // The flash is measured shortly after the strike, when the sky is almost clear,
                // and again 2.6 s later, when the night must be back.
                run.StepSeconds(0.3);
                Assert.True(sky.Color.A < 0.05f, "The first strike lights the sky.");
                var strike = run.Engine.FindObject(SpellTemplates.Lightning);
                Assert.NotNull(strike);
                Assert.InRange(strike!.Transform.Position.X, -BattleFieldSettings.CastleX, BattleFieldSettings.CastleX);
                run.StepSeconds(2.6);
                Assert.Equal(DailyQuestBattleScene.NightColor.A, sky.Color.A, 3);
                break;
            }
            case DailyQuestType.suongMu:
            {
                // The MID enemy has no ally in its lane, while the TOP enemy has one only 2 units
                // away, so just the TOP one may be visible.
                var hidden = Spawn(run, TeamType.Enemy, LaneType.MID, 8f);
                var seen = Spawn(run, TeamType.Enemy, LaneType.TOP, 8f);
                Spawn(run, TeamType.Ally, LaneType.TOP, 10f);
                run.StepSeconds(4);
                Assert.False(hidden.IsVisible);
                Assert.True(seen.IsVisible);
                // Hidden units stay out of the picture only if the battle camera leaves this layer
                // out.
                Assert.False(BattleCamera.Instance!._camera!.Sees(IUnit.HiddenLayer));
                break;
            }
            case DailyQuestType.x2TocDoHoiMana:
                // The starting and the minimum interval are both 0.25, and the mana manager must
                // have taken over the same value.
                Assert.Equal((0.25f, 0.005f, 0.25f), (run.Driver.TimeStartIncreaseMana, run.Driver.TimeDeincreaseMana, run.Driver.TimeMinIncreaseMana));
                Assert.Equal(0.25f, mana.TimeIncreaseMana);
                break;
            case DailyQuestType.doiViTriNgauNhien:
            {
                var top = Spawn(run, TeamType.Ally, LaneType.TOP, -8f);
                var bottom = Spawn(run, TeamType.Ally, LaneType.BOT, -4f);
                // Taken before the rule fires, as the units' own positions are overwritten by the
                // swap.
                var (topAt, bottomAt) = (top.Position, bottom.Position);
                var castle = run.Units.FindCastle(TeamType.Ally)!.Position;
                StepUntil(run, () => rules.ruleSteps == 1);
                // The firing is counted first and the lanes change some steps later, so the test
                // waits twice. Checking right after the change catches the clock while it is still
                // slowed.
                StepUntil(run, () => top.LaneType == LaneType.BOT);
                Assert.True(run.Engine.Clock.TimeScale < 1f, "The swap happens in slow motion.");
                Assert.Equal((LaneType.BOT, LaneType.TOP), (top.LaneType, bottom.LaneType));
                Assert.Equal(bottomAt, top.Position);
                Assert.Equal(topAt, bottom.Position);
                StepUntil(run, () => run.Engine.Clock.TimeScale >= 1f);
                // The wait accepts any scale of 1 or more; one further step then has to show
                // exactly 1, so the slow motion ends without leaving the game too fast.
                run.Engine.Step();
                Assert.Equal(1f, run.Engine.Clock.TimeScale);
                // The castle belongs to the same team but must never be traded.
                Assert.Equal(castle, run.Units.FindCastle(TeamType.Ally)!.Position);
                break;
            }
            case DailyQuestType.bangLua:
            {
                var units = new[] { LaneType.TOP, LaneType.MID, LaneType.BOT }.Select(lane => Spawn(run, TeamType.Ally, lane, -8f)).ToArray();
                // At half health a heal can show; a unit at full health would have no room for it.
                foreach (var unit in units) unit.Health = unit.MaxHealth / 2f;
                StepUntil(run, () => rules.ruleSteps == 1);
                // A blessing heals and adds a stat effect, a curse freezes and burns. Exactly one
                // unit gets each and they differ, so the third is left alone.
                var blessed = units.Where(u => u.Health > u.MaxHealth / 2f + 1f && u.Effects.Any(e => e is StatEffect)).ToArray();
                var cursed = units.Where(u => u.Effects.Any(e => e is FrozenEffect) && u.Effects.Any(e => e is BurnEffect)).ToArray();
                Assert.Single(blessed);
                Assert.Single(cursed);
                Assert.NotSame(blessed[0], cursed[0]);
                break;
            }
            case DailyQuestType.randomTangSucManh:
            {
                var ally = Spawn(run, TeamType.Ally, LaneType.MID, -8f);
                var enemy = Spawn(run, TeamType.Enemy, LaneType.MID, 8f);
                var before = (ally.MaxHealth, ally.Damage, enemy.MaxHealth);
                StepUntil(run, () => rules.ruleSteps == 1);
                // The bonus is three times the base value, added to what the unit already had, and
                // it reaches both teams in the same firing.
                Assert.Equal(before.Item1 + 3f * ally.BaseHealth, ally.MaxHealth, 2);
                Assert.Equal(before.Item2 + 3f * ally.BaseDamage, ally.Damage, 2);
                Assert.Equal(before.Item3 + 3f * enemy.BaseHealth, enemy.MaxHealth, 2);
                // The unit grows gradually, so its size is checked only after the growth has had
                // time to finish.
                run.StepSeconds(1.5);
                Assert.Equal(3f, ally.Size, 2);
                break;
            }
            case DailyQuestType.mana_0:
            {
                run.Start();
                var start = mana.CurrentMana;
                // Under this rule playing a card must leave the mana as it was.
                mana.HandleOnUseCard(CardType.Golem, Vector3.Zero);
                Assert.Equal(start, mana.CurrentMana);
                run.StepSeconds(11);
                Assert.Equal(0, rules.ruleSteps);
                break;
            }
        }
        // Applies to every type: effects and pooled objects must not have logged errors along the
        // way.
        Assert.DoesNotContain(run.Errors, e => e.StartsWith("[Effect]", StringComparison.Ordinal) || e.StartsWith("[Pool]", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    public void A_swap_trades_the_places_of_pairs_of_a_team_leaving_a_lone_or_middle_unit_where_it_stands(int count, int moved)
    {
        using var run = Load(DailyQuestType.mana_0);
        var lanes = new[] { LaneType.TOP, LaneType.MID, LaneType.BOT };
        // The units stand in different lanes at x -10, -8 and -6, so every trade changes both
        // values compared and can be counted.
        var units = Enumerable.Range(0, count).Select(i => Spawn(run, TeamType.Ally, lanes[i], -10f + 2f * i)).ToList();
        var before = units.Select(u => (u.LaneType, u.Position)).ToList();
        var enemy = Spawn(run, TeamType.Enemy, LaneType.MID, 8f);
        var enemyAt = enemy.Position;

        Rules(run).SwapRandom(TeamType.Ally);

        var after = units.Select(u => (u.LaneType, u.Position)).ToList();
        Assert.Equal(moved, Enumerable.Range(0, count).Count(i => after[i] != before[i]));
        // Sorted by x, the places before and after must be the same, which shows that units only
        // exchanged places and none was sent somewhere new.
        Assert.Equal(before.OrderBy(p => p.Position.X), after.OrderBy(p => p.Position.X));
        Assert.Equal(enemyAt, enemy.Position);
    }

    [Fact]
    public void The_result_ends_the_repeats_and_a_battle_of_another_mode_only_hides_the_sky_and_the_fog()
    {
        using var run = Load(DailyQuestType.randomTangSucManh);
        var rules = Rules(run);
        Spawn(run, TeamType.Ally, LaneType.MID, -8f);
        // The result comes before the first firing, so a count of 0 after 12 s means the repeats
        // were stopped.
        run.Driver.OnComplete(BattleResultType.Win);
        run.StepSeconds(12);
        Assert.Equal(0, rules.ruleSteps);

        BattleStartData.GameMode = GameMode.StoryMode;
        // Switched on by hand so that Init has something to hide in a mode without daily rules.
        rules.imageSky!.GameObject.SetActive(true);
        rules.Init();
        run.StepSeconds(11);
        Assert.False(rules.imageSky.GameObject.ActiveSelf);
        Assert.Equal(0, rules.ruleSteps);
    }

    [Fact]
    public void A_power_up_ends_at_one_health_and_its_expiry_passes_over_a_unit_that_died_or_came_back_from_the_pool()
    {
        using var run = Load(DailyQuestType.mana_0);
        var rules = Rules(run);
        // Set before the buffs are given; the 31 s wait further down outlasts it, so both buffs
        // run out within the test.
        rules.buffTime = 30f;

        var worn = Spawn(run, TeamType.Ally, LaneType.TOP, -8f);
        rules.BuffRandom(TeamType.Ally);
        // The maximum without the bonus. Taking 3 times the base from a health of 2 times the base
        // would give a negative number, so the unit must be kept alive at 1.
        var full = worn.MaxHealth - 3f * worn.BaseHealth;
        worn.Health = 2f * worn.BaseHealth;

        var reused = Spawn(run, TeamType.Enemy, LaneType.BOT, 8f);
        rules.BuffRandom(TeamType.Enemy);
        reused.TakeDamage(reused.MaxHealth * 10f, DamageType.Physic, AttackType.Melee, null, reused);
        Assert.True(reused.IsDead);
        // The dead unit has to return to the pool first; only then can the next spawn reuse the
        // same object, as the Same check confirms.
        StepUntil(run, () => !reused.GameObject.ActiveSelf);
        var next = Spawn(run, TeamType.Enemy, LaneType.BOT, 8f);
        Assert.Same(reused, next);
        var fresh = (next.MaxHealth, next.Health, next.Damage);

        run.StepSeconds(31);

        Assert.Equal(1f, worn.Health);
        Assert.Equal(full, worn.MaxHealth, 2);
        // The old buff's expiry must not take its bonus from the object's new life, which never
        // received it.
        Assert.Equal((fresh.MaxHealth, fresh.Health, fresh.Damage), (next.MaxHealth, next.Health, next.Damage));
        Assert.False(next.IsDead);
    }

    [Fact]
    public void A_dead_unit_stays_dead_when_its_power_up_runs_out()
    {
        using var run = Load(DailyQuestType.mana_0);
        var rules = Rules(run);
        var unit = Spawn(run, TeamType.Ally, LaneType.MID, -8f);
        rules.BuffRandom(TeamType.Ally);
        unit.TakeDamage(unit.MaxHealth * 10f, DamageType.Physic, AttackType.Melee, null, unit);
        // Read after the death, so the life passed on matches the unit's current one and can't be
        // the reason the expiry is skipped.
        var life = unit.GameObject.Life;

        rules.EndPowerUp(unit, life, 3f * unit.BaseHealth, 3f * unit.BaseDamage);

        Assert.True(unit.IsDead);
        // The floor of 1 health is only for living units; here it would bring back a dead one.
        Assert.True(unit.Health <= 0f);
    }
}
