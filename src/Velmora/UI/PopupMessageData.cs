using Velmora.Data.Local;

namespace Velmora.UI;

/// <summary>
/// What the message screen shows and what its buttons do. Fill it through a preset, then open it with
/// <see cref="Show"/>: one message screen serves the whole scene, so a message asked for while another is
/// open is dropped by the stack; <see cref="Show"/> says so in the log, naming both titles, so a lost
/// callback never goes unseen. The callbacks run after the screen has closed.
/// </summary>
public sealed class PopupMessageData
{
    /// <summary>The store section the shortage messages open.</summary>
    public const int ShortageStoreSection = 4;

    /// <summary>The caption of the info layout's single button.</summary>
    public const string InfoButtonCaption = "Close";

    public const string TermYes = "ui/yes";
    public const string TermNo = "ui/no";
    public const string TermRewards = "ui/rewards";
    public const string TermNotEnoughGem = "ui/not_enough_gem";
    public const string TermNotEnoughGemContent = "ui/not_enough_gem_content";
    public const string TermNotEnoughCoin = "ui/not_enough_coin";
    public const string TermNotEnoughCoinContent = "ui/not_enough_coin_content";
    public const string TermGoToStore = "ui/go_to_store";

    /// <summary>Which layout; REWARD in a fresh object.</summary>
    public PopupMessageType Type;

    /// <summary>The title text.</summary>
    public string? Title;

    /// <summary>The content text.</summary>
    public string? Content;

    /// <summary>The yes button's caption (the screen falls back to the plain "yes" word when empty).</summary>
    public string? ButtonYesCap;

    /// <summary>The no button's caption (the screen falls back to the plain "no" word when empty).</summary>
    public string? ButtonNoCap;

    /// <summary>The caption of the info layout's single button.</summary>
    public string? ButtonCap;

    /// <summary>Run after the screen closed from the yes button.</summary>
    public Action? onClickYes;

    /// <summary>Run after the screen closed from the no button.</summary>
    public Action? onClickNo;

    /// <summary>Run after the screen closed from the close button.</summary>
    public Action? onClickClose;

    /// <summary>Kept for the data's shape; nothing runs it.</summary>
    public Action? onClosemgs;

    /// <summary>The rewards of the reward layout.</summary>
    public List<BaseItem>? baseItems;

    /// <summary>Sets nothing.</summary>
    public PopupMessageData() { }

    /// <summary>Stores every value given; the content stays unset.</summary>
    public PopupMessageData(PopupMessageType type, string? title, string? buttonYesCap, string? buttonNoCap, string? buttonCap,
        Action? onClickYes, Action? onClickNo, Action? onClickClose, List<BaseItem>? baseItems)
    {
        Type = type;
        Title = title;
        ButtonYesCap = buttonYesCap;
        ButtonNoCap = buttonNoCap;
        ButtonCap = buttonCap;
        this.onClickYes = onClickYes;
        this.onClickNo = onClickNo;
        this.onClickClose = onClickClose;
        this.baseItems = baseItems;
    }

    /// <summary>A yes/no question; an empty caption becomes the upper-cased "yes" or "no" word (a null one stays null).</summary>
    public PopupMessageData SetDataYesNo(string? title, string? content, string? buttonYesCap, string? buttonNoCap, Action? onclickyes, Action? onclickno)
    {
        Type = PopupMessageType.YESNO;
        Title = title;
        Content = content;
        ButtonYesCap = buttonYesCap == "" ? Upper(TermYes) : buttonYesCap;
        ButtonNoCap = buttonNoCap == "" ? Upper(TermNo) : buttonNoCap;
        onClickYes = onclickyes;
        onClickNo = onclickno;
        return this;
    }

    /// <summary>An information text with one "Close" button.</summary>
    public PopupMessageData SetDataInfo(string? title, string? content, Action? clickClose)
    {
        Type = PopupMessageType.INFO;
        Title = title;
        Content = content;
        ButtonCap = InfoButtonCaption;
        onClickClose = clickClose;
        return this;
    }

    /// <summary>A reward list with a close button; an empty title becomes the upper-cased "rewards" word.</summary>
    public PopupMessageData SetDataReward(List<BaseItem>? baseItems, string? title, Action? actionClose)
    {
        Type = PopupMessageType.REWARD;
        Title = title == "" ? Upper(TermRewards) : title;
        Content = "";
        onClickClose = actionClose;
        this.baseItems = baseItems;
        return this;
    }

    /// <summary>
    /// "Not enough gems": yes opens the store at its currency section (after closing the asking screen
    /// first when <paramref name="CloseCurrentPopup"/>) and runs <paramref name="onClickYes"/> at once; no only closes.
    /// </summary>
    public PopupMessageData SetDataNotEnoughGem(bool CloseCurrentPopup, Action? onClickYes)
    {
        SetDataYesNo(GameLocalize.GetText(TermNotEnoughGem), GameLocalize.GetText(TermNotEnoughGemContent), "", "", null, null);
        this.onClickYes = () =>
        {
            if (CloseCurrentPopup) MenuManager.Instance?.CloseTopPanel(false, OpenStore, false, true);
            else OpenStore();
            onClickYes?.Invoke();
        };
        return this;
    }

    /// <summary>
    /// "Not enough coins": with <paramref name="isGoToStore"/> the yes button reads "go to store" and opens the
    /// store at its currency section (<paramref name="onClickYes"/> is then not used); otherwise yes runs
    /// <paramref name="onClickYes"/>. No only closes.
    /// </summary>
    public PopupMessageData SetDataNotEnoughCoin(bool isGoToStore, Action? onClickYes)
    {
        SetDataYesNo(GameLocalize.GetText(TermNotEnoughCoin), GameLocalize.GetText(TermNotEnoughCoinContent),
            isGoToStore ? Upper(TermGoToStore) : "", "", isGoToStore ? OpenStore : onClickYes, null);
        return this;
    }

    /// <summary>
    /// Opens the message screen with this data through the scene's stack. Returns false, with a warning naming
    /// this message's title, when the message is dropped: no stack in the scene, or a message screen already
    /// open (the stack ignores a second one, so this message's callbacks would never run).
    /// </summary>
    public bool Show()
    {
        var menu = MenuManager.Instance;
        if (menu == null)
        {
            Log.Warning("[PopupMessage] No screen stack in the scene; message dropped: \"" + Title + "\"");
            return false;
        }
        var open = menu.GetPanel(PanelType.PopupMessage);
        if (open != null && open.ActiveSelf)
        {
            var shown = open.GetComponent<PopupMessage>()?.MessageData;
            Log.Warning("[PopupMessage] A message is already open (\"" + shown?.Title + "\"); message dropped: \"" + Title + "\"");
            return false;
        }
        menu.ShowPanel(PanelType.PopupMessage, this, true);
        return true;
    }

    private static void OpenStore() => MenuManager.Instance?.ShowPanel(PanelType.PanelStore, ShortageStoreSection, true);

    private static string Upper(string term) => GameLocalize.GetText(term).ToUpperInvariant();
}
