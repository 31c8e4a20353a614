using System.Globalization;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Tutorial;
using Velmora.UI;

namespace Velmora.Menu.Deck;

/// <summary>
/// One cell of a collection tab: the card (grey and marked "in deck" when the active deck holds it), its level
/// bar or, locked, the rank that unlocks it, the new-card badge; a divider between groups shows only its
/// lock look. While active it redraws on a deck drop, on level-ups and when its own item is named. Filling the
/// Hermes cell while the god step of the tutorial is due starts that step (or skips it when Hermes already
/// leads the deck).
/// </summary>
public sealed class CardScrollHeroUI : Behaviour
{
    /// <summary>Seconds after the Hermes cell is filled before the god step is asked for, the step's own delay, and the wait before the hand starts.</summary>
    public const float Step12Delay = 1f, Step12StepDelay = 0.5f, Step12HandDelay = 0.52f;

    /// <summary>The text of the unlock-rank label.</summary>
    public const string TermRankUnlock = "ui/rank_unlock";

    /// <summary>The card view.</summary>
    public BaseItemUI? cardUI;

    /// <summary>The level and card-count bar.</summary>
    public UnitLevelUI? unitLevelUI;

    /// <summary>The in-deck label.</summary>
    public GameObject? textUsed;

    /// <summary>The divider's look.</summary>
    public GameObject? golock;

    /// <summary>The new-card badge.</summary>
    public GameObject? NewCard;

    /// <summary>The locked card's unlock-rank label and its text.</summary>
    public GameObject? objectCanUnlock;

    /// <summary>The unlock-rank text.</summary>
    public Text? textRankCanUnlock;

    private BaseItem baseitem = new(-1, 1, ItemType.Card);
    private int _index;
    private bool _isCastle;
    private EventDispatcher? bus;
    private Action<Component, object?>? onRefresh, onRefreshType;

    /// <summary>The cell's item (id -1 for a divider).</summary>
    public BaseItem Baseitem => baseitem;

    /// <summary>The data index of the cell.</summary>
    public int Index => _index;

    /// <summary>A god cell.</summary>
    public bool IsCastle { get; private set; }

    /// <summary>The save record of the cell's item.</summary>
    public UnitUserData UserData => _isCastle ? UnitRoamingData.GetCastleData(baseitem.id) : UnitRoamingData.GetUnit(baseitem.id);

    /// <summary>The active deck holds the cell's item (its god, or one of its eight cards).</summary>
    public bool CanUseCard => _isCastle ? DeckSelected.IsSelectCardCastyle(baseitem.id) : DeckSelected.IsSelectCardHero(baseitem.id);

    /// <summary>The index of the first trophy-road rank that unlocks the item, -1 when none.</summary>
    public int RankUnlock
    {
        get
        {
            var table = ProgressionData;
            if (table == null) return -1;
            return _isCastle ? table.GetRankUnlockCastle((CastleType)baseitem.id) : table.GetRankUnlockCard((CardType)baseitem.id);
        }
    }

    /// <summary>The trophy-road table.</summary>
    public static ProgressionTable? ProgressionData => BaseData.Instance.ProgressionData;

    /// <summary>The active deck.</summary>
    public static DeckSelectedUserData DeckSelected => UnitRoamingData.GetDeckSelected();

    private static UnitRoamingData UnitRoamingData => BaseRoamingData.Instance.UnitRoamingData;

    /// <summary>Binds the cell to record <paramref name="index"/> showing <paramref name="item"/>, then the god step's check.</summary>
    public void SetData(int index, BaseItem item, bool isCastle)
    {
        _index = index;
        baseitem = item;
        _isCastle = isCastle;
        IsCastle = isCastle;
        Refresh();
        CheckStep12();
    }

    /// <summary>Redraws the cell from the save.</summary>
    public void Refresh()
    {
        NewCard?.SetActive(false);
        objectCanUnlock?.SetActive(false);
        cardUI?.SetActiveMana(false);
        unitLevelUI?.GameObject.SetActive(false);
        golock?.SetActive(false);
        textUsed?.SetActive(false);
        if (baseitem.id == -1)
        {
            golock?.SetActive(true);
            cardUI?.GameObject.SetActive(false);
            return;
        }
        cardUI?.GameObject.SetActive(true);
        cardUI?.SetData(baseitem, _index, false, true, false);
        var record = UserData;
        if (record.isUnlocked)
        {
            unitLevelUI?.GameObject.SetActive(true);
            unitLevelUI?.SetData(baseitem);
            if (!_isCastle) cardUI?.SetActiveMana(true);
        }
        else
        {
            cardUI?.SetActiveMana(false);
            objectCanUnlock?.SetActive(true);
            if (textRankCanUnlock != null)
                textRankCanUnlock.Value = GameLocalize.GetTextFormat(TermRankUnlock, (RankUnlock + 1).ToString(CultureInfo.InvariantCulture)).ToUpperInvariant();
        }
        if (CanUseCard)
        {
            cardUI?.SetIconBackWhite(true);
            textUsed?.SetActive(true);
        }
        if (record.CanShowNew()) NewCard?.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        onRefresh ??= (_, _) => Refresh();
        onRefreshType ??= HandleRefreshType;
        bus = EventDispatcher.Instance;
        if (bus == null) return;
        bus.RegisterListener(EventID.PanelDeckRefreshCard, onRefresh);
        bus.RegisterListener(EventID.UpgradeHero, onRefresh);
        bus.RegisterListener(EventID.UpgradeCastle, onRefresh);
        bus.RegisterListener(EventID.panelDeckRefreshCardType, onRefreshType);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (bus is { IsDestroyed: false })
        {
            bus.RemoveListener(EventID.PanelDeckRefreshCard, onRefresh);
            bus.RemoveListener(EventID.UpgradeHero, onRefresh);
            bus.RemoveListener(EventID.UpgradeCastle, onRefresh);
            bus.RemoveListener(EventID.panelDeckRefreshCardType, onRefreshType);
        }
        bus = null;
    }

    private void HandleRefreshType(Component sender, object? parameter)
    {
        var item = (BaseItem)parameter!;
        if (item.id == baseitem.id && item.ItemType == baseitem.ItemType) Refresh();
    }

    // The god step: Hermes unlocked, the trophy-road step done and the god not yet dropped.
    private void CheckStep12()
    {
        if (!_isCastle || baseitem.id != (int)CastleType.Hermes || baseitem.ItemType != ItemType.Castle) return;
        var tutorial = UITutorial.Instance;
        if (tutorial == null || !Step12Due()) return;
        if (DeckSelected.IsSelectCardCastyle(CastleType.Hermes))
        {
            tutorial.SkipStep12();
            DragDropItem.Current?.TurnOnAfterStep12();
            return;
        }
        if (tutorial.IsStepShowing(UITutorial.StepDragGod) || UIEffect.Instance is not { } effects) return;
        effects.CurrentDelay(Step12Delay, () =>
        {
            if (!EngineObject.IsLive(this) || !GameObject.ActiveInHierarchy || cardUI == null) return;
            var point = ((RectTransform)cardUI.Transform).GetScreenRect().Center;
            tutorial.LoadStep(UITutorial.StepDragGod, false, Step12StepDelay);
            effects.CurrentDelay(Step12HandDelay, () =>
            {
                if (!EngineObject.IsLive(this) || !GameObject.ActiveInHierarchy) return;
                tutorial.SetEffectStep12(point);
                DragDropItem.Current?.TurnOnAfterStep12();
            });
        });
    }

    /// <summary>True while the god step is due: Hermes unlocked, the trophy-road step done, the god not yet dropped.</summary>
    public static bool Step12Due()
    {
        var t = BaseRoamingData.Instance.TutorialRoammingData;
        return BaseRoamingData.Instance.UnitRoamingData.GetCastleData((int)CastleType.Hermes).isUnlocked && t.StepClickProgression && !t.StepClickCastle;
    }
}
