using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;

namespace Velmora.Menu.Deck;

/// <summary>
/// One tab of the collection: its list of records (computed on first read) in its scroll view. While active it
/// rebuilds on <see cref="EventID.PanelDeckRefreshCard"/>; deactivated, it stops its sequences and stops listening.
/// </summary>
public abstract class IPanelCard : Behaviour
{
    /// <summary>The tab's list view.</summary>
    public PanelDeckScrollView? scroller;

    /// <summary>The cached list; null until <see cref="Datas"/> is read after a rebuild.</summary>
    protected List<UnitUserData>? datas;

    private Action<Component, object?>? onRefresh;
    private EventDispatcher? bus;

    /// <summary>The tab's ordered records.</summary>
    public List<UnitUserData> Datas => datas ??= SortData();

    /// <summary>The save's card part.</summary>
    public static UnitRoamingData UnitRoamingData => BaseRoamingData.Instance.UnitRoamingData;

    /// <summary>The active deck.</summary>
    public static DeckSelectedUserData DeckSelected => UnitRoamingData.GetDeckSelected();

    /// <summary>The trophy-road ranks.</summary>
    public static IReadOnlyList<RankData>? Ranks => BaseData.Instance.ProgressionData?.ranks;

    /// <summary>The tab's ordered record list.</summary>
    public abstract List<UnitUserData> SortData();

    /// <summary>Rebuilds the list and hands it to the view.</summary>
    public virtual void Refesh()
    {
        datas = null;
        scroller?.SetData(Datas, false);
    }

    /// <summary>Shows or hides the tab.</summary>
    public void SetActive(bool active) => GameObject.SetActive(active);

    /// <inheritdoc />
    protected override void OnActivated()
    {
        onRefresh ??= (_, _) => Refesh();
        bus = EventDispatcher.Instance;
        bus?.RegisterListener(EventID.PanelDeckRefreshCard, onRefresh);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        StopAllSequences();
        if (bus is { IsDestroyed: false }) bus.RemoveListener(EventID.PanelDeckRefreshCard, onRefresh);
        bus = null;
    }
}
