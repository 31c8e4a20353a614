using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;

namespace Velmora.Menu.Deck;

/// <summary>
/// The deck editor's stands on the menu stage: eight card stands in slot order for a wide screen and eight
/// for a squarer one (the layout is chosen once, by the screen's ratio: 16:9 or wider takes the phone
/// stands), and the god stand. Refreshing writes each stand's label from the active deck.
/// </summary>
public sealed class StandPositions : Behaviour
{
    /// <summary>The widest height-to-width ratio that still takes the phone stands (16:9).</summary>
    public const float PhoneRatio = 0.5625f;

    /// <summary>Seconds after a refresh before the god stand's label follows.</summary>
    public const float CastleRefreshDelay = 0.1f;

    /// <summary>The card stands of the phone layout and of the tablet layout, in slot order.</summary>
    public List<DeckStandPosition> standPositions = new(), standPositionsIPad = new();

    /// <summary>The objects grouping each layout's stands.</summary>
    public GameObject? groubStandPosition, groubStandPositionIPad;

    /// <summary>The god stand.</summary>
    public DeckStandPosition? positionCastle;

    /// <summary>When set, <see cref="SetActive"/> does not choose the layout again (a scene value).</summary>
    public bool IsInit;

    private List<DeckStandPosition>? positions;
    private GameObject? groubPosition;
    private Action? refreshCastle;

    /// <summary>The active layout's card stands (chosen on first use).</summary>
    public List<DeckStandPosition> Positions
    {
        get
        {
            if (positions == null) Init();
            return positions!;
        }
    }

    /// <summary>The god stand.</summary>
    public DeckStandPosition? PositionCastle => positionCastle;

    /// <summary>The active deck's slots.</summary>
    public List<int> heroSelected => BaseRoamingData.Instance.UnitRoamingData.GetDeckSelected().HeroSelected;

    /// <summary>The active deck's god.</summary>
    public int castleSelected => BaseRoamingData.Instance.UnitRoamingData.GetDeckSelected().CastleSelected;

    /// <summary>Chooses the layout by the screen's ratio and shows its group only.</summary>
    public void Init()
    {
        var screen = Engine.Screen;
        var ratio = screen.Height / (float)screen.Width;
        var phone = ratio <= PhoneRatio;
        positions = phone ? standPositions : standPositionsIPad;
        groubPosition = phone ? groubStandPosition : groubStandPositionIPad;
        groubStandPosition?.SetActive(phone);
        groubStandPositionIPad?.SetActive(!phone);
    }

    /// <summary>Shows or hides the active layout's stands and the god stand (the stands' object itself waits hidden until the first showing).</summary>
    public void SetActive(bool on)
    {
        if (on && !GameObject.ActiveSelf) GameObject.SetActive(true);
        if (!IsInit) Init();
        else if (positions == null) Init();
        groubPosition?.SetActive(on);
        positionCastle?.GameObject.SetActive(on);
    }

    /// <summary>The slot of the first stand standing at <paramref name="position"/>; 0 when none does.</summary>
    public int GetIndexPositionHero(Vector3 position)
    {
        var list = Positions;
        for (var i = 0; i < list.Count; i++)
            if (list[i] != null && MagicbookPool.Same(list[i].Transform.Position, position)) return i;
        return 0;
    }

    /// <summary>Writes each card stand's label from the active deck; the god stand's follows 0.1 s later.</summary>
    public void Refresh()
    {
        var slots = heroSelected;
        var list = Positions;
        for (var i = 0; i < list.Count; i++)
        {
            var id = i < slots.Count ? slots[i] : DeckSelectedUserData.EmptySlot;
            list[i]?.SetData(id == DeckSelectedUserData.EmptySlot ? null : new BaseItem(id, 1, ItemType.Card));
        }
        refreshCastle ??= RefreshCastle;
        InvokeUtility.Invoke(this, refreshCastle, CastleRefreshDelay);
    }

    /// <inheritdoc />
    protected override void OnActivated() => Refresh();

    private void RefreshCastle() => positionCastle?.SetData(new BaseItem(castleSelected, 1, ItemType.Castle));
}
