using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Tutorial;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Builds the tutorial battle's end popup: the dimmed screen is one button (a tap goes on to the menu), with a
/// gold laurel title in the middle that pops in and out and a quiet "tap to continue" under it.
/// </summary>
public static class PopupTutorialEndBuilder
{
    /// <summary>The terms of the title and of the tap hint.</summary>
    public const string TermTitle = "ui/tutorial_end_title", TermTap = "ui/tutorial_end_tap";

    /// <summary>The title's plate, its laurel sprays and the tap hint's box.</summary>
    public static readonly Vector2 TitleSize = new(620f, 130f), LaurelSize = new(60f, 120f), TapSize = new(300f, 40f);

    /// <summary>The tap hint's plate.</summary>
    public static readonly Color TapPlate = new(UIKit.PanelFill.R, UIKit.PanelFill.G, UIKit.PanelFill.B, 0.85f);

    /// <summary>The leaves of one laurel spray: offset up the spray, size, tilt.</summary>
    private static readonly (Vector2 At, Vector2 Size, float Tilt)[] Leaves =
    {
        (new Vector2(10f, -36f), new Vector2(18f, 38f), 40f),
        (new Vector2(0f, 0f), new Vector2(20f, 44f), 18f),
        (new Vector2(4f, 38f), new Vector2(18f, 38f), -8f),
    };

    /// <summary>Where the tap hint sits under the centre.</summary>
    public const float TapY = -150f;

    /// <summary>The title's pop in and out, and the wait before the menu loads.</summary>
    public const float TimeIn = 0.5f, TimeOut = 0.5f, TimeDelay = 1.5f;

    /// <summary>Builds the popup's screen on <paramref name="root"/>.</summary>
    public static void Build(GameObject root)
    {
        TutorialFigures.RegisterSprites();
        UIKit.ScreenRoot(root, dim: true);
        var cover = UIKit.Stretch("Cover", root.Transform);
        var image = UIKit.AddImage(cover, UIKit.PlainSprite, Color.Clear, raycastTarget: true);
        var button = cover.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = UIKit.ButtonColors(Color.Clear);

        var title = UIKit.Centered("Title", root.Transform, TitleSize);
        UIKit.AddImage(title, UIKit.PanelSprite, UIKit.PanelFill);
        Laurel(title, "Laurel Left", -TitleSize.X / 2f + 44f, 1f);
        Laurel(title, "Laurel Right", TitleSize.X / 2f - 44f, -1f);
        UIKit.Label("Text", title, TitleSize - new Vector2(160f, 20f), Vector2.Zero, GameLocalize.GetText(TermTitle), UIKit.TitleSize, UIKit.Accent, bold: true);
        var tap = UIKit.Centered("Tap", root.Transform, TapSize, new Vector2(0f, TapY));
        UIKit.AddImage(tap, UIKit.PanelSprite, TapPlate);
        UIKit.AddText(UIKit.Stretch("Text", tap), GameLocalize.GetText(TermTap), UIKit.BodySize, UIKit.TextLight);

        root.AddComponent(new PopupTutorialEnd
        {
            buttonClick = button,
            objectText = title.GameObject,
            timeIn = TimeIn,
            timeOut = TimeOut,
            timeDelay = TimeDelay,
            animationType = PanelAnimationType.NONE,
            canEscapeKeyClose = false,
            panelType = PanelType.PopupTutorialEnd,
        });
    }

    // A spray of three leaves curving round the title's end; mirrored by side (1 left, -1 right).
    private static void Laurel(RectTransform title, string name, float x, float side)
    {
        var spray = UIKit.Centered(name, title, LaurelSize, new Vector2(x, 0f));
        foreach (var (at, size, tilt) in Leaves)
        {
            var leaf = UIKit.Centered("Leaf", spray, size, new Vector2(at.X * side, at.Y));
            UIKit.AddImage(leaf, "Tutorial/Guide/laurel", Color.White);
            leaf.LocalEulerAngles = new Vector3(0f, 0f, tilt * side);
        }
    }
}
