using System.Collections;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Tutorial;
using Velmora.UI;

namespace Velmora.Meta.BattlePass;

/// <summary>
/// The battle-pass screen: a horizontal list of the season's tiers (<see cref="BattlePassItemUI"/>, recycled), and on
/// the right the next milestone reward (every tenth tier) and the season's countdown. Both tracks are open to every
/// player. On its first opening the tutorial's battle-pass hint shows; each opening scrolls to the player's tier.
/// </summary>
public sealed class PanelBattlePass : SimpleBasePopup<PanelBattlePass>, IRecyclingListSource
{
    /// <summary>The width of every tier cell.</summary>
    public const float CellViewSize = 210f;

    /// <summary>Seconds before the tutorial hint, and of the scroll to the player's tier.</summary>
    public const float TutorialDelay = 0.2f, ScrollDuration = 1f;

    /// <summary>Milestones fall on every tenth tier.</summary>
    public const int MilestoneEvery = 10;

    /// <summary>The countdown's text, formatted with the time left in the season.</summary>
    public const string TermEndIn = "ui/end_in";

    /// <summary>The tier list.</summary>
    public RecyclingList? scrollRect;

    /// <summary>The tier cell's template.</summary>
    public ObjectTemplate? cellTemplate;

    /// <summary>Opens the information popup.</summary>
    public Button? buttonNoti;

    /// <summary>The season's countdown.</summary>
    public UITimeRemain? timeRemain;

    /// <summary>The milestone's level and reward caption.</summary>
    public Text? textTier, textReward;

    /// <summary>The milestone reward.</summary>
    public BaseItemUI? baseiItemUI;

    /// <summary>While set, the cells show their points marker (set when the screen opens).</summary>
    public bool IsShowCurrentPoint;

    private bool isSource;

    private static BattlePassTable? Table => BaseData.Instance.BattlePassData;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        buttonNoti?.OnClick.AddListener(() => MenuManager.Instance?.ShowPanel(PanelType.PopupBattlePassNoti, null, true));
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        IsShowCurrentPoint = true;
        Refresh();
        var tutorial = BaseRoamingData.Instance.TutorialRoammingData;
        if (!tutorial.StepClickBattlePass)
        {
            InvokeUtility.Invoke(this, ShowTutorialHint, TutorialDelay);
            tutorial.StepClickBattlePass = true;
        }
        ScrollRectGoToMyPoint();
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        StopAllSequences();
        InvokeUtility.CancelInvoke(this);
    }

    /// <summary>Redraws the list (it becomes the list's source on the first call) and the right-hand column.</summary>
    public void Refresh()
    {
        if (scrollRect != null)
        {
            if (!isSource)
            {
                isSource = true;
                scrollRect.Source = this;
            }
            else if (GameObject.ActiveInHierarchy) scrollRect.Refresh();
        }
        RefreshRight();
    }

    /// <summary>The milestone reward and the season's countdown.</summary>
    public void RefreshRight()
    {
        var table = Table;
        var points = BaseRoamingData.Instance.BattlePassRoamingData.Point;
        var count = table?.TierDatas.Count ?? 0;
        var milestone = 0;
        for (var i = 0; i < count; i++)
        {
            if (i % MilestoneEvery != 0 || i * ConfigConstants.PointBattlePassNextLevel <= points) continue;
            milestone = i - 1;
            break;
        }
        if (textTier != null) textTier.Value = "Level " + (milestone + 1);
        var reward = table?.GetTier(milestone)?.itemRewardPremium;
        if (reward != null)
        {
            if (textReward != null) textReward.Value = BattlePassItemUI.GetTextQuantity(reward);
            baseiItemUI?.SetData(reward, 0, false, true, false);
        }
        var end = BaseRoamingData.Instance.BattlePassRoamingData.TimeEndSeasion;
        timeRemain?.SetTimeRemain(end - SaveTime.Now, GameLocalize.GetText(TermEndIn), "", TimeRemainFormatType.DDHHMMSS, "");
    }

    /// <summary>Scrolls the list over a second from its start to the player's tier.</summary>
    public void ScrollRectGoToMyPoint()
    {
        if (scrollRect == null) return;
        var count = GetNumberOfCells();
        if (count == 0) return;
        var points = BaseRoamingData.Instance.BattlePassRoamingData.Point;
        var reached = 0;
        for (var n = 0; n < count; n++)
            if (n * ConfigConstants.PointBattlePassNextLevel < points) reached++;
        StartSequence(TweenUIManager.Instance.IEScrollHorizontal(scrollRect.ScrollRect, ScrollDuration, 0f, (float)reached / count, null));
    }

    /// <summary>The number of tiers.</summary>
    public int GetNumberOfCells() => Table?.TierDatas.Count ?? 0;

    /// <summary>The width of every tier cell.</summary>
    public float GetCellViewSize(int index) => CellViewSize;

    /// <summary>Fills a recycled cell with tier <paramref name="index"/>.</summary>
    public void GetCellView(RectTransform view, int index)
    {
        var cell = view.GameObject.GetComponent<BattlePassItemUI>();
        if (cell == null) return;
        cell.panel = this;
        cell.SetData(index);
    }

    int IRecyclingListSource.RowCount => GetNumberOfCells();

    float IRecyclingListSource.GetRowSize(int index) => GetCellViewSize(index);

    RectTransform IRecyclingListSource.CreateRow()
    {
        var content = scrollRect!.ScrollRect.Content;
        var row = cellTemplate != null ? cellTemplate.Instantiate(content) : new GameObject("Tier", content, true, new RectTransform());
        return (RectTransform)row.Transform;
    }

    void IRecyclingListSource.BindRow(RectTransform view, int index) => GetCellView(view, index);

    private static void ShowTutorialHint() => UITutorial.Instance?.LoadStepClickBattlePass();
}
