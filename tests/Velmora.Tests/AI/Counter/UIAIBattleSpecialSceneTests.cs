/*
 * Runs UIAIBattleSpecial inside the real battle scene, stepping the engine through seconds of
 * play. Battle loads the scene and adds the host; the test then starts the run, fields player
 * Dwarfs and reads the opponent's units and counters. The player's draws are recorded from the
 * same HUD event that feeds the opponent, so its hand and mana ceiling can be compared with them.
 */
using Velmora.AI;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.Scenes;
using Velmora.Tests.GamePlay.Battle;
using static Velmora.Tests.AI.Counter.CounterRows;

namespace Velmora.Tests.AI.Counter;

public class UIAIBattleSpecialSceneTests
{
    // The real battle scene with the counter opponent added after its HUD (in place of the normal battle's computer
    // opponent), answering each player Dwarf with a Warrior.
    private static (BattleSceneRun Run, UIAIBattleSpecial Host, List<CardType> Draws) Battle(bool canAI = true)
    {
        var run = new BattleSceneRun();
        Use(Answer(CardType.Dwarf, Case(10f, (CardType.Warrior, 1))));
        // This must be set before Load, or the scene would bring its own opponent, whose units
        // would mix with those counted here.
        BattleScene.WithOpponent = false;
        run.Load();
        var host = new GameObject("UIAIBattleSpecial").AddComponent<UIAIBattleSpecial>();
        host.AISpecial.CanAI = canAI;
        var draws = new List<CardType>();
        run.Hud.onGetCard += draws.Add;
        return (run, host, draws);
    }

    private static List<IUnit> EnemyUnits(BattleSceneRun run) =>
        run.Units.Units.Where(u => u.TeamType == TeamType.Enemy && !u.IsDead).ToList();

    private static void PlayerDwarf(BattleSceneRun run, LaneType lane, float x) =>
        run.Driver.DoUseCard(CardType.Dwarf, TeamType.Ally, run.Driver.GetSpawnPosition(TeamType.Ally, lane) with { X = x });

    /// <summary>
    /// Two Dwarfs owe two Warriors. The pause between plays allows only one within the first half
    /// second; after three more both are out and the debt is paid. The hand is the 6 starting cards
    /// plus the player's draws minus the plays.
    /// </summary>
    [Fact]
    public void Added_to_a_running_battle_after_its_HUD_it_answers_the_players_units_on_their_lane_one_card_at_a_time()
    {
        var (run, host, draws) = Battle();
        using var _ = run;
        run.Start();
        PlayerDwarf(run, LaneType.BOT, -12f);
        PlayerDwarf(run, LaneType.BOT, -13f);
        run.StepSeconds(0.5);
        var first = EnemyUnits(run);
        Assert.Single(first);
        Assert.Equal(CardType.Warrior, AICalculator.CardOf(first[0]));
        Assert.Equal(LaneType.BOT, first[0].LaneType);
        run.StepSeconds(3);
        var answered = EnemyUnits(run);
        Assert.Equal(2, host.Played);
        Assert.All(answered, u => Assert.Equal(LaneType.BOT, u.LaneType));
        Assert.Equal(6 + draws.Count - host.Played, host.AISpecial.TotalCard);
        Assert.DoesNotContain(run.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
    }

    /// <summary>
    /// No player unit is fielded, so nothing is owed and the hand only grows. Twenty seconds are
    /// enough for the mana to fill up to the raised ceiling.
    /// </summary>
    [Fact]
    public void Each_player_draw_gives_the_opponent_a_card_and_a_ceiling_point()
    {
        var (run, host, draws) = Battle();
        using var _ = run;
        run.Start();
        run.StepSeconds(20);
        Assert.NotEmpty(draws);
        Assert.Equal(0, host.Played);
        Assert.Equal(6 + draws.Count, host.AISpecial.TotalCard);
        Assert.Equal(Math.Min(BattleScene.StartMaxMana + draws.Count, run.Driver.MaxMana), host.AISpecial.maxMana);
        Assert.Equal(host.AISpecial.maxMana, host.AISpecial.currentMana);
    }

    [Fact]
    public void With_CanAI_off_it_plays_nothing()
    {
        var (run, host, _) = Battle(canAI: false);
        using var __ = run;
        run.Start();
        PlayerDwarf(run, LaneType.MID, -12f);
        run.StepSeconds(5);
        Assert.Equal(0, host.Played);
        Assert.Empty(EnemyUnits(run));
    }

    /// <summary>
    /// The host is switched off before the battle starts, so the start event must no longer reach
    /// it. CanRenderCard staying false shows that its start handler did not run.
    /// </summary>
    [Fact]
    public void Deactivated_it_leaves_the_HUD_and_a_later_battle_start_starts_nothing()
    {
        var (run, host, _) = Battle();
        using var __ = run;
        host.GameObject.SetActive(false);
        run.Start();
        PlayerDwarf(run, LaneType.MID, -12f);
        run.StepSeconds(3);
        Assert.Equal(0, host.Played);
        Assert.False(host.AISpecial.CanRenderCard);
    }

    /// <summary>
    /// The first 0.2 seconds let the timers start. The driver is then off for one engine step,
    /// which is enough to end them, and switching it back on does not restart them, so the Dwarf
    /// goes unanswered.
    /// </summary>
    [Fact]
    public void Its_timers_end_when_the_battle_driver_is_deactivated_and_do_not_come_back_with_it()
    {
        var (run, host, _) = Battle();
        using var __ = run;
        run.Start();
        run.StepSeconds(0.2);
        run.Driver.GameObject.SetActive(false);
        run.Engine.Step();
        run.Driver.GameObject.SetActive(true);
        PlayerDwarf(run, LaneType.MID, -12f);
        run.StepSeconds(3);
        Assert.Equal(0, host.Played);
        Assert.Empty(EnemyUnits(run));
    }
}
