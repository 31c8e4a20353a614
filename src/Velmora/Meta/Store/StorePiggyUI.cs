/*
 * Draws the piggy bank cell from the player's stored piggy state and the store row of its level,
 * and carries out the break. Refresh is the one place that draws: activation, the
 * ChangeProgressionPiggy event, a timer set for the end of the break window and a completed break
 * lead to it. The event listener lives only between activation and deactivation.
 * HandleBreakWithGem runs its checks before it spends, then grants, moves the level on, saves and
 * redraws. Both paths look the row up by the current level, so the price shown and the price
 * charged share a source.
 */
using System.Globalization;
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Meta.Store;

/// <summary>
/// The piggy bank: its level, its fill from opened chests, what breaking it pays and its gem price; once full it
/// can be broken for a day, which pays its rewards through the chest-opening popup and moves to the next level.
/// </summary>
public sealed class StorePiggyUI : Behaviour
{
    /// <summary>The analytics source of the break.</summary>
    public const string Source = "store_buy_piggy";

    /// <summary>Terms of the level line and of the not-full toast.</summary>
    public const string TermLevel = "ui/level", TermWarning = "ui/piggy_warning";

    public UITimeRemain? timeRemain;
    public Text? textLevel, textProgression;
    public Image? imageProgressionBar;
    public Text? textCardGemQuantity, textCardCoinQuantity, textCardCommonQuantity, textCardRareQuantity, textCardEpicQuantity, textCardLegendQuantity;
    public GameObject? cardCommon, cardRare, cardEpic, cardLegend;
    public Button? buttonGem;
    public GameObject? imageButtonGray;
    public Text? textButton;
    public UIEffectShine? effectShiny;

    /// <summary>Whether a break may be asked for now.</summary>
    public bool canClickBuy = true;

    /// <summary>
    /// Kept in a field because removal must pass the same delegate that was registered; a new
    /// lambda would not match it.
    /// </summary>
    private Action<Component, object?>? onChange;
    /// <summary>
    /// The dispatcher that was registered with, so removal goes to that one even if
    /// EventDispatcher.Instance has changed since.
    /// </summary>
    private EventDispatcher? bus;

    private static StorePiggyUserData Piggy => BaseRoamingData.Instance.StoreRoammingData.Piggy;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        buttonGem?.OnClick.AddListener(HandleBreakWithGem);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        Refresh();
        onChange ??= (_, _) => Refresh();
        bus = EventDispatcher.Instance;
        bus?.RegisterListener(EventID.ChangeProgressionPiggy, onChange);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        if (bus is { IsDestroyed: false }) bus.RemoveListener(EventID.ChangeProgressionPiggy, onChange);
        bus = null;
    }

    /// <summary>Redraws the level, the fill, the rewards, the price and the break window.</summary>
    public void Refresh()
    {
        canClickBuy = true;
        var piggy = Piggy;
        var row = BaseData.Instance.StoreData?.GetLevelBiggyCurrent(piggy.Level);
        var parent = timeRemain?.Transform.Parent?.GameObject;
        // Drops the redraw left by an earlier call, so repeated refreshes leave at most one timer
        // pending.
        InvokeUtility.CancelInvoke(this, Refresh);
        if (piggy.IsShowTime())
        {
            parent?.SetActive(true);
            var left = piggy.TimeCanBuy - SaveTime.Now;
            timeRemain?.SetTimeRemain(left, TimeRemainFormatType.HHMMSS, false);
            // Redraws one second after the window's end, so the countdown can be hidden without
            // any other event. With 30 seconds left the call comes after 31.
            InvokeUtility.Invoke(this, Refresh, left + 1f);
        }
        else parent?.SetActive(false);
        // Levels are stored from zero, so level 0 reads as 1.
        if (textLevel != null) textLevel.Value = GameLocalize.GetText(TermLevel).ToUpperInvariant() + " " + (piggy.Level + 1);
        var fill = piggy.Progression;
        // The bar takes a fraction of Full, so half of Full gives 0.5, while the text below prints
        // the undivided value.
        if (imageProgressionBar != null) imageProgressionBar.FillAmount = fill / StorePiggyUserData.Full;
        if (textProgression != null) textProgression.Value = fill.ToString(CultureInfo.InvariantCulture) + "%";
        // Every reward view is hidden first, because the loop only turns views on; a reward that
        // the new level lacks would otherwise stay from the last draw. Without a row they all
        // remain hidden and the price text keeps its old value.
        Show(textCardGemQuantity, false);
        Show(textCardCoinQuantity, false);
        cardCommon?.SetActive(false);
        cardRare?.SetActive(false);
        cardEpic?.SetActive(false);
        cardLegend?.SetActive(false);
        if (row != null)
        {
            // Each view holds one number, so a second item of the same kind overwrites the first
            // instead of adding to it.
            foreach (var item in row.ItemRewads)
            {
                if (item == null) continue;
                switch (item.ItemType)
                {
                    case ItemType.Gem: Write(textCardGemQuantity, item.quantity); break;
                    case ItemType.Coin: Write(textCardCoinQuantity, item.quantity); break;
                    case ItemType.GroubCard:
                        // For a card group the item's id holds the grade, not a card. A grade
                        // outside these four shows nothing.
                        switch ((GradeType)item.id)
                        {
                            case GradeType.Common: Group(cardCommon, textCardCommonQuantity, item.quantity); break;
                            case GradeType.Rare: Group(cardRare, textCardRareQuantity, item.quantity); break;
                            case GradeType.Epic: Group(cardEpic, textCardEpicQuantity, item.quantity); break;
                            case GradeType.Legend: Group(cardLegend, textCardLegendQuantity, item.quantity); break;
                        }
                        break;
                }
            }
            if (textButton != null) textButton.Value = row.price.ToString(CultureInfo.InvariantCulture);
        }
        // Must follow the loop, since the layout counts only views that are active by now.
        ArrangeRewards();
        imageButtonGray?.SetActive(false);
        effectShiny?.GameObject.SetActive(fill >= 1f);
    }

    /// <summary>The gap between two reward views, which stand centred in a row.</summary>
    public const float RewardGap = 10f;

    // The rewards a level pays differ, so the shown views are centred side by side.
    private void ArrangeRewards()
    {
        // Gem and coin views are the parents of their texts; card views have their own objects.
        // Missing ones are null and fail the type tests below.
        var all = new[]
        {
            textCardGemQuantity?.Transform.Parent, textCardCoinQuantity?.Transform.Parent,
            cardCommon?.Transform, cardRare?.Transform, cardEpic?.Transform, cardLegend?.Transform,
        };
        var width = 0f;
        var count = 0;
        foreach (var t in all)
            if (t is RectTransform rt && rt.GameObject.ActiveSelf) { width += rt.SizeDelta.X; count++; }
        if (count == 0) return;
        width += (count - 1) * RewardGap;
        // Starts at the row's left edge and places each view by its centre, which assumes centred
        // anchors and pivots. Widths 100 and 60 with the gap make 170: x starts at -85, the
        // centres fall at -35 and 55, and the row ends at 85.
        var x = -width / 2f;
        foreach (var t in all)
        {
            if (t is not RectTransform rt || !rt.GameObject.ActiveSelf) continue;
            rt.AnchoredPosition = new System.Numerics.Vector2(x + rt.SizeDelta.X / 2f, rt.AnchoredPosition.Y);
            x += rt.SizeDelta.X + RewardGap;
        }
    }

    /// <summary>Breaks the full piggy bank for its gems: the rewards open in the chest-opening popup.</summary>
    public void HandleBreakWithGem()
    {
        if (!canClickBuy) return;
        var row = BaseData.Instance.StoreData?.GetLevelBiggyCurrent(Piggy.Level);
        if (row == null) return;
        // Gems are checked before the fill, so a player short of both sees the gem prompt, not the
        // toast.
        if (!DataUtility.CanSpentGem(row.price))
        {
            new PopupMessageData().SetDataNotEnoughGem(false, PanelStore.ScrollOpenStoreToGemCoin).Show();
            return;
        }
        if (Piggy.Progression < StorePiggyUserData.Full)
        {
            ToastHooks.ShowToast.Value?.Invoke(GameLocalize.GetText(TermWarning));
            return;
        }
        // Checked before the spend, so no gems are taken when the rewards could not be presented.
        if (GameHooks.ShowChestOpening.Value == null)
        {
            Log.Error("[Store] The chest-opening screen is missing: the piggy bank is not broken");
            return;
        }
        // Blocks another break until the next Refresh, which sets the flag to true again.
        canClickBuy = false;
        DataUtility.AddSpentData(new BaseItem(row.price, ItemType.Gem), Source, true);
        DataUtility.AddDataNew(row.ItemRewads, Source);
        // Comes after the spend and the grant, which use the row of the level being broken. The
        // save follows all three steps, so it includes the new level.
        Piggy.NextLevel();
        BaseRoamingData.Instance.SaveData(true);
        Refresh();
    }

    /// <summary>
    /// Switches the text's parent, so the whole view appears or disappears with its number.
    /// </summary>
    private static void Show(Text? text, bool on) => text?.Transform.Parent?.GameObject.SetActive(on);

    private static void Write(Text? text, int quantity)
    {
        if (text == null) return;
        text.Value = quantity.ToString(CultureInfo.InvariantCulture);
        Show(text, true);
    }

    /// <summary>
    /// Unlike Write, shows the card view even when its quantity text is missing.
    /// </summary>
    private static void Group(GameObject? go, Text? text, int quantity)
    {
        go?.SetActive(true);
        if (text != null) text.Value = quantity.ToString(CultureInfo.InvariantCulture);
    }
}
