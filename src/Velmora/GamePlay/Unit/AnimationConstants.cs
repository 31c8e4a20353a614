using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

/// <summary>State tags and parameter hashes of the shared hero controller.</summary>
public static class AnimationConstants
{
    public const string IdleName = "idle";
    public const string RunName = "run";
    public const string SkillName = "skill";
    public const string AttackName = "attack";
    public const string KnockoutName = "knockout";
    public const string HitName = "hit";

    public static readonly int Idle = Animator.StringToHash("idle");
    public static readonly int Run = Animator.StringToHash("run");
    public static readonly int RunType = Animator.StringToHash("run_type");
    public static readonly int Stun = Animator.StringToHash("stun");
    public static readonly int Dead = Animator.StringToHash("dead");
    public static readonly int KnockDown = Animator.StringToHash("knock_down");
    public static readonly int Skill0 = Animator.StringToHash("Skill0");
    public static readonly int Skill1 = Animator.StringToHash("Skill1");
    public static readonly int Skill2 = Animator.StringToHash("Skill2");
    public static readonly int Skill3 = Animator.StringToHash("Skill3");
    public static readonly int Skill4 = Animator.StringToHash("Skill4");
    public static readonly int Skill5 = Animator.StringToHash("Skill5");

    /// <summary>The float parameter through which a unit scales its attack clips.</summary>
    public static readonly int AttackSpeed = Animator.StringToHash("attack_speed");
}
