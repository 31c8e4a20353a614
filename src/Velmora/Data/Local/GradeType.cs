namespace Velmora.Data.Local;

/// <summary>The grade of a card or castle.</summary>
public enum GradeType
{
    None = -1,
    Common = 0,
    Rare = 1,
    Epic = 2,
    Legend = 3,
    Immortal = 4,
}
