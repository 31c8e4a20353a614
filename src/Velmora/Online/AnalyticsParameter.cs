namespace Velmora;

/// <summary>One named parameter of an analytics event: a 64-bit integer, a number or text.</summary>
public readonly struct AnalyticsParameter
{
    /// <summary>An integer parameter.</summary>
    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        Kind = AnalyticsParameterKind.Integer;
        IntegerValue = value;
        NumberValue = 0;
        TextValue = null;
    }

    /// <summary>A number parameter.</summary>
    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        Kind = AnalyticsParameterKind.Number;
        IntegerValue = 0;
        NumberValue = value;
        TextValue = null;
    }

    /// <summary>A text parameter; none is sent as empty text.</summary>
    public AnalyticsParameter(string name, string? value)
    {
        Name = name;
        Kind = AnalyticsParameterKind.Text;
        IntegerValue = 0;
        NumberValue = 0;
        TextValue = value ?? string.Empty;
    }

    /// <summary>The parameter's name.</summary>
    public string Name { get; }

    /// <summary>Which of the three values it carries.</summary>
    public AnalyticsParameterKind Kind { get; }

    /// <summary>The value of an integer parameter.</summary>
    public long IntegerValue { get; }

    /// <summary>The value of a number parameter.</summary>
    public double NumberValue { get; }

    /// <summary>The value of a text parameter.</summary>
    public string? TextValue { get; }
}
