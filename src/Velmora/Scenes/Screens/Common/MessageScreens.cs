using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The templates of the message screen, the info screen and the toast row, and the builder of a scene's
/// toast layer. Both screens are a dimmed full-screen root with a centred dialog: a header with the title,
/// the text in the middle (broken into lines that fit), and the buttons along the bottom. The message
/// screen holds <see cref="RewardCellCount"/> reward cells in one row, the most rewards one message shows.
/// </summary>
public static class MessageScreens
{
    /// <summary>The number of reward cells of the message screen.</summary>
    public const int RewardCellCount = 4;

    /// <summary>The term of the message screen's close caption before any info message set one.</summary>
    public const string TermClose = "ui/close";

    /// <summary>The toast row's size.</summary>
    public static readonly Vector2 ToastSize = new(560f, 52f);

    /// <summary>Where toasts start and where they slide to, from the screen's centre.</summary>
    public static readonly Vector2 ToastStart = new(0f, 150f), ToastEnd = new(0f, 270f);

    /// <summary>Builds the message screen into <paramref name="root"/>, a UI object.</summary>
    public static void BuildPopupMessage(GameObject root) =>
        ScreenTemplates.StandardScreen(root, "", UIKit.DialogSize, frame =>
        {
            var middle = frame.Body.Center;
            var content = UIKit.Label("Content Text", frame.Panel, frame.Body.Size, middle, "", UIKit.BodySize, UIKit.TextLight);

            var row = UIKit.Centered("Rewards", frame.Panel, new Vector2(RewardCellCount * UIKit.CellSize.X + (RewardCellCount - 1) * UIKit.Gap, UIKit.CellSize.Y), middle);
            var cells = new List<BaseItemUI>(RewardCellCount);
            for (var i = 0; i < RewardCellCount; i++)
            {
                var cell = ItemWidgetKit.CreateBaseItemUI(row, new Vector2((i - (RewardCellCount - 1) / 2f) * (UIKit.CellSize.X + UIKit.Gap), 0f));
                cell.GameObject.SetActive(false);
                cells.Add(cell);
            }

            var no = UIKit.CreateButton("Button No", frame.Panel, UIKit.ButtonSize, frame.FooterSlot(0, 2), GameLocalize.GetText(PopupMessageData.TermNo), UIKit.Cancel);
            var yes = UIKit.CreateButton("Button Yes", frame.Panel, UIKit.ButtonSize, frame.FooterSlot(1, 2), GameLocalize.GetText(PopupMessageData.TermYes), UIKit.Confirm);
            var close = UIKit.CreateButton("Button Close", frame.Panel, UIKit.ButtonSize, frame.FooterSlot(0, 1), GameLocalize.GetText(TermClose), UIKit.Neutral);
            return new PopupMessage
            {
                panelType = PanelType.PopupMessage,
                transformContent = frame.Panel,
                textTitle = frame.Title,
                textContent = content,
                itemRewards = cells,
                buttonYes = yes,
                buttonNo = no,
                buttonMesClose = close,
                buttonYesCap = UIKit.CaptionOf(yes),
                buttonNoCap = UIKit.CaptionOf(no),
                buttonCloseCap = UIKit.CaptionOf(close),
            };
        });

    /// <summary>Builds the info screen into <paramref name="root"/>, a UI object: a title, a description and a close button at the header's right.</summary>
    public static void BuildPopupInfo(GameObject root) =>
        ScreenTemplates.StandardScreen(root, "", UIKit.DialogSize, frame => new PopupInfo
        {
            panelType = PanelType.PopupInfo,
            buttonClose = frame.AddCloseButton(),
            textTitle = frame.Title,
            textDecripton = UIKit.Label("Description", frame.Panel, frame.BodyWithFooter.Size, frame.BodyWithFooter.Center, "", UIKit.BodySize, UIKit.TextLight),
        });

    /// <summary>Builds one toast row into <paramref name="root"/>, a UI object: a line of text on the toast background.</summary>
    public static void BuildToastRow(GameObject root)
    {
        var rt = (RectTransform)root.Transform;
        rt.SizeDelta = ToastSize;
        var background = UIKit.AddImage(rt, UIKit.ToastSprite, UIKit.ToastFill);
        var text = UIKit.AddText(UIKit.Stretch("Text", rt, new Vector2(UIKit.Gap, 4f), new Vector2(-UIKit.Gap, -4f)), "", UIKit.BodySize, UIKit.TextLight);
        root.AddComponent(new NotificationItem { textContent = text, background = background });
    }

    /// <summary>The scene's toast layer under <paramref name="parent"/> (a UI object covering the screen): its own canvas above every screen, the two markers and the row template.</summary>
    public static NotificationManager CreateNotificationManager(Transform parent)
    {
        var rt = UIKit.Stretch("NotificationManager", parent);
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingBands.Toast;
        var start = UIKit.Centered("Toast Start", rt, Vector2.Zero, ToastStart);
        var end = UIKit.Centered("Toast End", rt, Vector2.Zero, ToastEnd);
        return rt.GameObject.AddComponent(new NotificationManager
        {
            itemTemplates = new ObjectTemplate("NotificationItem", BuildToastRow),
            posStart = start,
            posEnd = end,
        });
    }
}
