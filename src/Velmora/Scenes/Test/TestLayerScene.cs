using Velmora.Engine;

namespace Velmora.Scenes;

/// <summary>
/// The visual test scene "Test/Layer": the platform layer at work, to look at in the window and to assert on
/// headless. A perspective camera over the landscape field; the "Ground" (what rays onto the ground hit) and
/// the "Field" root with the three lanes, the two castles and the trees (<see cref="TestLayerField"/>); the
/// "Battle" root whose figures walk the MID and TOP lanes and fight on their animators
/// (<see cref="TestLayerBattle"/>); and the UI canvas (<see cref="TestLayerUi"/>).
/// </summary>
public static class TestLayerScene
{
    /// <summary>The name the scene is registered and opened under.</summary>
    public const string Name = "Test/Layer";

    /// <summary>The ground object's name; rays onto the ground look for objects of this name.</summary>
    public const string GroundName = "Ground";

    /// <summary>The field root's name.</summary>
    public const string FieldName = "Field";

    /// <summary>The battle root's name.</summary>
    public const string BattleName = "Battle";

    /// <summary>Builds the scene's objects; registered as the scene's builder.</summary>
    public static void Build(Scene scene)
    {
        var assets = (Engine.Engine.Current ?? throw new InvalidOperationException("Scenes are built inside a running engine.")).Assets;
        TestLayerField.BuildCamera();
        TestLayerField.BuildGround();
        var field = new GameObject(FieldName);
        TestLayerField.BuildField(field.Transform, assets);
        var battle = new GameObject(BattleName).AddComponent<TestLayerBattle>();
        battle.SpawnOpening();
        TestLayerUi.Build(assets, battle);
    }
}
