using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Tutorial;
using Velmora.UI;

namespace Velmora.Menu.Deck;

/// <summary>
/// The deck editor's pointer: a press on a free collection card picks it up, a mostly vertical move lifts it
/// (a sideways swipe keeps scrolling the list), a release on a stand of the open tab drops it into the deck
/// (saved at once), a quick release or a tap opens the card's info, anything else slides the card back.
/// <para>What lies under the pointer is the stage's stands (a ray through the stage camera) and the editor's
/// cells (the UI hit test). A screen over the editor (a popup, the drop-down's list) takes the pointer from
/// it; the tutorial's overlay does not, so its god step can be played through it.</para>
/// </summary>
public sealed class DragDropItem : Behaviour
{
    /// <summary>How far the pointer ray reaches.</summary>
    public const float RayLength = 200f;

    /// <summary>A release sooner than this after the press opens the card's info instead of dropping.</summary>
    public const double QuickRelease = 0.2;

    /// <summary>Seconds the floating card takes to slide back to its cell.</summary>
    public const float SlideBackSeconds = 0.5f;

    /// <summary>The object name the god's model spot carries; it is never a card.</summary>
    public const string RenderCastleName = "PositionRenderCastle";

    /// <summary>The floating card that follows the pointer.</summary>
    public BaseItemUI? ItemChoose;

    /// <summary>The collection list; when none is set, every tab's list is switched.</summary>
    public ScrollRect? scrollRectCard;

    /// <summary>The editor.</summary>
    public PanelDeck? panelDeck;

    /// <summary>The pressed cell the floating card slides back to.</summary>
    public GameObject? ItemSelectDefault;

    /// <summary>A draggable card was pressed.</summary>
    public bool isDrag;

    /// <summary>The pointer at the press, in screen pixels.</summary>
    public Vector3 posMouseDown, mouseDownPosition;

    /// <summary>Real seconds since start-up at the press (the game's clock, so a run is the same each time).</summary>
    public double timeMouseDown;

    /// <summary>The screen point of this object at the press.</summary>
    public Vector3 screenPoint;

    /// <summary>The stage camera.</summary>
    public Camera? mainCamera;

    /// <summary>The screen height in pixels when created (a tap travels less than a tenth of it, squared).</summary>
    public float delta;

    private bool canClick = true;
    private readonly List<RaycastHit> rayHits = new();
    private readonly List<Graphic> uiHits = new();
    private readonly List<GameObject> hits = new();
    private static readonly HostScoped<DragDropItem?> CurrentSlot = new(() => null);

    /// <summary>The editor's pointer while it is active; none otherwise.</summary>
    public static DragDropItem? Current => CurrentSlot.Value is { } d && EngineObject.IsLive(d) && d.GameObject.ActiveInHierarchy ? d : null;

    /// <summary>Pointer handling on or off.</summary>
    public bool CanClick { get => canClick; set => canClick = value; }

    private static UnitRoamingData UnitRoamingData => BaseRoamingData.Instance.UnitRoamingData;

    /// <inheritdoc />
    protected override void OnCreated() => delta = Engine.Screen.Height;

    /// <inheritdoc />
    protected override void OnActivated()
    {
        CurrentSlot.Value = this;
        mainCamera = StageCamera();
        canClick = !(UITutorial.Instance != null && CardScrollHeroUI.Step12Due());
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        mainCamera = null;
        isDrag = false;
        ItemChoose?.GameObject.SetActive(false);
        SetScroll(true);
        if (ReferenceEquals(CurrentSlot.Value, this)) CurrentSlot.Value = null;
    }

    /// <summary>The tutorial's god step no longer holds the pointer (its hand shows, or it was skipped).</summary>
    public void TurnOnAfterStep12() => canClick = true;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (input.PointerWentDown && canClick) MouseDown();
        if (input.PointerWentUp && canClick) MouseUP();
        if (isDrag && canClick) OnDrag();
    }

    /// <summary>The press: picks up the free, unlocked card under the pointer, if any.</summary>
    public void MouseDown()
    {
        mainCamera ??= StageCamera();
        var pointer = Pointer();
        CastPointer(pointer);
        for (var i = hits.Count - 1; i >= 0; i--)
        {
            var obj = hits[i];
            if (GetItemSlot(obj.Name) != null || !IsCardSelect(obj) || IsCardNone(obj)) continue;
            CoppyData(obj, ItemChoose);
            var cell = obj.GetComponent<CardScrollHeroUI>()!;
            if (UnitRoamingData.IsUnlockUnit(cell.Baseitem))
            {
                ItemSelectDefault = obj;
                isDrag = true;
            }
        }
        posMouseDown = mouseDownPosition = new Vector3(pointer, 0f);
        timeMouseDown = Engine.Clock.RealtimeSinceStartup;
        screenPoint = new Vector3(pointer, 0f);
    }

    /// <summary>While dragging: the floating card follows the pointer; a vertical move of more than a fifth of its height lifts it.</summary>
    public void OnDrag()
    {
        if (ItemChoose == null) return;
        var pointer = Pointer();
        var rect = (RectTransform)ItemChoose.Transform;
        rect.Position = rect.ScreenToWorldPoint(pointer);
        if (MathF.Abs(posMouseDown.Y - pointer.Y) > rect.GetScreenRect().Height / 5f)
        {
            if (!ItemChoose.GameObject.ActiveSelf) ItemChoose.GameObject.SetActive(true);
            SetScroll(false);
        }
    }

    /// <summary>The release: a drop on a stand of the open tab, the info of a quick release or a tap, or the card back to its cell.</summary>
    public void MouseUP()
    {
        var pointer = Pointer();
        CastPointer(pointer);
        if (isDrag)
        {
            ReleaseDrag(pointer);
            return;
        }
        var travel = Vector3.DistanceSquared(new Vector3(pointer, 0f), posMouseDown);
        var tutorial = UITutorial.Instance;
        var tabs = panelDeck?.panelMyCard;
        if (travel < delta / 10f && (tabs == null || !tabs.IsClickButton) && tutorial != null && !tutorial.IsShowAnyStep())
        {
            foreach (var obj in hits)
            {
                var item = TapItem(obj);
                if (item == null) continue;
                OpenInfo(item);
                break;
            }
        }
        isDrag = false;
    }

    private void ReleaseDrag(Vector2 pointer)
    {
        var stands = panelDeck?.standPosition;
        var tab = panelDeck?.panelMyCard?.ActiveTab ?? -1;
        var item = ItemChoose?.Data;
        foreach (var obj in hits)
        {
            if (obj == null) continue;
            if (IsSlotCastle(obj.Name) && tab == 0 && stands?.PositionCastle != null && item != null)
            {
                RenderHero(item, stands.PositionCastle.Transform.Position);
                if (UITutorial.Instance is { } tutorial && CardScrollHeroUI.Step12Due())
                {
                    BaseRoamingData.Instance.TutorialRoammingData.StepClickCastle = true;
                    canClick = true;
                    tutorial.HideAllStep(false, null);
                    GameAnalytics.Instance.TutorialComplete();
                }
                AfterDrop();
                return;
            }
            if (IsSlotCard(obj.Name) && tab is 1 or 2 or 3 && item != null)
            {
                RenderHero(item, GetItemSlot(obj.Name)!.Transform.Position);
                AfterDrop();
                return;
            }
        }
        var held = Engine.Clock.RealtimeSinceStartup - timeMouseDown;
        if (held < QuickRelease)
        {
            if (item != null && !(UITutorial.Instance != null && CardScrollHeroUI.Step12Due())) OpenInfo(item);
            ItemChoose?.GameObject.SetActive(false);
            // A quick lift-and-release would otherwise leave the list unable to scroll.
            SetScroll(true);
        }
        else if (OverEditorUI())
        {
            ItemChoose?.GameObject.SetActive(false);
            SetScroll(true);
        }
        else if (ItemChoose != null && ItemChoose.GameObject.ActiveSelf)
        {
            MoveItemChooseToDefault();
        }
        isDrag = false;
    }

    private void AfterDrop()
    {
        ItemChoose?.GameObject.SetActive(false);
        SetScroll(true);
        this.PostEvent(EventID.PanelDeckRefreshCard);
        isDrag = false;
    }

    // What a tap on obj opens: the deck's god, the card of a filled stand, or a collection card.
    private BaseItem? TapItem(GameObject obj)
    {
        var stands = panelDeck?.standPosition;
        if (IsSlotCastle(obj.Name)) return new BaseItem(UnitRoamingData.GetDeckSelected().CastleSelected, 1, ItemType.Castle);
        if (IsSlotCard(obj.Name) && stands != null)
        {
            var index = stands.GetIndexPositionHero(GetItemSlot(obj.Name)!.Transform.Position);
            var slots = UnitRoamingData.GetDeckSelected().HeroSelected;
            var id = index < slots.Count ? slots[index] : DeckSelectedUserData.EmptySlot;
            if (id != DeckSelectedUserData.EmptySlot) return new BaseItem(id, 1, ItemType.Card);
        }
        if (obj.ActiveInHierarchy && obj.GetComponent<CardScrollHeroUI>() is { } cell && cell.Baseitem.id != -1) return cell.Baseitem;
        return null;
    }

    private static void OpenInfo(BaseItem item) => MenuManager.Instance?.ShowPanel(PanelType.PopupUnitInfo, item, true);

    /// <summary>The card stand of the active layout named <paramref name="name"/>, or none.</summary>
    public DeckStandPosition? GetItemSlot(string name)
    {
        var stands = panelDeck?.standPosition;
        if (stands == null) return null;
        foreach (var stand in stands.Positions)
            if (stand != null && stand.GameObject.Name == name) return stand;
        return null;
    }

    /// <summary>A card stand is named <paramref name="name"/>.</summary>
    public bool IsSlotCard(string name) => GetItemSlot(name) != null;

    /// <summary>The god stand is named <paramref name="name"/>.</summary>
    public bool IsSlotCastle(string name) => panelDeck?.standPosition?.PositionCastle is { } castle && castle.GameObject.Name == name;

    /// <summary>A collection cell that shows and whose card the active deck does not hold.</summary>
    public bool IsCardSelect(GameObject obj)
    {
        if (obj.Name == RenderCastleName || !obj.ActiveInHierarchy || obj.GetComponent<CardScrollHeroUI>() == null) return false;
        return !CardUsedInDeck(obj);
    }

    /// <summary>A divider cell.</summary>
    public bool IsCardNone(GameObject obj) => obj.GetComponent<CardScrollHeroUI>() is { } cell && cell.Baseitem.id == -1;

    /// <summary>The cell's card is in the active deck (or its god leads it).</summary>
    public bool CardUsedInDeck(GameObject obj) => obj.GetComponent<CardScrollHeroUI>()?.CanUseCard ?? false;

    /// <summary>Copies the cell's card into the floating card.</summary>
    public void CoppyData(GameObject from, BaseItemUI? to)
    {
        if (to == null || from.GetComponent<CardScrollHeroUI>() is not { } cell) return;
        to.SetData(cell.Baseitem, cell.Index, false, true, false);
    }

    /// <summary>Drops <paramref name="item"/> on the stand at <paramref name="position"/>: the slot (or the god) changes, the stand redraws and the save is written.</summary>
    public void RenderHero(BaseItem item, Vector3 position)
    {
        var panel = MenuManager.Instance?.GetPanel(PanelType.PanelDeck)?.GetComponent<PanelDeck>() ?? panelDeck;
        if (panel == null) return;
        panel.WriteSlot(item, position);
        panel.RenderUnit(item, position);
        panel.standPosition?.Refresh();
        UnitRoamingData.SaveData(true);
    }

    /// <summary>Slides the floating card back to the pressed cell, then hides it and lets the list scroll again.</summary>
    public void MoveItemChooseToDefault()
    {
        if (ItemChoose == null) return;
        var target = ItemSelectDefault != null && EngineObject.IsLive(ItemSelectDefault)
            ? ItemSelectDefault.GetComponent<CardScrollHeroUI>()?.cardUI?.Transform.Position ?? ItemSelectDefault.Transform.Position
            : ItemChoose.Transform.Position;
        ItemChoose.Move(ItemChoose.Transform.Position, target, SlideBackSeconds, () =>
        {
            ItemChoose.GameObject.SetActive(false);
            SetScroll(true);
        });
    }

    // Every list of the collection scrolls sideways, or none does.
    private void SetScroll(bool on)
    {
        if (scrollRectCard != null) scrollRectCard.Horizontal = on;
        if (panelDeck?.panelMyCard is not { } tabs) return;
        foreach (var panel in tabs.Panels)
            if (panel?.scroller?.ScrollRect is { } list) list.ScrollRect.Horizontal = on;
    }

    private Camera? StageCamera() => Hub.MenuSceneManager.Instance?.cameraStage ?? Camera.Main;

    private Vector2 Pointer() => Engine.Input.PointerPosition;

    // The release lies on the editor's own UI (its collection strip, its bar).
    private bool OverEditorUI()
    {
        var root = panelDeck?.GameObject;
        foreach (var g in uiHits)
            if (root != null && IsUnder(g.GameObject, root)) return true;
        return false;
    }

    // Fills hits: the editor's UI under the pointer (topmost first, cells for their parts), then the stage's
    // stands along the ray (nearest first). A screen above the editor leaves it empty.
    private void CastPointer(Vector2 pointer)
    {
        hits.Clear();
        uiHits.Clear();
        var root = panelDeck?.GameObject;
        var overlay = UITutorial.Instance?.GameObject;
        Engine.EventSystem.RaycastAll(pointer, uiHits);
        for (var i = uiHits.Count - 1; i >= 0; i--)
            if (overlay != null && IsUnder(uiHits[i].GameObject, overlay)) uiHits.RemoveAt(i);
        if (uiHits.Count > 0 && (root == null || !IsUnder(uiHits[0].GameObject, root)))
        {
            uiHits.Clear();
            return;
        }
        foreach (var g in uiHits)
        {
            var obj = g.GameObject.GetComponentInParent<CardScrollHeroUI>()?.GameObject ?? g.GameObject;
            if (!hits.Contains(obj)) hits.Add(obj);
        }
        var camera = mainCamera ?? StageCamera();
        if (camera == null) return;
        Engine.Physics.RaycastAll(camera.ScreenPointToRay(pointer), RayLength, LayerMask.AllLayers, rayHits);
        foreach (var hit in rayHits)
            if (!hits.Contains(hit.GameObject)) hits.Add(hit.GameObject);
    }

    private static bool IsUnder(GameObject obj, GameObject root)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (ReferenceEquals(t.GameObject, root)) return true;
        return false;
    }
}
