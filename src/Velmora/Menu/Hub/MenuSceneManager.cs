using System.Collections;
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.UI;

namespace Velmora.Menu.Hub;

/// <summary>
/// The menu scene's stage: the camera rig between the hub pose and the deck pose, and the selected deck's god on
/// its stand.
/// <para>Life: created, it takes the scene's slot; activated, it builds the god model (once the scene's unit
/// manager exists); on its first frame it starts the menu music when a sound manager exists. The rig moves
/// between the poses over <see cref="TimeMoveCameraMenu"/> seconds, ease-out-circular on fixed steps of real
/// time, so a paused game still moves it.</para>
/// <para>At most one god model stands at a time: a new build stops the one still waiting and takes the shown
/// model down first. A god with no placement of its own stands on the Trojan horse's; with neither, or when the
/// pool has no model for it, the stand stays empty and the reason is logged.</para>
/// </summary>
public sealed class MenuSceneManager : SceneSingleton<MenuSceneManager>
{
    /// <summary>The menu's music.</summary>
    public const string MusicHome = GameSoundClips.MusicHome;

    /// <summary>The rig's world position in front of the god, for the hub.</summary>
    public static readonly Vector3 HubPose = new(1.65f, 1.52f, 1.73f);

    /// <summary>The rig's world position for the deck editor: back and to the left, so the card stands fill the left and the god stands at the right.</summary>
    public static readonly Vector3 DeckPose = new(-0.2f, 1.5f, 0.5f);

    // Squared distance under which the rig counts as standing at a pose.
    private const float SamePointSquared = 1e-10f;

    /// <summary>The camera rig, moved in world space.</summary>
    public GameObject? cameraSceneMenu;

    /// <summary>Seconds a camera move between the poses takes.</summary>
    public float TimeMoveCameraMenu = 0.6f;

    /// <summary>The menu's hub.</summary>
    public PanelMainMenu? panelMainMenu;

    /// <summary>The camera of the hub's UI (an overlay canvas: its world points are screen points).</summary>
    public Camera? cameraUIMainMenu;

    /// <summary>The camera that looks at the stage; 3D targets turn into screen points through it.</summary>
    public Camera? cameraStage;

    /// <summary>The placement of each god's model.</summary>
    public List<CastlePositionData> castlePositionDatas = new();

    /// <summary>The god model shown now, if any.</summary>
    public IUnit? castle;

    private Sequence? _castleSequence;
    private Sequence? _cameraSequence;
    private readonly Dictionary<ParticleSystem, ParticleLook> _particleLooks = new();

    /// <summary>The menu's hub.</summary>
    public PanelMainMenu? UIMainMenu => panelMainMenu;

    /// <summary>The god model shown now, if any.</summary>
    public IUnit? Castle => castle;

    /// <summary>The placement records.</summary>
    public List<CastlePositionData> CastlePositionDatas => castlePositionDatas;

    /// <summary>The save's unit part.</summary>
    public UnitRoamingData unitUserData => BaseRoamingData.Instance.UnitRoamingData;

    /// <inheritdoc />
    protected override void OnCreated() => Instance = this;

    /// <inheritdoc />
    protected override void OnActivated() => UpdateCastile();

    /// <inheritdoc />
    protected override void OnStarted() => SoundManager.Instance?.PlaySoundMusic(MusicHome);

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        _castleSequence = null;
        _cameraSequence = null;
    }

    /// <summary>Back to the hub: at once when the rig already stands at the hub pose, else after the camera's move there.</summary>
    public void ShowPanelMainMenu()
    {
        var rig = cameraSceneMenu;
        if (rig == null || Vector3.DistanceSquared(rig.Transform.Position, HubPose) < SamePointSquared)
        {
            ActivateHub(true);
            return;
        }
        MoveRig(HubPose, () => ActivateHub(true));
    }

    /// <summary>
    /// From the hub to the deck editor, on its unit-card tab when <paramref name="showTabHero"/>. Forced: the rig
    /// jumps to the deck pose, the editor opens, then the hub goes. Otherwise the hub goes first, then the camera
    /// moves and the editor opens at its end.
    /// </summary>
    public void ShowPanelDeck(bool showTabHero, bool force)
    {
        if (force)
        {
            StopRig();
            if (cameraSceneMenu != null) cameraSceneMenu.Transform.Position = DeckPose;
            OpenDeck(showTabHero);
            ActivateHub(false);
            return;
        }
        ActivateHub(false);
        if (cameraSceneMenu == null)
        {
            OpenDeck(showTabHero);
            return;
        }
        MoveRig(DeckPose, () => OpenDeck(showTabHero));
    }

    /// <summary>Rebuilds the god model from the selected deck (once the scene's unit manager exists).</summary>
    public void UpdateCastile()
    {
        if (!IsActiveAndEnabled) return;
        if (_castleSequence != null) StopSequence(_castleSequence);
        _castleSequence = null;
        _castleSequence = StartSequence(IEUpdateCastle());
    }

    /// <summary>The placement of <paramref name="type"/>: its own record, else the Trojan horse's, else none.</summary>
    public CastlePositionData? GetRectTranformCastle(CastleType type)
    {
        CastlePositionData? fallback = null;
        foreach (var record in castlePositionDatas)
        {
            if (record == null) continue;
            if (record.type == type) return record;
            if (fallback == null && record.type == CastleType.TrojanHorse) fallback = record;
        }
        return fallback;
    }

    /// <summary>Labels every placement record with its god's name.</summary>
    public void SetTitle()
    {
        foreach (var record in castlePositionDatas) record?.SetTitle();
    }

    private IEnumerator IEUpdateCastle()
    {
        while (UnitManager.Instance == null) yield return null;
        var units = UnitManager.Instance;
        HideCastle();

        var castleType = (CastleType)unitUserData.GetDeckSelected().castleSelected;
        // A damaged deck names no god: asking the save for its record would add a junk one.
        if (castleType == CastleType.None || !Enum.IsDefined(castleType))
        {
            Log.Error("[Menu] The deck's god " + (int)castleType + " is unknown: the stand stays empty");
            yield break;
        }
        var placement = GetRectTranformCastle(castleType);
        if (placement == null)
        {
            Log.Error("[Menu] No stand placement for " + castleType + " nor for " + CastleType.TrojanHorse + ": the stand stays empty");
            yield break;
        }
        var record = unitUserData.GetCastleData((int)castleType);

        var model = units.SpawnUnit(TeamType.Ally, LaneType.MID, record, placement.Position, Quaternion.Identity, 1f, isUI: true, isHome: true);
        if (model == null)
        {
            Log.Error("[Menu] No model of " + castleType + " to stand on the stand");
            yield break;
        }
        castle = model;
        model.Transform.LocalScale = placement.Scale;
        model.Transform.LocalRotation = MathX.FromEulerDegrees(placement.Rotation);
        foreach (var brain in model.GameObject.GetComponentsInChildren<IAI>(includeInactive: true)) brain.Enabled = false;
        FitParticles(model, placement.Scale.Y);
        model.SetActiveHealthBar(false);
        if (model is DynamicUnit dynamic) dynamic.SetAnimation(AnimationType.start);
    }

    // A model's flames and sparkles are sized in world units, so they shrink with it here; a pooled model comes
    // back with the sizes it was made with, kept at its first showing.
    private void FitParticles(IUnit model, float scale)
    {
        foreach (var particles in model.GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            if (!_particleLooks.TryGetValue(particles, out var look))
                _particleLooks[particles] = look = new ParticleLook(particles.StartSize, particles.StartSpeed, particles.ShapeRadius, particles.GravityModifier);
            particles.StartSize = new ParticleRange(look.Size.Min * scale, look.Size.Max * scale);
            particles.StartSpeed = new ParticleRange(look.Speed.Min * scale, look.Speed.Max * scale);
            particles.ShapeRadius = look.Radius * scale;
            particles.GravityModifier = look.Gravity * scale;
            particles.Clear();
        }
    }

    private readonly record struct ParticleLook(ParticleRange Size, ParticleRange Speed, float Radius, float Gravity);

    private void HideCastle()
    {
        var shown = castle;
        castle = null;
        if (shown != null && EngineObject.IsLive(shown)) shown.SetActive(false);
    }

    private void ActivateHub(bool active) => panelMainMenu?.GameObject.SetActive(active);

    private static void OpenDeck(bool showTabHero) => MenuManager.Instance?.ShowPanel(PanelType.PanelDeck, showTabHero, true);

    private void MoveRig(Vector3 pose, Action arrived)
    {
        StopRig();
        var rig = cameraSceneMenu!;
        _cameraSequence = StartSequence(TweenUIManager.Instance.IEMoveEffect(rig, rig.Transform.Position, pose, TimeMoveCameraMenu, () =>
        {
            _cameraSequence = null;
            arrived();
        }));
    }

    private void StopRig()
    {
        if (_cameraSequence != null) StopSequence(_cameraSequence);
        _cameraSequence = null;
    }
}
