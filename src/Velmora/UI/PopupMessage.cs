using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.UI;

/// <summary>
/// The one message screen of a scene, with three layouts: a reward list with a close button, a yes/no
/// question, and an information text with one button. Each button first closes the screen through the stack
/// and then, once it is closed, runs the matching callback of the data shown at that moment. Reused for every
/// message: <see cref="SetData"/> resets every part before showing the new data.
/// </summary>
public sealed class PopupMessage : SimpleBasePopup<PopupMessage>
{
    /// <summary>The yes button.</summary>
    public Button? buttonYes;

    /// <summary>The no button.</summary>
    public Button? buttonNo;

    /// <summary>The close button of the reward and info layouts.</summary>
    public Button? buttonMesClose;

    /// <summary>The yes button's caption.</summary>
    public Text? buttonYesCap;

    /// <summary>The no button's caption.</summary>
    public Text? buttonNoCap;

    /// <summary>The close button's caption.</summary>
    public Text? buttonCloseCap;

    /// <summary>The title.</summary>
    public Text? textTitle;

    /// <summary>The content text, broken into lines that fit its box.</summary>
    public Text? textContent;

    /// <summary>The reward cells; their number is the most rewards the screen shows.</summary>
    public List<BaseItemUI> itemRewards = new();

    /// <summary>The dialog's own transform (kept for the template's shape).</summary>
    public RectTransform? transformContent;

    /// <summary>The data last received.</summary>
    public PopupMessageData? MessageData { get; private set; }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        buttonYes?.OnClick.AddListener(OnClickYes);
        buttonNo?.OnClick.AddListener(OnClickNo);
        buttonMesClose?.OnClick.AddListener(OnClickClose);
    }

    /// <summary>
    /// Shows a <see cref="PopupMessageData"/>; null keeps what the screen showed last. Data of another class
    /// is a caller error: it is logged and the screen keeps what it showed.
    /// </summary>
    public override void SetData(object? data)
    {
        if (data == null) return;
        if (data is not PopupMessageData message)
        {
            Log.Error("[PopupMessage] Expected message data, got " + data.GetType().Name);
            return;
        }
        SetActive(buttonYes, false);
        SetActive(buttonNo, false);
        SetActive(buttonMesClose, false);
        if (textTitle != null) textTitle.Value = "";
        if (textContent != null) textContent.Value = "";
        foreach (var cell in itemRewards) cell.GameObject.SetActive(false);

        MessageData = message;
        switch (message.Type)
        {
            case PopupMessageType.INFO:
                SetActive(buttonMesClose, true);
                Caption(buttonCloseCap, message.ButtonCap);
                break;
            case PopupMessageType.YESNO:
                SetActive(buttonYes, true);
                SetActive(buttonNo, true);
                Caption(buttonYesCap, string.IsNullOrEmpty(message.ButtonYesCap) ? GameLocalize.GetText(PopupMessageData.TermYes) : message.ButtonYesCap);
                Caption(buttonNoCap, string.IsNullOrEmpty(message.ButtonNoCap) ? GameLocalize.GetText(PopupMessageData.TermNo) : message.ButtonNoCap);
                break;
            case PopupMessageType.REWARD:
                var items = message.baseItems;
                var count = items?.Count ?? 0;
                for (var i = 0; i < itemRewards.Count && i < count; i++)
                {
                    itemRewards[i].GameObject.SetActive(true);
                    itemRewards[i].SetData(items![i], 0, false, true, false);
                }
                // The caption stays what the last layout with a caption gave it.
                SetActive(buttonMesClose, true);
                break;
        }
        if (textTitle != null) TextFit.Line(textTitle, message.Title, UIKit.TitleSize);
        if (textContent != null) TextFit.Block(textContent, message.Content, UIKit.BodySize);
    }

    private void OnClickYes() => CloseThen(RunYes);

    private void OnClickNo() => CloseThen(RunNo);

    private void OnClickClose() => CloseThen(RunClose);

    private void RunYes() => MessageData?.onClickYes?.Invoke();

    private void RunNo() => MessageData?.onClickNo?.Invoke();

    private void RunClose() => MessageData?.onClickClose?.Invoke();

    /// <summary>Closes the screen through the stack, then runs <paramref name="continuation"/>; a screen placed outside a stack hides itself first.</summary>
    private void CloseThen(Action continuation)
    {
        var menu = MenuManager.Instance;
        if (menu != null)
        {
            menu.CloseTopPanel(false, continuation, false, true);
            return;
        }
        GameObject.SetActive(false);
        continuation();
    }

    private static void Caption(Text? caption, string? value)
    {
        if (caption != null) TextFit.Line(caption, value, UIKit.HeadingSize);
    }

    private static void SetActive(Button? button, bool active) => button?.GameObject.SetActive(active);
}
