using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.UI;

namespace Velmora.Scenes.Combat;

/// <summary>
/// The visual test scene "Test/Combat": the battle's living layer on its own. A camera over the field (the
/// battle camera, which a falling castle shakes), the "Ground" and the three lanes, the battlefield settings,
/// the three pools on the templates' folders, the unit manager, the floating damage texts, and the
/// <see cref="CombatFightDriver"/>, which puts both castles on the field and sends waves of mixed melee and ranged
/// units down every lane for both sides until a castle falls, with a status line at the top of the screen; its
/// <see cref="CombatSkillPlay"/> plays a magic book a wave for each side and fires the castles' skills. It
/// prints one summary line and, a few seconds later, ends the run (a headless run exits then).
/// </summary>
public static class TestCombatScene
{
    /// <summary>The name the scene is registered and opened under.</summary>
    public const string Name = "Test/Combat";

    /// <summary>The names of the scene's objects.</summary>
    public const string CameraName = "Main Camera", SettingsName = "BattleFieldSettings", PoolsName = "Pools",
        ManagerName = "UnitManager", TextsName = "HUDTextManager", DriverName = "CombatFightDriver", StatusName = "Status";

    /// <summary>The status line's box at the top of the screen, its distance from the top edge and its text size.</summary>
    public static readonly Vector2 StatusBox = new(900f, 40f);

    /// <summary>The status line's distance below the top edge.</summary>
    public const float StatusTop = 12f;

    /// <summary>The status line's text size.</summary>
    public const int StatusSize = 24;

    /// <summary>Where the camera stands and what it looks at.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 34f, -30f), CameraTarget = new(0f, 0f, 1f);

    /// <summary>The camera's clip planes and the share of the screen left free around the field.</summary>
    public const float CameraNear = 0.5f, CameraFar = 200f, CameraMargin = 0.03f;

    /// <summary>The sky behind the field.</summary>
    public static readonly Color Sky = new(0.56f, 0.75f, 0.92f);

    /// <summary>Builds the scene's objects; registered as the scene's builder.</summary>
    public static void Build(Scene scene)
    {
        var engine = Engine.Engine.Current ?? throw new InvalidOperationException("Scenes are built inside a running engine.");
        CombatTemplates.Register(engine.Assets);
        BuildCamera();
        CombatField.BuildGround();
        CombatField.BuildLanes(engine.Assets);
        new GameObject(SettingsName).AddComponent<BattleFieldSettings>();
        BuildPools();
        new GameObject(ManagerName).AddComponent<UnitManager>();
        var texts = new GameObject(TextsName);
        var floating = texts.AddComponent<FloatingTextManager>();
        texts.AddComponent(new HUDTextManager { textManager = floating });
        var fight = new GameObject(DriverName);
        // The skill play goes first: the driver finds it when it is created.
        fight.AddComponent<CombatSkillPlay>();
        var driver = fight.AddComponent<CombatFightDriver>();
        driver.Status = BuildStatus();
    }

    /// <summary>The status line over the field: the wave under way, then the summary.</summary>
    private static Text BuildStatus()
    {
        var canvas = UIObject.CreateCanvas(StatusName);
        var box = UIKit.Box(StatusName, canvas.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -StatusTop), StatusBox);
        return UIKit.AddText(box, Name, StatusSize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
    }

    /// <summary>Builds the three pools under one root, each on its templates' folder.</summary>
    public static void BuildPools()
    {
        var root = new GameObject(PoolsName).Transform;
        new GameObject(nameof(UnitPool), root).AddComponent(new UnitPool { path = CombatTemplates.UnitsFolder });
        new GameObject(nameof(EffectPool), root).AddComponent(new EffectPool { path = CombatTemplates.EffectsFolder });
        new GameObject(nameof(BulletPool), root).AddComponent(new BulletPool { path = CombatTemplates.BulletsFolder });
    }

    private static void BuildCamera()
    {
        var go = new GameObject(CameraName) { Tag = Camera.MainCameraTag };
        go.Transform.SetPositionAndRotation(CameraPosition, MathX.LookRotation(CameraTarget - CameraPosition, Vector3.UnitY));
        var camera = go.AddComponent<Camera>();
        camera.ClearColor = Sky;
        camera.Near = CameraNear;
        camera.Far = CameraFar;
        var fit = go.AddComponent<FieldCameraFit>();
        fit.Margin = CameraMargin;
        fit.Points = CombatField.FramePoints();
        fit.Fit();
        go.AddComponent<CameraShake>();
        // Created after the fit: it takes the fitted view as its own, and the fit keeps the field framed.
        go.AddComponent<BattleCamera>();
    }
}
