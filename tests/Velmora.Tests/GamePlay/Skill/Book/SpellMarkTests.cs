using System.Reflection;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Skill.Book;

public sealed class SpellMarkTests
{
    public static TheoryData<CardType> SpellCards() => new()
    {
        CardType.Arrows, CardType.Blizzard, CardType.Bomb, CardType.Fortify, CardType.Gust_Wind, CardType.Inferno, CardType.Lightning,
        CardType.Lyre, CardType.Meteor, CardType.Protection, CardType.Rage, CardType.Poison, CardType.Mana_Ritual,
        CardType.Resurrection, CardType.StoneStatue, CardType.Spiked_Statue,
    };

    [Theory]
    [MemberData(nameof(SpellCards))]
    public void Every_effect_a_spell_plays_is_set_and_has_a_visible_mark(CardType card)
    {
        var field = new CombatTestField();
        var spell = field.Spawn(card, TeamType.Ally, -5f).GetSkillActive(0)!;
        var effects = 0;
        foreach (var member in spell.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!typeof(IEffect).IsAssignableFrom(member.FieldType) || member.Name == "startFx") continue;
            var effect = member.GetValue(spell) as IEffect;
            Assert.True(effect != null, $"{card}'s {member.Name} has no template");
            var mark = effect!.Transform.Find("Mark");
            Assert.True(mark != null && mark.ChildCount > 0, $"{effect.Name} of {card} shows nothing");
            effects++;
        }
        Assert.True(effects > 0);
        Assert.Empty(field.Errors);
    }
}
