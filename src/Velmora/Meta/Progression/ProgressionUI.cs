using System.Numerics;
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Tutorial;
using Velmora.UI;

namespace Velmora.Meta.Progression;

/// <summary>
/// The hub's trophy-road widget: the total cups on a bar between the ranked nodes around them, with a marker per
/// node lit once reached, and a bubble with the highest rank-road reward to claim. Each such reward first flies in
/// from the middle of the screen, once per hub life; a tap on it while it waits claims it from the hub.
/// </summary>
public sealed class ProgressionUI : Behaviour
{
    /// <summary>The sources of the hub's claims.</summary>
    public const string SourceReward = "battle_pass", SourceChest = "chest";

    /// <summary>The chest id whose claim rolls the god chest.</summary>
    public const int GodChestId = 10;

    /// <summary>The node markers; each one's first child is lit once the node is reached.</summary>
    public List<GameObject> goNodes = new();

    /// <summary>The last marker (its first child likewise).</summary>
    public GameObject? goNodeLast;

    /// <summary>The bar and its back.</summary>
    public Image? imageProcessbar, imageProcessBarBG;

    /// <summary>The badge of a reward to claim.</summary>
    public GameObject? goNoti;

    /// <summary>Opens the trophy-road screen.</summary>
    public Button? buttonCardRewardSmaill;

    /// <summary>The bubble's reward, as a card or as another item.</summary>
    public BaseItemUI? itemRewardCard, itemRewardNotCard;

    /// <summary>The bubble.</summary>
    public GameObject? popupReward;

    /// <summary>The ends of the bar.</summary>
    public GameObject? posStart, posEnd;

    /// <summary>The fly-in effect and its claim button.</summary>
    public GameObject? effect;

    /// <summary>The fly-in's claim button.</summary>
    public Button? buttonEffect;

    /// <summary>The effect's reward views.</summary>
    public BaseItemUI? itemRewardCardEffect, itemRewardNotCardEffect;

    /// <summary>Where the fly-in starts.</summary>
    public GameObject? posStartEffect;

    /// <summary>The fly-in's start scale, its length and its wait before it starts.</summary>
    public float scaleEffect = 2.5f, timeScaleEffect = 0.5f, timeDelayEffect = 1f;

    /// <summary>The rank area the tutorial points at, and what its press does (the hub's trophy-road button).</summary>
    public GameObject? goProgressionRank;

    /// <summary>The tutorial's press of the rank area.</summary>
    public Action? pressRankArea;

    /// <summary>The ranked nodes the bar runs between, -1 while unset.</summary>
    public int indexNodeStart = -1, indexNodeEnd = -1;

    /// <summary>True between the start of the effect and the start of its fly-in.</summary>
    public bool canClickButtonEffect;

    /// <summary>The nodes whose fly-in has played in this hub's life.</summary>
    public List<int>? indexItemShowedEffects;

    private int _shown = -1;

    private static ProgressionTable? Table => BaseData.Instance.ProgressionData;

    /// <summary>The rank-road node the bubble shows, -1 when none.</summary>
    public int ShownIndex => _shown;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        buttonCardRewardSmaill?.OnClick.AddListener(HandleOpenTrophyRoad);
        buttonEffect?.OnClick.AddListener(HandleClaimReward);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        canClickButtonEffect = false;
        indexNodeStart = indexNodeEnd = -1;
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnDeactivated() => StopAllSequences();

    /// <summary>Opens the trophy-road screen.</summary>
    public void HandleOpenTrophyRoad() => MenuManager.Instance?.ShowPanel(PanelType.PanelProgression, null, true);

    /// <summary>Redraws the bar, its markers and the bubble, and plays the effect of a reward not flown in yet.</summary>
    public void Refresh()
    {
        if (goProgressionRank != null)
            TutorialTargets.Register(TutorialTarget.RankArea, this, () => ((RectTransform)goProgressionRank.Transform).GetScreenRect().Center, pressRankArea);
        var items = Table?.ProgressionGod is { Count: > 0 } roads ? roads[0]?.progressionItems : null;
        foreach (var node in goNodes) node?.SetActive(false);
        Light(goNodeLast, false);
        if (items == null || items.Count == 0) return;
        var t = BaseRoamingData.Instance.ProgressionRoamingData.GetAllCup();
        if (items[^1] != null && t == items[^1].Point) SetMaxScore(items);
        else DrawBar(items, t);

        var b = Table!.IndexLastItemCanReward();
        _shown = b;
        if (b < 0)
        {
            popupReward?.SetActive(false);
            goNoti?.SetActive(false);
            effect?.SetActive(false);
            TutorialTargets.Unregister(TutorialTarget.RewardBubble, this);
            return;
        }
        popupReward?.SetActive(true);
        goNoti?.SetActive(true);
        if (popupReward != null && posStart != null && posEnd != null)
        {
            var x0 = posStart.Transform.Position.X;
            var x1 = posEnd.Transform.Position.X;
            var fill = imageProcessbar?.FillAmount ?? 0f;
            var pos = popupReward.Transform.Position;
            popupReward.Transform.Position = new Vector3(x0 + (x1 - x0) * fill, pos.Y, pos.Z);
            var bubble = popupReward;
            TutorialTargets.Register(TutorialTarget.RewardBubble, this, () => ((RectTransform)bubble.Transform).GetScreenRect().Center);
        }
        var reward = items[b]?.Reward;
        if (reward != null)
        {
            var isCard = reward.type is (int)ItemType.Card or (int)ItemType.Castle;
            Show(isCard ? itemRewardCard : itemRewardNotCard, isCard ? itemRewardNotCard : itemRewardCard, reward);
            Show(isCard ? itemRewardCardEffect : itemRewardNotCardEffect, isCard ? itemRewardNotCardEffect : itemRewardCardEffect, reward);
        }
        ShowEffect(b);
    }

    // Total cups at the last node: the bar full between the two highest ranked nodes, every marker lit.
    private void SetMaxScore(List<ProgressionItemData> items)
    {
        indexNodeEnd = HighestRanked(items, items.Count - 1);
        indexNodeStart = HighestRanked(items, indexNodeEnd - 1);
        if (imageProcessbar != null) imageProcessbar.FillAmount = 1f;
        for (var k = 0; k < indexNodeEnd - indexNodeStart && k < goNodes.Count; k++)
        {
            goNodes[k]?.SetActive(true);
            Light(goNodes[k], true);
        }
        Light(goNodeLast, true);
    }

    private void DrawBar(List<ProgressionItemData> items, int t)
    {
        imageProcessBarBG?.GameObject.SetActive(true);
        goNodeLast?.SetActive(true);
        for (var i = items.Count - 1; i >= 0; i--)
            if (IsRanked(items[i]) && items[i].Point <= t)
            {
                indexNodeStart = i;
                break;
            }
        var end = -1;
        for (var i = 0; i < items.Count; i++)
            if (IsRanked(items[i]) && items[i].Point > t)
            {
                end = i;
                break;
            }
        if (end >= 0) indexNodeEnd = end;
        else if (indexNodeEnd < 0) indexNodeEnd = items.Count - 1;
        if (indexNodeStart < 0) return;
        var ps = items[indexNodeStart].Point;
        var pe = items[indexNodeEnd]?.Point ?? ps;
        if (imageProcessbar != null) imageProcessbar.FillAmount = pe == ps ? 1f : (t - ps) / (float)(pe - ps);
        for (var k = 0; k < indexNodeEnd - indexNodeStart && k < goNodes.Count; k++)
        {
            goNodes[k]?.SetActive(true);
            var node = items[indexNodeStart + k];
            Light(goNodes[k], node != null && t >= node.Point);
        }
    }

    /// <summary>
    /// The fly-in of node <paramref name="b"/>, once per hub life: the effect shows large at its start, claimable,
    /// then after a wait flies into the bubble, where the bubble takes over.
    /// </summary>
    public void ShowEffect(int b)
    {
        // A redraw during a wait replaces the fly-in it was waiting for.
        StopAllSequences();
        effect?.SetActive(false);
        indexItemShowedEffects ??= new List<int>();
        if (b < 0 || indexItemShowedEffects.Contains(b) || effect == null) return;
        effect.SetActive(true);
        popupReward?.SetActive(false);
        effect.Transform.LocalScale = new Vector3(scaleEffect);
        if (posStartEffect != null) effect.Transform.LocalPosition = posStartEffect.Transform.LocalPosition;
        canClickButtonEffect = true;
        if (effect.ActiveInHierarchy) UIExtension.Delay(this, timeDelayEffect, () => FlyIn(b));
    }

    private void FlyIn(int b)
    {
        if (effect == null || !effect.ActiveInHierarchy) return;
        canClickButtonEffect = false;
        var start = posStartEffect?.Transform.LocalPosition ?? effect.Transform.LocalPosition;
        var end = popupReward?.Transform.LocalPosition ?? start;
        StartSequence(UIEffectTweenNoneTime.Instance.IEScaleMove(effect, start, end, new Vector3(scaleEffect), new Vector3(1.25f), timeScaleEffect,
            (float)Engine.Clock.RealtimeSinceStartup, () =>
            {
                effect.SetActive(false);
                popupReward?.SetActive(true);
                indexItemShowedEffects!.Add(b);
            }));
    }

    /// <summary>
    /// The claim from the hub, while the effect waits: the node marked claimed, then gems and coins paid at once, a
    /// god offered through its unlock popup, a chest rolled into the opening popup, anything else shown there
    /// alone; the document saved and the bubble moved on to the next reward.
    /// </summary>
    public void HandleClaimReward()
    {
        var b = Table?.IndexLastItemCanReward() ?? -1;
        if (b < 0 || !canClickButtonEffect) return;
        canClickButtonEffect = false;
        // Marked before it is handed out: the grant's own redraws of the hub already see it claimed.
        var road = BaseRoamingData.Instance.ProgressionRoamingData;
        road.OnReward(CastleType.TrojanHorse, b);
        var reward = Table!.ProgressionGod[0].progressionItems[b]?.Reward;
        if (reward != null)
        {
            switch ((ItemType)reward.type)
            {
                case ItemType.Gem:
                case ItemType.Coin:
                    DataUtility.AddData(new List<BaseItem?> { reward }, SourceReward, true);
                    GameHooks.ShowCurrencyParticles.Value?.Invoke();
                    break;
                case ItemType.Castle:
                    MenuManager.Instance?.ShowPanel(PanelType.PopupUnlockGod, new PopupUnlockGodData((CastleType)reward.id, null, null), true);
                    break;
                case ItemType.Chest:
                    var chests = BaseData.Instance.ChestData;
                    var items = reward.id == GodChestId
                        ? new List<BaseItem> { chests!.GetItemRewardGodChestProgression() }
                        : chests?.GetRewardChestCurrentRank((ChestType)reward.id)?.GetItemReward() ?? new List<BaseItem>();
                    GameHooks.ShowChestOpening.Value?.Invoke(new PopupOpenChestData(items, null, reward.id, SourceChest));
                    break;
                default:
                    GameHooks.ShowChestOpening.Value?.Invoke(new PopupOpenChestData(new List<BaseItem> { reward }, null, -1, SourceChest));
                    break;
            }
        }
        road.SaveData(true);
        effect?.SetActive(false);
        // The bubble moves on to the next reward still to claim.
        Refresh();
    }

    private static bool IsRanked(ProgressionItemData? item) => item != null && (int)item.rankType != -1;

    private static int HighestRanked(List<ProgressionItemData> items, int from)
    {
        for (var i = Math.Min(from, items.Count - 1); i >= 0; i--)
            if (IsRanked(items[i])) return i;
        return 0;
    }

    private static void Light(GameObject? marker, bool lit)
    {
        if (marker != null && marker.Transform.ChildCount > 0) marker.Transform.GetChild(0).GameObject.SetActive(lit);
    }

    private static void Show(BaseItemUI? shown, BaseItemUI? hidden, BaseItem reward)
    {
        hidden?.GameObject.SetActive(false);
        if (shown == null) return;
        shown.GameObject.SetActive(true);
        shown.SetData(reward, 0, true, true, false);
    }
}
