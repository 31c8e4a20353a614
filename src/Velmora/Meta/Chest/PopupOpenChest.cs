using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.Menu.Hub;
using Velmora.Menu.Tutorial;
using Velmora.UI;

namespace Velmora.Meta.Chest;

/// <summary>
/// The chest-opening popup: a chest's start animation, a tap, its open animation, then one item per tap with
/// its count, card progress and a NEW banner; a plain list (type -1) goes straight to the items.
/// <para>
/// Nothing may be lost to an early close or a quit: on its data the popup converts the card groups, records
/// what each reveal will show, grants every item in order and saves once; the reveals then only show the
/// record. The callback runs once, after the last reveal or at an earlier close.
/// </para>
/// </summary>
public sealed class PopupOpenChest : SimpleBasePopup<PopupOpenChest>
{
    /// <summary>Real seconds that must pass between two accepted taps.</summary>
    public const double TapGap = 0.2;

    /// <summary>The term of the count of items still to come.</summary>
    public const string TermLeft = "ui/left";

    /// <summary>The banner's terms for a new card or god and for a new magic card.</summary>
    public const string TermNewHero = "ui/new_hero", TermNewMagicbook = "ui/new_magicbook";

    public BaseItemUI? itemUI;
    public UnitLevelUI? unitLevelUI;

    /// <summary>Seconds of an item's scale-in.</summary>
    public float timeScale = 0.35f;

    public Text? textQuantity, textLeft;

    /// <summary>The full-screen tap button.</summary>
    public Button? buttonClick;

    /// <summary>The new-card banner.</summary>
    public Text? textNewHero;

    public GameObject? EffectNewHeroCommon, EffectNewHeroRare, EffectNewHeroEpic, EffectNewHeroLegend;

    /// <summary>The chest models this popup plays; the scene's single one when not set.</summary>
    public AnimationManagerUI? animationManager;

    public PopupOpenChestData? popupOpenChestData;
    public OpenChestStatus status = OpenChestStatus.none;
    public bool IsRuningAnimation, ShowedAniOpen, IsOpening;
    public int indexItem;

    /// <summary>The converted items, in reveal order.</summary>
    public readonly List<BaseItem> itemReward = new();

    private readonly List<PopupOpenChestReveal> _reveals = new();
    private double _timeClick = double.NegativeInfinity;
    private bool _callbackDone = true, _inSetData, _closing;
    private Sequence? _scaleIn;
    private Action? _onStarted, _onOpened;

    /// <summary>What each reveal shows, recorded before its grant.</summary>
    public IReadOnlyList<PopupOpenChestReveal> Reveals => _reveals;

    private AnimationManagerUI? Animations => animationManager != null ? animationManager : AnimationManagerUI.Instance;

    private ChestType Type => (ChestType)(popupOpenChestData?.Type ?? -1);

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        buttonClick?.OnClick.AddListener(OnTap);
    }

    /// <summary>Takes a <see cref="PopupOpenChestData"/>, grants and saves all of it, and starts the sequence.</summary>
    public override void SetData(object? data)
    {
        base.SetData(data);
        if (data is not PopupOpenChestData openData)
        {
            Log.Error("[UI] The chest-opening popup needs its data");
            popupOpenChestData = new PopupOpenChestData(new List<BaseItem>(), null, -1, "");
        }
        else popupOpenChestData = openData;
        ShowedAniOpen = IsRuningAnimation = IsOpening = false;
        StopSequence(_scaleIn);
        Animations?.HideAll();
        HideItem();
        if (popupOpenChestData.Type == -1) status = OpenChestStatus.openCard;
        else
        {
            this.PostEvent(EventID.OpenChest, Type);
            status = OpenChestStatus.animationStartChest;
            GameAnalytics.Instance.OpenChest(Type, popupOpenChestData.Source);
        }
        indexItem = 0;
        Convert(popupOpenChestData.Items);
        GrantAll(popupOpenChestData.Source);
        _callbackDone = _closing = false;
        _inSetData = true;
        HandleOnButtonClick();
        _inSetData = false;
    }

    private void Convert(List<BaseItem>? items)
    {
        itemReward.Clear();
        if (items == null) return;
        var cards = BaseData.Instance.CardData;
        foreach (var item in items)
        {
            if (item == null) continue;
            itemReward.Add(cards != null ? cards.ConvertBaseItem(item) : new BaseItem(item));
        }
    }

    // Records each reveal just before its grant, so level and copies are those before it and a card unlocked
    // by an earlier item of the list is no longer new.
    private void GrantAll(string source)
    {
        _reveals.Clear();
        var units = BaseRoamingData.Instance.UnitRoamingData;
        var upgrades = BaseData.Instance.UpgradeData;
        for (var i = 0; i < itemReward.Count; i++)
        {
            var item = itemReward[i];
            var unit = item.ItemType is ItemType.Card or ItemType.Castle;
            var isNew = unit && !units.IsUnlockUnit(item) && !EarlierInList(i);
            var local = unit ? units.GetUnitData(item) : null;
            var max = unit && units.IsMaxLevel(item);
            _reveals.Add(new PopupOpenChestReveal(
                item,
                isNew,
                unit ? units.GetLevel(item) : 0,
                unit ? units.GetNumberCard(item) : 0,
                unit && !max ? upgrades?.GetItemNeedUpgrade(item)?.numberCard ?? 0 : 0,
                max,
                local?.Grade ?? GradeType.Common,
                item.ItemType == ItemType.Card && GamePlayUtility.IsMagicCard((CardType)item.id)));
            DataUtility.AddData(item, source, false);
        }
        BaseRoamingData.Instance.CurrencyRoammingData.SaveData(true);
    }

    private bool EarlierInList(int index)
    {
        var item = itemReward[index];
        for (var i = 0; i < index; i++)
            if (itemReward[i].ItemType == item.ItemType && itemReward[i].id == item.id) return true;
        return false;
    }

    private void OnTap()
    {
        if (_closing) return;
        var now = Engine.Clock.RealtimeSinceStartup;
        if (now - _timeClick <= TapGap) return;
        _timeClick = now;
        HandleOnButtonClick();
    }

    /// <summary>One tap: starts the chest, opens it, or reveals the next item (a tap during a scale-in waits for it).</summary>
    public void HandleOnButtonClick()
    {
        Log.Info("HandleOnButtonClick " + status + ", IsOpening: " + IsOpening);
        switch (status)
        {
            case OpenChestStatus.animationStartChest:
                if (IsRuningAnimation) return;
                IsRuningAnimation = true;
                Animations?.StartChest(Type, _onStarted ??= () => status = OpenChestStatus.animationOpenChest);
                break;
            case OpenChestStatus.animationOpenChest:
                if (ShowedAniOpen) return;
                ShowedAniOpen = true;
                Animations?.OpenChest(Type, _onOpened ??= OnChestOpened);
                break;
            case OpenChestStatus.openCard:
                if (IsOpening) return;
                IsOpening = true;
                OpenCard();
                break;
        }
    }

    private void OnChestOpened()
    {
        status = OpenChestStatus.openCard;
        if (IsOpening) return;
        IsOpening = true;
        OpenCard();
    }

    /// <summary>Shows the next recorded reveal, or, after the last, runs the callback and closes this popup.</summary>
    public void OpenCard()
    {
        if (indexItem >= _reveals.Count)
        {
            IsOpening = false;
            // The stack lists this popup only after its data, so an empty list closes it a frame later.
            if (_inSetData) StartSequence(NextFrame());
            else Finish();
            return;
        }
        var reveal = _reveals[indexItem];
        var item = reveal.Item;
        if (itemUI != null)
        {
            itemUI.GameObject.SetActive(true);
            itemUI.SetData(item, 0, true, true, false);
        }
        if (textQuantity != null)
        {
            textQuantity.GameObject.SetActive(true);
            textQuantity.Value = "+" + item.quantity.ToString(CultureInfo.InvariantCulture);
        }
        if (unitLevelUI != null)
        {
            unitLevelUI.GameObject.SetActive(reveal.IsUnit);
            if (reveal.IsUnit)
            {
                unitLevelUI.SetData(item, reveal.Level, reveal.Copies, reveal.Need, reveal.IsMaxLevel);
                // At the cap there is no bar to fill.
                if (!reveal.IsMaxLevel && reveal.Need > 0) unitLevelUI.SetEffect(item.quantity, timeScale, null);
            }
        }
        HideEffects();
        if (reveal.IsNew)
        {
            EffectOf(reveal.Grade)?.SetActive(true);
            if (textNewHero != null)
            {
                textNewHero.GameObject.SetActive(true);
                textNewHero.Value = GameLocalize.GetText(reveal.IsMagic ? TermNewMagicbook : TermNewHero).ToUpperInvariant();
            }
            SoundManager.Instance?.PlaySoundSFX(UISoundType.OpenNewCard);
        }
        else
        {
            textNewHero?.GameObject.SetActive(false);
            if (reveal.IsUnit) SoundManager.Instance?.PlaySoundSFX(UISoundType.OpenChest);
        }
        var left = _reveals.Count - 1 - indexItem;
        if (textLeft != null)
            textLeft.Value = left > 0 ? GameLocalize.GetText(TermLeft) + " " + left.ToString(CultureInfo.InvariantCulture) : "";
        StopSequence(_scaleIn);
        _scaleIn = StartSequence(ScaleIn(itemUI?.GameObject));
    }

    private IEnumerator ScaleIn(GameObject? go)
    {
        var elapsed = 0f;
        while (elapsed < timeScale)
        {
            if (go != null) go.Transform.LocalScale = new Vector3(elapsed / timeScale);
            yield return null;
            elapsed += Engine.Clock.UnscaledDeltaTime;
        }
        if (go != null) go.Transform.LocalScale = Vector3.One;
        IsOpening = false;
        indexItem++;
    }

    private IEnumerator NextFrame()
    {
        yield return null;
        Finish();
    }

    private void Finish()
    {
        if (_closing) return;
        _closing = true;
        RunCallback();
        MenuManager.Instance?.HidePanel(GameObject.Name, false, null, false, true);
    }

    // The callback runs once, whichever comes first: the last reveal or a close.
    private void RunCallback()
    {
        if (_callbackDone) return;
        _callbackDone = true;
        popupOpenChestData?.Callback?.Invoke();
    }

    private GameObject? EffectOf(GradeType grade) => grade switch
    {
        GradeType.Common => EffectNewHeroCommon,
        GradeType.Rare => EffectNewHeroRare,
        GradeType.Epic => EffectNewHeroEpic,
        GradeType.Legend => EffectNewHeroLegend,
        _ => null,
    };

    private void HideEffects()
    {
        if (EffectNewHeroCommon == null || EffectNewHeroRare == null || EffectNewHeroEpic == null || EffectNewHeroLegend == null) return;
        EffectNewHeroCommon.SetActive(false);
        EffectNewHeroRare.SetActive(false);
        EffectNewHeroEpic.SetActive(false);
        EffectNewHeroLegend.SetActive(false);
    }

    private void HideItem()
    {
        itemUI?.GameObject.SetActive(false);
        unitLevelUI?.GameObject.SetActive(false);
        textQuantity?.GameObject.SetActive(false);
        textNewHero?.GameObject.SetActive(false);
        if (textLeft != null) textLeft.Value = "";
        EffectNewHeroCommon?.SetActive(false);
        EffectNewHeroRare?.SetActive(false);
        EffectNewHeroEpic?.SetActive(false);
        EffectNewHeroLegend?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        RunCallback();
        Animations?.HideAll();
        var type = Type;
        var data = BaseRoamingData.Instance;
        var victory = data.ChestRoamingData.VictoryChests;
        if (type == ChestType.victory_chest && victory.IsFirstOpen)
        {
            victory.IsFirstOpen = false;
            GameData.Instance.CanShowVoteGame0 = true;
        }
        if (type is ChestType.magic_chest or ChestType.great_chest) GameData.Instance.CanShowVoteGame0 = true;
        var tutorial = data.TutorialRoammingData;
        if (tutorial.StepOpenChest && !tutorial.StepClickCard)
        {
            UITutorial.Instance?.DelayLoadStep6();
            MenuSceneManager.Instance?.UIMainMenu?.goCanClickTutorial?.SetActive(true);
        }
    }
}
