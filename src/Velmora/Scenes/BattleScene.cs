using Velmora.AI;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.GamePlay.Battle.Hud;
using Velmora.Engine;
using Velmora.Meta.Chest;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.Scenes.Combat;
using Velmora.Scenes.Map;
using Velmora.Scenes.Screens.Battle;

namespace Velmora.Scenes;

/// <summary>
/// The normal battle scene "BattleScene", built in this order: the battle's templates, the battle camera, the
/// three pools, the unit manager, the floating texts, the panel stack for the result popups, the tutorial
/// object (<see cref="TutorialLayer"/>: a first battle takes the tutorial paths, later ones the countdown and the
/// draw at the limit), the HUD (<see cref="BattleHudBuilder"/>), the computer opponent (<see cref="AIBattle"/> with
/// its <see cref="AIBattleEmoji"/>, the HUD's <see cref="BattleUI.aIBattle"/>) and last the driver with its field, whose start
/// loads one of the six maps on top. Opened without the start-up it goes to "StartScene" unless a loader turned
/// <see cref="AutoStartScene"/> off for that load.
/// </summary>
public static class BattleScene
{
    /// <summary>The name the scene is registered and loaded under.</summary>
    public const string Name = NameConstants.Battle;

    /// <summary>The names of the scene's own objects.</summary>
    public const string DriverName = "BattleManager", TutorialName = "UITutorial", ManagerName = "UnitManager",
        TextsName = "HUDTextManager", OpponentName = "AIBattle";

    /// <summary>The colour behind the field, should any screen show past the ground.</summary>
    public static readonly Color Backdrop = new(0.56f, 0.75f, 0.92f);

    /// <summary>The card-mana ceiling at the start, and the mana play starts with: the whole ceiling.</summary>
    public const int StartMaxMana = 2, StartMana = StartMaxMana;

    /// <summary>The battle's length, and the seconds of the "x2 Mana" and "x3 Mana" captions: x2 when the speed-up reaches double speed, x3 past the limit.</summary>
    public const long TimeLimitBattle = 300, TimeBattleX2 = 240, TimeBattleX3 = 300;

    /// <summary>Logic steps a second.</summary>
    public const float StepsPerSecond = 60f;

    /// <summary>A castle skill of this energy comes this many seconds in, from the steady gain alone.</summary>
    public const float OpeningSkillEnergy = 3f, OpeningSkillSeconds = 25f;

    /// <summary>Castle-skill energy each side gains per step.</summary>
    public const float MultiplierIncrease = OpeningSkillEnergy / (OpeningSkillSeconds * StepsPerSecond);

    /// <summary>
    /// Energy per cost point of a unit a side killed, and of one it lost: a fair trade of cards is worth a little
    /// over two seconds of the steady gain to the winner of it and about one to the loser.
    /// </summary>
    public const float MultiplierPointKill = 0.1f, MultiplierPointDead = 0.05f;

    /// <summary>How far behind the middle line the player's units may be placed at most.</summary>
    public const float OffsetLane = BattleFieldSettings.DefaultOffsetLane;

    /// <summary>Seconds between a result and its popup.</summary>
    public const float TimeDelayComplete = 2f;

    /// <summary>Health-bar widths: per 100 health, and the narrowest and widest bar (a 300-health unit at the narrowest, a 3000-health one at the widest).</summary>
    public const float HealthBarPer100 = 0.06f, HealthBarMin = 0.9f, HealthBarMax = 1.8f;

    private static readonly HostScoped<bool> AutoStart = new(() => true);
    private static readonly HostScoped<bool> Opponent = new(() => true);
    private static readonly HostScoped<bool> OpponentSaveRank = new(() => false);

    /// <summary>
    /// Whether the next load builds the computer opponent (on by default). A test scene with an opponent of its
    /// own turns it off for one load: the build reads it and puts it back on.
    /// </summary>
    public static bool WithOpponent { get => Opponent.Value; set => Opponent.Value = value; }

    /// <summary>
    /// Whether the next load's opponent takes its rank and level from the save through its test values (off by
    /// default): a battle opened without the bootstrap has nothing else to give it the rank. One load, as above.
    /// </summary>
    public static bool OpponentAtSaveRank { get => OpponentSaveRank.Value; set => OpponentSaveRank.Value = value; }

    /// <summary>
    /// Whether the next load of the scene without the start-up goes to "StartScene" (on by default). A loader
    /// that turns it off turns it off for one load: the build reads it and puts it back on.
    /// </summary>
    public static bool AutoStartScene { get => AutoStart.Value; set => AutoStart.Value = value; }

    /// <summary>The opponent's opening wave: card, lane, seconds after the previous one.</summary>
    public static IReadOnlyList<TutorialCardData> OpeningWave => new[]
    {
        new TutorialCardData { cardType = CardType.Warrior, lanetype = LaneType.MID, time = 0f },
        new TutorialCardData { cardType = CardType.Archers, lanetype = LaneType.TOP, time = 2f },
        new TutorialCardData { cardType = CardType.Dwarf, lanetype = LaneType.BOT, time = 2f },
        new TutorialCardData { cardType = CardType.Warrior, lanetype = LaneType.MID, time = 3f },
    };

    /// <summary>The name of the scripted player's object.</summary>
    public const string PlayerName = "ScriptedPlayer";

    /// <summary>
    /// Builds the scene's objects; registered as the scene's builder. When the run plays itself, the scripted
    /// player plays a battle that the game's own flow opened (the menu's Battle button); a test scene that loads
    /// the battle itself (turning <see cref="AutoStartScene"/> off) brings its own player when play begins.
    /// </summary>
    public static void Build(Scene scene)
    {
        var byTheGame = AutoStartScene;
        Build(() => new GameObject(TutorialName).AddComponent<TutorialLayer>());
        if (TestOptions.Autoplay && byTheGame) new GameObject(PlayerName).AddComponent<ScriptedPlayer>();
    }

    /// <summary>
    /// Builds the battle with <paramref name="buildTutorial"/> making its tutorial object, in that object's place
    /// in the order (the tutorial battle builds its overlay there). A battle of another mode builds its own
    /// objects in <paramref name="beforeDriver"/>, after the HUD and the opponent, and sets its driver's fields
    /// (mode, rules, templates) in <paramref name="configureDriver"/> before the driver joins the scene.
    /// </summary>
    public static void Build(Action buildTutorial, Action? beforeDriver = null, Action<BattleManager>? configureDriver = null)
    {
        var engine = Engine.Engine.Current ?? throw new InvalidOperationException("Scenes are built inside a running engine.");
        var autoStart = AutoStartScene;
        AutoStartScene = true;
        var opponent = WithOpponent;
        var atSaveRank = OpponentAtSaveRank;
        WithOpponent = true;
        OpponentAtSaveRank = false;
        CombatTemplates.Register(engine.Assets);
        ScreenTemplates.Register(engine.Assets);
        BattleCameraRig.Build(Backdrop);
        TestCombatScene.BuildPools();
        new GameObject(ManagerName).AddComponent<UnitManager>();
        var texts = new GameObject(TextsName);
        texts.AddComponent(new HUDTextManager { textManager = texts.AddComponent<FloatingTextManager>() });
        ScreenTemplates.BuildStack();
        PopupOpenChestOpener.Build();
        new GameObject(MenuScene.AchivementManagerName).AddComponent<Quest.AchivementManager>();
        buildTutorial();
        BattleHudBuilder.Build();
        TestManagerBuilder.Build();
        if (opponent) BuildOpponent(atSaveRank);
        beforeDriver?.Invoke();
        BuildDriver(autoStart, configureDriver);
    }

    // After the HUD, which starts it, and before the driver, whose start starts the HUD.
    private static void BuildOpponent(bool atSaveRank)
    {
        var go = new GameObject(OpponentName);
        var emoji = go.AddComponent<AIBattleEmoji>();
        var ai = go.AddComponent(new AIBattle { AIEmoji = emoji });
        if (atSaveRank)
        {
            ai.IsTest = true;
            ai.TestRank = BaseRoamingData.Instance.ProgressionRoamingData.GetCurrentRank();
            ai.TestLevelAI = BaseData.Instance.AIBattleData?.GetLevelAI() ?? 0;
        }
        if (BattleUI.Instance is { } hud) hud.aIBattle = ai;
    }

    // Last: the driver loads the start scene from its creation when it must, and joins the HUD when activated.
    private static void BuildDriver(bool autoStart, Action<BattleManager>? configure)
    {
        var go = new GameObject(DriverName);
        go.AddComponent<BattleFieldSettings>().OffsetLane = OffsetLane;
        var driver = new BattleManager
        {
            StartMaxMana = StartMaxMana,
            StartMana = StartMana,
            timeLimitBattle = TimeLimitBattle,
            timeBattleX2 = TimeBattleX2,
            timeBattleX3 = TimeBattleX3,
            multiplierIncrease = MultiplierIncrease,
            multiplierPointKill = MultiplierPointKill,
            multiplierPointDead = MultiplierPointDead,
            TimeDelayComplete = TimeDelayComplete,
            gameMode = GameMode.StoryMode,
            autoStartScene = autoStart,
            sizeHealthBarPer100 = HealthBarPer100,
            minsizeHealthBar = HealthBarMin,
            maxSizeHealthBar = HealthBarMax,
            UnitEnemyStep2 = new List<TutorialCardData>(OpeningWave),
        };
        configure?.Invoke(driver);
        go.AddComponent(driver);
    }
}
