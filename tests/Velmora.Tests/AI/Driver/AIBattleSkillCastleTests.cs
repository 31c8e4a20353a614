/*
 * Checks which castle skill the opponent fires for a given god, skill level, unit count and
 * health. Each case forces the enemy castle's god, places and freezes units, sets health and mana,
 * then calls updateSkillCastle once. The decision is read back from the battle log, where a used
 * skill leaves a line starting with "AI use ". HealthOld carries the castle's health from one
 * decision to the next, so the tests check it as well.
 */
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.AI.Driver;

public sealed class AIBattleSkillCastleTests : IDisposable
{
    private readonly List<AIBattleField> _fields = new();

    public void Dispose()
    {
        foreach (var f in _fields) f.Dispose();
    }

    /// <summary>
    /// Health is a fraction of MaxHealth while the lost health is in plain points. The two Hades
    /// rows at level 6 differ only in health: 0.6 gives Special and 0.4 gives Active.
    /// </summary>
    [Theory]
    // god, level, player units, own units, own health %, health lost since the last decision, active skill ready, what fires
    [InlineData(CastleType.Hermes, 1, 0, 0, 1f, 0f, true, "Active")]
    [InlineData(CastleType.Hermes, 4, 0, 3, 1f, 0f, true, "Special")] // 3 own units are not enough at level 4
    [InlineData(CastleType.Hermes, 4, 0, 4, 1f, 0f, true, "Active")]
    [InlineData(CastleType.Hermes, 1, 2, 0, 1f, 0f, false, "none")] // the player has cheap units
    [InlineData(CastleType.Achilles, 1, 0, 0, 0.5f, 0f, true, "Active")]
    [InlineData(CastleType.Achilles, 1, 4, 0, 0.6f, 0f, true, "Special")]
    [InlineData(CastleType.Achilles, 1, 3, 0, 0.6f, 0f, true, "none")]
    [InlineData(CastleType.Athena, 0, 0, 0, 1f, 0f, true, "Active")]
    [InlineData(CastleType.Athena, 4, 0, 0, 1f, 100f, true, "Special")]
    [InlineData(CastleType.Athena, 4, 0, 0, 1f, 0f, true, "none")]
    [InlineData(CastleType.Athena, 1, 0, 0, 1f, 500f, false, "Special")]
    [InlineData(CastleType.Athena, 1, 0, 0, 1f, 600f, false, "none")]
    [InlineData(CastleType.Poseidon, 1, 0, 0, 1f, 0f, true, "Active")]
    [InlineData(CastleType.Poseidon, 4, 3, 0, 1f, 0f, true, "Special")]
    [InlineData(CastleType.Poseidon, 4, 4, 0, 1f, 0f, true, "Active")]
    [InlineData(CastleType.Hades, 6, 0, 0, 0.6f, 100f, true, "Special")]
    [InlineData(CastleType.Hades, 6, 0, 0, 0.4f, 100f, true, "Active")]
    [InlineData(CastleType.Hades, 1, 0, 0, 0.9f, 100f, true, "Active")]
    [InlineData(CastleType.Hades, 1, 0, 0, 0.9f, 0f, true, "Special")]
    [InlineData(CastleType.Heracles, 0, 1, 3, 1f, 0f, true, "Active")]
    [InlineData(CastleType.Heracles, 0, 3, 0, 1f, 0f, true, "Special")]
    [InlineData(CastleType.Heracles, 0, 0, 0, 1f, 0f, true, "none")]
    public void Each_god_fires_the_skill_its_rule_allows_at_its_level(CastleType god, int level, int player, int own, float health, float lost, bool activeReady, string fires)
    {
        var f = new AIBattleField(withCase: false);
        _fields.Add(f);
        f.Start((driver, ai) =>
        {
            // The god is set before the first step, while the scene is still being arranged; the
            // CastleType assertion below confirms that the castle took it.
            driver.isTestCastleEnemy = true;
            driver.castleTypeTest = god;
            ai.CanAIBattle = false;
        });
        var lanes = new[] { LaneType.TOP, LaneType.MID, LaneType.BOT };
        for (var i = 0; i < player; i++) f.Spawn(TeamType.Ally, CardType.Warrior, lanes[i % 3], -12f + i * 0.3f);
        for (var i = 0; i < own; i++) f.Spawn(TeamType.Enemy, CardType.Golem, lanes[i % 3], 12f - i * 0.3f);
        // Units are frozen after placement so that none moves while the decision is prepared.
        f.Freeze();
        var castle = f.Run.Units.FindCastle(TeamType.Enemy)!;
        Assert.Equal(god, castle.CastleType);
        castle.Health = health * castle.MaxHealth;
        castle.GetSkillActive(0)?.SetReady(activeReady);
        var skills = f.AI.skillCastle;
        skills.SetData(level);
        // This must follow the health assignment: the decision sees HealthOld minus Health, which
        // is then exactly lost. With lost at 500 and full health, HealthOld lies 500 above
        // MaxHealth.
        skills.HealthOld = castle.Health + lost;
        // Full mana keeps a shortage from being the reason for a "none" result.
        f.Run.Hud.ManaEnemy = BattleUI.MaxMana;

        skills.updateSkillCastle();

        var used = f.Run.Lines.Where(l => l.Text.StartsWith("AI use ", StringComparison.Ordinal)).Select(l => l.Text).ToList();
        if (fires == "none") Assert.Empty(used);
        else Assert.StartsWith("AI use " + fires + " Skill god ", Assert.Single(used));
        // The stored health is brought up to date even when no skill fires, so the next decision
        // measures only new losses.
        Assert.Equal(castle.Health, skills.HealthOld);
    }

    [Fact]
    public void Without_the_players_castle_no_decision_is_made_and_the_last_health_stays()
    {
        var f = new AIBattleField(withCase: false);
        _fields.Add(f);
        f.Start((_, ai) => ai.CanAIBattle = false);
        var ally = f.Run.Units.FindCastle(TeamType.Ally)!;
        ally.TakeDamage(1e9f, DamageType.Physic, AttackType.Melee, null, ally);
        var skills = f.AI.skillCastle;
        // 123 is an arbitrary marker: a completed decision would overwrite it with the castle's
        // health, so finding it unchanged shows that the update stopped early.
        skills.HealthOld = 123f;
        f.Run.Hud.ManaEnemy = BattleUI.MaxMana;
        skills.updateSkillCastle();
        Assert.Equal(123f, skills.HealthOld);
        Assert.DoesNotContain(f.Run.Lines, l => l.Text.StartsWith("AI use ", StringComparison.Ordinal));
    }
}
