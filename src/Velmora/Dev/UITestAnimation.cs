using System.Numerics;
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;

namespace Velmora.Dev;

/// <summary>
/// The animation preview of the developer scene: three drop-downs (every card, every castle, every animation, each
/// without its none member, in the order of their values; a selected index is the enum value) and three buttons
/// that spawn the selected card or castle from the player's collection as a large, still model facing the camera,
/// or play the selected animation on it. One preview stands at a time: a new one puts the last away.
/// </summary>
public sealed class UITestAnimation : Behaviour
{
    /// <summary>Where a preview stands, and its scale as a card and as a castle.</summary>
    public static readonly Vector3 PreviewPosition = new(0f, -1.5f, 0f);
    public const float UnitScale = 5f, CastleScale = 1.6f;

    /// <summary>The drop-downs.</summary>
    public Dropdown? dropdownUnit, dropdownCastle, dropdownAnimation;
    /// <summary>The buttons: spawn the card, spawn the castle, play the animation.</summary>
    public Button? buttonInit, buttonInitCastle, buttonSetAnim;
    /// <summary>The current preview.</summary>
    public DynamicUnit? unit;

    private readonly Action _onSpawnUnit, _onSpawnCastle, _onPlay;

    /// <summary>Made by the developer scene, which fills the widgets before adding it.</summary>
    public UITestAnimation()
    {
        _onSpawnUnit = HandleSpawnUnit;
        _onSpawnCastle = HandleSpawnCastle;
        _onPlay = HandlePlayAnimation;
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        dropdownUnit?.SetOptions(DataUtility.EnumToListString<CardType>(true));
        dropdownCastle?.SetOptions(DataUtility.EnumToListString<CastleType>(true));
        dropdownAnimation?.SetOptions(DataUtility.EnumToListString<AnimationType>(true));
        buttonInit?.OnClick.AddListener(_onSpawnUnit);
        buttonInitCastle?.OnClick.AddListener(_onSpawnCastle);
        buttonSetAnim?.OnClick.AddListener(_onPlay);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        buttonInit?.OnClick.RemoveListener(_onSpawnUnit);
        buttonInitCastle?.OnClick.RemoveListener(_onSpawnCastle);
        buttonSetAnim?.OnClick.RemoveListener(_onPlay);
    }

    /// <summary>Puts the last preview away and shows the selected card, its brain off.</summary>
    public void HandleSpawnUnit()
    {
        var card = (CardType)(dropdownUnit?.Value ?? 0);
        if (Spawn(BaseRoamingData.Instance.UnitRoamingData.GetUnit((int)card), UnitScale) is not { } preview) return;
        if (preview.GetComponent<AINormal>() is { } brain) brain.Enabled = false;
    }

    /// <summary>Puts the last preview away and shows the selected castle, its brain and those of its archers off.</summary>
    public void HandleSpawnCastle()
    {
        var castle = (CastleType)(dropdownCastle?.Value ?? 0);
        if (Spawn(BaseRoamingData.Instance.UnitRoamingData.GetCastleData((int)castle), CastleScale) is not { } preview) return;
        foreach (var brain in preview.GameObject.GetComponentsInChildren<IAI>(true)) brain.Enabled = false;
    }

    /// <summary>Plays the selected animation on the preview, when one stands.</summary>
    public void HandlePlayAnimation()
    {
        if (unit == null || unit.IsDestroyed) return;
        unit.SetAnimation((AnimationType)(dropdownAnimation?.Value ?? 0));
    }

    private DynamicUnit? Spawn(UnitUserData data, float scale)
    {
        if (unit != null && !unit.IsDestroyed) unit.GameObject.SetActive(false);
        unit = null;
        if (UnitManager.Instance is not { } manager) return null;
        if (manager.SpawnUnit(TeamType.Ally, LaneType.MID, data, Vector3.Zero, Quaternion.Identity, 1f, isUI: true, isHome: true) is not DynamicUnit preview)
            return null;
        preview.Transform.Position = PreviewPosition;
        preview.Transform.LocalScale = new Vector3(scale, scale, scale);
        preview.Transform.Rotation = MathX.FromEulerDegrees(new Vector3(0f, 180f, 0f));
        unit = preview;
        return preview;
    }
}
