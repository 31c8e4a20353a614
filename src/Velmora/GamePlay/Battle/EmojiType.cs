namespace Velmora.GamePlay;

/// <summary>The battle emoji; the id of an Emoji reward item. Member names are data (icon paths).</summary>
public enum EmojiType
{
    none = -1,
    emoji_1 = 0,
    emoji_2 = 1,
    emoji_3 = 2,
    emoji_4 = 3,
    emoji_5 = 4,
    emoji_6 = 5,
    emoji_7 = 6,
}
