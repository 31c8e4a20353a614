using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Bullet;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;

namespace Velmora.Scenes.Combat;

/// <summary>
/// The parts every unit template is made of, added to its root before the unit itself so that the unit finds
/// them all when it is created: the animator over the shared hero controller (with the model's clips swapped
/// in) and the listener that relays its clip events, the animation driver with the clip table, the walking
/// and the skill movement, the brain and the skill container. <see cref="Bind"/> then hands the unit to the
/// parts that point back at it and fills the unit's references and shared template values.
/// </summary>
public sealed class UnitParts
{
    /// <summary>How fast a unit turns toward its target, on top of its walking speed.</summary>
    public const float AngularSpeed = 10f;

    /// <summary>How long a leap lasts and how far short of its point it aims.</summary>
    public const float JumpTime = 0.5f, JumpOffset = 0f;

    private UnitParts(Animator animator, AnimationEventListener listener, HeroAnimation animation, IMovement movement,
        IMovement skillMovement, AINormal ai, UnitSkill skill)
    {
        Animator = animator;
        Listener = listener;
        Animation = animation;
        Movement = movement;
        SkillMovement = skillMovement;
        Ai = ai;
        Skill = skill;
    }

    /// <summary>The model's animator.</summary>
    public Animator Animator { get; }

    /// <summary>The relay of the clip events, on the animator's object.</summary>
    public AnimationEventListener Listener { get; }

    /// <summary>The animation driver.</summary>
    public HeroAnimation Animation { get; }

    /// <summary>The walking movement.</summary>
    public IMovement Movement { get; }

    /// <summary>The movement of skill pushes, pulls and leaps.</summary>
    public IMovement SkillMovement { get; }

    /// <summary>The brain.</summary>
    public AINormal Ai { get; }

    /// <summary>The skill container.</summary>
    public UnitSkill Skill { get; }

    /// <summary>Adds the parts to <paramref name="root"/>: the animator plays <paramref name="clips"/>; a unit that <paramref name="leaps"/> gets a ballistic skill movement on a rigid body.</summary>
    public static UnitParts Add(GameObject root, List<AnimationStateData> clips, bool leaps)
    {
        var animator = root.AddComponent<Animator>();
        // The template carries its finished override, so the animation driver has none left to make.
        var controller = CombatAnimation.OverrideFor(clips);
        animator.Controller = controller;
        var listener = root.AddComponent(new AnimationEventListener());
        var speeds = new List<AnimationStateData>();
        foreach (var row in clips)
            if (row.Speed != 1f) speeds.Add(row);
        var animation = root.AddComponent(new HeroAnimation
        {
            animator = animator, animations = clips, animationsSpeed = speeds, overrideController = controller,
        });
        var movement = root.AddComponent(new HeroMovement { unit = root.Transform });
        IMovement skillMovement;
        if (leaps)
        {
            var body = root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
            skillMovement = root.AddComponent(new HeroJump { unit = root.Transform, jumpTime = JumpTime, offset = JumpOffset, rigidbody = body });
        }
        else skillMovement = root.AddComponent(new HeroSkillMovement { unit = root.Transform });
        var ai = root.AddComponent(new AINormal());
        var skill = root.AddComponent(new UnitSkill());
        return new UnitParts(animator, listener, animation, movement, skillMovement, ai, skill);
    }

    /// <summary>
    /// Fills <paramref name="unit"/>'s part references and the template values every unit shares (turning speed,
    /// the heal, blood, health-bar and life-steal effects), and points the brain back at it. The unit is
    /// configured before it is added, so it sees them from its creation on.
    /// </summary>
    public T Configure<T>(T unit) where T : DynamicUnit
    {
        unit.unitSkill = Skill;
        unit.unitMovement = Movement;
        unit.unitSkillMovement = SkillMovement;
        unit.unitAnimation = Animation;
        unit.unitAI = Ai;
        unit.animationEventListener = Listener;
        unit.angularSpeed = AngularSpeed;
        unit.healingEffect = TemplatePrototypes.Get<IEffect>(CombatTemplates.EffectsFolder + EffectTemplates.Healing);
        unit.hurtEffect = TemplatePrototypes.Get<IEffect>(CombatTemplates.EffectsFolder + EffectTemplates.Blood);
        unit.healthBarEffect = TemplatePrototypes.Get<IEffect>(CombatTemplates.EffectsFolder + EffectTemplates.HealthBar);
        unit.lifeStealEffect = TemplatePrototypes.Get<IEffect>(CombatTemplates.EffectsFolder + EffectTemplates.LifeSteal);
        return unit;
    }

    /// <summary>Points the brain at <paramref name="unit"/> once it is on the object.</summary>
    public void Bind(DynamicUnit unit) => Ai.unit = unit;

    /// <summary>The projectile prototype of the template <paramref name="name"/> under "Bullets/", or null for none.</summary>
    public static IBullet? Bullet(string? name) =>
        name == null ? null : TemplatePrototypes.Get<IBullet>(CombatTemplates.BulletsFolder + name);

    /// <summary>The attack sounds list of <paramref name="path"/>.</summary>
    public static List<AudioClip?> Sounds(AssetLibrary assets, string path) => new() { assets.LoadAudioClip(path) };

    /// <summary>
    /// Adds the body's trigger volume: a sphere of <paramref name="radius"/> around the middle of a figure
    /// <paramref name="height"/> tall. A leap makes it solid while the unit flies.
    /// </summary>
    public Engine.SphereCollider AddBody(GameObject root, float radius, float height)
    {
        var body = root.AddComponent(new Engine.SphereCollider { Radius = radius, IsTrigger = true, Center = new Vector3(0f, height * 0.5f, 0f) });
        if (SkillMovement is HeroJump jump) jump.collider = body;
        return body;
    }
}
