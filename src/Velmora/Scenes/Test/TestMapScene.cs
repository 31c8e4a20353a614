using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.Scenes.Combat;
using Velmora.Scenes.Map;

namespace Velmora.Scenes;

/// <summary>
/// The visual test scene "Test/Map": one battle map (<see cref="Level"/>) under the battle camera, with the
/// combat test's fight on it (castles, waves down every lane, magic books and castle skills), so the map, the
/// camera's framing and the units' size can be looked at. Like the combat test it prints one summary line and
/// ends the run a few seconds later.
/// </summary>
public static class TestMapScene
{
    /// <summary>The name the scene is registered and opened under.</summary>
    public const string Name = "Test/Map";

    /// <summary>The map shown.</summary>
    public const int Level = 0;

    /// <summary>The colour behind the field, should any screen show past the ground.</summary>
    public static readonly Color Backdrop = new(0.56f, 0.75f, 0.92f);

    /// <summary>Builds the scene's objects; registered as the scene's builder.</summary>
    public static void Build(Scene scene)
    {
        var engine = Engine.Engine.Current ?? throw new InvalidOperationException("Scenes are built inside a running engine.");
        CombatTemplates.Register(engine.Assets);
        BattleCameraRig.Build(Backdrop);
        LevelMaps.Build(Level);
        new GameObject(TestCombatScene.SettingsName).AddComponent<BattleFieldSettings>();
        TestCombatScene.BuildPools();
        new GameObject(TestCombatScene.ManagerName).AddComponent<UnitManager>();
        var texts = new GameObject(TestCombatScene.TextsName);
        var floating = texts.AddComponent<FloatingTextManager>();
        texts.AddComponent(new HUDTextManager { textManager = floating });
        var fight = new GameObject(TestCombatScene.DriverName);
        // The skill play goes first: the driver finds it when it is created.
        fight.AddComponent<CombatSkillPlay>();
        fight.AddComponent<CombatFightDriver>();
    }
}
