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
    public static readonly Vector2 TitleSize = new(620f, 130f), LaurelSize = new(60f, 120f), TapSize = new(520f, 40f);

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
        UIKit.AddImage(UIKit.Centered("Laurel Left", title, LaurelSize, new Vector2(-TitleSize.X / 2f + 40f, 0f)), "Tutorial/Guide/laurel", Color.White)
            .RectTransform.LocalEulerAngles = new Vector3(0f, 0f, 20f);
        UIKit.AddImage(UIKit.Centered("Laurel Right", title, LaurelSize, new Vector2(TitleSize.X / 2f - 40f, 0f)), "Tutorial/Guide/laurel", Color.White)
            .RectTransform.LocalEulerAngles = new Vector3(0f, 0f, -20f);
        UIKit.Label("Text", title, TitleSize - new Vector2(160f, 20f), Vector2.Zero, GameLocalize.GetText(TermTitle), UIKit.TitleSize, UIKit.Accent, bold: true);
        UIKit.Label("Tap", root.Transform, TapSize, new Vector2(0f, TapY), GameLocalize.GetText(TermTap), UIKit.BodySize, UIKit.TextMuted);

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
}
