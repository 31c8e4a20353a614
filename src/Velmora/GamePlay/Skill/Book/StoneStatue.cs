using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// A stone statue on the lane that enemies must break: at the cast its health rises by the growth factor
/// (above its maximum, so the first blow that leaves more than the maximum brings it down to it), its stone
/// look starts, and while it carries this spell it refuses every status effect.
/// </summary>
public class StoneStatue : IMagicBookSkill, IStoneStatueSpell
{
    /// <summary>The lasting stone look on the statue.</summary>
    public IEffect? startEffect;

    /// <summary>Shown where the statue breaks.</summary>
    public IEffect? deadEffect;

    /// <summary>The running stone look, or none.</summary>
    public IEffect? startFx;

    private Action<float, DamageType, AttackType, IUnit?, IUnit>? deadHandler;
    private IUnit? listened;

    /// <summary>The one effect the statue lets through.</summary>
    public string? StartEffectName => startEffect?.Name;

    /// <inheritdoc />
    public override void PlaySkill(Vector3 position)
    {
        base.PlaySkill(position);
        if (unit == null) return;
        unit.Health *= Growth;
        startFx?.Dispose();
        startFx = GamePlayUtility.GetAndInitEffect<IEffect>(startEffect, unit, ConfigConstants.MaxTimeDuration, 0f);
        deadHandler ??= HandleOnDead;
        StopListening();
        unit.OnDead += deadHandler;
        listened = unit;
    }

    /// <summary>The base hook, then the death is no longer heard and the stone look ends.</summary>
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        StopListening();
        DisposeStartFx();
    }

    private void HandleOnDead(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim)
    {
        GamePlayUtility.GetAndInitEffect<IEffect>(deadEffect, victim.Position);
        DisposeStartFx();
    }

    private void DisposeStartFx()
    {
        startFx?.Dispose();
        startFx = null;
    }

    private void StopListening()
    {
        if (listened != null && deadHandler != null) listened.OnDead -= deadHandler;
        listened = null;
    }
}
