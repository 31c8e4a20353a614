using System.Collections;
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.Menu.Hub;
using Velmora.Menu.Tutorial;
using Velmora.UI;

namespace Velmora.Menu.Deck;

/// <summary>
/// The deck editor: the chosen deck of three on the stage's stands (its cards' models, one stand a frame, and
/// its god on the god stand), the deck chooser, and the collection below whose cards are dragged onto the
/// stands. Only a drop changes a deck (and saves); drawing the stands never writes a slot, and a deck switch
/// stops the stands still being drawn for the old deck before it draws the new one, then asks for a save.
/// Closing it hands the stage back to the hub. While it shows, the tutorial finds its first card stand and its
/// god stand here.
/// </summary>
public sealed class PanelDeck : SimpleBasePopup<PanelDeck>
{
    /// <summary>The local turn of a model on its stand when its card has no row of its own.</summary>
    public static readonly Vector3 DefaultModelTurn = new(0f, 180f, 0f);

    /// <summary>The deck chooser.</summary>
    public Dropdown? dropdown;

    /// <summary>The pointer handler.</summary>
    public DragDropItem? dragDropItem;

    /// <summary>Per-card turns of the models.</summary>
    public List<CardPositionData> cardPositionDatas = new();

    /// <summary>The collection tabs.</summary>
    public PanelMyCard? panelMyCard;

    /// <summary>The stands.</summary>
    public StandPositions? standPosition;

    private Action? refreshStands;

    /// <summary>The uniform scale of a model on a stand (the stage's value).</summary>
    public float modelScale = 1f;

    private List<IUnit>? units;
    private Sequence? running;

    /// <summary>The models standing on the stands now.</summary>
    public List<IUnit> Units => units ??= new List<IUnit>();

    /// <summary>The save's card part.</summary>
    public static UnitRoamingData UnitRoamingData => BaseRoamingData.Instance.UnitRoamingData;

    /// <summary>True while the stands are still being drawn.</summary>
    public bool IsDrawingStands => running != null;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        if (dropdown == null) return;
        var names = new List<string>();
        foreach (var deck in UnitRoamingData.DeckSelecteds) names.Add((deck.Name ?? "").ToUpperInvariant());
        dropdown.SetOptions(names);
        dropdown.OnValueChanged.AddListener(HandleOnValueChangeDropDown);
        dropdown.SetValueWithoutNotify(UnitRoamingData.IndexDeckSelected);
        dropdown.RefreshShownValue();
    }

    /// <inheritdoc />
    public override void SetData(object? data)
    {
        var showTabHero = data as bool? ?? true;
        panelMyCard?.HandleClickButton(showTabHero ? 1 : 0);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        if (dropdown != null && dropdown.Value != UnitRoamingData.IndexDeckSelected)
        {
            dropdown.SetValueWithoutNotify(UnitRoamingData.IndexDeckSelected);
            dropdown.RefreshShownValue();
        }
        standPosition?.SetActive(true);
        running = StartSequence(IEInitUnitSelect());
        TutorialTargets.Register(TutorialTarget.FirstCardStand, this, () => StandPoint(FirstStand()));
        TutorialTargets.Register(TutorialTarget.CastleStand, this, () => StandPoint(standPosition?.PositionCastle));
        // A level-up in the card info redraws the stands' level bars under it.
        refreshStands ??= () => standPosition?.Refresh();
        PopupUnitInfoHooks.RefreshStands.Provide(this, refreshStands);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        HideAllUnit();
        Units.Clear();
        standPosition?.SetActive(false);
        if (running != null) StopSequence(running);
        running = null;
        TutorialTargets.Unregister(TutorialTarget.FirstCardStand, this);
        TutorialTargets.Unregister(TutorialTarget.CastleStand, this);
        PopupUnitInfoHooks.RefreshStands.Withdraw(this);
        MenuSceneManager.Instance?.ShowPanelMainMenu();
    }

    /// <summary>The stand sequence: a frame's wait, then the active deck's eight slots one a frame, then the labels.</summary>
    public IEnumerator IEInitUnitSelect()
    {
        yield return null;
        var slots = new List<int>(UnitRoamingData.GetDeckSelected().HeroSelected);
        var stands = standPosition?.Positions;
        for (var i = 0; i < slots.Count; i++)
        {
            if (!GameObject.ActiveInHierarchy || stands == null || i >= stands.Count || stands[i] == null) continue;
            var item = slots[i] == DeckSelectedUserData.EmptySlot ? null : new BaseItem(slots[i], 1, ItemType.Card);
            RenderUnit(item, stands[i].Transform.Position);
            yield return null;
        }
        standPosition?.Refresh();
        running = null;
    }

    /// <summary>
    /// Draws <paramref name="item"/> on the stand at <paramref name="position"/>: the model there goes first; a
    /// card's model (and its book) comes up, a god moves the stage's god model; none leaves the stand empty, its
    /// book taken down too. Never changes the deck. A failure is logged and the stand left as it is.
    /// </summary>
    public void RenderUnit(BaseItem? item, Vector3 position)
    {
        try
        {
            var shown = GetUnitOnPosition(position);
            if (shown != null)
            {
                shown.SetActive(false);
                Units.Remove(shown);
            }
            if (item == null)
            {
                MagicbookPool.Instance?.HideMagicBook(position);
                return;
            }
            if (item.ItemType == ItemType.Castle)
            {
                MenuSceneManager.Instance?.UpdateCastile();
                return;
            }
            if (item.ItemType != ItemType.Card) return;
            var model = UnitManager.Instance?.SpawnUnit(TeamType.Ally, LaneType.MID, UnitRoamingData.GetUnit(item.id), position, Quaternion.Identity, 1f, true, true);
            MagicbookPool.Instance?.SpawnMagicbook(item.id, position);
            if (model == null) return;
            var turn = DefaultModelTurn;
            foreach (var row in cardPositionDatas)
                if (row != null && (int)row.type == item.id)
                {
                    turn = row.rotation;
                    break;
                }
            model.Transform.LocalRotation = MathX.FromEulerDegrees(turn);
            model.Transform.LocalScale = Vector3.One * modelScale;
            foreach (var brain in model.GameObject.GetComponentsInChildren<AINormal>(includeInactive: true)) brain.Enabled = false;
            model.SetActiveHealthBar(false);
            if (model is DynamicUnit dynamic) dynamic.SetAnimation(AnimationType.start);
            Units.Add(model);
        }
        catch (Exception e)
        {
            Log.Error("[Deck] Could not draw the stand at " + position + ": " + e.Message);
        }
    }

    /// <summary>Puts <paramref name="item"/> into the active deck at the stand at <paramref name="position"/> (a god becomes the deck's god).</summary>
    public void WriteSlot(BaseItem item, Vector3 position)
    {
        var deck = UnitRoamingData.GetDeckSelected();
        if (item.ItemType == ItemType.Castle)
        {
            deck.CastleSelected = item.id;
            return;
        }
        if (item.ItemType != ItemType.Card || standPosition == null) return;
        var index = standPosition.GetIndexPositionHero(position);
        var slots = deck.HeroSelected;
        if (index >= 0 && index < slots.Count) slots[index] = item.id;
    }

    /// <summary>Draws the active deck again after a switch: the running drawing stops, the listed units go, a new drawing starts, the tabs rebuild.</summary>
    public void Refresh()
    {
        if (running != null) StopSequence(running);
        running = null;
        if (UnitManager.Instance is { } manager)
            for (var i = manager.Units.Count - 1; i >= 0; i--)
            {
                manager.Units[i]?.SetActive(false);
                manager.Units.RemoveAt(i);
            }
        if (GameObject.ActiveInHierarchy) running = StartSequence(IEInitUnitSelect());
        panelMyCard?.Refresh();
    }

    /// <summary>Rebuilds the collection tabs.</summary>
    public void RefreshCard() => panelMyCard?.Refresh();

    /// <summary>The deck switch: the deck becomes active, the stands and tabs redraw, the god model follows, and a save is asked for.</summary>
    public void HandleOnValueChangeDropDown(int index)
    {
        UnitRoamingData.IndexDeckSelected = index;
        Refresh();
        MenuSceneManager.Instance?.UpdateCastile();
        UnitRoamingData.SaveData(true);
    }

    /// <summary>Takes every model and book off the stands.</summary>
    public void HideAllUnit()
    {
        foreach (var unit in Units)
            if (unit != null && EngineObject.IsLive(unit)) unit.SetActive(false);
        MagicbookPool.Instance?.HideAll();
    }

    /// <summary>The first model standing at <paramref name="position"/>, or none.</summary>
    public IUnit? GetUnitOnPosition(Vector3 position)
    {
        foreach (var unit in Units)
            if (unit != null && MagicbookPool.Same(unit.Transform.Position, position)) return unit;
        return null;
    }

    /// <summary>The chooser's value.</summary>
    public int GetDeckSelect() => dropdown?.Value ?? UnitRoamingData.IndexDeckSelected;

    private DeckStandPosition? FirstStand() => standPosition is { } s && s.Positions.Count > 0 ? s.Positions[0] : null;

    // A stand's point on the screen through the stage camera (the world origin's without a stand).
    private static Vector2 StandPoint(DeckStandPosition? stand)
    {
        var camera = MenuSceneManager.Instance?.cameraStage ?? Camera.Main;
        if (camera == null) return Vector2.Zero;
        var p = camera.WorldToScreenPoint(stand?.Transform.Position ?? Vector3.Zero);
        return new Vector2(p.X, p.Y);
    }
}
