using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Skill;

namespace Velmora.GamePlay.Unit;

/// <summary>
/// A statue book that stays on its lane for enemies to fight: it can be targeted, hit and killed (a skeleton
/// change does not take that away), but never attacks, looks for targets, walks or is moved by skill pushes.
/// While it carries a stone-statue spell it refuses every status effect but the spell's own start effect.
/// </summary>
public class MagicBookStoneStatue : MagicBook
{
    /// <summary>The stone-statue spell found among the statue's active children at its start, or none.</summary>
    public IStoneStatueSpell? stoneStatue;

    /// <summary>Alive and active in the scene.</summary>
    public override bool IsValidAttack => !isDead && GameObject.ActiveInHierarchy;

    /// <summary>A statue never attacks.</summary>
    public override bool CanAttack => false;

    /// <summary>A statue never looks for a target.</summary>
    public override bool CanListenAttack => false;

    /// <summary>A statue never walks.</summary>
    public override bool CanMove => false;

    /// <summary>Skill pushes and pulls leave a statue where it stands.</summary>
    public override bool CanMoveSkill => false;

    /// <summary>The unit's start (its health bar applies there), then the effect veto (previews too), then the spell lookup.</summary>
    public override void Init(bool isUI)
    {
        base.Init(isUI);
        OnEffectCheck += HandleOnEffectCheck;
        stoneStatue = GameObject.GetComponentInChildren<IStoneStatueSpell>();
    }

    /// <summary>The unit's revoke, then the veto is unhooked.</summary>
    public override void Revoke()
    {
        base.Revoke();
        OnEffectCheck -= HandleOnEffectCheck;
    }

    /// <summary>With a stone-statue spell, refuses every effect whose template is not the spell's start effect.</summary>
    public void HandleOnEffectCheck(IUnit unit, DynamicEffect effect)
    {
        if (stoneStatue == null) return;
        if (effect.Name != stoneStatue.StartEffectName) effect.CanApply = false;
    }
}
