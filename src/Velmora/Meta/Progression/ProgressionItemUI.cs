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
/// One node of the trophy road: its reward, its cup point, the fill toward the next node, the claimed mark, the
/// claimable glow, the rank icon of a rank's first node and the marker of the player's cups between two points.
/// </summary>
public sealed class ProgressionItemUI : Behaviour
{
    /// <summary>Toasts of a claim refused: too few cups, already claimed.</summary>
    public const string TermNeedCup = "ui/need_cup", TermRewarded = "ui/rewards";

    /// <summary>The source of the claims' grants.</summary>
    public const string SourceReward = "battle_pass";

    /// <summary>The node whose claim the trophy-road tutorial step presses.</summary>
    public const int TutorialNodeIndex = 4;

    /// <summary>The reward's quantity and the node's cup point.</summary>
    public Text? textQuantity, textPoint;

    /// <summary>The node reached, and the fill toward the next node.</summary>
    public Image? imageNode, imageProcess;

    /// <summary>The reward.</summary>
    public BaseItemUI? itemUI;

    /// <summary>The claimed mark.</summary>
    public GameObject? goReward;

    /// <summary>The rank icon of a rank's first node.</summary>
    public Image? imageRank;

    /// <summary>The claim button.</summary>
    public Button? butonReward;

    /// <summary>The locked preview of a node not reached.</summary>
    public BaseItemLockUI? baseItemLockUI;

    /// <summary>The marker of the player's cups, and its text.</summary>
    public GameObject? goCurrentPoint;

    /// <summary>The player's cups on the marker.</summary>
    public Text? textCurrentPoint;

    /// <summary>The ends between which the marker moves.</summary>
    public GameObject? goStartPos, goEndPos;

    /// <summary>The claimable glow.</summary>
    public GameObject? goEffect;

    /// <summary>The node index on the selected track.</summary>
    public int Index;

    private Action? _tutorialHandler;

    /// <summary>The node's row of the selected track, none past its end.</summary>
    public ProgressionItemData? Data
    {
        get
        {
            var items = BaseData.Instance.ProgressionData?.GetProgessionSelect()?.progressionItems;
            return items == null || Index < 0 || Index >= items.Count ? null : items[Index];
        }
    }

    /// <inheritdoc />
    protected override void OnCreated() => butonReward?.OnClick.AddListener(OnClickBtn);

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        RemoveTutorialHandler();
    }

    /// <summary>Redraws the node from the selected track's cups and claims.</summary>
    public void Refresh()
    {
        var items = BaseData.Instance.ProgressionData?.GetProgessionSelect()?.progressionItems;
        if (items == null || Index < 0 || Index >= items.Count || items[Index] == null) return;
        var item = items[Index];
        var track = BaseRoamingData.Instance.ProgressionRoamingData.GetProgressionSelect();
        var c = track.Cup;
        var p = item.Point;
        var next = Index + 1 < items.Count && items[Index + 1] != null ? items[Index + 1].Point : p;
        var f = next == p ? (c >= p ? 1f : 0f) : (c - p) / (float)(next - p);
        var reached = c >= p;
        var claimed = track.IsRewarded(Index);
        var reward = item.Reward;

        if (textQuantity != null) textQuantity.Value = "+" + (reward?.quantity ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (textPoint != null) textPoint.Value = p.ToString(System.Globalization.CultureInfo.InvariantCulture);
        imageNode?.GameObject.SetActive(reached);
        if (imageProcess != null) imageProcess.FillAmount = reached ? Math.Clamp(f, 0f, 1f) : 0f;
        if (reward != null) itemUI?.SetData(reward, 0, true, true, false);
        if (baseItemLockUI != null)
        {
            baseItemLockUI.GameObject.SetActive(!reached);
            if (!reached && reward != null) baseItemLockUI.SetData(reward);
        }
        goEffect?.SetActive(reached && !claimed);
        goReward?.SetActive(claimed);
        if (imageRank != null)
        {
            var ranked = (int)item.rankType != -1;
            imageRank.GameObject.SetActive(ranked);
            if (ranked) imageRank.Sprite = Velmora.Engine.Engine.Current?.Assets.LoadSprite(PanelProgression.RankIconPrefix + PathConstants.EnumName(item.rankType));
        }
        var between = p < c && c < next;
        goCurrentPoint?.SetActive(between);
        if (between && goCurrentPoint != null)
        {
            if (textCurrentPoint != null) textCurrentPoint.Value = c.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (goStartPos != null && goEndPos != null)
            {
                var x0 = goStartPos.Transform.Position.X;
                var x1 = goEndPos.Transform.Position.X;
                var pos = goCurrentPoint.Transform.Position;
                goCurrentPoint.Transform.Position = new Vector3(x0 + f * (x1 - x0), pos.Y, pos.Z);
            }
        }
    }

    /// <summary>
    /// The claim: too few cups or already claimed gives a toast; otherwise the node is marked claimed on the
    /// selected track, its reward granted item by item (a god free of charge), the cell redrawn and the screen told.
    /// </summary>
    public void OnClickBtn()
    {
        var item = Data;
        if (item == null) return;
        var road = BaseRoamingData.Instance.ProgressionRoamingData;
        var track = road.GetProgressionSelect();
        if (track.Cup < item.Point)
        {
            Toast(TermNeedCup);
            return;
        }
        if (track.IsRewarded(Index))
        {
            Toast(TermRewarded);
            return;
        }
        road.OnReward(Index);
        DataUtility.AddDataNew(item.Reward, SourceReward);
        Refresh();
        if (EventDispatcher.Instance is { } bus) bus.PostEvent(this, EventID.RefreshPanelPregression);
    }

    /// <summary>The tap on tutorial step 10: on the Hermes node only, claims it and lets the screen be used again.</summary>
    public void HandleOnClickTutStep10()
    {
        if (Index != TutorialNodeIndex) return;
        OnClickBtn();
        if (PanelProgression.Current is { } screen)
        {
            screen.canClick = true;
            screen.Refesh();
        }
    }

    /// <summary>Adds this cell's step-10 handler to the tutorial (once).</summary>
    public void AddTutorialHandler(UITutorial tutorial)
    {
        _tutorialHandler ??= HandleOnClickTutStep10;
        tutorial.OnClickStep10 -= _tutorialHandler;
        tutorial.OnClickStep10 += _tutorialHandler;
    }

    private void RemoveTutorialHandler()
    {
        if (_tutorialHandler != null && UITutorial.Instance is { } tutorial) tutorial.OnClickStep10 -= _tutorialHandler;
    }

    internal static void Toast(string term)
    {
        ToastHooks.ShowToast.Value?.Invoke(GameLocalize.GetText(term));
    }
}
