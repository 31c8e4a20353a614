using Velmora.Engine;

namespace Velmora.Scenes;

/// <summary>
/// The visual test scene "Test/Layer": the field as the battle lays it out, to look at in the window
/// and to assert on headless. It holds the "Ground" object (what rays onto the ground hit) and the
/// "Field" root that the field's objects hang under.
/// </summary>
public static class TestLayerScene
{
    /// <summary>The name the scene is registered and opened under.</summary>
    public const string Name = "Test/Layer";

    /// <summary>The ground object's name; rays onto the ground look for objects of this name.</summary>
    public const string GroundName = "Ground";

    /// <summary>The field root's name.</summary>
    public const string FieldName = "Field";

    /// <summary>Builds the scene's objects; registered as the scene's builder.</summary>
    public static void Build(Scene scene)
    {
        _ = new GameObject(GroundName);
        _ = new GameObject(FieldName);
    }
}
