using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;
using Velmora.UI;

namespace Velmora.GamePlay.Battle.Hud;

/// <summary>
/// Plays a card from the hand with the pointer: a press on a card picks it up at once (no movement threshold), the
/// card follows the pointer (small and faint over a lane), and the release decides. Over a HUD panel that blocks
/// drops (<see cref="DropBlocker"/>), with too little mana (a toast) or off the lanes the card slides back; over
/// a lane with enough mana it is played: its cost rises from the mana bar, <see cref="BattleUI.onUseCard"/> is
/// raised with the ground point, the card is hidden and the gap closes. Press and release count only while the
/// battle is playing; the end of the battle or of the tutorial battle releases a held card where the pointer is.
/// </summary>
public sealed class BattleDragCard : SceneSingleton<BattleDragCard>
{
    /// <summary>A card over a lane shows at this size and alpha.</summary>
    public const float OverLaneSize = 0.6f, OverLaneAlpha = 0.2f;

    /// <summary>How far in front of the camera the played card's cost appears, under the mana bar on screen.</summary>
    public const float ManaMarkDepth = 8f;

    /// <summary>The effect template of a played card's cost.</summary>
    public const string UseManaEffectName = "UseManaEffect";

    /// <summary>A card is being dragged.</summary>
    public bool isDrag;
    /// <summary>The screen position the dragged card follows, with its depth (0: the HUD's plane).</summary>
    public Vector3 screenPoint;
    /// <summary>The player's record of the dragged card.</summary>
    public UnitUserData? userdata;
    /// <summary>The card under the pointer at the last press.</summary>
    public CardUI? ItemChoose;
    /// <summary>The camera the pointer looks through: the battle camera, else the main camera.</summary>
    public Camera? mainCamera;

    /// <summary>Cards played through the pointer this battle.</summary>
    public int PlayedCount { get; private set; }

    private readonly List<Graphic> hits = new();
    private Action<GameMode, BattleResultType>? completeHandler;
    private Action? completeTutHandler;

    /// <inheritdoc />
    protected override void OnCreated() => Instance = this;

    /// <inheritdoc />
    protected override void OnActivated()
    {
        completeHandler ??= HandleOnCompleteGame;
        completeTutHandler ??= HandleCompleteTutGame;
        BattleEventManager.OnCompleteGame += completeHandler;
        BattleEventManager.OnCompleteTutGame += completeTutHandler;
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        BattleEventManager.OnCompleteGame -= completeHandler;
        BattleEventManager.OnCompleteTutGame -= completeTutHandler;
    }

    /// <summary>The camera the field is seen through: the battle camera's, else the main camera.</summary>
    public static Camera? FieldCamera => BattleCamera.Instance?._camera ?? Camera.Main;

    /// <summary>
    /// The point of the ground (objects named "Ground") under a screen point, seen through the field camera;
    /// false when the ray meets no ground, so a pointer off the field is never taken for the middle of it.
    /// </summary>
    public static bool TryGroundPoint(Vector2 screen, out Vector3 point)
    {
        point = Vector3.Zero;
        var camera = FieldCamera;
        if (camera == null) return false;
        var ray = camera.ScreenPointToRay(screen);
        if (!camera.Engine.Physics.RaycastGround(ray, out var hit, GamePlayUtility.GroundRayLength)) return false;
        point = hit.Point;
        return true;
    }

    private static BattleCardsManager? Hand => BattleUI.Instance?.battleCardsManager;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        mainCamera ??= FieldCamera;
        var input = Engine.Input;
        var playing = BattleManager.Instance is { isPlaying: true };
        if (input.PointerWentDown && playing) MouseDown();
        if (input.PointerWentUp && playing) MouseUP();
        if (isDrag) OnDrag();
    }

    /// <summary>The press: the last card under the pointer is chosen; a draggable one starts the drag and the preview.</summary>
    public void MouseDown()
    {
        var hand = Hand;
        var pointer = Engine.Input.PointerPosition;
        if (hand != null)
        {
            var cards = hand.cardUIs;
            for (var i = 0; i < cards.Count; i++)
            {
                var card = cards[i];
                if (!card.ContainsScreenPoint(pointer)) continue;
                ItemChoose = card;
                if (!card.CanDrag) continue;
                var roaming = AreaManager.Instance?.unitRoamingData ?? BaseRoamingData.Instance.UnitRoamingData;
                userdata = roaming.GetUnitName(card.LocalData?.unitName ?? "") ?? roaming.GetUnit((int)card.type);
                AreaManager.Instance?.SetCardSelect(TeamType.Ally, (CardType)userdata.unitType);
                card.StopMoveCardSequence();
                isDrag = true;
            }
        }
        screenPoint = new Vector3(pointer, 0f);
    }

    /// <summary>The chosen card follows the pointer; over a lane it shrinks and fades.</summary>
    public void OnDrag()
    {
        var card = ItemChoose;
        if (card == null) return;
        var pointer = Engine.Input.PointerPosition;
        screenPoint = new Vector3(pointer, screenPoint.Z);
        if (card.Transform is RectTransform rect) rect.Position = rect.ScreenToWorldPoint(pointer);
        var inLane = TryGroundPoint(pointer, out var p) && IsPositionInLane(p);
        card.SetAlpha(inLane ? OverLaneAlpha : 1f);
        card.SetSize(inLane ? OverLaneSize : 1f, false);
    }

    /// <summary>The release: plays the chosen card on the lane under the pointer, or sends the hand back.</summary>
    public void MouseUP()
    {
        AreaManager.Instance?.HideCardSelect();
        if (!isDrag) return;
        var pointer = Engine.Input.PointerPosition;
        var card = ItemChoose;
        if (card == null || DropBlocker.IsOverBlocker(Engine.EventSystem, pointer, hits, card.Transform))
        {
            MoveItemChooseToDefault();
            isDrag = false;
            return;
        }
        if (card.LocalData != null)
        {
            if ((BattleUI.Instance?.battleManaManager?.currentMana ?? 0) < card.ManaCard)
            {
                NotificationManager.Instance?.SetData(GameLocalize.GetText(BattleDrawCard.NotEnoughManaTerm));
                MoveItemChooseToDefault();
            }
            else if (!TryGroundPoint(pointer, out var p) || !IsPositionInLane(p))
            {
                MoveItemChooseToDefault();
            }
            else
            {
                Play(card, p);
            }
        }
        ItemChoose = null;
        isDrag = false;
    }

    private void Play(CardUI card, Vector3 p)
    {
        var hud = BattleUI.Instance;
        ShowManaMark(hud, card.ManaCard, p);
        var type = userdata != null ? (CardType)userdata.unitType : card.type;
        hud?.RaiseUseCard(type, p);
        card.CanDrag = false;
        card.GameObject.SetActive(false);
        card.LocalData = null;
        UpdatePositionCard();
        PlayedCount++;
    }

    // The cost rising from the mana bar: the world point seen under the bar on screen, or the drop point.
    private void ShowManaMark(BattleUI? hud, int cost, Vector3 p)
    {
        var effect = EffectPool.Instance?.Spawn(UseManaEffectName);
        if (effect == null) return;
        var at = p;
        var camera = FieldCamera;
        if (hud?.imageBar != null && camera != null)
        {
            var rect = hud.imageBar.RectTransform.GetScreenRect();
            at = camera.ScreenToWorldPoint(new Vector3(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f, ManaMarkDepth));
        }
        effect.SetData(new StatEffectData(null, null, effect.effectDuration, at, cost, true, true, false));
        effect.Init();
    }

    /// <summary>True when the ground point lies on one of the player's lanes.</summary>
    public bool IsPositionInLane(Vector3 position)
    {
        var spawns = BattleManager.Instance?.GetSpawnsPosition(TeamType.Ally);
        return spawns != null && GamePlayUtility.CalculateLaneType(position, spawns) != LaneType.ALL;
    }

    /// <summary>Every hand card back to its slot.</summary>
    public void MoveItemChooseToDefault() => Hand?.MoveCardToDefault();

    /// <summary>Closes the gap in the hand.</summary>
    public void UpdatePositionCard() => Hand?.UpdatePossitionCard();

    /// <summary>The battle ended: a held card is released where the pointer is.</summary>
    public void HandleOnCompleteGame(GameMode mode, BattleResultType result) => MouseUP();

    /// <summary>The tutorial battle ended: a held card is released where the pointer is.</summary>
    public void HandleCompleteTutGame() => MouseUP();
}
