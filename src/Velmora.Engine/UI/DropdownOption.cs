namespace Velmora.Engine.UI;

/// <summary>One choice of a <see cref="Dropdown"/>: a text and an optional sprite.</summary>
public sealed class DropdownOption
{
    /// <summary>Creates an option.</summary>
    public DropdownOption(string text, Sprite? sprite = null)
    {
        Text = text ?? "";
        Sprite = sprite;
    }

    /// <summary>The option's text (shown literally, without colour tags).</summary>
    public string Text { get; set; }

    /// <summary>The option's icon, or null.</summary>
    public Sprite? Sprite { get; set; }
}
