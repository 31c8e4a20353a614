namespace Velmora.UI;

/// <summary>Number texts and small random helpers of the UI.</summary>
public sealed class UICalculator : Singleton<UICalculator>
{
    /// <summary>The short number text: whole numbers above 20, else up to two truncated decimals.</summary>
    public static string LamTronSo(float value) => throw new NotImplementedException();
}
