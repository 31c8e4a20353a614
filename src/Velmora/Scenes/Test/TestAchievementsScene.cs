using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Quest;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The visual test scene "Test/Achievements": the menu hub (no stage) with the achievements screen open over it, on
/// the hub's fixture save plus quests in every state: story wins and story battles claimable, the win streak, the
/// kills and the card collection in progress, the daily challenges and the legendary upgrades finished; on the god
/// tab Athena's quest claimable (she is owned) and Hermes' finished. It builds the run-wide objects it misses.
/// </summary>
public static class TestAchievementsScene
{
    /// <summary>The name the scene is registered and opened under.</summary>
    public const string Name = "Test/Achievements";

    /// <summary>The free line's fixture rows: quest index, current level, levels already claimed, count.</summary>
    public static readonly (int Quest, int Level, int Claimed, int Count)[] FreeRecords =
    {
        (0, 1, 1, 27),   // story wins: 20 reached
        (1, 1, 1, 4),    // win streak: 4 of 5
        (2, 1, 1, 64),   // story battles: 50 reached
        (3, 0, 0, 31),   // story kills: 31 of 50
        (7, 2, 3, 31),   // daily challenges: finished
        (12, 2, 3, 6),   // legendary upgrades: finished
        (13, 1, 1, 12),  // card collection: 12 of 20
    };

    /// <summary>Builds the run-wide objects, the fixture, the stack, the achievement service and the hub, then opens the screen.</summary>
    public static void Build(Scene scene)
    {
        var save = TestRunObjects.Ensure(withLoading: true);
        TestMenuHubScene.Apply(save);
        Apply(save.AchivementRoamingData);
        save.SaveData(false);
        ScreenTemplates.Register(Engine.Engine.Current!.Assets);
        var menu = ScreenTemplates.BuildStack();
        new GameObject(MenuScene.AchivementManagerName).AddComponent<AchivementManager>();
        MenuHubBuilder.Build(null, showEveryControl: true);
        menu.ShowPanel(PanelType.PanelAchivement, null, false);
    }

    /// <summary>Puts the fixture's quest records into <paramref name="part"/>.</summary>
    public static void Apply(AchivementRoamingData part)
    {
        foreach (var (quest, level, claimed, count) in FreeRecords) Set(part.GetQuest(quest), level, claimed, count);
        // Hermes' quest (the god line's first) claimed; Athena's comes claimable from her unlock.
        Set(part.GetGodQuest(0), 0, 1, 1);
    }

    private static void Set(QuestUserData record, int level, int claimed, int count)
    {
        record.indexLevel = level;
        record.count = count;
        for (var i = 0; i < claimed; i++) record.GetLevel(i).received = true;
    }
}
