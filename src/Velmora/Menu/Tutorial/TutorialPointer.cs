using System.Numerics;
using Velmora.Engine;

namespace Velmora.Menu.Tutorial;

/// <summary>
/// Keeps a step view's pointing hand on the side of its highlight that faces the middle of the screen, its finger
/// on the highlight's edge, so a control in a corner is never pointed at from off the screen.
/// </summary>
public sealed class TutorialPointer : Behaviour
{
    /// <summary>The highlight pointed at.</summary>
    public Transform? target;

    /// <summary>How far from the highlight's centre the fingertip rests.</summary>
    public float reach = 44f;

    /// <inheritdoc />
    protected override void OnLateUpdate() => Follow();

    /// <summary>Places the hand now.</summary>
    public void Follow()
    {
        if (target == null) return;
        var at = target.Position;
        var screen = Engine.Screen;
        var toward = new Vector2(screen.Width * 0.5f - at.X, screen.Height * 0.5f - at.Y);
        toward = toward.LengthSquared() > 1f ? Vector2.Normalize(toward) : new Vector2(0f, -1f);
        Transform.Position = new Vector3(at.X + toward.X * reach, at.Y + toward.Y * reach, at.Z);
        // The hand's finger points up; turn it to point back along the way it came from.
        var angle = MathF.Atan2(-toward.Y, -toward.X) * MathX.Rad2Deg - 90f;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }
}
