using System.Collections;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.Animation2D;
using Velmora.Engine.UI;
using Velmora.GamePlay.Battle.Hud;
using Velmora.UI;

namespace Velmora.GamePlay;

/// <summary>
/// The versus intro of a normal battle, and the gate between scene load and play: once the loading overlay
/// has closed (<see cref="EventID.CloseLoading"/>) both castle banners slide in, each side's badge shows under
/// its banner, the two versus animations play over a backdrop, and when the player's banner has slid out again
/// <see cref="Showed"/> starts the battle through <see cref="BattleUI.StartGame"/>. Campaign and daily-challenge
/// battles skip the show. With the default times play begins about 2.3 s after the overlay closes.
/// <para>Waiting (after <see cref="Init"/>) → Showing → Ended (after <see cref="Showed"/>, the object stays
/// hidden). Only the first close of the overlay counts: the overlay may post it twice for one load, and a
/// battle must start once.</para>
/// </summary>
public sealed class BattleEffectStart : Behaviour
{
    /// <summary>The name of the versus animation each skeleton view plays once.</summary>
    public const string AnimationName = "animation";

    /// <summary>Seconds between two tries while the skeleton views are not ready.</summary>
    public const float RetryDelay = 0.1f;

    private enum Phase { Waiting, Showing, Ended }

    /// <summary>The player's and the opponent's versus animation.</summary>
    public SkeletonGraphic? AnimationStartAlly, AnimationStartEnemy;

    /// <summary>The player's and the opponent's badge.</summary>
    public UserInfoUI? AllyInfo, EnemyInfo;

    /// <summary>The two castle banners.</summary>
    public Image? AllyIcon, EnemyIcon;

    /// <summary>Where the banners stand off-screen (shown while the intro runs) and on-screen.</summary>
    public GameObject? PosStartAlly, PosEndAlly, PosStartEnemy, PosEndEnemy;

    /// <summary>Seconds of the slide in, of the hold, and of the slide out.</summary>
    public float timeMoveFlagIn = 0.5f, timeMoveFlagWait = 1.2f, timeMoveFlagOut = 0.6f;

    /// <summary>The banner sprites, in <see cref="CastleType"/> order.</summary>
    public List<Sprite> spriteIcons = new();

    /// <summary>The backdrop shown while the intro runs.</summary>
    public Image? background;

    private Phase phase;
    private bool showRunning;
    private Action<Component, object?>? closeHandler;
    private EventDispatcher? bus;
    private bool missingIconsLogged;

    /// <summary>True once <see cref="Showed"/> has run: the battle has begun and the intro is gone.</summary>
    public bool IsEnded => phase == Phase.Ended;

    /// <summary>True from the start of the show until it has ended.</summary>
    public bool IsShowing => phase == Phase.Showing;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        AnimationStartAlly?.Initialize(false);
        AnimationStartEnemy?.Initialize(false);
    }

    /// <inheritdoc />
    protected override void OnStarted()
    {
        bus = EventDispatcher.Instance;
        if (bus == null) return;
        closeHandler ??= HandleClosePanelLoading;
        bus.RegisterListener(EventID.CloseLoading, closeHandler);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (bus is { IsDestroyed: false } && closeHandler != null) bus.RemoveListener(EventID.CloseLoading, closeHandler);
        bus = null;
        StopAllSequences();
    }

    /// <summary>
    /// Readies the intro when the HUD is set up: hides both skeleton views, then waits for the loading overlay
    /// to close. A scene without the event bus (opened without the start-up) has no overlay to wait for: the
    /// intro goes on at the next step, once the rest of the HUD is set up, so every panel hears the start.
    /// </summary>
    public void Init()
    {
        if (AnimationStartAlly != null && AnimationStartEnemy != null)
        {
            AnimationStartAlly.GameObject.SetActive(false);
            AnimationStartEnemy.GameObject.SetActive(false);
        }
        if (EventDispatcher.Instance != null) return;
        StartSequence(GoOnWithoutBus());
    }

    private IEnumerator GoOnWithoutBus()
    {
        yield return null;
        Begin();
    }

    /// <summary>The loading overlay has closed: starts the show, or the battle at once in campaign and daily-challenge battles.</summary>
    public void HandleClosePanelLoading(Component sender, object? parameter)
    {
        if (BattleUI.Instance == null) return;
        Begin();
    }

    private void Begin()
    {
        if (phase != Phase.Waiting) return;
        var mode = BattleManager.Instance?.gameMode ?? GameMode.StoryMode;
        if (mode is GameMode.Campaign or GameMode.DailyChallenge) Showed();
        else ShowEffectStart();
    }

    /// <summary>Runs the show: versus animations, banners in, badges, banners out; tries again every 0.1 s until both skeleton views are ready.</summary>
    public void ShowEffectStart()
    {
        if (phase == Phase.Ended || showRunning) return;
        phase = Phase.Showing;
        var ally = AnimationStartAlly;
        var enemy = AnimationStartEnemy;
        if (ally?.AnimationState == null || enemy?.AnimationState == null)
        {
            Invoke(ShowEffectStart, RetryDelay);
            return;
        }
        if (BattleManager.Instance?.gameMode == GameMode.Campaign)
        {
            Showed();
            return;
        }
        showRunning = true;
        ally.GameObject.SetActive(true);
        enemy.GameObject.SetActive(true);
        ally.AnimationState.SetAnimation(0, AnimationName, false);
        enemy.AnimationState.SetAnimation(0, AnimationName, false);

        var servers = ServerManager.Instance;
        var player = servers.PlayerData;
        var opponent = servers.EnemyData;
        SetIcon(AllyIcon, player.Castle.CastleType);
        SetIcon(EnemyIcon, opponent.Castle.CastleType);
        SetActiveObject(false);
        PosStartAlly?.SetActive(true);
        PosStartEnemy?.SetActive(true);
        EnemyInfo?.SetData(0, opponent.Name, opponent.Cup, opponent.IsPremiumUser, opponent.IconCountry);
        AllyInfo?.SetData(0, player.Name, player.Cup, player.IsPremiumUser, player.IconCountry);

        StartSequence(AllySide());
        StartSequence(EnemySide());
        if (background != null)
        {
            background.GameObject.SetActive(true);
            StartSequence(BackgroundTime(background));
        }
    }

    private void SetIcon(Image? icon, CastleType castle)
    {
        if (icon == null) return;
        icon.Sprite = GetSpriteIcon(castle);
        icon.SetNativeSize();
    }

    // Only the player's slide-out ends the show.
    private IEnumerator AllySide()
    {
        if (AllyIcon == null || PosStartAlly == null || PosEndAlly == null)
        {
            yield return WaitUtils.Wait(timeMoveFlagIn + timeMoveFlagWait + timeMoveFlagOut);
            Showed();
            yield break;
        }
        var tweens = TweenUIManager.Instance;
        var start = PosStartAlly.Transform.Position;
        var end = PosEndAlly.Transform.Position;
        yield return tweens.IEMoveEffect(AllyIcon.GameObject, start, end, timeMoveFlagIn, null);
        SetActiveObject(true);
        yield return WaitUtils.Wait(timeMoveFlagWait);
        SetActiveObject(false);
        yield return tweens.IEMove(AllyIcon.GameObject, end, start, timeMoveFlagOut, null);
        Showed();
    }

    private IEnumerator EnemySide()
    {
        if (EnemyIcon == null || PosStartEnemy == null || PosEndEnemy == null) yield break;
        var tweens = TweenUIManager.Instance;
        var start = PosStartEnemy.Transform.Position;
        var end = PosEndEnemy.Transform.Position;
        yield return tweens.IEMoveEffect(EnemyIcon.GameObject, start, end, timeMoveFlagIn, null);
        yield return WaitUtils.Wait(timeMoveFlagWait);
        yield return tweens.IEMove(EnemyIcon.GameObject, end, start, timeMoveFlagOut, null);
    }

    private IEnumerator BackgroundTime(Image backdrop)
    {
        var tweens = TweenUIManager.Instance;
        var colour = backdrop.Color;
        yield return tweens.IEBlur(colour, 0f, 1f, timeMoveFlagIn, null);
        yield return tweens.IEBlur(colour, 1f, 1f, timeMoveFlagWait, null);
        yield return tweens.IEBlur(colour, 1f, 0f, timeMoveFlagOut, null);
        backdrop.GameObject.SetActive(false);
    }

    /// <summary>Ends the intro: the battle begins, the banners' start objects and the intro hide. Runs once.</summary>
    public void Showed()
    {
        if (phase == Phase.Ended) return;
        phase = Phase.Ended;
        CancelInvoke(ShowEffectStart);
        BattleUI.Instance?.StartGame();
        PosStartAlly?.SetActive(false);
        PosStartEnemy?.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>The banner of <paramref name="castle"/>: <see cref="spriteIcons"/> at the type's index held within the list; none (logged once) for an empty list.</summary>
    public Sprite? GetSpriteIcon(CastleType castle)
    {
        var count = spriteIcons.Count;
        if (count == 0)
        {
            if (!missingIconsLogged) Log.Error("[GamePlay] The intro has no banner sprites");
            missingIconsLogged = true;
            return null;
        }
        return spriteIcons[Math.Clamp((int)castle, 0, count - 1)];
    }

    /// <summary>Shows or hides both badges together.</summary>
    public void SetActiveObject(bool active)
    {
        AllyInfo?.GameObject.SetActive(active);
        EnemyInfo?.GameObject.SetActive(active);
    }
}
