using System.Globalization;
using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Effect;

/// <summary>
/// The floating health bar over a fighting unit: a status effect that lives on its unit for the whole battle
/// (9999 s), follows it, and ends at its death or when the unit takes it off. The fill's width shows the health
/// share; the background and the "hurt" badge show while the unit is below full health, the "full" badge while
/// it is at full health, and neither while the unit is hidden. The badges and fill take their side's looks.
/// In a battle the bar's width grows with the unit's maximum health, and the first redraw already uses that
/// width; outside a battle the bar is drawn full at the template's width until the first change of health.
/// <para>The fill, the background and each badge should sit on objects of their own (they are switched by
/// their objects); the fill and background grow from the left (pivot x 0).</para>
/// </summary>
public class HealthBarEffect : DynamicEffect
{
    /// <summary>Extra width of the background over the fill.</summary>
    public const float BackgroundMargin = 0.01f;

    /// <summary>The fill; its width shows the health share.</summary>
    public SpriteRenderer? foreGround;
    /// <summary>The empty bar behind the fill.</summary>
    public SpriteRenderer? backGround;
    /// <summary>Fill colour of each side, indexed by <see cref="TeamType"/>.</summary>
    public List<Color> colors = new();
    /// <summary>Level badge shown while the unit is hurt.</summary>
    public SpriteRenderer? levelFull;
    /// <summary>Level badge shown while the unit is at full health.</summary>
    public SpriteRenderer? levelOne;
    /// <summary>Texts that all show the unit's level.</summary>
    public List<WorldText> texts = new();
    /// <summary>Badge picture of each side, indexed by <see cref="TeamType"/>.</summary>
    public List<Sprite?> levelsSprite = new();
    /// <summary>Width of a full bar.</summary>
    public float maxWidth = 1f;

    private IUnit? hooked;

    /// <inheritdoc />
    public override void Apply()
    {
        base.Apply();
        if (!BeginChange()) return;
        var victim = Victim!;
        hooked = victim;
        victim.OnStatChange += HandleOnOnStatChange;
        victim.OnTeamTypeChange += HandleOnTeamTypeChange;
        victim.OnVisibleChange += HandleOnVisibleChange;

        var level = ((victim.UnitData?.Level ?? 0) + 1).ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < texts.Count; i++)
            if (texts[i] != null) texts[i].Text = level;
        ApplyTeamLook(victim.TeamType);

        // The width is settled before the first redraw, so the fill never shows a width of an earlier use.
        var driver = BattleFieldSettings.HasBattleDriver ? BattleManager.Instance : null;
        if (driver != null)
        {
            maxWidth = driver.CalculateHealthBarSize(victim.MaxHealth);
            UpdateHealthBar(victim.Health, victim.MaxHealth);
        }
        else
        {
            UpdateHealthBar(1f, 1f);
        }

        // Both bars start at the same left edge, whatever width this unit's bar has.
        var left = -0.5f * maxWidth;
        if (foreGround != null) foreGround.Transform.LocalPosition = foreGround.Transform.LocalPosition with { X = left };
        if (backGround != null)
        {
            backGround.Transform.LocalPosition = backGround.Transform.LocalPosition with { X = left };
            backGround.Width = maxWidth + BackgroundMargin;
            if (foreGround != null) backGround.Height = foreGround.Height;
        }
    }

    /// <summary>Redraws the fill for <paramref name="health"/> of <paramref name="maxHealth"/> and switches the background and badges.</summary>
    public void UpdateHealthBar(float health, float maxHealth)
    {
        var share = Math.Max(health / maxHealth, 0f);
        var width = Math.Min(share * maxWidth, maxWidth);
        if (foreGround != null) foreGround.Width = width;
        var victim = Victim;
        var visible = victim != null && victim.IsVisible;
        var hurt = share < 1f;
        SetShown(backGround, hurt && visible);
        SetShown(levelFull, hurt && visible);
        SetShown(levelOne, !hurt && visible);
    }

    /// <inheritdoc />
    public override void Revoke()
    {
        base.Revoke();
        if (!EndChange()) return;
        var victim = hooked;
        hooked = null;
        if (victim == null) return;
        victim.OnStatChange -= HandleOnOnStatChange;
        victim.OnTeamTypeChange -= HandleOnTeamTypeChange;
        victim.OnVisibleChange -= HandleOnVisibleChange;
    }

    private void HandleOnOnStatChange(IUnit unit, StatType type, float oldValue, float newValue)
    {
        if (type == StatType.Health) UpdateHealthBar(unit.Health, unit.MaxHealth);
    }

    private void HandleOnVisibleChange(IUnit unit, bool visible) => UpdateHealthBar(unit.Health, unit.MaxHealth);

    private void HandleOnTeamTypeChange(IUnit unit) => ApplyTeamLook(unit.TeamType);

    private void ApplyTeamLook(TeamType team)
    {
        var index = (int)team;
        if (foreGround != null && index >= 0 && index < colors.Count) foreGround.Color = colors[index];
        if (index < 0 || index >= levelsSprite.Count) return;
        var sprite = levelsSprite[index];
        if (levelFull != null) levelFull.Sprite = sprite;
        if (levelOne != null) levelOne.Sprite = sprite;
    }

    private static void SetShown(SpriteRenderer? renderer, bool shown)
    {
        if (renderer != null && renderer.GameObject.ActiveSelf != shown) renderer.GameObject.SetActive(shown);
    }
}
