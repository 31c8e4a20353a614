using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay;

namespace Velmora.Scenes.Map;

/// <summary>
/// The battle's camera over a map: high above the player's side of the middle, looking steeply down, so the
/// lanes run from screen edge to screen edge with each castle's middle just inside it, the three lanes sit
/// between the top bars and the hand, and only ground is in view. Its <see cref="BattleCamera"/> widens the
/// view on narrower screens than 16:9 and shakes when a castle falls.
/// </summary>
public static class BattleCameraRig
{
    /// <summary>The camera object's name.</summary>
    public const string CameraName = "Main Camera";

    /// <summary>Where the camera stands and what it looks at.</summary>
    public static readonly Vector3 Position = new(0f, 26f, -12f), Target = new(0f, 0f, -2f);

    /// <summary>The vertical field of view on the 16:9 reference, in degrees: the castles' middles at the screen's edges.</summary>
    public const float InitSize = 38.6f;

    /// <summary>The camera's clip planes.</summary>
    public const float Near = 0.5f, Far = 200f;

    /// <summary>Builds the camera, tagged as the main camera.</summary>
    public static BattleCamera Build(Color clearColour)
    {
        var go = new GameObject(CameraName) { Tag = Camera.MainCameraTag };
        go.Transform.SetPositionAndRotation(Position, MathX.LookRotation(Target - Position, Vector3.UnitY));
        var camera = go.AddComponent<Camera>();
        camera.ClearColor = clearColour;
        camera.Near = Near;
        camera.Far = Far;
        go.AddComponent<CameraShake>();
        return go.AddComponent(new BattleCamera { initSize = InitSize });
    }
}
