using Velmora.Engine;
using Velmora.GamePlay;

namespace Velmora.Scenes;

/// <summary>
/// The first-battle scene "TutorialBattleScene": the battle scene (<see cref="BattleScene"/>) with the tutorial
/// overlay (<see cref="UITutorialBuilder.BuildForBattle"/>) in place of the stepless tutorial object, and the
/// script of its steps and waves (<see cref="TutorialAIBattle"/>). When the run plays itself the scripted
/// player plays it, steps included.
/// </summary>
public static class TutorialBattleScene
{
    /// <summary>The name the scene is registered and loaded under.</summary>
    public const string Name = GameSetup.TutorialBattleSceneName;

    /// <summary>The names of the script's object and of the scripted player's.</summary>
    public const string ScriptName = "TutorialAIBattle", PlayerName = "ScriptedPlayer";

    /// <summary>Builds the scene's objects; registered as the scene's builder.</summary>
    public static void Build(Scene scene)
    {
        BattleScene.Build(() => UITutorialBuilder.BuildForBattle());
        new GameObject(ScriptName).AddComponent<TutorialAIBattle>();
        if (TestOptions.Autoplay) new GameObject(PlayerName).AddComponent<ScriptedPlayer>();
    }
}
