namespace Velmora.AI;

/// <summary>What a magic-book row aims at: the player's troops, the opponent's own troops, or its own castle.</summary>
public enum MagicbookApplyType
{
    quan_dich = 0,
    dong_minh = 1,
    than_dong_minh = 3,
}
