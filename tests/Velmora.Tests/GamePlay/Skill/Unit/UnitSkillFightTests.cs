/*
 * Runs a fight against one motionless enemy for each listed card and checks that the unit, left to
 * its own decisions, casts its first active skill and then attacks again. The attack handler is
 * attached only after the cast has ended, so an attack made before or during the cast cannot
 * satisfy the second wait.
 */
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Skill.Unit;

public sealed class UnitSkillFightTests
{
    public static TheoryData<CardType> Casters() => new()
    {
        CardType.Archers, CardType.Executioner, CardType.Pirate, CardType.Siege_Ballista, CardType.Paris, CardType.Mage, CardType.Genie,
        CardType.Golem, CardType.Dryad, CardType.Orc_Warrior, CardType.Archers_Queen, CardType.Agamemnon, CardType.Spectre, CardType.Fire_Elemental,
    };

    [Theory]
    [MemberData(nameof(Casters))]
    public void A_card_left_to_its_brain_casts_its_skill_in_a_fight_and_goes_back_to_fighting(CardType card)
    {
        var field = new CombatTestField();
        var foe = field.Still(CardType.Golem, TeamType.Enemy, -1f).Weigh(1_000_000);
        var unit = field.Spawn(card, TeamType.Ally, -8f);
        ISkillActive? cast = null;
        // The ??= keeps the first skill raised, so a second cast before the wait ends cannot
        // replace it.
        unit.OnSkill += (_, skill, _) => cast ??= skill;
        var ended = false;
        unit.OnEndSkill += (_, _) => ended = true;

        Assert.True(field.Host.RunUntil(() => ended, 20 * 60), $"{card} never finished a cast (state {unit.StateType})");

        Assert.Same(unit.GetSkillActive(0), cast);
        var attacked = false;
        unit.OnTriggerDealDamageAttack += (_, _) => attacked = true;
        Assert.True(field.Host.RunUntil(() => attacked, 10 * 60), $"{card} never attacked again after its cast");
        Assert.Empty(field.Errors);
    }
}
