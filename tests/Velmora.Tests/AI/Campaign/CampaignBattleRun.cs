using Velmora.AI;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Unit;
using Velmora.Scenes;
using Velmora.Tests.GamePlay.Battle;
using Velmora.UI;

namespace Velmora.Tests.AI.Campaign;

/// <summary>
/// The real "BattleCampaignScene" with its real result popups, run by the battle tests' <see cref="BattleSceneRun"/>
/// (a fresh headless engine without the start-up, a real save in a new temporary data folder, the shipped tables,
/// the first battle done, every log line captured), with the battle set-up on the chosen chapter and stage. The stage's row may be rewritten in
/// memory before the load. <see cref="Load(bool)"/> builds the scene and runs its first step; <see cref="Start"/> begins
/// play as the intro does. Every enemy unit spawned is recorded with the game time since play began.
/// </summary>
internal sealed class CampaignBattleRun : IDisposable
{
    public readonly BattleSceneRun Battle;
    public readonly List<(double At, IUnit Unit, float Damage)> EnemySpawns = new();
    private double _startedAt;

    public CampaignBattleRun(int chapter, int stage, ulong seed = 11)
    {
        Battle = new BattleSceneRun(firstBattleDone: true, seed);
        var battle = GameData.Instance.BattleData;
        battle.SetChapter(chapter);
        battle.SetStage(stage);
    }

    public Engine.Engine Engine => Battle.Engine;

    public string DataDir => Battle.DataDir;

    public List<EventID> Posted => Battle.Posted;

    public ChapterStageData Stage => BaseData.Instance.CampaignData!.GetChapter(GameData.Instance.BattleData.Chapter)!.GetStage(GameData.Instance.BattleData.Stage)!;

    public BattleManager Driver => Battle.Driver;

    public BattleUI Hud => Battle.Hud;

    public UnitManager Units => Battle.Units;

    public AIBattleCampaign Opponent => Engine.FindFirst<AIBattleCampaign>(includeInactive: true)!;

    public GameObject OpponentObject => Opponent.GameObject;

    public BattleCampaignManager Teleport => Engine.FindObject(BattleCampaignScene.TeleportName)!.GetComponent<BattleCampaignManager>()!;

    /// <summary>Builds the scene with its real popups and, unless told otherwise, runs its first step.</summary>
    public CampaignBattleRun Load(bool step = true)
    {
        Battle.Load(BattleCampaignScene.Name, standIns: false, step: false);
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
    public void StepSeconds(double seconds) => Battle.StepSeconds(seconds);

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

    public IEnumerable<string> Errors => Battle.Errors;

    public void Dispose() => Battle.Dispose();
}
