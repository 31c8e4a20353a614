using System.Text.Json;

namespace Velmora.Tests.Core;

/// <summary>
/// A throw-away asset root with a Localization folder, and a data folder for the preferences, wired into
/// the given engine. Deleted on dispose.
/// </summary>
internal sealed class LanguageFolder : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "velmora-lang-" + Guid.NewGuid().ToString("N"));

    public LanguageFolder(Engine.Engine engine)
    {
        Directory.CreateDirectory(Path.Combine(_root, "assets", LocalizationService.Folder));
        Wire(engine);
    }

    /// <summary>Points another engine at the same assets and data (a later run of the app).</summary>
    public void Wire(Engine.Engine engine)
    {
        engine.Assets.RootFolder = Path.Combine(_root, "assets");
        engine.Device.PersistentDataPath = Path.Combine(_root, "data");
    }

    /// <summary>Writes a language file with its name and terms.</summary>
    public void Write(string code, string name, IDictionary<string, string> terms) =>
        WriteRaw(code, JsonSerializer.Serialize(new { name, terms }));

    /// <summary>Writes any text as a file of the folder.</summary>
    public void WriteRaw(string code, string text, string extension = ".json") =>
        File.WriteAllText(Path.Combine(_root, "assets", LocalizationService.Folder, code + extension), text);

    public void Delete(string code) => File.Delete(Path.Combine(_root, "assets", LocalizationService.Folder, code + ".json"));

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }
}
