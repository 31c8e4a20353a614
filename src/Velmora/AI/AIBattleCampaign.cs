using System.Globalization;
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Unit;
using Velmora.UI;

namespace Velmora.AI;

/// <summary>
/// The campaign opponent: it keeps no deck and no mana, it plays the stage's script. Waves in order, and within a
/// wave its troops one after the other, each after its own wait (a wave's wait counts from the previous wave's
/// last troop, a troop's from the previous troop). Every enemy unit spawned while it listens is made stronger by
/// the stage's strength percent. Every 0.5 s a tick sets the stage bar to 1 − waves played / waves, declares the
/// player's victory once the whole script is played and no enemy unit lives (castles do not count), and lets the
/// boss castle use its skills. The tick stops only once the battle has ended, so a first tick before play begins
/// cannot stop it for good.
/// </summary>
public sealed class AIBattleCampaign : Behaviour
{
    /// <summary>Seconds of game time between ticks, and between looks for the battle HUD.</summary>
    public const float TickDelay = 0.5f, RetryDelay = 0.1f;

    /// <summary>The HUD's stage bar.</summary>
    public UICampaignStageProgression? uiCampaignStageProgression;

    /// <summary>The stage's waves.</summary>
    public List<StageWaveData> WaveDatas = new();

    /// <summary>Chapter and stage being played.</summary>
    public int IndexChapter, IndexStage;

    /// <summary>The current wave; equals the number of waves once the script is done.</summary>
    public int IndexWave;

    /// <summary>The next troop within the current wave.</summary>
    public int IndexTroop;

    /// <summary>The AI level.</summary>
    public int LevelAI;

    /// <summary>The script and the tick have been started.</summary>
    public bool isStartAI;

    /// <summary>The pending waits before the next wave and before the next troop.</summary>
    public Sequence? sequenceDelayRenderWave, sequenceDelayRenderTroop;

    /// <summary>Unit queries and the special placements.</summary>
    public AICalculator aiCalculator = new();

    /// <summary>The boss castle's skill logic.</summary>
    public AIBattleSkillCastle skillCastle = new();

    private BattleUI? hud;
    private Action? startHandler;
    private Action<IUnit>? spawnHandler;
    private readonly List<IUnit> enemies = new();

    /// <summary>The stage being played.</summary>
    public ChapterStageData? StageData { get; set; }

    /// <summary>Troops played so far (magic books that were skipped included).</summary>
    public int TroopsPlayed { get; private set; }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        Init();
        spawnHandler ??= HandleOnUnitSpawn;
        BattleEventManager.OnUnitSpawn += spawnHandler;
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (hud != null && EngineObject.IsLive(hud) && startHandler != null) hud.onStartBattel -= startHandler;
        hud = null;
        if (spawnHandler != null) BattleEventManager.OnUnitSpawn -= spawnHandler;
        InvokeUtility.CancelInvoke(this);
        UIExtension.StopCurrentSequence(this, sequenceDelayRenderWave);
        UIExtension.StopCurrentSequence(this, sequenceDelayRenderTroop);
    }

    /// <summary>Set-up and start: waits for the HUD, reads the level, the stage and its waves, then starts the script and the tick.</summary>
    public void Init()
    {
        isStartAI = false;
        InvokeUtility.CancelInvoke(this, Init);
        var ui = BattleUI.Instance;
        if (ui == null)
        {
            InvokeUtility.Invoke(this, Init, RetryDelay);
            return;
        }
        LevelAI = BaseData.Instance.AIBattleData?.GetLevelAI() ?? 0;
        Log.Info("AIBattleCampaign LevelAI: " + LevelAI);
        var battle = GameData.Instance.BattleData;
        IndexChapter = battle.Chapter;
        IndexStage = battle.Stage;
        skillCastle.SetData(LevelAI);
        StageData = BaseData.Instance.CampaignData?.GetChapter(IndexChapter)?.GetStage(IndexStage);
        WaveDatas = StageData?.waves ?? new List<StageWaveData>();
        startHandler ??= HandleOnStartBattle;
        if (hud != null && EngineObject.IsLive(hud)) hud.onStartBattel -= startHandler;
        ui.onStartBattel += startHandler;
        hud = ui;
        IndexTroop = 0;
        IndexWave = 0;
        TroopsPlayed = 0;
        StartAI();
    }

    /// <summary>The HUD's start event: starts the script and the tick unless they run already.</summary>
    public void HandleOnStartBattle()
    {
        if (!isStartAI) StartAI();
    }

    private void StartAI()
    {
        IEUpdate();
        RenderWave();
        isStartAI = true;
    }

    /// <summary>One tick: the stage bar, the victory rule, the castle's skills; again in 0.5 s until the battle has ended.</summary>
    public void IEUpdate()
    {
        var count = WaveDatas.Count;
        uiCampaignStageProgression?.SetProgression(count > 0 ? 1f - IndexWave / (float)count : 0f);
        var driver = BattleManager.Instance;
        if (IndexWave >= count && GetEnemy().Count == 0) driver?.OnComplete(BattleResultType.Win);
        skillCastle.updateSkillCastle();
        if (driver == null || !driver.isEnded) InvokeUtility.Invoke(this, IEUpdate, TickDelay);
    }

    /// <summary>Waits the current wave's time, then plays its troops.</summary>
    public void RenderWave()
    {
        if (IndexWave >= WaveDatas.Count) return;
        UIExtension.StopCurrentSequence(this, sequenceDelayRenderWave);
        sequenceDelayRenderWave = UIExtension.Delay(this, WaveDatas[IndexWave]?.time ?? 0f, RenderTroop);
    }

    /// <summary>Plays the next troop of the wave after its wait; past the wave's last troop, moves on to the next wave.</summary>
    public void RenderTroop()
    {
        if (IndexWave >= WaveDatas.Count) return;
        var cards = WaveDatas[IndexWave]?.cards;
        if (cards == null || IndexTroop >= cards.Count)
        {
            IndexTroop = 0;
            IndexWave++;
            RenderWave();
            return;
        }
        var card = cards[IndexTroop];
        UIExtension.StopCurrentSequence(this, sequenceDelayRenderTroop);
        sequenceDelayRenderTroop = UIExtension.Delay(this, card?.time ?? 0f, PlayTroop);
    }

    // The troop whose wait just ended: its lane drawn now, played, and the walk goes on.
    private void PlayTroop()
    {
        if (IndexWave >= WaveDatas.Count) return;
        var cards = WaveDatas[IndexWave]?.cards;
        if (cards != null && IndexTroop < cards.Count && cards[IndexTroop] is { } card)
            RenderUnit(TeamType.Enemy, card.cardType, card.GetLaneType());
        IndexTroop++;
        TroopsPlayed++;
        RenderTroop();
    }

    /// <summary>The live enemy units of the registry (castles are not in it).</summary>
    public List<IUnit> GetEnemy()
    {
        enemies.Clear();
        var units = UnitManager.Instance;
        if (units == null) return enemies;
        foreach (var unit in units.Units)
            if (EngineObject.IsLive(unit) && unit.TeamType == TeamType.Enemy && !unit.IsDead) enemies.Add(unit);
        return enemies;
    }

    /// <summary>Plays one troop for <paramref name="team"/>: a magic book by its rule, Gust_Wind on the lane, a unit at its special place or the lane's spawn point.</summary>
    public void RenderUnit(TeamType team, CardType cardType, LaneType lane)
    {
        var driver = BattleManager.Instance;
        if (driver == null) return;
        if (GamePlayUtility.IsMagicCard(cardType) && cardType != CardType.Gust_Wind)
        {
            RenderMagicbook(cardType);
            return;
        }
        if (cardType == CardType.Gust_Wind)
        {
            driver.DoUseCard(cardType, team, driver.GetSpawnPosition(team, lane));
            return;
        }
        aiCalculator.ReadCastlePositions();
        aiCalculator.unitAlly = aiCalculator.GetUnit(TeamType.Ally);
        aiCalculator.unitEnemy = aiCalculator.GetUnit(TeamType.Enemy);
        var special = aiCalculator.GetSpecialCard(cardType);
        driver.DoUseCard(cardType, team, special.CanRender ? special.Position : driver.GetSpawnPosition(team, lane));
    }

    /// <summary>Casts one magic-book troop when its rule allows and its point lies on a lane.</summary>
    public void RenderMagicbook(CardType cardType)
    {
        var book = new AIBattleMagicbook();
        book.Init(cardType, LevelAI);
        if (!book.CanUserLogic()) return;
        var driver = BattleManager.Instance;
        var spawns = driver?.GetSpawnsPosition(TeamType.Enemy);
        if (driver == null || spawns == null) return;
        var p = book.GetPosition();
        if (GamePlayUtility.CalculateLaneType(p, spawns) == LaneType.ALL)
        {
            book.GetLogTest();
            return;
        }
        driver.UseCard(book.Type, TeamType.Enemy, p);
        Log.Info("MagicBook " + PathConstants.EnumName(cardType) + "  " + Text(p));
    }

    /// <summary>Raises an enemy unit's damage by the stage's strength percent.</summary>
    public void HandleOnUnitSpawn(IUnit unit)
    {
        var strength = StageData?.StrengthMultiplierPercent ?? 0f;
        if (strength == 0f || unit.TeamType != TeamType.Enemy) return;
        var damage = unit.GetStat(StatType.Damage);
        unit.SetStat(StatType.Damage, damage + damage * strength);
    }

    private static string Text(Vector3 p) =>
        string.Create(CultureInfo.InvariantCulture, $"({p.X}, {p.Y}, {p.Z})");
}
