using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Tutorial;
using Velmora.UI;

namespace Velmora.Meta.Progression;

/// <summary>
/// The trophy-road screen: the tabs (the rank track, then one per god), the recycling list of the selected
/// track's nodes, scrolled on opening to the player's node, and beside the rank track the block of cards that the
/// visible rank unlocks. Nodes are claimed one by one here. It also carries the trophy-road tutorial step, which
/// points at the Hermes node after the opening scroll and holds the screen's input until it is answered.
/// </summary>
public sealed class PanelProgression : SimpleBasePopup<PanelProgression>, IRecyclingListSource
{
    /// <summary>The info popup's title and text.</summary>
    public const string TermInfoTitle = "ui/progression_infomation_title", TermInfoText = "ui/progression_infomation_decription";

    /// <summary>Where the rank and god icons are found.</summary>
    public const string RankIconPrefix = "Icon/Rank/icon_", CastleIconPrefix = "Icon/Castle/icon_";

    /// <summary>The width of every node cell.</summary>
    public const float CellSize = 300f;

    /// <summary>The opening scroll's length and the wait before the tutorial points at the Hermes node.</summary>
    public const float ScrollSeconds = 1f, TutorialDelay = 0.5f;

    /// <summary>The tutorial step of this screen, and the cups from which it is due.</summary>
    public const int TutorialStep = 10, TutorialCups = 200;

    /// <summary>The node list.</summary>
    public RecyclingList? scrollRect;

    /// <summary>The node cell template; its instances carry a <see cref="ProgressionItemUI"/>.</summary>
    public ObjectTemplate? cellTemplate;

    /// <summary>The tabs.</summary>
    public List<ProgressionSlotCastileUI> slotCastileUIs = new();

    /// <summary>The card block of the visible rank.</summary>
    public ProgressionCardUnlocks? cardUnlocks;

    /// <summary>The input blocker shown while <see cref="canClick"/> is false.</summary>
    public GameObject? goCanClick;

    /// <summary>The info button.</summary>
    public Button? buttonInfo;

    /// <summary>False while the tutorial step holds the screen.</summary>
    public bool canClick = true;

    private static PanelProgression? _current;
    private bool _isSource;
    private Action<Component, object?>? _onRefresh;
    private readonly List<ProgressionItemUI> _cells = new();

    /// <summary>The live trophy-road screen, or none.</summary>
    public static PanelProgression? Current => EngineObject.IsLive(_current) ? _current : null;

    /// <summary>The index the opening scroll went to last.</summary>
    public int ScrollTarget { get; private set; } = -1;

    private static ProgressionTable? Table => BaseData.Instance.ProgressionData;

    private static ProgressionRoamingData Road => BaseRoamingData.Instance.ProgressionRoamingData;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        _current = this;
        _onRefresh = (_, _) => HandleRefresh();
        buttonInfo?.OnClick.AddListener(HandleInfo);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        _current = this;
        Road.castleSelect = CastleType.TrojanHorse;
        canClick = true;
        var tutorial = UITutorial.Instance;
        var steps = BaseRoamingData.Instance.TutorialRoammingData;
        if (tutorial != null && Road.GetAllCup() >= TutorialCups && steps.StepClickCard && !steps.StepClickProgression) canClick = false;
        SetData();
        Refesh();
        EventDispatcher.Instance?.RegisterListener(EventID.RefreshPanelPregression, _onRefresh);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        StopAllSequences();
        EventDispatcher.Instance?.RemoveListener(EventID.RefreshPanelPregression, _onRefresh);
    }

    /// <summary>Binds tab j to track j while there is one, hiding the rest.</summary>
    public void SetData()
    {
        var count = Table?.ProgressionGod?.Count ?? 0;
        for (var j = 0; j < slotCastileUIs.Count; j++)
        {
            var tab = slotCastileUIs[j];
            if (tab == null) continue;
            tab.GameObject.SetActive(j < count);
            if (j < count) tab.SetData(j);
        }
    }

    /// <summary>Redraws the list (from its start), the tabs, the opening scroll, the card block and the blocker.</summary>
    public void Refesh()
    {
        if (scrollRect != null)
        {
            if (!_isSource)
            {
                _isSource = true;
                scrollRect.Source = this;
            }
            else if (GameObject.ActiveInHierarchy)
            {
                scrollRect.Refresh(toStart: true);
            }
        }
        foreach (var tab in slotCastileUIs) tab?.Refresh();
        ScrollRectGoToMyPoint();
        cardUnlocks?.GameObject.SetActive(Road.castleSelect == CastleType.TrojanHorse);
        goCanClick?.SetActive(!canClick);
    }

    /// <summary>A redraw on the claim event.</summary>
    public void HandleRefresh() => Refesh();

    /// <summary>
    /// The node the opening scroll goes to: the highest claimable node when it lies below the count k of nodes
    /// strictly under the cups, else k.
    /// </summary>
    public static int GetScrollTarget()
    {
        var items = Table?.GetProgessionSelect()?.progressionItems;
        if (items == null) return 0;
        var track = Road.GetProgressionSelect();
        var c = track.Cup;
        var k = 0;
        foreach (var item in items)
            if (item != null && item.Point < c) k++;
        var r = track.CanShowNoti(Road.castleSelect);
        return r >= 0 && r < k ? r : k;
    }

    /// <summary>Scrolls the list, over a second, from its start to the player's node; then the tutorial hook.</summary>
    public void ScrollRectGoToMyPoint()
    {
        var n = GetNumberOfCells();
        var target = GetScrollTarget();
        ScrollTarget = target;
        var scroll = scrollRect?.ScrollRect;
        if (scroll == null || n == 0)
        {
            HandleScrolled();
            return;
        }
        StartSequence(TweenUIManager.Instance.IEScrollHorizontal(scroll, ScrollSeconds, 0f, target / (float)n, HandleScrolled));
    }

    /// <summary>
    /// The end of the opening scroll: while the trophy-road step is due, each Hermes node present in the list
    /// points the tutorial at its reward half a second later.
    /// </summary>
    public void HandleScrolled()
    {
        if (!TutorialDue()) return;
        _cells.Clear();
        var content = scrollRect?.ScrollRect.Content;
        if (content == null) return;
        foreach (var child in content.Children)
        {
            var cell = child.GameObject.GetComponent<ProgressionItemUI>();
            if (cell == null || !cell.GameObject.ActiveSelf) continue;
            var reward = cell.Data?.Reward;
            if (reward != null && reward.type == (int)ItemType.Castle && reward.id == (int)CastleType.Hermes) _cells.Add(cell);
        }
        foreach (var cell in _cells)
        {
            var target = cell;
            UIExtension.Delay(this, TutorialDelay, () => PointTutorial(target));
        }
    }

    // The tutorial's step 10 over the Hermes node's reward; its tap claims that node.
    private static void PointTutorial(ProgressionItemUI cell)
    {
        var tutorial = UITutorial.Instance;
        if (tutorial == null || !EngineObject.IsLive(cell) || !cell.GameObject.ActiveInHierarchy) return;
        cell.AddTutorialHandler(tutorial);
        var rect = (cell.itemUI?.Transform ?? cell.Transform) as RectTransform;
        var point = rect?.GetScreenRect().Center ?? default;
        tutorial.LoadStep(TutorialStep, false, 0f);
        var steps = tutorial.StepsTut;
        if (TutorialStep < steps.Count && steps[TutorialStep] is { } view) view.SetPosition(point);
    }

    /// <summary>The trophy-road step is due: the tutorial exists, 200 cups or more, the rank track shown, cards done, this step not.</summary>
    public static bool TutorialDue()
    {
        if (UITutorial.Instance == null) return false;
        var steps = BaseRoamingData.Instance.TutorialRoammingData;
        return Road.GetAllCup() >= TutorialCups && Road.castleSelect == CastleType.TrojanHorse && steps.StepClickCard && !steps.StepClickProgression;
    }

    /// <summary>The info popup.</summary>
    public void HandleInfo() =>
        MenuManager.Instance?.ShowPanel(PanelType.PopupInfo, new PopupInfoData(GameLocalize.GetText(TermInfoTitle), GameLocalize.GetText(TermInfoText)), true);

    /// <summary>The selected track's node count, 0 without a track.</summary>
    public int GetNumberOfCells() => Table?.GetProgessionSelect()?.progressionItems?.Count ?? 0;

    /// <summary>Every cell is 300 wide.</summary>
    public float GetCellViewSize(int index) => CellSize;

    /// <summary>Binds a cell to node <paramref name="index"/>; on the rank track the card block follows the visible range.</summary>
    public void GetCellView(RectTransform view, int index)
    {
        var cell = view.GameObject.GetComponent<ProgressionItemUI>();
        if (cell == null) return;
        cell.Index = index;
        cell.Refresh();
        if (Road.castleSelect != CastleType.TrojanHorse || cardUnlocks == null || scrollRect == null) return;
        var s = scrollRect.FirstVisibleIndex;
        var e = scrollRect.LastVisibleIndex;
        if (s < 0) s = e = index;
        cardUnlocks.type = e > s + 2 ? ProgressionCardUnlocks.IndexRank(s + 2, e) : ProgressionCardUnlocks.IndexRank(s, e);
        cardUnlocks.Refresh();
    }

    int IRecyclingListSource.RowCount => GetNumberOfCells();

    float IRecyclingListSource.GetRowSize(int index) => GetCellViewSize(index);

    RectTransform IRecyclingListSource.CreateRow()
    {
        var row = cellTemplate != null ? cellTemplate.Instantiate(scrollRect!.ScrollRect.Content) : new GameObject("Node", scrollRect!.ScrollRect.Content, true, new RectTransform());
        return (RectTransform)row.Transform;
    }

    void IRecyclingListSource.BindRow(RectTransform view, int index) => GetCellView(view, index);
}
