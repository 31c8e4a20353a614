using Velmora.Data.Local;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Battle.Hud;

/// <summary>
/// The row of castle-skill buttons of one side's castle (the player's): one button per active skill, the rest
/// hidden. A press casts the skill through the castle when it is ready and the side has the energy, pays the
/// energy only when the castle accepted the cast, and starts that button's countdown. The overlays follow the
/// player's energy; the block marks are tested anew on every Refresh or control-status change of the castle.
/// </summary>
public sealed class UICastleSkill : SceneSingleton<UICastleSkill>
{
    /// <summary>The side whose castle the row serves.</summary>
    public TeamType teamType = TeamType.Ally;
    /// <summary>The buttons in order.</summary>
    public List<UICastleSkillItem> items = new();
    /// <summary>That side's castle, found at <see cref="Init"/>.</summary>
    public Castle? castle;

    private Action<IUnit, StatusType, bool>? statusHandler;
    private Action<float>? manaHandler;
    private Action<int>? clickHandler;
    private Castle? subscribedCastle;
    private BattleUI? subscribedHud;

    /// <summary>Casts the castle accepted from this row's buttons in this battle.</summary>
    public int CastCount { get; private set; }

    /// <summary>Builds the row on the side's castle: one set-up button per active skill, the others hidden; then follows the player's energy.</summary>
    public void Init()
    {
        castle = UnitManager.Instance?.FindCastle(teamType);
        statusHandler ??= HandleOnStatus;
        if (subscribedCastle != null) subscribedCastle.OnStatusChange -= statusHandler;
        subscribedCastle = castle;
        if (castle != null)
        {
            castle.OnStatusChange -= statusHandler;
            castle.OnStatusChange += statusHandler;
        }

        var active = castle?.SkillsActive;
        var count = active?.Count ?? 0;
        var isCastleSkill = castle != null && castle.Skills.Count == ConfigConstants.NumberCastleSkill;
        clickHandler ??= HandleClickSkill;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item == null) continue;
            var shown = i < count;
            item.GameObject.SetActive(shown);
            if (shown)
            {
                var skill = active![i];
                item.SetData(i, isCastleSkill, skill.Sprite, skill.Energy, clickHandler);
            }
        }

        manaHandler ??= HandleOnChangeManaAlly;
        if (subscribedHud != null) subscribedHud.onChangeManaAlly -= manaHandler;
        subscribedHud = BattleUI.Instance;
        if (subscribedHud != null) subscribedHud.onChangeManaAlly += manaHandler;
    }

    /// <summary>Starts the countdown of button <paramref name="index"/>.</summary>
    public void UpdateUseSkill(int index)
    {
        if (index >= 0 && index < items.Count) items[index]?.UpdateUseSkill();
    }

    /// <summary>
    /// A press of button <paramref name="index"/>: with the skill ready and the energy there, the castle drops
    /// its target and idles, then casts; an accepted cast pays the energy, starts the countdown and is posted
    /// for the quests. A locked button never casts.
    /// </summary>
    public void HandleClickSkill(int index)
    {
        if (castle == null) return;
        if (index >= 0 && index < items.Count && items[index] is { isUnlock: false }) return;
        var skill = castle.GetSkillActiveReady(index);
        if (skill == null) return;
        var hud = BattleUI.Instance;
        if (hud == null || !hud.CanUseMana(teamType, skill.Energy)) return;
        castle.ReadyToAttack = true;
        castle.CancelAttack(true);
        var position = skill.CalculateSkillPosition();
        if (!castle.DoSkill(skill, position, false)) return;
        hud.UseMana(teamType, skill.Energy);
        UpdateUseSkill(index);
        CastCount++;
        this.PostEvent(EventID.use_god_skill);
    }

    /// <summary>The castle's status changed: on Refresh or a control status, each unlocked button's block mark is tested anew.</summary>
    public void HandleOnStatus(IUnit unit, StatusType status, bool value)
    {
        if (castle == null || (status != StatusType.Refresh && !GamePlayUtility.IsControlStatus(status))) return;
        for (var i = 0; i < items.Count; i++)
            items[i]?.SetBlock(!castle.CanSkillUI(i));
    }

    /// <summary>The player's energy changed: every unlocked button's overlay follows it.</summary>
    public void HandleOnChangeManaAlly(float change)
    {
        var hud = BattleUI.Instance;
        if (hud == null) return;
        for (var i = 0; i < items.Count; i++)
            if (items[i] is { isUnlock: true } item) item.UpdateCooldown(hud.manaAlly);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (subscribedCastle != null && statusHandler != null) subscribedCastle.OnStatusChange -= statusHandler;
        if (subscribedHud != null && manaHandler != null) subscribedHud.onChangeManaAlly -= manaHandler;
    }
}
