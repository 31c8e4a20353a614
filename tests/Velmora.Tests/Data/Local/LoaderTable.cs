namespace Velmora.Tests.Data.Local;

/// <summary>A plain table asset for the loader tests.</summary>
public sealed class LoaderTable
{
    public string name = "";
}
