namespace Velmora;

/// <summary>
/// An opened cloud saved-game slot, handed out by <see cref="PlatformGameServices.OpenSavedGame"/>. It stays
/// open until a read or write on it fails; a closed handle must be opened again before it is used.
/// </summary>
public sealed class SavedGameSlot
{
    internal SavedGameSlot(string name, string path)
    {
        Name = name;
        FilePath = path;
    }

    /// <summary>The slot's name.</summary>
    public string Name { get; }

    /// <summary>True while the handle may be read and written.</summary>
    public bool IsOpen { get; internal set; } = true;

    /// <summary>Where the desktop keeps the slot's bytes: a file in the cloud folder.</summary>
    internal string FilePath { get; }
}
