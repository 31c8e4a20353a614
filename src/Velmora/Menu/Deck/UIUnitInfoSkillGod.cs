using System.Globalization;
using System.Text;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Menu.Deck;

/// <summary>
/// The card info's block of a god's two castle skills: their icons, greyed under a lock until the god's level
/// unlocks them, and, on a tap, the info panel beside the skill: its name with the level it opens at, its
/// description with its values at the god's level, the next level's gain in green (none at the god's maximum
/// level) and its energy cost as a bar of eight.
/// </summary>
public sealed class UIUnitInfoSkillGod : Behaviour
{
    /// <summary>Terms of the title.</summary>
    public const string TermLevel = "ui/level", TermUnlock = "ui/unlock";

    /// <summary>The ending of a skill's description term that describes its next level.</summary>
    public const string UpgradeSuffix = "_upgrade";

    /// <summary>The energy of a full bar.</summary>
    public const float FullEnergy = 8f;

    /// <summary>The gap between a tapped skill and its info panel.</summary>
    public const float PanelGap = 12f;

    /// <summary>The two skill buttons.</summary>
    public Button? buttonSkill0, buttonSkill1;

    /// <summary>Their icons.</summary>
    public Image? iconSkill0, iconSkill1;

    /// <summary>Their lock marks.</summary>
    public GameObject? lockSkill0, lockSkill1;

    /// <summary>The info panel.</summary>
    public GameObject? objectInfo;

    /// <summary>The info panel's title and description.</summary>
    public Text? textTitle, textContent;

    /// <summary>The info panel's energy bar, a filled image.</summary>
    public Image? imageMana;

    private CastleType type;

    /// <summary>The god shown.</summary>
    public CastleType Type => type;

    /// <summary>The god's record.</summary>
    public CastleUserData UserData => BaseRoamingData.Instance.UnitRoamingData.GetCastleData((int)type);

    /// <summary>The god's level.</summary>
    public int Level => UserData.Level;

    /// <summary>The skills of the god's design record; none without one.</summary>
    public SkillData? LocalData => AllDataLocal.Instance.GetOrCreateCastle(type)?.SkillsData;

    /// <summary>Whether the god's level has unlocked its first castle skill.</summary>
    public bool CanUserSkill0 => Skill(1)?.IsUnlock(Level) ?? false;

    /// <summary>Whether the god's level has unlocked its second castle skill.</summary>
    public bool CanUserSkill1 => Skill(2)?.IsUnlock(Level) ?? false;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        buttonSkill0?.OnClick.AddListener(() => OpenInfo(buttonSkill0, 1));
        buttonSkill1?.OnClick.AddListener(() => OpenInfo(buttonSkill1, 2));
    }

    /// <inheritdoc />
    protected override void OnActivated() => objectInfo?.SetActive(false);

    /// <summary>Shows the castle skills of <paramref name="castleType"/>: icons, and locks on those its level has not unlocked.</summary>
    public void SetData(CastleType castleType)
    {
        type = castleType;
        objectInfo?.SetActive(false);
        ShowSkill(iconSkill0, lockSkill0, Skill(1), CanUserSkill0);
        ShowSkill(iconSkill1, lockSkill1, Skill(2), CanUserSkill1);
    }

    /// <summary>Fills the info panel with castle skill <paramref name="index"/> (1 or 2) and shows it.</summary>
    public void SetInfo(int index)
    {
        var skill = Skill(index);
        if (skill == null)
        {
            Log.Error("[Deck] No castle skill " + index.ToString(CultureInfo.InvariantCulture) + " for " + PathConstants.EnumName(type));
            return;
        }
        var level = Level;
        var current = Params(skill, level);
        var name = PopupDeckUnitInfo.TabText(skill.nameKey).ToUpperInvariant();
        var opensAt = (skill.levelUnlock + 1).ToString(CultureInfo.InvariantCulture);
        var levelWord = GameLocalize.GetText(TermLevel).ToUpperInvariant();
        var title = skill.IsUnlock(level)
            ? name + " (" + levelWord + " " + opensAt + ")"
            : name + " (" + GameLocalize.GetText(TermUnlock).ToUpperInvariant() + " " + levelWord + " " + opensAt + ")";
        if (textTitle != null) textTitle.Value = title;

        var content = new StringBuilder(PopupDeckUnitInfo.TabTextFormat(skill.descriptionKey, current));
        if (!UserData.IsMaxLevel())
        {
            var next = Params(skill, level + 1);
            for (var i = next.Count - 1; i >= 0; i--)
                if (i < current.Count && (string)next[i]! == (string)current[i]!) next.RemoveAt(i);
            var upgradeKey = skill.descriptionKey + UpgradeSuffix;
            var upgrade = PopupDeckUnitInfo.TabText(upgradeKey);
            content.Append('\n').Append(PopupDeckUnitInfo.GainColorOpen);
            content.Append(next.Count == 0 || upgrade.Length == 0 ? upgrade : PopupDeckUnitInfo.TabTextFormat(upgradeKey, next));
            content.Append(PopupDeckUnitInfo.GainClose);
        }
        if (textContent != null) textContent.Value = content.ToString();
        if (imageMana != null) imageMana.FillAmount = skill.Energy / FullEnergy;
        objectInfo?.SetActive(true);
    }

    private void OpenInfo(Button? button, int index)
    {
        if (objectInfo?.Transform is RectTransform info && button?.Transform is RectTransform at && at.SizeDelta.X > 0f)
        {
            // The panel stands just right of the tapped skill (the hidden panel has no screen rect yet, so its
            // width is scaled as the button's is).
            var from = at.GetScreenRect();
            var scale = from.Width / at.SizeDelta.X;
            var position = info.Position;
            info.Position = new System.Numerics.Vector3(from.XMax + (PanelGap + info.Pivot.X * info.SizeDelta.X) * scale, position.Y, position.Z);
        }
        SetInfo(index);
    }

    private SkillItemData? Skill(int index)
    {
        var skills = LocalData?.skills;
        return skills != null && index >= 0 && index < skills.Count ? skills[index] : null;
    }

    // The description's values at a level, each as the screens write a value.
    private static List<object?> Params(SkillItemData skill, int level)
    {
        var values = skill.GetDescriptionParams(level, false, true);
        var texts = new List<object?>(values.Count);
        foreach (var v in values) texts.Add(UICalculator.LamTronSo(v));
        return texts;
    }

    private static void ShowSkill(Image? icon, GameObject? lockMark, SkillItemData? skill, bool unlocked)
    {
        if (icon != null)
        {
            if (skill?.SpriteSkill is { } sprite) icon.Sprite = sprite;
            if (UIEffect.Instance is { } effect) effect.SetBlackWhite(icon, !unlocked);
            else icon.Material = unlocked ? UIMaterial.Normal : UIMaterial.Grey;
        }
        lockMark?.SetActive(!unlocked);
    }
}
