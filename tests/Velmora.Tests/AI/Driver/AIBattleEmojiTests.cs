/*
 * Checks when the opponent's emoji component posts a taunt, by calling its handlers directly and
 * reading its Posted counter. Field builds a battle with the opponent's emoji enabled; each test
 * then sets units, battle time or castle state before the calls. The fields are kept in a list so
 * that Dispose releases the scenes after the test.
 */
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.AI.Driver;

public sealed class AIBattleEmojiTests : IDisposable
{
    private readonly List<AIBattleField> _fields = new();

    public void Dispose()
    {
        foreach (var f in _fields) f.Dispose();
    }

    private AIBattleField Field()
    {
        var f = new AIBattleField(withCase: false);
        _fields.Add(f);
        // Start runs this callback before the first engine step, so CanAIBattle is already false
        // when the scene first updates.
        f.Start((_, ai) => ai.CanAIBattle = false);
        f.AI.AIEmoji!.CanAI = true;
        return f;
    }

    [Theory]
    [InlineData(6, 3, 0)] // 6 is not more than twice 3
    [InlineData(6, 2, 1)]
    [InlineData(5, 0, 0)] // needs more than 5
    public void The_taunt_when_ahead_needs_more_than_five_units_and_twice_the_players(int own, int player, int posted)
    {
        var f = Field();
        var lanes = new[] { LaneType.TOP, LaneType.MID, LaneType.BOT };
        // Lanes rotate by index and x drops 0.3 per unit: six units fill TOP, MID and BOT twice,
        // from x 12 down to 10.5.
        for (var i = 0; i < own; i++) f.Spawn(TeamType.Enemy, CardType.Golem, lanes[i % 3], 12f - i * 0.3f);
        for (var i = 0; i < player; i++) f.Spawn(TeamType.Ally, CardType.Warrior, lanes[i % 3], -12f);
        f.Freeze();
        f.AI.AIEmoji!.ShowEmojiAhead();
        Assert.Equal(posted, f.AI.AIEmoji.Posted);
    }

    [Fact]
    public void After_a_result_a_fast_defeat_may_taunt_but_a_slow_one_or_a_fallen_castle_never_does()
    {
        var f = Field();
        var emoji = f.AI.AIEmoji!;
        f.Driver.timeBattle = 95f;
        for (var i = 0; i < 40; i++) emoji.HandleDefeat(f.Driver, null);
        Assert.Equal(0, emoji.Posted);

        f.Driver.timeBattle = 30f;
        for (var i = 0; i < 40; i++) emoji.HandleDefeat(f.Driver, null);
        // The bounds 1 and 39 demand a mixed outcome: 40 defeats at 30 seconds must post at least
        // once and stay silent at least once.
        Assert.InRange(emoji.Posted, 1, 39);

        var before = emoji.Posted;
        for (var i = 0; i < 40; i++) emoji.HandleVictory(f.Driver, null);
        Assert.True(emoji.Posted > before, "a fast win taunts in about half the results");

        var castle = f.Run.Units.FindCastle(TeamType.Enemy)!;
        // The battle time is still the fast 30 seconds, so the fallen castle is what must keep
        // Posted unchanged below.
        castle.TakeDamage(1e9f, DamageType.Physic, AttackType.Melee, null, castle);
        before = emoji.Posted;
        for (var i = 0; i < 40; i++) emoji.HandleVictory(f.Driver, null);
        Assert.Equal(before, emoji.Posted);
    }

    [Fact]
    public void Without_taunts_allowed_a_result_posts_nothing()
    {
        var f = Field();
        var emoji = f.AI.AIEmoji!;
        emoji.CanAI = false;
        f.Driver.timeBattle = 10f;
        for (var i = 0; i < 40; i++)
        {
            emoji.HandleDefeat(f.Driver, null);
            emoji.HandleVictory(f.Driver, null);
        }
        Assert.Equal(0, emoji.Posted);
    }
}
