using Velmora.AI;
using Velmora.Engine;

namespace Velmora.Scenes;

/// <summary>
/// The visual test scene "Test/CounterBattle": Test/Battle's start and scripted player against the counter-deck
/// opponent, which answers the player's units lane by lane from the counter row of the player's rank. No mode of
/// the game holds this opponent, so only this scene shows it. Its host is made as the battle has loaded, after the
/// HUD it joins; the normal battle's computer opponent is left out. The summary names it "counter".
/// </summary>
public static class TestCounterBattleScene
{
    /// <summary>The name the scene is registered and opened under.</summary>
    public const string Name = "Test/CounterBattle";

    /// <summary>The counter-deck opponent's object name.</summary>
    public const string OpponentName = "UIAIBattleSpecial";

    /// <summary>Builds the run-wide objects and starts the battle's load; registered as the scene's builder.</summary>
    public static void Build(Scene scene)
    {
        TestBattleScene.BeginBattle(false, OnBattleLoaded);
        if (Engine.Engine.Current!.FindFirst<TestBattleRun>() is { } run && run.GetComponent<TestOpponentTally>() == null)
            run.GameObject.AddComponent<CounterBattleTally>();
    }

    private static void OnBattleLoaded()
    {
        new GameObject(OpponentName).AddComponent<UIAIBattleSpecial>();
        TestBattleScene.StartPlay();
    }
}
