using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay.Battle.Hud;
using Velmora.UI;

namespace Velmora.Scenes.Screens.Battle;

/// <summary>
/// Lays out the castle-skill row right of the hand: two square buttons side by side, each with the skill's icon,
/// its energy cost on a round badge at the top left, the dark overlay of the energy still missing (shrinking
/// upward as energy comes), the countdown's dark cover with its seconds, the red block mark and the padlock.
/// Creates the row's <see cref="UICastleSkill"/>, which the driver initialises once the castles stand.
/// </summary>
public static class CastleSkillBuilder
{
    /// <summary>The number of buttons: the most active skills a castle has.</summary>
    public const int ButtonCount = 2;

    /// <summary>The icon's size inside the button, and the cost badge's.</summary>
    public const float IconSize = 84f, CostBadgeSize = 32f;

    private static readonly Color Missing = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Cooldown = new(0f, 0f, 0f, 0.7f);
    private static readonly Color Block = new(0.80f, 0.20f, 0.20f, 0.65f);
    private static readonly Color LockCover = new(0f, 0f, 0f, 0.55f);

    /// <summary>Builds the widgets under <paramref name="root"/> (the HUD canvas, stretched over the reference screen) and fills <paramref name="hud"/>'s fields.</summary>
    public static void Build(BattleUI hud, RectTransform root)
    {
        var row = UIObject.Create("Castle Skills", root);
        row.AnchorMin = row.AnchorMax = row.Pivot = BattleHudLayout.BottomRight;
        row.SizeDelta = Vector2.Zero;
        row.AnchoredPosition = Vector2.Zero;
        var skills = row.GameObject.AddComponent(new UICastleSkill());
        UICastleSkill.Instance = skills;
        for (var i = 0; i < ButtonCount; i++) skills.items.Add(Item(row, i));
    }

    private static UICastleSkillItem Item(RectTransform row, int index)
    {
        var rt = UIObject.Create("Skill " + index, row);
        rt.AnchorMin = rt.AnchorMax = new Vector2(1f, 0f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = BattleHudLayout.SkillButtonSize;
        rt.AnchoredPosition = BattleHudLayout.SkillOffset(index);
        var background = UIKit.AddImage(rt, UIKit.CellSprite, UIKit.CellFill, raycastTarget: true);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        button.Colors = UIKit.ButtonColors(Color.White);

        var iconSize = new Vector2(IconSize, IconSize);
        var icon = UIKit.AddImage(UIKit.Centered("Icon", rt, iconSize), UIKit.PlainSprite, Color.White);
        var point = UIKit.AddImage(UIKit.Centered("Energy Missing", rt, iconSize), UIKit.PlainSprite, Missing);
        point.Type = ImageType.Filled;
        point.FillMethod = FillMethod.Vertical;
        point.FillOrigin = 1;

        var cooldown = UIKit.AddImage(UIKit.Centered("Cooldown", rt, iconSize), UIKit.PlainSprite, Cooldown);
        var seconds = UIKit.AddText(UIKit.Stretch("Seconds", cooldown.RectTransform), "0", UIKit.TitleSize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        cooldown.GameObject.SetActive(false);

        var block = UIKit.AddImage(UIKit.Centered("Block", rt, iconSize), UIKit.PlainSprite, Block);
        UIKit.AddText(UIKit.Stretch("Mark", block.RectTransform), UIKit.CloseCaption, UIKit.TitleSize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        block.GameObject.SetActive(false);

        var locked = UIKit.Stretch("Lock", rt);
        UIKit.AddImage(locked, UIKit.CellSprite, LockCover);
        UIKit.AddImage(UIKit.Centered("Shackle", locked, new Vector2(22f, 24f), new Vector2(0f, 12f)), UIKit.BorderSprite, UIKit.Accent);
        UIKit.AddImage(UIKit.Centered("Body", locked, new Vector2(34f, 26f), new Vector2(0f, -6f)), UIKit.ButtonSprite, UIKit.Accent);
        locked.GameObject.SetActive(false);

        var badge = UIKit.Box("Cost", rt, new Vector2(0f, 1f), new Vector2(-4f, 4f), new Vector2(CostBadgeSize, CostBadgeSize));
        UIKit.AddImage(badge, UIKit.BadgeSprite, UIKit.GemColor);
        var cost = UIKit.AddText(UIKit.Stretch("Cost Text", badge), "0", UIKit.NumberSize, UIKit.TextDark, TextAnchor.MiddleCenter, bold: true);

        return rt.GameObject.AddComponent(new UICastleSkillItem
        {
            imageIcon = icon,
            imagePoint = point,
            imageBlock = block,
            imageCooldown = cooldown,
            textTimeCooldown = seconds,
            textEnergy = cost,
            buttonSkill = button,
            objectLock = locked.GameObject,
        });
    }
}
