namespace Velmora.Tests.Data.Local;

/// <summary>A table whose reading fails in its own code, as a faulty table class would.</summary>
public sealed class LoaderThrows
{
    public string Name
    {
        get => "";
        set => throw new ArgumentException("bad name " + value);
    }
}
