namespace Velmora.UI;

/// <summary>The layout of the message screen: a reward list, a yes/no question, or an information text.</summary>
public enum PopupMessageType
{
    NONE = -1,
    REWARD = 0,
    YESNO = 1,
    INFO = 2,
}
