using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Skill.Book;

/// <summary>Drops spell cards on a headless field and steps it until their book has cast.</summary>
internal static class BookCasts
{
    /// <summary>More than enough steps for a fresh book's entrance and its cast.</summary>
    public const int CastStepLimit = 3 * 60;

    /// <summary>Drops <paramref name="card"/> and steps until its spell is cast; the spell is returned.</summary>
    public static T Cast<T>(CombatTestField field, CardType card, TeamType team, float x, LaneType lane = LaneType.MID, int level = 0)
        where T : IMagicBookSkill
    {
        var book = field.Spawn(card, team, x, lane, level);
        var spell = Assert.IsAssignableFrom<T>(book.GetSkillActive(0));
        StepUntilCast(field, spell);
        return spell;
    }

    /// <summary>Steps until <paramref name="spell"/> has been cast (it is no longer ready).</summary>
    public static void StepUntilCast(CombatTestField field, ISkillActive spell)
    {
        for (var i = 0; i < CastStepLimit && spell.IsReady; i++) field.Host.Step();
        Assert.False(spell.IsReady, "the book never cast its spell");
    }

    /// <summary>Steps <paramref name="seconds"/> of game time.</summary>
    public static void Wait(CombatTestField field, float seconds)
    {
        var steps = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < steps; i++) field.Host.Step();
    }

    /// <summary>A target dummy that stands still: its brain is off.</summary>
    public static DynamicUnit Dummy(CombatTestField field, CardType card, TeamType team, float x, LaneType lane = LaneType.MID, int level = 0)
    {
        var unit = field.Spawn(card, team, x, lane, level);
        unit.PauseUnit();
        return unit;
    }
}
