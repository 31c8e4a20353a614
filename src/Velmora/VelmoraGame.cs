/*
 * Ties scene names to the methods that build them and picks the name a host opens first.
 * RegisterScenes fills the scene table of the engine it is given, and ChooseStartScene later
 * queries that same table, so registration has to come first: before it, a null request yields the
 * layer test scene's name instead of the start scene's. A non-null request is returned as it
 * stands, without a lookup. Nothing is loaded here; the caller passes a name to LoadScene, as the
 * benchmarks do right after registering.
 */
using Velmora.Engine;
using Velmora.Scenes;
using Velmora.Scenes.Combat;
using Velmora.Scenes.Map;

namespace Velmora;

/// <summary>The game's entry points for a host: the scenes it registers and the scene it opens with.</summary>
public static class VelmoraGame
{
    /// <summary>The scene the game starts in once it exists.</summary>
    public const string StartSceneName = "StartScene";

    /// <summary>Registers every scene builder of the game on <paramref name="engine"/>; called once, before the first load.</summary>
    public static void RegisterScenes(Engine.Engine engine)
    {
        // Builders are handed over as method groups, not called on these lines. ChooseStartScene
        // looks for the StartSceneName constant, so StartScene.Name must hold the same text for
        // this scene to be the default.
        engine.Scenes.Register(StartScene.Name, StartScene.Build);
        engine.Scenes.Register(MenuScene.Name, MenuScene.Build);
        engine.Scenes.Register(TutorialBattleScene.Name, TutorialBattleScene.Build);
        engine.Scenes.Register(BattleScene.Name, BattleScene.Build);
        engine.Scenes.Register(DailyQuestBattleScene.Name, DailyQuestBattleScene.Build);
        engine.Scenes.Register(BattleCampaignScene.Name, BattleCampaignScene.Build);
        // ChooseStartScene falls back to this name without checking that it is registered, so this
        // entry has to stay for the fallback to be loadable.
        engine.Scenes.Register(TestLayerScene.Name, TestLayerScene.Build);
        engine.Scenes.Register(TestUiScene.Name, TestUiScene.Build);
        engine.Scenes.Register(TestSkeletonScene.Name, TestSkeletonScene.Build);
        engine.Scenes.Register(TestMenuHubScene.Name, TestMenuHubScene.Build);
        engine.Scenes.Register(TestChestsScene.Name, TestChestsScene.Build);
        engine.Scenes.Register(TestAchievementsScene.Name, TestAchievementsScene.Build);
        engine.Scenes.Register(TestCampaignScene.Name, TestCampaignScene.Build);
        engine.Scenes.Register(TestCampaignVictoryScene.Name, TestCampaignVictoryScene.Build);
        engine.Scenes.Register(TestCampaignBattleScene.Name, TestCampaignBattleScene.Build);
        engine.Scenes.Register(TestLeaderBoardScene.Name, TestLeaderBoardScene.Build);
        engine.Scenes.Register(TestSettingsScene.Name, TestSettingsScene.Build);
        engine.Scenes.Register(TestStoreScene.Name, TestStoreScene.Build);
        engine.Scenes.Register(TestCheckInScene.Name, TestCheckInScene.Build);
        engine.Scenes.Register(TestCheatScene.Name, TestCheatScene.Build);
        engine.Scenes.Register(TestAnimationScene.Name, TestAnimationScene.Build);
        engine.Scenes.Register(TestDailyChallengeScene.Name, TestDailyChallengeScene.Build);
        // One class supplies three entries, each pairing its own name with its own builder; a name
        // matched with the wrong builder would still compile.
        engine.Scenes.Register(TestDailyChallengeScene.BlackShopName, TestDailyChallengeScene.BuildBlackShop);
        engine.Scenes.Register(TestDailyChallengeScene.ScreenName, TestDailyChallengeScene.BuildScreen);
        engine.Scenes.Register(TestBattlePassScene.Name, TestBattlePassScene.Build);
        engine.Scenes.Register(TestOpeningScene.Name, TestOpeningScene.Build);
        engine.Scenes.Register(TestRewardsRunScene.Name, TestRewardsRunScene.Build);
        engine.Scenes.Register(TestCardInfoScene.Name, TestCardInfoScene.Build);
        engine.Scenes.Register(TestDeckScene.Name, TestDeckScene.Build);
        engine.Scenes.Register(TestDeckScene.CollectionName, TestDeckScene.BuildCollection);
        engine.Scenes.Register(TestTrophyRoadScene.Name, TestTrophyRoadScene.Build);
        // The combat benchmarks load this scene by name and then search it for a
        // CombatFightDriver.
        engine.Scenes.Register(TestCombatScene.Name, TestCombatScene.Build);
        engine.Scenes.Register(CombatCrowd.SceneName, CombatCrowd.Build);
        engine.Scenes.Register(TestMapScene.Name, TestMapScene.Build);
        engine.Scenes.Register(TestBattleScene.Name, TestBattleScene.Build);
        engine.Scenes.Register(TestAIBattleScene.Name, TestAIBattleScene.Build);
        engine.Scenes.Register(TestCounterBattleScene.Name, TestCounterBattleScene.Build);
        LevelMaps.Register(engine);
        // Runs for each engine passed in, including the headless ones the benchmarks create, not
        // only for a game with a player.
        MenuAutoplay.Watch(engine);
    }

    /// <summary>The scene to open: <paramref name="requested"/> when given, else the start scene when registered, else the layer test scene.</summary>
    public static string ChooseStartScene(Engine.Engine engine, string? requested) =>
        requested ?? (engine.Scenes.IsRegistered(StartSceneName) ? StartSceneName : TestLayerScene.Name);
}
