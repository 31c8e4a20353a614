using System.Numerics;
using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

// SKELETON: the animation work fills this in (one method per clip event name).
/// <summary>Relays the events embedded in a model's clips to its unit.</summary>
public class AnimationEventListener : Behaviour
{
    public Action<AnimationEventType>? OnTriggerAnimation;
    public Action<Vector3, Quaternion>? OnAnimatorMoveEvent;
}
