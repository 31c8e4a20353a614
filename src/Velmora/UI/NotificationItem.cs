using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.UI;

/// <summary>One toast row: a short text on a background.</summary>
public sealed class NotificationItem : Behaviour
{
    /// <summary>The text.</summary>
    public Text? textContent;

    /// <summary>The background.</summary>
    public Image? background;

    /// <summary>Writes the text, broken into lines that fit the row (smaller when they are too many).</summary>
    public void SetData(string? message)
    {
        if (textContent != null) TextFit.Block(textContent, message, UIKit.BodySize);
    }

    /// <summary>Sets the opacity of the text and the background to <paramref name="color"/>, keeping their hues.</summary>
    public void SetColor(float color)
    {
        if (textContent != null) textContent.Color = textContent.Color with { A = color };
        if (background != null) background.Color = background.Color with { A = color };
    }
}
