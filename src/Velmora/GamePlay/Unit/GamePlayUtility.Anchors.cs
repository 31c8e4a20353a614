using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay;

/// <summary>Anchor points on a unit's body, and small placement helpers on transforms, sprites, graphics and bodies.</summary>
public static partial class GamePlayUtility
{
    /// <summary>How far above the head the <see cref="EffectPositionType.UpperTop"/> anchor sits.</summary>
    public const float UpperTopOffset = 0.2f;

    /// <summary>
    /// The world point of an anchor on <paramref name="unit"/>: Bot its feet, Mid its middle, Top its head,
    /// UpperTop 0.2 above the head, and the body points (wrists, ankles, chest, head bone) of a dynamic unit.
    /// A body point that the unit's model lacks falls back on the nearest plain point: the head for the head
    /// bone, the feet for the ankles, the middle for the wrists and the chest. None, no unit or any other
    /// kind gives (0, 0, 0). The attacker is not used.
    /// </summary>
    public static Vector3 GetEffectPosition(IUnit? unit, EffectPositionType type, IUnit? attacker = null)
    {
        if (unit == null) return Vector3.Zero;
        switch (type)
        {
            case EffectPositionType.Bot: return unit.Position;
            case EffectPositionType.Mid: return unit.MiddlePosition;
            case EffectPositionType.Top: return unit.HeadPosition;
            case EffectPositionType.UpperTop: return unit.HeadPosition + new Vector3(0f, UpperTopOffset, 0f);
            case EffectPositionType.Wrist_R: return BonePoint(unit, (unit as DynamicUnit)?.wristRightBone, unit.MiddlePosition);
            case EffectPositionType.Wrist_L: return BonePoint(unit, (unit as DynamicUnit)?.wristLeftBone, unit.MiddlePosition);
            case EffectPositionType.Ankle_R: return BonePoint(unit, (unit as DynamicUnit)?.ankleRightBone, unit.Position);
            case EffectPositionType.Ankle_L: return BonePoint(unit, (unit as DynamicUnit)?.ankleLeftBone, unit.Position);
            case EffectPositionType.Chest: return BonePoint(unit, (unit as DynamicUnit)?.chestBone, unit.MiddlePosition);
            case EffectPositionType.Head: return BonePoint(unit, (unit as DynamicUnit)?.headBone, unit.HeadPosition);
            default: return Vector3.Zero;
        }
    }

    private static Vector3 BonePoint(IUnit unit, Transform? bone, Vector3 fallback) =>
        bone != null && !bone.IsDestroyed ? bone.Position : fallback;

    /// <summary>
    /// What something follows on <paramref name="unit"/>: Position its own transform; the wrists, ankles, chest
    /// and head their body point (none when the model lacks it); anything else none.
    /// </summary>
    public static Transform? GetTranform(DynamicUnit unit, FollowTransformType type) => type switch
    {
        FollowTransformType.Position => unit.Transform,
        FollowTransformType.Wrist_R => unit.wristRightBone,
        FollowTransformType.Wirst_L => unit.wristLeftBone,
        FollowTransformType.Ankle_R => unit.ankleRightBone,
        FollowTransformType.Ankle_L => unit.ankleLeftBone,
        FollowTransformType.Chest => unit.chestBone,
        FollowTransformType.Head => unit.headBone,
        _ => null,
    };

    /// <summary>Turns the transform to look along <paramref name="direction"/> with world up; a zero direction changes nothing.</summary>
    public static void SetLookRotation(Transform transform, Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-10f) return;
        transform.Rotation = MathX.LookRotation(direction, Vector3.UnitY);
    }

    /// <summary>Sets the transform's world rotation.</summary>
    public static void SetLookRotation(Transform transform, Quaternion rotation) => transform.Rotation = rotation;

    /// <summary>Sets the world rotation from Euler angles in degrees.</summary>
    public static void SetRotation(Transform transform, Vector3 eulerAngles) => transform.EulerAngles = eulerAngles;

    /// <summary>Sets the local rotation from Euler angles in degrees.</summary>
    public static void SetLocalEuler(Transform transform, Vector3 eulerAngles) => transform.LocalEulerAngles = eulerAngles;

    /// <summary>Sets the local scale.</summary>
    public static void SetLocalScale(Transform transform, Vector3 scale) => transform.LocalScale = scale;

    /// <summary>Sets a uniform local scale.</summary>
    public static void SetLocalScale(Transform transform, float scale) => transform.LocalScale = new Vector3(scale, scale, scale);

    /// <summary>Sets the sprite's drawn width, keeping its height.</summary>
    public static void SetSizeX(SpriteRenderer renderer, float width) => renderer.Width = width;

    /// <summary>Sets the alpha of the graphic's colour, keeping red, green and blue.</summary>
    public static void SetAlpha(Graphic graphic, float alpha) => graphic.Color = graphic.Color.WithAlpha(alpha);

    /// <summary>
    /// The launch of a jump at <paramref name="point"/> that lasts <paramref name="jumpTime"/>: with d the horizontal
    /// distance from the body to the point and v = |d / jumpTime|, an impulse of v straight up and one of v toward
    /// the point along the ground (none when the point is straight above or below).
    /// </summary>
    public static void AddForce(Rigidbody body, Vector3 point, float jumpTime)
    {
        var offset = point - body.Position;
        offset.Y = 0f;
        var distance = offset.Length();
        var speed = MathF.Abs(distance / jumpTime);
        body.AddForce(Vector3.UnitY * speed, ForceMode.Impulse);
        if (distance > 1e-5f) body.AddForce(offset / distance * speed, ForceMode.Impulse);
    }
}
