using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Unit;
using Velmora.Scenes;

namespace Velmora.Tests.Scenes.Combat;

public sealed class TestBattleSceneTests : IDisposable
{
    /// <summary>Twenty seconds of steps: the load, the intro's moment and several of the opponent's plays.</summary>
    private const int Steps = 20 * 60;

    private readonly List<string> _dirs = new();

    public void Dispose()
    {
        foreach (var dir in _dirs)
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    private sealed record Run(Engine.Engine Engine, HeadlessHost Host, string DataDir, List<(long Frame, CardType Card, LaneType Lane)> EnemySpawns);

    private Run Start(ulong seed)
    {
        var engine = new Engine.Engine(seed);
        var dir = Path.Combine(Path.GetTempPath(), "velmora-testbattle-" + Guid.NewGuid().ToString("N"));
        _dirs.Add(dir);
        Directory.CreateDirectory(dir);
        engine.Device.PersistentDataPath = dir;
        Log.Output = (_, _) => { };
        VelmoraGame.RegisterScenes(engine);
        var spawns = new List<(long, CardType, LaneType)>();
        BattleEventManager.OnUnitSpawn += unit =>
        {
            if (unit.TeamType == TeamType.Enemy && unit is not Castle)
                spawns.Add((engine.Clock.FrameCount, unit.UnitData!.CardType, unit.LaneType));
        };
        engine.Scenes.LoadScene(TestBattleScene.Name);
        var host = new HeadlessHost(engine);
        host.RunFrames(Steps);
        return new Run(engine, host, dir, spawns);
    }

    [Fact]
    public void Test_Battle_loads_a_story_battle_after_the_tutorial_and_the_scripted_enemy_plays_the_decks_unit_cards()
    {
        var run = Start(3);

        var driver = BattleManager.Instance!;
        Assert.NotNull(run.Engine.Scenes.GetSceneByName(BattleScene.Name));
        Assert.Null(run.Engine.Scenes.GetSceneByName(TestBattleScene.Name));
        Assert.True(driver.Started);
        Assert.True(driver.isPlaying);
        Assert.Equal(GameMode.StoryMode, BattleStartData.GameMode);
        var save = BaseRoamingData.Instance;
        Assert.True(save.TutorialRoammingData.StepFirstBattle);
        Assert.True(BaseRoamingData.LoadOrCreateUserData().TutorialRoammingData.StepFirstBattle, "the first battle is marked done in the file too");
        Assert.Equal(save.UnitRoamingData.GetDeckSelected().CastleSelected, (int)UnitManager.Instance!.FindCastle(TeamType.Ally)!.UnitData!.CastleType);
        Assert.NotEqual("5:00", BattleUI.Instance!.timeRemain!.TimeLb!.Value);

        var enemy = run.Engine.FindFirst<ScriptedEnemy>()!;
        var deck = new List<CardType>();
        foreach (var type in save.UnitRoamingData.GetDeckSelected().GetHeroSelectedExitNull())
            if (GamePlayUtility.IsUnitCard((CardType)type)) deck.Add((CardType)type);
        Assert.Equal(deck, enemy.Cards);
        Assert.True(enemy.Played >= 3, "played " + enemy.Played);
        Assert.Equal(enemy.Played, run.EnemySpawns.Count);
        foreach (var (_, card, lane) in run.EnemySpawns)
        {
            Assert.Contains(card, enemy.Cards);
            Assert.True(lane is LaneType.TOP or LaneType.MID or LaneType.BOT);
        }
        Assert.InRange(enemy.Mana, 0f, enemy.Ceiling);
    }

    [Fact]
    public void One_seed_replays_the_same_opponent_and_the_opponent_stops_when_the_battle_ends()
    {
        var first = Start(11);
        var second = Start(11);

        Assert.Equal(first.EnemySpawns, second.EnemySpawns);

        BattleManager.Instance!.OnComplete(BattleResultType.Draw);
        var played = second.Engine.FindFirst<ScriptedEnemy>()!.Played;
        second.Host.RunFrames(10 * 60);
        Assert.Equal(played, second.Engine.FindFirst<ScriptedEnemy>()!.Played);
    }
}
