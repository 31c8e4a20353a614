using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay.Effect;

namespace Velmora.GamePlay.Unit;

public abstract partial class IUnit
{
    /// <summary>Activates or deactivates the unit's object; deactivation revokes it and returns it to the pool.</summary>
    public void SetActive(bool value) => GameObject.SetActive(value);

    /// <summary>Places the unit at a world point.</summary>
    public void SetPosition(Vector3 position) => Transform.Position = position;

    /// <summary>Turns the unit to look along <paramref name="direction"/> (world up); a zero direction changes nothing.</summary>
    public void SetRotation(Vector3 direction) => GamePlayUtility.SetLookRotation(Transform, direction);

    /// <summary>Sets the unit's rotation.</summary>
    public void SetRotation(Quaternion rotation) => GamePlayUtility.SetLookRotation(Transform, rotation);

    /// <summary>A preview does not think: the unit's normal brain runs only when <paramref name="value"/> is false.</summary>
    public void SetupForUI(bool value)
    {
        if (this is DynamicUnit { unitAI: AINormal brain }) brain.CanAI = !value;
    }

    /// <summary>Switches the unit's brain on or off; a dynamic unit then idles without forcing the idle clip.</summary>
    public void SetCanAI(bool value)
    {
        if (this is not DynamicUnit dynamic) return;
        if (dynamic.unitAI != null) dynamic.unitAI.CanAI = value;
        dynamic.DoIdle(false);
    }

    /// <summary>Stops the unit's brain.</summary>
    public void PauseUnit() => SetCanAI(false);

    /// <summary>Lets the unit's brain run again.</summary>
    public void UnpauseUnit() => SetCanAI(true);

    /// <summary>
    /// Where the unit's side spawns on <paramref name="lane"/>: the field's spawn point of its team; for ALL,
    /// or on a field without its settings, the unit's own position.
    /// </summary>
    public Vector3 GetSpawnPosition(LaneType lane)
    {
        if (lane == LaneType.ALL) return Position;
        var settings = BattleFieldSettings.Instance;
        return settings != null ? settings.GetSpawnPoint(TeamType, lane) : Position;
    }

    /// <summary>The unit as <typeparamref name="T"/>, or null.</summary>
    public T? GetUnitType<T>() where T : IUnit => this as T;

    /// <summary>The icon of the unit's data.</summary>
    public Sprite? GetSpriteAttack() => unitData?.SpriteAttack;

    /// <summary>
    /// Puts a health bar on the unit for the whole battle: from the effect pool by the template's name, no
    /// attacker, this unit as victim, anchored above its head. Nothing without a template, a pool or an item.
    /// </summary>
    public void SpawnHealthBar()
    {
        if (healthBarEffect == null) return;
        var bar = EffectPool.Instance?.Spawn(healthBarEffect.Name);
        if (bar == null) return;
        bar.SetData(new EffectData(null, this, ConfigConstants.MaxTimeDuration, EffectPositionType.UpperTop, Vector3.Zero, 0f));
        bar.Init();
        healthBarFx = bar;
    }

    /// <summary>Ends the live health bar, if any, and forgets it.</summary>
    public void RemoveHealthBar()
    {
        var bar = OwnHealthBar();
        healthBarFx = null;
        bar?.Dispose();
    }

    /// <summary>Shows or hides the live health bar's object, if there is one.</summary>
    public void SetActiveHealthBar(bool value) => OwnHealthBar()?.GameObject.SetActive(value);

    // The bar is pooled: once it has ended and serves another unit it is no longer this unit's to touch.
    private IEffect? OwnHealthBar()
    {
        var bar = healthBarFx;
        if (bar == null || !EngineObject.IsLive(bar) || bar.Victim != this) return null;
        return bar;
    }

    /// <summary>Logs the unit's base, maximum and current health.</summary>
    public void ShowStat()
    {
        Log.Info("Base HP: " + BaseHealth);
        Log.Info("Max HP: " + MaxHealth);
        Log.Info("Current HP: " + Health);
    }
}
