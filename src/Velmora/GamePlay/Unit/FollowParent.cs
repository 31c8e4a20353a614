using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

/// <summary>
/// Keeps its object glued to <see cref="parent"/> without being its child: each frame, after everything has
/// moved, it takes the parent's world rotation, then its local scale, then its world position.
/// </summary>
public class FollowParent : Behaviour
{
    /// <summary>The transform to follow; none (or a destroyed one) leaves the object where it is.</summary>
    public Transform? parent;

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (parent == null || parent.IsDestroyed) return;
        Transform.Rotation = parent.Rotation;
        Transform.LocalScale = parent.LocalScale;
        Transform.Position = parent.Position;
    }
}
