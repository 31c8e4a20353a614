/*
 * Fills one area with a row of chest slots and two side chests, all created inactive-by-state so
 * that they show no state until something else picks one. Build makes the slots first, then the
 * two side chests, and attaches a group component holding references to them. Slot and SideChest
 * each make a clickable plate; FreeChest and VictoryChest add their own status line to the plate
 * SideChest returns. Nothing here reads chest data or attaches click handlers: the components
 * receive the widgets through their fields. Later siblings draw over earlier ones, so creation
 * order within a plate matters.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Meta.Chest;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Builds the hub's four chest slots into its chest area: two either side of the battle button, each a plate
/// with the chest's icon over one of its four state views (empty, waiting, unlocking, ready).
/// </summary>
public static class PanelGroubChestBuilder
{
    /// <summary>A slot's size, and the x of the inner and outer slots' centres from the area's centre.</summary>
    public static readonly Vector2 SlotSize = new(160f, 124f);

    /// <summary>The x of the slots' centres from the area's centre, in slot order.</summary>
    public static readonly float[] SlotX = { -410f, -240f, 240f, 410f };

    /// <summary>The free and victory chests' size, their x from the area's centre, and their gap above the slots.</summary>
    public static readonly Vector2 SideSize = new(130f, 120f);

    /// <summary>The free and victory chests' x from the area's centre (left and right), and their gap above the slots.</summary>
    public const float SideX = 410f, SideGap = 10f;

    /// <summary>The free chest's colour.</summary>
    public static readonly Color FreeColor = new(0.40f, 0.80f, 0.90f);

    /// <summary>Seconds of a ready chest's light sweep.</summary>
    public const float ShineSeconds = 1.2f;

    /// <summary>The slots' terms.</summary>
    public const string TermEmpty = "ui/chest_slot_empty", TermOpen = "ui/chest_slot_open", TermFree = "ui/free_chest", TermVictory = "ui/victory_chest";

    /// <summary>Builds the group on <paramref name="area"/>.</summary>
    public static PanelGroubChest Build(RectTransform area)
    {
        var slots = new List<ChestUI>();
        // The length of SlotX sets the number of slots, and list position, SlotX entry and
        // ChestUI.Index all share the same i, so reordering SlotX moves slots on screen without
        // changing their indices.
        for (var i = 0; i < SlotX.Length; i++) slots.Add(Slot(area, i));
        return area.GameObject.AddComponent(new PanelGroubChest { chestUIs = slots, freeChestUI = FreeChest(area), victoryChestUI = VictoryChest(area) });
    }

    // The free chest stands above the left slots, the victory chest above the right ones.
    private static FreeChestUI FreeChest(RectTransform area)
    {
        // The negative offset puts this chest at x = -410, centred over the outermost left slot.
        var (rt, button, caption) = SideChest(area, "Free Chest", -SideX, FreeColor, TermFree);
        var open = UIKit.Stretch("Open", rt).GameObject;
        var label = UIKit.Label("Caption", open.Transform, new Vector2(SideSize.X - 8f, 24f), new Vector2(0f, -SideSize.Y / 2f + 14f), "", UIKit.SmallSize, UIKit.BarReady, bold: true);
        LocalizedText.Bind(label, TermOpen, UIKit.SmallSize, t => t.ToUpperInvariant());
        // The countdown uses the same box as the open caption, so "Open" and "Bg" are
        // alternatives; with both active their texts would overlap. Both start hidden.
        var bg = UIKit.Stretch("Bg", rt).GameObject;
        var countdown = ItemWidgetKit.CreateTimeRemain(bg.Transform, new Vector2(SideSize.X - 8f, 24f), new Vector2(0f, -SideSize.Y / 2f + 14f), UIKit.SmallSize);
        open.SetActive(false);
        bg.SetActive(false);
        return rt.GameObject.AddComponent(new FreeChestUI { buttonClaim = button, iconOpen = open, bg = bg, timeRemain = countdown });
    }

    private static VictoryChestUI VictoryChest(RectTransform area)
    {
        var (rt, button, _) = SideChest(area, "Victory Chest", SideX, UIKit.Accent, TermVictory);
        var counter = UIKit.Label("Quantity", rt, new Vector2(SideSize.X - 8f, 24f), new Vector2(0f, -SideSize.Y / 2f + 14f), "", UIKit.BodySize, UIKit.TextLight, bold: true);
        // Counter and countdown occupy the same box. The counter starts visible but blank and the
        // countdown hidden, so whatever shows one has to hide the other.
        var countdown = ItemWidgetKit.CreateTimeRemain(rt, new Vector2(SideSize.X - 8f, 24f), new Vector2(0f, -SideSize.Y / 2f + 14f), UIKit.SmallSize);
        countdown.GameObject.SetActive(false);
        return rt.GameObject.AddComponent(new VictoryChestUI { buttonVictory = button, textQuantity = counter, timeRemain = countdown });
    }

    /// <summary>
    /// Makes the plate, button, icon and name shared by both side chests, leaving the bottom strip
    /// free for the caller's status line. The returned transform is where callers add their widgets
    /// and component.
    /// </summary>
    private static (RectTransform Rt, Button Button, Text Caption) SideChest(RectTransform area, string name, float x, Color color, string term)
    {
        // Centres are measured from the area's centre, where the slots also sit. With the current
        // sizes y = 62 + 10 + 60 = 132, so the plate's bottom edge is at 72, SideGap above the
        // slots' top edge at 62.
        var rt = UIKit.Centered(name, area, SideSize, new Vector2(x, SlotSize.Y / 2f + SideGap + SideSize.Y / 2f));
        var plate = UIKit.AddImage(rt, UIKit.CellSprite, UIKit.CellFill, raycastTarget: true);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = plate;
        button.Colors = UIKit.ButtonColors(UIKit.CellFill);
        UIKit.AddImage(UIKit.Centered("Icon", rt, new Vector2(48f, 48f), new Vector2(0f, 12f)), UIKit.BadgeSprite, color);
        var caption = UIKit.Label("Name", rt, new Vector2(SideSize.X - 8f, 22f), new Vector2(0f, SideSize.Y / 2f - 13f), "", UIKit.SmallSize, UIKit.TextMuted, bold: true);
        LocalizedText.Bind(caption, term, UIKit.SmallSize);
        return (rt, button, caption);
    }

    /// <summary>
    /// Builds one slot; index must be a valid position in SlotX, or the lookup throws.
    /// </summary>
    private static ChestUI Slot(RectTransform area, int index)
    {
        var rt = UIKit.Centered("Chest " + index, area, SlotSize, new Vector2(SlotX[index], 0f));
        var plate = UIKit.AddImage(rt, UIKit.CellSprite, UIKit.CellFill, raycastTarget: true);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = plate;
        button.Colors = UIKit.ButtonColors(UIKit.CellFill);

        // Inset by 4 on each side so the mask clips the moving light inside the plate's edge. It
        // is created before the icon and state views, which therefore draw over the light.
        var shineArea = UIKit.Stretch("Shine Area", rt, new Vector2(4f, 4f), new Vector2(-4f, -4f));
        shineArea.GameObject.AddComponent<RectMask>();
        // The strip is 1.6 times the slot's height (198.4) because it is tilted: at 24 degrees it
        // still spans about 181 vertically, more than the 116 high mask, so its ends stay out of
        // sight.
        var light = UIKit.Centered("Shine", shineArea, new Vector2(26f, SlotSize.Y * 1.6f));
        light.LocalEulerAngles = new Vector3(0f, 0f, -24f);
        UIKit.AddImage(light, UIKit.PlainSprite, new Color(1f, 1f, 0.92f, 0.45f));
        var shine = shineArea.GameObject.AddComponent<UIEffectShine>();
        shine.go = light.GameObject;
        shine.time = ShineSeconds;

        var icon = UIKit.AddImage(UIKit.Centered("Icon", rt, new Vector2(60f, 60f), new Vector2(0f, 20f)), UIKit.BadgeSprite, UIKit.Accent);
        var lineSize = new Vector2(SlotSize.X - 12f, 26f);
        // The waiting, unlocking and ready views share this line: y = -62 + 20 = -42, below the
        // icon, whose lower edge is at -10. Only one of them should be active at a time.
        var lineY = -SlotSize.Y / 2f + 20f;

        var none = UIKit.Stretch("None", rt).GameObject;
        Caption(none.Transform, lineSize, new Vector2(0f, 0f), TermEmpty, UIKit.TextMuted);

        var waiting = UIKit.Stretch("CanActive", rt).GameObject;
        var duration = UIKit.Label("Time", waiting.Transform, lineSize, new Vector2(0f, lineY), "", UIKit.BodySize, UIKit.TextLight, bold: true);

        var unlocking = UIKit.Stretch("Activing", rt).GameObject;
        var countdown = ItemWidgetKit.CreateTimeRemain(unlocking.Transform, lineSize, new Vector2(0f, lineY), UIKit.BodySize);
        // Tucked into the top right corner, 4 from both edges: the centre is at (48, 45) and the
        // badge reaches 76 of 80 across and 58 of 62 up. As a child of the unlocking view it
        // appears and disappears with it.
        var badge = UIKit.Centered("Gem", unlocking.Transform, new Vector2(56f, 26f), new Vector2(SlotSize.X / 2f - 32f, SlotSize.Y / 2f - 17f));
        UIKit.AddImage(badge, UIKit.BadgeSprite, UIKit.GemColor);
        var gem = UIKit.AddText(UIKit.Stretch("Text", badge), "", UIKit.SmallSize, UIKit.TextDark, TextAnchor.MiddleCenter, bold: true);

        var ready = UIKit.Stretch("CanOpen", rt).GameObject;
        Caption(ready.Transform, lineSize, new Vector2(0f, lineY), TermOpen, UIKit.BarReady);

        // Every view and the shine start off, leaving just the plate and icon until a state is
        // chosen.
        none.SetActive(false);
        waiting.SetActive(false);
        unlocking.SetActive(false);
        ready.SetActive(false);
        shineArea.GameObject.SetActive(false);
        return rt.GameObject.AddComponent(new ChestUI
        {
            buttonBox = button,
            imageIcon = icon,
            goNone = none,
            goCanActive = waiting,
            goActiving = unlocking,
            goCanOpen = ready,
            textCanActieTime = duration,
            timeRemain = countdown,
            textGem = gem,
            effectShiny = shine,
            Index = index,
        });
    }

    /// <summary>
    /// The label starts blank because the binding supplies its text from the term. Upper-casing is
    /// culture-invariant, so the device's regional settings do not alter the letters.
    /// </summary>
    private static void Caption(Transform parent, Vector2 size, Vector2 offset, string term, Color color)
    {
        var text = UIKit.Label("Caption", parent, size, offset, "", UIKit.BodySize, color, bold: true);
        LocalizedText.Bind(text, term, UIKit.BodySize, t => t.ToUpperInvariant());
    }
}
