using System.Globalization;
using System.Numerics;
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.Animation2D;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.Menu.Tutorial;
using Velmora.UI;

namespace Velmora.Menu.Deck;

/// <summary>
/// The info of one card or god (panel PopupUnitInfo), opened with its item by the deck editor, the collection
/// and the tutorial: the card view with its level bar, name and kind, the description with the skill's values,
/// the values (unit stats, a magic book's values or Mana_Ritual's level table) with the next level's gains in
/// green, the rank that unlocks a locked card, and the level-up button with its coin price, blue when the
/// level-up can be paid and grey when not.
/// <para>A level-up spends the coins and copies of the next level's cost row and raises the level, all in one
/// save request made after the level rises; it is refused (a toast, nothing spent) at the maximum level, when
/// short of copies or coins, and for TrojanHorse. The changed numbers count up, the upgrade animation and sound
/// play, the upgrade events are posted, and the popup redraws shortly after. A level-up that takes the coins
/// below the advert table's threshold offers coins for an advert once a day as the table allows.</para>
/// <para>While active it is the tutorial's level-up target, and it asks for step 8 when that step is due.</para>
/// </summary>
public sealed class PopupDeckUnitInfo : SimpleBasePopup<PopupDeckUnitInfo>
{
    /// <summary>Seconds each changed number takes to count up.</summary>
    public const float DefaultCountUpSeconds = 0.3f;

    /// <summary>Seconds after the count-ups before the popup redraws.</summary>
    public const float RedrawMargin = 0.1f;

    /// <summary>The scale a counting number swells to.</summary>
    public const float CountUpScale = 1.1f;

    /// <summary>How a next-level gain is written after a value.</summary>
    public const string GainOpen = "<color=#10A85A> + ", GainColorOpen = "<color=#10A85A>", GainClose = "</color>";

    /// <summary>The localisation table of the popup's texts.</summary>
    public const string TextTab = "ui";

    /// <summary>The toast of a refused level-up, the unlock line, and the advert offer's title and description.</summary>
    public const string TermUnitInfoContent = "ui/unit_info_content", TermUnlockAtRank = "ui/unlock_at_rank",
        TermFlashGoldTitle = "ui/popup_ads_flash_gold_title", TermFlashGoldDecription = "ui/popup_ads_store_main_decription";

    /// <summary>The spend's analytics source and the advert offer's location and source.</summary>
    public const string SourceUpgrade = "upgrade", SourceFlashGold = "ads_flash_gold";

    /// <summary>The upgrade animation's name.</summary>
    public const string AnimationUpgrade = "upgrade";

    /// <summary>The tutorial step of the level-up button and its delay.</summary>
    public const int TutorialStep = 8;

    /// <summary>Seconds before the tutorial's step shows.</summary>
    public const float TutorialDelay = 0.5f;

    /// <summary>Mana_Ritual's card number, compared whatever the item's type.</summary>
    public const int ManaRitualId = (int)CardType.Mana_Ritual;

    /// <summary>The card view.</summary>
    public BaseItemUI? baseItemUI;
    /// <summary>The level and copies bar.</summary>
    public UnitLevelUI? unitLevelUI;
    /// <summary>The level-up button.</summary>
    public Button? buttonLevelUp;
    /// <summary>The button's caption and its coin price.</summary>
    public Text? textLevelUp, textPriceLevelUp;
    /// <summary>The max-level marker shown instead of the button.</summary>
    public GameObject? buttonLevelMax;
    /// <summary>The level-up area.</summary>
    public GameObject? objectUpgrade;
    /// <summary>Name, kind and description.</summary>
    public Text? textName, textType, textContent;
    /// <summary>The button's looks: can pay, cannot pay.</summary>
    public Sprite? spriteButtonBlue, spriteButtonGray;
    /// <summary>The captions' colours: cannot pay, can pay.</summary>
    public Color colorTextNormal = UIKit.TextMuted, colorTextUpgrade = UIKit.TextLight;
    /// <summary>A god's skills.</summary>
    public UIUnitInfoSkillGod? uiSkillGod;
    /// <summary>The unlock-rank line of a locked card.</summary>
    public Text? textUnlock;
    /// <summary>The unit stats block.</summary>
    public GameObject? goInfoUnit;
    /// <summary>The unit stats; the area-damage text's parent row is the area-damage marker.</summary>
    public Text? textAttack, textHelath, textAreaDamage, textRange, textSpeed;
    /// <summary>A magic book's values.</summary>
    public UIGroubInfoMagicBook? uiGroubInfoMagicBook;
    /// <summary>Mana_Ritual's level table.</summary>
    public UIGroupInfoLevelUnit? uiGroupInfoLevelUnit;
    /// <summary>Shown while no upgrade animation plays.</summary>
    public GameObject? goBackground;
    /// <summary>The upgrade animation (its animation "upgrade").</summary>
    public SkeletonGraphic? upgradeAnimation;
    /// <summary>Seconds of each count-up.</summary>
    public float timeDelayUpgradeText = DefaultCountUpSeconds;
    /// <summary>No upgrade animation is playing.</summary>
    public bool CanShowEffect = true;
    /// <summary>The coins remembered for the advert offer (at creation and after each level-up).</summary>
    public int goldOld;

    private BaseItem? data;
    private Action<SkeletonTrackEntry>? animationComplete;

    /// <summary>The item shown.</summary>
    public BaseItem? Data => data;

    /// <summary>The level-up button.</summary>
    public Button? ButtonLevelUp => buttonLevelUp;

    /// <summary>The cost row of the item's next level; none past the table.</summary>
    public ItemSpendUpgradeData? itemSpendUpgrade => data == null ? null : BaseData.Instance.UpgradeData?.GetItemNeedUpgrade(data);

    /// <summary>The item's design record.</summary>
    public UnitData? localData => AllDataLocal.Instance.GetUnitData(data);

    /// <summary>The trophy-road table.</summary>
    public static ProgressionTable? ProgressionData => BaseData.Instance.ProgressionData;

    private static UnitRoamingData Units => BaseRoamingData.Instance.UnitRoamingData;

    private bool IsTrojanHorse => data is { ItemType: ItemType.Castle, id: (int)CastleType.TrojanHorse };

    /// <summary>
    /// Whether the level-up can be paid now: below the maximum level, with the cost row's copies owned and its
    /// coins affordable, and not TrojanHorse.
    /// </summary>
    public bool CanUpgrade
    {
        get
        {
            if (data == null || IsTrojanHorse || Units.IsMaxLevel(data)) return false;
            var row = itemSpendUpgrade;
            return row != null && Units.GetNumberCard(data) >= row.numberCard && DataUtility.CanSpentData(row.itemReward);
        }
    }

    /// <summary>A card item whose card is a magic book.</summary>
    public bool IsMagicbook => data is { ItemType: ItemType.Card } && GamePlayUtility.IsMagicCard((CardType)data.id);

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        buttonLevelUp?.OnClick.AddListener(HandleOnClickLevelUp);
        upgradeAnimation?.Initialize(false);
        goldOld = BaseRoamingData.Instance.CurrencyRoammingData.Coin;
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        if (upgradeAnimation != null)
        {
            CanShowEffect = true;
            SetActiveEffect(false);
            if (upgradeAnimation.AnimationState is { } state) state.Complete += animationComplete ??= HandleAnimationComplete;
        }
        TutorialTargets.Register(TutorialTarget.LevelUp, this, LevelUpPoint, HandleOnClickLevelUp);
        var tutorial = BaseRoamingData.Instance.TutorialRoammingData;
        if (tutorial.StepOpenChest && !tutorial.StepClickCard) TutorialHooks.Overlay.Value?.LoadStep(TutorialStep, false, TutorialDelay);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        TutorialTargets.Unregister(TutorialTarget.LevelUp, this);
        this.PostEvent(EventID.panelDeckRefreshCardType, data);
        if (upgradeAnimation?.AnimationState is { } state && animationComplete != null) state.Complete -= animationComplete;
    }

    /// <summary>Shows <paramref name="value"/> (a card or castle item) and marks its record seen.</summary>
    public override void SetData(object? value)
    {
        data = value as BaseItem;
        if (data == null) Log.Error("[Deck] Card info opened without a card or god");
        Refresh();
        if (data != null && RecordOf(data) is { } record && record.CanShowNew()) record.FirstClickCard();
    }

    /// <summary>Redraws everything from <see cref="Data"/>.</summary>
    public void Refresh()
    {
        if (data == null) return;
        var calc = GetCalculateUnitData();
        var level = calc.Level;
        var local = calc.localData;
        objectUpgrade?.SetActive(!IsTrojanHorse);
        baseItemUI?.SetData(data, 0, false, true, false);
        unitLevelUI?.SetData(data);
        var row = itemSpendUpgrade;
        var price = row?.itemReward is { Count: > 0 } cost && cost[0] != null ? cost[0].quantity : 0;
        if (textPriceLevelUp != null) textPriceLevelUp.Value = price.ToString(CultureInfo.InvariantCulture);
        if (textName != null) textName.Value = local?.UiName ?? "";
        if (textType != null) textType.Value = GameLocalize.GetTextTab(local?.UnitType, TextTab).ToUpperInvariant();

        uiSkillGod?.GameObject.SetActive(false);
        if (textContent != null) textContent.Value = Description(calc, level);
        if (data.ItemType == ItemType.Castle && data.id != (int)CastleType.TrojanHorse && uiSkillGod != null)
        {
            uiSkillGod.GameObject.SetActive(true);
            uiSkillGod.SetData((CastleType)data.id);
        }

        var canUpgrade = CanUpgrade;
        if (Units.IsMaxLevel(data))
        {
            buttonLevelUp?.GameObject.SetActive(false);
            buttonLevelMax?.SetActive(true);
        }
        else
        {
            buttonLevelUp?.GameObject.SetActive(true);
            buttonLevelMax?.SetActive(false);
            if (buttonLevelUp?.TargetGraphic is Image image)
            {
                var sprite = canUpgrade ? spriteButtonBlue : spriteButtonGray;
                if (sprite != null) image.Sprite = sprite;
            }
            var caption = canUpgrade ? colorTextUpgrade : colorTextNormal;
            if (textLevelUp != null) textLevelUp.Color = caption;
            if (textPriceLevelUp != null) textPriceLevelUp.Color = caption;
        }

        if (data.id == ManaRitualId)
        {
            ShowBlock(uiGroupInfoLevelUnit?.GameObject);
            uiGroupInfoLevelUnit?.SetData(CardType.Mana_Ritual, canUpgrade);
        }
        else if (IsMagicbook)
        {
            ShowBlock(uiGroubInfoMagicBook?.GameObject);
            uiGroubInfoMagicBook?.SetData((CardType)data.id, canUpgrade);
        }
        else ShowCardInfo(calc, level);
        SetTextFake();

        textUnlock?.GameObject.SetActive(false);
        if (data.ItemType == ItemType.Card && !Units.GetUnit(data.id).isUnlocked && textUnlock != null)
        {
            var rank = ProgressionData?.GetRankUnlockCard((CardType)data.id) ?? -1;
            var castles = ProgressionData?.GetCastleType(rank);
            var castle = castles is { Count: > 0 } ? PathConstants.EnumName(castles[^1]).ToUpperInvariant() : "";
            textUnlock.Value = GameLocalize.GetTextFormat(TermUnlockAtRank, rank + 1).ToUpperInvariant() + " (" + castle + ")";
            textUnlock.GameObject.SetActive(true);
        }
    }

    /// <summary>The item's design record joined with the card record (a card) or the castle record (anything else).</summary>
    public CalculateUnitData GetCalculateUnitData()
    {
        var item = data ?? new BaseItem(0, 0, ItemType.Card);
        UnitUserData record = item.ItemType == ItemType.Card ? Units.GetUnit(item.id) : Units.GetCastleData(item.id);
        return new CalculateUnitData(AllDataLocal.Instance.GetUnitData(item), record);
    }

    /// <summary>The unit stats block at <paramref name="level"/>; the two other blocks hide.</summary>
    public void ShowCardInfo(CalculateUnitData calc, int level)
    {
        ShowBlock(goInfoUnit);
        float Stat(StatType type) => calc.GetStat(level, type)?.Value ?? 0f;
        Write(textAttack, ((int)Stat(StatType.Damage)).ToString(CultureInfo.InvariantCulture));
        Write(textHelath, ((int)Stat(StatType.Health)).ToString(CultureInfo.InvariantCulture));
        if (textAreaDamage != null)
        {
            textAreaDamage.Value = "";
            textAreaDamage.Transform.Parent?.GameObject.SetActive(Stat(StatType.AOE) == 1f);
        }
        Write(textRange, Stat(StatType.DetectRange).ToString(CultureInfo.InvariantCulture));
        Write(textSpeed, Stat(StatType.MoveSpeed).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>With the next level's copies owned (at the maximum level too), the attack and health gains in green.</summary>
    public void SetTextFake()
    {
        if (data == null) return;
        var row = itemSpendUpgrade;
        if (row == null || Units.GetNumberCard(data) < row.numberCard) return;
        var calc = GetCalculateUnitData();
        var level = calc.Level;
        AppendGain(textAttack, calc, level, StatType.Damage);
        AppendGain(textHelath, calc, level, StatType.Health);
    }

    /// <summary>The count-ups of the unit stats from the level before to the record's level.</summary>
    public void ShowEffectTextUpgradeCard(Action? callback)
    {
        var calc = GetCalculateUnitData();
        var level = calc.Level;
        ShowEffectTextUpgrade(calc, textAttack, level - 1, level, StatType.Damage, callback);
        ShowEffectTextUpgrade(calc, textHelath, level - 1, level, StatType.Health, null);
        ShowEffectTextUpgrade(calc, textRange, level - 1, level, StatType.DetectRange, null);
        ShowEffectTextUpgrade(calc, textSpeed, level - 1, level, StatType.MoveSpeed, null);
    }

    /// <summary>One unit stat's count-up between two levels, in whole numbers.</summary>
    public void ShowEffectTextUpgrade(CalculateUnitData calc, Text? text, int levelStart, int levelEnd, StatType type, Action? callback)
    {
        if (text == null) return;
        float start = (int)(calc.GetStat(levelStart, type)?.Value ?? 0f);
        float end = (int)(calc.GetStat(levelEnd, type)?.Value ?? 0f);
        CountUp(this, text, start, end, timeDelayUpgradeText, callback);
    }

    /// <summary>Shows the upgrade animation and hides the background, or the reverse.</summary>
    public void SetActiveEffect(bool active)
    {
        upgradeAnimation?.GameObject.SetActive(active);
        goBackground?.SetActive(!active);
    }

    /// <summary>The level-up button (see the class summary).</summary>
    public void HandleOnClickLevelUp()
    {
        if (data == null) return;
        if (!CanUpgrade)
        {
            ShowToast(GameLocalize.GetText(TermUnitInfoContent));
            return;
        }
        if (upgradeAnimation != null && CanShowEffect && upgradeAnimation.AnimationState is { } state)
        {
            SetActiveEffect(true);
            state.SetAnimation(0, AnimationUpgrade, false);
            CanShowEffect = false;
        }
        var item = data;
        var row = itemSpendUpgrade!;
        var grade = localData?.Grade ?? GradeType.None;
        // The spends wait for the level: one save request after it carries the spend and the new level together.
        DataUtility.AddSpentData(row.itemReward, SourceUpgrade, false);
        DataUtility.AddSpentData(new BaseItem(item.id, row.numberCard, item.type), SourceUpgrade, false);
        Units.AddLevel(item);
        BaseRoamingData.Instance.SaveData(true);

        if (goInfoUnit is { ActiveSelf: true }) ShowEffectTextUpgradeCard(null);
        if (uiGroubInfoMagicBook != null && uiGroubInfoMagicBook.GameObject.ActiveSelf) uiGroubInfoMagicBook.ShowEffectTextUpgrade(null);
        if (uiGroupInfoLevelUnit != null && uiGroupInfoLevelUnit.GameObject.ActiveSelf) uiGroupInfoLevelUnit.ShowEffectTextUpgrade(null);
        InvokeUtility.Invoke(this, RefreshAfterUpgrade, timeDelayUpgradeText + RedrawMargin);
        SoundManager.Instance?.PlaySoundSFX(UISoundType.UpgradeCard);

        if (item.ItemType == ItemType.Card)
        {
            this.PostEvent(EventID.UpgradeHero);
            switch (grade)
            {
                case GradeType.Common: this.PostEvent(EventID.upgrade_card_common); break;
                case GradeType.Rare: this.PostEvent(EventID.upgrade_card_rare); break;
                case GradeType.Epic: this.PostEvent(EventID.upgrade_card_epic); break;
                case GradeType.Legend: this.PostEvent(EventID.upgrade_card_legend); break;
            }
        }
        else this.PostEvent(EventID.UpgradeCastle);

        OfferFlashGold();
        goldOld = BaseRoamingData.Instance.CurrencyRoammingData.Coin;
    }

    /// <summary>A next-level gain as the info screens write it after a value.</summary>
    public static string Gain(string gain) => GainOpen + gain + GainClose;

    /// <summary>
    /// The count-up of one number on <paramref name="host"/>: nothing when the two values are equal; otherwise the
    /// text swells to 1.1, counts from <paramref name="start"/> to <paramref name="end"/> over
    /// <paramref name="seconds"/>, settles back to 1, then <paramref name="callback"/>.
    /// </summary>
    public static void CountUp(Behaviour host, Text text, float start, float end, float seconds, Action? callback)
    {
        if (start == end || !host.GameObject.ActiveInHierarchy) return;
        text.Transform.LocalScale = new Vector3(CountUpScale);
        host.StartSequence(TweenUIManager.Instance.IEUpgrade(text, seconds, start, end, () =>
        {
            text.Transform.LocalScale = Vector3.One;
            callback?.Invoke();
        }));
    }

    /// <summary>Back to its own size: a count-up stopped by a closing leaves its text swollen.</summary>
    public static void Settle(Text text) => text.Transform.LocalScale = Vector3.One;

    /// <summary>The translation of a term of the "ui" table, given with or without its table.</summary>
    public static string TabText(string? key) =>
        key != null && key.StartsWith(TextTab + "/", StringComparison.Ordinal) ? GameLocalize.GetText(key) : GameLocalize.GetTextTab(key, TextTab);

    /// <summary>As <see cref="TabText"/>, formatted with <paramref name="args"/>.</summary>
    public static string TabTextFormat(string? key, List<object?> args) =>
        key != null && key.StartsWith(TextTab + "/", StringComparison.Ordinal)
            ? GameLocalize.GetTextFormat(key, args.ToArray())
            : GameLocalize.GetTextTabFormat(key, TextTab, args.ToArray());

    private void RefreshAfterUpgrade()
    {
        Refresh();
        PopupUnitInfoHooks.RefreshStands.Value?.Invoke();
    }

    private void OfferFlashGold()
    {
        var table = BaseData.Instance.AdsData;
        if (table == null) return;
        var threshold = table.numberGoldShowAdsFlashGold;
        var coins = BaseRoamingData.Instance.CurrencyRoammingData.Coin;
        if (!BaseRoamingData.Instance.AdsRoamingData.CanShowAdsFlashGodl() || coins >= threshold || threshold >= goldOld) return;
        var offer = new PopupAdsData(false, GameLocalize.GetText(TermFlashGoldTitle), GameLocalize.GetText(TermFlashGoldDecription), SourceFlashGold,
            null, PayFlashGold, null);
        MenuManager.Instance?.ShowPanel(PanelType.PopupAds, offer, true);
    }

    private static void PayFlashGold()
    {
        var save = BaseRoamingData.Instance;
        var rewards = BaseData.Instance.AdsData?.adsFlashGold?.itemRewards?.Items;
        var quantity = rewards is { Count: > 0 } && rewards[0] != null ? rewards[0].quantity : 0;
        var rank = save.ProgressionRoamingData.GetCurrentRank();
        save.AdsRoamingData.numberFlashGold++;
        GameAnalytics.Instance.AdsComplete(AnalyticsConstants.reward_video, SourceFlashGold);
        DataUtility.AddData(new BaseItem(0, quantity * (rank + 1), ItemType.Coin), SourceFlashGold, saveData: true);
    }

    private string Description(CalculateUnitData calc, int level)
    {
        var item = data!;
        var skills = calc.SkillsData?.skills;
        var skill = skills is { Count: > 0 } ? skills[0] : null;
        var id = item.id.ToString(CultureInfo.InvariantCulture);
        if (item.ItemType == ItemType.Castle)
            return GameLocalize.GetTextTabFormat("castle_desc_" + id, TextTab, Params(skill, level, false, true).ToArray());
        if (skill == null) return GameLocalize.GetTextTab("hero_desc_" + id, TextTab);
        return GameLocalize.GetTextTabFormat("hero_desc_" + id, TextTab, Params(skill, level, IsMagicbook, false).ToArray());
    }

    private static List<object?> Params(SkillItemData? skill, int level, bool isMagicbook, bool isGod)
    {
        var texts = new List<object?>();
        if (skill == null) return texts;
        foreach (var v in skill.GetDescriptionParams(level, isMagicbook, isGod)) texts.Add(UICalculator.LamTronSo(v));
        return texts;
    }

    private void HandleAnimationComplete(SkeletonTrackEntry entry)
    {
        if (entry.Animation.Name != AnimationUpgrade || !GameObject.ActiveInHierarchy) return;
        SetActiveEffect(false);
        CanShowEffect = true;
    }

    private Vector2 LevelUpPoint() =>
        buttonLevelUp?.Transform is RectTransform rect ? rect.GetScreenRect().Center : Vector2.Zero;

    private void ShowBlock(GameObject? shown)
    {
        goInfoUnit?.SetActive(goInfoUnit == shown);
        uiGroubInfoMagicBook?.GameObject.SetActive(uiGroubInfoMagicBook.GameObject == shown);
        uiGroupInfoLevelUnit?.GameObject.SetActive(uiGroupInfoLevelUnit.GameObject == shown);
    }

    private static void AppendGain(Text? text, CalculateUnitData calc, int level, StatType type)
    {
        if (text == null) return;
        var gain = (int)((calc.GetStat(level + 1, type)?.Value ?? 0f) - (calc.GetStat(level, type)?.Value ?? 0f));
        text.Value += Gain(gain.ToString(CultureInfo.InvariantCulture));
    }

    private static UnitUserData? RecordOf(BaseItem item) => item.ItemType switch
    {
        ItemType.Card => Units.GetUnit(item.id),
        ItemType.Castle => Units.GetCastleData(item.id),
        _ => null,
    };

    private static void Write(Text? text, string value)
    {
        if (text == null) return;
        text.Value = value;
        Settle(text);
    }

    private static void ShowToast(string text)
    {
        var show = ToastHooks.ShowToast.Value;
        if (show != null) show(text);
        else Log.Info("[Deck] " + text);
    }
}
