using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay.Effect;

namespace Velmora.GamePlay.Unit;

/// <summary>
/// A side's castle, standing at its end of the field across all three lanes (lane ALL). It is a dynamic
/// unit that never moves, refuses stun, knockout and binding, is reached from 0.7 farther than other targets
/// (the reach test does that), shakes the battle camera when it falls and can break its model into pieces
/// that fly apart and stay. A broken castle is never taken back by the pool.
/// </summary>
public partial class Castle : DynamicUnit
{
    /// <summary>The effect played where the castle falls (template value, optional).</summary>
    public IEffect? deadEffect;

    /// <summary>Whether the model breaks apart when the castle falls (template value).</summary>
    public bool canBreakWhenDead;

    /// <summary>True once the model has broken apart.</summary>
    public bool isBreaked;

    /// <summary>Push per axis given to each piece of a breaking model: (r − 0.5) × this, r in [0, 1].</summary>
    public const float BreakImpulse = 15f;

    /// <summary>A card slot for the castle's skills; None when created and after every use.</summary>
    public CardType TargetSkillCard { get; set; } = CardType.None;

    /// <summary>The castle type of the unit data.</summary>
    public CastleType CastleType => unitData?.CastleType ?? CastleType.None;

    /// <summary>A castle never walks.</summary>
    public override bool CanMove => false;

    /// <summary>The unit's own rule, and never once the model has broken apart.</summary>
    public override bool CanDespawn => base.CanDespawn && !isBreaked;

    /// <summary>A castle broken into pieces does not sink: its pieces stay where they fell for the rest of the battle.</summary>
    protected override bool CanSink => !isBreaked;

    /// <summary>The unit's start; outside previews the castle then hooks its effect veto and its death.</summary>
    public override void Init(bool isUI)
    {
        base.Init(isUI);
        if (isUI) return;
        OnEffectCheck += HandleOnEffectCheck;
        OnDead += HandleOnDead;
    }

    /// <summary>The unit's revoke; unhooks the castle's handlers and clears <see cref="TargetSkillCard"/>.</summary>
    public override void Revoke()
    {
        base.Revoke();
        OnEffectCheck -= HandleOnEffectCheck;
        OnDead -= HandleOnDead;
        TargetSkillCard = CardType.None;
    }

    /// <inheritdoc />
    public override AnimationStateData? SetAnimation(StateType state) => StateAnimation.Play(this, state);

    /// <summary>
    /// Whether the castle-skill button at <paramref name="index"/> may be pressed: never while the castle is in
    /// water, stunned, knocked out or silenced; for an Achilles castle only when that active skill can be cast.
    /// </summary>
    public bool CanSkillUI(int index)
    {
        if (IsStatus(StatusType.OnWater) || IsStatus(StatusType.Stun) || IsStatus(StatusType.Knockout) || IsStatus(StatusType.Silent))
            return false;
        if (CastleType != CastleType.Achilles) return true;
        return GetSkillActive(index)?.CanSkill ?? false;
    }

    /// <summary>Refuses stun, knockout and binding (by kind or by class); binding and shield are one kind.</summary>
    public void HandleOnEffectCheck(IUnit unit, DynamicEffect effect)
    {
        if (effect.EffectType is EffectType.Stun or EffectType.Knockout or EffectType.Binding
            || effect is StunEffect or KnockoutEffect or BindEffect)
            effect.CanApply = false;
    }

    /// <summary>The fall: the camera shakes, the death effect plays where the castle stands, and the model may break apart.</summary>
    public void HandleOnDead(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim)
    {
        BattleCamera.Instance?.Shake();
        if (deadEffect != null) GamePlayUtility.GetAndInitEffect<IEffect>(deadEffect, Position);
        if (canBreakWhenDead) BreakApart();
    }

    /// <summary>
    /// Every active mesh part under the model (the first child, itself included) gets a box fitting its mesh
    /// (the engine has no convex mesh collider, so the mesh's bounds stand for it), a rigid body when it has
    /// none, and one push. The pushes are presentation, so they come from the presentation stream and a
    /// headless run draws the same gameplay numbers as a window.
    /// </summary>
    private void BreakApart()
    {
        if (Transform.ChildCount > 0)
        {
            var random = Engine.PresentationRandom;
            var parts = Transform.GetChild(0).GameObject.GetComponentsInChildren<MeshRenderer>();
            foreach (var part in parts)
            {
                if (!part.IsActiveAndEnabled) continue;
                var piece = part.GameObject;
                var mesh = part.Mesh;
                if (mesh != null)
                {
                    var box = piece.AddComponent<BoxCollider>();
                    box.Center = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
                    box.Size = mesh.BoundsMax - mesh.BoundsMin;
                }
                var body = piece.GetComponent<Rigidbody>() ?? piece.AddComponent<Rigidbody>();
                var push = new Vector3((random.Value - 0.5f) * BreakImpulse, (random.Value - 0.5f) * BreakImpulse,
                    (random.Value - 0.5f) * BreakImpulse);
                body.AddForce(push, ForceMode.Impulse);
            }
        }
        isBreaked = true;
    }
}
