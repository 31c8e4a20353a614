using Velmora.Engine;

namespace Velmora.GamePlay;

/// <summary>One emoji's picture in the battle's emoji panel.</summary>
public sealed class EmojiData
{
    /// <summary>A label for the row, the type's name (see <see cref="SetTitle"/>).</summary>
    public string title = "";

    /// <summary>Which emoji.</summary>
    public EmojiType type = EmojiType.none;

    /// <summary>The emoji's picture.</summary>
    public Sprite? sprite;

    /// <summary>Which emoji.</summary>
    public EmojiType Type { get => type; set => type = value; }

    /// <summary>The emoji's picture.</summary>
    public Sprite? Sprite { get => sprite; set => sprite = value; }

    /// <summary>Sets <see cref="title"/> to the type's name.</summary>
    public void SetTitle() => title = type.ToString();
}
