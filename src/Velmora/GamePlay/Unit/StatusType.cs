namespace Velmora.GamePlay.Unit;

/// <summary>The status flags of a unit; Refresh is never stored, only raised to make skill buttons redraw.</summary>
public enum StatusType
{
    Stun = 0,
    Silent = 1,
    Knockout = 2,
    Binding = 3,
    OnWater = 4,
    AntiEffect = 5,
    Refresh = 6,
}
