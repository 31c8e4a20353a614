using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.UI;

namespace Velmora.Scenes.Screens.Battle;

/// <summary>
/// Builds the battle HUD: a scene canvas scaled from the 1280×720 reference, under every screen of the stack,
/// carrying the <see cref="BattleUI"/> hub; the battle timer at the top centre (the countdown over its caption,
/// on a dark plate); then every panel group, each laid out by its own builder in its box of
/// <see cref="BattleHudLayout"/>. Built after the battle camera, whose camera the hub keeps for highlights, and
/// before the driver, which joins the hub when it is activated.
/// </summary>
public static class BattleHudBuilder
{
    /// <summary>The HUD canvas's object name.</summary>
    public const string CanvasName = "Battle HUD";

    /// <summary>The timer's object names.</summary>
    public const string TimerName = "Timer", CountdownName = "Countdown", CaptionName = "Caption";

    /// <summary>The countdown's and the caption's heights inside the timer box, the caption under the countdown.</summary>
    public const float CountdownHeight = 50f, CaptionHeight = 26f;

    /// <summary>The countdown's type size, a display size above the kit's titles.</summary>
    public const int CountdownSize = 40;

    /// <summary>The plate behind the timer: the kit's dark bar colour, a little see-through over the field.</summary>
    public static readonly Color Plate = new(UIKit.BarBack.R, UIKit.BarBack.G, UIKit.BarBack.B, 0.78f);

    /// <summary>Builds the HUD in the scene being built and returns its hub.</summary>
    public static BattleUI Build()
    {
        var canvas = UIObject.CreateCanvas(CanvasName, SortingBands.Scene, null, Screen.DefaultWidth, Screen.DefaultHeight);
        var root = canvas.RectTransform;
        var hud = canvas.GameObject.AddComponent<BattleUI>();
        hud.canvas = canvas;
        hud.cameraBattle = BattleCamera.Instance?._camera;
        var timer = BuildTimer(hud, root);

        ManaBarBuilder.Build(hud, root);
        InfoBarBuilder.Build(hud, root);
        CastleSkillBuilder.Build(hud, root);
        HandBuilder.Build(hud, root);
        IntroBuilder.Build(hud, root);
        EmojiBuilder.Build(hud, root);

        // A card released over any panel goes back to the hand (the hand's own panels block drops already).
        // The skill row and the emoji panel are their buttons; the other panels block over their whole box.
        BlockDrops(timer, wholeBox: true);
        BlockDrops(hud.allyInfo?.GameObject, wholeBox: true);
        BlockDrops(hud.enemyInfo?.GameObject, wholeBox: true);
        BlockDrops(hud.battleManaManager?.GameObject, wholeBox: true);
        BlockDrops(UICastleSkill.Instance?.GameObject, wholeBox: false);
        BlockDrops(UIEmoji.Instance?.GameObject, wholeBox: false);
        return hud;
    }

    // Marks a panel as no place to drop a card. Over its whole box, its backdrop (an unseen one when it has
    // none) takes the pointer; otherwise only its own pointer targets (buttons) count.
    private static void BlockDrops(GameObject? panel, bool wholeBox)
    {
        if (panel == null) return;
        if (panel.GetComponent<DropBlocker>() == null) panel.AddComponent<DropBlocker>();
        if (!wholeBox) return;
        var backdrop = panel.GetComponent<Image>() ?? UIKit.AddImage((RectTransform)panel.Transform, UIKit.PlainSprite, Color.Clear);
        backdrop.RaycastTarget = true;
    }

    // The countdown (empty until the hub writes it) and the caption under it, both white on the plate.
    private static GameObject BuildTimer(BattleUI hud, RectTransform root)
    {
        var box = UIKit.Box(TimerName, root, BattleHudLayout.TopCentre, BattleHudLayout.TimerOffset, BattleHudLayout.TimerSize);
        UIKit.AddImage(box, UIKit.PanelSprite, Plate);
        var width = BattleHudLayout.TimerSize.X;
        var top = BattleHudLayout.TimerSize.Y / 2f;
        var countdown = UIKit.Label(CountdownName, box, new Vector2(width, CountdownHeight), new Vector2(0f, top - CountdownHeight / 2f - 2f),
            "", CountdownSize, Color.White, TextAnchor.MiddleCenter, bold: true);
        hud.textTime = UIKit.Label(CaptionName, box, new Vector2(width, CaptionHeight), new Vector2(0f, -top + CaptionHeight / 2f + 4f),
            "", UIKit.BodySize, UIKit.TextMuted);
        hud.timeRemain = box.GameObject.AddComponent(new UITimeRemain { TimeLb = countdown });
        return box.GameObject;
    }
}
