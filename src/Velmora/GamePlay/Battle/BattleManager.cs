using System.Numerics;
using Velmora.AI;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Unit;
using Velmora.UI;

namespace Velmora.GamePlay;

/// <summary>
/// The battle driver, the one per battle scene: it sets the battle up (map, both castles, the HUD, music,
/// analytics, the battle-start event), turns every played card of either side into a unit on a clamped point of
/// its lane, runs the battle clock with its time limit and the speed-up every 60 s, and completes the battle once
/// (result event, save request, the mode's result popup after <see cref="TimeDelayComplete"/>).
/// <para>It also holds the tuning values that the HUD, the unit brain and the opponent read. The field's geometry
/// (spawn points, castle place, limit line, entrance switches) lives in the <see cref="BattleFieldSettings"/> on
/// the same object, which the driver adds when the scene has none: every position stored is the Enemy side's;
/// the Ally side's is the same point with x negated.</para>
/// <para>Life: when created, a battle scene opened without the bootstrap and with <see cref="autoStartScene"/>
/// set loads "StartScene" instead. Activated: joins the HUD's start event. First run: <see cref="isPlaying"/>,
/// then <see cref="Init"/>. Deactivated: leaves the HUD, clears the battle event hub, stops the ramp.</para>
/// </summary>
public sealed class BattleManager : SceneSingleton<BattleManager>
{
    /// <summary>The scene a battle opened without the start-up goes back to.</summary>
    public const string StartSceneName = "StartScene";

    /// <summary>The music of a battle, a victory and a defeat.</summary>
    public const string MusicBattle = "music_battle", MusicVictory = "victory", MusicDefeat = "defeat";

    /// <summary>The developer panel's asset path.</summary>
    public const string CheatUIPath = "CheatUI";

    /// <summary>Seconds of game time between the speed-up steps, and the step.</summary>
    public const float SpeedUpInterval = 60f, SpeedUpStep = 0.25f, SpeedUpCeiling = 2f;

    /// <summary>Seconds between the tutorial battle's end and its end popup.</summary>
    public const float TutorialEndDelay = 3f;

    /// <summary>Half the z spread of a unit card's drop, and of a spell's.</summary>
    public const float UnitCardSpread = 0.4f, OtherCardSpread = 0.1f;

    /// <summary>How far a card of the campaign's castle-less opponent lands past its clamped point.</summary>
    public const float CampaignNoCastleForward = 2f;

    /// <summary>The daily-challenge rules of the scene, when it has them.</summary>
    public IBattleChallenge? challengeManager;
    /// <summary>Cards dealt into the hand at the start.</summary>
    public int LimitCardBattle = 6;
    /// <summary>Highest card-mana ceiling and scale of the mana bar; also caps the opponent.</summary>
    public int MaxMana = 12;
    /// <summary>Card mana when play starts, player and opponent.</summary>
    public int StartMana;
    /// <summary>Card-mana ceiling at the start.</summary>
    public int StartMaxMana = 2;
    /// <summary>Starting seconds per mana point.</summary>
    public float TimeStartIncreaseMana = 0.5f;
    /// <summary>Seconds per mana point taken off for each card gained.</summary>
    public float TimeDeincreaseMana = 0.01f;
    /// <summary>Lower bound of seconds per mana point.</summary>
    public float TimeMinIncreaseMana = 0.5f;
    /// <summary>First interval of the next-card timer.</summary>
    public float TimeStartOpenCard = 8f;
    /// <summary>Shortest next-card interval.</summary>
    public float TimeMinOpenCard = 3f;
    /// <summary>Interval taken off per card.</summary>
    public float TimeDeincreaseOpenCard = 0.5f;
    /// <summary>Mana price of the draw button.</summary>
    public int NumberManaDrawCard = 5;
    /// <summary>Health-bar width per 100 health.</summary>
    public float sizeHealthBarPer100 = 1f;
    /// <summary>Smallest health-bar width.</summary>
    public float minsizeHealthBar = 1f;
    /// <summary>Largest health-bar width.</summary>
    public float maxSizeHealthBar = 3f;
    /// <summary>Castle-skill energy per cost point of a unit the side killed.</summary>
    public float multiplierPointKill;
    /// <summary>Castle-skill energy per cost point of a unit the side lost.</summary>
    public float multiplierPointDead;
    /// <summary>Castle-skill energy gained per step by each side.</summary>
    public float multiplierIncrease;
    /// <summary>The opponent plays <see cref="UnitEnemyStep2"/> as its opening wave.</summary>
    public bool NewTest = true;
    /// <summary>That opening wave: card, lane, delay.</summary>
    public List<TutorialCardData> UnitEnemyStep2 = new();
    /// <summary>Developer switch: each card the player plays is also played for the Enemy at the same point.</summary>
    public bool isTestCardEnemy;
    /// <summary>Developer switch: hands are drawn from <see cref="cardsTest"/>.</summary>
    public bool isTestCard;
    /// <summary>The developer card pool.</summary>
    public List<CardType> cardsTest = new();
    /// <summary>Developer switch: the Enemy castle is <see cref="castleTypeTest"/>.</summary>
    public bool isTestCastleEnemy;
    /// <summary>Developer switch: the Ally castle is <see cref="castleTypeTest"/>.</summary>
    public bool isTestCastle;
    /// <summary>The developer castle.</summary>
    public CastleType castleTypeTest;
    /// <summary>Developer switch: load <see cref="mapNameTest"/> instead of a random map.</summary>
    public bool isTestMap;
    /// <summary>The developer map's scene name.</summary>
    public string mapNameTest = "";
    /// <summary>A battle scene opened without the bootstrap reloads the start scene.</summary>
    public bool autoStartScene;
    /// <summary>Seconds between the result and its popup.</summary>
    public float TimeDelayComplete;
    /// <summary>The scene's own mode.</summary>
    public GameMode gameMode;
    /// <summary>The challenge type used when the app was started without the bootstrap.</summary>
    public DailyQuestType dailyChallengeType;
    /// <summary>True from the start of the scene until a result is decided.</summary>
    public bool isPlaying;
    /// <summary>Battle time in game seconds since play started.</summary>
    public float timeBattle;
    /// <summary>Battle length in seconds; passing it ends the battle as a draw.</summary>
    public long timeLimitBattle;
    /// <summary>Battle second at which the HUD shows "x2 Mana".</summary>
    public long timeBattleX2;
    /// <summary>Battle second at which the HUD shows "x3 Mana".</summary>
    public long timeBattleX3;
    /// <summary>Play has started; the clock runs.</summary>
    public bool Started;
    /// <summary>A result has been decided.</summary>
    public bool isEnded;
    /// <summary>The player's rank at set-up.</summary>
    public int currentRank;
    /// <summary>Campaign chapter of the battle.</summary>
    public int indexChapter;
    /// <summary>Campaign stage of the battle.</summary>
    public int indexStage;
    /// <summary>The opponent's difficulty level at set-up.</summary>
    public int currentRankAI;
    /// <summary>The Enemy castle, or none in a campaign stage without one.</summary>
    public IUnit? castleEnemy;

    private List<IUnit> unitPlayer = new();
    private List<IUnit> unitAI = new();
    private BattleFieldSettings? _field;
    private Action<CardType, Vector3>? onUseCardHandler;
    private Action? onStartHandler;
    private Action<float, DamageType, AttackType, IUnit?, IUnit>? castleDeadHandler;
    private BattleUI? subscribedHud;

    /// <summary>The field's geometry on the driver's object.</summary>
    public BattleFieldSettings Field => _field ??= GameObject.GetComponent<BattleFieldSettings>() ?? GameObject.AddComponent<BattleFieldSettings>();

    /// <summary>The Enemy lane spawn points, indexed by lane (TOP, MID, BOT).</summary>
    public List<Vector3> spawnsPosition { get => Field.spawnsPosition; set => Field.spawnsPosition = value; }

    /// <summary>The Enemy castle's place; the Ally castle stands at x negated.</summary>
    public Vector3 castlePosition { get => Field.castlePosition; set => Field.castlePosition = value; }

    /// <summary>Distance behind the middle line beyond which the player may not place units.</summary>
    public float OffsetLane { get => Field.OffsetLane; set => Field.OffsetLane = value; }

    /// <summary>Spawned units play their start phase.</summary>
    public bool canAnimStart { get => Field.canAnimStart; set => Field.canAnimStart = value; }

    /// <summary>Length in seconds of the start phase.</summary>
    public float timeDelayStart { get => Field.timeDelayStart; set => Field.timeDelayStart = value; }

    /// <summary>True from the start of the scene until a result is decided.</summary>
    public bool IsPlaying => isPlaying;

    /// <summary>Battle time in game seconds.</summary>
    public float TimeBattle => timeBattle;

    /// <summary>The battle's length in seconds.</summary>
    public long TimeLimitBattle => timeLimitBattle;

    /// <summary>The second of the "x2 Mana" caption.</summary>
    public long TimeBattleX2 => timeBattleX2;

    /// <summary>The second of the "x3 Mana" caption.</summary>
    public long TimeBattleX3 => timeBattleX3;

    /// <summary>Energy per cost point of a unit killed.</summary>
    public float MultiplierPointKill => multiplierPointKill;

    /// <summary>Energy per cost point of a unit lost.</summary>
    public float MultiplierPointDead => multiplierPointDead;

    /// <summary>Energy gained per step.</summary>
    public float MultiplierIncrease => multiplierIncrease;

    /// <summary>Hands are drawn from the developer pool.</summary>
    public bool IsTestCard => isTestCard;

    /// <summary>The Ally castle is the developer castle.</summary>
    public bool IsTestCastle => isTestCastle;

    /// <summary>The player's living units that are past their entrance, listed anew on every read.</summary>
    public List<IUnit> UnitPlayer => unitPlayer = ListLiving(TeamType.Ally);

    /// <summary>The opponent's living units that are past their entrance, listed anew on every read.</summary>
    public List<IUnit> UnitAI => unitAI = ListLiving(TeamType.Enemy);

    /// <summary>The map level loaded by <see cref="LoadMap"/>, once loaded.</summary>
    public string? LoadedMap { get; private set; }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        Instance = this;
        _ = Field;
        if (autoStartScene && GameSetup.Instance == null)
            Engine.Scenes.LoadScene(StartSceneName);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        Started = false;
        var hud = BattleUI.Instance;
        if (hud == null) return;
        onStartHandler ??= HandleOnStartBattle;
        hud.onStartBattel += onStartHandler;
        subscribedHud = hud;
    }

    /// <inheritdoc />
    protected override void OnStarted()
    {
        isPlaying = true;
        Init();
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        var hud = subscribedHud;
        if (EngineObject.IsLive(hud) && hud != null)
        {
            if (onUseCardHandler != null) hud.onUseCard -= onUseCardHandler;
            if (onStartHandler != null) hud.onStartBattel -= onStartHandler;
        }
        BattleEventManager.ClearEvent();
        CancelInvoke(IEIncreaseSpeed);
    }

    /// <summary>Sets the battle up: map, castles, drop areas, HUD, music, analytics and the start event; then the ramp waits its first minute.</summary>
    public void Init()
    {
        isEnded = false;
        LoadMap();
        LoadCastle();
        var areas = AreaManager.Instance;
        if (areas != null)
        {
            areas.unitRoamingData = BaseRoamingData.Instance.UnitRoamingData;
            areas.HideUI();
        }
        var hud = BattleUI.Instance;
        if (hud != null)
        {
            hud.Init();
            onUseCardHandler ??= HandleOnUseCard;
            hud.onUseCard += onUseCardHandler;
            subscribedHud = hud;
        }
        CreateCheatUI();
        if (GameSetup.Instance == null) BattleStartData.GameMode = gameMode;
        SoundManager.Instance?.PlaySoundMusic(MusicBattle);
        currentRank = BaseRoamingData.Instance.ProgressionRoamingData.GetCurrentRank();
        currentRankAI = BaseData.Instance.AIBattleData?.GetLevelAI() ?? 0;
        GameAnalytics.Instance.LevelStart(BattleStartData.GameMode, currentRank, StageIndex);
        BattleEventManager.InvokeOnStartGame(BattleStartData.GameMode);
        if (challengeManager is IBattleChallenge challenge) challenge.Init();
        if (gameMode == GameMode.StoryMode) EventDispatcher.Instance?.PostEvent(this, EventID.play_battle, null);
        InvokeRepeating(IEIncreaseSpeed, SpeedUpInterval, SpeedUpInterval);
    }

    // The developer panel of test builds (and of a battle opened without the bootstrap), once per scene.
    private void CreateCheatUI()
    {
        var setup = GameSetup.Instance;
        if (setup != null && setup.buildSetup is not { isTest: true }) return;
        if (Engine.FindObject(CheatUIPath) != null) return;
        var template = Engine.Assets.LoadTemplate(CheatUIPath);
        if (template == null) return;
        template.Instantiate().Name = CheatUIPath;
    }

    private int StageIndex => indexStage + indexChapter * ConfigConstants.LimitNumberStage;

    /// <summary>Loads a map level on top of the battle scene: "Level_0" and a digit 0 to 5, or the developer map.</summary>
    public void LoadMap()
    {
        var name = isTestMap && !string.IsNullOrEmpty(mapNameTest)
            ? mapNameTest
            : "Level_0" + MathUtility.Random(0, 6).ToString(System.Globalization.CultureInfo.InvariantCulture);
        LoadedMap = name;
        if (Engine.Scenes.IsRegistered(name)) Engine.Scenes.LoadScene(name, SceneLoadMode.Additive);
        else Log.Error("[GamePlay] No map level scene " + name);
    }

    /// <summary>Spawns both castles (none for the opponent of a campaign stage without one) and readies the castle-skill buttons.</summary>
    public void LoadCastle()
    {
        var units = UnitManager.Instance;
        var roaming = BaseRoamingData.Instance.UnitRoamingData;
        castleDeadHandler ??= HandleCastleOnDead;
        if (units != null)
        {
            var allyRecord = roaming.GetOrCreateCastle((int)CalculateCastleType());
            var ally = units.SpawnUnit(TeamType.Ally, LaneType.ALL, allyRecord, GetCastlePosition(TeamType.Ally), 1f, false, false);
            if (ally != null) ally.OnDead += castleDeadHandler;
        }
        var enemyType = CalculateEnemyCastleType();
        castleEnemy = null;
        if (gameMode == GameMode.Campaign)
        {
            var data = GameData.Instance.BattleData;
            indexChapter = data.Chapter;
            indexStage = data.Stage;
            var stage = BaseData.Instance.CampaignData?.GetChapter(indexChapter)?.GetStage(indexStage);
            if (stage == null || stage.CampaignStageType == CampaignStageType.stage_normal)
            {
                UICastleSkill.Instance?.Init();
                return;
            }
            enemyType = (CastleType)stage.Boss.id;
        }
        var tutorial = ServerManager.IsFirstBattleTutorialPending;
        if (tutorial) enemyType = CastleType.Hades;
        if (units != null)
        {
            var enemyRecord = roaming.GetOrCreateCastle((int)enemyType);
            var enemy = units.SpawnUnit(TeamType.Enemy, LaneType.ALL, enemyRecord, GetCastlePosition(TeamType.Enemy), 1f, false, false);
            castleEnemy = enemy;
            if (enemy != null)
            {
                enemy.OnDead += castleDeadHandler;
                if (tutorial)
                {
                    enemy.MaxHealth /= 2f;
                    enemy.Health /= 2f;
                }
            }
        }
        UICastleSkill.Instance?.Init();
    }

    /// <summary>The player's castle: the developer castle, Achilles in the first tutorial battle, else the selected deck's.</summary>
    public CastleType CalculateCastleType()
    {
        if (isTestCastle) return castleTypeTest;
        if (ServerManager.IsFirstBattleTutorialPending) return CastleType.Achilles;
        return (CastleType)BaseRoamingData.Instance.UnitRoamingData.GetDeckSelected().CastleSelected;
    }

    /// <summary>The opponent's castle: the developer castle, else the opponent profile's.</summary>
    public CastleType CalculateEnemyCastleType() =>
        isTestCastleEnemy ? castleTypeTest : ServerManager.Instance.EnemyData.Castle.CastleType;

    /// <summary>Today's challenge from the save's schedule; without the bootstrap, the scene's own.</summary>
    public DailyQuestType GetDailyChallengeType() =>
        GameSetup.Instance != null ? BaseRoamingData.Instance.DailyQuestRoamingData.GetCurrentDay().questType : dailyChallengeType;

    /// <summary>A random card of the developer pool; with none, any card type.</summary>
    public CardType GetRandomTestCard()
    {
        if (cardsTest.Count > 0) return cardsTest[MathUtility.Random(0, cardsTest.Count)];
        return (CardType)MathUtility.Random(0, CardTypeCount);
    }

    /// <summary>Fills the developer pool with every card type.</summary>
    public void InitAllCardTest()
    {
        cardsTest.Clear();
        foreach (var type in Enum.GetValues<CardType>())
            if (type != CardType.None) cardsTest.Add(type);
    }

    private static int CardTypeCount => Enum.GetValues<CardType>().Length - 1;

    /// <summary>The lane spawn points of <paramref name="team"/> (TOP, MID, BOT); none for a team of neither side.</summary>
    public IReadOnlyList<Vector3>? GetSpawnsPosition(TeamType team) =>
        team is TeamType.Ally or TeamType.Enemy ? Field.GetSpawnsPosition(team) : null;

    /// <summary>The spawn point of <paramref name="team"/> on <paramref name="lane"/>.</summary>
    public Vector3 GetSpawnPosition(TeamType team, LaneType lane) => Field.GetSpawnPoint(team, lane);

    /// <summary>Where the castle of <paramref name="team"/> stands; the zero point for a team of neither side.</summary>
    public Vector3 GetCastlePosition(TeamType team) =>
        team is TeamType.Ally or TeamType.Enemy ? Field.GetCastlePosition(team) : Vector3.Zero;

    /// <summary><paramref name="position"/> with x held between the two TOP-lane spawn x values.</summary>
    public Vector3 ClampPosition(Vector3 position)
    {
        var ally = Field.GetSpawnPoint(TeamType.Ally, LaneType.TOP).X;
        var enemy = Field.GetSpawnPoint(TeamType.Enemy, LaneType.TOP).X;
        return position with { X = Math.Clamp(position.X, MathF.Min(ally, enemy), MathF.Max(ally, enemy)) };
    }

    /// <summary><paramref name="position"/> moved in z by a uniform random amount of up to <paramref name="offset"/>.</summary>
    public Vector3 RandomPosition(Vector3 position, float offset) => position with { Z = position.Z + MathUtility.Random(-offset, offset) };

    /// <summary>A health bar's width for <paramref name="health"/>: per 100 health, held within the smallest and largest widths.</summary>
    public float CalculateHealthBarSize(float health) =>
        Math.Clamp(sizeHealthBarPer100 * health / 100f, minsizeHealthBar, maxSizeHealthBar);

    /// <summary>The HUD's card drop: played for the player, and for the Enemy too under the developer switch.</summary>
    public void HandleOnUseCard(CardType cardType, Vector3 position)
    {
        UseCard(cardType, TeamType.Ally, position);
        if (isTestCardEnemy) UseCard(cardType, TeamType.Enemy, position);
    }

    /// <summary>The entry through which the opponent and scripted units play a card; the same as <see cref="UseCard"/>.</summary>
    public IUnit? DoUseCard(CardType cardType, TeamType team, Vector3 position) => UseCard(cardType, team, position);

    /// <summary>
    /// Turns a played card into a unit on the lane of <paramref name="position"/>'s z: on the lane's centre line,
    /// x held behind the furthest allowed point (unit cards) or between the TOP spawn points (other cards), at the
    /// player's level (capped under a mana bonus, random 0 to 2 in the tutorial) or the opponent profile's.
    /// A point off the lanes spawns nothing (logged).
    /// </summary>
    public IUnit? UseCard(CardType cardType, TeamType team, Vector3 position)
    {
        var spawns = GetSpawnsPosition(team);
        var units = UnitManager.Instance;
        if (spawns == null || units == null) return null;
        var data = CardRecord(cardType, team);
        var lane = GamePlayUtility.CalculateLaneType(position, spawns);
        if (lane is not (LaneType.TOP or LaneType.MID or LaneType.BOT))
        {
            Log.Error("[GamePlay] A card dropped off the lanes spawns nothing: " + cardType);
            return null;
        }
        var spawn = spawns[(int)lane];
        var x = ClampPosition(position).X;
        float offset;
        if (GamePlayUtility.IsUnitCard(cardType))
        {
            var spawnAnyWhere = data.GetLocalData()?.spawnAnyWhere ?? false;
            var furthest = units.GetMaxSpawnPosition(team, lane, ConfigConstants.OffsetLaneBattle, spawnAnyWhere);
            x = GamePlayUtility.ClampPosition(new Vector3(x, spawn.Y, spawn.Z), team, lane, spawn, furthest).X;
            if (gameMode == GameMode.Campaign && castleEnemy == null && team == TeamType.Enemy && !spawnAnyWhere)
                x += CampaignNoCastleForward;
            offset = MathUtility.Random(-UnitCardSpread, UnitCardSpread);
        }
        else
        {
            offset = MathUtility.Random(-OtherCardSpread, OtherCardSpread);
        }
        return units.SpawnUnit(team, lane, data, new Vector3(x, spawn.Y, spawn.Z + offset), 1f, false, false);
    }

    // The played card's record: a copy of the player's (level capped under a mana bonus, random in the
    // tutorial), or the opponent profile's own.
    private UnitUserData CardRecord(CardType cardType, TeamType team)
    {
        var own = BaseRoamingData.Instance.UnitRoamingData.GetOrCreateUnit((int)cardType).Clone();
        if (team == TeamType.Enemy)
        {
            var profile = ServerManager.Instance.EnemyData;
            return profile.Units.Exists(u => u.unitType == (int)cardType) ? profile.GetUnit(cardType) : own;
        }
        if (team != TeamType.Ally) return own;
        var hand = BattleUI.Instance?.battleCardsManager;
        if (hand != null && hand.ManaCardBonus != 0)
        {
            var grade = own.GetLocalData()?.grade ?? GradeType.Common;
            var ritualMax = BaseData.Instance.CardData?.GetInfoCard(CardType.Mana_Ritual).GetMaxLevel(grade) ?? 0;
            var ritualLevel = BaseRoamingData.Instance.UnitRoamingData.GetOrCreateUnit((int)CardType.Mana_Ritual).Level;
            var cap = ritualMax + ritualLevel;
            if (own.Level > cap) own.Level = cap;
        }
        if (ServerManager.IsFirstBattleTutorialPending) own.Level = MathUtility.Random(0, 3);
        return own;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!Started || isEnded) return;
        timeBattle += Engine.Clock.DeltaTime;
        if (timeBattle > timeLimitBattle && TutorialHooks.Overlay.HasValue
            && BaseRoamingData.Instance.TutorialRoammingData.StepFirstBattle)
            OnComplete(BattleResultType.Draw);
    }

    /// <summary>One step of the speed-up ramp: a quarter more speed while below double speed; none once the battle ended.</summary>
    public void IEIncreaseSpeed()
    {
        if (isEnded) return;
        var scale = Engine.Clock.TimeScale;
        if (scale < SpeedUpCeiling) SetTimeScale(scale + SpeedUpStep);
    }

    // Through the bootstrap when it lives; a battle opened without it sets the clock and posts the change itself.
    private void SetTimeScale(float scale)
    {
        if (GameSetup.Instance is { } setup)
        {
            setup.TimeScale = scale;
            return;
        }
        Engine.Clock.TimeScale = scale;
        if (EventDispatcher.Instance is { } bus) bus.PostEvent(bus, EventID.TimeScaleChange, scale);
    }

    /// <summary>The HUD's start event: play begins and the clock runs.</summary>
    public void HandleOnStartBattle() => Started = true;

    /// <summary>A castle fell: the player's gives a defeat, the opponent's a victory.</summary>
    public void HandleCastleOnDead(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim)
    {
        if (castleDeadHandler != null) victim.OnDead -= castleDeadHandler;
        if (victim.TeamType is TeamType.Ally or TeamType.Enemy) OnComplete((BattleResultType)(int)victim.TeamType);
    }

    /// <summary>Ends the battle once: time scale 1, the result event, and (after the delay) the mode's popup; the tutorial battle its end popup.</summary>
    public void OnComplete(BattleResultType result)
    {
        if (isEnded) return;
        SetTimeScale(1f);
        isEnded = true;
        // The ramp ends with the battle, or it would speed up the result popup and the menu after it.
        CancelInvoke(IEIncreaseSpeed);
        if (ServerManager.IsFirstBattleTutorialPending)
        {
            isPlaying = false;
            BattleEventManager.InvokeOnCompleteTutGame();
            Invoke(ShowTutorialEnd, TutorialEndDelay);
            return;
        }
        BattleEventManager.InvokeOnCompleteGame(BattleStartData.GameMode, result);
        switch (result)
        {
            case BattleResultType.Lose: Defeat(); break;
            case BattleResultType.Win: Victory(); break;
            case BattleResultType.Draw: Draw(); break;
            default: Log.Error("[GamePlay] Not implement: " + result); break;
        }
    }

    private void ShowTutorialEnd()
    {
        MenuManager.Instance?.ShowPanel(PanelType.PopupTutorialEnd, null, true);
        BaseRoamingData.Instance.TutorialRoammingData.SaveData(true);
    }

    private void Victory() => Finish(BattleResultType.Win, MusicVictory, ShowVictory);
    private void Defeat() => Finish(BattleResultType.Lose, MusicDefeat, ShowDefeat);
    private void Draw() => Finish(BattleResultType.Draw, null, ShowDraw);

    private void Finish(BattleResultType result, string? music, Action popup)
    {
        if (!isPlaying) return;
        if (music != null) SoundManager.Instance?.PlaySoundMusic(music);
        isPlaying = false;
        BaseRoamingData.Instance.SaveData(true);
        if (TimeDelayComplete > 0f) Invoke(popup, TimeDelayComplete);
        else popup();
        var analytics = GameAnalytics.Instance;
        analytics.LogUserProperty("win_rate", (int)BaseRoamingData.Instance.BattleRoammingData.GetWinRateAll());
        analytics.LevelEnd(BattleStartData.GameMode, result, currentRank, currentRankAI, StageIndex);
    }

    private void ShowVictory() => ShowResult(
        BattleStartData.GameMode switch
        {
            GameMode.DailyChallenge => PanelType.PopupVictoryDailyQuest,
            GameMode.Campaign => PanelType.PopupVictoryCampaign,
            _ => PanelType.PopupVictory,
        },
        BattleStartData.GameMode switch
        {
            GameMode.DailyChallenge => EventID.win_daily_quest,
            GameMode.Campaign => EventID.win_stage,
            _ => EventID.win_battle,
        },
        EventID.Victory);

    private void ShowDefeat() => ShowResult(LosingPanel(PanelType.PopupDefeat), null, EventID.Defeat);

    private void ShowDraw() => ShowResult(LosingPanel(PanelType.PopupDraw), null, null);

    private static PanelType LosingPanel(PanelType story) => BattleStartData.GameMode switch
    {
        GameMode.DailyChallenge => PanelType.PopupDefeatDailyQuest,
        GameMode.Campaign => PanelType.PopupDefeatCampaign,
        _ => story,
    };

    private void ShowResult(PanelType panel, EventID? first, EventID? second)
    {
        MenuManager.Instance?.ShowPanel(panel, null, true);
        var bus = EventDispatcher.Instance;
        if (bus == null) return;
        if (first is { } a) bus.PostEvent(this, a, null);
        if (second is { } b) bus.PostEvent(this, b, null);
    }

    private List<IUnit> ListLiving(TeamType team)
    {
        var list = new List<IUnit>();
        var units = UnitManager.Instance;
        if (units == null) return list;
        foreach (var unit in units.Units)
        {
            if (!EngineObject.IsLive(unit) || unit.TeamType != team || unit.IsDead) continue;
            if (unit is DynamicUnit dynamic && dynamic.AnimationType == AnimationType.start) continue;
            list.Add(unit);
        }
        return list;
    }
}
