using System.Numerics;

namespace Velmora.Scenes.Screens.Battle;

/// <summary>
/// Where the battle HUD's panels sit on the 1280×720 reference screen (the canvas scales it to the window). Each
/// box is given by its anchor on the screen, its centre's offset from that anchor (y up) and its size; the panels'
/// builders lay their widgets out inside their box. Bands: the info bars and the timer along the top (0–100 px),
/// the field in between, the mana bar and the hand along the bottom (520–720 px), with the next card and the draw
/// button on the left of the hand and the castle skills on its right.
/// </summary>
public static class BattleHudLayout
{
    /// <summary>The reference screen.</summary>
    public static readonly Vector2 Screen = new(1280f, 720f);

    /// <summary>Anchors on the screen.</summary>
    public static readonly Vector2 TopLeft = new(0f, 1f), TopCentre = new(0.5f, 1f), TopRight = new(1f, 1f),
        BottomLeft = new(0f, 0f), BottomCentre = new(0.5f, 0f), BottomRight = new(1f, 0f);

    /// <summary>The player's info bar (top left) and the opponent's (top right, mirrored).</summary>
    public static readonly Vector2 InfoBarSize = new(400f, 88f);

    /// <summary>The player's info bar centre from the top-left corner.</summary>
    public static readonly Vector2 AllyInfoOffset = new(12f + 200f, -10f - 44f);

    /// <summary>The opponent's info bar centre from the top-right corner.</summary>
    public static readonly Vector2 EnemyInfoOffset = new(-12f - 200f, -10f - 44f);

    /// <summary>The timer (countdown and its caption), top centre.</summary>
    public static readonly Vector2 TimerSize = new(200f, 84f), TimerOffset = new(0f, -10f - 42f);

    /// <summary>The emoji panel's group of seven buttons (four over three), just under the player's bar, from the top-left corner.</summary>
    public static readonly Vector2 EmojiSize = new(296f, 152f), EmojiOffset = new(12f + 148f, -10f - 88f - 8f - 76f);

    /// <summary>The emoji panel's chat button, just right of the player's bar (clear of the timer), from the top-left corner.</summary>
    public static readonly Vector2 ChatButtonSize = new(64f, 64f), ChatButtonOffset = new(12f + 400f + 8f + 32f, -10f - 44f);

    /// <summary>An emoji bubble.</summary>
    public static readonly Vector2 EmojiBubbleSize = new(96f, 96f);

    /// <summary>The player's emoji bubble, under the chat button, from the top-left corner.</summary>
    public static readonly Vector2 AllyEmojiOffset = new(12f + 400f + 8f + 32f, -10f - 88f - 8f - 48f);

    /// <summary>The opponent's emoji bubble, mirroring the player's under the opponent's bar, from the top-right corner.</summary>
    public static readonly Vector2 EnemyEmojiOffset = new(-12f - 400f - 8f - 32f, -10f - 88f - 8f - 48f);

    /// <summary>The hand: six card slots along the bottom centre.</summary>
    public static readonly Vector2 CardSize = new(104f, 136f);

    /// <summary>Distance between neighbouring card slots' centres, and the slots' centre height above the bottom edge.</summary>
    public const float CardPitch = 114f, CardRowY = 10f + 68f;

    /// <summary>The hand's six slot centres from the bottom-centre anchor, slot 0 on the left.</summary>
    public static Vector2 SlotOffset(int slot) => new((slot - 2.5f) * CardPitch, CardRowY);

    /// <summary>The mana bar, just above the hand.</summary>
    public static readonly Vector2 ManaBarSize = new(700f, 36f), ManaBarOffset = new(0f, 10f + 136f + 10f + 18f);

    /// <summary>The next card, left of the hand, from the bottom-left corner (clear of the draw button on its left).</summary>
    public static readonly Vector2 NextCardSize = new(104f, 136f), NextCardOffset = new(16f + 100f + 16f + 52f, CardRowY);

    /// <summary>The draw button, left of the next card, from the bottom-left corner.</summary>
    public static readonly Vector2 DrawButtonSize = new(100f, 72f), DrawButtonOffset = new(16f + 50f, CardRowY);

    /// <summary>The castle-skill buttons, right of the hand, side by side.</summary>
    public static readonly Vector2 SkillButtonSize = new(104f, 104f);

    /// <summary>The castle-skill buttons' centres from the bottom-right anchor, button 0 on the left.</summary>
    public static Vector2 SkillOffset(int index) => new(-16f - 52f - (1 - index) * 116f, 10f + 52f + 16f);
}
