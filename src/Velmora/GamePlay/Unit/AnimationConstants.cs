using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

/// <summary>State tags and parameter hashes of the shared hero controller ("Animation/HeroAnimation").</summary>
public static class AnimationConstants
{
    /// <summary>Tag of idle poses; the brain waits for it before it acts.</summary>
    public const string IdleName = "idle";
    /// <summary>Tag of walking; a unit only walks while its current state carries it.</summary>
    public const string RunName = "run";
    /// <summary>Tag of skill poses; a skill's cast waits on it.</summary>
    public const string SkillName = "skill";
    /// <summary>Tag of attack poses; the end of an attack waits on it.</summary>
    public const string AttackName = "attack";
    /// <summary>Tag tested by the knock-down recovery.</summary>
    public const string KnockoutName = "knockout";
    /// <summary>Tag tested by the hit recovery.</summary>
    public const string HitName = "hit";

    /// <summary>Name hash of "idle"; not used in play.</summary>
    public static readonly int Idle = Animator.StringToHash("idle");
    /// <summary>Name hash of "run"; not used in play.</summary>
    public static readonly int Run = Animator.StringToHash("run");
    /// <summary>Name hash of "run_type"; not used in play.</summary>
    public static readonly int RunType = Animator.StringToHash("run_type");
    /// <summary>Name hash of "stun"; not used in play.</summary>
    public static readonly int Stun = Animator.StringToHash("stun");
    /// <summary>Name hash of "dead"; not used in play.</summary>
    public static readonly int Dead = Animator.StringToHash("dead");
    /// <summary>Name hash of "knock_down"; not used in play.</summary>
    public static readonly int KnockDown = Animator.StringToHash("knock_down");
    /// <summary>Name hash of "Skill0"; not used in play.</summary>
    public static readonly int Skill0 = Animator.StringToHash("Skill0");
    /// <summary>Name hash of "Skill1"; not used in play.</summary>
    public static readonly int Skill1 = Animator.StringToHash("Skill1");
    /// <summary>Name hash of "Skill2"; not used in play.</summary>
    public static readonly int Skill2 = Animator.StringToHash("Skill2");
    /// <summary>Name hash of "Skill3"; not used in play.</summary>
    public static readonly int Skill3 = Animator.StringToHash("Skill3");
    /// <summary>Name hash of "Skill4"; not used in play.</summary>
    public static readonly int Skill4 = Animator.StringToHash("Skill4");
    /// <summary>Name hash of "Skill5"; not used in play.</summary>
    public static readonly int Skill5 = Animator.StringToHash("Skill5");

    /// <summary>The float parameter through which a unit scales its attack clips ("attack_speed").</summary>
    public static readonly int AttackSpeed = Animator.StringToHash("attack_speed");
}
