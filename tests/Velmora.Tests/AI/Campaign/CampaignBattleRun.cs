using Velmora.AI;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Unit;
using Velmora.Scenes;
using Velmora.UI;

namespace Velmora.Tests.AI.Campaign;

/// <summary>
/// The real "BattleCampaignScene" on a fresh headless engine without the start-up, over a real save in a new
/// temporary data folder and the shipped tables: the first battle done, the battle set-up on the chosen chapter
/// and stage, the event bus kept across scenes and every log line captured. The stage's row may be rewritten in
/// memory before the load. <see cref="Load"/> builds the scene and runs its first step; <see cref="Start"/> begins
/// play as the intro does. Every enemy unit spawned is recorded with the game time since play began.
/// </summary>
internal sealed class CampaignBattleRun : IDisposable
{
    public readonly Engine.Engine Engine;
    public readonly HeadlessHost Host;
    public readonly string DataDir;
    public readonly List<(LogLevel Level, string Text)> Lines = new();
    public readonly List<(double At, IUnit Unit, float Damage)> EnemySpawns = new();
    public readonly List<EventID> Posted = new();
    private double _startedAt;

    public CampaignBattleRun(int chapter, int stage, ulong seed = 11)
    {
        Engine = new Engine.Engine(seed);
        Host = new HeadlessHost(Engine);
        DataDir = Path.Combine(Path.GetTempPath(), "velmora-campaign-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Engine.Device.PersistentDataPath = DataDir;
        Log.Output = (level, text) => Lines.Add((level, text));
        VelmoraGame.RegisterScenes(Engine);
        var bus = new GameObject("EventDispatcher");
        bus.AddComponent<KeepAcrossScenes>();
        var dispatcher = bus.AddComponent(new EventDispatcher());
        dispatcher.RegisterListener(EventID.win_stage, (_, _) => Posted.Add(EventID.win_stage));
        BaseRoamingData.Instance.TutorialRoammingData.StepFirstBattle = true;
        var battle = GameData.Instance.BattleData;
        battle.SetChapter(chapter);
        battle.SetStage(stage);
    }

    public ChapterStageData Stage => BaseData.Instance.CampaignData!.GetChapter(GameData.Instance.BattleData.Chapter)!.GetStage(GameData.Instance.BattleData.Stage)!;

    public BattleManager Driver => BattleManager.Instance!;

    public BattleUI Hud => BattleUI.Instance!;

    public UnitManager Units => UnitManager.Instance!;

    public AIBattleCampaign Opponent => Engine.FindFirst<AIBattleCampaign>(includeInactive: true)!;

    public GameObject OpponentObject => Opponent.GameObject;

    public BattleCampaignManager Teleport => Engine.FindObject(BattleCampaignScene.TeleportName)!.GetComponent<BattleCampaignManager>()!;

    /// <summary>Builds the scene (its start-scene return off) and, unless told otherwise, runs its first step.</summary>
    public CampaignBattleRun Load(bool step = true)
    {
        BattleScene.AutoStartScene = false;
        Engine.Scenes.LoadScene(BattleCampaignScene.Name);
        // Heard before the opponent's own handler, so the damage is the one the unit was spawned with.
        BattleEventManager.OnUnitSpawn += unit =>
        {
            if (unit.TeamType == TeamType.Enemy && unit is not Castle) EnemySpawns.Add((Engine.Clock.Time - _startedAt, unit, unit.GetStat(StatType.Damage)));
        };
        if (step) Engine.Step();
        return this;
    }

    /// <summary>Begins play as the intro does when it ends.</summary>
    public CampaignBattleRun Start()
    {
        _startedAt = Engine.Clock.Time;
        Hud.StartGame();
        return this;
    }

    /// <summary>Steps the engine for <paramref name="seconds"/> of steps (1/60 s each).</summary>
    public void StepSeconds(double seconds)
    {
        var steps = (int)Math.Round(seconds * 60);
        for (var i = 0; i < steps; i++) Engine.Step();
    }

    /// <summary>Kills every live enemy unit of the registry.</summary>
    public void KillEnemies()
    {
        foreach (var unit in Units.Units.ToList())
            if (EngineObject.IsLive(unit) && unit.TeamType == TeamType.Enemy && !unit.IsDead) unit.TakeDamage(1e9f, DamageType.Physic, AttackType.Melee, null, unit);
    }

    /// <summary>One troop of <paramref name="card"/> on <paramref name="lane"/> after <paramref name="time"/> seconds.</summary>
    public static CampaignCardData Troop(CardType card, LaneType lane, float time) => new() { cardType = card, lane = lane, time = time };

    /// <summary>A wave after <paramref name="time"/> seconds of <paramref name="troops"/>.</summary>
    public static StageWaveData Wave(float time, params CampaignCardData[] troops) => new() { time = time, cards = troops.ToList() };

    public IEnumerable<string> Errors => Lines.Where(l => l.Level is LogLevel.Error or LogLevel.Exception).Select(l => l.Text);

    public void Dispose()
    {
        try { Directory.Delete(DataDir, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
