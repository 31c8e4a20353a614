using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay.Unit;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The visual test scene of the UI toolkit ("Test/UI"): a treasury panel with a row of reward cells (gems,
/// coins, two chests, an owned card, a card not owned yet, a god), a card's level bar and a chest countdown; a
/// yes/no message popup opened through the panel stack over it, dimming it; and a toast that comes back every
/// few seconds.
/// </summary>
public static class TestUiScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Test/UI";

    /// <summary>The message popup's title and text.</summary>
    public const string MessageTitle = "Open the golden chest?", MessageContent = "It unlocks by itself in 3 hours. Spend 18 gems to open it now?";

    /// <summary>The toast's text.</summary>
    public const string ToastText = "A silver chest was added to your slots";

    /// <summary>When the first toast shows, and how often it comes back (seconds of game time).</summary>
    public const float ToastFirst = 1.3f, ToastEvery = 3f;

    /// <summary>The countdown's seconds and its wording.</summary>
    public const long CountdownSeconds = 3 * 3600 + 25 * 60 + 40;
    public const string CountdownFormat = "Next chest in {0}";

    private static readonly Color Backdrop = new(0.09f, 0.11f, 0.18f);
    // A band across the top for the rewards and one across the bottom for progress, so the popup sits between them.
    private static readonly Vector2 BandSize = new(1200f, 150f), FooterSize = new(1200f, 110f);
    private const float Edge = 14f, CellGap = 14f, HeadingWidth = 190f;

    /// <summary>Builds the scene; registered as its builder.</summary>
    public static void Build(Scene scene)
    {
        UIKit.EnsureSprites();
        var save = BaseRoamingData.Instance.UnitRoamingData;
        save.GetOrCreateUnit((int)CardType.Warrior).isUnlocked = true;
        save.GetOrCreateUnit((int)CardType.Warrior).numberCard = 6;

        var hub = UIObject.CreateCanvas("Hub Canvas", -1);
        UIKit.AddImage(UIKit.Stretch("Backdrop", hub.Transform), UIKit.PlainSprite, Backdrop);
        var treasury = UIKit.Box("Treasury", hub.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -Edge), BandSize);
        UIKit.AddImage(treasury, UIKit.PanelSprite, UIKit.PanelFill);
        var headingX = -BandSize.X / 2f + UIKit.Padding + HeadingWidth / 2f;
        UIKit.Label("Heading", treasury, new Vector2(HeadingWidth, 40f), new Vector2(headingX, 0f), "Treasury", UIKit.TitleSize, UIKit.Accent, TextAnchor.MiddleLeft, bold: true);

        var rewards = new[]
        {
            new BaseItem(120, ItemType.Gem), new BaseItem(2500, ItemType.Coin),
            new BaseItem((int)ChestType.silver_chest, 1, ItemType.Chest), new BaseItem((int)ChestType.golden_chest, 2, ItemType.Chest),
            new BaseItem((int)CardType.Warrior, 6, ItemType.Card), new BaseItem((int)CardType.Archers, 3, ItemType.Card),
            new BaseItem((int)CastleType.Hermes, 1, ItemType.Castle),
        };
        var step = UIKit.CellSize.X + CellGap;
        var rowLeft = headingX + HeadingWidth / 2f + UIKit.Gap + UIKit.CellSize.X / 2f;
        for (var i = 0; i < rewards.Length; i++)
            ItemWidgetKit.CreateBaseItemUI(treasury, new Vector2(rowLeft + i * step, 0f)).SetData(rewards[i], i, false, true, false);

        var footer = UIKit.Box("Progress", hub.Transform, new Vector2(0.5f, 0f), new Vector2(0f, Edge), FooterSize);
        UIKit.AddImage(footer, UIKit.PanelSprite, UIKit.PanelFill);
        UIKit.Label("Card", footer, new Vector2(HeadingWidth, 34f), new Vector2(headingX, 0f), "Warrior", UIKit.HeadingSize, UIKit.TextLight, TextAnchor.MiddleLeft, bold: true);
        ItemWidgetKit.CreateUnitLevelUI(footer, new Vector2(headingX + HeadingWidth / 2f + UIKit.Gap + ItemWidgetKit.LevelBarSize.X / 2f, 0f))
            .SetData(new BaseItem((int)CardType.Warrior, 1, ItemType.Card));
        ItemWidgetKit.CreateTimeRemain(footer, new Vector2(440f, 34f), new Vector2(FooterSize.X / 2f - UIKit.Padding - 220f, 0f), UIKit.HeadingSize)
            .SetTimeRemain(CountdownSeconds, CountdownFormat, "", TimeRemainFormatType.HHMMSS, "");

        ScreenTemplates.Register(Engine.Engine.Current!.Assets);
        var stack = ScreenTemplates.BuildStack();
        new PopupMessageData().SetDataYesNo(MessageTitle, MessageContent, "", "", null, null).Show();

        var toasts = MessageScreens.CreateNotificationManager(stack.Transform);
        toasts.InvokeRepeating(() => toasts.SetData(ToastText), ToastFirst, ToastEvery);
    }
}
