using Velmora.Data.User;

namespace Velmora.Tests.Data.User;

/// <summary>The save document a run wrote into its data folder, read back as a new run would read it.</summary>
internal static class SaveFile
{
    /// <summary>The document in <paramref name="dataDir"/>'s save file; fails the test when the file holds none.</summary>
    public static BaseRoamingData Read(string dataDir) =>
        BaseRoamingData.ParseDataJson(File.ReadAllText(Path.Combine(dataDir, BaseRoamingData.FileName)))
        ?? throw new Xunit.Sdk.XunitException("The save file in " + dataDir + " holds no document.");
}
