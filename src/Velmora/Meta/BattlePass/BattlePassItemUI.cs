using System.Numerics;
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Meta.BattlePass;

/// <summary>
/// One tier of the battle pass in the pass screen's list: its title and threshold, the bar toward the next tier
/// with the player's points marker, and the premium reward above the free one, each locked, claimable (glowing)
/// or claimed. A claim is refused with a toast while the tier is locked or the reward already claimed.
/// </summary>
public sealed class BattlePassItemUI : Behaviour
{
    /// <summary>The toasts of a locked tier and of a reward already claimed.</summary>
    public const string TermNeedPoint = "ui/need_point", TermClaimed = "ui/claimed";

    /// <summary>The bar-background fill of the last tier, which has no tier after it.</summary>
    public const float LastTierBackgroundFill = 0.5f;

    /// <summary>Backgrounds of the two tracks, left and right halves.</summary>
    public Image? imageBGPremiumLeft, imageBGPremiumRight, imageBGFreeLeft, imageBGFreeRight;

    /// <summary>The two shades of each track, alternating from tier to tier.</summary>
    public Color colorPremium1, colorPremium2, colorFree1, colorFree2;

    /// <summary>Decoration shown on the first tier only.</summary>
    public GameObject? goLeft;

    /// <summary>"Level n".</summary>
    public Text? textTitle;

    /// <summary>The bar toward the next tier: its background and its fill.</summary>
    public Image? imageProgressionBarBG, imageProgressionBar;

    /// <summary>Shown once the tier is reached.</summary>
    public GameObject? NodeActive;

    /// <summary>The tier's threshold.</summary>
    public Text? textPoint;

    /// <summary>The player's points, shown on the tier being worked on.</summary>
    public GameObject? goCurrentPoint;

    /// <summary>The player's points.</summary>
    public Text? textMyPoint;

    /// <summary>The points marker, placed along the bar between the start and end markers.</summary>
    public GameObject? goCurrentPointShow, goStartCurrentPoint, goEndCurrentPoint;

    /// <summary>The rewards' texts.</summary>
    public Text? textQuantityPremium, textQuantityFree;

    /// <summary>The rewards' item views.</summary>
    public BaseItemUI? itemUIPremium, itemUIFree;

    /// <summary>The claimed ticks.</summary>
    public GameObject? goIconRewardedPremium, goIconRewardedFree;

    /// <summary>The locks of a tier not reached.</summary>
    public GameObject? goIconLockPremium, goIconLockFree;

    /// <summary>The claim buttons.</summary>
    public Button? buttonGetItemPremium, buttonGetItemFree;

    /// <summary>The glow of a reward that can be claimed.</summary>
    public GameObject? goEffectPremium, goEffectFree;

    /// <summary>The locked previews.</summary>
    public BaseItemLockUI? baseItemLockUIPremium, baseItemLockUIFree;

    /// <summary>The pass screen the cell belongs to (for its points-marker switch).</summary>
    public PanelBattlePass? panel;

    /// <summary>The tier this cell shows.</summary>
    public int Index;

    private static BattlePassRoamingData UserData => BaseRoamingData.Instance.BattlePassRoamingData;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        buttonGetItemFree?.OnClick.AddListener(HandleClaimFree);
        buttonGetItemPremium?.OnClick.AddListener(HandleClaimPremium);
    }

    private static int TierCount => BaseData.Instance.BattlePassData?.TierDatas.Count ?? 0;

    private bool IsLast => Index == TierCount - 1;

    /// <summary>Shows tier <paramref name="index"/>.</summary>
    public void SetData(int index)
    {
        Index = index;
        goLeft?.SetActive(index == 0);
        if (imageProgressionBarBG != null) imageProgressionBarBG.FillAmount = IsLast ? LastTierBackgroundFill : 1f;
        Refresh();
    }

    /// <summary>Redraws the tier from the save.</summary>
    public void Refresh()
    {
        SetBackground();
        SetDataReward();
        goCurrentPointShow?.SetActive(panel != null && panel.IsShowCurrentPoint);
        if (textTitle != null) textTitle.Value = "Level " + (Index + 1);
        var points = UserData.Point;
        var start = Index * ConfigConstants.PointBattlePassNextLevel;
        var next = IsLast ? start : start + ConfigConstants.PointBattlePassNextLevel;
        var fill = IsLast ? (points >= start ? 1f : 0f) : Math.Clamp((float)(points - start) / (next - start), 0f, 1f);
        if (imageProgressionBar != null) imageProgressionBar.FillAmount = fill;
        NodeActive?.SetActive(points >= start);
        if (textPoint != null) textPoint.Value = start.ToString();
        var working = points >= start && points < next;
        goCurrentPoint?.SetActive(working);
        if (!working) return;
        if (textMyPoint != null) textMyPoint.Value = points.ToString();
        if (goCurrentPointShow == null || goStartCurrentPoint == null || goEndCurrentPoint == null) return;
        var from = goStartCurrentPoint.Transform.LocalPosition;
        var to = goEndCurrentPoint.Transform.LocalPosition;
        var at = goCurrentPointShow.Transform.LocalPosition;
        goCurrentPointShow.Transform.LocalPosition = new Vector3(from.X + fill * (to.X - from.X), at.Y, at.Z);
    }

    /// <summary>The reward's caption: "n GRADE CARD" for a card group, the chest's name for a chest, else "+n".</summary>
    public static string GetTextQuantity(BaseItem item) => item.ItemType switch
    {
        ItemType.GroubCard => item.quantity + " " + PathConstants.EnumName((GradeType)item.id).ToUpperInvariant() + " CARD",
        ItemType.Chest => NameConstants.GetNameChest((ChestType)item.id).ToUpperInvariant(),
        _ => "+" + item.quantity,
    };

    /// <summary>The free track's claim.</summary>
    public void HandleClaimFree() => Claim(false);

    /// <summary>The premium track's claim.</summary>
    public void HandleClaimPremium() => Claim(true);

    private void Claim(bool premium)
    {
        var user = UserData;
        if (user.Point < Index * ConfigConstants.PointBattlePassNextLevel)
        {
            Toast(TermNeedPoint);
            return;
        }
        if (premium ? user.IsReceivedPremium(Index) : user.IsReceivedFree(Index))
        {
            Toast(TermClaimed);
            return;
        }
        var tier = BaseData.Instance.BattlePassData?.GetTier(Index);
        if (tier == null) return;
        if (premium) user.SetReceivePremium(Index);
        else user.SetReceiveFree(Index);
        var reward = new BaseItem(RewardOf(tier, premium));
        DataUtility.AddDataNew(reward, AnalyticsConstants.battle_pass);
        Refresh();
    }

    // A missing reward reads as the empty one (Gem 0).
    private static BaseItem RewardOf(BattlePassTierData tier, bool premium) =>
        (premium ? tier.itemRewardPremium : tier.itemRewardFree) ?? new BaseItem(0, ItemType.Gem);

    private void SetBackground()
    {
        var odd = Index % 2 == 1;
        Paint(imageBGPremiumLeft, odd ? colorPremium2 : colorPremium1);
        Paint(imageBGFreeLeft, odd ? colorFree2 : colorFree1);
        Paint(imageBGPremiumRight, odd ? colorPremium1 : colorPremium2);
        Paint(imageBGFreeRight, odd ? colorFree1 : colorFree2);
        imageBGPremiumRight?.GameObject.SetActive(!IsLast);
        imageBGFreeRight?.GameObject.SetActive(!IsLast);
    }

    private void SetDataReward()
    {
        var tier = BaseData.Instance.BattlePassData?.GetTier(Index);
        if (tier == null) return;
        var user = UserData;
        var reached = user.Point >= Index * ConfigConstants.PointBattlePassNextLevel;
        Track(RewardOf(tier, true), reached, user.IsReceivedPremium(Index), textQuantityPremium, itemUIPremium, goIconLockPremium,
            baseItemLockUIPremium, goIconRewardedPremium, goEffectPremium);
        var free = RewardOf(tier, false);
        var empty = free.ItemType == ItemType.Gem && free.quantity == 0;
        textQuantityFree?.Transform.Parent?.GameObject.SetActive(!empty);
        if (!empty)
            Track(free, reached, user.IsReceivedFree(Index), textQuantityFree, itemUIFree, goIconLockFree, baseItemLockUIFree, goIconRewardedFree, goEffectFree);
        else
        {
            goEffectFree?.SetActive(false);
            goIconRewardedFree?.SetActive(user.IsReceivedFree(Index));
        }
    }

    private static void Track(BaseItem item, bool reached, bool claimed, Text? text, BaseItemUI? view, GameObject? lockIcon,
        BaseItemLockUI? lockPreview, GameObject? claimedTick, GameObject? glow)
    {
        if (text != null) text.Value = GetTextQuantity(item);
        view?.SetData(item, 0, false, true, false);
        lockIcon?.SetActive(!reached);
        if (lockPreview != null)
        {
            lockPreview.GameObject.SetActive(!reached);
            if (!reached) lockPreview.SetData(item);
        }
        claimedTick?.SetActive(claimed);
        glow?.SetActive(reached && !claimed);
    }

    private static void Paint(Image? image, Color color)
    {
        if (image != null) image.Color = color;
    }

    private static void Toast(string term)
    {
        var text = GameLocalize.GetText(term);
        if (ToastHooks.ShowToast.Value is { } show) show(text);
        else Log.Info("[BattlePass] " + text);
    }
}
