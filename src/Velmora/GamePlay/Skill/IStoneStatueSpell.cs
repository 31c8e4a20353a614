namespace Velmora.GamePlay.Skill;

/// <summary>
/// A stone-statue spell on a statue book: while a statue carries one, the statue refuses every status
/// effect except one made from the spell's own start effect (<see cref="Unit.MagicBookStoneStatue"/>).
/// </summary>
public interface IStoneStatueSpell
{
    /// <summary>The template name of the spell's lasting start effect (the one effect the statue lets through).</summary>
    string? StartEffectName { get; }
}
