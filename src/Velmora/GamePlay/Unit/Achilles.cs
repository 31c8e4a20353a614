using Velmora.GamePlay.Effect;

namespace Velmora.GamePlay.Unit;

/// <summary>
/// The castle of the Achilles god. It listens to its own dealt damage for its whole life, but nothing of
/// the god acts on that hook, so it plays as a plain castle; the god's rule for skill buttons goes by castle
/// type (<see cref="Castle.CanSkillUI"/>), not by this class.
/// </summary>
public class Achilles : Castle
{
    /// <summary>A knockout effect template (template value; the castle does not play it).</summary>
    public KnockoutEffect? knockoutEffect;

    /// <summary>The castle's start, then its deal-damage hook.</summary>
    public override void Init(bool isUI)
    {
        base.Init(isUI);
        OnDealDamage += HandleOnDealDamage;
    }

    /// <summary>The castle's revoke, then the hook is removed.</summary>
    public override void Revoke()
    {
        base.Revoke();
        OnDealDamage -= HandleOnDealDamage;
    }

    // Achilles' own hits change nothing; the hook is where the god's hit rules belong.
    private void HandleOnDealDamage(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim)
    {
    }
}
