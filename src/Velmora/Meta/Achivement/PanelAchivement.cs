using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Quest;
using Velmora.UI;

namespace Velmora.Meta.Achivement;

/// <summary>
/// The achievements screen: one tab per line (free, gods, allies) with a claim badge each, over one recycling list
/// of <see cref="UIAchivement"/> cells, 170 tall, claimable quests first and finished ones last. It redraws when it
/// opens, when a tab is chosen and on <see cref="EventID.RefreshAchievement"/> (every claim posts it). The panel
/// lives on between openings, so the tab chosen last stays chosen. The first opening draws the tabs at once and
/// fills the list a tenth of a second later; later redraws fill it at once, scrolled to the top.
/// </summary>
public sealed class PanelAchivement : SimpleBasePopup<PanelAchivement>, IRecyclingListSource
{
    /// <summary>Every cell's height.</summary>
    public const float CellHeight = 170f;

    /// <summary>Seconds between the first redraw and the list's first fill.</summary>
    public const float FirstFillDelay = 0.1f;

    /// <summary>The quest list.</summary>
    public RecyclingList? scrollRect;

    /// <summary>The cell template.</summary>
    public ObjectTemplate? cellTemplate;

    /// <summary>The tab buttons, index = <see cref="AchivementType"/>; each one's second child is its selected mark.</summary>
    public List<Button> buttons = new();

    /// <summary>The tabs' claim badges.</summary>
    public GameObject? goClaimFree, goClaimGod, goClaimAlly;

    /// <summary>The selected tab.</summary>
    public AchivementType achivementType = AchivementType.normal;

    private bool isSource;
    private List<IQuest> shown = new();
    private Action<Component, object?>? onRefreshAchievement;
    private EventDispatcher? bus;

    /// <summary>The selected line, sorted (claimable first), from the scene's achievement manager; empty without one.</summary>
    public List<IQuest> Quests
    {
        get
        {
            var manager = AchivementManager.Instance;
            switch (achivementType)
            {
                case AchivementType.normal: return manager?.Quests ?? new List<IQuest>();
                case AchivementType.god: return manager?.GodQuests ?? new List<IQuest>();
                case AchivementType.ally: return manager?.AllyQuests ?? new List<IQuest>();
                default:
                    Log.Error("[PanelAchivement] not found data achivementType: " + achivementType);
                    return new List<IQuest>();
            }
        }
    }

    /// <summary>The quests the list shows, as of its last fill.</summary>
    public IReadOnlyList<IQuest> Shown => shown;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        for (var i = 0; i < buttons.Count; i++)
        {
            var line = (AchivementType)i;
            buttons[i]?.OnClick.AddListener(() =>
            {
                achivementType = line;
                Refresh();
            });
        }
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        onRefreshAchievement ??= (_, _) => Refresh();
        bus = EventDispatcher.Instance;
        bus?.RegisterListener(EventID.RefreshAchievement, onRefreshAchievement);
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        if (bus is { IsDestroyed: false }) bus.RemoveListener(EventID.RefreshAchievement, onRefreshAchievement);
        bus = null;
    }

    /// <summary>Redraws the list (the first time a tenth of a second later), the tab marks and the tab badges.</summary>
    public void Refresh()
    {
        if (!isSource)
        {
            isSource = true;
            InvokeUtility.Invoke(this, FirstFill, FirstFillDelay);
        }
        else if (scrollRect != null && scrollRect.Source != null)
        {
            shown = Quests;
            scrollRect.Refresh(toStart: true);
        }
        for (var i = 0; i < buttons.Count; i++)
        {
            var tab = buttons[i]?.Transform;
            if (tab != null && tab.ChildCount > 1) tab.GetChild(1).GameObject.SetActive(i == (int)achivementType);
        }
        var manager = AchivementManager.Instance;
        goClaimFree?.SetActive(manager != null && manager.CanClaimFreeQuests());
        goClaimGod?.SetActive(manager != null && manager.CanClaimGodQuests());
        goClaimAlly?.SetActive(manager != null && manager.CanClaimAllyQuests());
    }

    private void FirstFill()
    {
        if (scrollRect == null) return;
        shown = Quests;
        scrollRect.Source = this;
    }

    /// <summary>The number of cells: the selected line's count.</summary>
    public int GetNumberOfCells() => shown.Count;

    /// <summary>Every cell is <see cref="CellHeight"/> tall.</summary>
    public float GetCellViewSize(int index) => CellHeight;

    /// <summary>Binds a recycled cell to the quest at <paramref name="index"/> (clamped into the line).</summary>
    public void GetCellView(RectTransform view, int index)
    {
        var cell = view.GameObject.GetComponent<UIAchivement>();
        if (cell == null || shown.Count == 0) return;
        cell.SetData(shown[Math.Clamp(index, 0, shown.Count - 1)], achivementType);
    }

    int IRecyclingListSource.RowCount => GetNumberOfCells();

    float IRecyclingListSource.GetRowSize(int index) => GetCellViewSize(index);

    RectTransform IRecyclingListSource.CreateRow()
    {
        var content = scrollRect!.ScrollRect.Content;
        var row = cellTemplate != null ? cellTemplate.Instantiate(content) : new GameObject("Achivement", content, true, new RectTransform());
        return (RectTransform)row.Transform;
    }

    void IRecyclingListSource.BindRow(RectTransform view, int index) => GetCellView(view, index);
}
