using System.Numerics;
using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

/// <summary>
/// Sits on the object that carries a model's animator and relays the events embedded in its clips to the
/// unit: the animator calls the method named after each clip event on the behaviours of its object, and
/// each method here raises <see cref="OnTriggerAnimation"/> with the matching <see cref="AnimationEventType"/>
/// (nothing when no one listens). The unit listens while it is active.
/// </summary>
public class AnimationEventListener : Behaviour
{
    /// <summary>Raised for each clip event with what it tells the unit.</summary>
    public Action<AnimationEventType>? OnTriggerAnimation;

    /// <summary>The model's root motion (position and rotation delta); the animator has none to relay, so it is never raised.</summary>
    public Action<Vector3, Quaternion>? OnAnimatorMoveEvent;

    /// <summary>The frame a melee blow lands.</summary>
    public void Hit() => Raise(AnimationEventType.Hit);

    /// <summary>The frame a projectile leaves.</summary>
    public void Shoot() => Raise(AnimationEventType.Shoot);

    /// <summary>A shot from the left hand.</summary>
    public void ShootL() => Raise(AnimationEventType.ShootL);

    /// <summary>A shot from the right hand.</summary>
    public void ShootR() => Raise(AnimationEventType.ShootR);

    /// <summary>The left foot touches the ground.</summary>
    public void FootL() => Raise(AnimationEventType.FootL);

    /// <summary>The right foot touches the ground.</summary>
    public void FootR() => Raise(AnimationEventType.FootR);

    /// <summary>A falling body lands.</summary>
    public void FalldownLanding() => Raise(AnimationEventType.FalldownLanding);

    /// <summary>A jump lands.</summary>
    public void Land() => Raise(AnimationEventType.Land);

    /// <summary>The character's own effect starts.</summary>
    public void ActivateCharacterEffect() => Raise(AnimationEventType.ActivateCharacterEffect);

    /// <summary>The character's second effect starts.</summary>
    public void ActivateCharacterEffect2() => Raise(AnimationEventType.ActivateCharacterEffect2);

    /// <summary>A model-specific cue.</summary>
    public void Peacekeeper() => Raise(AnimationEventType.Peacekeeper);

    /// <summary>A generic cue.</summary>
    public void SendEvent() => Raise(AnimationEventType.SendEvent);

    /// <summary>The weapon trails come on.</summary>
    public void EnableTrail() => Raise(AnimationEventType.EnableTrail);

    /// <summary>The weapon trails go off.</summary>
    public void DisableTrail() => Raise(AnimationEventType.DisableTrail);

    /// <summary>The model changes weapons.</summary>
    public void WeaponSwitch() => Raise(AnimationEventType.WeaponSwitch);

    /// <summary>The weapon objects come on.</summary>
    public void EnableWeapon() => Raise(AnimationEventType.EnableWeapon);

    /// <summary>The weapon objects go off.</summary>
    public void DisableWeapon() => Raise(AnimationEventType.DisableWeapon);

    /// <summary>A cue that tells the unit nothing in particular.</summary>
    public void ActivateEffect() => Raise(AnimationEventType.None);

    /// <summary>A cue that tells the unit nothing in particular.</summary>
    public void ActivateAdditionalEffect() => Raise(AnimationEventType.None);

    private void Raise(AnimationEventType type) => OnTriggerAnimation?.Invoke(type);
}
