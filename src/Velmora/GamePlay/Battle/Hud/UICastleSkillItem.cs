using System.Collections;
using System.Globalization;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.GamePlay.Battle.Hud;

/// <summary>
/// One castle-skill button: the skill's icon and energy cost, an overlay showing the share of the cost still
/// missing, a countdown after each cast, a lock while the castle's level is below the skill's, and a block mark
/// while the castle cannot use its skills. The countdown only shows; the skill's own readiness decides.
/// </summary>
public sealed class UICastleSkillItem : Behaviour
{
    // Wait objects hold no state, so one serves every countdown.
    private static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>The skill icon.</summary>
    public Image? imageIcon;
    /// <summary>Energy overlay over the icon: fill = the share of the cost still missing.</summary>
    public Image? imagePoint;
    /// <summary>Block mark, shown while the castle cannot use its skills.</summary>
    public Image? imageBlock;
    /// <summary>Countdown mark, shown while the countdown runs.</summary>
    public Image? imageCooldown;
    /// <summary>Seconds of the countdown.</summary>
    public Text? textTimeCooldown;
    /// <summary>The energy cost.</summary>
    public Text? textEnergy;
    /// <summary>The button.</summary>
    public Button? buttonSkill;
    /// <summary>Lock mark, shown while the skill is locked.</summary>
    public GameObject? objectLock;
    /// <summary>The energy cost.</summary>
    public int energy;
    /// <summary>The skill is unlocked at the castle's level.</summary>
    public bool isUnlock;
    /// <summary>The running countdown.</summary>
    public Sequence? cooldownSequence;

    /// <summary>The button's place in the row and the skill's among the castle's active skills.</summary>
    public int Index { get; set; }

    /// <summary>The player's castle type.</summary>
    public CastleType CastleType { get; set; }

    /// <summary>The skill's table row.</summary>
    public SkillItemData? LocalData { get; set; }

    /// <summary>The level of the player's castle.</summary>
    public int Level { get; set; }

    /// <summary>
    /// Sets the button up for active skill <paramref name="index"/>: its row (one further on for a god castle,
    /// whose first row is its passive skill), the castle's level and the lock, the cost and the icon; an unlocked
    /// button calls <paramref name="click"/> with its index, a locked one is grey and calls nothing.
    /// </summary>
    public void SetData(int index, bool isCastleSkill, Sprite? icon, int energy, Action<int> click)
    {
        Index = index;
        CastleType = BattleManager.Instance?.CalculateCastleType() ?? CastleType.None;
        var rows = AllDataLocal.Instance.GetOrCreateCastle(CastleType)?.SkillsData.Skills;
        var row = isCastleSkill ? index + 1 : index;
        LocalData = rows != null && row >= 0 && row < rows.Count ? rows[row] : null;
        Level = BaseRoamingData.Instance.UnitRoamingData.GetCastleData((int)CastleType).Level;
        isUnlock = LocalData?.IsUnlock(Level) ?? false;

        this.energy = energy;
        if (imageIcon != null) imageIcon.Sprite = icon;
        if (imagePoint != null) imagePoint.Sprite = icon;
        if (imageBlock != null) imageBlock.Sprite = icon;
        if (imageCooldown != null) imageCooldown.Sprite = icon;
        if (textEnergy != null) textEnergy.Value = energy.ToString(CultureInfo.InvariantCulture);

        if (ServerManager.IsFirstBattleTutorialPending) isUnlock = true;

        var effects = GameSetup.Instance != null ? UIEffect.Instance : null;
        if (effects != null && imageIcon != null) effects.SetBlackWhite(imageIcon, !isUnlock);
        if (buttonSkill != null)
        {
            buttonSkill.OnClick.RemoveAllListeners();
            if (isUnlock) buttonSkill.OnClick.AddListener(() => click(Index));
        }
        objectLock?.SetActive(!isUnlock);
        imageBlock?.GameObject.SetActive(false);
        imageCooldown?.GameObject.SetActive(false);
    }

    /// <summary>Starts the countdown of the skill's cooldown at the castle's level, replacing a running one.</summary>
    public void UpdateUseSkill()
    {
        var seconds = LocalData?.GetValue(ParseDataKeyConstants.cooldown, Level) ?? 0f;
        StopSequence(cooldownSequence);
        cooldownSequence = null;
        if (IsActiveAndEnabled) cooldownSequence = StartSequence(IECooldown(seconds));
    }

    /// <summary>Shows the missing share of the cost for <paramref name="energy"/>: 1 with none, 0 once it reaches the cost.</summary>
    public void UpdateCooldown(float energy)
    {
        if (imagePoint == null) return;
        var cost = this.energy;
        imagePoint.FillAmount = cost > 0 ? MathF.Abs(Math.Clamp(energy - cost, -cost, 0f)) / cost : 0f;
    }

    /// <summary>Shows the block mark when the skill is unlocked and <paramref name="isBlock"/> is true.</summary>
    public void SetBlock(bool isBlock) => imageBlock?.GameObject.SetActive(isUnlock && isBlock);

    /// <summary>The countdown: whole seconds left each second of game time, then "0" and the mark hidden.</summary>
    public IEnumerator IECooldown(float seconds)
    {
        imageCooldown?.GameObject.SetActive(true);
        while (seconds > 0f)
        {
            if (textTimeCooldown != null) textTimeCooldown.Value = ((int)seconds).ToString(CultureInfo.InvariantCulture);
            seconds -= 1f;
            yield return OneSecond;
        }
        if (textTimeCooldown != null) textTimeCooldown.Value = "0";
        imageCooldown?.GameObject.SetActive(false);
        cooldownSequence = null;
    }
}
