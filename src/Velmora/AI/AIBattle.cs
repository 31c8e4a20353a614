using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Unit;

namespace Velmora.AI;

/// <summary>
/// The computer opponent of normal, tutorial and daily-challenge battles: it plays team Enemy through the
/// battle's card path with its own card mana, ceiling and hand count, all paced by the player's draws. Its
/// difficulty row (from the player's win rate) sets the mana floor, the delays and the auto-draw; one case a
/// battle sets its unit cards, magic books and special placement rules. Every 0.05 s a tick counts its timers
/// down, casts books, chooses and places a unit card on the lane the player presses hardest, and lets the castle
/// skills act. The HUD starts it (<see cref="Init"/>); while active it is the skills' view of the opponent
/// (<see cref="BattleCardHooks.Opponent"/>).
/// </summary>
public sealed class AIBattle : SceneSingleton<AIBattle>, IAIBattle, IBattleOpponent
{
    /// <summary>Seconds between two ticks.</summary>
    public const float TickTime = 0.05f;

    /// <summary>Mana the opponent pays for a card it draws by itself.</summary>
    public const int DrawCardMana = 5;

    /// <summary>The most live units of one card before a third copy waits.</summary>
    public const int MaxCopies = 2;

    /// <summary>The pressure factor: a lane is answered when the opponent's card mana there times this is below the player's.</summary>
    public const float LanePressure = 1.5f;

    /// <summary>A seconds-per-mana value at or below this reads as <see cref="ManaTimeFallback"/>, as the player's does.</summary>
    public const float ManaTimeFloor = 0.1f, ManaTimeFallback = 0.5f;

    /// <summary>The opening wave's pause after an entry whose own time is 0.</summary>
    public const float WaveGap = 0.1f;

    private static readonly LaneType[] Lanes = { LaneType.TOP, LaneType.MID, LaneType.BOT };

    /// <summary>Always Enemy.</summary>
    public TeamType teamType = TeamType.Enemy;
    /// <summary>Current card mana.</summary>
    public int currentMana;
    /// <summary>Card-mana ceiling.</summary>
    public int maxMana;
    /// <summary>Seconds per mana point.</summary>
    public float timeIncreaseMana;
    /// <summary>The tick runs and taunts may start.</summary>
    public bool CanAIBattle = true;
    /// <summary>Take the level and rank from <see cref="TestLevelAI"/> and <see cref="TestRank"/>.</summary>
    public bool IsTest;
    /// <summary>The level used when <see cref="IsTest"/>.</summary>
    public int TestLevelAI;
    /// <summary>The rank used when <see cref="IsTest"/>.</summary>
    public int TestRank;
    /// <summary>The taunts; when empty at start-up, the one on the same object.</summary>
    public AIBattleEmoji? AIEmoji;
    /// <summary>The hand count.</summary>
    public int TotalCard = 6;
    /// <summary>The rank index that keys the case.</summary>
    public int CurrentRank = 2;
    /// <summary>The battle's AI level.</summary>
    public int LevelAI;
    /// <summary>Seconds until the next unit card may be chosen.</summary>
    public float timeDelay;
    /// <summary>Lowered on every tick; no step loads it, so it never holds a play back.</summary>
    public float timeDelayRenderTroop;
    /// <summary>The battle's case, chosen on first use.</summary>
    public AIBattleCase? localData;
    /// <summary>The battle's difficulty row.</summary>
    public WinRateLevelData? winRateLevel;
    /// <summary>The chosen unit card waiting to be played; never more than one.</summary>
    public List<CardWithRender> cardRender = new();
    /// <summary>The castle skills' logic.</summary>
    public AIBattleSkillCastle skillCastle = new();
    /// <summary>The player's live units as of the last tick.</summary>
    public List<IUnit> unitAlly = new();
    /// <summary>The opponent's live units as of the last tick.</summary>
    public List<IUnit> unitEnemy = new();
    /// <summary>Position in the opening wave.</summary>
    public int CardIndexStep2;
    /// <summary>One run-time magic book per book of the case.</summary>
    public List<AIBattleMagicBookNew> AIMagicbookNews = new();

    private int manaCardBonus;
    private bool caseChosen;
    private BattleUI? hud;
    private Action<CardType>? onGetCardHandler;
    private Action? onStartHandler;
    private Action? tick, manaClock, wave;
    private Sequence? startUp;
    private readonly List<LaneType> lanes = new(3);
    private readonly List<CardType> tanks = new();
    private readonly List<IUnit> ranged = new();

    /// <summary>Unit cards the opponent has put on the field (opening wave included); read by the test scene.</summary>
    public int UnitCardsPlayed { get; private set; }

    /// <summary>Magic books the opponent has cast; read by the test scene.</summary>
    public int BooksCast { get; private set; }

    /// <summary>Current card mana; a write is held to the ceiling.</summary>
    public int CurrentMana { get => currentMana; set => currentMana = Math.Min(value, maxMana); }

    /// <summary>The card-mana ceiling; a write is held to the battle's top.</summary>
    public int MaxMana { get => maxMana; set => maxMana = Math.Min(value, BattleManager.Instance?.MaxMana ?? value); }

    /// <summary>Seconds per mana point; a write is held to the row's floor.</summary>
    public float TimeIncreaseMana { get => timeIncreaseMana; set => timeIncreaseMana = MathF.Max(value, ManaFloor); }

    /// <inheritdoc />
    public int ManaCardBonus { get => manaCardBonus; set => manaCardBonus = value; }

    /// <inheritdoc />
    int IBattleOpponent.TotalCard => TotalCard;

    /// <summary>The hand count.</summary>
    public int GetTotalCard() => TotalCard;

    /// <summary>The AI table.</summary>
    public AIBattleTable? AIBattleData => BaseData.Instance.AIBattleData;

    /// <summary>The battle's case: drawn for the rank on first use, then replaced by each holding cup band, the last winning.</summary>
    public AIBattleCase? LocalData
    {
        get
        {
            if (caseChosen) return localData;
            caseChosen = true;
            var table = AIBattleData;
            if (table == null)
            {
                Log.Error("[AI] No opponent table: no unit cards and no magic books this battle");
                return localData = null;
            }
            localData = table.GetRandomCase(CurrentRank);
            if (table.cups != null)
                foreach (var band in table.cups)
                {
                    if (band == null || !band.CanUserThisAI()) continue;
                    Log.Info("AI battle data loaded cup " + band.GetLog());
                    localData = band.data;
                }
            return localData;
        }
    }

    // The row's floor; a floor of 0 or less would let the clock run without end, so it reads as the battle's.
    private float ManaFloor
    {
        get
        {
            var floor = winRateLevel?.timeMinIncreaseMana ?? 0f;
            return floor > 0f ? floor : BattleManager.Instance?.TimeMinIncreaseMana ?? ManaTimeFallback;
        }
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        Instance = this;
        tick = IEUpdate;
        manaClock = IncreaseCurrentMana;
        wave = RenderUnitStep2;
    }

    /// <inheritdoc />
    protected override void OnActivated() => BattleCardHooks.Opponent.Provide(this, this);

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        BattleCardHooks.Opponent.Withdraw(this);
        if (hud != null && EngineObject.IsLive(hud))
        {
            if (onGetCardHandler != null) hud.onGetCard -= onGetCardHandler;
            if (onStartHandler != null) hud.onStartBattel -= onStartHandler;
        }
        hud = null;
        StopSequence(startUp);
        InvokeUtility.CancelInvoke(this);
    }

    /// <summary>Starts the start-up: it waits for the driver and the HUD, then sets level, row, mana clock and listeners.</summary>
    public void Init() => startUp = StartSequence(StartUp());

    private IEnumerator StartUp()
    {
        while (BattleManager.Instance == null || BattleUI.Instance == null) yield return null;
        var driver = BattleManager.Instance;
        var ui = BattleUI.Instance;
        ManaCardBonus = 0;
        LevelAI = AIBattleData?.GetLevelAI() ?? 0;
        MaxMana = driver.StartMaxMana;
        localData = null;
        caseChosen = false;
        if (BattleStartData.GameMode == GameMode.DailyChallenge)
        {
            var quest = driver.GetDailyChallengeType();
            Log.Info("winRateLevel IsDailyQuestScene QuestType: " + quest);
            winRateLevel = BaseData.Instance.DailyQuestData?.GetDailyQuest(quest)?.GetData();
            if (winRateLevel == null) Log.Error("[AI] No band for the daily challenge " + quest + ": the opponent plays a default one");
        }
        else
        {
            winRateLevel = AIBattleData?.GetData();
        }
        winRateLevel ??= WinRateLevelData.CreateDefault();
        TimeIncreaseMana = driver.TimeStartIncreaseMana;
        onGetCardHandler ??= HandleOnGetCard;
        onStartHandler ??= HandleOnStartBattle;
        ui.onGetCard += onGetCardHandler;
        ui.onStartBattel += onStartHandler;
        hud = ui;
        if (GameSetup.Instance != null) CurrentRank = BaseRoamingData.Instance.ProgressionRoamingData.GetCurrentRank();
        if (IsTest)
        {
            CurrentRank = TestRank;
            LevelAI = TestLevelAI;
        }
        skillCastle.SetData(LevelAI);
        AIEmoji ??= GameObject.GetComponent<AIBattleEmoji>();
        if (AIEmoji != null)
        {
            AIEmoji.CanAI = CanAIBattle && CurrentRank > 2;
            if (AIEmoji.CanAI) AIEmoji.InitEmoj_0_1();
        }
        timeDelay = winRateLevel.GetTimeDelayFirst();
        Log.Info("CurrentRank: " + CurrentRank + ", LevelAI: " + LevelAI + ", UserWinRate: "
            + Text(BaseRoamingData.Instance.BattleRoammingData.GetWinRateAll()) + ", win rate data: " + winRateLevel.GetLog());
    }

    /// <summary>Play begins: full start mana, the mana clock, the first tick, the case's books and the opening wave.</summary>
    public void HandleOnStartBattle()
    {
        var driver = BattleManager.Instance;
        currentMana = Math.Min(maxMana, driver?.StartMana ?? 0);
        ArmManaClock();
        if (CanAIBattle) InvokeUtility.Invoke(this, tick!, TickTime);
        AIMagicbookNews = new List<AIBattleMagicBookNew>();
        var data = LocalData;
        if (data?.card_magicbook != null)
            foreach (var entry in data.card_magicbook)
            {
                if (entry == null) continue;
                var book = new AIBattleMagicBookNew();
                book.SetData(entry.cardtype, LevelAI);
                AIMagicbookNews.Add(book);
            }
        if (driver != null && driver.NewTest)
        {
            CardIndexStep2 = 0;
            RenderUnitStep2();
        }
    }

    // A seconds-per-mana value of 0.1 or less reads as 0.5, so no clock can run on the same frame.
    private void ArmManaClock() =>
        InvokeUtility.Invoke(this, manaClock!, timeIncreaseMana <= ManaTimeFloor ? ManaTimeFallback : timeIncreaseMana);

    /// <summary>One mana point, then the clock is armed again with the then-current pace.</summary>
    public void IncreaseCurrentMana()
    {
        CurrentMana = currentMana + 1;
        Log.Info("AI CurrentMana:" + currentMana);
        ArmManaClock();
    }

    /// <summary>The player drew from the next-card timer: the ceiling, the hand and the pace follow.</summary>
    public void HandleOnGetCard(CardType card)
    {
        MaxMana = maxMana + 1;
        TotalCard++;
        TimeIncreaseMana = timeIncreaseMana - (BattleManager.Instance?.TimeDeincreaseMana ?? 0f);
    }

    /// <summary>One decision tick.</summary>
    public void IEUpdate()
    {
        timeDelay -= TickTime;
        timeDelayRenderTroop -= TickTime;
        var driver = BattleManager.Instance;
        if (driver != null && driver.IsPlaying)
        {
            if (currentMana >= DrawCardMana && TotalCard == 0 && currentMana == maxMana && winRateLevel is { isDrawCard: true })
            {
                TotalCard++;
                CurrentMana = currentMana - DrawCardMana;
            }
            GetUnit(TeamType.Ally, unitAlly);
            GetUnit(TeamType.Enemy, unitEnemy);
            UpdateMagicBook();
            RenderUnitDefault();
        }
        if (!TutorialHooks.Overlay.HasValue || BaseRoamingData.Instance.TutorialRoammingData.StepFirstBattle)
            skillCastle.updateSkillCastle();
        if (CanAIBattle) InvokeUtility.Invoke(this, tick!, TickTime);
    }

    // ---- Unit queries over the lists of the last tick ----

    /// <summary>Fills <paramref name="into"/> with the live units of <paramref name="side"/> from the registry.</summary>
    public static void GetUnit(TeamType side, List<IUnit> into)
    {
        into.Clear();
        var units = UnitManager.Instance;
        if (units == null) return;
        foreach (var unit in units.Units)
        {
            if (!EngineObject.IsLive(unit) || unit.TeamType != side || unit.IsDead) continue;
            if (unit is DynamicUnit dynamic && dynamic.AnimationType == AnimationType.start) continue;
            into.Add(unit);
        }
    }

    private List<IUnit> Side(TeamType side) => side == TeamType.Ally ? unitAlly : unitEnemy;

    /// <summary>The card mana of a card type.</summary>
    public static int CardMana(CardType card) => AllDataLocal.Instance.GetOrCreateUnit(card)?.Mana ?? 0;

    private static CardType CardOf(IUnit unit) => unit.unitData?.CardType ?? CardType.None;

    /// <summary>Sum of the card mana of the side's units on the lane.</summary>
    public int TotalManaCard(TeamType side, LaneType lane)
    {
        var total = 0;
        foreach (var unit in Side(side))
            if (unit.LaneType == lane) total += CardMana(CardOf(unit));
        return total;
    }

    /// <summary>The card types of the opponent's units on the lane whose card is in a tank pool of the case.</summary>
    public List<CardType> CardTank(LaneType lane)
    {
        tanks.Clear();
        var data = LocalData;
        if (data == null) return tanks;
        foreach (var unit in unitEnemy)
            if (unit.LaneType == lane && data.IsCardTanks(CardOf(unit))) tanks.Add(CardOf(unit));
        return tanks;
    }

    /// <summary>Live units of the card on the lane.</summary>
    public int CountCard(TeamType side, CardType card, LaneType lane)
    {
        var count = 0;
        foreach (var unit in Side(side))
            if (unit.LaneType == lane && CardOf(unit) == card) count++;
        return count;
    }

    /// <summary>Live units of the card over the three lanes.</summary>
    public int CountCard(TeamType side, CardType card)
    {
        var count = 0;
        foreach (var lane in Lanes) count += CountCard(side, card, lane);
        return count;
    }

    /// <summary>Live units of the card on the lane.</summary>
    public int CountUnit(TeamType side, LaneType lane, CardType card) => CountCard(side, card, lane);

    /// <summary>Sum of the Damage of the side's units on the lane.</summary>
    public float TotalDamage(TeamType side, LaneType lane)
    {
        var total = 0f;
        foreach (var unit in Side(side))
            if (unit.LaneType == lane) total += unit.Damage;
        return total;
    }

    /// <summary>The side's ranged units on the lane.</summary>
    public List<IUnit> UnitRange(TeamType side, LaneType lane)
    {
        ranged.Clear();
        foreach (var unit in Side(side))
            if (unit.LaneType == lane && IsRanged(unit)) ranged.Add(unit);
        return ranged;
    }

    /// <summary>Some unit of the side on the lane stands at x 0 or beyond.</summary>
    public bool IsUnitAttack(TeamType side, LaneType lane)
    {
        foreach (var unit in Side(side))
            if (unit.LaneType == lane && unit.Position.X >= 0f) return true;
        return false;
    }

    /// <summary>The side has a tank unit on the lane.</summary>
    public bool HaveUnitTank(TeamType side, LaneType lane)
    {
        foreach (var unit in Side(side))
            if (unit.LaneType == lane && IsTank(unit)) return true;
        return false;
    }

    /// <summary>The side has an area unit on the lane.</summary>
    public bool HaveUnitAOE(TeamType side, LaneType lane)
    {
        foreach (var unit in Side(side))
            if (unit.LaneType == lane && unit.AOE is >= 0.9f and <= 1.1f) return true;
        return false;
    }

    /// <summary>The player's unit with the largest Damage, the earlier on ties; none without units.</summary>
    public IUnit? GetUnitMaxDamage()
    {
        IUnit? best = null;
        foreach (var unit in unitAlly)
            if (best == null || unit.Damage > best.Damage) best = unit;
        return best;
    }

    private static bool IsRanged(IUnit unit) => unit.BaseDetectRange > 1.01f;

    private static bool IsTank(IUnit unit) => unit.BaseDetectRange < 1.01f && CardOf(unit) != CardType.Reaper;

    private bool HasLive(TeamType side, CardType card)
    {
        foreach (var unit in Side(side))
            if (CardOf(unit) == card) return true;
        return false;
    }

    // ---- Lane, front line, card step ----

    /// <summary>The lane to play on: the first the player presses harder than half again the opponent's mana there, else a pressed one, else any.</summary>
    public LaneType CaculatorLane()
    {
        lanes.Clear();
        foreach (var lane in Lanes)
            if (TotalManaCard(TeamType.Ally, lane) != 0) lanes.Add(lane);
        foreach (var lane in lanes)
            if (TotalManaCard(TeamType.Enemy, lane) * LanePressure < TotalManaCard(TeamType.Ally, lane)) return lane;
        if (lanes.Count > 0) return lanes[MathUtility.Random(0, lanes.Count)];
        return Lanes[MathUtility.Random(0, Lanes.Length)];
    }

    // The castle's x stands for the start of the opponent's side.
    private static float CastleX => BattleManager.Instance?.GetCastlePosition(TeamType.Enemy).X ?? BattleFieldSettings.CastleX;

    /// <summary>The front line: the opponent's most advanced unit or the player's, whichever stands further to the opponent's side; 0 at least.</summary>
    public float GetMaxPositionUnitEnemyCanInit()
    {
        var a = CastleX;
        foreach (var unit in unitEnemy) a = MathF.Min(a, unit.Position.X);
        var b = 0f;
        foreach (var unit in unitAlly) b = MathF.Max(b, unit.Position.X);
        var front = MathF.Max(a, b);
        return front > 0f ? front : 0f;
    }

    private Vector3 Spawn(LaneType lane) => BattleManager.Instance?.GetSpawnPosition(TeamType.Enemy, lane) ?? Vector3.Zero;

    /// <summary>Chooses a unit card when none waits and the delay has run out, and plays the waiting one when it can.</summary>
    public void RenderUnitDefault()
    {
        if (cardRender.Count == 0 && timeDelay <= 0f)
        {
            var data = LocalData;
            if (data != null)
            {
                var lane = CaculatorLane();
                var tank = CardTank(lane).Count == 0;
                var card = tank ? data.GetRandomCardTanksSpecial(maxMana, false) : data.GetRandomCardRangeSpecial(maxMana, false);
                if ((int)card != -1) cardRender.Add(new CardWithRender(card, tank));
            }
        }
        if (cardRender.Count == 0) return;
        var next = cardRender[0];
        if (currentMana < CardMana(next.cardType) + ManaCardBonus || CountCard(TeamType.Enemy, next.cardType) > MaxCopies
            || TotalCard < 1 || timeDelayRenderTroop > 0f)
            return;
        if (!RenderSpecial(next))
        {
            var lane = CaculatorLane();
            var front = GetMaxPositionUnitEnemyCanInit();
            RenderUnit(next.cardType, Spawn(lane) with { X = next.isCardTank ? front : front + 1f });
        }
        cardRender.RemoveAt(0);
    }

    // True when the card has a rule switched on in the case; the rule then places it or drops it.
    private bool RenderSpecial(CardWithRender next)
    {
        var data = localData;
        if (data == null) return false;
        switch (next.cardType)
        {
            case CardType.Standard_Bearer when data.isAISpecialStandardBearer: RenderAISpecialStandardBearer(); return true;
            case CardType.Spectre when data.isAISpecialSpectre: RenderAISpecialSpectre(next.isCardTank); return true;
            case CardType.Genie when data.isAISpecialGenie: RenderAISpecialGenie(); return true;
            case CardType.Reaper when data.isAISpecialRaper: RenderAISpecialReaper(); return true;
            case CardType.Demon when data.isAISpecialDemon: RenderAISpecialDemon(); return true;
            case CardType.Storm_Elemental when data.isAISpecialStormElemon: RenderAISpecialStormElemental(); return true;
            case CardType.Fire_Elemental when data.isAISpecialFireElement: RenderAISpecialFireElemental(); return true;
            default: return false;
        }
    }

    private void RenderAISpecialStandardBearer()
    {
        if (!(IsUnitAttack(TeamType.Enemy, LaneType.TOP) || IsUnitAttack(TeamType.Enemy, LaneType.MID)
              || (IsUnitAttack(TeamType.Enemy, LaneType.BOT) && unitEnemy.Count > 3)))
            return;
        lanes.Clear();
        foreach (var lane in Lanes)
            if (CountCard(TeamType.Enemy, CardType.Standard_Bearer, lane) == 0) lanes.Add(lane);
        if (lanes.Count == 0) return;
        var chosen = lanes[MathUtility.Random(0, lanes.Count)];
        RenderUnit(CardType.Standard_Bearer, Spawn(chosen) with { X = GetMaxPositionUnitEnemyCanInit() });
    }

    private void RenderAISpecialSpectre(bool isCardTank)
    {
        if (unitEnemy.Count <= 3) return;
        var lane = CaculatorLane();
        var front = GetMaxPositionUnitEnemyCanInit();
        RenderUnit(CardType.Spectre, Spawn(lane) with { X = isCardTank ? front : front + 1f });
    }

    private void RenderAISpecialGenie()
    {
        var attacked = 0;
        foreach (var lane in Lanes)
            if (IsUnitAttack(TeamType.Ally, lane)) attacked++;
        if (attacked < 2)
        {
            var best = LaneType.TOP;
            var most = -1;
            foreach (var lane in Lanes)
            {
                var count = 0;
                foreach (var unit in unitAlly)
                    if (unit.LaneType == lane) count++;
                if (count > most)
                {
                    most = count;
                    best = lane;
                }
            }
            RenderUnit(CardType.Genie, Spawn(best) with { X = -CastleX });
            return;
        }
        var target = GetUnitMaxDamage();
        if (target == null)
        {
            Log.Error("RenderAISpecialGenie: not found unit max damage");
            return;
        }
        RenderUnit(CardType.Genie, target.Position with { X = target.Position.X + 0.2f });
    }

    private void RenderAISpecialReaper()
    {
        foreach (var lane in Lanes)
        {
            if (!HaveUnitTank(TeamType.Enemy, lane) || HaveUnitAOE(TeamType.Ally, lane)
                || CountCard(TeamType.Enemy, CardType.Reaper, lane) > 0)
                continue;
            RenderUnit(CardType.Reaper, Spawn(lane) with { X = GetMaxPositionUnitEnemyCanInit() - 0.1f });
            return;
        }
    }

    private void RenderAISpecialDemon()
    {
        if (unitAlly.Count == 0) return;
        foreach (var lane in Lanes)
        {
            if (CountCard(TeamType.Ally, CardType.Storm_Elemental, lane) == 0) continue;
            RenderUnit(CardType.Demon, Spawn(lane) with { X = GetMaxPositionUnitEnemyCanInit() });
            return;
        }
        var target = GetUnitMaxDamage()!;
        RenderUnit(CardType.Demon, Spawn(target.LaneType) with { X = GetMaxPositionUnitEnemyCanInit() });
    }

    private void RenderAISpecialStormElemental()
    {
        foreach (var lane in Lanes)
        {
            if (IsUnitAttack(TeamType.Ally, lane) || !HaveUnitTank(TeamType.Enemy, lane)) continue;
            RenderUnit(CardType.Storm_Elemental, Spawn(lane) with { X = CastleX });
            return;
        }
    }

    private void RenderAISpecialFireElemental()
    {
        LaneType? best = null;
        var bestDamage = 0f;
        foreach (var lane in Lanes)
        {
            if (UnitRange(TeamType.Ally, lane).Count <= 1) continue;
            var damage = TotalDamage(TeamType.Ally, lane);
            if (damage <= 0f) continue;
            if (best == null || damage > bestDamage)
            {
                best = lane;
                bestDamage = damage;
            }
        }
        if (best is not { } chosen) return;
        IUnit? target = null;
        foreach (var unit in UnitRange(TeamType.Ally, chosen))
            if (target == null || unit.Damage > target.Damage) target = unit;
        RenderUnit(CardType.Fire_Elemental, target!.Position);
    }

    /// <summary>Plays a unit card for the opponent and pays for it: the hand, the card's mana (none in the mana_0 challenge) plus the bonus, and the next delay.</summary>
    public void RenderUnit(CardType card, Vector3 position)
    {
        TotalCard--;
        BattleManager.Instance?.DoUseCard(card, TeamType.Enemy, position);
        UnitCardsPlayed++;
        var price = IsManaZeroChallenge ? 0 : CardMana(card);
        CurrentMana = currentMana - price - ManaCardBonus;
        timeDelay = (winRateLevel?.GetTimeDelay() ?? 0f) * timeIncreaseMana;
        Log.Info("use cardType: " + card + ", currentMana: " + currentMana + ", timeDelay: " + Text(timeDelay));
    }

    private static bool IsManaZeroChallenge =>
        BattleStartData.GameMode == GameMode.DailyChallenge && BattleManager.Instance?.GetDailyChallengeType() == DailyQuestType.mana_0;

    /// <summary>Counts each book down and casts those whose rule gives a point and whose mana is there.</summary>
    public void UpdateMagicBook()
    {
        foreach (var book in AIMagicbookNews)
        {
            book.TimeDelay -= TickTime;
            var point = book.CanUser();
            if (Vector3.DistanceSquared(point, ConfigConstants.PositionNull) < 1e-10f || currentMana < CardMana(book.cardType)) continue;
            RenderMagicBookNew(book.cardType, point);
            book.UserCard();
        }
    }

    /// <summary>Casts a magic book for the opponent: a card from the hand (even below none) and the book's mana.</summary>
    public void RenderMagicBookNew(CardType book, Vector3 point)
    {
        TotalCard--;
        BattleManager.Instance?.UseCard(book, TeamType.Enemy, point);
        BooksCast++;
        CurrentMana = currentMana - CardMana(book);
        Log.Info("MagicBook " + book + ", CurrentMana: " + currentMana);
    }

    /// <summary>Plays the next entry of the opening wave at its lane's spawn point, free, and arms the one after.</summary>
    public void RenderUnitStep2()
    {
        var driver = BattleManager.Instance;
        if (driver == null || CardIndexStep2 >= driver.UnitEnemyStep2.Count) return;
        var entry = driver.UnitEnemyStep2[CardIndexStep2++];
        if (entry != null)
        {
            driver.DoUseCard(entry.cardType, TeamType.Enemy, driver.GetSpawnPosition(TeamType.Enemy, entry.lanetype));
            UnitCardsPlayed++;
        }
        if (CardIndexStep2 >= driver.UnitEnemyStep2.Count) return;
        var time = driver.UnitEnemyStep2[CardIndexStep2]?.time ?? 0f;
        InvokeUtility.Invoke(this, wave!, time > 0f ? time : WaveGap);
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
