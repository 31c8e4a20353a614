/*
 * Starts the story battle through its test scene and checks the scripted enemy, the seed's replay
 * and what the save holds afterwards. Start runs a fixed twenty seconds and records the enemy's
 * spawns, while PlayToTheEnd turns on autoplay and lets the battle finish by itself. Both build on
 * NewEngine, which gives the engine a fresh data folder that Dispose removes. The battle
 * singletons are static and follow the engine started last, so a test that reads them must do so
 * after its latest run.
 */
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

    /// <summary>
    /// Keeps the engine and host alive so that a test can look into the battle and step it further
    /// after the first twenty seconds.
    /// </summary>
    private sealed record Run(Engine.Engine Engine, HeadlessHost Host, string DataDir, List<(long Frame, CardType Card, LaneType Lane)> EnemySpawns);

    // A quiet engine with the game's scenes and a data folder of its own, removed with the test.
    private (Engine.Engine Engine, string DataDir) NewEngine(ulong seed)
    {
        var engine = new Engine.Engine(seed);
        var dir = Path.Combine(Path.GetTempPath(), "velmora-testbattle-" + Guid.NewGuid().ToString("N"));
        _dirs.Add(dir);
        Directory.CreateDirectory(dir);
        engine.Device.PersistentDataPath = dir;
        Log.Output = (_, _) => { };
        VelmoraGame.RegisterScenes(engine);
        return (engine, dir);
    }

    private Run Start(ulong seed)
    {
        var (engine, dir) = NewEngine(seed);
        var spawns = new List<(long, CardType, LaneType)>();
        // Hooked before the scene loads so that no early spawn is missed. Castles are left out
        // because they are not cards the enemy plays, and the count is compared with
        // ScriptedEnemy.Played.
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
        // The test scene only leads into the battle: by now BattleScene is loaded and
        // TestBattleScene is gone.
        Assert.NotNull(run.Engine.Scenes.GetSceneByName(BattleScene.Name));
        Assert.Null(run.Engine.Scenes.GetSceneByName(TestBattleScene.Name));
        Assert.True(driver.Started);
        Assert.True(driver.isPlaying);
        Assert.Equal(GameMode.StoryMode, BattleStartData.GameMode);
        var save = BaseRoamingData.Instance;
        Assert.True(save.TutorialRoammingData.StepFirstBattle);
        Assert.True(BaseRoamingData.LoadOrCreateUserData().TutorialRoammingData.StepFirstBattle, "the first battle is marked done in the file too");
        Assert.Equal(save.UnitRoamingData.GetDeckSelected().CastleSelected, (int)UnitManager.Instance!.FindCastle(TeamType.Ally)!.UnitData!.CastleType);
        // A label still at 5:00 after twenty seconds would mean that the battle clock never ran.
        Assert.NotEqual("5:00", BattleUI.Instance!.timeRemain!.TimeLb!.Value);

        var enemy = run.Engine.FindFirst<ScriptedEnemy>()!;
        // The expected hand is the selected deck with its non-unit cards dropped and its order
        // kept, since the lists are compared element by element.
        var deck = new List<CardType>();
        foreach (var type in save.UnitRoamingData.GetDeckSelected().GetHeroSelectedExitNull())
            if (GamePlayUtility.IsUnitCard((CardType)type)) deck.Add((CardType)type);
        Assert.Equal(deck, enemy.Cards);
        Assert.True(enemy.Played >= 3, "played " + enemy.Played);
        // Ties the enemy's own counter to the spawns seen from outside: a card counted but never
        // spawned, or spawned twice, breaks the equality.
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

        // The tuples compare by value, so frame, card and lane must all agree for every spawn.
        Assert.Equal(first.EnemySpawns, second.EnemySpawns);

        // The instance belongs to the second engine, the last one started, so it is that battle
        // which ends in a draw and that host which is stepped on.
        BattleManager.Instance!.OnComplete(BattleResultType.Draw);
        var played = second.Engine.FindFirst<ScriptedEnemy>()!.Played;
        // Ten more seconds would be time for further plays; an unchanged count shows that the
        // enemy has stopped.
        second.Host.RunFrames(10 * 60);
        Assert.Equal(played, second.Engine.FindFirst<ScriptedEnemy>()!.Played);
    }

    private sealed record Played(string Summary, List<string> Lines, BaseRoamingData Before, BaseRoamingData After, bool Quit);

    // A whole scripted battle, as a headless run of the program plays it: to its result and the end of the run.
    private Played PlayToTheEnd(ulong seed)
    {
        var (engine, _) = NewEngine(seed);
        TestOptions.Autoplay = true;
        engine.Scenes.LoadScene(TestBattleScene.Name);
        var lines = new List<string>();
        engine.FindFirst<TestBattleRun>()!.Output = lines.Add;
        // Read before the host takes its first step, so Before holds the save as it was without
        // the battle's rewards.
        var before = BaseRoamingData.LoadOrCreateUserData();
        Assert.True(engine.EndsRunItself);
        // Stops at the frame limit if the battle never quits; the test then fails on Quit or on
        // the missing summary.
        new HeadlessHost(engine).Run(LaunchOptions.SelfEndingHeadlessFrames);
        var summaries = lines.FindAll(l => l.StartsWith("summary ", StringComparison.Ordinal));
        Assert.Single(summaries);
        return new Played(summaries[0], lines, before, BaseRoamingData.LoadOrCreateUserData(), engine.HasQuit);
    }

    [Fact]
    public void A_scripted_battle_plays_itself_through_the_pointer_to_one_summary_replayed_by_its_seed_and_the_save_holds_what_the_popup_showed()
    {
        var first = PlayToTheEnd(5);
        var second = PlayToTheEnd(5);

        Assert.Equal(first.Summary, second.Summary);
        Assert.True(first.Quit);
        var match = System.Text.RegularExpressions.Regex.Match(first.Summary,
            @"^summary result=(Win|Lose|Draw) time=(\d+\.\d) steps=(\d+) played=(\d+) enemy=(\d+) skills=(\d+) cups=([+-]?\d+) coins=(\d+)$");
        Assert.True(match.Success, first.Summary);
        var result = Enum.Parse<BattleResultType>(match.Groups[1].Value);
        // Integer parsing accepts a leading sign, so cups written as +30 or -30 both work.
        int Number(int group) => int.Parse(match.Groups[group].Value, System.Globalization.CultureInfo.InvariantCulture);
        var (played, enemy, skills, cups, coins) = (Number(4), Number(5), Number(6), Number(7), Number(8));
        Assert.True(played > 0 && enemy > 0 && skills > 0, first.Summary);
        // The runner writes a line for each card and each skill cast, so the totals in the summary
        // can be recounted from them.
        Assert.Equal(played, first.Lines.FindAll(l => l.StartsWith("played ", StringComparison.Ordinal)).Count);
        Assert.Equal(skills, first.Lines.FindAll(l => l.StartsWith("skill cast ", StringComparison.Ordinal)).Count);

        var (was, now) = (first.Before, first.After);
        // Cups never drop below zero: with 10 cups and a change of -30, the save must hold 0 and
        // not -20.
        Assert.Equal(Math.Max(0, was.ProgressionRoamingData.GetAllCup() + cups), now.ProgressionRoamingData.GetAllCup());
        Assert.Equal(was.CurrencyRoammingData.Coin + coins, now.CurrencyRoammingData.Coin);
        // Expected changes by result: a win adds one to the streak and 15 pass points, a loss
        // clears the streak and gives 3, a draw clears the streak and gives none. From a streak of
        // 2, a win must leave 3. The streak is an absolute value, the other three are added to the
        // old ones.
        var (wins, losses, streak, pass) = result switch
        {
            BattleResultType.Win => (1, 0, was.BattleRoammingData.MaxComboWin + 1, 15),
            BattleResultType.Lose => (0, 1, 0, 3),
            _ => (0, 0, 0, 0),
        };
        Assert.Equal(was.BattleRoammingData.TotalWin + wins, now.BattleRoammingData.TotalWin);
        Assert.Equal(was.BattleRoammingData.TotalLose + losses, now.BattleRoammingData.TotalLose);
        Assert.Equal(streak, now.BattleRoammingData.MaxComboWin);
        Assert.Equal(was.BattlePassRoamingData.Point + pass, now.BattlePassRoamingData.Point);
    }
}
