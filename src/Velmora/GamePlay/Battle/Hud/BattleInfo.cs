using System.Globalization;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.GamePlay.Battle.Hud;

/// <summary>
/// One side's info bar at the top of the battle HUD: its castle's health (number and bar, with a short white
/// flash when it drops), its castle-skill energy (bar) and the player badge. It only shows what the hub mirrors;
/// the hub sets <see cref="MaxHealth"/> and <see cref="MaxMana"/> once it has mirrored the castles.
/// </summary>
public abstract class BattleInfo : Behaviour
{
    /// <summary>Seconds of game time the white flash stays after a drop in health.</summary>
    public const float HideHealthWhiteTime = 0.15f;

    // Steps of 1/60 s do not add up to 0.15 exactly in floats; the flash ends on the step that reaches it.
    private const float TimeSlack = 1e-4f;

    /// <summary>The castle's health.</summary>
    public Text? textHealth;
    /// <summary>Health bar: fill = health / <see cref="MaxHealth"/>.</summary>
    public Image? imageHealthBar;
    /// <summary>Energy bar: fill = energy / <see cref="MaxMana"/>.</summary>
    public Image? imageManaBar;
    /// <summary>The white flash over the health bar.</summary>
    public Image? imageHealthWhite;
    /// <summary>The player badge.</summary>
    public UserInfoUI? userInfo;
    /// <summary>Full-bar health: the castle's health at the start.</summary>
    public int MaxHealth;
    /// <summary>Full-bar energy.</summary>
    public int MaxMana;
    /// <summary>The health last shown.</summary>
    public int oldHealth;
    /// <summary>Seconds the flash has been shown.</summary>
    public float timeHideHealthWhite;

    private BattleUI? subscribedHud;
    private Action<int>? healthHandler;
    private Action<float>? manaHandler;

    /// <summary>The side's health mirror on the hub.</summary>
    protected abstract int Health(BattleUI hud);

    /// <summary>The side's castle-skill energy on the hub.</summary>
    protected abstract float Mana(BattleUI hud);

    /// <summary>Joins or leaves the side's two change events.</summary>
    protected abstract void Join(BattleUI hud, Action<int> health, Action<float> mana, bool join);

    /// <summary>Whether the bar shows its health and energy at once in <see cref="Init"/> (the hub's mirror follows either way).</summary>
    protected abstract bool ShowsAtInit { get; }

    /// <summary>Fills the badge, or hides it.</summary>
    protected abstract void SetBadge(UserInfoUI badge);

    /// <summary>Joins the side's change events, remembers the health shown, hides the flash and fills the badge.</summary>
    public void Init()
    {
        var hud = BattleUI.Instance;
        if (hud != null)
        {
            Leave();
            healthHandler ??= HandleOnChangeHelath;
            manaHandler ??= HandleOnChangeMana;
            Join(hud, healthHandler, manaHandler, true);
            subscribedHud = hud;
            if (ShowsAtInit)
            {
                SetHealth();
                SetMana();
            }
            oldHealth = Health(hud);
        }
        HideFlash();
        if (userInfo != null)
        {
            userInfo.IsYour = false;
            SetBadge(userInfo);
        }
    }

    /// <summary>The side's health changed: a drop flashes, then the number and the bar follow.</summary>
    public void HandleOnChangeHelath(int change)
    {
        var hud = BattleUI.Instance;
        if (hud == null) return;
        var health = Health(hud);
        if (health < oldHealth && imageHealthWhite != null) imageHealthWhite.GameObject.SetActive(true);
        SetHealth();
        oldHealth = health;
    }

    /// <summary>The side's energy changed: the energy bar follows.</summary>
    public void HandleOnChangeMana(float change) => SetMana();

    /// <summary>Shows the side's health, never below 0; the flash covers exactly the bar's new fill.</summary>
    public void SetHealth()
    {
        var hud = BattleUI.Instance;
        if (hud == null) return;
        var health = Math.Max(0, Health(hud));
        if (textHealth != null) textHealth.Value = health.ToString(CultureInfo.InvariantCulture);
        // Before the hub gives the maximum, any health shows as a full bar.
        var fill = MaxHealth > 0 ? health / (float)MaxHealth : health > 0 ? 1f : 0f;
        if (imageHealthBar != null) imageHealthBar.FillAmount = fill;
        if (imageHealthWhite != null) imageHealthWhite.FillAmount = imageHealthBar?.FillAmount ?? fill;
    }

    /// <summary>Shows the side's energy.</summary>
    public void SetMana()
    {
        var hud = BattleUI.Instance;
        if (hud == null || imageManaBar == null) return;
        imageManaBar.FillAmount = MaxMana > 0 ? Mana(hud) / MaxMana : 0f;
    }

    /// <summary>Sets both maxima.</summary>
    public void SetData(int maxHealth, int maxMana)
    {
        MaxHealth = maxHealth;
        MaxMana = maxMana;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (imageHealthWhite == null || !imageHealthWhite.GameObject.ActiveSelf) return;
        timeHideHealthWhite += Engine.Clock.DeltaTime;
        if (timeHideHealthWhite >= HideHealthWhiteTime - TimeSlack) HideFlash();
    }

    private void HideFlash()
    {
        timeHideHealthWhite = 0f;
        imageHealthWhite?.GameObject.SetActive(false);
    }

    private void Leave()
    {
        if (subscribedHud != null && EngineObject.IsLive(subscribedHud) && healthHandler != null && manaHandler != null)
            Join(subscribedHud, healthHandler, manaHandler, false);
        subscribedHud = null;
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => Leave();
}
