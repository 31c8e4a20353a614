namespace Velmora.UI;

/// <summary>How a countdown shows its remaining seconds.</summary>
public enum TimeRemainFormatType
{
    /// <summary>"42s".</summary>
    SS = 0,
    /// <summary>"1:05": total minutes and seconds.</summary>
    MMSS = 1,
    /// <summary>"01h05m": total hours and minutes.</summary>
    HHMM = 2,
    /// <summary>"01:05:09": total hours, minutes and seconds.</summary>
    HHMMSS = 3,
    /// <summary>"1d : 1h : 1m : 1s" with the localised unit words.</summary>
    DDHHMMSS = 4,
    /// <summary>"1d : 1h : 1m" with the localised unit words.</summary>
    DDHHMM = 5,
}
