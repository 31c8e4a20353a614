using System.Numerics;
using Velmora.Data.Local;
using Velmora.Dev;
using Velmora.Engine;
using Velmora.GamePlay.Unit;
using Velmora.Scenes.Combat;

namespace Velmora.Scenes;

/// <summary>
/// The developer scene "Test/Animation": the animation preview (<see cref="UITestAnimation"/>) before a plain
/// backdrop, a camera looking at the preview's place from the front, the pools and the unit manager; on its first
/// frame it shows the <see cref="StartCard"/> playing its attack, so the screen is never empty. It builds the
/// run-wide objects it misses.
/// </summary>
public static class TestAnimationScene
{
    /// <summary>The name the scene is registered and opened under.</summary>
    public const string Name = "Test/Animation";

    /// <summary>The card and the animation shown at the start.</summary>
    public const CardType StartCard = CardType.Warrior;
    public const AnimationType StartAnimation = AnimationType.atk;

    /// <summary>The camera: its place, where it looks, its field of view; and the backdrop's colour.</summary>
    public static readonly Vector3 CameraPosition = new(-3f, 2.5f, -16f), CameraTarget = new(-3f, 1.5f, 0f);
    public const float FieldOfView = 40f;
    public static readonly Color Backdrop = new(0.30f, 0.36f, 0.46f);

    /// <summary>Builds the scene; registered as its builder.</summary>
    public static void Build(Scene scene)
    {
        var engine = Engine.Engine.Current!;
        TestRunObjects.Ensure(withLoading: false);
        CombatTemplates.Register(engine.Assets);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.SetPositionAndRotation(CameraPosition, MathX.LookRotation(CameraTarget - CameraPosition, Vector3.UnitY));
        var view = camera.AddComponent<Camera>();
        view.ClearColor = Backdrop;
        view.FieldOfView = FieldOfView;
        TestCombatScene.BuildPools();
        new GameObject("UnitManager").AddComponent<UnitManager>();
        var preview = UITestAnimationBuilder.Build();
        preview.GameObject.AddComponent(new ShowFirst { preview = preview });
    }

    // Shows the start card once the scene runs, through the controls as a tester would.
    private sealed class ShowFirst : Behaviour
    {
        public UITestAnimation? preview;

        protected override void OnUpdate()
        {
            Enabled = false;
            if (preview == null) return;
            preview.dropdownUnit!.Value = (int)StartCard;
            preview.dropdownAnimation!.Value = (int)StartAnimation;
            preview.HandleSpawnUnit();
            preview.HandlePlayAnimation();
        }
    }
}
