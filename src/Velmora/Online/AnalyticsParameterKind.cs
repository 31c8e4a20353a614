namespace Velmora;

/// <summary>How an analytics parameter's value is sent.</summary>
public enum AnalyticsParameterKind
{
    /// <summary>A 64-bit integer (counts, ids, stages).</summary>
    Integer,
    /// <summary>A number (currency amounts).</summary>
    Number,
    /// <summary>Text (level names, results, sources).</summary>
    Text,
}
