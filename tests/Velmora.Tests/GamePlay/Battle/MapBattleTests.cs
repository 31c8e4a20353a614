/*
 * Tests how a loaded map level shows the stand and glow of the opponent's castle, and that every
 * level contains the objects this needs. MapThenDriver loads one level, runs it without a battle
 * driver, then adds a driver with a chosen mode and stage and hands back the two objects for
 * checking. The second test walks through all the levels and looks only at their wiring.
 */
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.Scenes.Map;

namespace Velmora.Tests.GamePlay.Battle;

public sealed class MapBattleTests
{
    // A map level loaded on its own, then (after some steps without one) a battle driver of the given mode and
    // campaign stage, as the battle scene has when it loads its map.
    private static (GameObject Stand, GameObject Glow, HeadlessHost Host) MapThenDriver(GameMode mode, int stage)
    {
        var engine = new Engine.Engine(3);
        VelmoraGame.RegisterScenes(engine);
        engine.Scenes.LoadScene(LevelMaps.SceneName(2));
        var host = new HeadlessHost(engine);
        var stand = engine.FindObject(LevelMaps.EnemyStandName)!;
        var glow = engine.FindObject(LevelMaps.EnemyGlowName)!;
        // Both objects are switched off by hand, so finding them active later proves that
        // something in the running map switched them on.
        stand.SetActive(false);
        glow.SetActive(false);
        host.RunFrames(30);
        Assert.False(stand.ActiveSelf, "shown before a driver exists");

        // Chapter and stage are set before the driver is added, because the map may decide as soon
        // as a driver exists.
        GameData.Instance.BattleData.SetChapter(0);
        GameData.Instance.BattleData.SetStage(stage);
        new GameObject("Driver").AddComponent(new BattleManager { gameMode = mode, isTestMap = true, mapNameTest = "none" });
        host.RunFrames(10);
        return (stand, glow, host);
    }

    /// <summary>
    /// Stage 0 hides the objects in the campaign but not in story mode or the daily challenge, so
    /// the stage matters in the campaign alone. There, stage 3 has the castle while 0 and 4 do not.
    /// </summary>
    [Theory]
    [InlineData(GameMode.StoryMode, 0, true)]
    [InlineData(GameMode.DailyChallenge, 0, true)]
    [InlineData(GameMode.Campaign, 3, true)]
    [InlineData(GameMode.Campaign, 0, false)]
    [InlineData(GameMode.Campaign, 4, false)]
    public void The_opponent_castles_stand_and_glow_show_once_a_driver_exists_but_not_on_a_campaign_stage_without_that_castle(GameMode mode, int stage, bool shown)
    {
        var (stand, glow, _) = MapThenDriver(mode, stage);

        Assert.Equal(shown, stand.ActiveSelf);
        Assert.Equal(shown, glow.ActiveSelf);
    }

    [Fact]
    public void Every_map_level_carries_the_opponent_castles_stand_and_its_two_plain_singletons()
    {
        for (var index = 0; index < LevelMaps.Count; index++)
        {
            // A new engine for each level keeps objects of the previous level out of the searches.
            var engine = new Engine.Engine(3);
            VelmoraGame.RegisterScenes(engine);
            engine.Scenes.LoadScene(LevelMaps.SceneName(index));

            var map = engine.FindFirst<MapBattle>();
            Assert.NotNull(map);
            Assert.Same(engine.FindObject(LevelMaps.EnemyStandName), map!.goStandEnemy);
            Assert.Same(engine.FindObject(LevelMaps.EnemyGlowName), map.goEffectEnemy);
            Assert.NotNull(MapController.Instance);
            Assert.NotNull(UIManager.Instance);
        }
    }
}
