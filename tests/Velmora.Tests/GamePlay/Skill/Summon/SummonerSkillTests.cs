/*
 * Checks the cards that bring other units onto the field: the Skull King on every lane, the Black
 * Witch on her own, and the Hollow Knight, whose death raises a knight for the other side. The
 * summoners are paused and, once their entrance is over, made to cast by hand, so the moment and
 * the point of the cast are known. The knights need no cast, since their passive works on death.
 * Results are read from the lists of living units, by count, lane, level and position.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.GamePlay;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Skill;

public sealed class SummonerSkillTests
{
    [Fact]
    public void A_skull_king_of_the_opponent_raises_skeletons_on_every_lane_at_the_players_card_level()
    {
        var field = new CombatTestField();
        // Differs from the king's own level 1, so the check on the skeletons shows which of the
        // two levels they take.
        BaseRoamingData.Instance.UnitRoamingData.GetUnit((int)CardType.Skeletons).level = 3;
        var king = field.Still(CardType.Skull_King, TeamType.Enemy, 8f, LaneType.MID, level: 1);
        field.Host.RunFrames(SkillScenario.SettleSteps);
        // Taken just before the cast, so that skeletons found later can only come from it.
        var before = field.Living(CardType.Skeletons).Count;

        var skill = king.Cast<SummonAllLane>();
        field.Host.RunFrames(60);

        Assert.Equal(0, before);
        Assert.True(skill.number > 0);
        Assert.Equal(CardType.Skeletons, skill.card_type);
        var skeletons = field.Living(CardType.Skeletons, TeamType.Enemy);
        // The number in the row is per lane: a value of 2 would put 6 skeletons on the field.
        Assert.Equal(3 * skill.number, skeletons.Count);
        // The spread grows with the number: with 3 per lane, X may run from 8.3 - 0.6 = 7.7 to 8.3
        // + 0.6 = 8.9. Z is measured from each lane's own spawn point, not from the king's.
        foreach (var lane in new[] { LaneType.TOP, LaneType.MID, LaneType.BOT })
        {
            var onLane = skeletons.Where(s => s.LaneType == lane).ToList();
            Assert.Equal(skill.number, onLane.Count);
            var spawnZ = field.Settings.GetSpawnPoint(TeamType.Enemy, lane).Z;
            Assert.All(onLane, s =>
            {
                Assert.Equal(3, s.UnitData!.Level);
                Assert.Equal(1f / skill.number, s.NumberInGroup, 5);
                Assert.InRange(s.Position.Z, spawnZ - 0.2f, spawnZ + 0.2f);
                // A step behind the king (its facing is toward the player), within the spread of each unit.
                Assert.InRange(s.Position.X, 8f + 0.3f - 0.2f * skill.number - 0.001f, 8f + 0.3f + 0.2f * skill.number + 0.001f);
            });
        }
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void A_black_witch_raises_her_skeletons_at_once_the_first_at_the_cast_point_the_others_close_along_her_lane()
    {
        var field = new CombatTestField();
        var witch = field.Still(CardType.Black_Witch, TeamType.Ally, -7f, LaneType.BOT, level: 4);
        field.Host.RunFrames(SkillScenario.SettleSteps);
        // Set apart from the witch's own position, so that a skill ignoring the cast point would
        // fail.
        var point = witch.Position + new Vector3(0.5f, 0f, 0.1f);

        var skill = witch.Cast<SummonInLane>(point);
        field.Host.RunFrames(31);

        // With one skeleton the checks on the others would run over an empty list and pass unseen.
        Assert.True(skill.number >= 2, "the witch's row raises a few at a time");
        var skeletons = field.Living(CardType.Skeletons, TeamType.Ally);
        Assert.Equal(skill.number, skeletons.Count);
        Assert.All(skeletons, s =>
        {
            Assert.Equal(LaneType.BOT, s.LaneType);
            // The witch is level 4, so level 0 shows that her skeletons do not take her level.
            Assert.Equal(0, s.UnitData!.Level);
            Assert.Equal(1f, s.NumberInGroup);
        });
        Assert.Contains(skeletons, s => Vector3.Distance(s.Position, point) < 1e-4f);
        var spawnZ = field.Settings.GetSpawnPoint(TeamType.Ally, LaneType.BOT).Z;
        // Leaves out the skeleton on the cast point itself. The others keep to the point in X
        // only; their Z comes from the lane's spawn point.
        var byX = skeletons.Where(s => Vector3.Distance(s.Position, point) >= 1e-4f).ToList();
        Assert.All(byX, s => Assert.InRange(s.Position.Z, spawnZ - 0.2f, spawnZ + 0.2f));
        Assert.All(byX, s => Assert.InRange(s.Position.X, point.X - 0.2f * skill.number, point.X + 0.2f * skill.number));
    }

    [Fact]
    public void Two_deaths_of_hollow_knights_trade_one_knight_back_and_forth_between_the_sides()
    {
        var field = new CombatTestField();
        var first = field.Still(CardType.Hollow_Knight, TeamType.Ally, -3f, LaneType.TOP, level: 2);
        var fell = first.Position;

        first.Kill();
        // Looked up straight after the blow, so the exchange has to happen within the death, with
        // no frame in between.
        var risen = Assert.Single(field.Living(CardType.Hollow_Knight, TeamType.Enemy));
        Assert.Empty(field.Living(CardType.Hollow_Knight, TeamType.Ally));
        Assert.Equal(LaneType.TOP, risen.LaneType);
        Assert.Equal(2, risen.UnitData!.Level);
        Assert.Equal(fell.X, risen.Position.X, 3);
        Assert.Equal(1f, risen.NumberInGroup);

        // The risen knight starts with its brain on; it is paused before its position is noted as
        // the place of the next fall.
        risen.PauseUnit();
        var fellAgain = risen.Position;
        risen.Kill();
        // A knight raised by a death can raise one in turn, unlike the copies of the copying
        // cards.
        var back = Assert.Single(field.Living(CardType.Hollow_Knight, TeamType.Ally));
        Assert.Empty(field.Living(CardType.Hollow_Knight, TeamType.Enemy));
        Assert.Equal(fellAgain.X, back.Position.X, 3);
        Assert.Equal(2, back.UnitData!.Level);
    }
}
