/*
 * Casts the skills of god castles on a simulated battlefield and compares health, speed, side and
 * effects with numbers worked out from the level. Most tests spawn a castle with its AI off, call
 * Bind to load the skill's row at a level, place still units, and step to the trigger with
 * CastToTrigger. Run then moves the clock on, often to just before and just after an effect should
 * end. Passives and the Trojan horse are not cast; their tests look at what spawning, binding and
 * death do. Expected damage goes through AfterArmor, which takes off armour but leaves at least 1.
 */
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;
using Velmora.Scenes.Combat;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Skill.Castles;

/// <summary>Every god's two castle skills, its passive and the Trojan horse's archers, over the shipped castle records.</summary>
public class GodCastleSkillTests
{
    private readonly CombatTestField field = new();

    [Theory]
    [InlineData(CastleType.Hermes)]
    [InlineData(CastleType.Achilles)]
    [InlineData(CastleType.Athena)]
    [InlineData(CastleType.Poseidon)]
    [InlineData(CastleType.Hades)]
    [InlineData(CastleType.Heracles)]
    public void A_gods_passive_carries_its_row_for_the_info_screens_and_changes_nothing_in_battle(CastleType type)
    {
        var castle = field.StillCastle(type, TeamType.Ally);
        var ally = field.Still(CardType.Warrior, TeamType.Ally, -2f);
        var passive = Assert.IsAssignableFrom<ICastlePassiveSkill>(castle.FindSkill(0));
        // Taken before the passive is bound again, so a bonus given by either of the two levels
        // would show up in the comparison.
        var before = (castle.Health, castle.MaxHealth, castle.Damage, castle.Armor, castle.AttackSpeed, ally.Damage, ally.MoveSpeed, ally.AttackSpeed);

        foreach (var level in new[] { 0, 3 })
        {
            castle.Bind<ICastlePassiveSkill>(level);
            Assert.False(passive.IsReady);
            Assert.False(passive.CanSkill);
        }

        Assert.True(passive.HasData);
        Assert.NotEqual("", passive.Name);
        Assert.Equal(before, (castle.Health, castle.MaxHealth, castle.Damage, castle.Armor, castle.AttackSpeed, ally.Damage, ally.MoveSpeed, ally.AttackSpeed));
        // The passive is not counted among the active skills, which are the two that can be cast.
        Assert.Equal(2, castle.SkillsActive.Count);
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void The_trojan_horse_mans_its_archers_for_the_castles_life_and_stands_them_down_when_it_falls()
    {
        var castle = field.StillCastle(CastleType.TrojanHorse, TeamType.Enemy);
        var skill = Assert.IsType<TrojanHorseSkill0>(castle.FindSkill(0));

        // Nothing was cast: the archers are up, on the castle's own side, as soon as the castle is
        // spawned.
        Assert.Equal(CastleTemplates.ArcherCount, skill.archers.Count);
        Assert.All(skill.archers, a => Assert.Equal((true, TeamType.Enemy), (a.GameObject.ActiveSelf, a.TeamType)));

        castle.TakeDamage(castle.Health * 10f, DamageType.Physic, AttackType.Skill, null, castle);

        Assert.All(skill.archers, a => Assert.False(a.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_trojan_horse_whose_skill_is_off_keeps_its_archers_down()
    {
        var castle = field.StillCastle(CastleType.TrojanHorse, TeamType.Ally);
        var skill = Assert.IsType<TrojanHorseSkill0>(castle.FindSkill(0));

        // Readiness has to go before Init, because Init decides from it whether the archers stand.
        // The spawn has already started the skill once, so this second Init has to take down
        // archers that may be up.
        skill.SetReady(false);
        skill.Init();

        Assert.All(skill.archers, a => Assert.False(a.GameObject.ActiveSelf));
    }

    [Fact]
    public void Hermes_hastens_every_ally_at_the_cast_by_his_share_raised_with_the_castle_level_for_its_duration()
    {
        var castle = field.StillCastle(CastleType.Hermes, TeamType.Ally);
        var skill = castle.Bind<HermesSkill1>(2);
        var top = field.Still(CardType.Warrior, TeamType.Ally, -2f, LaneType.TOP);
        var bot = field.Still(CardType.Archers, TeamType.Ally, -4f, LaneType.BOT);
        var enemy = field.Still(CardType.Warrior, TeamType.Enemy, 4f);
        var enemySpeed = enemy.MoveSpeed;

        // Uses DoSkill without stepping a frame, because the haste is due at the cast and not at
        // the clip's trigger.
        Assert.True(castle.DoSkill(skill, skill.CalculateSkillPosition(), false));

        // At level 2 the factor is 1 + 0.25 + 0.06 = 1.31, taken from the base speed: a unit with
        // a base of 2 moves at 2.62. The two allies stand in different lanes, so the haste is not
        // bound to one lane.
        foreach (var ally in new[] { top, bot })
            Assert.Equal(ally.BaseMoveSpeed * (1f + 0.25f + 0.03f * 2), ally.MoveSpeed, 3);
        Assert.Equal(enemySpeed, enemy.MoveSpeed);

        field.Run(6.3f);

        Assert.Equal(top.BaseMoveSpeed, top.MoveSpeed, 3);
        Assert.Equal(bot.BaseMoveSpeed, bot.MoveSpeed, 3);
    }

    /// <summary>
    /// Each row gives the costs and the fewest and most enemies that may change sides. Costs 5 and
    /// 6 leave no candidate; 3 and 9 leave one, so exactly one turns; 2, 4, 7 and 1 leave three, of
    /// which the random picks may turn one or two. A cost of exactly 4 still qualifies.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5f, 6f }, 0, 0)]
    [InlineData(new[] { 3f, 9f }, 1, 1)]
    [InlineData(new[] { 2f, 4f, 7f, 1f }, 1, 2)]
    public void Hermes_turns_up_to_two_random_picks_among_the_enemies_that_cost_at_most_four(float[] costs, int minTurned, int maxTurned)
    {
        var castle = field.StillCastle(CastleType.Hermes, TeamType.Ally);
        var skill = castle.Bind<HermesSkill2>(2);
        var enemies = new List<DynamicUnit>();
        for (var i = 0; i < costs.Length; i++)
        {
            var enemy = field.Still(CardType.Warrior, TeamType.Enemy, 2f + i, (LaneType)(i % 3));
            // The cost is overwritten after the spawn, so identical warriors differ only in the
            // value the skill filters by.
            enemy.Cost = costs[i];
            enemies.Add(enemy);
        }
        // A statue costs nothing but cannot be moved by skills, so it is never a candidate.
        var statue = field.Still(CardType.StoneStatue, TeamType.Enemy, 6f);
        statue.Cost = 0f;

        field.CastToTrigger(castle, skill);

        var turned = enemies.Where(e => e.TeamType == TeamType.Ally).ToList();
        Assert.InRange(turned.Count, minTurned, maxTurned);
        Assert.All(turned, e => Assert.True(e.Cost <= 4f));
        Assert.Equal(TeamType.Enemy, statue.TeamType);
        // Victims are compared without duplicates, so several effects on one enemy still count as
        // one turned unit.
        Assert.Equal(turned.Count, field.Live(CastleSkillTemplates.Swap).Select(e => e.Victim).Distinct().Count());
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void Achilles_heals_his_walls_a_fifth_at_a_time_from_the_trigger_and_a_cancel_does_not_stop_it()
    {
        var castle = field.StillCastle(CastleType.Achilles, TeamType.Ally);
        var skill = castle.Bind<AchillesSkill1>(3);
        // Half the base health is missing, which leaves room for the five ticks; otherwise the
        // maximum would cut them short and hide a wrong amount.
        castle.Health = castle.MaxHealth - castle.BaseHealth * 0.5f;
        var start = castle.Health;
        // At level 3 the share is 0.13, or 0.026 of base health per tick, and the castle's armour
        // is added to each tick. With a base of 5000 and an armour of 10, a tick heals 140 and the
        // five together 700.
        var tick = (0.10f + 0.01f * 3) / 5f * castle.BaseHealth + castle.Armor;

        field.CastToTrigger(castle, skill);
        // The first tick lands on the trigger frame itself.
        Assert.Equal(start + tick, castle.Health, 1);
        Assert.True(castle.HasEffect(EffectTemplates.Healing) || field.Live(EffectTemplates.Healing).Count > 0);

        // The cancel comes after the first tick, and the other four must still arrive within 4.5
        // s. The 2 s after that show that there is no sixth.
        skill.CancelSkill();
        field.Run(4.5f);
        Assert.Equal(start + 5 * tick, castle.Health, 1);

        field.Run(2f);
        Assert.Equal(start + 5 * tick, castle.Health, 1);
    }

    [Fact]
    public void Achilles_heal_on_walls_at_full_health_leaves_them_at_their_maximum()
    {
        var castle = field.StillCastle(CastleType.Achilles, TeamType.Ally);
        var skill = castle.Bind<AchillesSkill1>(0);

        field.CastToTrigger(castle, skill);
        // Long enough for all five ticks, none of which may lift the health above the maximum.
        field.Run(5.5f);

        Assert.Equal(castle.MaxHealth, castle.Health);
    }

    [Fact]
    public void Achilles_heal_stops_when_his_castle_falls()
    {
        var castle = field.StillCastle(CastleType.Achilles, TeamType.Ally);
        var skill = castle.Bind<AchillesSkill1>(0);
        castle.Health = castle.MaxHealth * 0.5f;

        field.CastToTrigger(castle, skill);
        // The castle falls after the first tick with more still to come. A later tick would raise
        // the health of a dead castle, so it must stay at the value read here.
        castle.TakeDamage(castle.Health * 10f, DamageType.Physic, AttackType.Skill, null, castle);
        var fallen = castle.Health;
        field.Run(5.5f);

        Assert.True(castle.IsDead);
        Assert.Equal(fallen, castle.Health);
    }

    [Fact]
    public void Achilles_blood_blow_is_castable_only_above_its_price_and_the_buttons_hear_each_crossing()
    {
        var castle = field.StillCastle(CastleType.Achilles, TeamType.Ally);
        var skill = castle.Bind<AchillesSkill2>(2);
        var refreshes = 0;
        castle.OnStatusChange += (_, status, _) => { if (status == StatusType.Refresh) refreshes++; };

        // The price is 500, and health equal to it is not enough, since paying would leave
        // nothing.
        castle.Health = 500f;
        Assert.False(skill.CanSkill);
        Assert.False(castle.CanSkillUI(1));
        // Setting the health above may itself have sent a refresh, so the count starts again from
        // here.
        refreshes = 0;

        // A refresh is sent only when the health passes the price, not at each change. From 500 to
        // 400 gives none, 501 the first, 800 none, and 300 the second.
        castle.Health = 400f;
        Assert.Equal(0, refreshes);
        castle.Health = 501f;
        Assert.Equal(1, refreshes);
        Assert.True(skill.CanSkill);
        castle.Health = 800f;
        Assert.Equal(1, refreshes);
        castle.Health = 300f;
        Assert.Equal(2, refreshes);
        // The cast itself is refused as well, not just the button.
        Assert.False(castle.DoSkill(skill, castle.Position, false));
    }

    [Fact]
    public void Achilles_pays_his_price_and_every_enemy_takes_the_blow_as_it_spreads_from_the_castle()
    {
        var castle = field.StillCastle(CastleType.Achilles, TeamType.Ally);
        var skill = castle.Bind<AchillesSkill2>(2);
        var near = field.Still(CardType.Golem, TeamType.Enemy, castle.Position.X + 2f, LaneType.TOP);
        var far = field.Still(CardType.Golem, TeamType.Enemy, castle.Position.X + 15f, LaneType.BOT);
        var ally = field.Still(CardType.Golem, TeamType.Ally, castle.Position.X + 3f);
        var (health, nearHealth, farHealth, allyHealth) = (castle.Health, near.Health, far.Health, ally.Health);

        field.CastToTrigger(castle, skill);

        Assert.Equal(health - 500f, castle.Health);
        // The price is already paid at the trigger, but the enemy 15 units away is still unhurt:
        // the blow needs time to travel.
        Assert.Equal(farHealth, far.Health);
        // 33 frames are enough for the blow to reach both enemies, in different lanes and at 2 and
        // 15 units. Each takes the full 250 less its own armour, so distance does not weaken it.
        field.Run(0.55f);

        Assert.Equal(nearHealth - near.AfterArmor(250f), near.Health, 1);
        Assert.Equal(farHealth - far.AfterArmor(250f), far.Health, 1);
        Assert.Equal(allyHealth, ally.Health);
        Assert.Single(field.Live(CastleSkillTemplates.Exchange));
    }

    [Fact]
    public void Athena_shields_every_ally_so_its_blows_lose_her_share_raised_with_the_castle_level()
    {
        var castle = field.StillCastle(CastleType.Athena, TeamType.Ally);
        var skill = castle.Bind<AthenaSkill1>(3);
        var ally = field.Still(CardType.Golem, TeamType.Ally, -2f, LaneType.TOP);
        var enemy = field.Still(CardType.Golem, TeamType.Enemy, 3f);

        field.CastToTrigger(castle, skill);
        // Read after the trigger, so that only the two blows below count.
        var (allyHealth, enemyHealth) = (ally.Health, enemy.Health);
        ally.TakeDamage(100f, DamageType.Physic, AttackType.Melee, enemy, ally);
        enemy.TakeDamage(100f, DamageType.Physic, AttackType.Melee, ally, enemy);

        // The share at level 3 is 0.31 and comes off before the armour, so a blow of 100 counts as
        // 69. The enemy, hit with the same strength, shows that the shield stays on one side.
        Assert.Equal(allyHealth - ally.AfterArmor(100f * (1f - 0.31f)), ally.Health, 2);
        Assert.Equal(enemyHealth - enemy.AfterArmor(100f), enemy.Health, 2);
        Assert.True(ally.HasEffect(EffectTemplates.ReduceDamage));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Athenas_aegis_makes_her_castle_untouchable_and_mirrors_its_blows_on_the_enemy_castle_when_there_is_one(bool enemyCastle)
    {
        var castle = field.StillCastle(CastleType.Athena, TeamType.Ally);
        var other = enemyCastle ? field.StillCastle(CastleType.Hermes, TeamType.Enemy) : null;
        var skill = castle.Bind<AthenaSkill2>(1);

        field.CastToTrigger(castle, skill);
        var (health, otherHealth) = (castle.Health, other?.Health ?? 0f);
        // The blow has no attacker, so what the other castle loses cannot be damage returned to
        // whoever struck. It takes 0.45 of the blow, 450 of 1000, less its own armour.
        castle.TakeDamage(1000f, DamageType.Physic, AttackType.Melee, null, castle);

        Assert.Equal(health, castle.Health);
        if (other != null) Assert.Equal(otherHealth - other.AfterArmor(0.45f * 1000f), other.Health, 1);
        Assert.Empty(field.Errors);

        // After 5.3 s the protection has to be over, and the same blow must hurt again.
        field.Run(5.3f);
        castle.TakeDamage(1000f, DamageType.Physic, AttackType.Melee, null, castle);
        Assert.True(castle.Health < health);
    }

    [Fact]
    public void Poseidons_tide_slows_every_enemy_for_its_time_raised_with_the_castle_level()
    {
        // Poseidon stands on the enemy side here, so the slowed unit is an ally: the skill goes by
        // the castle's side, not by a fixed team.
        var castle = field.StillCastle(CastleType.Poseidon, TeamType.Enemy);
        var skill = castle.Bind<PoseidonSkill1>(2);
        var foe = field.Still(CardType.Warrior, TeamType.Ally, -3f, LaneType.TOP);
        var own = field.Still(CardType.Warrior, TeamType.Enemy, 3f);
        var ownSpeed = own.MoveSpeed;

        field.CastToTrigger(castle, skill);

        Assert.Equal(foe.BaseMoveSpeed * 0.6f, foe.MoveSpeed, 3);
        Assert.Equal(ownSpeed, own.MoveSpeed);
        // Still slowed at 4.7 s and back to base speed at 5.3 s, so the end lies between the two.
        // A base speed of 2 drops to 1.2 in the meantime.
        field.Run(4.7f);
        Assert.Equal(foe.BaseMoveSpeed * 0.6f, foe.MoveSpeed, 3);
        field.Run(0.6f);
        Assert.Equal(foe.BaseMoveSpeed, foe.MoveSpeed, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Poseidons_strike_silences_and_damages_the_enemy_castle_and_does_nothing_without_one(bool enemyCastle)
    {
        var castle = field.StillCastle(CastleType.Poseidon, TeamType.Ally);
        var other = enemyCastle ? field.StillCastle(CastleType.Hermes, TeamType.Enemy) : null;
        var skill = castle.Bind<PoseidonSkill2>(1);
        var otherHealth = other?.Health ?? 0f;

        field.CastToTrigger(castle, skill);

        // Without an enemy castle neither effect may appear, and the cast must still run through
        // without an error.
        Assert.Equal(enemyCastle ? 1 : 0, field.Live(CastleSkillTemplates.CastleCast).Count);
        Assert.Equal(enemyCastle ? 1 : 0, field.Live(CastleSkillTemplates.CastleDamage).Count);
        if (other != null)
        {
            Assert.True(other.IsStatus(StatusType.Silent));
            // Silence also has to reach the button check, or the castle's skill would still look
            // castable.
            Assert.False(other.CanSkillUI(0));
            Assert.Equal(otherHealth - other.AfterArmor(750f), other.Health, 1);
        }
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void Hades_turns_his_castle_untouchable_for_his_time_raised_with_the_castle_level()
    {
        var castle = field.StillCastle(CastleType.Hades, TeamType.Ally);
        var skill = castle.Bind<HadesSkill1>(2);

        field.CastToTrigger(castle, skill);
        var health = castle.Health;
        // Untouchable at 3.8 s and vulnerable at 4.2 s, which brackets the end at level 2. The
        // health is the same before both blows, so the second costs exactly 500 less the armour.
        field.Run(3.8f);
        castle.TakeDamage(500f, DamageType.Physic, AttackType.Melee, null, castle);
        Assert.Equal(health, castle.Health);

        field.Run(0.4f);
        castle.TakeDamage(500f, DamageType.Physic, AttackType.Melee, null, castle);
        Assert.Equal(health - castle.AfterArmor(500f), castle.Health, 1);
    }

    [Fact]
    public void Hades_sets_the_enemy_castle_ablaze_for_its_fire_damage_over_the_burn()
    {
        var castle = field.StillCastle(CastleType.Hades, TeamType.Ally);
        var other = field.StillCastle(CastleType.Hermes, TeamType.Enemy);
        var skill = castle.Bind<HadesSkill2>(1);
        var health = other.Health;

        field.CastToTrigger(castle, skill);
        Assert.True(other.HasEffect(EffectTemplates.Burn));
        // Half a second past the 6 s burn, so that its ticks are done and the effect is gone.
        field.Run(6.5f);

        // The 1100 damage is split over the ticks and armour is taken from each, so the castle
        // loses less than 1100 in all if it has armour. One tick either way is allowed: 12 ticks
        // of 90 would accept a loss from 989.5 to 1170.5.
        var ticks = 6f / ConfigConstants.TimeBurnDefault;
        var perTick = other.AfterArmor(1100f / ticks);
        Assert.InRange(health - other.Health, (ticks - 1f) * perTick - 0.5f, (ticks + 1f) * perTick + 0.5f);
        Assert.False(other.HasEffect(EffectTemplates.Burn));
    }
}
