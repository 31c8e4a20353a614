using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.Scenes.Combat;

/// <summary>
/// The body points of a unit's template: the children named "Head_M", "Chest_M", "Wrist_L", "Wrist_R",
/// "Ankle_L", "Ankle_R" and, for a shooter, "BulletPoint", which the model provides. Effects sit on them,
/// shots leave from the bullet point, and the head's height sets the unit's middle and head points. A point
/// the model does not provide is made as an empty child where it sits on a figure of the unit's size, so every
/// template has all of them whatever its look.
/// </summary>
public static class BodyPoints
{
    /// <summary>The names of the body points (and the second names a model may use for them).</summary>
    public const string Head = "Head_M", Chest = "Chest_M", WristLeft = "Wrist_L", WristRight = "Wrist_R",
        AnkleLeft = "Ankle_L", AnkleRight = "Ankle_R", BulletPoint = "BulletPoint";

    /// <summary>A figure's height by size class.</summary>
    public const float SmallHeight = 1.1f, NormalHeight = 1.4f, LargeHeight = 2f;

    /// <summary>Where the points sit on a figure, as shares of its height (and of its width across).</summary>
    public const float HeadAt = 0.82f, ChestAt = 0.6f, WristAt = 0.45f, AnkleAt = 0.05f, ShotAt = 0.65f;

    /// <summary>How far out the wrists and ankles sit from the figure's middle, and the bullet point ahead of it, as shares of its height.</summary>
    public const float WristOut = 0.22f, AnkleOut = 0.1f, ShotAhead = 0.3f;

    /// <summary>The unit's middle and head points as multiples of the head's height above its feet.</summary>
    public const float MiddleOfHead = 0.6f, TopOfHead = 1.4f;

    /// <summary>The height of a figure of <paramref name="size"/>.</summary>
    public static float HeightOf(BodySize size) => size switch
    {
        BodySize.Small => SmallHeight,
        BodySize.Large => LargeHeight,
        _ => NormalHeight,
    };

    /// <summary>
    /// Finds the body points under <paramref name="root"/> (making the missing ones for a figure
    /// <paramref name="height"/> tall), stores them on <paramref name="unit"/>, and sets its middle and head points
    /// from the head's height. The bullet point is stored only when <paramref name="shoots"/>.
    /// </summary>
    public static void Wire(DynamicUnit unit, Transform root, float height, bool shoots)
    {
        unit.headBone = Point(root, Head, "Head1_M", new Vector3(0f, height * HeadAt, 0f));
        unit.chestBone = Point(root, Chest, "Chest1_M", new Vector3(0f, height * ChestAt, 0f));
        unit.wristLeftBone = Point(root, WristLeft, "Wrist1_L", new Vector3(-height * WristOut, height * WristAt, 0f));
        unit.wristRightBone = Point(root, WristRight, "Wrist1_R", new Vector3(height * WristOut, height * WristAt, 0f));
        unit.ankleLeftBone = Point(root, AnkleLeft, "Ankle1_L", new Vector3(-height * AnkleOut, height * AnkleAt, 0f));
        unit.ankleRightBone = Point(root, AnkleRight, "Ankle1_R", new Vector3(height * AnkleOut, height * AnkleAt, 0f));
        if (shoots) unit.bulletPoint = Point(root, BulletPoint, null, new Vector3(0f, height * ShotAt, height * ShotAhead));
        var head = root.InverseTransformPoint(unit.headBone.Position).Y;
        unit.midPosition = new Vector3(0f, MiddleOfHead * head, 0f);
        unit.topPosition = new Vector3(0f, TopOfHead * head, 0f);
    }

    /// <summary>The first object named <paramref name="name"/> under <paramref name="root"/> in a depth-first walk (the root left out), or null.</summary>
    public static Transform? FindDeep(Transform root, string name)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.Name == name) return child;
            var below = FindDeep(child, name);
            if (below != null) return below;
        }
        return null;
    }

    /// <summary>The point named <paramref name="name"/> (or <paramref name="otherName"/>) under the root, made at <paramref name="fallback"/> when missing.</summary>
    public static Transform Point(Transform root, string name, string? otherName, Vector3 fallback)
    {
        var found = FindDeep(root, name) ?? (otherName != null ? FindDeep(root, otherName) : null);
        if (found != null) return found;
        var point = new GameObject(name, root, active: true).Transform;
        point.LocalPosition = fallback;
        return point;
    }
}
