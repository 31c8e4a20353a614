using Velmora.Data.Local;
using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

/// <summary>
/// The one animation controller every unit model plays, the asset "Animation/HeroAnimation". Each unit
/// gives its animator an override of it in which the unit's own clips replace the placeholders by name
/// (see <see cref="IAnimation"/>). One layer, "Base", starting in "idle"; one state per
/// <see cref="AnimationType"/> name (none excepted), each with a placeholder clip of the same name lasting
/// <see cref="PlaceholderLength"/> seconds; the float parameter "attack_speed" (1 at the start) scales the
/// three attack states.
/// <list type="table">
/// <listheader><term>states</term><description>tag; how the state ends</description></listheader>
/// <item><term>idle</term><description>"idle"; loops until something else is played.</description></item>
/// <item><term>run</term><description>"run"; loops until something else is played.</description></item>
/// <item><term>atk, atk1, atk2</term><description>"attack", speed × "attack_speed"; return to idle at the clip's end.</description></item>
/// <item><term>skill0 … skill5</term><description>"skill"; return to idle at the clip's end.</description></item>
/// <item><term>start, standup</term><description>no tag; return to idle at the clip's end.</description></item>
/// <item><term>hit</term><description>"hit"; holds its last pose; the hit recovery of the unit's animation brings it back to idle.</description></item>
/// <item><term>knock_down</term><description>"knockout"; holds; the knock-down recovery plays standup, then idle.</description></item>
/// <item><term>dead</term><description>no tag; holds its last pose for good.</description></item>
/// <item><term>stun, binding, pertrify, victory, lose</term><description>no tag; loop for as long as the
/// status or the battle's end lasts, until something else is played.</description></item>
/// </list>
/// The returns to idle cross-fade over <see cref="ExitFadeTime"/> seconds of fixed time, like the game's own
/// cross-fades. Looping is the placeholder's: a unit's own clip decides for itself whether it loops.
/// Registered once per run, on first use, under <see cref="Path"/>.
/// </summary>
public static class HeroAnimationController
{
    /// <summary>The asset path of the shared controller.</summary>
    public const string Path = "Animation/HeroAnimation";

    /// <summary>The name of the controller's only layer.</summary>
    public const string LayerName = "Base";

    /// <summary>Length in seconds of every placeholder clip.</summary>
    public const float PlaceholderLength = 1f;

    /// <summary>The cross-fade of the returns to idle, in seconds of fixed time.</summary>
    public const float ExitFadeTime = 0.14f;

    /// <summary>The name of the float parameter that scales the attack states.</summary>
    public const string AttackSpeedParameter = "attack_speed";

    /// <summary>
    /// The shared controller: registered with the running engine's assets when it is not there yet, then
    /// loaded by path through the game's asset door (cached). None, logged, when the path holds something
    /// else or no engine runs.
    /// </summary>
    public static AnimatorController? Load()
    {
        var engine = global::Velmora.Engine.Engine.Current;
        if (engine == null)
        {
            Log.Error("[Animation] No engine to load " + Path);
            return null;
        }
        Register(engine.Assets);
        var controller = BaseData.Instance.GetDataFromResources<AnimatorController>(Path, true);
        if (controller == null) Log.Error("[Animation] Missing controller " + Path);
        return controller;
    }

    /// <summary>Builds the controller and registers it under <see cref="Path"/>, unless a controller is registered there already.</summary>
    public static void Register(AssetLibrary assets)
    {
        if (assets.LoadController(Path) != null) return;
        assets.RegisterController(Path, Build());
    }

    /// <summary>Builds a new copy of the controller (see the class summary).</summary>
    public static AnimatorController Build()
    {
        var controller = new AnimatorController(Path);
        controller.AddParameter(AttackSpeedParameter, AnimatorParameterType.Float).DefaultFloat = 1f;
        var layer = controller.AddLayer(LayerName);
        foreach (var type in Enum.GetValues<AnimationType>())
        {
            if (type == AnimationType.none) continue;
            var name = type.ToString();
            var state = layer.AddState(name, new AnimationClip(name, PlaceholderLength, Loops(type)), TagOf(type));
            if (IsAttack(type)) state.SpeedParameter = AttackSpeedParameter;
            if (ReturnsToIdle(type)) state.AddExitTransition(nameof(AnimationType.idle), ExitFadeTime);
        }
        layer.DefaultState = nameof(AnimationType.idle);
        return controller;
    }

    /// <summary>The state tag of a type ("" for the untagged ones).</summary>
    public static string TagOf(AnimationType type) => type switch
    {
        AnimationType.idle => AnimationConstants.IdleName,
        AnimationType.run => AnimationConstants.RunName,
        AnimationType.atk or AnimationType.atk1 or AnimationType.atk2 => AnimationConstants.AttackName,
        AnimationType.skill0 or AnimationType.skill1 or AnimationType.skill2
            or AnimationType.skill3 or AnimationType.skill4 or AnimationType.skill5 => AnimationConstants.SkillName,
        AnimationType.knock_down => AnimationConstants.KnockoutName,
        AnimationType.hit => AnimationConstants.HitName,
        _ => "",
    };

    /// <summary>Whether the state goes back to idle by itself at the end of its clip.</summary>
    public static bool ReturnsToIdle(AnimationType type) =>
        IsAttack(type) || TagOf(type) == AnimationConstants.SkillName || type is AnimationType.start or AnimationType.standup;

    private static bool IsAttack(AnimationType type) => type is AnimationType.atk or AnimationType.atk1 or AnimationType.atk2;

    private static bool Loops(AnimationType type) => type is AnimationType.idle or AnimationType.run or AnimationType.stun
        or AnimationType.binding or AnimationType.pertrify or AnimationType.victory or AnimationType.lose;
}
