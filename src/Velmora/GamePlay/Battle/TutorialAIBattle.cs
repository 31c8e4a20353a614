using System.Collections;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Unit;
using Velmora.Menu.Tutorial;

namespace Velmora.GamePlay;

/// <summary>
/// The tutorial battle's script around the overlay's steps 0 to 3: the preset units of both sides when play
/// starts, step 0 once the player has more than one mana, step 1 after the card step 0 asked for, and the two
/// scripted Enemy waves released as steps 2 and 3 close; step 3 comes <see cref="UITutorial.timeDelayStep3"/>
/// seconds after step 2 first closes, with the god's energy full. The waves' indexes only grow, so a wave
/// started twice goes on where it stood; step 3 is scheduled once.
/// </summary>
public sealed class TutorialAIBattle : Behaviour
{
    /// <summary>Seconds between two looks at the mana before step 0, and between a card on step 0 and step 1.</summary>
    public const float LookAgain = 0.1f, DelayStep1 = 0.1f;

    /// <summary>Seconds after step 3 is asked for when the pause is laid again over units spawned meanwhile.</summary>
    public const float RepauseDelay = 0.1f;

    /// <summary>Step 0 shows once the player's mana is above this.</summary>
    public const int ManaBeforeStep0 = 1;

    /// <summary>Place the preset units at the start.</summary>
    public bool CanAI = true;
    /// <summary>Step 3 has been scheduled.</summary>
    public bool isLoadedStep3;
    /// <summary>The next entries of the step-2 and the step-3 waves.</summary>
    public int CardIndexStep2, CardIndexStep3;

    private BattleUI? hud;
    private UITutorial? overlay;
    private Action? startHandler;
    private Action<CardType, System.Numerics.Vector3>? useHandler;
    private Action<int>? closeHandler;

    private static TutorialTable? Table => BaseData.Instance.TutorialData;

    /// <inheritdoc />
    protected override void OnActivated()
    {
        hud = BattleUI.Instance;
        if (hud != null)
        {
            hud.onStartBattel += startHandler ??= HandleOnStartBattle;
            hud.onUseCard += useHandler ??= HandleUserCard;
        }
        overlay = UITutorial.Instance;
        if (overlay != null) overlay.onCloseAllStep += closeHandler ??= HandleOnCloseAllStep;
        else Log.Error("[Tutorial] The tutorial battle has no overlay");
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (hud != null && EngineObject.IsLive(hud))
        {
            hud.onStartBattel -= startHandler;
            hud.onUseCard -= useHandler;
        }
        if (overlay != null && EngineObject.IsLive(overlay)) overlay.onCloseAllStep -= closeHandler;
        hud = null;
        overlay = null;
        StopAllSequences();
    }

    /// <summary>Play starts: the preset units while the first battle is pending, then step 0 once there is mana.</summary>
    public void HandleOnStartBattle()
    {
        if (CanAI && overlay != null && !BaseRoamingData.Instance.TutorialRoammingData.StepFirstBattle && Table is { } table)
        {
            foreach (var entry in table.unitStartAlly)
                if (entry != null) RenderUnit(TeamType.Ally, entry.cardType, entry.lanetype);
            foreach (var entry in table.unitStartEnemy)
                if (entry != null) RenderUnit(TeamType.Enemy, entry.cardType, entry.lanetype);
        }
        LoadStep0();
    }

    /// <summary>Shows step 0, paused, as soon as the player's card mana is above 1 (looked at every 0.1 s).</summary>
    public void LoadStep0() => StartSequence(WaitForMana());

    private IEnumerator WaitForMana()
    {
        var wait = WaitUtils.Wait(LookAgain);
        while ((BattleUI.Instance?.battleManaManager?.currentMana ?? 0) <= ManaBeforeStep0) yield return wait;
        overlay?.LoadStep(0, true, 0f);
    }

    /// <summary>A card played: on step 0 it leads to step 1; on step 2 it closes the step.</summary>
    public void HandleUserCard(CardType card, System.Numerics.Vector3 position)
    {
        if (overlay == null) return;
        if (overlay.IsShowStep0()) Invoke(ShowStep1, DelayStep1);
        else if (overlay.IsShowStep2()) overlay.HideAllStep(false, null);
    }

    private void ShowStep1() => overlay?.LoadStep(1, true, 0f);

    /// <summary>The overlay closed its steps: step 3 releases its wave; step 2 its wave and, the first time, step 3.</summary>
    public void HandleOnCloseAllStep(int step)
    {
        if (step == 3)
        {
            RenderUnitStep3();
            return;
        }
        if (step != 2) return;
        RenderUnitStep2();
        if (isLoadedStep3) return;
        isLoadedStep3 = true;
        Invoke(LoadStep3, overlay?.TimeDelayStep3 ?? 0f);
    }

    private void LoadStep3()
    {
        if (BattleUI.Instance is { } battle) battle.ManaAlly = BattleUI.MaxMana;
        overlay?.LoadStep(3, true, 0f);
        Invoke(Repause, RepauseDelay);
    }

    // Units of the wave that came while step 3 was on its way stand still with the rest.
    private void Repause()
    {
        if (BattleUI.Instance is { IsPause: true } battle) battle.IsPause = true;
    }

    /// <summary>Plays <paramref name="cardType"/> for <paramref name="team"/> at its own spawn point of <paramref name="lane"/> and lets the unit act.</summary>
    public void RenderUnit(TeamType team, CardType cardType, LaneType lane)
    {
        var driver = BattleManager.Instance;
        if (driver == null) return;
        var unit = driver.DoUseCard(cardType, team, driver.GetSpawnPosition(team, lane));
        unit?.SetCanAI(true);
    }

    /// <summary>The next entry of the step-2 wave.</summary>
    public void RenderUnitStep2() => NextOfWave(Table?.unitEnemyStep2, ref CardIndexStep2, RenderUnitStep2);

    /// <summary>The next entry of the step-3 wave.</summary>
    public void RenderUnitStep3() => NextOfWave(Table?.unitEnemyStep3, ref CardIndexStep3, RenderUnitStep3);

    private void NextOfWave(List<TutorialCardData>? wave, ref int index, Action again)
    {
        if (wave == null || index >= wave.Count) return;
        var entry = wave[index];
        index++;
        if (entry != null) RenderUnit(TeamType.Enemy, entry.cardType, entry.lanetype);
        if (index < wave.Count) Invoke(again, wave[index]?.time ?? 0f);
    }
}
