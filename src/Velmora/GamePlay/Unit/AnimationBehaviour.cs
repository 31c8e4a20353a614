using System.Numerics;
using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

/// <summary>
/// Attached to states of a controller: while its state plays, a copy of <see cref="particle"/> stands at the
/// model's root, thrown up and out by an explosion push when the state begins, and it is removed when the
/// state ends. Each animator has its own copy of the behaviour (the controller's one is a prototype), so
/// each model has its own particle copy.
/// </summary>
public class AnimationBehaviour : StateBehaviour
{
    /// <summary>The upward modifier of the explosion push: the push comes from below the root, so it throws upward.</summary>
    public const float UpwardsModifier = 3f;

    /// <summary>The template copied when the state begins; none shows nothing.</summary>
    public ObjectTemplate? particle;

    /// <summary>The reach of the explosion push.</summary>
    public float radius;

    /// <summary>The strength of the explosion push.</summary>
    public float power;

    /// <summary>The copy made when the state began; none once it was removed.</summary>
    public GameObject? spawned;

    /// <summary>Makes the copy at the animator's root with no rotation and pushes its rigid body, if it has one.</summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (particle == null) return;
        var root = animator.Transform.Position;
        var copy = particle.Instantiate();
        copy.Transform.SetPositionAndRotation(root, Quaternion.Identity);
        spawned = copy;
        copy.GetComponent<Rigidbody>()?.AddExplosionForce(power, root, radius, UpwardsModifier);
    }

    /// <summary>Removes the copy.</summary>
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (spawned != null) GameObject.Destroy(spawned);
        spawned = null;
    }

    /// <summary>A debug line for each step of the state.</summary>
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Log.Info("On Attack Update ");

    /// <summary>A debug line for a root-motion pass of the state; the animator runs none, so only a renderer that adds one calls it.</summary>
    public void OnStateMove(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Log.Info("On Attack Move ");

    /// <summary>A debug line for an inverse-kinematics pass of the state; the animator runs none, so only a renderer that adds one calls it.</summary>
    public void OnStateIK(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Log.Info("On Attack IK ");
}
