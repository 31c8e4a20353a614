using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay.Unit;
using Velmora.UI;

namespace Velmora.GamePlay.Battle.Hud;

/// <summary>
/// The hub of the battle HUD, one per battle scene: it owns the HUD's panels (card mana, hand, next card, draw
/// button, intro, both info bars, the timer), carries the HUD's events through which the hand, the mana bar, the
/// driver, the opponent and the skills meet, mirrors both castles' health as whole numbers, and holds both
/// sides' castle-skill energy (0 to <see cref="MaxMana"/>), which grows every step and with every death.
/// <para>Every change event carries the new value minus the old one. Listeners run in the order they joined:
/// the card-mana panel joins <see cref="onUseCard"/> in <see cref="Init"/> and the driver right after, so a
/// played card is paid before it spawns.</para>
/// <para>While active it is the skills' view of the player's hand (<see cref="BattleCardHooks.Hand"/>).</para>
/// </summary>
public sealed class BattleUI : SceneSingleton<BattleUI>, IBattleHand
{
    /// <summary>The upper bound of castle-skill energy, and the maximum both info bars are given.</summary>
    public const int MaxMana = 8;

    /// <summary>The countdown's caption before the battle begins.</summary>
    public const string StartCountdown = "5:00";

    /// <summary>The captions that announce the speed-up.</summary>
    public const string CaptionX2 = "x2 Mana", CaptionX3 = "x3 Mana";

    /// <summary>The term of the caption under the countdown.</summary>
    public const string TimeLeftTerm = "ui/time_left";

    /// <summary>Seconds the countdown shows red, then white, in its warning blink.</summary>
    public const float BlinkRed = 1f, BlinkWhite = 0.2f;

    /// <summary>The card-mana bar.</summary>
    public BattleManaManager? battleManaManager;
    /// <summary>The hand.</summary>
    public BattleCardsManager? battleCardsManager;
    /// <summary>The HUD canvas.</summary>
    public Canvas? canvas;
    /// <summary>The battle camera, for highlights over HUD buttons.</summary>
    public Camera? cameraBattle;
    /// <summary>The opponent's info bar.</summary>
    public BattleEnemyInfo? enemyInfo;
    /// <summary>The player's info bar.</summary>
    public BattleAllyInfo? allyInfo;
    /// <summary>The versus intro.</summary>
    public BattleEffectStart? battleEffectStart;
    /// <summary>The next-card widget.</summary>
    public UICardNext? uICardNext;
    /// <summary>The draw button.</summary>
    public BattleDrawCard? battleDrawCard;
    /// <summary>The mana bar's image; a played card's mana mark rises from it.</summary>
    public Image? imageBar;
    /// <summary>The mana ceiling's label, when the HUD has one.</summary>
    public Text? textMaxMana;
    /// <summary>The caption under the timer.</summary>
    public Text? textTime;
    /// <summary>The battle countdown.</summary>
    public UITimeRemain? timeRemain;
    /// <summary>The next-card timer sent a card into the hand; carries the new next card.</summary>
    public event Action<CardType>? onGetCard;
    /// <summary>A dragged card was dropped on a lane with enough mana: the card and the drop point.</summary>
    public event Action<CardType, Vector3>? onUseCard;
    /// <summary>Play begins.</summary>
    public event Action? onStartBattel;
    /// <summary>Play has begun; the mana bar and the next-card timer run only from then.</summary>
    public bool IsStartBattle;
    /// <summary>The current card mana was set.</summary>
    public event Action? onChangeMana;
    /// <summary>The HUD's pause flag.</summary>
    public bool isPause;
    /// <summary>The player's castle health, as a whole number.</summary>
    public int healthAlly;
    /// <summary>The player's castle-skill energy.</summary>
    public float manaAlly;
    /// <summary>The opponent's castle health, as a whole number.</summary>
    public int healthEnemy;
    /// <summary>The opponent's castle-skill energy.</summary>
    public float manaEnemy;
    /// <summary>The player's castle health changed by this much.</summary>
    public event Action<int>? onChangeHealthAlly;
    /// <summary>The player's energy changed by this much.</summary>
    public event Action<float>? onChangeManaAlly;
    /// <summary>The opponent's castle health changed by this much.</summary>
    public event Action<int>? onChangeHealthEnemy;
    /// <summary>The opponent's energy changed by this much.</summary>
    public event Action<float>? onChangeManaEnemy;
    /// <summary>Castle-skill energy each side gains per step.</summary>
    public float manaIncrease;
    /// <summary>The computer opponent of normal battles, when the scene has one.</summary>
    public IAIBattle? aIBattle;

    private bool energyRuns;
    private long initFrame = -1;
    private bool enemyCastle;
    private Action<IUnit, StatType, float, float>? statHandler;
    private Action<float, DamageType, AttackType, IUnit?, IUnit>? deadHandler;
    private Action<int>? maxManaHandler;

    /// <summary>The player's castle health mirror; setting it raises <see cref="onChangeHealthAlly"/>.</summary>
    public int HealthAlly
    {
        get => healthAlly;
        set
        {
            var old = healthAlly;
            healthAlly = value;
            onChangeHealthAlly?.Invoke(value - old);
        }
    }

    /// <summary>The opponent's castle health mirror; setting it raises <see cref="onChangeHealthEnemy"/>.</summary>
    public int HealthEnemy
    {
        get => healthEnemy;
        set
        {
            var old = healthEnemy;
            healthEnemy = value;
            onChangeHealthEnemy?.Invoke(value - old);
        }
    }

    /// <summary>The player's energy, written as given; raises <see cref="onChangeManaAlly"/>.</summary>
    public float ManaAlly
    {
        get => manaAlly;
        set
        {
            var old = manaAlly;
            manaAlly = value;
            onChangeManaAlly?.Invoke(value - old);
        }
    }

    /// <summary>The opponent's energy, written as given; raises <see cref="onChangeManaEnemy"/>.</summary>
    public float ManaEnemy
    {
        get => manaEnemy;
        set
        {
            var old = manaEnemy;
            manaEnemy = value;
            onChangeManaEnemy?.Invoke(value - old);
        }
    }

    /// <summary>The HUD's pause: pauses or resumes every registered unit but the castles.</summary>
    public bool IsPause
    {
        get => isPause;
        set
        {
            isPause = value;
            if (UnitManager.Instance is not { } units) return;
            if (value) units.PauseUnit();
            else units.UnpauseUnit();
        }
    }

    /// <summary>The opponent's battle profile.</summary>
    public EnemyUserData EnemyData => ServerManager.Instance.EnemyData;

    /// <summary>The player's battle profile.</summary>
    public EnemyUserData AllyData => ServerManager.Instance.PlayerData;

    /// <summary>The next-card widget.</summary>
    public UICardNext? UICardNext { get => uICardNext; set => uICardNext = value; }

    /// <inheritdoc />
    int IBattleHand.ManaCardBonus
    {
        get => battleCardsManager?.ManaCardBonus ?? 0;
        set
        {
            if (battleCardsManager != null) battleCardsManager.ManaCardBonus = value;
        }
    }

    /// <inheritdoc />
    int IBattleHand.CountCardActive => battleCardsManager?.CountCardActive() ?? 0;

    /// <inheritdoc />
    protected override void OnCreated() => Instance = this;

    /// <inheritdoc />
    protected override void OnActivated() => BattleCardHooks.Hand.Provide(this, this);

    /// <inheritdoc />
    protected override void OnDeactivated() => BattleCardHooks.Hand.Withdraw(this);

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (deadHandler != null) BattleEventManager.OnUnitDead -= deadHandler;
        if (battleManaManager != null && maxManaHandler != null) battleManaManager.OnMaxManaChange -= maxManaHandler;
    }

    /// <summary>Sets the HUD up for the battle; the driver calls it once, after the map and the castles.</summary>
    public void Init()
    {
        var driver = BattleManager.Instance;
        var mode = driver?.gameMode ?? GameMode.StoryMode;
        var campaign = mode == GameMode.Campaign;
        if (!campaign) aIBattle?.Init();
        if (textTime != null) textTime.GameObject.SetActive(!campaign);
        battleEffectStart?.Init();
        battleDrawCard?.UpdateDrawCard();
        battleManaManager?.Init();
        battleCardsManager?.Init();
        uICardNext?.Init();
        enemyInfo?.Init();
        allyInfo?.Init();

        var timed = HasCountdown;
        if (timeRemain?.TimeLb != null) timeRemain.TimeLb.Value = timed ? StartCountdown : "";
        if (textTime != null) textTime.Value = timed ? GameLocalize.GetText(TimeLeftTerm) : "";

        statHandler ??= HandleOnStatChange;
        var units = UnitManager.Instance;
        var ally = units?.FindCastle(TeamType.Ally);
        if (ally != null) ally.OnStatChange += statHandler;
        ManaAlly = 0f;
        HealthAlly = ally != null ? (int)ally.Health : 0;
        if (allyInfo != null)
        {
            allyInfo.MaxHealth = healthAlly;
            allyInfo.MaxMana = MaxMana;
        }

        enemyCastle = !IsCastleLessStage(driver);
        if (enemyCastle)
        {
            var enemy = units?.FindCastle(TeamType.Enemy);
            if (enemy != null) enemy.OnStatChange += statHandler;
            ManaEnemy = 0f;
            HealthEnemy = enemy != null ? (int)enemy.Health : 0;
            if (enemyInfo != null)
            {
                enemyInfo.GameObject.SetActive(true);
                enemyInfo.MaxHealth = healthEnemy;
                enemyInfo.MaxMana = MaxMana;
            }
        }
        else if (enemyInfo != null)
        {
            enemyInfo.GameObject.SetActive(false);
        }

        deadHandler ??= HandleOnUnitDead;
        BattleEventManager.OnUnitDead += deadHandler;
        if (battleManaManager != null)
        {
            maxManaHandler ??= HandleMaxManaChange;
            battleManaManager.OnMaxManaChange += maxManaHandler;
            HandleMaxManaChange(battleManaManager.MaxMana);
        }
        manaIncrease = driver?.multiplierIncrease ?? 0f;
        energyRuns = true;
        initFrame = Engine.Clock.FrameCount;
    }

    // A campaign stage of the normal kind has no opponent castle.
    private static bool IsCastleLessStage(BattleManager? driver)
    {
        if (driver == null || driver.gameMode != GameMode.Campaign) return false;
        var data = GameData.Instance.BattleData;
        var stage = BaseData.Instance.CampaignData?.GetChapter(data.Chapter)?.GetStage(data.Stage);
        return stage == null || stage.CampaignStageType == CampaignStageType.stage_normal;
    }

    // The countdown and its captions need the tutorial object and a finished first battle.
    private static bool HasCountdown =>
        TutorialHooks.Overlay.HasValue && BaseRoamingData.Instance.TutorialRoammingData.StepFirstBattle;

    /// <summary>Begins play: raises <see cref="onStartBattel"/>; outside campaign and the first battle, starts the countdown and its captions.</summary>
    public void StartGame()
    {
        IsStartBattle = true;
        onStartBattel?.Invoke();
        var driver = BattleManager.Instance;
        if (!HasCountdown || driver == null || driver.gameMode == GameMode.Campaign) return;
        timeRemain?.SetTimeRemain(driver.timeLimitBattle, TimeRemainFormatType.MMSS, false);
        Invoke(ShowX2, driver.timeBattleX2);
        Invoke(ShowX3, driver.timeBattleX3);
    }

    private void ShowX2()
    {
        Bling();
        if (textTime != null) textTime.Value = CaptionX2;
    }

    private void ShowX3()
    {
        if (textTime != null) textTime.Value = CaptionX3;
    }

    /// <summary>The countdown's warning blink: red for a second, white for a fifth, again until the HUD goes.</summary>
    public void Bling()
    {
        if (timeRemain?.TimeLb is { } label) label.Color = new Color(1f, 0f, 0f, 1f);
        Invoke(BlinkToWhite, BlinkRed);
    }

    private void BlinkToWhite()
    {
        if (timeRemain?.TimeLb is { } label) label.Color = new Color(1f, 1f, 1f, 1f);
        Invoke(Bling, BlinkWhite);
    }

    /// <summary>Mirrors a castle's health as a whole number and raises its side's change event.</summary>
    public void HandleOnStatChange(IUnit unit, StatType stat, float oldValue, float newValue)
    {
        if (stat != StatType.Health) return;
        var health = (int)unit.Health;
        if (unit.TeamType == TeamType.Enemy) HealthEnemy = health;
        else HealthAlly = health;
    }

    /// <summary>Shows the mana ceiling as "MAX", a line break and the number.</summary>
    public void HandleMaxManaChange(int ceiling)
    {
        if (textMaxMana != null) textMaxMana.Value = "MAX\n" + ceiling.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>True when the side's energy (the player's for Ally, the opponent's for any other) reaches <paramref name="energy"/>.</summary>
    public bool CanUseMana(TeamType team, int energy) => (team == TeamType.Ally ? manaAlly : manaEnemy) >= energy;

    /// <summary>Takes <paramref name="energy"/> from the side's energy, held within 0 and <see cref="MaxMana"/>.</summary>
    public void UseMana(TeamType team, int energy)
    {
        if (team == TeamType.Ally) ManaAlly = Math.Clamp(manaAlly - energy, 0f, MaxMana);
        else ManaEnemy = Math.Clamp(manaEnemy - energy, 0f, MaxMana);
    }

    /// <summary>A death pays both sides: the victim's foes its cost times the kill rate, its own side times the loss rate.</summary>
    public void HandleOnUnitDead(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim)
    {
        var driver = BattleManager.Instance;
        if (driver == null) return;
        var kill = driver.multiplierPointKill * victim.Cost;
        var loss = driver.multiplierPointDead * victim.Cost;
        var allyLost = victim.TeamType == TeamType.Ally;
        ManaAlly = Math.Clamp(manaAlly + (allyLost ? loss : kill), 0f, MaxMana);
        ManaEnemy = Math.Clamp(manaEnemy + (allyLost ? kill : loss), 0f, MaxMana);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // The gain starts with the step after set-up, whichever update order the step had.
        if (!energyRuns || Engine.Clock.FrameCount == initFrame) return;
        ManaAlly = Math.Clamp(manaAlly + manaIncrease, 0f, MaxMana);
        ManaEnemy = Math.Clamp(manaEnemy + manaIncrease, 0f, MaxMana);
    }

    /// <summary>The next-card timer sent a card: raises <see cref="onGetCard"/> with the new next card.</summary>
    public void RaiseGetCard(CardType next) => onGetCard?.Invoke(next);

    /// <summary>A card was dropped on a lane: raises <see cref="onUseCard"/>.</summary>
    public void RaiseUseCard(CardType card, Vector3 position) => onUseCard?.Invoke(card, position);

    /// <summary>The card mana was set: raises <see cref="onChangeMana"/>.</summary>
    public void RaiseChangeMana() => onChangeMana?.Invoke();
}
