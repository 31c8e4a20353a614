using System.Globalization;
using Velmora.AI;
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.AI.Driver;

public sealed class AIBattleSpecialRuleTests : IDisposable
{
    private readonly List<AIBattleField> _fields = new();

    public void Dispose()
    {
        foreach (var f in _fields) f.Dispose();
    }

    // The field before the queued card is played: "E" (opponent) or "A" (player), card, lane, x; ';' between units.
    private AIBattleField Arrange(string units, bool flags, ulong seed = 7)
    {
        var f = new AIBattleField(seed);
        _fields.Add(f);
        var c = f.Case;
        c.isAISpecialStandardBearer = c.isAISpecialSpectre = c.isAISpecialGenie = c.isAISpecialRaper = c.isAISpecialDemon =
            c.isAISpecialFireElement = c.isAISpecialStormElemon = flags;
        f.Start();
        foreach (var entry in units.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var part = entry.Split(':');
            f.Spawn(part[0] == "E" ? TeamType.Enemy : TeamType.Ally, Enum.Parse<CardType>(part[1]), Enum.Parse<LaneType>(part[2]),
                float.Parse(part[3], CultureInfo.InvariantCulture));
        }
        f.Freeze();
        f.Mana(12);
        f.AI.timeDelay = 100f;
        f.EnemySpawns.Clear();
        return f;
    }

    [Theory]
    // Standard Bearer: only with an opponent unit on its own half of TOP or MID (BOT needs more than 3 units), on a lane without one.
    [InlineData(CardType.Standard_Bearer, "E:Warrior:TOP:5", "any")]
    [InlineData(CardType.Standard_Bearer, "", "none")]
    [InlineData(CardType.Standard_Bearer, "E:Warrior:BOT:5", "none")]
    [InlineData(CardType.Standard_Bearer, "E:Warrior:BOT:5;E:Warrior:BOT:6;E:Warrior:BOT:7;E:Warrior:BOT:8", "any")]
    [InlineData(CardType.Standard_Bearer, "E:Warrior:MID:5;E:Standard_Bearer:TOP:9;E:Standard_Bearer:BOT:9", "MID")]
    // Spectre: more than 3 opponent units.
    [InlineData(CardType.Spectre, "E:Warrior:TOP:9;E:Warrior:MID:9;E:Warrior:BOT:9", "none")]
    [InlineData(CardType.Spectre, "E:Warrior:TOP:9;E:Warrior:MID:9;E:Warrior:BOT:9;E:Warrior:BOT:10", "any")]
    // Genie: with fewer than 2 lanes attacked, the lane with most player units (TOP on a tie or none).
    [InlineData(CardType.Genie, "", "TOP")]
    [InlineData(CardType.Genie, "A:Warrior:TOP:-9;A:Warrior:BOT:-9;A:Warrior:BOT:-8", "BOT")]
    // Reaper: the first lane with an opponent tank and no Reaper there.
    [InlineData(CardType.Reaper, "E:Warrior:MID:9", "MID")]
    [InlineData(CardType.Reaper, "E:Warrior:MID:9;E:Warrior:BOT:9;E:Reaper:MID:10", "BOT")]
    [InlineData(CardType.Reaper, "E:Archers:MID:9", "none")]
    // Demon: a lane with the player's Storm Elemental, else the lane of the player's strongest unit; none without player units.
    [InlineData(CardType.Demon, "A:Warrior:TOP:-9;A:Storm_Elemental:BOT:-9", "BOT")]
    [InlineData(CardType.Demon, "A:Warrior:MID:-9", "MID")]
    [InlineData(CardType.Demon, "", "none")]
    // Storm Elemental: the first lane no player unit has crossed that holds an opponent tank.
    [InlineData(CardType.Storm_Elemental, "E:Warrior:BOT:9", "BOT")]
    [InlineData(CardType.Storm_Elemental, "E:Warrior:BOT:9;A:Warrior:BOT:2", "none")]
    [InlineData(CardType.Storm_Elemental, "E:Archers:BOT:9", "none")]
    // Fire Elemental: a lane where the player has more than one ranged unit.
    [InlineData(CardType.Fire_Elemental, "A:Archers:MID:-9;A:Archers:MID:-8", "MID")]
    [InlineData(CardType.Fire_Elemental, "A:Archers:MID:-9;A:Archers:TOP:-8", "none")]
    public void Each_special_card_goes_where_its_rule_says_or_is_dropped_unpaid(CardType card, string units, string lane)
    {
        var f = Arrange(units, flags: true);
        f.AI.cardRender.Add(new CardWithRender(card, false));
        var hand = f.AI.TotalCard;
        f.Tick();

        Assert.Empty(f.AI.cardRender);
        if (lane == "none")
        {
            Assert.Empty(f.EnemySpawns);
            Assert.Equal(12, f.AI.currentMana);
            Assert.Equal(hand, f.AI.TotalCard);
            return;
        }
        var spawned = Assert.Single(f.EnemySpawns, s => s.Card == card);
        if (lane != "any") Assert.Equal(Enum.Parse<LaneType>(lane), spawned.Lane);
        Assert.Equal(hand - 1, f.AI.TotalCard);
    }

    [Fact]
    public void A_Genie_with_two_lanes_attacked_lands_on_the_players_strongest_unit()
    {
        var f = Arrange("A:Warrior:TOP:2;A:Golem:MID:3", flags: true);
        var strongest = f.Run.Units.Units.Where(u => u.TeamType == TeamType.Ally).OrderByDescending(u => u.Damage).First();
        f.AI.cardRender.Add(new CardWithRender(CardType.Genie, false));
        f.Tick();
        Assert.Equal(strongest.LaneType, Assert.Single(f.EnemySpawns).Lane);
    }

    [Fact]
    public void A_special_card_whose_switch_is_off_in_the_case_is_placed_like_any_other()
    {
        var f = Arrange("", flags: false);
        f.AI.cardRender.Add(new CardWithRender(CardType.Spectre, false));
        f.Tick();
        Assert.Equal(CardType.Spectre, Assert.Single(f.EnemySpawns).Card);
    }
}
