using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay;

/// <summary>
/// The campaign battle's teleport loop: from the start of play, every 0.1 s of game time while the battle plays,
/// a player unit that walks toward the far castle is marked from <see cref="MarkX"/> on (once per mark's
/// lifetime) and, past <see cref="TeleportX"/>, sent back to <see cref="ReturnX"/> on its own lane with the
/// arrival effect, so it walks the field again. Enemy units are never moved.
/// </summary>
public sealed class BattleCampaignManager : Behaviour
{
    /// <summary>Seconds of game time between two steps of the loop.</summary>
    public const float StepDelay = 0.1f;

    /// <summary>The x from which a walking unit is marked, past which it is moved, and where it reappears.</summary>
    public float MarkX = BattleFieldSettings.CastleX - 0.5f, TeleportX = BattleFieldSettings.CastleX, ReturnX = -BattleFieldSettings.CastleX;

    /// <summary>The mark put on a unit about to be moved; recognised by its kind <see cref="EffectType.CampaignTeleport"/>.</summary>
    public IEffect? startTeleportEffect;

    /// <summary>The effect shown where a moved unit reappears.</summary>
    public IEffect? endTeleportEffect;

    private BattleUI? hud;
    private Action? startHandler;

    /// <summary>Units moved so far.</summary>
    public int Teleports { get; private set; }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        var ui = BattleUI.Instance;
        if (ui == null) return;
        startHandler ??= HandleOnStartBattle;
        ui.onStartBattel += startHandler;
        hud = ui;
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (hud != null && EngineObject.IsLive(hud) && startHandler != null) hud.onStartBattel -= startHandler;
        hud = null;
        CancelInvoke(IEUpdate);
    }

    /// <summary>The HUD's start event: the loop runs at once and then every <see cref="StepDelay"/>.</summary>
    public void HandleOnStartBattle()
    {
        CancelInvoke(IEUpdate);
        InvokeRepeating(IEUpdate, 0f, StepDelay);
    }

    /// <summary>One step of the loop (see the class summary); nothing once the battle no longer plays.</summary>
    public void IEUpdate()
    {
        var driver = BattleManager.Instance;
        var units = UnitManager.Instance;
        if (driver == null || !driver.IsPlaying || units == null) return;
        foreach (var unit in units.Units)
        {
            if (!EngineObject.IsLive(unit) || unit.TeamType != TeamType.Ally || unit.IsDead) continue;
            var p = unit.Position;
            if (p.X > MarkX && unit.StateType == StateType.Move && !HasMark(unit))
                GamePlayUtility.GetAndInitEffect<IEffect>(startTeleportEffect, unit, startTeleportEffect?.effectDuration ?? 0f, 0f);
            if (p.X > TeleportX)
            {
                unit.SetPosition(new Vector3(ReturnX, p.Y, p.Z));
                GamePlayUtility.GetAndInitEffect<IEffect>(endTeleportEffect, unit, endTeleportEffect?.effectDuration ?? 0f, 0f);
                Teleports++;
            }
        }
    }

    private static bool HasMark(IUnit unit)
    {
        var effects = unit.Effects;
        for (var i = 0; i < effects.Count; i++)
            if (effects[i] != null && effects[i].EffectType == EffectType.CampaignTeleport) return true;
        return false;
    }
}
