using Velmora.Engine;

namespace Velmora.Scenes;

/// <summary>
/// The animator controller of the layer test's figures, built in code: "idle" (tag "idle"), "run" (tag
/// "run") and "atk" (tag "attack", sped up by the "attack_speed" parameter, with a "Hit" event at the moment
/// the blade lands). No transitions: the figure's behaviour cross-fades between the states itself.
/// </summary>
public static class TestFigureAnimation
{
    /// <summary>The state names.</summary>
    public const string IdleState = "idle", RunState = "run", AttackState = "atk";

    /// <summary>The state tags.</summary>
    public const string IdleTag = "idle", RunTag = "run", AttackTag = "attack";

    /// <summary>The clip event of a landing blow.</summary>
    public const string HitEvent = "Hit";

    /// <summary>The float parameter that speeds up the attack state.</summary>
    public const string AttackSpeedParameter = "attack_speed";

    /// <summary>The cross-fade between states, in seconds of fixed time.</summary>
    public const float CrossFadeSeconds = 0.14f;

    /// <summary>Clip lengths in seconds.</summary>
    public const float IdleLength = 1.2f, RunLength = 0.6f, AttackLength = 0.8f;

    /// <summary>Where in the attack clip the blow lands, in seconds.</summary>
    public const float HitTime = 0.36f;

    /// <summary>Builds the controller (one per scene; every figure's animator plays it).</summary>
    public static AnimatorController Build()
    {
        var controller = new AnimatorController("Test Figure");
        var speed = controller.AddParameter(AttackSpeedParameter, AnimatorParameterType.Float);
        speed.DefaultFloat = 1f;
        var layer = controller.AddLayer("Base Layer");
        layer.AddState(IdleState, new AnimationClip("figure_idle", IdleLength, loop: true), IdleTag);
        layer.AddState(RunState, new AnimationClip("figure_run", RunLength, loop: true), RunTag);
        var attack = layer.AddState(AttackState, new AnimationClip("figure_atk", AttackLength, loop: true, new AnimationEvent(HitTime, HitEvent)), AttackTag);
        attack.SpeedParameter = AttackSpeedParameter;
        layer.DefaultState = IdleState;
        return controller;
    }
}
