using System.Numerics;
using Velmora.Data.Local;
using Velmora.Dev;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Scenes.Combat;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The battle's developer objects, built into every battle scene: the "CheatUI" template the driver places in a
/// test build, and the battle test panel with its stat sheet, on a canvas of their own
/// (<see cref="SortingBands.Developer"/>). The panel's "TEST" toggle sits beside the cheat panel's "DEV" button; the
/// group of test buttons opens under the two, at the right; the stat sheet at the left. All start hidden, the
/// toggle until the panel finds a test build. Captions are for the game's makers and stay in English.
/// </summary>
public static class TestManagerBuilder
{
    /// <summary>Object names.</summary>
    public const string CanvasName = "TestManager", ToggleName = "ButtonTest", GroupName = "Groub", StatsName = "TestStatCanvas",
        AutoMarkName = "AutoAdd";

    /// <summary>The toggle: size, and its place from the top right corner (left of the "DEV" button).</summary>
    public static readonly Vector2 ToggleSize = new(72f, 40f), ToggleOffset = new(-334f, -124f);

    /// <summary>The group: its place from the top right corner, its buttons, gap and columns.</summary>
    public static readonly Vector2 GroupOffset = new(-24f, -156f), TestButtonSize = new(128f, 42f);
    public const float TestButtonGap = 8f;
    public const int TestColumns = 5;

    /// <summary>The stat sheet: size, place from the left edge's middle, and its rows' height.</summary>
    public static readonly Vector2 StatsSize = new(240f, 330f), StatsOffset = new(24f, 0f);
    public const float StatRowHeight = 28f;

    /// <summary>The skill rows' values at level 0: seconds, and percentages of the unit's figure.</summary>
    public const float StunSeconds = 2f, SilentSeconds = 3f, BurnSeconds = 3f, BurnPercent = 20f, SlowSeconds = 3f, SlowPercent = 40f;

    /// <summary>The group's fill.</summary>
    public static readonly Color GroupFill = new(0.07f, 0.09f, 0.15f, 0.86f);

    /// <summary>Registers the cheat panel's template and builds the test panel into the current scene.</summary>
    public static TestManager Build()
    {
        var engine = Engine.Engine.Current ?? throw new InvalidOperationException("Scenes are built inside a running engine.");
        CheatUIBuilder.Register(engine.Assets);
        var canvas = UIObject.CreateCanvas(CanvasName, SortingBands.Developer);
        var root = canvas.RectTransform;

        var toggle = UIKit.CreateButton(ToggleName, UIKit.Box(ToggleName, root, Vector2.One, ToggleOffset, ToggleSize), ToggleSize, Vector2.Zero, "TEST", UIKit.Neutral);
        if (UIKit.CaptionOf(toggle) is { } caption) caption.FontSize = UIKit.SmallSize;
        toggle.GameObject.SetActive(false);

        var captions = new[] { "Stun", "Knockout", "Burn", "Silence", "Slow", "Bind", "Get hit", "Damage 25%", "Add health", "Hide blood",
            "Speed", "Auto", "Stats", "Victory", "Defeat" };
        var rows = (captions.Length + TestColumns - 1) / TestColumns;
        var grid = new Vector2(TestColumns * TestButtonSize.X + (TestColumns - 1) * TestButtonGap, rows * TestButtonSize.Y + (rows - 1) * TestButtonGap);
        var group = UIKit.Box(GroupName, root, Vector2.One, GroupOffset, grid + new Vector2(2f * UIKit.Gap, 2f * UIKit.Gap));
        UIKit.AddImage(group, UIKit.PanelSprite, GroupFill, raycastTarget: true);
        var buttons = new Button[captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            var column = i % TestColumns;
            var row = i / TestColumns;
            var offset = new Vector2(
                -grid.X * 0.5f + TestButtonSize.X * 0.5f + column * (TestButtonSize.X + TestButtonGap),
                grid.Y * 0.5f - TestButtonSize.Y * 0.5f - row * (TestButtonSize.Y + TestButtonGap));
            var color = i >= 13 ? UIKit.Cancel : i >= 10 ? UIKit.Neutral : new Color(0.36f, 0.56f, 0.74f);
            buttons[i] = UIKit.CreateButton("Test " + captions[i], group, TestButtonSize, offset, captions[i], color);
            if (UIKit.CaptionOf(buttons[i]) is { } text) text.FontSize = UIKit.BodySize;
        }
        var autoMark = UIKit.Box(AutoMarkName, buttons[11].GameObject.Transform, Vector2.One, new Vector2(-4f, -4f), new Vector2(12f, 12f));
        UIKit.AddImage(autoMark, UIKit.BadgeSprite, UIKit.BarReady);
        autoMark.GameObject.SetActive(false);
        group.GameObject.SetActive(false);

        BuildStats(root);

        var manager = new TestManager
        {
            buttonTest = toggle,
            groub = group.GameObject,
            btnStun = buttons[0], btnKnockout = buttons[1], btnBurn = buttons[2], btnSilent = buttons[3], btnSlow = buttons[4],
            btnBind = buttons[5], btnGetHit = buttons[6], btnDamage = buttons[7], btnAddHealth = buttons[8], btnHideHealth = buttons[9],
            btnSpeed = buttons[10], btnAutoAdd = buttons[11], btnShowStats = buttons[12], buttonVictory = buttons[13], buttonDefeat = buttons[14],
            autoAddGo = autoMark.GameObject,
            stunEffectTemplate = EffectTemplates.Stun, knockoutEffectTemplate = EffectTemplates.Knockout, bindEffectTemplate = EffectTemplates.Bind,
            silentEffectTemplate = EffectTemplates.Silent, burnEffectTemplate = EffectTemplates.Burn, slowEffectTemplate = EffectTemplates.Slow,
            stunData = Row(1, (ParseDataKeyConstants.stun_time, StunSeconds, false)),
            knockoutData = Row(2),
            burnData = Row(3, (ParseDataKeyConstants.burn_time, BurnSeconds, false), (ParseDataKeyConstants.burn_percent, BurnPercent, true)),
            silentData = Row(4, (ParseDataKeyConstants.silent_time, SilentSeconds, false)),
            slowData = Row(5, (ParseDataKeyConstants.slow_time, SlowSeconds, false), (ParseDataKeyConstants.slow_percent, SlowPercent, true)),
        };
        return root.GameObject.AddComponent(manager);
    }

    private static void BuildStats(RectTransform root)
    {
        var sheet = UIKit.Box(StatsName, root, new Vector2(0f, 0.5f), StatsOffset, StatsSize);
        UIKit.AddImage(sheet, UIKit.PanelSprite, GroupFill);
        var names = new[] { "Damage", "Attack speed", "Max health", "Move speed", "Crit rate", "Crit damage", "Health", "Shield", "Life steal", "Armor" };
        var values = new Text[names.Length];
        var top = StatsSize.Y * 0.5f - UIKit.Gap - StatRowHeight * 0.5f;
        var width = StatsSize.X - 2f * UIKit.Gap;
        for (var i = 0; i < names.Length; i++)
        {
            var y = top - i * StatRowHeight;
            UIKit.Label("Name " + names[i], sheet, new Vector2(width, StatRowHeight), new Vector2(0f, y), names[i], UIKit.SmallSize, UIKit.TextMuted, TextAnchor.MiddleLeft);
            values[i] = UIKit.Label("Value " + names[i], sheet, new Vector2(width, StatRowHeight), new Vector2(0f, y), "-", UIKit.SmallSize, UIKit.TextLight, TextAnchor.MiddleRight, bold: true);
        }
        var holder = new GameObject(StatsName + " Holder", root);
        holder.AddComponent(new TestStatCanvas
        {
            content = sheet.GameObject,
            dmg = values[0], atkSpeed = values[1], maxHp = values[2], moveSeed = values[3], critRate = values[4],
            critDmg = values[5], hp = values[6], shield = values[7], lifeSteal = values[8], armor = values[9],
        });
    }

    private static SkillItemData Row(int id, params (string Key, float Value, bool Percent)[] stats)
    {
        var row = new SkillItemData { id = id, stats = new List<StatSkillItemData>() };
        foreach (var (key, value, percent) in stats) row.stats.Add(new StatSkillItemData { key = key, value = value, isPercent = percent });
        return row;
    }
}
