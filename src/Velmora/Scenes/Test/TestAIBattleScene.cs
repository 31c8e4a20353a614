using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Scenes.Screens.Battle;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The visual test scene "Test/AIBattle": Test/Battle's start and scripted player against the normal battle's
/// computer opponent, which takes the save's rank and AI level through its test values (no bootstrap here gives
/// the rank). A status line at the top names the opponent's god, rank, level and card case; the run witness
/// carries an <see cref="AIBattleTally"/>, so the summary names the opponent and ends with its figures.
/// </summary>
public static class TestAIBattleScene
{
    /// <summary>The name the scene is registered and opened under.</summary>
    public const string Name = "Test/AIBattle";

    /// <summary>The status line's object name.</summary>
    public const string StatusName = "AIBattleStatus";

    /// <summary>The status line's box, in reference pixels.</summary>
    public static readonly Vector2 StatusBox = new(450f, 22f);

    /// <summary>The status line's distance from the top, in reference pixels.</summary>
    public const float StatusTop = 2f;

    /// <summary>Over the HUD's canvases.</summary>
    public const int StatusOrder = 100;

    /// <summary>Builds the run-wide objects and starts the battle's load; registered as the scene's builder.</summary>
    public static void Build(Scene scene)
    {
        TestBattleScene.BeginBattle(true, OnBattleLoaded);
        if (Engine.Engine.Current!.FindFirst<TestBattleRun>() is { } run && run.GetComponent<TestOpponentTally>() == null)
            run.GameObject.AddComponent<AIBattleTally>();
    }

    private static void OnBattleLoaded()
    {
        var canvas = UIObject.CreateCanvas(StatusName, StatusOrder);
        var box = UIKit.Box(StatusName, canvas.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -StatusTop), StatusBox);
        // A dark plate keeps the line readable over the snow and sand maps.
        UIKit.AddImage(box, UIKit.PanelSprite, BattleHudBuilder.Plate);
        var text = UIKit.AddText(box, "", UIKit.SmallSize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        canvas.GameObject.AddComponent(new AIBattleStatus { Label = text });
        TestBattleScene.StartPlay();
    }
}
